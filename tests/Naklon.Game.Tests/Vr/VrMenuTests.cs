/*
 * Drives the menu mostly as a player does, by opening the mode panel and clicking its buttons, and
 * checks the resulting mode, the stored value and the active scene. Menu starts a host in a given
 * mode, Choose makes the selection and Shown looks for visible text. The mode lives in static
 * state as well as in the host's store, and a store handed to a new host plays the part of the
 * next start of the game.
 */
using System.Numerics;
using Naklon.Engine.Devices;
using Naklon.Engine.Hosting;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Init;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>The menu's mode choice through the VR menu: its checks and messages, the reload, the set-up scene.</summary>
public class VrMenuTests
{
    /// <summary>
    /// The run starts in the given mode, off by default. The device has to be set before
    /// GameRun.Start so that the menu starts on that profile.
    /// </summary>
    static HeadlessHost Menu(string profile, VR_System.VR mode = VR_System.VR.Vypnuto)
    {
        var host = new HeadlessHost();
        host.Engine.Device = DeviceProfiles.Named(profile, host.Engine.Device)!;
        host.Input.MousePosition = new Vector2(-100, -100);
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, MenuScene.Name, mode);
        host.Step(5);
        return host;
    }

    static bool Shown(string text) =>
        EngineObject.FindObjectsOfType<Text>().Any(t => t.GameObject.ActiveInHierarchy && t.Content.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// The mode argument is the name of a button's object under Okno, not an enum name: "Headset"
    /// leads to OculusGo below. The step after ZobrazPanel lets the panel open before the button is
    /// looked up.
    /// </summary>
    static void Choose(HeadlessHost host, string mode)
    {
        Naklon.Game.Ui.PanelManager.instance!.ZobrazPanel(RezimPanel.Jmeno);
        host.Step();
        var b = GameObject.Find(RezimPanel.Jmeno)!.Transform.Find("Okno")!.Find(mode)!.GetComponent<Button>()!;
        b.OnClick.Invoke();
        host.Step();
    }

    [Theory]
    [InlineData("phone", ScreenOrientation.Portrait, "DEVICE HAS TO BE IN THE LANDSCAPE LEFT MODE!", "(ROTATE 90°)!")]
    [InlineData("phone", ScreenOrientation.LandscapeRight, "LANDSCAPE LEFT", "180")]
    [InlineData("phone-nogyro", ScreenOrientation.LandscapeLeft, "GYROSCOPE", "YOU HAVE ONLY ACCELEROMETER")]
    [InlineData("desktop", ScreenOrientation.LandscapeLeft, "GYROSCOPE", "YOU HAVE ONLY ACCELEROMETER")]
    public void A_phone_viewer_is_refused_with_the_reason_and_the_mode_stays(string profile, ScreenOrientation orientation, string text, string detail)
    {
        using var host = Menu(profile);
        Screen.Orientation = orientation;
        foreach (var mode in new[] { "GoogleVRTlacitkove", "TulexVRBezTlacitek" })
        {
            Choose(host, mode);
            Assert.True(Shown(text) && Shown(detail), $"{mode}: no message with {text} / {detail}");
            // Seven seconds pass before the mode and the scene are checked, so a switch or a load
            // that came late would be caught too.
            host.StepSeconds(7f);
            Assert.Equal(VR_System.VR.Vypnuto, VR_System.VratVR());
            Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
        }
    }

    [Theory]
    [InlineData("phone", "TulexVRTlacitkove", VR_System.VR.TulexVRTlacitkove)]
    [InlineData("phone", "GoogleVRBezTlacitek", VR_System.VR.GoogleVRBezTlacitek)]
    [InlineData("desktop", "MergeCube", VR_System.VR.MergeCube)]
    [InlineData("phone-nogyro", "MergeCube", VR_System.VR.MergeCube)]
    [InlineData("desktop", "Headset", VR_System.VR.OculusGo)]
    public void An_accepted_mode_is_stored_and_the_menu_reloads_in_it(string profile, string button, VR_System.VR expected)
    {
        using var host = Menu(profile);
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        // Held so that the reload can be recognised: this old object must be destroyed and a new,
        // living VR_Menu.instance must have taken its place.
        var before = VR_Menu.instance!.GameObject;
        Choose(host, button);
        Assert.Equal(expected, VR_System.VratVR());
        Assert.Equal((int)expected, host.Store.GetInt(VR_System.KlicVR));
        Assert.True(host.StepUntil(() => before.IsDestroyed && VR_Menu.instance is { IsDestroyed: false }, 120), "the menu did not reload");
        Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
        Assert.Equal(expected, VR_System.VratVR());
    }

    [Fact]
    public void With_vr_on_the_default_switch_turns_it_off_without_a_test()
    {
        using var host = Menu("desktop", VR_System.VR.TulexVRBezTlacitek);
        // The desktop profile is refused for its missing gyroscope when a viewer mode is tested,
        // so the absence of that message shows that switching off skips the checks.
        VR_Menu.instance!.ProvedNastavDefaultniVRsVypinacem();
        Assert.Equal(VR_System.VR.Vypnuto, VR_System.VratVR());
        Assert.False(Shown("GYROSCOPE"));
    }

    [Fact]
    public void The_ar_switch_stores_and_reloads()
    {
        using var host = Menu("desktop");
        VR_Menu.instance!.ProvedARPrepnuti();
        Assert.True(VR_System.MamAR());
        Assert.Equal(1, host.Store.GetInt(VR_System.KlicAR));
        // The second switch follows without a step in between, so the state must flip at once: the
        // store holds 1 after the first call and 0 after this one.
        VR_Menu.instance!.ProvedARPrepnuti();
        Assert.False(VR_System.MamAR());
        Assert.Equal(0, host.Store.GetInt(VR_System.KlicAR));
        Assert.True(host.LogContains("VR Menu: Vypinam AR"));
    }

    [Fact]
    public void A_phone_at_its_first_start_chooses_its_mode_in_the_set_up_scene_once()
    {
        // This run only provides the store. It is disposed before the loop, whose two hosts then
        // use that store one after the other.
        using var host = Menu("phone");
        var store = host.Store;
        host.Dispose();
        foreach (var run in new[] { 1, 2 })
        {
            using var h = new HeadlessHost(store);
            h.Engine.Device = DeviceProfiles.Named("phone", h.Engine.Device)!;
            GameScenes.RegisterAll(h.Engine.Scenes);
            GameRun.Start(h.Engine, GameScenes.Start, VR_System.VR.Vypnuto);
            Assert.True(h.StepUntil(() => SceneManager.ActiveSceneName != GameScenes.Start, 600));
            // The first pass left KlicInitVRZobrazeno at 1 in the shared store, so the start scene
            // must now lead somewhere other than the set-up scene.
            if (run == 2)
            {
                Assert.NotEqual(InitVRScene.Name, SceneManager.ActiveSceneName);
                break;
            }
            Assert.Equal(InitVRScene.Name, SceneManager.ActiveSceneName);
            h.Step(3);
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
            Choose(h, "TulexVRBezTlacitek");
            // The choice goes on to the game, not back into the set-up scene.
            Assert.True(h.StepUntil(() => SceneManager.ActiveSceneName is not (InitVRScene.Name or GameScenes.Start), 300));
            Assert.Equal(VR_System.VR.TulexVRBezTlacitek, VR_System.VratVR());
            Assert.Equal(1, store.GetInt(VR_System.KlicInitVRZobrazeno));
        }
    }

    [Fact]
    public void A_kept_object_stands_at_its_reset_pose_after_every_load()
    {
        using var host = Menu("desktop", VR_System.VR.OculusGo);
        var kept = new GameObject("Rig").AddComponent<VR_DontDestroy>(d => d.resetPozice = new Vector3(0f, 2f, 0f));
        kept.Transform.Position = new Vector3(5f, 5f, 5f);
        // The object is away from its reset pose before each load, at (5, 5, 5) and then at (1, 1,
        // 1), so the second pass proves that the pose is set again and not just once.
        foreach (var _ in new[] { 1, 2 })
        {
            SceneManager.LoadScene(MenuScene.Name);
            host.Step(2);
            Assert.False(kept.IsDestroyed);
            Assert.Equal(new Vector3(0f, 2f, 0f), kept.Transform.Position);
            kept.Transform.Position = Vector3.One;
        }
        // Leaving VR destroys it.
        VR_System.NastavVRRezim(VR_System.VR.Vypnuto);
        SceneManager.LoadScene(MenuScene.Name);
        host.Step(3);
        Assert.True(kept.IsDestroyed);
    }
}
