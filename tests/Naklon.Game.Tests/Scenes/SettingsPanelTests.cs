/*
 * Tests the settings panel by playing a headless run of the game: a test opens a scene on a
 * temporary data directory, works the panel with clicks, taps or direct widget values, and checks
 * the widgets, the store and the live game state. Opening again within one test closes the run
 * before and starts another on the same directory, which is how a restart is played. Singletons
 * such as the panel manager and the event system follow the running scene, so they are looked up
 * after a scene loads rather than carried across one.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;
using Naklon.Game.Localization;
using Naklon.Game.Platform;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Scenes.Settings;
using Naklon.Game.Ui;
using Naklon.Game.Vr;
using static Naklon.Game.Tests.Scenes.SettingsDriver;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The settings panel: reached from the menu and the pause panel, and every setting kept across a restart and in effect.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every theory row starts with an
    /// empty directory, while several opens inside one case share what was stored.
    /// </summary>
    readonly GameOnDataDirectory game = new("naklon-settings-");

    /// <summary>
    /// Closes the host and the store before it deletes the directory, also when an assertion failed
    /// midway.
    /// </summary>
    public void Dispose() => game.Dispose();

    /// <summary>A run of the game on the data directory, on a phone-like device with both sensors.</summary>
    HeadlessHost Open(string scene, VR_System.VR mode) =>
        game.Open(scene, mode, configure: h => h.Engine.Device = h.Engine.Device with { SupportsAccelerometer = true, SupportsGyroscope = true });

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void The_menu_button_opens_the_settings_and_back_returns_to_the_menu(VR_System.VR mode)
    {
        var h = Open(MenuScene.Name, mode);
        Click(h, Visible("Nastaveni"));
        Assert.Equal(NastaveniPanel.Jmeno, Panel);
        // Comparing two booleans checks both directions: the sensitivity row must exist in the
        // headset and must be missing in 2D.
        Assert.Equal(mode != VR_System.VR.Vypnuto, GameObject.Find("Citlivost VR") is not null);
        Click(h, Visible("Zpet"));
        Assert.Equal(MenuScene.MenuPanel, Panel);

        // Escape (the controller's back button in the headset) goes back as well.
        Click(h, Visible("Nastaveni"));
        h.Tap(Key.Escape);
        Assert.Equal(MenuScene.MenuPanel, Panel);
    }

    [Fact]
    public void Keys_reach_the_settings_from_the_level_grid_and_move_through_them()
    {
        var h = Open(MenuScene.Name, VR_System.VR.Vypnuto);
        var events = EventSystem.Current!;
        // Six presses are the limit, so a broken navigation fails the assertion below instead of
        // looping forever. The loop also stops on PRANK, which that assertion then rejects; with
        // nothing selected it goes on pressing.
        for (int i = 0; i < 6 && events.CurrentSelectedGameObject?.Name is not ("Prank" or "Rezim"); i++) h.Tap(Key.Up);
        // Up from the grid's first column lands on MODE, whose right neighbour is PRANK.
        Assert.Equal("Rezim", events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Right);
        Assert.Equal("Prank", events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Enter);
        Assert.Equal(PrankPanel.Jmeno, Panel);
        // Opening the panel must also move the selection into it, or the keys would have nowhere
        // to start from.
        Assert.Equal("Varianta " + PrankPanel.ObycejnyLevel, events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Escape);
        Assert.Equal(MenuScene.MenuPanel, Panel);
        // The selection is set by hand, so the step to the right does not depend on where closing
        // the panel left it.
        events.SetSelectedGameObject(GameObject.Find("Prank"));
        h.Tap(Key.Right);
        Assert.Equal("Nastaveni", events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Enter);
        Assert.Equal(NastaveniPanel.Jmeno, Panel);
        Assert.Equal("Vyber", events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Down);
        Assert.Equal("Slider", events.CurrentSelectedGameObject?.Name);
        // The slider's own name does not tell which setting it belongs to; its parent, the row,
        // does.
        Assert.Equal("Hlasitost", events.CurrentSelectedGameObject!.Transform.Parent!.GameObject.Name);
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void The_pause_panel_opens_the_settings_play_stays_paused_and_back_returns_to_the_pause(VR_System.VR mode)
    {
        var h = Open("Level01", mode);
        h.Tap(Key.Escape);
        Assert.Equal(LevelPanels.Pauza, Panel);
        Click(h, Visible("Nastaveni"));
        Assert.Equal(NastaveniPanel.Jmeno, Panel);
        // Play must still stand still although the pause panel has given way to another one; only
        // leaving the pause may start time again.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GameObject.Find("Zatemneni")!.ActiveInHierarchy);
        Click(h, Visible("Zpet"));
        Assert.Equal(LevelPanels.Pauza, Panel);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_headset_sensitivity_changed_in_a_paused_level_holds_at_once()
    {
        Open("Level01", VR_System.VR.OculusGo);
        // Nothing is stored in the new directory yet, so this is the default, and the 0.4 below is
        // a real change.
        Assert.Equal(1f, SystemLabyrinth.instance!.CitlivostVR);
        PanelManager.instance!.ZobrazPanel(NastaveniPanel.Jmeno);
        // No frame is stepped between this and the check, so the slider's change itself has to
        // carry the value to the running level.
        Row("Citlivost VR").GetComponentInChildren<Slider>()!.Value = 0.4f;
        Assert.Equal(0.4f, SystemLabyrinth.instance.CitlivostVR, 5);
    }

    /// <summary>Every setting changed through its widget, a restart on the same data directory, and every value back and in force.</summary>
    [Fact]
    public void Every_setting_survives_a_restart_and_is_in_effect()
    {
        var h = Open(MenuScene.Name, VR_System.VR.OculusGo);
        Click(h, Visible("Nastaveni"));
        // The language restarts the scene, so it is chosen first.
        var jazyk = Row("Jazyk").GetComponentInChildren<Dropdown>()!;
        Click(h, jazyk);
        // The list follows the order of Jazyky, so the position there is the item's number. A
        // language missing from it gives -1, and Item then throws as no button matches.
        Click(h, Item(Array.IndexOf(Popisky.Jazyky, SystemLanguage.Slovak)));
        // The scene's name already matches before the restart, so it proves nothing alone. The
        // language and the return from the settings to the menu panel show that the restart has
        // happened. Widgets found earlier belong to the old scene and must be looked up again.
        Assert.True(h.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name
            && GUILokalizaceManager.soucasnyJazyk == SystemLanguage.Slovak && Panel == MenuScene.MenuPanel, 300));
        h.Step(3);
        Click(h, Visible("Nastaveni"));
        Row("Hlasitost").GetComponentInChildren<Slider>()!.Value = 0.3f;
        Row("Hudba").GetComponentInChildren<Slider>()!.Value = 0.6f;
        Click(h, Row("Akcelerometr").GetComponentInChildren<Toggle>()!);
        // The gyro control is a phone's, not offered in the headset: it has no row there.
        Assert.Null(GameObject.Find(NastaveniPanel.Jmeno)!.Transform.Find("Okno")!.Find("Gyroskop"));
        Row("Citlivost VR").GetComponentInChildren<Slider>()!.Value = 0.45f;
        // This toggle starts on, so one click turns it off and the headset drops to 60 Hz, checked
        // below; the accelerometer's starts off, and its click turns it on.
        Click(h, Row("Frekvence").GetComponentInChildren<Toggle>()!);
        Row("Rozliseni").GetComponentInChildren<Slider>()!.Value = 1.5f;
        var kontroler = Row("Kontroler").GetComponentInChildren<Dropdown>()!;
        Click(h, kontroler);
        // The dropdown lists the control modes in the enum's order, so the enum value serves both
        // as the item's number here and as the dropdown's value after the restart.
        Click(h, Item((int)VR_Kontroler.VRKontrolerOvladani.NaklonVertikalni));
        Assert.Equal(60f, XrSystem.Current.Headset.DisplayFrequency);
        Click(h, Row("Snimky").GetComponentInChildren<Dropdown>()!);
        Click(h, Item(Array.IndexOf(LimitSnimku.Volby, 30)));
        Assert.Equal(30, QualitySettings.MaxFrameRate);

        // The restart: the first host and store are closed before a new store opens on the same
        // directory. From here on h is a disposed host, so later steps go through game.Host.
        Open(MenuScene.Name, VR_System.VR.OculusGo);
        Assert.Equal(SystemLanguage.Slovak, GUILokalizaceManager.soucasnyJazyk);
        // Checked before the panel is shown, because the stored choices have to be applied at
        // start and not only once the player opens the settings.
        Assert.Equal(1.5f, XrSystem.Current.EyeTextureResolutionScale);
        Assert.Equal(60f, XrSystem.Current.Headset.DisplayFrequency);
        PanelManager.instance!.ZobrazPanel(NastaveniPanel.Jmeno);
        game.Host!.Step();
        Assert.Equal("Slovenčina", Row("Jazyk").GetComponentInChildren<Dropdown>()!.CaptionText!.Content);
        Assert.Equal(0.3f, Row("Hlasitost").GetComponentInChildren<Slider>()!.Value, 5);
        Assert.Equal(0.6f, Row("Hudba").GetComponentInChildren<Slider>()!.Value, 5);
        Assert.True(Row("Akcelerometr").GetComponentInChildren<Toggle>()!.IsOn);
        Assert.Equal(0.45f, Row("Citlivost VR").GetComponentInChildren<Slider>()!.Value, 5);
        Assert.False(Row("Frekvence").GetComponentInChildren<Toggle>()!.IsOn);
        Assert.Equal(1.5f, Row("Rozliseni").GetComponentInChildren<Slider>()!.Value, 5);
        Assert.Equal((int)VR_Kontroler.VRKontrolerOvladani.NaklonVertikalni, Row("Kontroler").GetComponentInChildren<Dropdown>()!.Value);
        Assert.Equal("30 fps", Row("Snimky").GetComponentInChildren<Dropdown>()!.CaptionText!.Content);

        // In a level the choices steer play.
        Open("Level01", VR_System.VR.OculusGo);
        // A third run, this time straight into a level, so the components there must pick the
        // values up without the menu or the panel having been used in that run.
        Assert.Equal(0.45f, SystemLabyrinth.instance!.CitlivostVR, 5);
        Assert.True(VR_Kontroler.instance!.MamNaklonVertikalni());
        Assert.True(EngineObject.FindObjectOfType<OvladaniAkcelerometr>()!.aktivni);
        Assert.Equal(30, QualitySettings.MaxFrameRate);
    }

    /// <summary>
    /// Searched anew at each use, so it stays right after a scene change or another Open; it throws
    /// when the running scene has no settings panel.
    /// </summary>
    static Dropdown KameraVolba => Row("Kamera").GetComponentInChildren<Dropdown>()!;

    static CameraModeSwitch Kamery => EngineObject.FindObjectOfType<CameraModeSwitch>()!;

    /// <summary>
    /// The values 0 to 2 are the views in list order; 3 and -1 lie just outside on either side and
    /// must both fall back to the overview.
    /// </summary>
    [Theory]
    [InlineData(0, "OVERVIEW")]
    [InlineData(1, "CHASE")]
    [InlineData(2, "FROM ABOVE")]
    [InlineData(3, "OVERVIEW")]
    [InlineData(-1, "OVERVIEW")]
    public void The_camera_view_shows_the_kept_view_and_one_that_names_no_view_as_the_overview(int stored, string shown)
    {
        // The value is written before the host exists, so the game meets it at start as if an
        // earlier run had left it.
        var h = game.Open(MenuScene.Name, VR_System.VR.Vypnuto, before: s => s.SetInt(CameraModeSwitch.Klic, stored));
        Click(h, Visible("Nastaveni"));
        Assert.Equal(shown, KameraVolba.CaptionText!.Content);
        // The order matters as much as the texts: an option's position is the number kept in the
        // store, so a reordered list would change what stored choices mean.
        Assert.Equal(["OVERVIEW", "CHASE", "FROM ABOVE"], KameraVolba.Options.Select(o => o.Text));
    }

    [Theory]
    [InlineData(SystemLanguage.Slovak, "POHĽAD KAMERY", "ZA GUĽÔČKOU")]
    [InlineData(SystemLanguage.Japanese, "カメラの視点", "追跡")]
    public void The_camera_view_is_offered_in_the_players_language(SystemLanguage language, string caption, string chase)
    {
        // The run gets its language from the start, so the test needs no language choice in the
        // panel and no scene restart.
        using var run = new Levels.LevelRun("Level02", language: language);
        run.Host.Step(3);
        PanelManager.instance!.ZobrazPanel(NastaveniPanel.Jmeno);
        run.Host.Step();
        Assert.Equal(caption, Row("Kamera").Transform.Find("Popis")!.GetComponent<Text>()!.Content);
        Assert.Equal(chase, KameraVolba.Options[(int)CameraMode.Chase].Text);
    }

    /// <summary>Chosen in the menu's settings with the mouse, the view is kept and the next level starts in it.</summary>
    [Fact]
    public void The_camera_view_chosen_in_the_menu_is_the_next_levels()
    {
        var h = Open(MenuScene.Name, VR_System.VR.Vypnuto);
        Click(h, Visible("Nastaveni"));
        Click(h, KameraVolba);
        Click(h, Item((int)CameraMode.TopDown));
        Assert.Equal("FROM ABOVE", KameraVolba.CaptionText!.Content);
        // The default of -1 is no view, so a key that was never written cannot pass for a stored
        // choice.
        Assert.Equal((int)CameraMode.TopDown, game.Store!.GetInt(CameraModeSwitch.Klic, -1));

        Open("Level02", VR_System.VR.Vypnuto);
        Assert.Equal(CameraMode.TopDown, Kamery.Rezim);
        // Forward has length 1, so a Y below -0.999 allows a tilt of under 3 degrees from straight
        // down.
        Assert.True(Camera.Main!.Transform.Forward.Y < -0.999f, "the level does not look straight down");
    }

    /// <summary>The keys and the d-pad go down the column from the language to the row and choose with Enter or A, as on the other rows.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_and_the_dpad_reach_the_camera_view_and_choose_one(bool gamepad)
    {
        var h = Open(MenuScene.Name, VR_System.VR.Vypnuto);
        Click(h, Visible("Nastaveni"));
        var pad = new GamepadState("Pad");
        h.Input.Gamepads.Add(pad);
        // Sends the same action by key or by pad. The button is held for one frame and released
        // for the next, so that a following press of the same button counts as a new one.
        void Press(Key key, GamepadButton button)
        {
            if (!gamepad)
            {
                h.Tap(key);
                return;
            }
            pad.SetButton(button, true);
            h.Step();
            pad.SetButton(button, false);
            h.Step();
        }
        var events = EventSystem.Current!;
        events.SetSelectedGameObject(Row("Jazyk").GetComponentInChildren<Dropdown>()!.GameObject);
        var path = new List<string>();
        // Records the row reached by each press. Six presses are expected; the limit of eight ends
        // the loop if the column never leads to the camera view.
        for (int i = 0; i < 8 && events.CurrentSelectedGameObject != KameraVolba.GameObject; i++)
        {
            Press(Key.Down, GamepadButton.DpadDown);
            path.Add(events.CurrentSelectedGameObject!.Transform.Parent!.GameObject.Name);
        }
        // Down the column row by row: the phone's sensors, then the ghost, then the view.
        Assert.Equal(["Hlasitost", "Hudba", "Akcelerometr", "Gyroskop", "Duch", "Kamera"], path);
        // The first press opens the list on the overview, number 0, Down moves to number 1, the
        // chase view, and the last press chooses it.
        Press(Key.Enter, GamepadButton.A);
        Press(Key.Down, GamepadButton.DpadDown);
        Press(Key.Enter, GamepadButton.A);
        Assert.Equal((int)CameraMode.Chase, game.Store!.GetInt(CameraModeSwitch.Klic, -1));
        Assert.Equal("CHASE", KameraVolba.CaptionText!.Content);
    }

    /// <summary>
    /// In a paused level the chosen view takes over at once, gliding there while play stays paused; the camera key
    /// pressed in the pause is what the settings show next.
    /// </summary>
    [Fact]
    public void The_camera_view_chosen_in_a_paused_level_glides_there_at_once_and_the_settings_follow_the_camera_key()
    {
        var h = Open("Level02", VR_System.VR.Vypnuto);
        h.Step(30);
        h.Tap(Key.Escape);
        Click(h, Visible("Nastaveni"));
        Assert.Equal("OVERVIEW", KameraVolba.CaptionText!.Content);
        // Taken while paused and before the choice, as the point the camera must have left by the
        // end.
        var overview = Camera.Main!.Transform.Position;
        Click(h, KameraVolba);
        Click(h, Item((int)CameraMode.Chase));
        Assert.Equal(CameraMode.Chase, Kamery.Rezim);
        // Click steps only a few frames after the choice, so the glide must still be under way; a
        // camera set at once would show none running.
        Assert.True(EngineObject.FindObjectOfType<CameraBlend>()!.Bezi, "the camera jumped to the chase view");
        // Time scale is 0 throughout, so the glide can finish within its duration only if it does
        // not run on scaled time.
        h.StepSeconds(CameraBlend.Trvani);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Vector3.Distance(Kamery.pronasledovani!.Placed.Position, Camera.Main!.Transform.Position) < 1e-5f, "the camera did not arrive in the chase view");
        // Makes sure the two views really lie apart; otherwise the arrival check could pass with a
        // camera that never moved.
        Assert.True(Vector3.Distance(overview, Camera.Main.Transform.Position) > 1f);

        Click(h, Visible("Zpet"));
        Assert.Equal(LevelPanels.Pauza, Panel);
        // The key steps on from the chase view to the next one, the view from above, even with the
        // pause panel open.
        h.Tap(Key.C);
        Assert.Equal(CameraMode.TopDown, Kamery.Rezim);
        Click(h, Visible("Nastaveni"));
        Assert.Equal("FROM ABOVE", KameraVolba.CaptionText!.Content);
    }

    /// <summary>In the headset the laser chooses the 2D view like any row; the board stays where the headset has it.</summary>
    [Fact]
    public void In_the_headset_the_laser_chooses_the_view_for_2D_and_the_camera_stays()
    {
        var h = Open("Level02", VR_System.VR.OculusGo);
        h.Tap(Key.Escape);
        Click(h, Visible("Nastaveni"));
        Assert.Equal("CAMERA VIEW IN 2D", Row("Kamera").Transform.Find("Popis")!.GetComponent<Text>()!.Content);
        var camera = Camera.Main!.Transform.Position;
        Click(h, KameraVolba);
        Click(h, Item((int)CameraMode.Chase));
        Assert.Equal((int)CameraMode.Chase, game.Store!.GetInt(CameraModeSwitch.Klic, -1));
        // Gives a glide time to show itself: the choice is stored for 2D, yet the mode and the
        // exact camera position must not change here.
        h.Step(30);
        Assert.Equal(CameraMode.Overview, Kamery.Rezim);
        Assert.Equal(camera, Camera.Main!.Transform.Position);
    }

    /// <summary>
    /// Every layout of the panel: each row and button inside the window, none over another, the camera view among
    /// them, and each column's rows one under another with no gap left by a row the mode does not offer.
    /// </summary>
    [Theory]
    [InlineData(VR_System.VR.Vypnuto, false, false)]
    [InlineData(VR_System.VR.Vypnuto, true, false)]
    [InlineData(VR_System.VR.Vypnuto, true, true)]
    [InlineData(VR_System.VR.OculusGo, false, false)]
    [InlineData(VR_System.VR.OculusGo, true, true)]
    public void Every_row_has_room_in_every_layout(VR_System.VR mode, bool accelerometer, bool gyroscope)
    {
        // Opens through the game directly, since the class's own Open always gives the device both
        // sensors and these layouts depend on which ones it has.
        var h = game.Open(MenuScene.Name, mode,
            configure: h => h.Engine.Device = h.Engine.Device with { SupportsAccelerometer = accelerometer, SupportsGyroscope = gyroscope });
        PanelManager.instance!.ZobrazPanel(NastaveniPanel.Jmeno);
        h.Step();
        // Brings the rectangles up to date before they are read.
        Canvas.LayoutAll();
        var okno = GameObject.Find(NastaveniPanel.Jmeno)!.Transform.Find("Okno")!;
        var window = okno.GetComponent<RectTransform>()!.Rect;
        // A part is an active child of the window that is either a row, known by its Popis label,
        // or a button. Rows the mode does not offer are left out.
        var parts = okno.Children.Where(c => c.GameObject.ActiveSelf && (c.Find("Popis") is not null || c.GameObject.GetComponent<Button>() is not null))
            .Select(c => (c.GameObject.Name, c.GetComponent<RectTransform>()!.Rect)).ToList();
        Assert.Contains(parts, p => p.Name == "Kamera");
        Assert.Contains(parts, p => p.Name == "Duch");
        Assert.Equal(accelerometer, parts.Any(p => p.Name == "Akcelerometr"));
        foreach (var (name, r) in parts)
        {
            Assert.True(r.X >= window.X && r.XMax <= window.XMax && r.Y >= window.Y && r.YMax <= window.YMax, $"{name} at {r} leaves the window {window}");
            // Two parts are clear of each other when one ends before the other begins on either
            // axis. Shared edges are allowed: a part ending at 100 beside one starting at 100
            // passes. The name test keeps a part from being compared with itself.
            foreach (var (other, o) in parts)
                Assert.True(name == other || r.XMax <= o.X || o.XMax <= r.X || r.YMax <= o.Y || o.YMax <= r.Y, $"{name} at {r} lies over {other} at {o}");
        }
        var rows = okno.Children.Where(c => c.GameObject.ActiveSelf && c.Find("Popis") is not null).Select(c => c.GetComponent<RectTransform>()!.Rect);
        // Rounding the left edge puts rows into one column even when their positions differ by a
        // tiny fraction.
        foreach (var column in rows.GroupBy(r => MathF.Round(r.X)))
        {
            // Pairs the sorted tops with the same list shifted by one to get the distances between
            // neighbours. Tops at 10, 50, 90 and 170 give 40, 40 and 80; as 80 is more than 1.5
            // times 40, that column has a gap. With fewer than two distances there is nothing to
            // compare.
            var steps = column.Select(r => r.Y).Order().Zip(column.Select(r => r.Y).Order().Skip(1), (a, b) => b - a).ToList();
            if (steps.Count > 1) Assert.True(steps.Max() <= steps.Min() * 1.5f, $"a gap in the column at x {column.Key}: steps {string.Join(", ", steps)}");
        }
    }

    [Theory]
    [InlineData("7")]
    [InlineData("-30")]
    [InlineData("100000")]
    [InlineData("fast")]
    public void A_stored_frame_rate_that_is_no_choice_leaves_the_pace_to_the_display(string stored)
    {
        // The store is closed at the end of this block, before the game opens its own on the same
        // directory.
        using (var s = StoreFactory.OpenIn(game.DataDir) as IDisposable)
        {
            var kv = (IKeyValueStore)s!;
            // The first three cases are stored as numbers that are not among the choices; "fast"
            // goes in as text under a key that normally holds a number, so the wrong type is
            // covered too.
            if (int.TryParse(stored, out int n)) kv.SetInt(LimitSnimku.Klic, n);
            else kv.SetString(LimitSnimku.Klic, stored);
        }
        var h = Open(MenuScene.Name, VR_System.VR.Vypnuto);
        // The bad value must end as 0, no limit of the game's own, and the dropdown below must say
        // the same instead of showing a choice that is not in force.
        Assert.Equal(0, QualitySettings.MaxFrameRate);
        Click(h, Visible("Nastaveni"));
        Assert.Equal("As the display", Row("Snimky").GetComponentInChildren<Dropdown>()!.CaptionText!.Content);
    }
}
