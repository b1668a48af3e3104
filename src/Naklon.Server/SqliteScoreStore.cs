using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Naklon.Server;

/// <summary>The embedded database: one SQLite file in WAL mode on one connection, its units of work one at a time.</summary>
public sealed class SqliteScoreStore : ScoreStore
{
    readonly SqliteConnection connection;
    readonly SemaphoreSlim gate = new(1, 1);

    public SqliteScoreStore(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        using var pragma = connection.CreateCommand();
        // WAL with normal syncing: a power loss may drop the last scores, never corrupt the file.
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;";
        pragma.ExecuteNonQuery();
    }

    protected override async Task<T> Use<T>(Func<DbConnection, Task<T>> work)
    {
        await gate.WaitAsync();
        try
        {
            return await work(connection);
        }
        finally
        {
            gate.Release();
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await connection.DisposeAsync();
        gate.Dispose();
    }
}
