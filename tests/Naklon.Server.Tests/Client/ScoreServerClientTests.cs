/*
 * Runs the engine's score client inside a headless game against a server on loopback, and checks
 * both ends: the client's events, queues and log, and the server's boards, tables and request
 * list. A test submits through a `Run` and then steps frames until the queue or log reaches the
 * awaited state; only after that are results read. The store and the token are handed to `Run`
 * from outside, so a second `Run` over the same two objects stands for the next launch of the
 * game.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;

namespace Naklon.Server.Tests.Client;

/// <summary>
/// The engine's client of the leaderboard server against the real server on loopback: registration and the token,
/// refusals, and scores kept queued (in the store, across runs) while the server cannot be reached; achievements beside them.
/// </summary>
public sealed class ScoreServerClientTests
{
    /// <summary>The installation's token as the game keeps it; here a plain field.</summary>
    sealed class Token
    {
        public string Value = "";
        /// <summary>
        /// Counts the client's saves only: a value set by a test's initializer leaves it at 0, so 1
        /// means exactly one registration was stored.
        /// </summary>
        public int Writes;
    }

    sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly ScoreServer Client;
        public readonly List<(PendingScore Score, int Status)> Refused = new();
        public readonly List<PendingScore> Accepted = new();
        public readonly List<string> AchievementsAccepted = new();
        public readonly List<(string Name, int Status)> AchievementsRefused = new();

        /// <summary>
        /// Without a store each run gets a fresh one in memory and so an empty queue. The default
        /// retry of 30 s is longer than the 20 s `Sent` waits, so a test that relies on a retry
        /// must pass a shorter one.
        /// </summary>
        public Run(string address, Token token, IKeyValueStore? store = null, double retrySeconds = 30)
        {
            Host = new HeadlessHost(store ?? new MemoryKeyValueStore());
            LocalPlayer.SetDisplayName(Host.Store, "Eva");
            Client = new ScoreServer(Host.Engine.Services, new Uri(address), () => token.Value, t => { token.Value = t; token.Writes++; },
                TimeSpan.FromSeconds(retrySeconds), TimeSpan.FromSeconds(3));
            // Subscribed after construction, so these lists hold nothing the constructor might
            // raise; what happens while the queue loads is checked through the log.
            Client.Accepted += Accepted.Add;
            Client.Refused += (s, status) => Refused.Add((s, status));
            Client.AchievementAccepted += AchievementsAccepted.Add;
            Client.AchievementRefused += (n, status) => AchievementsRefused.Add((n, status));
        }

        /// <summary>
        /// An empty queue means every score was answered, not that it was accepted: refused scores
        /// leave the queue too. Tests therefore also check `Accepted`, `Refused` or the board.
        /// </summary>
        public bool Sent(double seconds = 20) => Running.Until(Host, () => Client.Pending.Count == 0, seconds);

        public string Log => string.Join("\n", Host.LogLines.Select(l => l.Text));

        public void Dispose()
        {
            // The client goes first because it was built on the services of the host's engine.
            Client.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public async Task The_installation_registers_once_every_score_arrives_and_the_token_is_never_logged()
    {
        await using var server = await TestServer.Start(perMinute: 100);
        var token = new Token();
        using var run = new Run(server.Address, token);
        run.Client.Submit("Level01", 5300);
        run.Client.Submit("Level02", 9100);
        // The first Level01 time must be delivered before the second is submitted: submits for one
        // board can merge while queued, and three separate acceptances are expected below.
        Assert.True(run.Sent(), run.Log);
        run.Client.Submit("Level01", 5100);
        Assert.True(run.Sent(), run.Log);

        Assert.Equal(1, token.Writes);
        Assert.Equal(1, TestServer.Count(server.SqliteFile, "SELECT COUNT(*) FROM installations"));
        // One row with 5100, not a second beside 5300: the board shows a player once.
        Assert.Equal([("Eva", 5100L)], (await server.Top("Level01")).Select(e => (e.Name, e.TimeMs)));
        Assert.Equal([9100L], (await server.Top("Level02")).Select(e => e.TimeMs));
        Assert.Equal(["Level01", "Level02", "Level01"], run.Accepted.Select(s => s.Board));
        Assert.True(run.Client.Reachable);
        // Only the part after the dot is looked for in the log; a token without a dot would fail
        // here on the index.
        Assert.DoesNotContain(token.Value.Split('.')[1], run.Log);
        // Every board used here starts with "Level", so its absence shows that delivered scores
        // left the stored queue and not just the memory.
        Assert.DoesNotContain("Level", run.Host.Store.GetString(ScoreServer.QueueKey));
    }

    /// <summary>
    /// One token without a dot and one with the usual two parts but a false second; both must end
    /// in the same 403 and a single new registration.
    /// </summary>
    [Theory]
    [InlineData("not-a-token")]
    [InlineData("0123456789abcdef0123456789abcdef.forged")]
    public async Task A_refused_token_is_renewed_once_by_registering_again_and_the_score_still_arrives(string bad)
    {
        await using var server = await TestServer.Start();
        var token = new Token { Value = bad };
        using var run = new Run(server.Address, token);
        run.Client.Submit("Level01", 6000);
        Assert.True(run.Sent(), run.Log);
        Assert.NotEqual(bad, token.Value);
        Assert.Equal(1, token.Writes);
        Assert.Contains("refused this installation's token (403); registering again", run.Log);
        Assert.Equal([6000L], (await server.Top("Level01")).Select(e => e.TimeMs));
    }

    [Fact]
    public async Task Impossible_times_and_unknown_levels_are_dropped_with_a_log_line_and_a_flood_keeps_the_rest_queued()
    {
        // With one score a minute, Level02 takes the whole allowance. It is still accepted after
        // the 422 and the 404, so refused scores do not use the allowance up, and Level03 is the
        // one held back.
        await using var server = await TestServer.Start(perMinute: 1);
        using var run = new Run(server.Address, new Token());
        run.Client.Submit("Level01", 100);
        run.Client.Submit("Level99", 6000);
        run.Client.Submit("Level02", 9000);
        run.Client.Submit("Level03", 9000);
        // The count drops from 4 to 1 as soon as Level02 is taken, before Level03 has its answer,
        // so the log line is awaited as well.
        Assert.True(Running.Until(run.Host, () => run.Client.Pending.Count == 1 && run.Log.Contains("takes no more scores"), 20), run.Log);

        Assert.Equal([("Level01", 422), ("Level99", 404)], run.Refused.Select(r => (r.Score.Board, r.Status)));
        Assert.Contains("refused 100 for Level01 (422: impossible time", run.Log);
        Assert.Equal("Level03", run.Client.Pending.Single().Board);
        Assert.Equal(["Level02"], run.Accepted.Select(s => s.Board));
        Assert.Empty(await server.Top("Level01"));
    }

    [Fact]
    public async Task Scores_wait_in_the_store_while_the_server_is_down_and_arrive_once_under_their_id_when_it_is_back()
    {
        // The port is fixed up front because both runs must use one address: nobody listens on it
        // during the first, and the server opens on it for the second.
        int port = Running.FreePort();
        string address = "http://127.0.0.1:" + port;
        var store = new MemoryKeyValueStore();
        var token = new Token();
        string id;
        using (var down = new Run(address, token, store))
        {
            down.Client.Submit("Level01", 7000);
            // The same time again must not make a second entry; `Single` below throws if it does.
            down.Client.Submit("Level01", 7000);
            Assert.True(Running.Until(down.Host, () => down.Log.Contains("cannot be reached"), 20), down.Log);
            Assert.False(down.Client.Reachable);
            id = down.Client.Pending.Single().Id;
            Assert.Contains(id, store.GetString(ScoreServer.QueueKey));
        }

        // The next run finds the queue in the store; the server comes back on the same address.
        await using var server = await TestServer.Start(port: port);
        string file = server.SqliteFile;
        // Only the store and the token outlive the first run. The short retry lets a failed
        // attempt be repeated well within the wait.
        using var back = new Run(address, token, store, retrySeconds: 0.2);
        Assert.Equal(id, back.Client.Pending.Single().Id);
        back.Client.Send();
        Assert.True(back.Sent(), back.Log);
        // Half a second spans two retry periods of 0.2 s, time enough for a wrongly repeated send
        // to show.
        Running.For(back.Host, 0.5);
        Assert.Equal(1, TestServer.Count(file, "SELECT COUNT(*) FROM submissions WHERE submission_id = '" + id + "'"));
        // The count by id alone would miss a copy stored under another id; the total rules that
        // out.
        Assert.Equal(1, TestServer.Count(file, "SELECT COUNT(*) FROM submissions"));
        Assert.Equal([7000L], (await server.Top("Level01")).Select(e => e.TimeMs));
    }

    [Fact]
    public async Task Achievements_go_once_each_a_bad_name_is_dropped_and_a_flood_of_scores_does_not_hold_them()
    {
        await using var server = await TestServer.Start(perMinute: 1);
        var token = new Token { Value = "0123456789abcdef0123456789abcdef.forged" };
        using var run = new Run(server.Address, token);
        run.Client.Submit("Level01", 6000);
        run.Client.Submit("Level02", 9000);
        run.Client.SubmitAchievement("Prvni level");
        run.Client.SubmitAchievement("Prvni level");
        run.Client.SubmitAchievement(new string('X', 70));
        // Three submits make two entries: the repeated name is queued once, and the 70-character
        // name is queued too, since it is the server that refuses it.
        Assert.Equal(2, run.Client.PendingAchievements.Count);
        // The achievement queue can empty while a request is still under way, so the test also
        // waits for sending to stop before reading the log and the counts.
        Assert.True(Running.Until(run.Host, () => run.Client.PendingAchievements.Count == 0 && !run.Client.Sending, 20), run.Log);

        Assert.Equal(["Prvni level"], run.AchievementsAccepted);
        Assert.Equal([(new string('X', 70), 400)], run.AchievementsRefused);
        Assert.Contains("takes no more scores", run.Log);
        Assert.Equal("Level02", run.Client.Pending.Single().Board);
        Assert.Equal(1, token.Writes);
        Assert.Equal(1, TestServer.Count(server.SqliteFile, "SELECT COUNT(*) FROM achievements WHERE name = 'Prvni level'"));
        // Requests are noted before the server handles them, so a post refused for the forged
        // token would count as a third. Two means both names went out under the renewed token.
        Assert.Equal(2, server.Requests.Count(r => r == "POST /v1/achievements"));
    }

    /// <summary>
    /// Not JSON, an unknown version, and text where the list belongs. No frame is stepped, so the
    /// queue is read and the damage logged during construction; the free port only completes the
    /// address.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"v\":9,\"achievements\":[]}")]
    [InlineData("{\"achievements\":\"Prvni level\"}")]
    public void A_damaged_achievement_queue_starts_empty_and_says_so(string stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ScoreServer.AchievementQueueKey, stored);
        using var run = new Run("http://127.0.0.1:" + Running.FreePort(), new Token(), store);
        Assert.Empty(run.Client.PendingAchievements);
        Assert.Contains("queue of unsent achievements is damaged", run.Log);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"v\":9,\"scores\":[]}")]
    [InlineData("{\"v\":1,\"scores\":[{\"id\":\"\",\"board\":\"Level01\",\"value\":5}]}")]
    public void A_damaged_queue_starts_empty_and_says_so(string stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ScoreServer.QueueKey, stored);
        using var run = new Run("http://127.0.0.1:" + Running.FreePort(), new Token(), store);
        Assert.Empty(run.Client.Pending);
        // The third case is readable JSON of version 1 whose one entry has an empty id: the entry
        // must be gone, but no log line is demanded for it.
        if (!stored.Contains("\"v\":1")) Assert.Contains("queue of unsent scores is damaged", run.Log);
    }
}
