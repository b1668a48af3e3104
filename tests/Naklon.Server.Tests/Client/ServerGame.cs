using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Services;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Server.Tests.Client;

/// <summary>The whole game on a store of its own, pointed at a leaderboard server, and the steps the end-to-end tests share.</summary>
public static class ServerGame
{
    /// <summary>The game on its own data directory, past the once-only scene and the story, pointed at the server.</summary>
    public static HeadlessHost Start(IKeyValueStore store, string address, VR_System.VR mode = VR_System.VR.OculusGo)
    {
        store.SetInt(NactiScenuInit.KlicJednou, 1);
        store.SetInt(LevelSpousteni.KlicPrvniNacteni, 1);
        store.SetString(SkoreServer.KlicServer, address);
        LocalPlayer.SetDisplayName(store, "Eva Testerova");
        var host = new HeadlessHost(store);
        host.Engine.MakeCurrent();
        SkoreServer.PrestavkaOpakovani = TimeSpan.FromSeconds(0.3);
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, GameScenes.Start, mode);
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name && LevelManager.instance?.Init == true, 600), "the menu did not open");
        return host;
    }

    /// <summary>Opens level <paramref name="i"/> from the menu, lets the autopilot finish it and goes back to the menu.</summary>
    public static void Play(HeadlessHost host, int i)
    {
        LevelManager.instance!.level[i].levelSpousteni!.Proved();
        string level = LevelSystem.instance!.level[i].jmeno;
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == level && EngineObject.FindObjectOfType<AutopilotDriver>(true) is not null, 600));
        EngineObject.FindObjectOfType<AutopilotDriver>(true)!.aktivni = true;
        Assert.True(host.StepUntil(() => PanelManager.instance?.VratSoucasnyPanel()?.popis == LevelPanels.Uspech, 60 * 120), "the autopilot did not finish " + level);
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Menu" && b.GameObject.ActiveInHierarchy).OnClick.Invoke();
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name && LevelManager.instance?.Init == true, 600));
    }

    public static string Log(HeadlessHost host) => string.Join("\n", host.LogLines.Select(l => l.Text));

    /// <summary>A level's board, read synchronously: the game's frames and the engine of this thread go on between reads.</summary>
    public static List<BoardEntry> Board(TestServer server, string level)
    {
        using var answer = server.Http.Send(new HttpRequestMessage(HttpMethod.Get, "/v1/leaderboards/" + level));
        return System.Text.Json.JsonSerializer.Deserialize<List<BoardEntry>>(answer.Content.ReadAsStream(), System.Text.Json.JsonSerializerOptions.Web)!;
    }
}
