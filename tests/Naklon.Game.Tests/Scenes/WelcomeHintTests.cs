/*
 * Opens the first-start scene in a given mode and on a given device, steps a few frames, and
 * compares the one hint found under "Napoveda" with the English text for that kind of device.
 * Three word checks follow, so the test also covers what the text says.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Init;
using Naklon.Game.Tests.Vr;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Scenes;

public class WelcomeHintTests
{
    public enum Hint { Computer, Headset, Viewer }

    /// <summary>The first start's hint line names the controls of the mode the game runs in, and no other mode's.</summary>
    [Theory]
    [InlineData(VR_System.VR.OculusGo, "desktop", Hint.Headset)]
    [InlineData(VR_System.VR.PicoVR, "desktop", Hint.Headset)]
    [InlineData(VR_System.VR.Vypnuto, "desktop", Hint.Computer)]
    [InlineData(VR_System.VR.TulexVRTlacitkove, "phone", Hint.Viewer)]
    [InlineData(VR_System.VR.GoogleVRBezTlacitek, "phone", Hint.Viewer)]
    public void The_welcome_hint_names_the_running_modes_controls(VR_System.VR mode, string device, Hint expected)
    {
        using var f = new VrFixture(mode, device);
        f.Host.LoadScene(StartScene.PrvniSpusteni);
        f.Host.Step(3);
        var shown = GameObject.Find("Napoveda")!.GetComponentsInChildren<Text>();
        // Only the running mode's hint is shown; the others hide.
        var hint = Assert.Single(shown).Content;
        var text = expected switch
        {
            Hint.Headset => InitObecnaVRTexty.NapovedaHeadset,
            Hint.Viewer => InitObecnaVRTexty.NapovedaTelefon,
            _ => InitObecnaVRTexty.Napoveda2D,
        };
        // Both sides are booleans, so a foreign control in the hint fails just as a missing one
        // does: in the phone rows "gaze" must be there, "controller" and "arrow keys" must not.
        Assert.Equal(text.EN, hint);
        Assert.Equal(expected == Hint.Headset, hint.Contains("controller"));
        Assert.Equal(expected == Hint.Viewer, hint.Contains("gaze"));
        Assert.Equal(expected == Hint.Computer, hint.Contains("arrow keys"));
    }
}
