namespace Naklon.Server.Tests;

/// <summary>
/// The databases the server tests run against: SQLite always, PostgreSQL when a private cluster starts here (one
/// for the whole run, stopped when the test process ends). <see cref="PostgresFactAttribute"/> reports a skip.
/// </summary>
public static class Databases
{
    static readonly Lazy<PostgresCluster> Cluster = new(() =>
    {
        var c = new PostgresCluster();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => c.Dispose();
        return c;
    });

    /// <summary>The PostgreSQL connection string, or null when no cluster could start.</summary>
    public static string? Postgres => Cluster.Value.ConnectionString;

    public static string? WhyNoPostgres => Cluster.Value.Why;

    public static TheoryData<string> All
    {
        get
        {
            var d = new TheoryData<string> { "sqlite" };
            if (Postgres is not null) d.Add("postgres");
            return d;
        }
    }

    /// <summary>A server on the named database, PostgreSQL in a database of its own so tests never share rows.</summary>
    public static async Task<TestServer> Start(string kind, int perMinute = 6)
    {
        if (kind == "sqlite") return await TestServer.Start(perMinute: perMinute);
        string name = "t" + Guid.NewGuid().ToString("N")[..12];
        await using (var c = new Npgsql.NpgsqlConnection(Postgres))
        {
            await c.OpenAsync();
            await using var cmd = new Npgsql.NpgsqlCommand("CREATE DATABASE " + name, c);
            await cmd.ExecuteNonQueryAsync();
        }
        return await TestServer.Start(Postgres!.Replace("Database=postgres", "Database=" + name), perMinute);
    }
}

/// <summary>A fact that needs the private PostgreSQL cluster; skipped, saying why, when it cannot start.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (Databases.Postgres is null) Skip = "PostgreSQL tests skipped: " + Databases.WhyNoPostgres;
    }
}
