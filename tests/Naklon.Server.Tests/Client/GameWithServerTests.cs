using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Services;
using Naklon.Game.Vr;

namespace Naklon.Server.Tests.Client;

/// <summary>
/// The whole game with the leaderboard server on loopback: levels completed by the autopilot, their times on the
/// server's board and in the menu's panel, the server stopped and back, and the installation's token.
/// </summary>
public sealed class GameWithServerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the server file and the game's
    /// store are not shared between tests.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("naklon-game-server-").FullName;

    string ServerFile => Path.Combine(dir, "server.db");

    /// <summary>
    /// Runs after the test method has ended, when its using declarations have already closed the
    /// host and the store kept under this directory.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The parent's name tells the board's texts from others of the same name; Single throws when
    /// the menu is not open.
    /// </summary>
    static Text Label(string name) => EngineObject.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == name && t.Transform.Parent?.GameObject.Name == "Tabulka");

    /// <summary>
    /// The local best is a float; converting it with the game's own Milisekundy lets it be compared
    /// with the server's whole milliseconds without a tolerance.
    /// </summary>
    static long BestMs(int i) => SkoreServer.Milisekundy(EncryptedUloziste.GetFloat(LevelSystem.instance!.level[i].EPP + "_skore"));

    static int Unsent(HeadlessHost host, int i) => host.Store.GetInt(LevelSystem.instance!.level[i].EPP + "_skore" + SkoreManager.PriponaOdesli);

    /// <summary>
    /// The menu's panel waits for the server to have the best just made, however long that takes next to the
    /// platform's own sending, so the player finds the new time on the board.
    /// </summary>
    [Fact]
    public async Task The_menus_panel_shows_the_best_just_made_when_the_server_takes_it_late()
    {
        await using var server = await TestServer.Start(sqliteFile: ServerFile);
        server.ScoreDelay = TimeSpan.FromSeconds(1.5);
        using var store = (SqliteKeyValueStore)StoreFactory.OpenIn(Path.Combine(dir, "game"));
        using var host = ServerGame.Start(store, server.Address);
        ServerGame.Play(host, 0);
        Assert.True(Running.Until(host, () => Label("Hraci").Content.Length > 0), ServerGame.Log(host));
        Assert.Equal("EVA TESTEROVA\n", Label("Hraci").Content);
        Assert.Equal(SkoreServer.Cas(BestMs(0)) + "\n", Label("Skore").Content);
    }

    /// <summary>
    /// Bests and achievements made before any server was set up reach the first one, and all of them reach another
    /// server set up later, once each; a restart on the same server sends nothing again.
    /// </summary>
    [Fact]
    public async Task A_new_server_gets_every_best_and_achievement_once_whether_made_offline_or_sent_to_another()
    {
        IKeyValueStore Store() => StoreFactory.OpenIn(Path.Combine(dir, "game"));
        using (var offline = ServerGame.Start(Store(), ""))
            ServerGame.Play(offline, 0);

        static bool Settled() => SkoreServer.Klient is { Sending: false, PendingAchievements.Count: 0, Pending.Count: 0 };
        int unlocked;
        long best;
        foreach (string name in new[] { "first.db", "second.db" })
        {
            string file = Path.Combine(dir, name);
            await using var server = await TestServer.Start(sqliteFile: file);
            using (var host = ServerGame.Start(Store(), server.Address))
            {
                Assert.True(Running.Until(host, Settled), ServerGame.Log(host));
                unlocked = AchievementyManager.instance!.achievement.Count(a => a.Stav);
                best = BestMs(0);
            }
            Assert.Equal([best], (await server.Top("Level01")).Select(e => e.TimeMs));
            Assert.Equal(unlocked, TestServer.Count(file, "SELECT COUNT(*) FROM achievements"));
            Assert.True(unlocked >= 2, $"{unlocked} achievements unlocked offline");

            // The same server after a restart: nothing is sent again.
            int requests = server.Requests.Count(r => r.StartsWith("POST /v1/scores", StringComparison.Ordinal) || r.StartsWith("POST /v1/achievements", StringComparison.Ordinal));
            using (var again = ServerGame.Start(Store(), server.Address))
                Running.For(again, 0.5);
            Assert.Equal(requests, server.Requests.Count(r => r.StartsWith("POST /v1/scores", StringComparison.Ordinal) || r.StartsWith("POST /v1/achievements", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public async Task Completions_reach_the_board_and_the_menu_and_a_completion_while_the_server_is_down_arrives_once_when_it_is_back()
    {
        var server = await TestServer.Start(sqliteFile: ServerFile);
        int port = server.Port;
        using var store = (SqliteKeyValueStore)StoreFactory.OpenIn(Path.Combine(dir, "game"));
        using var host = ServerGame.Start(store, server.Address);

        ServerGame.Play(host, 0);
        long first = BestMs(0);
        Assert.True(Running.Until(host, () => Unsent(host, 0) == 0), ServerGame.Log(host));
        Assert.Equal([("Eva Testerova", first)], ServerGame.Board(server, "Level01").Select(e => (e.Name, e.TimeMs)));
        Assert.True(Running.Until(host, () => Label("Hraci").Content == "EVA TESTEROVA\n"), "panel: " + Label("Hraci").Content + "\n" + ServerGame.Log(host));
        Assert.Equal(SkoreServer.Cas(first) + "\n", Label("Skore").Content);
        Assert.Equal("Online: best times of level 1", Label("Popis").Content);

        await server.DisposeAsync();
        host.Engine.MakeCurrent();
        ServerGame.Play(host, 1);
        Assert.True(Running.Until(host, () => ServerGame.Log(host).Contains("cannot be reached"), 20), ServerGame.Log(host));
        Assert.Equal(1, Unsent(host, 1));
        Assert.Equal("Level02", SkoreServer.Klient!.Pending.Single().Board);
        // The menu's panel falls back to the offline board, whose total time waits for every level.
        Assert.True(Running.Until(host, () => ServerGame.Log(host).Contains("SM: Server tabulek neodpovida"), 20), ServerGame.Log(host));
        Running.For(host, 0.5);
        Assert.Equal("Total time, once every level is done", Label("Popis").Content);

        server = await TestServer.Start(sqliteFile: ServerFile, port: port);
        host.Engine.MakeCurrent();
        try
        {
            Assert.True(Running.Until(host, () => SkoreServer.Klient!.Pending.Count == 0 && Unsent(host, 1) == 0), ServerGame.Log(host));
            Running.For(host, 1);
            Assert.Equal([BestMs(1)], ServerGame.Board(server, "Level02").Select(e => e.TimeMs));
            Assert.Equal([first], ServerGame.Board(server, "Level01").Select(e => e.TimeMs));
            Assert.Equal(1, TestServer.Count(ServerFile, "SELECT COUNT(*) FROM submissions WHERE level = 'Level02'"));
            Assert.Equal(2, TestServer.Count(ServerFile, "SELECT COUNT(*) FROM submissions"));
            Assert.Equal(1, TestServer.Count(ServerFile, "SELECT COUNT(*) FROM installations"));

            // The token is the guarded store's, and the log never shows it.
            string token = EncryptedUloziste.GetString(SkoreServer.KlicToken);
            Assert.Contains('.', token);
            Assert.DoesNotContain(token.Split('.')[1], ServerGame.Log(host));
            Assert.Empty(host.Errors);
        }
        finally
        {
            await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task Without_a_platform_sign_in_the_menu_still_shows_the_servers_board()
    {
        var server = await TestServer.Start(sqliteFile: ServerFile);
        try
        {
            using var store = (SqliteKeyValueStore)StoreFactory.OpenIn(Path.Combine(dir, "game"));
            using var host = ServerGame.Start(store, server.Address, VR_System.VR.Vypnuto);
            // As on a desktop or phone whose game services never sign in: the scores to the platform never go.
            HerniSluzbyManager.prihlasen = false;
            ServerGame.Play(host, 0);
            Assert.True(Running.Until(host, () => Label("Hraci").Content == "EVA TESTEROVA\n"), "panel: " + Label("Hraci").Content + "\n" + ServerGame.Log(host));
            Assert.Equal(SkoreServer.Cas(BestMs(0)) + "\n", Label("Skore").Content);
        }
        finally
        {
            await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_level_started_alone_sends_its_best_and_a_hand_edited_token_reads_as_none_so_the_game_registers_anew()
    {
        var server = await TestServer.Start(sqliteFile: ServerFile);
        try
        {
            using var store = (SqliteKeyValueStore)StoreFactory.OpenIn(Path.Combine(dir, "game"));
            // Written past the guarded store: its check fails, so the token reads as empty.
            store.SetString(SkoreServer.KlicToken, "0123456789abcdef0123456789abcdef.edited");
            store.SetString(SkoreServer.KlicServer, server.Address);
            using var host = new HeadlessHost(store);
            host.Engine.MakeCurrent();
            GameScenes.RegisterAll(host.Engine.Scenes);
            GameRun.Start(host.Engine, "Level01", VR_System.VR.Vypnuto);
            host.Step(5);
            EngineObject.FindObjectOfType<AutopilotDriver>(true)!.aktivni = true;
            Assert.True(host.StepUntil(() => SystemLabyrinth.instance?.KonecHry == true, 60 * 120));
            Assert.True(Running.Until(host, () => ServerGame.Board(server, "Level01").Count == 1), ServerGame.Log(host));
            Assert.NotEqual("0123456789abcdef0123456789abcdef.edited", EncryptedUloziste.GetString(SkoreServer.KlicToken));
            Assert.DoesNotContain("registering again", ServerGame.Log(host));
            Assert.Equal(1, TestServer.Count(ServerFile, "SELECT COUNT(*) FROM installations"));
        }
        finally
        {
            await server.DisposeAsync();
        }
    }
}
