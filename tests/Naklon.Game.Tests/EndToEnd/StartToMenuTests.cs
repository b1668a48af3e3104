using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Scenes.Story;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.EndToEnd;

/// <summary>
/// The whole start-up path from a fresh data directory with the real SQLite store: start scene, the once-only
/// scene, the menu, the story before the first level, the level played to its goal, back to the menu, and a
/// second process start that goes straight to the menu with the same progress.
/// </summary>
public sealed class StartToMenuTests : IDisposable
{
    const float FrameTime = 1f / 60f;
    readonly string dir = Directory.CreateTempSubdirectory("naklon-e2e-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A new run: a new engine with fresh start-up state, the store reopened from the data directory.</summary>
    HeadlessHost Start(List<string> visited)
    {
        var host = new HeadlessHost(StoreFactory.OpenIn(dir), FrameTime);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.SceneLoaded += (s, _) => visited.Add(s.Name);
        host.LoadScene(GameScenes.Start);
        return host;
    }

    static bool Active(string scene) => SceneManager.ActiveSceneName == scene;

    static LevelSpousteni Button(int i) => LevelManager.instance!.level[i].levelSpousteni!;

    static bool MedalShown(LevelSpousteni b, int meta) =>
        b.metaZobrazeni.Where(m => m.zobraz.Exists()).All(m => m.zobraz!.ActiveSelf == (m.meta == meta));

    [Fact]
    public void A_fresh_start_goes_through_the_once_only_scene_story_and_first_level_and_a_second_start_shows_the_same_menu()
    {
        var first = new List<string>();
        int medal;
        string bestTime;
        using (var host = Start(first))
        {
            Assert.Equal(VR_System.VR.OculusGo, VR_System.VratVR());
            Assert.True(host.StepUntil(() => Active(StartScene.PrvniSpusteni), 60), "the once-only scene did not open");
            host.Step(5);
            host.Tap(Key.Enter);
            Assert.True(host.StepUntil(() => Active(MenuScene.Name), 60), "continue did not open the menu");
            Assert.True(host.StepUntil(() => LevelManager.instance?.Init == true, 10));
            host.Step(5);
            Assert.True(Button(0).levelOdemcen && !Button(0).levelSplnen);
            Assert.Equal("1", Button(0).cisloLevelu!.Content);
            Assert.Equal("First Roll", Button(0).levelJmeno.text!.Content);

            host.Tap(Key.Enter);
            Assert.True(host.StepUntil(() => Active(StoryScene.Name), 60), "the first launch did not open the story");
            host.StepSeconds(1f);
            host.Tap(Key.Space);
            string level = LevelSystem.instance!.level[0].jmeno;
            Assert.True(host.StepUntil(() => Active(level), 60), "the story did not go on to the first level");

            // Every run plays in the standalone-headset mode, whose board follows the hand controller; the goal is
            // reached through the one door every ending of an attempt goes through.
            host.StepSeconds(5f);
            Assert.False(SystemLabyrinth.instance!.KonecHry);
            SystemLabyrinth.instance.KonecHry = true;
            Assert.True(host.StepUntil(() => PanelManager.instance?.VratSoucasnyPanel()?.popis == LevelPanels.Uspech, 300));
            var toMenu = EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Menu" && b.GameObject.ActiveInHierarchy);
            toMenu.OnClick.Invoke();
            Assert.True(host.StepUntil(() => Active(MenuScene.Name), 120), "the success panel's menu button did not open the menu");
            Assert.True(host.StepUntil(() => LevelManager.instance?.Init == true, 10));
            host.Step(120);

            var done = Button(0);
            Assert.True(done.levelSplnen, "the first level is not shown completed");
            Assert.Equal(1, EncryptedUloziste.GetInt(LevelSystem.instance!.level[0].EPP));
            medal = LevelSystem.VratMetu(LevelSystem.instance.level[0], LevelSystem.instance.level[0].DosazeneSkore);
            Assert.True(medal > 0);
            Assert.True(MedalShown(done, medal), "the medal objects do not show medal " + medal);
            bestTime = done.skoreText!.Content;
            Assert.NotEqual("", bestTime);
            Assert.True(Button(1).levelOdemcen, "the next level is not open");
            var counter = EngineObject.FindObjectOfType<GUIZvetsujHodnotu>()!;
            Assert.Equal(medal, counter.cislo);
            Assert.Equal(medal, (int)counter.Pocitadlo);
            Assert.Empty(host.Errors);
        }
        Assert.Equal([GameScenes.Start, StartScene.PrvniSpusteni, MenuScene.Name, StoryScene.Name, "Level01", MenuScene.Name], first);

        var second = new List<string>();
        using (var host = Start(second))
        {
            Assert.True(host.StepUntil(() => Active(MenuScene.Name), 60), "the second start did not go to the menu");
            Assert.True(host.StepUntil(() => LevelManager.instance?.Init == true, 10));
            host.Step(120);
            Assert.True(Button(0).levelSplnen);
            Assert.True(MedalShown(Button(0), medal));
            Assert.Equal(bestTime, Button(0).skoreText!.Content);
            Assert.True(Button(1).levelOdemcen);
            Assert.Equal(medal, (int)EngineObject.FindObjectOfType<GUIZvetsujHodnotu>()!.Pocitadlo);

            // The story is shown once per installation: the next launch opens the level itself.
            Button(1).Proved();
            Assert.True(host.StepUntil(() => Active(LevelSystem.instance!.level[1].jmeno), 60));
        }
        Assert.Equal([GameScenes.Start, MenuScene.Name, "Level02"], second);
    }
}
