/*
 * Checks how the menu divides its levels into sets, shows one set's page at a time and moves the
 * focus along when the page turns. Menu loads the scene and waits until it is ready, and the tests
 * then send keys, gamepad buttons or clicks and compare the current page with the focused object.
 * Both are looked up through static engine state, so they describe the menu loaded last, even when
 * a test loads it twice or uses a host of its own.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The menu shows the level sets as pages under tabs, which keys, a gamepad and clicks turn.</summary>
public sealed class MenuSetsTests : IDisposable
{
    readonly HeadlessHost host = new(new MemoryKeyValueStore());

    public MenuSetsTests() => GameScenes.RegisterAll(host.Engine.Scenes);

    public void Dispose() => host.Dispose();

    void Menu(SystemLanguage? language = null)
    {
        // The language has to be in place before the scene is built; with null it is left as it
        // is.
        if (language is { } l) GUILokalizaceManager.jazykPrikazovaRadka = l;
        host.LoadScene(MenuScene.Name);
        Assert.True(host.StepUntil(() => LevelManager.instance?.Init == true, 10));
        host.Step(3);
    }

    /// <summary>
    /// Found again at each use, so it stays right after a second Menu call.
    /// </summary>
    static StrankySad Sady => EngineObject.FindObjectOfType<StrankySad>()!;

    static string? Focused => EventSystem.Current!.CurrentSelectedGameObject?.Name;

    /// <summary>
    /// The indexes sit on the edges of the runs: 14 is the last Beginner and 15 the first
    /// Intermediate. Past 59 the last set goes on, so 75 is still Master and not a fifth run. For a
    /// player-made level the index does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, LevelSet.Beginner)]
    [InlineData(14, LevelSet.Beginner)]
    [InlineData(15, LevelSet.Intermediate)]
    [InlineData(30, LevelSet.Expert)]
    [InlineData(45, LevelSet.Master)]
    [InlineData(59, LevelSet.Master)]
    [InlineData(75, LevelSet.Master)]
    public void A_shipped_levels_set_is_its_place_in_runs_of_fifteen(int index, LevelSet set)
    {
        Assert.Equal(set, LevelSets.Of(index, playerMade: false));
        Assert.Equal(LevelSet.Own, LevelSets.Of(index, playerMade: true));
    }

    [Fact]
    public void Every_level_sits_on_its_sets_page_in_catalogue_order_and_only_the_first_page_shows()
    {
        Menu();
        var buttons = LevelManager.instance!.level.Select(l => l.levelSpousteni!).ToArray();
        // Worked out from the library itself, in the order of the buttons, so sets[i] belongs to
        // buttons[i].
        var sets = LevelSets.Of(LevelLibrary.Load());
        Assert.Equal(sets.Length, buttons.Length);
        for (int i = 0; i < buttons.Length; i++)
        {
            // The catalogue pass hands the unlock from each button to the next across the pages as well.
            Assert.Equal(LevelSystem.instance!.level[i].jmeno, LevelManager.instance.level[i].popis);
            Assert.Equal("Sada " + sets[i], buttons[i].Transform.Parent!.GameObject.Name);
            Assert.Equal((i + 1).ToString(), buttons[i].cisloLevelu!.Content);
        }
        // A set without levels gets no page: the pages number as many as the different sets found.
        Assert.Equal(sets.Distinct().Count(), Sady.stranky.Length);
        Assert.Equal(0, Sady.Soucasna);
        Assert.True(buttons[0].GameObject.ActiveInHierarchy);
        // Tiles on the other pages exist but are inactive in the hierarchy, so they can be looked
        // up while hidden.
        Assert.All(buttons.Where((_, i) => sets[i] != LevelSet.Beginner), b => Assert.False(b.GameObject.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "BEGINNER", "INTERMEDIATE")]
    [InlineData(SystemLanguage.Czech, "ZAČÁTEČNÍK", "POKROČILÝ")]
    [InlineData(SystemLanguage.Japanese, "初級", "中級")]
    public void The_tabs_carry_the_sets_names_in_the_players_language(SystemLanguage language, string first, string second)
    {
        Menu(language);
        var captions = Sady.zalozky.Select(z => z.GetComponentInChildren<Text>()!.Content).ToArray();
        Assert.Equal(first, captions[0]);
        Assert.Equal(second, captions[1]);
    }

    [Fact]
    public void The_keys_reach_the_tabs_above_the_grid_and_a_tab_with_the_focus_shows_its_page()
    {
        Menu();
        Assert.Equal("Level 1", Focused);
        host.Tap(Key.Up);
        // Up from the top row leaves the grid for the tab of the page that is showing.
        Assert.Equal("Zalozka Beginner", Focused);
        host.StepSeconds(0.6f);
        host.Tap(Key.Right);
        host.Step();
        Assert.Equal("Zalozka Intermediate", Focused);
        // Moving the focus to the tab is enough to turn the page; no Enter is pressed.
        Assert.Equal(1, Sady.Soucasna);
        // The pattern accepts a tile that is not found as well as one that is found but hidden.
        Assert.False(GameObject.Find("Level 1") is { ActiveInHierarchy: true });
        host.StepSeconds(0.6f);
        host.Tap(Key.Down);
        // Down from the tab enters the page now showing, at its first tile, and not the grid the
        // focus came from.
        Assert.Equal("Level " + (LevelSets.PerSet + 1), Focused);
    }

    [Fact]
    public void Page_keys_and_the_gamepads_shoulder_buttons_turn_the_sets_and_the_focus_goes_along()
    {
        Menu();
        host.Tap(Key.PageDown);
        host.Step();
        Assert.Equal(1, Sady.Soucasna);
        Assert.Equal("Level " + (LevelSets.PerSet + 1), Focused);
        var pad = new GamepadState("Pad");
        host.Input.Gamepads.Add(pad);
        // The button is held for one frame and then let go, so it counts as a single press: the
        // page goes from 1 back to 0.
        pad.SetButton(GamepadButton.LeftShoulder, true);
        host.Step();
        pad.SetButton(GamepadButton.LeftShoulder, false);
        host.Step();
        Assert.Equal(0, Sady.Soucasna);
        Assert.Equal("Level 1", Focused);
        // Before the first set there is nothing to turn to, and the focus stays where it is.
        host.Tap(Key.PageUp);
        host.Step();
        Assert.Equal(0, Sady.Soucasna);
        Assert.Equal("Level 1", Focused);
    }

    [Fact]
    public void While_the_quit_question_is_open_the_page_keys_leave_the_pages_and_its_focus_alone()
    {
        Menu();
        host.Tap(Key.Escape);
        host.Step(2);
        // The dialog's own focus is noted first, so the check after Page Down shows that neither
        // the page nor the focus moved.
        string? dialog = Focused;
        Assert.Equal("Zustat", dialog);
        host.Tap(Key.PageDown);
        host.Step();
        Assert.Equal(0, Sady.Soucasna);
        Assert.Equal(dialog, Focused);
    }

    [Fact]
    public void A_click_on_a_tab_shows_its_page()
    {
        Menu();
        var tab = Sady.zalozky[1];
        // Calls the tab's click handler directly, so this tests the page turn and not the
        // pointer's aim.
        tab.OnClick.Invoke();
        host.Step();
        Assert.Equal(1, Sady.Soucasna);
        Assert.True(Sady.stranky[1].ActiveInHierarchy);
        Assert.False(Sady.stranky[0].ActiveInHierarchy);
    }

    [Fact]
    public void The_menu_opens_on_the_set_of_the_level_played_last_with_its_tile_in_focus()
    {
        Menu();
        // The index counts from zero and the tile names from one: PerSet + 1 is the second level
        // of the second set, whose tile is "Level " + (PerSet + 2). The first Menu call is needed
        // to have a LevelSystem to set it on.
        LevelSystem.instance!.SoucasnyLevelIndex = LevelSets.PerSet + 1;
        Menu();
        Assert.Equal(1, Sady.Soucasna);
        Assert.Equal("Level " + (LevelSets.PerSet + 2), Focused);
    }

    [Fact]
    public void Turning_to_a_page_of_refused_maps_only_gives_the_focus_to_its_tab()
    {
        var dir = Directory.CreateTempSubdirectory("naklon-refused-").FullName;
        try
        {
            // This map is meant to be refused, so the player's own set has a page but no level
            // that can be opened.
            File.WriteAllText(Path.Combine(dir, "broken.txt"), "name: B\nscene: Rozbita\nkey: rozbita\nmedals: 1@any\n---\n#####\n#S?G#\n#####\n");
            // Declared inside the try, so this host is disposed before the finally block deletes
            // the folder it was given.
            using var own = new HeadlessHost(new MemoryKeyValueStore());
            GameScenes.RegisterAll(own.Engine.Scenes, [dir]);
            own.LoadScene(MenuScene.Name);
            Assert.True(own.StepUntil(() => LevelManager.instance?.Init == true, 10));
            own.Step(3);
            // Pages are turned until the last one, which holds the player's own maps, however many
            // sets come before it.
            while (Sady.Soucasna < Sady.stranky.Length - 1)
            {
                own.Tap(Key.PageDown);
                own.Step();
            }
            Assert.Equal("Zalozka " + LevelSet.Own, Focused);
            // A refused map still shows a tile, numbered on from the last playable level: with N
            // levels it is N + 1.
            Assert.True(GameObject.Find("Odmitnuta mapa " + (LevelManager.instance!.level.Length + 1)) is { ActiveInHierarchy: true });
        }
        finally { Directory.Delete(dir, true); }
    }
}
