using Microsoft.Data.Sqlite;
using Naklon.Engine.Logging;
using SQLitePCL;

namespace Naklon.Engine.Storage;

/// <summary>
/// The persistent store in one SQLite file. Every write is committed at once in WAL mode with synchronous=NORMAL:
/// a value whose set has returned survives a kill of the process at any moment, and the file never ends up
/// half-written. After a power loss the file is still consistent but the last writes before <see cref="Save"/>
/// may be missing. Main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The layout this code reads and writes, kept in the file's user_version.</summary>
    public const int SchemaVersion = 1;

    const long KindInt = 1, KindFloat = 2, KindString = 3;

    readonly SqliteConnection connection;
    readonly sqlite3 db;
    // The hot statements go straight to SQLite, prepared once: the ADO.NET layer would add microseconds to each.
    readonly sqlite3_stmt select, upsert, delete, deleteAll, begin, commit, rollback;
    int batchDepth;
    bool lastWriteFailed;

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

    /// <summary>
    /// Opens or creates the store at <paramref name="path"/> and checks the file. Throws <see cref="SqliteException"/>
    /// when SQLite cannot open it or finds it damaged, and <see cref="StoreFormatException"/> when it belongs to a
    /// newer version of the game; <see cref="StoreFactory"/> turns both into a fallback.
    /// </summary>
    public static SqliteKeyValueStore Open(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            // One game owns its store: an exclusive lock spares every read and write the shared-memory locking
            // of WAL (several microseconds each), and a second copy of the game finds the file busy at once.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            Execute(connection, "PRAGMA busy_timeout = 250");
            string journal = Scalar(connection, "PRAGMA journal_mode = WAL") as string ?? "";
            // Without WAL (a file system that lacks shared memory) a full sync per commit keeps the same promise.
            Execute(connection, journal.Equals("wal", StringComparison.OrdinalIgnoreCase)
                ? "PRAGMA synchronous = NORMAL"
                : "PRAGMA synchronous = FULL");
            if (Scalar(connection, "PRAGMA quick_check") is not "ok")
                throw new SqliteException("quick_check found the database damaged", 11);

            long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
            if (version > SchemaVersion) throw new StoreFormatException(path, version);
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

    public void SetInt(string key, int value)
    {
        BindKey(upsert, key, KindInt);
        raw.sqlite3_bind_int64(upsert, 3, value);
        Run(upsert, key);
    }

    public void SetFloat(string key, float value)
    {
        BindKey(upsert, key, KindFloat);
        if (float.IsNaN(value)) raw.sqlite3_bind_null(upsert, 3);
        else raw.sqlite3_bind_double(upsert, 3, value);
        Run(upsert, key);
    }

    public void SetString(string key, string value)
    {
        BindKey(upsert, key, KindString);
        raw.sqlite3_bind_text(upsert, 3, value ?? "");
        Run(upsert, key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        raw.sqlite3_bind_text(delete, 1, key);
        Run(delete, key);
    }

    public void DeleteAll() => Run(deleteAll, "*");

    /// <summary>Copies the log into the main file with a full sync, so everything so far also survives a power loss.</summary>
    public void Save()
    {
        if (batchDepth > 0) return;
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
    /// Runs the writes in one SQLite transaction. If a write fails, none of them is kept (the failure is logged);
    /// an exception thrown by <paramref name="writes"/> itself also undoes them and goes on to the caller.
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
        try
        {
            Step(begin);
        }
        catch (SqliteException e)
        {
            ReportWriteFailure("batch", e);
            return;
        }
        batchDepth = 1;
        try
        {
            writes(this);
            Step(commit);
            lastWriteFailed = false;
        }
        catch (SqliteException e)
        {
            Undo();
            ReportWriteFailure("batch", e);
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
    }

    public void Dispose()
    {
        foreach (var statement in new[] { select, upsert, delete, deleteAll, begin, commit, rollback }) statement.Dispose();
        connection.Dispose();
    }

    // A failed statement may already have ended the transaction; a second rollback then has nothing to undo.
    void Undo()
    {
        if (raw.sqlite3_get_autocommit(db) == 0) Step(rollback);
    }

    static void BindKey(sqlite3_stmt statement, string key, long kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        raw.sqlite3_bind_text(statement, 1, key);
        raw.sqlite3_bind_int64(statement, 2, kind);
    }

    // Outside a batch a failed write is logged and the game goes on; inside one it must reach WriteBatch, which
    // undoes the whole batch, so a batch is never kept in part.
    void Run(sqlite3_stmt statement, string key)
    {
        if (batchDepth > 0)
        {
            Step(statement);
            return;
        }
        try
        {
            Step(statement);
            lastWriteFailed = false;
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(key, e);
        }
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
        raw.sqlite3_bind_text(select, 1, key);
        kind = 0;
        value = null;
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

    // One line per run of failures, so a full disk does not flood the log with a line per frame.
    void ReportWriteFailure(string key, SqliteException e)
    {
        if (lastWriteFailed) return;
        lastWriteFailed = true;
        Log.Error("Store: write failed, value not kept: " + key + " (" + e.Message + ")");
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
