/*
 * Starts the menu scene on a headless host with a chosen device profile, calls the VR menu
 * directly and reads the outcome from the dialog windows on screen. Menu builds and starts the
 * host, each test then sets what its check depends on, such as the screen orientation or a
 * gamepad, and Shown and Shows read the open windows. The menu and the dialog manager are reached
 * through static instances, which the tests read only after Menu has run.
 */
using System.Numerics;
using Naklon.Engine.Devices;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>Every check of the VR menu's test with the message it shows, its own windows, the development-run gyroscope trial, the platform warnings.</summary>
public class VrMenuCheckTests
{
    /// <summary>
    /// The device is replaced before the run starts, so the menu already comes up on the wanted
    /// profile; zmen may alter it first, and a null zmen leaves it as it is. The five steps give
    /// the scene time to load before a test reads VR_Menu.instance.
    /// </summary>
    static HeadlessHost Menu(string profile, Func<DeviceInfo, DeviceInfo>? zmen = null)
    {
        var host = new HeadlessHost();
        var device = DeviceProfiles.Named(profile, host.Engine.Device)!;
        host.Engine.Device = zmen?.Invoke(device) ?? device;
        host.Input.MousePosition = new Vector2(-100, -100);
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, MenuScene.Name, VR_System.VR.Vypnuto);
        host.Step(5);
        return host;
    }

    /// <summary>
    /// Only windows active in the hierarchy count, so an empty array means that no dialog is open,
    /// whatever inactive windows hold.
    /// </summary>
    static Text[] Shown() =>
        EngineObject.FindObjectsOfType<DialogOkno>().Where(d => d.GameObject.ActiveInHierarchy)
            .SelectMany(d => d.GameObject.GetComponentsInChildren<Text>()).ToArray();

    static bool Shows(string text) => Shown().Any(t => t.Content.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// The message names the wanted side and the turn needed: Portrait to LandscapeLeft is 90°,
    /// LandscapeRight to LandscapeLeft is 180°. AutoRotation is refused without a window, so a null
    /// message does not imply that the check passes.
    /// </summary>
    [Theory]
    [InlineData("phone", ScreenOrientation.LandscapeLeft, VR_Menu.VROrientace.LandscapeLeft, true, false, false, "YOU NEED SOME\nCONTROLLER (GAMEPAD)!")]
    [InlineData("phone", ScreenOrientation.LandscapeLeft, VR_Menu.VROrientace.LandscapeLeft, true, true, true, null)]
    [InlineData("phone-nogyro", ScreenOrientation.LandscapeLeft, VR_Menu.VROrientace.LandscapeLeft, false, false, false, "<color=red>GYROSCOPE</color>")]
    [InlineData("phone", ScreenOrientation.Portrait, VR_Menu.VROrientace.LandscapeLeft, false, false, false, "LANDSCAPE LEFT MODE!\n(ROTATE 90°)!")]
    [InlineData("phone", ScreenOrientation.PortraitUpsideDown, VR_Menu.VROrientace.LandscapeRight, false, false, false, "LANDSCAPE RIGHT MODE!\n(ROTATE 90°)!")]
    [InlineData("phone", ScreenOrientation.LandscapeRight, VR_Menu.VROrientace.LandscapeLeft, false, false, false, "LANDSCAPE LEFT MODE!\n(ROTATE 180°)!")]
    [InlineData("phone", ScreenOrientation.LandscapeLeft, VR_Menu.VROrientace.LandscapeRight, false, false, false, "LANDSCAPE RIGHT MODE!\n(ROTATE 180°)!")]
    [InlineData("phone", ScreenOrientation.LandscapeRight, VR_Menu.VROrientace.LandscapeRight, false, false, true, null)]
    [InlineData("phone", ScreenOrientation.LandscapeLeft, VR_Menu.VROrientace.LandscapeLeft, false, false, true, null)]
    [InlineData("phone", ScreenOrientation.AutoRotation, VR_Menu.VROrientace.LandscapeLeft, false, false, false, null)]
    public void Each_refusal_says_why_for_six_seconds(string profile, ScreenOrientation screen, VR_Menu.VROrientace wanted,
        bool needsController, bool hasController, bool passes, string? message)
    {
        using var host = Menu(profile);
        if (hasController) host.Input.Gamepads.Add(new GamepadState("Pad"));
        Screen.Orientation = screen;
        var menu = VR_Menu.instance!;
        menu.vyzadujeOvladac = needsController;
        Assert.Equal(passes, menu.TestVR(wanted));
        host.Step();
        if (message is null) Assert.Empty(Shown());
        else
        {
            Assert.True(Shows(message), "shown: " + string.Join(" | ", Shown().Select(t => t.Content)));
            // The message must still stand after these 5.5 s; the further 4 s below bring the
            // total to about 9.5 s.
            host.StepSeconds(5.5f);
            Assert.True(Shows(message), "gone before 6 s");
            // Six seconds after the window's one-second guard, then it shrinks away.
            host.StepSeconds(4f);
            Assert.False(Shows(message), "still shown long after 6 s");
        }
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, true)]
    [InlineData(ScreenOrientation.LandscapeRight, false)]
    public void An_orientation_message_goes_into_its_own_window_when_one_is_set(ScreenOrientation screen, bool portrait)
    {
        using var host = Menu("phone");
        Screen.Orientation = screen;
        var menu = VR_Menu.instance!;
        var sablona = DialogManager.instance!.dialogOkno!;
        // This copy stays inactive because it serves as a template: the menu must open a fresh
        // instance with the same name, which the NotSame check tells apart from it.
        var vlastni = EngineObject.Instantiate(sablona, DialogManager.instance.Transform);
        vlastni.Name = portrait ? "Na sirku" : "Na druhou stranu";
        vlastni.SetActive(false);
        // potrebujiLandscape serves the quarter turn and potrebujiLandscapeOpacny the half turn,
        // so the Portrait row expects 90° and the LandscapeRight row 180°.
        if (portrait) menu.vlastniDialog.potrebujiLandscape = vlastni;
        else menu.vlastniDialog.potrebujiLandscapeOpacny = vlastni;
        Assert.False(menu.TestVR(VR_Menu.VROrientace.LandscapeLeft));
        host.Step();
        var okno = Assert.Single(EngineObject.FindObjectsOfType<DialogOkno>(), d => d.GameObject.ActiveInHierarchy);
        Assert.Equal(vlastni.Name, okno.GameObject.Name);
        Assert.NotSame(vlastni, okno.GameObject);
        Assert.Contains(okno.GameObject.GetComponentsInChildren<Text>(), t => t.Content.Contains(portrait ? "90°" : "180°", StringComparison.Ordinal));
    }

    [Fact]
    public void A_development_run_skips_the_gyroscope_and_fails_at_most_once_without_a_word()
    {
        using var host = Menu("phone-nogyro", d => d with { IsEditor = true });
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        var menu = VR_Menu.instance!;
        // One menu is asked 200 times. No refusal and a single refusal are both accepted, but the
        // static gyroDeviceError must be set exactly when the refusal came.
        int refused = Enumerable.Range(0, 200).Count(_ => !menu.TestVR(VR_Menu.VROrientace.LandscapeLeft));
        Assert.InRange(refused, 0, 1);
        Assert.Equal(refused == 1, VR_Menu.gyroDeviceError);
        host.Step();
        Assert.Empty(Shown());
    }

    /// <summary>
    /// The third row switches on only the other platform's warning: Android with just the iOS text
    /// active gets no window and loads at once.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, true, false, "ON ANDROID")]
    [InlineData(RuntimePlatform.IPhonePlayer, false, true, "ON IOS")]
    [InlineData(RuntimePlatform.Android, false, true, null)]
    public void A_platform_warning_shows_for_its_time_before_the_google_viewer_loads(RuntimePlatform platform, bool android, bool ios, string? warning)
    {
        using var host = Menu("phone", d => d with { Platform = platform });
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        var menu = VR_Menu.instance!;
        menu.varovani.GoogleVR = new VR_Menu.OS
        {
            casZobrazeni = 3f, aktivniAndroid = android, android = "ON ANDROID", aktivniIOS = ios, iOS = "ON IOS",
        };
        menu.ProvedGoogleVRTlacitkove();
        host.Step(2);
        if (warning is null)
        {
            Assert.Empty(Shown());
            // Loading the scene destroys the menu, so IsDestroyed is the sign that the load has
            // happened.
            Assert.True(host.StepUntil(() => menu.IsDestroyed, 10), "the scene did not load at once");
            return;
        }
        Assert.True(Shows(warning));
        // About 2.5 s of the 3 s in casZobrazeni have passed here, so the menu must still be
        // alive; the load may come only afterwards.
        host.StepSeconds(2.5f);
        Assert.False(menu.IsDestroyed);
        Assert.True(host.StepUntil(() => menu.IsDestroyed, 60), "the scene did not load after the warning");
    }
}
