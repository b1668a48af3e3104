/*
 * Opens the menu on a headless host under different modes, input devices and a TV setting, and
 * checks what a player would see. Most tests go through Menu, which replaces the running host but
 * keeps the same store, so calling it twice acts as a restart. The fade test starts the game
 * itself because it has to stop time before the first frame. Objects are looked up by name in the
 * current scene.
 */
using Naklon.Engine;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The menu as a player meets it: the hint for the running mode and scheme, the first visit's tip, the fade-in, the first selection and the outreach buttons.</summary>
public sealed class MenuInterfaceTests : IDisposable
{
    /// <summary>
    /// Lives as long as the test instance and outlasts each host, so what one run saves is there
    /// for the next; each test begins with an empty one.
    /// </summary>
    readonly MemoryKeyValueStore store = new();
    HeadlessHost? host;

    public void Dispose() => host?.Dispose();

    /// <summary>A run of the game straight into the menu on the test's store, as the app starts one.</summary>
    HeadlessHost Menu(VR_System.VR mode, bool mys = true, bool tv = false)
    {
        // The earlier run is closed before the next one starts; on the first call there is none.
        // The device, the platform manager and the input are then set up before the game starts,
        // so the menu is built with them already in place.
        host?.Dispose();
        host = new HeadlessHost(store);
        host.Engine.Device = host.Engine.Device with { TelevisionMode = tv };
        host.Build(() => new GameObject("SYSTEM").AddComponent<Naklon.Game.Platform.PlatformyManager>().Init());
        host.Input.MousePresent = mys;
        // Parks the pointer outside the screen so that it rests on no button.
        host.Input.MousePosition = new System.Numerics.Vector2(-100, -100);
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, MenuScene.Name, mode);
        host.Step(3);
        return host;
    }

    /// <summary>
    /// False both for an object that is not found and for one that is inactive, itself or through a
    /// parent.
    /// </summary>
    static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Without VR the presence of a mouse picks the hint; the two phone modes share one.
    /// </summary>
    [Theory]
    [InlineData(VR_System.VR.Vypnuto, true, "Napoveda")]
    [InlineData(VR_System.VR.Vypnuto, false, "Napoveda dotyk")]
    [InlineData(VR_System.VR.OculusGo, true, "Napoveda headset")]
    [InlineData(VR_System.VR.TulexVRTlacitkove, true, "Napoveda telefon")]
    [InlineData(VR_System.VR.GoogleVRBezTlacitek, true, "Napoveda telefon")]
    public void The_hint_bar_shows_the_hint_of_the_running_mode_and_scheme_and_no_other(VR_System.VR mode, bool mys, string hint)
    {
        Menu(mode, mys);
        foreach (var name in new[] { "Napoveda", "Napoveda dotyk", "Napoveda headset", "Napoveda telefon" })
            Assert.Equal(name == hint, Shown(name));
    }

    [Fact]
    public void The_first_visits_tip_shows_once_hides_on_a_click_after_two_seconds_and_not_again_after_a_restart()
    {
        var h = Menu(VR_System.VR.Vypnuto);
        Assert.True(Shown("Tip prvni"));
        // Just past the two seconds, so the click that follows is late enough to close the tip.
        // The button stays down for two frames so that the press is seen.
        h.StepSeconds(2.1f);
        h.Input.SetMouseButton(0, true);
        h.Step(2);
        h.Input.SetMouseButton(0, false);
        Assert.False(Shown("Tip prvni"));

        // A second run on the same store: the tip stays hidden only because the first run saved
        // that it was shown.
        Menu(VR_System.VR.Vypnuto);
        Assert.False(Shown("Tip prvni"));
    }

    [Fact]
    public void The_menu_fades_in_on_real_time_even_while_time_stands_still()
    {
        // Menu is not used here, as it would run three frames with time moving. Time has to stop
        // after the start and before the first step.
        host = new HeadlessHost(store);
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, MenuScene.Name, VR_System.VR.Vypnuto);
        Time.TimeScale = 0f;
        host.Step(2);
        var titulek = GameObject.Find("Titulek")!.GetComponent<Text>()!;
        var tabulka = GameObject.Find("Tabulka")!.GetComponent<Image>()!;
        Assert.InRange(titulek.Alpha, 0f, 0.5f);
        // Both values are read in the same frame, so the boxes may match the title's progress but
        // not be ahead of it.
        Assert.True(tabulka.Alpha <= titulek.Alpha, "the side boxes fade before the title");
        host.StepSeconds(0.6f);
        Assert.Equal(1f, titulek.Alpha);
        Assert.Equal(1f, tabulka.Alpha);
    }

    [Fact]
    public void With_keys_the_first_level_selects_itself_as_the_menu_opens()
    {
        Menu(VR_System.VR.Vypnuto);
        Assert.Equal("Level 1", EventSystem.Current!.CurrentSelectedGameObject?.Name);
        Assert.NotNull(GameObject.Find("Level 1")!.GetComponent<Naklon.Game.Ui.GUIHighlight>());
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void The_makers_other_games_have_one_button_and_the_store_button_waits_for_a_store_id(VR_System.VR rezim)
    {
        Menu(rezim);
        Assert.True(Shown(SelfPromoPanel.Tlacitko));
        Assert.Null(GameObject.Find("Dalsi hry"));
        // Single fails on zero as well as on two, so either label may be used but only by one
        // button.
        Assert.Single(EngineObject.FindObjectsOfType<Button>(), b => b.GetComponentInChildren<Text>()?.Content is "OTHER GAMES" or "MORE GAMES");
        // The game has no store ID yet, and outside an Oculus headset there is no store to open.
        Assert.False(Shown("Obchod"));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 20f)]
    public void On_a_TV_the_hint_bar_and_its_button_keep_20_units_clear_of_the_screens_edges(bool tv, float okraj)
    {
        Menu(VR_System.VR.Vypnuto, tv: tv);
        // Lays out the canvases first so that the rectangles read below are up to date.
        Canvas.LayoutAll();
        var lista = GameObject.Find("Dolni lista")!.GetComponent<RectTransform>()!.Rect;
        var platno = GameObject.Find("Canvas")!.GetComponent<RectTransform>()!.Rect;
        // On a canvas 800 wide with a margin of 20, the bar runs from 20 to 780. Its height stays
        // 44 either way, so it spans from 64 to 20 units short of YMax.
        Assert.Equal(platno.X + okraj, lista.X, 2);
        Assert.Equal(platno.XMax - okraj, lista.XMax, 2);
        Assert.Equal(platno.YMax - okraj, lista.YMax, 2);
        Assert.Equal(44f, lista.Height, 2);
        // Checked only when the store button is found; otherwise there is nothing to overrun the
        // bar.
        if (GameObject.Find("Obchod")?.GetComponent<RectTransform>()?.Rect is { } t) Assert.True(t.XMax <= lista.XMax, "the button runs past the bar's end");
    }
}
