/*
 * Opens the menu under two bad conditions: no level folder at all, and a best time changed
 * directly in the store. Scenes are registered with the headless host, loaded by name and stepped
 * until LevelManager reports Init, because its level data is not ready before that. The second
 * test keeps its own reference to the MemoryKeyValueStore, so it can go around the guarded
 * EncryptedUloziste.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Scenes.Story;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Robustness;

/// <summary>The menu with no readable levels, and with progress that fails its checks.</summary>
public sealed class MenuRobustnessTests
{
    [Fact]
    public void Without_a_level_directory_the_menu_opens_empty_and_the_story_goes_back_to_it()
    {
        // The random name makes sure the folder does not exist, and since it is never created
        // nothing has to be cleaned up.
        string missing = Path.Combine(Path.GetTempPath(), "naklon-no-levels-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost();
        var library = LevelLibrary.Load(missing);
        host.Engine.Scenes.Register(MenuScene.Name, _ => MenuScene.Build(library));
        host.Engine.Scenes.Register(StoryScene.Name, _ => StoryScene.Build());
        host.LoadScene(MenuScene.Name);
        Assert.True(host.StepUntil(() => LevelManager.instance?.Init == true, 10));
        host.Step(30);
        Assert.Empty(LevelManager.instance!.level);
        Assert.Equal(0, EngineObject.FindObjectOfType<GUIZvetsujHodnotu>()!.cislo);
        // The missing folder is recorded in the library's own Errors, so the host's log must stay
        // free of errors.
        Assert.Empty(host.Errors);

        host.LoadScene(StoryScene.Name);
        host.StepSeconds(1f);
        host.Tap(Key.Enter);
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name, 10));
    }

    [Fact]
    public void A_best_time_edited_by_hand_shows_no_time_and_no_medal_while_the_completion_stays()
    {
        var store = new MemoryKeyValueStore();
        using var host = new HeadlessHost(store);
        Naklon.Game.Scenes.GameScenes.RegisterAll(host.Engine.Scenes);
        // The first load only brings up LevelSystem, which supplies the first level's key.
        host.LoadScene(MenuScene.Name);
        host.Step(3);
        string key = LevelSystem.instance!.level[0].EPP;
        EncryptedUloziste.SetInt(key, 1);
        EncryptedUloziste.SetFloat(key + "_skore", 30f);
        // A player edits the stored time to something better without knowing the check.
        string stored = store.GetString(key + "_skore");
        // Guarded floats are stored as text, so the time can be edited as a string. Its digest
        // still belongs to 30.
        store.SetString(key + "_skore", stored.Replace("30", "1", StringComparison.Ordinal));

        // Loading the menu again makes it read the edited progress.
        host.LoadScene(MenuScene.Name);
        Assert.True(host.StepUntil(() => LevelManager.instance?.Init == true, 10));
        host.Step(3);
        var first = LevelManager.instance!.level[0].levelSpousteni!;
        // The completion is a separate guarded entry with its own digest, so it stays valid while
        // the time is refused.
        Assert.True(first.levelSplnen);
        Assert.Equal("", first.skoreText!.Content);
        Assert.All(first.metaZobrazeni, m => Assert.False(m.zobraz!.ActiveSelf));
        Assert.Equal(0, LevelManager.instance.ziskaneMety);
    }
}
