/*
 * Drives the settings panel from the menu and from a paused level, in 2D and in the headset mode,
 * and checks that its values are stored and take effect. Open starts the game on one data
 * directory that lasts for the whole test, so a second Open acts as a restart with the same saved
 * data. SettingsDriver supplies the clicks and finds the widgets of the scene now running, so
 * widgets must be fetched again after a scene change or a restart.
 */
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
    /// Owns the data directory and the current run; game.Host is the host of the latest Open.
    /// </summary>
    readonly GameOnDataDirectory game = new("naklon-settings-");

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
        // The row for headset sensitivity exists in the headset mode and is absent in 2D.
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
        // Presses Up at most six times and stops at either button of that row; the check below
        // then settles which one it was.
        for (int i = 0; i < 6 && events.CurrentSelectedGameObject?.Name is not ("Prank" or "Rezim"); i++) h.Tap(Key.Up);
        // Up from the grid's first column lands on MODE, whose right neighbour is PRANK.
        Assert.Equal("Rezim", events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Right);
        Assert.Equal("Prank", events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Enter);
        Assert.Equal(PrankPanel.Jmeno, Panel);
        // The panel opens with the focus on the variant for the ordinary level, so Enter has
        // something to act on at once.
        Assert.Equal("Varianta " + PrankPanel.ObycejnyLevel, events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Escape);
        Assert.Equal(MenuScene.MenuPanel, Panel);
        // The focus is placed by hand, so the next steps do not depend on where it lands after the
        // panel closes.
        events.SetSelectedGameObject(GameObject.Find("Prank"));
        h.Tap(Key.Right);
        Assert.Equal("Nastaveni", events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Enter);
        Assert.Equal(NastaveniPanel.Jmeno, Panel);
        Assert.Equal("Vyber", events.CurrentSelectedGameObject?.Name);
        h.Tap(Key.Down);
        Assert.Equal("Slider", events.CurrentSelectedGameObject?.Name);
        // The object in focus is just named "Slider", so its parent's name is what tells the
        // volume row from the others.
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
        // Time stands still while the settings cover the pause panel, and again after going back:
        // neither change of panel may let play run on.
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
        // A fresh data directory starts at 1, so the 0.4 below can come from the slider alone.
        Assert.Equal(1f, SystemLabyrinth.instance!.CitlivostVR);
        PanelManager.instance!.ZobrazPanel(NastaveniPanel.Jmeno);
        Row("Citlivost VR").GetComponentInChildren<Slider>()!.Value = 0.4f;
        // Read without a frame in between: the slider's change reaches the running level directly.
        // The comparison allows for rounding past five decimals.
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
        // The list's options follow the order of Popisky.Jazyky, so the position in that array is
        // the option to click.
        Click(h, Item(Array.IndexOf(Popisky.Jazyky, SystemLanguage.Slovak)));
        // Choosing a language loads the menu again, so all three signs are awaited: the scene, the
        // language and the menu panel in front. The settings then have to be opened anew.
        Assert.True(h.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name
            && GUILokalizaceManager.soucasnyJazyk == SystemLanguage.Slovak && Panel == MenuScene.MenuPanel, 300));
        h.Step(3);
        Click(h, Visible("Nastaveni"));
        // Sliders are set through Value, which raises the same change as a drag would; toggles and
        // lists are clicked.
        Row("Hlasitost").GetComponentInChildren<Slider>()!.Value = 0.3f;
        Row("Hudba").GetComponentInChildren<Slider>()!.Value = 0.6f;
        Click(h, Row("Akcelerometr").GetComponentInChildren<Toggle>()!);
        // The gyro control is a phone's, not offered in the headset.
        Assert.False(Row("Gyroskop").ActiveSelf);
        Row("Citlivost VR").GetComponentInChildren<Slider>()!.Value = 0.45f;
        Click(h, Row("Frekvence").GetComponentInChildren<Toggle>()!);
        Row("Rozliseni").GetComponentInChildren<Slider>()!.Value = 1.5f;
        var kontroler = Row("Kontroler").GetComponentInChildren<Dropdown>()!;
        Click(h, kontroler);
        // The enum's number serves as the option's position in the list, so the two orders must
        // agree.
        Click(h, Item((int)VR_Kontroler.VRKontrolerOvladani.NaklonVertikalni));
        // Switching the "Frekvence" toggle off brings the display down to 60, and this holds at
        // once.
        Assert.Equal(60f, XrSystem.Current.Headset.DisplayFrequency);
        Click(h, Row("Snimky").GetComponentInChildren<Dropdown>()!);
        Click(h, Item(Array.IndexOf(LimitSnimku.Volby, 30)));
        Assert.Equal(30, QualitySettings.MaxFrameRate);

        // The second run on the same directory; h still means the first one, so game.Host is used
        // from here on.
        Open(MenuScene.Name, VR_System.VR.OculusGo);
        Assert.Equal(SystemLanguage.Slovak, GUILokalizaceManager.soucasnyJazyk);
        // Scale and frequency are checked before the panel is opened, which shows that the start
        // of the game applies them and not the building of the widgets.
        Assert.Equal(1.5f, XrSystem.Current.EyeTextureResolutionScale);
        Assert.Equal(60f, XrSystem.Current.Headset.DisplayFrequency);
        PanelManager.instance!.ZobrazPanel(NastaveniPanel.Jmeno);
        game.Host!.Step();
        Assert.Equal("Slovenčina", Row("Jazyk").GetComponentInChildren<Dropdown>()!.CaptionText!.Content);
        Assert.Equal(0.3f, Row("Hlasitost").GetComponentInChildren<Slider>()!.Value, 5);
        Assert.Equal(0.6f, Row("Hudba").GetComponentInChildren<Slider>()!.Value, 5);
        // One click turned this on and one turned "Frekvence" off, so both values differ from
        // where they began and a lost setting would show.
        Assert.True(Row("Akcelerometr").GetComponentInChildren<Toggle>()!.IsOn);
        Assert.Equal(0.45f, Row("Citlivost VR").GetComponentInChildren<Slider>()!.Value, 5);
        Assert.False(Row("Frekvence").GetComponentInChildren<Toggle>()!.IsOn);
        Assert.Equal(1.5f, Row("Rozliseni").GetComponentInChildren<Slider>()!.Value, 5);
        Assert.Equal((int)VR_Kontroler.VRKontrolerOvladani.NaklonVertikalni, Row("Kontroler").GetComponentInChildren<Dropdown>()!.Value);
        Assert.Equal("30 fps", Row("Snimky").GetComponentInChildren<Dropdown>()!.CaptionText!.Content);

        // In a level the choices steer play.
        Open("Level01", VR_System.VR.OculusGo);
        // The values must also reach play: sensitivity, vertical tilt, the accelerometer and the
        // frame limit are read from the level's own objects and not from the panel.
        Assert.Equal(0.45f, SystemLabyrinth.instance!.CitlivostVR, 5);
        Assert.True(VR_Kontroler.instance!.MamNaklonVertikalni());
        Assert.True(EngineObject.FindObjectOfType<OvladaniAkcelerometr>()!.aktivni);
        Assert.Equal(30, QualitySettings.MaxFrameRate);
    }

    /// <summary>
    /// Covers a number that is not offered, a negative one whose positive is offered, a huge one,
    /// and text where a number is expected.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("-30")]
    [InlineData("100000")]
    [InlineData("fast")]
    public void A_stored_frame_rate_that_is_no_choice_leaves_the_pace_to_the_display(string stored)
    {
        // Written before the game opens the directory, and the using block closes this store
        // first, so the game reads the value at its start.
        using (var s = StoreFactory.OpenIn(game.DataDir) as IDisposable)
        {
            var kv = (IKeyValueStore)s!;
            // Numbers are stored as integers and "fast" as a string, so the last case tests a
            // value of the wrong type under the key.
            if (int.TryParse(stored, out int n)) kv.SetInt(LimitSnimku.Klic, n);
            else kv.SetString(LimitSnimku.Klic, stored);
        }
        var h = Open(MenuScene.Name, VR_System.VR.Vypnuto);
        // Zero is the setting without a limit of its own; the stored value is dropped and not
        // moved to the nearest choice, so -30 does not become 30.
        Assert.Equal(0, QualitySettings.MaxFrameRate);
        Click(h, Visible("Nastaveni"));
        Assert.Equal("As the display", Row("Snimky").GetComponentInChildren<Dropdown>()!.CaptionText!.Content);
    }
}
