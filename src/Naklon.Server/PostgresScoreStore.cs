using System.Data.Common;
using Npgsql;

namespace Naklon.Server;

/// <summary>The deployed database: PostgreSQL through Npgsql's pooled data source, one connection per unit of work.</summary>
public sealed class PostgresScoreStore(string connectionString) : ScoreStore
{
    readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    protected override async Task<T> Use<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = await source.OpenConnectionAsync();
        return await work(connection);
    }

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
