using System.Globalization;
using Microsoft.Data.Sqlite;
using Naklon.Engine.Logging;

namespace Naklon.Engine.Storage;

/// <summary>
/// Opens the game's store in its data directory, with the fallbacks that keep the game running: a damaged file
/// is moved aside and a fresh one started; an unusable directory gives an in-memory store for this run. Each
/// fallback writes one log line. A player's file is never deleted.
/// </summary>
public static class StoreFactory
{
    public const string FileName = "store.db";

    // SQLite result codes that mean the file itself is bad, and those that mean it could not be opened or read.
    const int SqliteCorrupt = 11, SqliteNotADatabase = 26;
    const int SqlitePermission = 3, SqliteIoError = 10, SqliteCannotOpen = 14;
    const int SqliteBusy = 5, SqliteLocked = 6, SqliteFull = 13;

    /// <summary>The store in <paramref name="directory"/> (created when missing), or the fallback described above.</summary>
    public static IKeyValueStore OpenIn(string directory)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return InMemory(path, "the data directory cannot be used (" + e.Message + ")", StoreProblem.NotKept, readExisting: false);
        }

        try
        {
            return SqliteKeyValueStore.Open(path);
        }
        catch (StoreFormatException e)
        {
            return InMemory(path, "the store was written by a newer version of the game and is left as it is (" + e.Message + ")", StoreProblem.NotKept, readExisting: false);
        }
        catch (StoreReadOnlyException e)
        {
            return InMemory(path, "the store is read-only (" + e.Message + ")", StoreProblem.ReadOnly, readExisting: true);
        }
        catch (ForeignStoreException e)
        {
            return StartFresh(path, e.Message);
        }
        // Only what SQLite itself finds damaged is set aside; a file that cannot be opened (permissions, a lock, an
        // I/O error) is the player's progress all the same. A directory standing in its place holds no progress.
        catch (SqliteException e) when (IsDamaged(e) || (IsUnreadable(e) && Directory.Exists(path) && CanCreateFilesIn(directory)))
        {
            return StartFresh(path, e.Message);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            return InMemory(path, "the store is in use by another running copy of the game (" + e.Message + ")", StoreProblem.InUseElsewhere, readExisting: true);
        }
        // A store that cannot even be made for want of space is not read-only: the player is told the disk is full.
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == SqliteFull)
        {
            return InMemory(path, "the disk is full (" + e.Message + ")", StoreProblem.DiskFull, readExisting: true);
        }
        catch (SqliteException e)
        {
            return InMemory(path, "the store or its directory is read-only or unusable (" + e.Message + ")", StoreProblem.ReadOnly, readExisting: true);
        }
    }

    static IKeyValueStore StartFresh(string path, string damage)
    {
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(path, "the store is damaged (" + damage + ") and cannot be moved aside (" + e.Message + ")", StoreProblem.NotKept, readExisting: false);
        }
        Log.Error("Store: damaged or foreign store moved aside to " + aside + " (" + damage + "); starting with a fresh store");
        try
        {
            return SqliteKeyValueStore.Open(path);
        }
        catch (Exception e) when (e is SqliteException or StoreReadOnlyException or ForeignStoreException)
        {
            return InMemory(path, "a fresh store cannot be created (" + e.Message + ")", StoreProblem.NotKept, readExisting: false);
        }
    }

    /// <summary>
    /// A store for this run only. Values already in the file are read into it where the file can be read, so the
    /// player still sees their progress; a file held by another copy is read as its main file stands.
    /// </summary>
    static MemoryKeyValueStore InMemory(string path, string reason, StoreProblem problem, bool readExisting)
    {
        var store = new MemoryKeyValueStore();
        string existing = "";
        bool read = false;
        if (readExisting && File.Exists(path))
        {
            try
            {
                store = SqliteKeyValueStore.ReadSnapshot(path);
                read = true;
                existing = "; " + store.Values.Count.ToString(CultureInfo.InvariantCulture) + " stored values were read and can be used";
            }
            catch (SqliteException e)
            {
                existing = "; the stored values cannot be read either (" + e.Message + ")";
            }
        }
        // Read-only means the progress is shown; with nothing read, nothing of it is there.
        if (problem == StoreProblem.ReadOnly && !read) problem = StoreProblem.NotKept;
        store.Problem = problem;
        Log.Error("Store: " + path + ": " + reason + "; progress will not be kept this run" + existing);
        return store;
    }

    /// <summary>Renames the file (and its WAL companions, which must not be replayed into a fresh file) to "store.db.corrupt-&lt;UTC time&gt;".</summary>
    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        for (int n = 2; Exists(aside) || Exists(aside + "-wal") || Exists(aside + "-shm"); n++)
            aside = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        foreach (string suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    static bool IsDamaged(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    static bool IsUnreadable(SqliteException e) => e.SqliteErrorCode is SqlitePermission or SqliteIoError or SqliteCannotOpen;

    // Tells a file that cannot be read from a directory that cannot be written: only the first is moved aside.
    static bool CanCreateFilesIn(string directory)
    {
        string probe = Path.Combine(directory, ".naklon-write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
