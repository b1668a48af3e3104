using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Init;
using Naklon.Game.Tests.Vr;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Scenes;

public class WelcomeHintTests
{
    /// <summary>The first start's hint line names the controls of the mode the game runs in, and no other mode's.</summary>
    [Theory]
    [InlineData(VR_System.VR.OculusGo, true)]
    [InlineData(VR_System.VR.PicoVR, true)]
    [InlineData(VR_System.VR.Vypnuto, false)]
    public void The_welcome_hint_names_the_running_modes_controls(VR_System.VR mode, bool headset)
    {
        using var f = new VrFixture(mode);
        f.Host.LoadScene(StartScene.PrvniSpusteni);
        f.Host.Step(3);
        var shown = GameObject.Find("Napoveda")!.GetComponentsInChildren<Text>();
        // Only the running mode's hint is shown; the other hides.
        var hint = Assert.Single(shown).Content;
        Assert.Equal(headset ? InitObecnaVRTexty.NapovedaHeadset.EN : InitObecnaVRTexty.Napoveda2D.EN, hint);
        Assert.Equal(headset, hint.Contains("controller"));
        Assert.Equal(headset, hint.Contains("middle button"));
        Assert.Equal(!headset, hint.Contains("arrow keys"));
    }
}
