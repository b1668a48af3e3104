using Naklon.Engine.Input;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>
/// The touchpad on the headset itself (G clicks it, H is its back button on the desktop): the VR button and the
/// back button, the cursor's move back to the head until a controller is taken up, the gamepad handing back.
/// </summary>
public class HeadsetTouchpadTests
{
    [Fact]
    public void Its_click_is_the_main_button_and_clicks_the_control_under_the_cursor_and_H_goes_back()
    {
        using var f = new VrFixture();
        Button b = null!;
        f.LoadScene(c => b = UiFactory.Button("Hrat", c.Transform, 540, 300, 200, 80, "PLAY"));
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        f.PointAt(b);
        f.Host.Step(2);
        var k = VR_Kontroler.instance!;
        f.Input.SetKey(Key.G, true);
        f.Host.Step();
        Assert.True(k.StisknutiHlavniTlacitkoDolu && k.StisknutiHlavniTlacitkoDrzeni);
        Assert.True(VR_Kamera.instance!.StisknutiVRTlacitkaDolu);
        f.Input.SetKey(Key.G, false);
        f.Host.Step();
        Assert.True(k.StisknutiHlavniTlacitkoNahoru);
        Assert.False(k.StisknutiPrimaryIndexNahoru);
        Assert.Equal(1, clicks);

        f.Input.SetKey(Key.H, true);
        f.Host.Step();
        Assert.True(k.StisknutiVRTlacitkaZpet);
        f.Host.Step();
        Assert.False(k.StisknutiVRTlacitkaZpet);
    }

    [Fact]
    public void A_click_of_it_takes_the_cursor_to_the_head_until_a_controller_button_goes_down()
    {
        using var f = new VrFixture();
        f.LoadScene(_ => { });
        var kamera = VR_Kamera.instance!;
        var reticle = kamera.reticle.canvas!.Transform;
        Assert.Same(kamera.oculusGO.rightHandAnchor, reticle.Parent);
        var klid = reticle.LocalPosition;

        f.Host.Tap(Key.G);
        Assert.Same(kamera.KameraTransform, reticle.Parent);
        Assert.Equal(klid, reticle.LocalPosition);
        Assert.True(f.Host.LogContains("VR Kamera [Oculus Go]: Pouzivam touchpad (GearVR)"));
        // Moving the mouse (the controller) or clicking the headset again keeps it at the head.
        f.Input.MousePosition += new System.Numerics.Vector2(40f, 0f);
        f.Host.Step(3);
        f.Host.Tap(Key.G);
        Assert.Same(kamera.KameraTransform, reticle.Parent);

        int pravy = f.Host.LogLines.Count(l => l.Text == "VR Kamera [Oculus Go]: Mam pravy kontroler");
        f.PullTrigger();
        f.Host.Step();
        Assert.Same(kamera.oculusGO.rightHandAnchor, reticle.Parent);
        Assert.Equal(pravy + 1, f.Host.LogLines.Count(l => l.Text == "VR Kamera [Oculus Go]: Mam pravy kontroler"));
    }

    [Fact]
    public void Its_click_hands_the_game_back_from_the_gamepad()
    {
        using var f = new VrFixture();
        f.Input.Gamepads.Add(new GamepadState("Pad"));
        f.LoadScene(_ => { });
        var pad = f.Input.Gamepads[0];
        pad.SetButton(GamepadButton.X, true);
        f.Host.Step();
        pad.SetButton(GamepadButton.X, false);
        f.Host.Step();
        var nastaveni = KonfigurujJoystickyNastaveni.instance!;
        Assert.True(nastaveni.PouzivamGamepadVR);
        // Its back button is not a way back to the pointer; its click is.
        f.Host.Tap(Key.H);
        Assert.True(nastaveni.PouzivamGamepadVR);
        f.Host.Tap(Key.G);
        Assert.False(nastaveni.PouzivamGamepadVR);
    }
}
