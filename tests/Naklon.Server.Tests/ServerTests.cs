/*
 * Checks the leaderboard server's answers over HTTP: status codes, ranking, achievements, repeated
 * submissions, the flood limit and the upgrade of an older database. The theories taking a db name
 * run once per database that Databases offers, each on a fresh server, so they begin with empty
 * tables. The SQLite file tests open the file directly between server runs, and have to release
 * pooled connections around that. The last test needs no server and checks the arithmetic behind
 * the shortest believable time.
 */
using System.Net;
using System.Net.Http.Json;

namespace Naklon.Server.Tests;

/// <summary>The server's rules through HTTP on loopback, on SQLite and (when it can start) PostgreSQL.</summary>
public class ServerTests
{
    /// <summary>
    /// Reading this starts the PostgreSQL cluster if it can start; where it cannot, the theories
    /// simply have no postgres case.
    /// </summary>
    public static TheoryData<string> Db => Databases.All;

    [Theory]
    [MemberData(nameof(Db))]
    public async Task Refusals_each_have_their_status_and_leave_the_board_as_it_was(string db)
    {
        await using var s = await Databases.Start(db);
        // A token is a 32-character id, a dot and a secret, so the first 33 characters taken below
        // are the id with its dot.
        string token = await s.Register();
        string other = await s.Register("Jan");
        Assert.Equal(HttpStatusCode.Unauthorized, (await s.Submit(null, "Level01", 5200)).StatusCode);
        // The last character becomes A, or B if it was A already, so the altered token always
        // differs from the real one.
        Assert.Equal(HttpStatusCode.Forbidden, (await s.Submit(token[..^1] + (token[^1] == 'A' ? 'B' : 'A'), "Level01", 5200)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await s.Submit("not-a-token", "Level01", 5200)).StatusCode);
        // Another installation's id with this one's secret.
        Assert.Equal(HttpStatusCode.Forbidden, (await s.Submit(other[..33] + token[33..], "Level01", 5200)).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await s.Submit(token, "Level99", 5200)).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await s.Submit(token, "../Level01", 5200)).StatusCode);
        // Both times are below what the server accepts for Level01, so the answer is 422, not the
        // 404 of an unknown level.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await s.Submit(token, "Level01", 1000)).StatusCode);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await s.Submit(token, "Level01", -5)).StatusCode);
        Assert.Empty(await s.Top("Level01"));

        // Four refusals with this token came before, yet six scores still pass: refused ones do
        // not count towards the limit of 6. The times run from 6000 down to 5995.
        for (int i = 0; i < 6; i++) Assert.Equal(HttpStatusCode.Created, (await s.Submit(token, "Level01", 6000 - i)).StatusCode);
        // 4000 would be the best time, so the final board, still at 5995, shows that a flooded
        // score is not recorded.
        var flood = await s.Submit(token, "Level01", 4000);
        Assert.Equal(HttpStatusCode.TooManyRequests, flood.StatusCode);
        Assert.Contains("at most 6 a minute", await flood.Content.ReadAsStringAsync());
        Assert.InRange(flood.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 60);
        // The limit is counted per installation: Jan can still send while Eva has to wait.
        Assert.Equal(HttpStatusCode.Created, (await s.Submit(other, "Level01", 7000)).StatusCode);
        Assert.Equal([("Eva", 5995L), ("Jan", 7000L)], (await s.Top("Level01")).Select(e => (e.Name, e.TimeMs)));
    }

    [Theory]
    [MemberData(nameof(Db))]
    public async Task A_board_keeps_each_installations_best_fastest_first_and_ties_by_arrival(string db)
    {
        await using var s = await Databases.Start(db, perMinute: 100);
        // Names are cleaned at registration: the angle brackets are removed, and an empty name
        // becomes Player.
        var a = await s.Register("Ann <script>");
        var b = await s.Register("Bob");
        var c = await s.Register("");
        // Ann's 9000 stands until 7000 beats it, and her 9500 changes nothing. Bob and Player both
        // have 8000, and Bob's came first, so the ranks are Ann, Bob, Player.
        await s.Submit(a, "Level02", 9000);
        await s.Submit(b, "Level02", 8000);
        await s.Submit(a, "Level02", 9500);
        await s.Submit(c, "Level02", 8000);
        var accepted = await (await s.Submit(a, "Level02", 7000)).Content.ReadFromJsonAsync<ServerApp.Accepted>();
        Assert.Equal(7000, accepted!.BestMs);
        Assert.Equal([(1, "Ann script", 7000L), (2, "Bob", 8000L), (3, "Player", 8000L)], (await s.Top("Level02")).Select(e => (e.Rank, e.Name, e.TimeMs)));
        Assert.Single(await s.Top("Level02", 1));
        Assert.Equal(HttpStatusCode.NotFound, (await s.Http.GetAsync("/v1/leaderboards/Level99")).StatusCode);
    }

    [Theory]
    [MemberData(nameof(Db))]
    public async Task Achievements_are_kept_once_per_installation(string db)
    {
        await using var s = await Databases.Start(db);
        string token = await s.Register();
        // Builds a new message on each call, because HttpClient does not send the same
        // HttpRequestMessage twice.
        async Task<HttpStatusCode> Add(string name)
        {
            var r = new HttpRequestMessage(HttpMethod.Post, "/v1/achievements") { Content = JsonContent.Create(new { name }) };
            r.Headers.Authorization = new("Bearer", token);
            return (await s.Http.SendAsync(r)).StatusCode;
        }
        Assert.Equal(HttpStatusCode.Created, await Add("PRVNI LEVEL"));
        // A repeat is no error: 201 the first time, 200 afterwards, and the list below holds the
        // name once.
        Assert.Equal(HttpStatusCode.OK, await Add("PRVNI LEVEL"));
        Assert.Equal(HttpStatusCode.BadRequest, await Add(new string('x', 65)));
        var get = new HttpRequestMessage(HttpMethod.Get, "/v1/achievements");
        get.Headers.Authorization = new("Bearer", token);
        Assert.Equal(["PRVNI LEVEL"], await (await s.Http.SendAsync(get)).Content.ReadFromJsonAsync<List<string>>());
        Assert.Equal(HttpStatusCode.Unauthorized, (await s.Http.GetAsync("/v1/achievements")).StatusCode);
    }

    [Theory]
    [MemberData(nameof(Db))]
    public async Task A_score_sent_again_under_its_submission_id_is_recorded_once_and_costs_no_flood_share(string db)
    {
        // Two a minute: the first score takes one place and 5800 the other, so 5700 gets 429. The
        // repeats, the conflict and the malformed id in between take none.
        await using var s = await Databases.Start(db, perMinute: 2);
        string token = await s.Register();
        string id = Guid.NewGuid().ToString();
        Assert.Equal(HttpStatusCode.Created, (await s.Submit(token, "Level01", 6000, id)).StatusCode);
        // Three repeats are more than the limit of two would allow if they were counted.
        for (int i = 0; i < 3; i++)
        {
            var again = await s.Submit(token, "Level01", 6000, id);
            Assert.Equal(HttpStatusCode.OK, again.StatusCode);
            Assert.Equal(6000, (await again.Content.ReadFromJsonAsync<ServerApp.Accepted>())!.BestMs);
        }
        // An id belongs to the time it was first sent with; another time under it gets 409 and
        // does not replace the score.
        Assert.Equal(HttpStatusCode.Conflict, (await s.Submit(token, "Level01", 5500, id)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await s.Submit(token, "Level01", 5500, "x'; DROP TABLE scores; --")).StatusCode);
        // The repeats took nothing of the two a minute.
        Assert.Equal(HttpStatusCode.Created, (await s.Submit(token, "Level01", 5800, Guid.NewGuid().ToString())).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await s.Submit(token, "Level01", 5700, Guid.NewGuid().ToString())).StatusCode);
        Assert.Equal([5800L], (await s.Top("Level01")).Select(e => e.TimeMs));
    }

    [Fact]
    public async Task A_database_of_the_first_schema_is_migrated_and_keeps_its_scores()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("naklon-server-v1-").FullName, "s.db");
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + file))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // The version 1 schema is written out by hand and has no submissions table, so the
            // server has to add what submission ids need. One old score is there to be kept.
            cmd.CommandText = """
                CREATE TABLE schema_version (version INTEGER NOT NULL); INSERT INTO schema_version VALUES (1);
                CREATE TABLE installations (id TEXT PRIMARY KEY, token_hash TEXT NOT NULL, name TEXT NOT NULL, created_ms BIGINT NOT NULL);
                CREATE TABLE scores (installation_id TEXT NOT NULL REFERENCES installations(id), level TEXT NOT NULL,
                    time_ms BIGINT NOT NULL, at_ms BIGINT NOT NULL, PRIMARY KEY (installation_id, level));
                CREATE INDEX scores_by_level ON scores (level, time_ms, at_ms);
                CREATE TABLE achievements (installation_id TEXT NOT NULL REFERENCES installations(id), name TEXT NOT NULL,
                    at_ms BIGINT NOT NULL, PRIMARY KEY (installation_id, name));
                INSERT INTO installations VALUES ('0123456789abcdef0123456789abcdef', 'x', 'Old', 1);
                INSERT INTO scores VALUES ('0123456789abcdef0123456789abcdef', 'Level01', 7000, 1);
                """;
            cmd.ExecuteNonQuery();
        }
        // Microsoft.Data.Sqlite keeps closed connections in a pool with the file open; clearing it
        // releases the file for the next user and for the deletion at the end.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        await using (var s = await TestServer.Start(sqliteFile: file))
        {
            Assert.Equal([("Old", 7000L)], (await s.Top("Level01")).Select(e => (e.Name, e.TimeMs)));
            string token = await s.Register("New");
            Assert.Equal(HttpStatusCode.Created, (await s.Submit(token, "Level01", 6500, "a-1")).StatusCode);
            // 201 and then 200 under the same id shows that the migrated database remembers
            // submissions.
            Assert.Equal(HttpStatusCode.OK, (await s.Submit(token, "Level01", 6500, "a-1")).StatusCode);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + file))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT GROUP_CONCAT(version) FROM schema_version";
            // Each migration adds its own row, so the old 1 stays beside the new 2.
            Assert.Equal("1,2", cmd.ExecuteScalar());
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    [Fact]
    public async Task The_sqlite_file_keeps_only_token_hashes_and_a_restart_migrates_nothing_twice()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("naklon-server-keep-").FullName, "s.db");
        string token;
        await using (var s = await TestServer.Start(sqliteFile: file))
        {
            token = await s.Register();
            await s.Submit(token, "Level01", 5000);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Latin1 turns each byte into one character, so the binary file can be searched as text
        // for the secret after the dot.
        Assert.DoesNotContain(token.Split('.')[1], System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file)));
        await using (var again = await TestServer.Start(sqliteFile: file))
        {
            // The token issued before the restart is still valid, although the file holds only its
            // hash.
            Assert.Equal(HttpStatusCode.Created, (await again.Submit(token, "Level01", 4900)).StatusCode);
            Assert.Equal(4900, (await again.Top("Level01")).Single().TimeMs);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + file))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // One row per schema version means that the restart added none. The same command then
            // plants version 99, which is newer than the server knows, for the check below.
            cmd.CommandText = "SELECT COUNT(*) FROM schema_version; INSERT INTO schema_version (version) VALUES (99);";
            Assert.Equal((long)ScoreStore.SchemaVersion, cmd.ExecuteScalar());
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Starting on a database of a newer schema must fail, not run with it.
        await Assert.ThrowsAsync<InvalidOperationException>(async () => await TestServer.Start(sqliteFile: file));
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    /// <summary>
    /// Reported as skipped, with the reason, where no cluster starts; the theories above leave the
    /// case out silently.
    /// </summary>
    [PostgresFact]
    public async Task PostgreSQL_runs_the_same_schema_and_rules()
    {
        await using var s = await Databases.Start("postgres");
        string token = await s.Register("Pg");
        Assert.Equal(HttpStatusCode.Created, (await s.Submit(token, "Level03", 9000)).StatusCode);
        Assert.Equal("Pg", (await s.Top("Level03")).Single().Name);
    }

    /// <summary>
    /// S is the start, G the goal and # a wall. In the second grid the way is one diagonal and one
    /// straight step, 1.414214 + 1 = 2.414214; in the third a wall closes it off, so there is no
    /// path.
    /// </summary>
    [Theory]
    [InlineData("###\n#SG\n###", 1.0)]
    [InlineData("#####\n#S..#\n#..G#\n#####", 2.414214)]
    [InlineData("#####\n#S#G#\n#####", null)]
    public void The_floor_is_the_shortest_path_at_full_tilt_halved(string grid, double? path)
    {
        // Only a found path is rounded, to six places for the comparison; null stays null.
        Assert.Equal(path, LevelFloors.ShortestPath(grid.Split('\n')) is { } d ? Math.Round(d, 6) : null);
        // 1 unit from rest at 5/7·g·sin 20° takes about 0.913 s; halved.
        Assert.Equal(0.4567, LevelFloors.FloorSeconds(1), 3);
    }
}
