using Microsoft.Data.Sqlite;
using Naklon.Engine.Logging;
using SQLitePCL;

namespace Naklon.Engine.Storage;

/// <summary>
/// The persistent store in one SQLite file. Every write is committed at once in WAL mode with synchronous=NORMAL:
/// a value whose set has returned survives a kill of the process at any moment, and the file never ends up
/// half-written. After a power loss the file is still consistent but the last writes before <see cref="Save"/>
/// may be missing. A write the file cannot take (a full disk, an I/O error) is kept in memory, read back from
/// there, and written with the next write, the next save or at <see cref="Dispose"/>. Main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The layout this code reads and writes, kept in the file's user_version.</summary>
    public const int SchemaVersion = 1;

    const long KindDeleteAll = -1, KindDelete = 0, KindInt = 1, KindFloat = 2, KindString = 3;
    const int SqliteFull = 13;

    /// <summary>One write as it reaches the file; a delete has <see cref="KindDelete"/>.</summary>
    readonly record struct Change(string Key, long Kind, long Integer, double Real, string? Text);

    readonly SqliteConnection connection;
    readonly sqlite3 db;
    // The hot statements go straight to SQLite, prepared once: the ADO.NET layer would add microseconds to each.
    readonly sqlite3_stmt select, upsert, delete, deleteAll, begin, commit, rollback;
    int batchDepth;
    bool lastWriteFailed;

    // Writes the file refused, the latest per key, kept until the file takes them; a DeleteAll among them empties
    // the file first.
    readonly Dictionary<string, Change> pending = new(StringComparer.Ordinal);
    bool pendingDeleteAll;

    // The writes of the running batch, so that a batch the file refuses is kept whole; and its first failure.
    readonly List<Change> batchChanges = new();
    SqliteException? batchFailure;
    bool simulatedFullDisk;

    SqliteKeyValueStore(SqliteConnection connection, string path)
    {
        this.connection = connection;
        db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        FilePath = path;
        select = Prepare("SELECT kind, value FROM entries WHERE key = ?1");
        upsert = Prepare("INSERT INTO entries (key, kind, value) VALUES (?1, ?2, ?3) " +
                         "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        delete = Prepare("DELETE FROM entries WHERE key = ?1");
        deleteAll = Prepare("DELETE FROM entries");
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Writes are failing (a full disk, an I/O error) and wait in memory; None once the file has taken them.</summary>
    public StoreProblem Problem { get; private set; }

    /// <summary>How many keys wait in memory for the file to take them.</summary>
    public int PendingWrites => pending.Count;

    bool HasPending => pending.Count > 0 || pendingDeleteAll;

    /// <summary>
    /// For tests: from now on every write fails as on a full disk (SQLite's "database or disk is full"), until
    /// called with false; reads still reach the file.
    /// </summary>
    internal void SimulateFullDisk(bool full) => simulatedFullDisk = full;

    /// <summary>
    /// Opens or creates the store at <paramref name="path"/> and checks the file. Throws <see cref="SqliteException"/>
    /// when SQLite cannot open it or finds it damaged, <see cref="StoreFormatException"/> when it belongs to a newer
    /// version of the game, <see cref="StoreReadOnlyException"/> when it can only be read and
    /// <see cref="ForeignStoreException"/> when its table is not the game's; <see cref="StoreFactory"/> turns each
    /// into a fallback.
    /// </summary>
    public static SqliteKeyValueStore Open(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            // A file SQLite could only open for reading (its permissions, a read-only mount) is not written at all.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1) throw new StoreReadOnlyException(path);
            // One game owns its store: an exclusive lock spares every read and write the shared-memory locking
            // of WAL (several microseconds each), and a second copy of the game finds the file busy at once.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            Execute(connection, "PRAGMA busy_timeout = 250");
            if (Scalar(connection, "PRAGMA quick_check") is not "ok")
                throw new SqliteException("quick_check found the database damaged", 11);
            long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
            if (version > SchemaVersion) throw new StoreFormatException(path, version);
            // Checked before anything is changed, so a file that is not ours is set aside exactly as it was.
            if (ForeignLayout(connection) is { } columns) throw new ForeignStoreException(path, columns);

            string journal = Scalar(connection, "PRAGMA journal_mode = WAL") as string ?? "";
            // Without WAL (a file system that lacks shared memory) a full sync per commit keeps the same promise.
            Execute(connection, journal.Equals("wal", StringComparison.OrdinalIgnoreCase)
                ? "PRAGMA synchronous = NORMAL"
                : "PRAGMA synchronous = FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            if (version < SchemaVersion) Execute(connection, "PRAGMA user_version = " + SchemaVersion);
            return new SqliteKeyValueStore(connection, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Every entry of an existing store file, opened read-only, for a run that cannot write there but should
    /// still show the player's progress.
    /// </summary>
    public static MemoryKeyValueStore ReadSnapshot(string path)
    {
        var snapshot = new MemoryKeyValueStore();
        using var connection = OpenReadOnly(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            object value = reader.GetValue(2);
            switch (reader.GetInt64(1))
            {
                case KindInt when AsInt(value) is { } i: snapshot.SetInt(key, i); break;
                case KindFloat: snapshot.SetFloat(key, AsFloat(value) ?? float.NaN); break;
                case KindString when value is string s: snapshot.SetString(key, s); break;
            }
        }
        return snapshot;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, out long kind, out object? value) && kind == KindInt && AsInt(value) is { } i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryRead(key, out long kind, out object? value) || kind != KindFloat) return defaultValue;
        // SQLite keeps NaN as NULL, so a NULL float is the NaN that was written.
        return value is null ? float.NaN : AsFloat(value) ?? defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out long kind, out object? value) && kind == KindString && value is string s ? s : defaultValue;

    public bool HasKey(string key) => TryRead(key, out _, out _);

    public void SetInt(string key, int value) => Write(new Change(key, KindInt, value, 0, null));

    public void SetFloat(string key, float value) => Write(new Change(key, KindFloat, 0, value, null));

    public void SetString(string key, string value) => Write(new Change(key, KindString, 0, 0, value ?? ""));

    public void DeleteKey(string key) => Write(new Change(key, KindDelete, 0, 0, null));

    public void DeleteAll()
    {
        if (batchDepth > 0)
        {
            batchChanges.Add(new Change("", KindDeleteAll, 0, 0, null));
            if (batchFailure is null) batchFailure = TryRun(deleteAll);
            return;
        }
        pending.Clear();
        pendingDeleteAll = true;
        WriteBatch(static _ => { });
    }

    /// <summary>
    /// Writes what waits in memory, then copies the log into the main file with a full sync of both, so everything
    /// so far also survives a power loss.
    /// </summary>
    public void Save()
    {
        if (batchDepth > 0) return;
        if (HasPending) WriteBatch(static _ => { });
        if (HasPending) return;
        try
        {
            Execute(connection, "PRAGMA wal_checkpoint(FULL)");
        }
        catch (SqliteException e)
        {
            Log.Error("Store: save failed: " + FilePath + " (" + e.Message + ")");
        }
    }

    /// <summary>
    /// Runs the writes in one SQLite transaction, together with any writes still waiting in memory. If the file
    /// refuses one, none of them is written and all are kept in memory until the file takes them, still as one
    /// transaction; an exception thrown by <paramref name="writes"/> itself undoes them and goes on to the caller.
    /// A batch inside a batch joins the outer one.
    /// </summary>
    public void WriteBatch(Action<IKeyValueStore> writes)
    {
        if (batchDepth > 0)
        {
            batchDepth++;
            try { writes(this); }
            finally { batchDepth--; }
            return;
        }
        batchDepth = 1;
        batchChanges.Clear();
        batchFailure = TryRun(begin);
        try
        {
            if (batchFailure is null && pendingDeleteAll) batchFailure = TryRun(deleteAll);
            foreach (var change in pending.Values)
            {
                if (batchFailure is not null) break;
                batchFailure = TryApply(change);
            }
            writes(this);
            batchFailure ??= TryRun(commit);
        }
        catch
        {
            Undo();
            throw;
        }
        finally
        {
            batchDepth = 0;
        }
        if (batchFailure is null)
        {
            pending.Clear();
            pendingDeleteAll = false;
            Succeeded();
        }
        else
        {
            Undo();
            if (Passing(batchFailure)) foreach (var change in batchChanges) Keep(change);
            Failed(batchChanges.Count == 1 ? batchChanges[0].Key : "batch", batchFailure);
        }
        batchChanges.Clear();
        batchFailure = null;
    }

    /// <summary>Writes what still waits in memory (a last try), then closes the file.</summary>
    public void Dispose()
    {
        if (HasPending) WriteBatch(static _ => { });
        if (HasPending)
            Log.Error("Store: " + pending.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                      " values could not be written before the store closed: " + string.Join(", ", pending.Keys.Take(8)));
        foreach (var statement in new[] { select, upsert, delete, deleteAll, begin, commit, rollback }) statement.Dispose();
        connection.Dispose();
    }

    /// <summary>
    /// One write. Outside a batch, with nothing waiting, it goes straight to the file (the cheap, usual way); a
    /// refused write, or any write while others wait, is kept and tried again with the others as one transaction.
    /// </summary>
    void Write(Change change)
    {
        ArgumentNullException.ThrowIfNull(change.Key);
        if (batchDepth > 0)
        {
            batchChanges.Add(change);
            if (batchFailure is null) batchFailure = TryApply(change);
            return;
        }
        if (HasPending)
        {
            Keep(change);
            WriteBatch(static _ => { });
            return;
        }
        if (TryApply(change) is { } failure)
        {
            if (Passing(failure)) Keep(change);
            Failed(change.Key, failure);
        }
        else Succeeded();
    }

    void Keep(Change change)
    {
        if (change.Kind == KindDeleteAll)
        {
            pending.Clear();
            pendingDeleteAll = true;
        }
        else pending[change.Key] = change;
    }

    bool TryReadPending(string key, out bool found, out long kind, out object? value)
    {
        found = false;
        kind = 0;
        value = null;
        if (pending.TryGetValue(key, out var change))
        {
            found = change.Kind != KindDelete;
            kind = change.Kind;
            value = change.Kind switch
            {
                KindInt => change.Integer,
                KindFloat => double.IsNaN(change.Real) ? null : change.Real,
                KindString => change.Text,
                _ => null,
            };
            return true;
        }
        // After a DeleteAll that has not reached the file, the file's older values are gone too.
        return pendingDeleteAll;
    }

    SqliteException? TryApply(Change change)
    {
        sqlite3_stmt statement = change.Kind == KindDelete ? delete : upsert;
        raw.sqlite3_bind_text(statement, 1, change.Key);
        if (change.Kind != KindDelete)
        {
            raw.sqlite3_bind_int64(statement, 2, change.Kind);
            if (change.Kind == KindInt) raw.sqlite3_bind_int64(statement, 3, change.Integer);
            else if (change.Kind == KindString) raw.sqlite3_bind_text(statement, 3, change.Text ?? "");
            else if (double.IsNaN(change.Real)) raw.sqlite3_bind_null(statement, 3);
            else raw.sqlite3_bind_double(statement, 3, change.Real);
        }
        return TryRun(statement);
    }

    SqliteException? TryRun(sqlite3_stmt statement)
    {
        if (simulatedFullDisk && statement != rollback) return new SqliteException("database or disk is full (simulated)", SqliteFull);
        try
        {
            Step(statement);
            return null;
        }
        catch (SqliteException e)
        {
            return e;
        }
    }

    void Succeeded()
    {
        if (!lastWriteFailed) return;
        lastWriteFailed = false;
        Problem = StoreProblem.None;
        Log.Info("Store: writes succeed again; everything kept in memory meanwhile is written");
    }

    // One line per run of failures, so a full disk does not flood the log with a line per frame.
    void Failed(string key, SqliteException e)
    {
        bool passing = Passing(e);
        if (passing) Problem = e.SqliteErrorCode == SqliteFull ? StoreProblem.DiskFull : StoreProblem.WriteError;
        if (lastWriteFailed) return;
        lastWriteFailed = true;
        Log.Error(passing
            ? "Store: write failed, kept in memory until the file takes it: " + key + " (" + e.Message + ")"
            : "Store: write failed and refused by the file, value not kept: " + key + " (" + e.Message + ")");
    }

    /// <summary>
    /// A failure of the disk or the file that can pass (full, I/O, busy), after which the same write may succeed;
    /// any other (a constraint of the file) would refuse it every time, so keeping it would block every later write.
    /// </summary>
    static bool Passing(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 5 or 6 or 7 or 8 or 10 or SqliteFull or 14 or 15;

    // A failed statement may already have ended the transaction; a second rollback then has nothing to undo.
    void Undo()
    {
        if (raw.sqlite3_get_autocommit(db) == 0) _ = TryRun(rollback);
    }

    void Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) SqliteException.ThrowExceptionForRC(rc, db);
    }

    bool TryRead(string key, out long kind, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        kind = 0;
        value = null;
        if (HasPending && TryReadPending(key, out bool found, out kind, out value)) return found;
        raw.sqlite3_bind_text(select, 1, key);
        try
        {
            int rc = raw.sqlite3_step(select);
            if (rc == raw.SQLITE_ROW)
            {
                kind = raw.sqlite3_column_int64(select, 0);
                value = raw.sqlite3_column_type(select, 1) switch
                {
                    raw.SQLITE_INTEGER => raw.sqlite3_column_int64(select, 1),
                    raw.SQLITE_FLOAT => raw.sqlite3_column_double(select, 1),
                    raw.SQLITE_TEXT => raw.sqlite3_column_text(select, 1).utf8_to_string(),
                    raw.SQLITE_BLOB => raw.sqlite3_column_blob(select, 1).ToArray(),
                    _ => null,
                };
                return true;
            }
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, db);
        }
        catch (SqliteException e)
        {
            Log.Error("Store: read failed: " + key + " (" + e.Message + ")");
        }
        finally
        {
            raw.sqlite3_reset(select);
        }
        return false;
    }

    sqlite3_stmt Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt statement);
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
        return statement;
    }

    static int? AsInt(object? value) => value is long l && l >= int.MinValue && l <= int.MaxValue ? (int)l : null;

    static float? AsFloat(object? value) => value switch
    {
        double d => (float)d,
        long l => l,
        _ => null,
    };

    // A read-only open of a WAL file still wants to create its -shm file; where that is impossible, "immutable"
    // reads the main file alone, which after a clean close holds everything.
    static SqliteConnection OpenReadOnly(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            Scalar(connection, "SELECT count(*) FROM entries");
            return connection;
        }
        catch (SqliteException)
        {
            connection.Dispose();
        }
        var immutable = new SqliteConnection(ConnectionString(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly));
        try
        {
            immutable.Open();
            return immutable;
        }
        catch
        {
            immutable.Dispose();
            throw;
        }
    }

    /// <summary>The columns of a table "entries" that is not ours (another program's database), or null when it is ours or absent.</summary>
    static string? ForeignLayout(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('entries') ORDER BY cid";
        var columns = new List<string>();
        using (var reader = command.ExecuteReader())
            while (reader.Read()) columns.Add(reader.GetString(0));
        return columns.Count == 0 || columns.SequenceEqual(["key", "kind", "value"]) ? null : string.Join(", ", columns);
    }

    static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        // Seconds that the open waits for a busy file (another copy of the game) before it gives up.
        DefaultTimeout = 1,
    }.ToString();

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
