/*
 * Drives a whole game without a display, stepping frames until an awaited state appears or a frame
 * limit runs out. Choose switches the mode through the menu's panel, which reloads the menu; the
 * test calls it once to enter the mode and once to return to 2D. Between the two calls the level
 * is loaded directly and the autopilot plays it.
 */
using Naklon.Engine.Devices;
using Naklon.Engine.Hosting;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.EndToEnd;

/// <summary>
/// A run per mode family: the mode chosen in the menu, the first level played by the autopilot through that
/// mode (the phone viewers by looking, the cube by turning it), back to the menu, and the mode left again.
/// </summary>
public class ModeFamilyJourneyTests
{
    /// <summary>
    /// Returns only when the menu that was clicked is destroyed and another one stands in its
    /// place, since controls found earlier belong to the old scene.
    /// </summary>
    static void Choose(HeadlessHost host, string button)
    {
        Naklon.Game.Ui.PanelManager.instance!.ZobrazPanel(RezimPanel.Jmeno);
        host.Step();
        GameObject.Find(RezimPanel.Jmeno)!.Transform.Find("Okno")!.Find(button)!.GetComponent<Button>()!.OnClick.Invoke();
        // Taken before any further frame runs, while the instance is still the old menu.
        var before = VR_Menu.instance!.GameObject;
        Assert.True(host.StepUntil(() => before.IsDestroyed && VR_Menu.instance is { IsDestroyed: false }, 300), "the menu did not reload");
        host.Step(3);
    }

    [Theory]
    [InlineData("desktop", "2D", VR_System.VR.Vypnuto)]
    [InlineData("desktop", "Headset", VR_System.VR.OculusGo)]
    [InlineData("phone", "GoogleVRTlacitkove", VR_System.VR.GoogleVRTlacitkove)]
    [InlineData("phone", "TulexVRBezTlacitek", VR_System.VR.TulexVRBezTlacitek)]
    [InlineData("phone", "MergeCube", VR_System.VR.MergeCube)]
    public void A_mode_chosen_in_the_menu_plays_the_first_level_and_is_left_again(string profile, string button, VR_System.VR mode)
    {
        using var host = new HeadlessHost(null, LevelRun.FrameTime);
        host.Engine.Device = DeviceProfiles.Named(profile, host.Engine.Device)!;
        // For a new player the tutorial stops game time until it is dismissed, and nothing here
        // would dismiss it.
        TutorialSeen.Mark(host.Store);
        GameScenes.RegisterAll(host.Engine.Scenes);
        // The Headset case picks the very mode passed here, and Choose still expects the menu to
        // reload.
        GameRun.Start(host.Engine, MenuScene.Name, VR_System.VR.OculusGo);
        host.Step(5);
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        Choose(host, button);
        Assert.Equal(mode, VR_System.VratVR());

        SceneManager.LoadScene("Level01");
        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<AutopilotDriver>() is not null, 300));
        host.Step(2);
        var pilot = EngineObject.FindObjectOfType<AutopilotDriver>()!;
        pilot.aktivni = true;
        // Uspech stays null while the attempt runs, so the wait ends on failure too and the next
        // assertion tells the two apart.
        Assert.True(host.StepUntil(() => pilot.Uspech is not null, 60 * 120), "the attempt did not end");
        Assert.Equal(true, pilot.Uspech);
        Assert.Equal(mode, VR_System.VratVR());

        SceneManager.LoadScene(MenuScene.Name);
        Assert.True(host.StepUntil(() => VR_Menu.instance is { IsDestroyed: false } && SceneManager.ActiveSceneName == MenuScene.Name, 600));
        host.Step(3);
        Choose(host, "2D");
        Assert.Equal(VR_System.VR.Vypnuto, VR_System.VratVR());
        // Leaving the mode must also reach the store, not just the running state.
        Assert.Equal(0, host.Store.GetInt(VR_System.KlicVR));
    }
}
