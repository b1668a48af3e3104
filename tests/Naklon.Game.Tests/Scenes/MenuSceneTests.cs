/*
 * Runs the registered menu and story scenes in a headless host and checks level states, medals,
 * captions, keys and layout. Menu loads the scene and waits until LevelManager is ready; the tests
 * then read the buttons through the static LevelManager and LevelSystem instances, so Menu has to
 * come before Buttons, StateKey or Complete. The key-value store is shared by successive hosts,
 * and Restart swaps the host over it, which is how progress written in one run is seen by the
 * next.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Scenes.Story;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The menu scene as built for the game: every level opened at each start, the medal counter, the level buttons, the story.</summary>
public sealed class MenuSceneTests : IDisposable
{
    /// <summary>
    /// Handed to each host that Open makes, so it carries the saved progress over a Restart.
    /// </summary>
    readonly MemoryKeyValueStore store = new();
    HeadlessHost host;

    public MenuSceneTests()
    {
        host = Open();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    HeadlessHost Open()
    {
        var h = new HeadlessHost(store);
        GameScenes.RegisterAll(h.Engine.Scenes);
        return h;
    }

    /// <summary>
    /// Up to ten frames are allowed for LevelManager to report Init, and three more pass before a
    /// test reads buttons or focus.
    /// </summary>
    void Menu()
    {
        host.LoadScene(MenuScene.Name);
        Assert.True(host.StepUntil(() => LevelManager.instance?.Init == true, 10));
        host.Step(3);
    }

    /// <summary>A new process on the same store.</summary>
    void Restart()
    {
        // The old host goes before the new one is made, so two of them are not alive at once over
        // the same store.
        host.Dispose();
        host = Open();
    }

    /// <summary>
    /// Read anew at each use, since a reloaded menu has other button objects; it needs a
    /// LevelManager to exist.
    /// </summary>
    static LevelSpousteni[] Buttons => LevelManager.instance!.level.Select(l => l.levelSpousteni!).ToArray();

    static string StateKey(int i) => LevelSystem.instance!.level[i].EPP;

    /// <summary>
    /// Writes a passed level as the menu will read it: state 1 under the level's key and the time
    /// under the same key with "_skore". The running menu is not told, so a test restarts before it
    /// looks at the buttons.
    /// </summary>
    void Complete(int level, float time)
    {
        EncryptedUloziste.SetInt(StateKey(level), 1);
        EncryptedUloziste.SetFloat(StateKey(level) + "_skore", time);
    }

    [Fact]
    public void Every_start_of_the_menu_opens_every_level_even_after_a_progress_reset()
    {
        Menu();
        Assert.Equal(LevelSystem.instance!.level.Length, Buttons.Length);
        Assert.True(Buttons.Length >= 2);
        // The stored state -1 goes with a level that is open but not yet passed; a passed one
        // holds 1.
        Assert.All(Enumerable.Range(0, Buttons.Length), i => Assert.Equal(-1, EncryptedUloziste.GetInt(StateKey(i))));
        Assert.All(Buttons, b => Assert.True(b.levelOdemcen));

        LevelManager.instance!.ProvedResetProgress(false);
        Assert.True(Buttons[0].levelOdemcen);
        // After the reset the second level is neither open nor passed, while the first stays open
        // so that play can begin somewhere.
        Assert.False(Buttons[1].levelOdemcen || Buttons[1].levelSplnen);
        // Pressing a locked level brings up a dialog with the locked text and loads nothing, which
        // the unchanged scene name confirms three frames later.
        Buttons[1].Proved();
        var okno = EngineObject.FindObjectOfType<DialogOkno>();
        Assert.NotNull(okno);
        Assert.Equal(GUILokalizaceManager.instance!.LokalizaceLMLevelZamcen(), okno!.dialogText!.Content);
        host.Step(3);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);

        Restart();
        Menu();
        // The reset had locked the second level in the store, so finding -1 there again shows that
        // the new start opened it.
        Assert.All(Enumerable.Range(0, Buttons.Length), i => Assert.Equal(-1, EncryptedUloziste.GetInt(StateKey(i))));
    }

    [Fact]
    public void The_counter_counts_up_to_the_medals_of_the_first_pass_and_the_buttons_show_medal_and_time()
    {
        Menu();
        Complete(0, 6.25f);
        Complete(1, 11.4f);
        // The expected count is the sum of what VratMetu gives for the two times, so the test
        // holds when a level's medal limits change.
        int expected = LevelSystem.VratMetu(LevelSystem.instance!.level[0], 6.25f) + LevelSystem.VratMetu(LevelSystem.instance.level[1], 11.4f);
        Restart();
        Menu();
        var counter = EngineObject.FindObjectOfType<GUIZvetsujHodnotu>()!;
        // The target is known at once in cislo, but Pocitadlo climbs towards it over time; hence
        // the two seconds before the shown number is compared.
        Assert.Equal(expected, counter.cislo);
        Assert.Equal(expected, LevelManager.instance!.ziskaneMety);
        host.StepSeconds(2f);
        Assert.Equal(expected, (int)counter.Pocitadlo);
        Assert.StartsWith("<b>" + expected + "</b>", counter.text!.Content);
        Assert.Contains("/ " + LevelManager.instance.vsechnyMety, counter.text.Content);

        var first = Buttons[0];
        Assert.True(first.levelSplnen);
        // The time shows with one decimal, and 6.25 comes out as 6.2 and not 6.3.
        Assert.Equal("6.2", first.skoreText!.Content);
        int medal = LevelSystem.VratMetu(LevelSystem.instance.level[0], 6.25f);
        // A medal picture is active exactly when its own meta equals the medal earned; the others
        // must be hidden, not merely covered.
        Assert.All(first.metaZobrazeni, m => Assert.Equal(m.meta == medal, m.zobraz!.ActiveSelf));
        // The third level was not passed, so it has no medal and an empty time, yet still its
        // number, which counts from one while the index is 2.
        Assert.All(Buttons[2].metaZobrazeni, m => Assert.False(m.zobraz!.ActiveSelf));
        Assert.Equal("", Buttons[2].skoreText!.Content);
        Assert.Equal("3", Buttons[2].cisloLevelu!.Content);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "First Roll", "CHOOSE A LEVEL")]
    [InlineData(SystemLanguage.Czech, "První kutálení", "VYBER SI LEVEL")]
    [InlineData(SystemLanguage.Japanese, "はじめの一転がり", "レベルを選択")]
    [InlineData(SystemLanguage.Chinese, "初次滚动", "选择关卡")]
    public void Level_names_and_captions_follow_the_language(SystemLanguage language, string firstName, string caption)
    {
        // Set before the scene loads, so that the names and captions are already in this language
        // when the menu is built.
        GUILokalizaceManager.jazykPrikazovaRadka = language;
        Menu();
        Assert.Equal(firstName, Buttons[0].levelJmeno.text!.Content);
        Assert.Equal(caption, GameObject.Find("Vyber")!.GetComponent<Naklon.Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void The_first_launch_shows_the_loading_panel_and_the_story_which_a_key_skips_to_the_chosen_level()
    {
        Menu();
        Buttons[2].Proved();
        // Checked without stepping a frame: the panel has to be up straight after the press,
        // before the scene change takes place.
        Assert.True(GameObject.Find(MenuScene.LoadingPanel)?.ActiveSelf == true, "no loading panel while the scene loads");
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == StoryScene.Name, 10));
        host.Tap(Key.Space);
        // The first Space comes too early and is ignored, so a key still being pressed from the
        // menu does not skip the story. Once Ochrana seconds have passed the same key works.
        Assert.Equal(StoryScene.Name, SceneManager.ActiveSceneName);
        host.StepSeconds(StoryPribeh.Ochrana);
        host.Tap(Key.Space);
        // The story has to remember which button was pressed: index 2 here, not simply the first
        // level.
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == LevelSystem.instance!.level[2].jmeno, 10));
    }

    [Fact]
    public void Left_alone_the_story_turns_its_pages_and_opens_the_level_at_the_end()
    {
        Menu();
        Buttons[0].Proved();
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == StoryScene.Name, 10));
        var story = EngineObject.FindObjectOfType<StoryPribeh>()!;
        // The page objects are collected once, so the later checks look at the same three.
        var pages = story.stranky.Select(p => p!.GameObject).ToArray();
        Assert.Equal(3, pages.Length);
        host.Step();
        Assert.True(pages[0].ActiveSelf && !pages[1].ActiveSelf);
        host.StepSeconds(story.casStranky);
        Assert.True(pages[1].ActiveSelf && !pages[0].ActiveSelf);
        // The position is taken while the second page shows and compared a page later, so the ball
        // must have moved in between.
        var ball = story.kulicka!.LocalPosition;
        host.StepSeconds(story.casStranky);
        Assert.True(pages[2].ActiveSelf);
        Assert.NotEqual(ball, story.kulicka.LocalPosition);
        // The limit turns the last page's seconds into frames at 60 a second and adds ten for the
        // scene change.
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == LevelSystem.instance!.level[0].jmeno, (int)(story.casStranky * 60) + 10));
    }

    [Fact]
    public void A_story_opened_on_its_own_goes_to_the_menu()
    {
        // No level was chosen in this run, so the story has none to open and its end leads to the
        // menu.
        host.LoadScene(StoryScene.Name);
        host.StepSeconds(1f);
        host.Tap(Key.Enter);
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name, 10));
    }

    [Fact]
    public void The_arrow_keys_move_through_the_grid_and_enter_opens_the_selected_level()
    {
        Menu();
        Assert.Equal("Level 1", EventSystem.Current!.CurrentSelectedGameObject?.Name);
        host.Tap(Key.Right);
        Assert.Equal("Level 2", EventSystem.Current!.CurrentSelectedGameObject?.Name);
        host.StepSeconds(0.6f);
        host.Tap(Key.Down);
        // Down moves one full row, which is Sloupcu tiles: from "Level 2" to "Level " + (2 +
        // Sloupcu). Names count from one, so the catalogue index below is 1 + Sloupcu.
        Assert.Equal("Level " + (2 + MenuScene.Sloupcu), EventSystem.Current!.CurrentSelectedGameObject?.Name);
        // Marks the first launch as past; without it Enter would lead to the story and not
        // straight to the level.
        store.SetInt(LevelSpousteni.KlicPrvniNacteni, 1);
        host.Tap(Key.Enter);
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == LevelSystem.instance!.level[1 + MenuScene.Sloupcu].jmeno, 10));
    }

    [Fact]
    public void Every_level_button_fits_on_the_screen_above_the_hint_bar()
    {
        Menu();
        var buttons = Buttons.Select(b => b.GetComponent<Button>()!.TargetGraphic!).ToArray();
        // Makes sure the layout is tested with a grid larger than sixteen tiles, as a small one
        // would fit too easily.
        Assert.True(buttons.Length > 16, "the catalogue has more levels than four rows of four");
        var canvas = buttons[0].Canvas!.GetComponent<RectTransform>()!.Rect;
        foreach (var g in buttons)
        {
            var r = g.CanvasRect;
            // Y grows downwards, and the bottom 44 of 720 units are kept for the hint bar. The
            // bound is a share of the canvas height, so it holds when the canvas is not 720 high.
            Assert.True(r.X >= 0 && r.XMax <= canvas.Width && r.Y >= 0 && r.YMax <= canvas.Height * 676f / 720f,
                $"{g.GameObject.Name} at {r} leaves the screen of {canvas}");
        }
    }
}
