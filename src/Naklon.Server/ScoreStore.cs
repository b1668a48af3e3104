using System.Data.Common;

namespace Naklon.Server;

/// <summary>
/// The server's database: installations (an id and the hash of its token, never the token), each installation's
/// best time per level, and its achievements. One SQL dialect serves SQLite and PostgreSQL; every value goes in
/// as a parameter. The schema is created and migrated here, by version.
/// </summary>
public abstract class ScoreStore : IAsyncDisposable
{
    /// <summary>The schema this server writes; each step below brings a database one version further.</summary>
    public const int SchemaVersion = 2;

    static readonly string[] Migrations =
    [
        """
        CREATE TABLE installations (id TEXT PRIMARY KEY, token_hash TEXT NOT NULL, name TEXT NOT NULL, created_ms BIGINT NOT NULL);
        CREATE TABLE scores (installation_id TEXT NOT NULL REFERENCES installations(id), level TEXT NOT NULL,
            time_ms BIGINT NOT NULL, at_ms BIGINT NOT NULL, PRIMARY KEY (installation_id, level));
        CREATE INDEX scores_by_level ON scores (level, time_ms, at_ms);
        CREATE TABLE achievements (installation_id TEXT NOT NULL REFERENCES installations(id), name TEXT NOT NULL,
            at_ms BIGINT NOT NULL, PRIMARY KEY (installation_id, name));
        """,
        // Submission ids the clients choose, so a score sent again after a lost answer is recognised, not counted twice.
        """
        CREATE TABLE submissions (installation_id TEXT NOT NULL REFERENCES installations(id), submission_id TEXT NOT NULL,
            level TEXT NOT NULL, time_ms BIGINT NOT NULL, at_ms BIGINT NOT NULL, PRIMARY KEY (installation_id, submission_id));
        """,
    ];

    /// <summary>Runs one unit of work on a connection; SQLite serialises them, PostgreSQL pools.</summary>
    protected abstract Task<T> Use<T>(Func<DbConnection, Task<T>> work);

    public abstract ValueTask DisposeAsync();

    public Task Migrate() => Use(async c =>
    {
        await Execute(c, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        int version = Convert.ToInt32(await Scalar(c, "SELECT COALESCE(MAX(version), 0) FROM schema_version") ?? 0);
        if (version > SchemaVersion) throw new InvalidOperationException($"database schema {version} is newer than this server's {SchemaVersion}");
        for (int v = version; v < SchemaVersion; v++)
        {
            await using var tx = await c.BeginTransactionAsync();
            foreach (string statement in Migrations[v].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                await Execute(c, statement, tx);
            await Execute(c, "INSERT INTO schema_version (version) VALUES (@v)", tx, ("v", v + 1));
            await tx.CommitAsync();
        }
        return true;
    });

    public Task AddInstallation(string id, string tokenHash, string name, long nowMs) => Use(c =>
        Execute(c, "INSERT INTO installations (id, token_hash, name, created_ms) VALUES (@id, @hash, @name, @now)", null,
            ("id", id), ("hash", tokenHash), ("name", name), ("now", nowMs)));

    public Task<string?> TokenHash(string id) => Use(async c => await Scalar(c, "SELECT token_hash FROM installations WHERE id = @id", null, ("id", id)) as string);

    /// <summary>
    /// Keeps the better of the stored and the new time; the best time after it. With a submission id, a score of an
    /// id already recorded changes nothing and is reported as a repeat (also when two copies race), so a client may
    /// send a score again until it hears the answer.
    /// </summary>
    public Task<(long BestMs, bool Repeat)> SubmitScore(string id, string level, long timeMs, long nowMs, string? submissionId = null) => Use(async c =>
    {
        await using var tx = await c.BeginTransactionAsync();
        bool repeat = submissionId is not null && await Execute(c, """
            INSERT INTO submissions (installation_id, submission_id, level, time_ms, at_ms) VALUES (@id, @sid, @level, @t, @now)
            ON CONFLICT DO NOTHING
            """, tx, ("id", id), ("sid", submissionId), ("level", level), ("t", timeMs), ("now", nowMs)) == 0;
        if (!repeat)
            await Execute(c, """
                INSERT INTO scores (installation_id, level, time_ms, at_ms) VALUES (@id, @level, @t, @now)
                ON CONFLICT (installation_id, level) DO UPDATE SET time_ms = excluded.time_ms, at_ms = excluded.at_ms
                WHERE excluded.time_ms < scores.time_ms
                """, tx, ("id", id), ("level", level), ("t", timeMs), ("now", nowMs));
        var best = await Scalar(c, "SELECT time_ms FROM scores WHERE installation_id = @id AND level = @level", tx, ("id", id), ("level", level));
        await tx.CommitAsync();
        return (Convert.ToInt64(best), repeat);
    });

    /// <summary>The level and time recorded under a submission id of an installation, or null when there is none.</summary>
    public Task<(string Level, long TimeMs)?> Submission(string id, string submissionId) => Use(async c =>
    {
        await using var cmd = Command(c, "SELECT level, time_ms FROM submissions WHERE installation_id = @id AND submission_id = @sid", null,
            ("id", id), ("sid", submissionId));
        await using var r = await cmd.ExecuteReaderAsync();
        return await r.ReadAsync() ? (r.GetString(0), r.GetInt64(1)) : ((string, long)?)null;
    });

    /// <summary>The best times of a level, fastest first; equal times by who got there first.</summary>
    public Task<List<BoardEntry>> Top(string level, int limit) => Use(async c =>
    {
        await using var cmd = Command(c, """
            SELECT i.name, s.time_ms FROM scores s JOIN installations i ON i.id = s.installation_id
            WHERE s.level = @level ORDER BY s.time_ms, s.at_ms LIMIT @limit
            """, null, ("level", level), ("limit", limit));
        var list = new List<BoardEntry>();
        await using var r = await cmd.ExecuteReaderAsync();
        while (await r.ReadAsync()) list.Add(new BoardEntry(list.Count + 1, r.GetString(0), r.GetInt64(1)));
        return list;
    });

    /// <summary>Records an achievement once; true when it is new.</summary>
    public Task<bool> AddAchievement(string id, string name, long nowMs) => Use(async c =>
        await Execute(c, "INSERT INTO achievements (installation_id, name, at_ms) VALUES (@id, @name, @now) ON CONFLICT DO NOTHING", null,
            ("id", id), ("name", name), ("now", nowMs)) == 1);

    public Task<List<string>> Achievements(string id) => Use(async c =>
    {
        await using var cmd = Command(c, "SELECT name FROM achievements WHERE installation_id = @id ORDER BY at_ms, name", null, ("id", id));
        var list = new List<string>();
        await using var r = await cmd.ExecuteReaderAsync();
        while (await r.ReadAsync()) list.Add(r.GetString(0));
        return list;
    });

    static DbCommand Command(DbConnection c, string sql, DbTransaction? tx, params (string Name, object Value)[] parameters)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    static async Task<int> Execute(DbConnection c, string sql, DbTransaction? tx = null, params (string, object)[] parameters)
    {
        await using var cmd = Command(c, sql, tx, parameters);
        return await cmd.ExecuteNonQueryAsync();
    }

    static async Task<object?> Scalar(DbConnection c, string sql, DbTransaction? tx = null, params (string, object)[] parameters)
    {
        await using var cmd = Command(c, sql, tx, parameters);
        var v = await cmd.ExecuteScalarAsync();
        return v is DBNull ? null : v;
    }
}
