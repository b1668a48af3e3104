/*
 * Runs the game headless against a leaderboard server on loopback, then compares what the server
 * stored and was asked with what the game keeps and shows. The tests put the server's database and
 * the game's store in one temporary directory, so either side can be closed and reopened on its
 * old data. The client, achievement manager and panels are reached through static members, which
 * follow the current engine. After an await between starting a host and using it again, the tests
 * therefore call MakeCurrent before stepping on. Waits step the host until a condition holds and
 * put its log in the failure message.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Services;
using Naklon.Game.Ui;

namespace Naklon.Server.Tests.Client;

/// <summary>
/// The whole game with the leaderboard server on loopback: achievements unlocked in play reach the server once
/// (queued in the store while it is down, across a restart), and the full leaderboards screen shows its boards.
/// </summary>
public sealed class AchievementsAndBoardsWithServerTests : IDisposable
{
    const string PostAchievement = "POST /v1/achievements";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test begins with an empty
    /// directory and no earlier unlocks or rows.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("naklon-game-achievements-").FullName;

    string ServerFile => Path.Combine(dir, "server.db");

    /// <summary>
    /// Runs after the test method's own using blocks have closed the host, store and server, so no
    /// database file should still be open when the directory goes.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Copies the names into a list, so the result stays usable after the host that owned the
    /// manager is disposed.
    /// </summary>
    static List<string> Unlocked() => AchievementyManager.instance!.achievement.Where(a => a.Stav).Select(a => a.nazev).ToList();

    /// <summary>
    /// A null client does not match the pattern, so this stays false when no server is set up. Both
    /// queues must be empty and nothing in flight; an empty queue alone could hide a request still
    /// waiting for its answer.
    /// </summary>
    static bool Settled() => SkoreServer.Klient is { Sending: false, PendingAchievements.Count: 0, Pending.Count: 0 };

    /// <summary>
    /// Searches inactive objects too, which lets a test fetch a hidden note. Single throws unless
    /// exactly one text has the name.
    /// </summary>
    static Text Text(string name) => EngineObject.FindObjectsOfType<Text>(true).Single(t => t.GameObject.Name == name);

    /// <summary>The device's columns shown.</summary>
    static int Columns() => EngineObject.FindObjectsOfType<Text>().Count(t => t.GameObject.Name == "Radky");

    /// <summary>
    /// Counts requests received, not achievements accepted, so a refused one is included.
    /// </summary>
    static int Posts(TestServer server) => server.Requests.Count(r => r == PostAchievement);

    [Fact]
    public async Task Achievements_unlocked_in_play_reach_the_server_once_and_a_refused_name_is_dropped_with_a_log_line()
    {
        await using var server = await TestServer.Start(sqliteFile: ServerFile);
        using var store = (SqliteKeyValueStore)StoreFactory.OpenIn(Path.Combine(dir, "game"));
        using var host = ServerGame.Start(store, server.Address);

        ServerGame.Play(host, 0);
        Assert.True(Running.Until(host, Settled), ServerGame.Log(host));
        var unlocked = Unlocked();
        Assert.Contains(HerniAchievementy.PrvniLevel, unlocked);
        Assert.Equal(unlocked.Count, TestServer.Count(ServerFile, "SELECT COUNT(*) FROM achievements"));
        Assert.Equal(1, TestServer.Count(ServerFile, "SELECT COUNT(*) FROM achievements WHERE name = 'Prvni level'"));
        // The delivery mark is read straight from the store, under the upper-cased name plus the
        // suffix.
        Assert.All(unlocked, n => Assert.Equal(1, store.GetInt(n.ToUpperInvariant() + SkoreServer.PriponaNaServeru)));

        // A name the server refuses (longer than it takes) is dropped for good; it stays unlocked here.
        string dlouhy = new('X', 70);
        var manager = AchievementyManager.instance!;
        // The unlocked list was taken before this entry was added, so the later counts expect one
        // more request than rows: with 2 unlocked, 3 posts and 2 rows.
        manager.achievement = [.. manager.achievement, new AchievementyManager.Achievement { nazev = dlouhy }];
        Assert.True(manager.AchievementSplnen(dlouhy));
        Assert.True(Running.Until(host, () => ServerGame.Log(host).Contains("refused the achievement " + dlouhy + " (400: bad achievement name); it is not sent again") && Settled()), ServerGame.Log(host));
        Assert.Equal(1, EncryptedUloziste.GetInt(dlouhy));

        // Going back to the menu queues nothing again: every achievement was asked for once.
        SkoreServer.PosliCekajici();
        // A request that must not happen gives no condition to wait for, so the game runs a while
        // before the counts are compared.
        Running.For(host, 0.5);
        Assert.Equal(unlocked.Count + 1, Posts(server));
        Assert.Equal(unlocked.Count, TestServer.Count(ServerFile, "SELECT COUNT(*) FROM achievements"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public async Task Achievements_from_before_a_server_and_while_it_is_down_wait_in_the_store_across_a_restart_and_arrive_once()
    {
        // The port is chosen before anything listens on it, so the game can fail to reach the same
        // address at which the server later appears.
        int port = Running.FreePort();
        string address = "http://127.0.0.1:" + port;
        // Each run opens the store anew, as a restart of the game does; the host closes it.
        IKeyValueStore Store() => StoreFactory.OpenIn(Path.Combine(dir, "game"));

        // No server set up yet: the achievement is the device's alone.
        using (var offline = ServerGame.Start(Store(), ""))
        {
            Assert.True(AchievementyManager.instance!.AchievementSplnen(HerniAchievementy.ZlataMeta));
            Assert.Null(SkoreServer.Klient);
        }

        List<string> queued;
        using (var down = ServerGame.Start(Store(), address))
        {
            ServerGame.Play(down, 0);
            Assert.True(Running.Until(down, () => ServerGame.Log(down).Contains("cannot be reached"), 20), ServerGame.Log(down));
            queued = Unlocked();
            Assert.Contains(HerniAchievementy.ZlataMeta, queued);
            Assert.Contains(HerniAchievementy.PrvniLevel, queued);
            // ZlataMeta was unlocked in the offline run, so finding it queued shows that starting
            // with a server picks up older unlocks. Both sides are sorted because the queue's
            // order is not under test.
            Assert.Equal(queued.Order(), SkoreServer.Klient!.PendingAchievements.Order());
            Assert.Contains("Prvni level", down.Store.GetString(ScoreServer.AchievementQueueKey));
        }

        // A new run on the same store finds the queue; then the server comes up on the address.
        using var back = ServerGame.Start(Store(), address);
        // Checked before the server starts, while the entries can only have come from the store.
        Assert.Equal(queued.Order(), SkoreServer.Klient!.PendingAchievements.Order());
        await using var server = await TestServer.Start(sqliteFile: ServerFile, port: port);
        back.Engine.MakeCurrent();
        Assert.True(Running.Until(back, Settled), ServerGame.Log(back));
        Running.For(back, 0.5);
        Assert.Equal(queued.Count, TestServer.Count(ServerFile, "SELECT COUNT(*) FROM achievements"));
        Assert.Equal(1, TestServer.Count(ServerFile, "SELECT COUNT(*) FROM achievements WHERE name = 'Zlata meta'"));
        Assert.Equal(queued.Count, Posts(server));
        // The emptied queue stays in the store as a versioned object with an empty array; the key
        // is not removed.
        Assert.Equal("{\"v\":1,\"achievements\":[]}", back.Store.GetString(ScoreServer.AchievementQueueKey));
    }

    [Fact]
    public async Task The_leaderboards_screen_shows_the_servers_boards_level_by_level_and_the_devices_boards_with_a_note_once_the_server_is_gone()
    {
        // Held in a nullable variable instead of await using, because the test stops the server
        // midway; null then tells the finally block there is nothing left to dispose.
        TestServer? server = await TestServer.Start(sqliteFile: ServerFile);
        string ana = await server.Register("Ana <i>Nova</i>");
        (await server.Submit(ana, "Level01", 9000)).EnsureSuccessStatusCode();
        (await server.Submit(ana, "Level02", 12340)).EnsureSuccessStatusCode();
        using var store = (SqliteKeyValueStore)StoreFactory.OpenIn(Path.Combine(dir, "game"));
        using var host = ServerGame.Start(store, server.Address);
        try
        {
            var tabulky = EngineObject.FindObjectsOfType<Button>(true).Single(b => b.GameObject.Name == HerniSluzbyPanely.TlacitkoTabulky);
            Assert.True(host.StepUntil(() => tabulky.GameObject.ActiveInHierarchy, 20));
            tabulky.OnClick.Invoke();
            Assert.True(host.StepUntil(() => PanelManager.instance?.VratSoucasnyPanel()?.popis == HerniSluzbyPanely.TabulkyPanel, 60), ServerGame.Log(host));
            var radky = Text("Radky Online");
            Assert.Equal("LOADING…", radky.Content);
            Assert.False(radky.RichText);
            Assert.True(Running.Until(host, () => radky.Content != "LOADING…"), ServerGame.Log(host));
            // Markup in a player's name must not reach the label as tags: "Ana <i>Nova</i>" loses
            // its angle brackets, giving "Ana iNova/i", and is then upper-cased.
            Assert.Equal("1. ANA INOVA/I", radky.Content);
            Assert.Equal("9.00 s", Text("Casy Online").Content);
            Assert.Equal("Online: best times of level 1", Text("Nadpis Online").Content);
            var poznamka = Text(HerniSluzbyPanely.PoznamkaOffline);
            Assert.False(poznamka.GameObject.ActiveInHierarchy);
            Assert.Equal(0, Columns());

            EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == HerniSluzbyPanely.TlacitkoDalsi).OnClick.Invoke();
            Assert.True(Running.Until(host, () => Text("Casy Online").Content == "12.34 s"), radky.Content);
            Assert.Equal("Online: best times of level 2", Text("Nadpis Online").Content);

            await server.DisposeAsync();
            server = null;
            host.Engine.MakeCurrent();
            // Going back to level 1 makes the screen ask the stopped server again, and that
            // failure brings up the note and the device's three columns in place of the online
            // rows.
            EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == HerniSluzbyPanely.TlacitkoPredchozi).OnClick.Invoke();
            Assert.True(Running.Until(host, () => poznamka.GameObject.ActiveInHierarchy, 20), ServerGame.Log(host));
            Assert.Equal("The leaderboard server cannot be reached: these are this device's boards", poznamka.Content);
            Assert.Equal(3, Columns());
            Assert.False(radky.GameObject.ActiveInHierarchy);
            Assert.Contains("HSO: Server tabulek neodpovida", ServerGame.Log(host));
        }
        finally
        {
            if (server is not null) await server.DisposeAsync();
        }
    }
}
