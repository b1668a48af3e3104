using System.Data;
using Microsoft.Data.Sqlite;
using Naklon.Engine.Logging;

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
    readonly SqliteCommand select, upsert, delete, deleteAll, checkpoint;
    readonly SqliteParameter selectKey, upsertKey, upsertKind, upsertValue, deleteKey;
    SqliteTransaction? batch;
    int batchDepth;
    bool lastWriteFailed;

    SqliteKeyValueStore(SqliteConnection connection, string path)
    {
        this.connection = connection;
        FilePath = path;
        select = Command("SELECT kind, value FROM entries WHERE key = $key");
        selectKey = select.Parameters.Add("$key", SqliteType.Text);
        upsert = Command("INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
                         "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        delete = Command("DELETE FROM entries WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Command("DELETE FROM entries");
        checkpoint = Command("PRAGMA wal_checkpoint(FULL)");
        // Prepared once: a set or get then only binds its parameters and steps the statement.
        foreach (var c in new[] { select, upsert, delete, deleteAll, checkpoint }) c.Prepare();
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
            string journal = Scalar(connection, "PRAGMA journal_mode = WAL") as string ?? "";
            // Without WAL (a file system that lacks shared memory) a full sync per commit keeps the same promise.
            Execute(connection, journal.Equals("wal", StringComparison.OrdinalIgnoreCase)
                ? "PRAGMA synchronous = NORMAL"
                : "PRAGMA synchronous = FULL");
            Execute(connection, "PRAGMA busy_timeout = 2000");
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
        return value is DBNull ? float.NaN : AsFloat(value) ?? defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out long kind, out object? value) && kind == KindString && value is string s ? s : defaultValue;

    public bool HasKey(string key) => TryRead(key, out _, out _);

    public void SetInt(string key, int value) => Write(key, KindInt, value);

    public void SetFloat(string key, float value) => Write(key, KindFloat, float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value) => Write(key, KindString, value ?? "");

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        deleteKey.Value = key;
        Run(delete, key);
    }

    public void DeleteAll() => Run(deleteAll, "*");

    /// <summary>Copies the log into the main file with a full sync, so everything so far also survives a power loss.</summary>
    public void Save()
    {
        if (batchDepth > 0) return;
        try
        {
            checkpoint.ExecuteNonQuery();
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
            batch = connection.BeginTransaction();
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
            batch.Commit();
            lastWriteFailed = false;
        }
        catch (SqliteException e)
        {
            batch.Rollback();
            ReportWriteFailure("batch", e);
        }
        catch
        {
            batch.Rollback();
            throw;
        }
        finally
        {
            batch.Dispose();
            batch = null;
            batchDepth = 0;
        }
    }

    public void Dispose()
    {
        foreach (var c in new[] { select, upsert, delete, deleteAll, checkpoint }) c.Dispose();
        connection.Dispose();
    }

    void Write(string key, long kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        upsertKey.Value = key;
        upsertKind.Value = kind;
        upsertValue.Value = value;
        Run(upsert, key);
    }

    // Outside a batch a failed write is logged and the game goes on; inside one it must reach WriteBatch, which
    // undoes the whole batch, so a batch is never kept in part.
    void Run(SqliteCommand command, string key)
    {
        command.Transaction = batch;
        if (batchDepth > 0)
        {
            command.ExecuteNonQuery();
            return;
        }
        try
        {
            command.ExecuteNonQuery();
            lastWriteFailed = false;
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(key, e);
        }
    }

    bool TryRead(string key, out long kind, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        selectKey.Value = key;
        select.Transaction = batch;
        try
        {
            using var reader = select.ExecuteReader(CommandBehavior.SingleRow);
            if (reader.Read())
            {
                kind = reader.GetInt64(0);
                value = reader.GetValue(1);
                return true;
            }
        }
        catch (SqliteException e)
        {
            Log.Error("Store: read failed: " + key + " (" + e.Message + ")");
        }
        kind = 0;
        value = null;
        return false;
    }

    // One line per run of failures, so a full disk does not flood the log with a line per frame.
    void ReportWriteFailure(string key, SqliteException e)
    {
        if (lastWriteFailed) return;
        lastWriteFailed = true;
        Log.Error("Store: write failed, value not kept: " + key + " (" + e.Message + ")");
    }

    SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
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
