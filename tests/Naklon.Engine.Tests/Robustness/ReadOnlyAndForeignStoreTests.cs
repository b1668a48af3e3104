/*
 * Checks how the key-value store opens when its file or directory cannot be written, when the
 * database holds another table layout, and when another connection already has it open. Each test
 * prepares store.db in a temporary directory, opens it through StoreFactory by way of Open, then
 * checks the reported problem, the values, the files left behind and the logged errors.
 * WriteProtection takes write access away, and Dispose has to give it back before the directory
 * can be deleted.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Engine.Tests.Storage;

namespace Naklon.Engine.Tests.Robustness;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyAndForeignStoreTests : IDisposable
{
    readonly TempDirectory dir = new();
    readonly HeadlessHost host = new();
    /// <summary>
    /// A path is added only after Lock has returned, so Dispose does not try to unlock something
    /// that was never locked.
    /// </summary>
    readonly List<string> locked = new();

    public void Dispose()
    {
        // Unlocking comes first because a write-protected directory refuses the removal of its
        // entries, which dir.Dispose needs.
        foreach (var path in locked) WriteProtection.Unlock(path);
        (host.Engine.Store as IDisposable)?.Dispose();
        host.Dispose();
        dir.Dispose();
    }

    string[] StoreErrors => host.Errors.Where(e => e.StartsWith("Store: ", StringComparison.Ordinal)).ToArray();

    string[] AsideEntries => dir.Entries().Where(e => e.StartsWith("store.db.corrupt-", StringComparison.Ordinal)).ToArray();

    IKeyValueStore Open()
    {
        var store = StoreFactory.OpenIn(dir.Path);
        // The engine holds the store from here on, which is how Dispose finds it again to close
        // it.
        host.Engine.Store = store;
        return store;
    }

    void WriteProgress()
    {
        using var s = SqliteKeyValueStore.Open(dir.StorePath);
        s.SetInt("level01", 1);
        s.SetFloat("level01_skore", 12.5f);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("directory")]
    public void A_store_that_cannot_be_written_opens_read_only_shows_the_progress_and_writes_nothing(string what)
    {
        WriteProgress();
        byte[] before = File.ReadAllBytes(dir.StorePath);
        // With only the directory locked, the file keeps its own write permission, but SQLite can
        // create no journal next to it.
        string target = what == "file" ? dir.StorePath : dir.Path;
        WriteProtection.Lock(target);
        locked.Add(target);

        var store = Open();
        // This write must neither throw nor reach the disk; the byte comparison below proves the
        // second half.
        store.SetInt("level02", 1);

        Assert.Equal(StoreProblem.ReadOnly, store.Problem);
        Assert.Equal(1, store.GetInt("level01"));
        Assert.Equal(12.5f, store.GetFloat("level01_skore"));
        Assert.Equal(before, File.ReadAllBytes(dir.StorePath));
        Assert.Empty(AsideEntries);
        Assert.Contains("2 stored values were read", Assert.Single(StoreErrors));
    }

    [Fact]
    public void A_database_of_another_layout_is_set_aside_as_it_was_and_a_fresh_store_works()
    {
        // Without pooling, disposing of the connection really closes the file, so the bytes read
        // next are final and no handle stays open.
        using (var c = new SqliteConnection("Data Source=" + dir.StorePath + ";Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE entries (id INTEGER PRIMARY KEY, title TEXT); INSERT INTO entries (title) VALUES ('someone else''s')";
            cmd.ExecuteNonQuery();
        }
        byte[] foreign = File.ReadAllBytes(dir.StorePath);

        var store = Open();
        store.SetInt("level01", -1);

        Assert.IsType<SqliteKeyValueStore>(store);
        Assert.Equal(StoreProblem.None, store.Problem);
        Assert.Equal(-1, store.GetInt("level01"));
        Assert.Equal(foreign, File.ReadAllBytes(Path.Combine(dir.Path, Assert.Single(AsideEntries))));
        Assert.Contains("other columns (id, title)", Assert.Single(StoreErrors));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_shows_the_saved_progress_and_knows_the_other_keeps_it()
    {
        // This connection stays open until the test ends; that is what makes the second opening
        // find the store in use.
        using var running = SqliteKeyValueStore.Open(dir.StorePath);
        running.SetInt("level01", 1);
        running.Save();

        var second = Open();

        Assert.Equal(StoreProblem.InUseElsewhere, second.Problem);
        Assert.Equal(1, second.GetInt("level01"));
        Assert.Empty(AsideEntries);
    }
}

/// <summary>
/// Makes a file or directory unwritable for the test's user: the immutable flag for root (whom permissions do not
/// stop), the permission bits for anyone else.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class WriteProtection
{
    static bool Root => Environment.UserName == "root";

    public static void Lock(string path)
    {
        if (Root) Run("chattr", "+i", path);
        else File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
    }

    public static void Unlock(string path)
    {
        // Only the owner's write bit is put back, which is enough for the owner to delete.
        if (Root) Run("chattr", "-i", path);
        else File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
    }

    static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        // A failed chattr has to stop the test, or it would go on against a path that is still
        // writable.
        if (p.ExitCode != 0) throw new InvalidOperationException(program + " failed: " + p.StandardError.ReadToEnd());
    }
}
