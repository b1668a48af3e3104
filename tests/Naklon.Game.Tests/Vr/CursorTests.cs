/*
 * Tests the VR cursor from pointing to clicking, on small canvases built for each case. A
 * VrFixture supplies the simulated headset or phone viewer, its mouse position steers the pointer,
 * and clicks come from the trigger, a touch or a dwell. Results are read from VR_Kamera and
 * VR_Kontroler, whose button flags hold for single frames, so the number of steps between an input
 * and its assertion matters. Dvě() builds the two-button scene that several tests share.
 */
using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

public class CursorTests
{
    /// <summary>
    /// A spans x 200 to 500 and B 780 to 1080, leaving a gap that belongs to neither. The optional
    /// settings go on A alone, and the caller has to dispose the fixture.
    /// </summary>
    static (VrFixture f, Button a, Button b) Dvě(VR_System.VR mode = VR_System.VR.OculusGo, Action<VR_SelectableNastaveni>? nastaveni = null)
    {
        var f = new VrFixture(mode);
        Button a = null!, b = null!;
        f.LoadScene(c =>
        {
            a = UiFactory.Button("A", c.Transform, 200, 300, 300, 120, "A");
            b = UiFactory.Button("B", c.Transform, 780, 300, 300, 120, "B");
            if (nastaveni is not null) a.GameObject.AddComponent<VR_SelectableNastaveni>(nastaveni);
        });
        return (f, a, b);
    }

    [Fact]
    public void The_cursor_rests_on_the_control_it_points_at_and_the_trigger_clicks_it_once()
    {
        var (f, a, b) = Dvě();
        using var _ = f;
        int klikyA = 0, klikyB = 0;
        a.OnClick.AddListener(() => klikyA++);
        b.OnClick.AddListener(() => klikyB++);
        Assert.True(VR_Kamera.instance!.ZobrazenKurzor);
        Assert.Equal(CanvasRenderMode.WorldSpace, f.Canvas.RenderMode);

        f.PointAt(a);
        f.Host.Step(2);
        Assert.Same(a, VR_Kamera.instance.SelectableVybrane);
        Assert.True(a.IsSelected);
        Assert.True(a.IsHovered);
        // The reticle sits on the canvas, where the laser meets it.
        var reticle = VR_Kamera.instance.reticle.canvas!.Transform.Position;
        Assert.InRange(Vector3.Distance(reticle, f.Canvas.Transform.Position), 0f, 2f);
        Assert.InRange(MathF.Abs(f.Canvas.Transform.InverseTransformPoint(reticle).Z), 0f, 1f);

        // A mode with a button never clicks by dwelling.
        f.Host.StepSeconds(10f);
        Assert.Equal(0, klikyA);

        f.PullTrigger();
        Assert.Equal(1, klikyA);
        // Thirty more frames on the same control show that one pull is not repeated while the
        // cursor stays there.
        f.Host.Step(30);
        Assert.Equal(1, klikyA);

        f.PointAt(b);
        f.Host.Step(2);
        Assert.False(a.IsSelected);
        // The touchpad click (right button) is the other VR button.
        f.Input.SetMouseButton(1, true);
        f.Host.Step();
        f.Input.SetMouseButton(1, false);
        f.Host.Step();
        // A still has its single click, so the second button acted on the control under the cursor
        // and not on the earlier selection.
        Assert.Equal((1, 1), (klikyA, klikyB));
    }

    [Fact]
    public void Pointing_off_the_controls_clears_the_selection_and_a_press_does_nothing()
    {
        var (f, a, _) = Dvě();
        using var _f = f;
        int kliky = 0;
        a.OnClick.AddListener(() => kliky++);
        f.PointAt(a);
        f.Host.Step(2);
        // This corner point lies outside both buttons.
        f.Input.MousePosition = new Vector2(5, 5);
        f.Host.Step(2);
        Assert.Null(VR_Kamera.instance!.SelectableVybrane);
        Assert.Null(EventSystem.Current!.CurrentSelectedGameObject);
        f.PullTrigger();
        Assert.Equal(0, kliky);
    }

    /// <summary>
    /// A dwell time of 0 means the default of 2 seconds, and the delay is added on top: 0 with a
    /// delay of 1 gives 2 + 1 = 3, while 0.5 without delay gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, 1f, 3f)]
    public void Dwelling_clicks_after_the_dwell_time_and_its_delay(float autoAktivace, float odlozeni, float expected)
    {
        var (f, a, _) = Dvě(nastaveni: n =>
        {
            n.bezTlacitek.vynut = true;
            n.cas.autoAktivace = autoAktivace;
            n.cas.odlozeni = odlozeni;
        });
        using var _f = f;
        float? klik = null;
        float start = 0f;
        // Only the first click is recorded, and start is read when the click happens, so the value
        // assigned after pointing is the one used.
        a.OnClick.AddListener(() => klik ??= Naklon.Engine.Time.UnscaledElapsed - start);
        f.PointAt(a);
        start = Naklon.Engine.Time.UnscaledElapsed;
        // The two waits bracket the click: for an expected 3 seconds nothing may have happened at
        // 2.9, and the click must have come by 3.1.
        f.Host.StepSeconds(expected - 0.1f);
        Assert.Null(klik);
        f.Host.StepSeconds(0.2f);
        Assert.NotNull(klik);
        Assert.InRange(klik!.Value, expected - 0.05f, expected + 0.1f);
    }

    [Fact]
    public void Looking_away_mid_dwell_empties_the_ring_and_tells_the_control_once()
    {
        int konce = 0, vybery = 0;
        var (f, a, _) = Dvě(nastaveni: n =>
        {
            n.bezTlacitek.vynut = true;
            n.metody.vyber.AddListener(() => vybery++);
            n.metody.vyberKonec.AddListener(() => konce++);
        });
        using var _f = f;
        int kliky = 0;
        a.OnClick.AddListener(() => kliky++);
        f.PointAt(a);
        f.Host.StepSeconds(1f);
        var ring = VR_Kamera.instance!.reticle.progress!;
        // One second of the default two-second dwell fills the ring by about half.
        Assert.InRange(ring.FillAmount, 0.4f, 0.6f);
        f.Input.MousePosition = new Vector2(5, 5);
        f.Host.StepSeconds(2f);
        Assert.Equal(0f, ring.FillAmount);
        // Two seconds away would have been enough for a full dwell, so zero clicks shows that the
        // started one was dropped, and its end was reported once, not on each frame.
        Assert.Equal((1, 1, 0), (vybery, konce, kliky));
    }

    [Fact]
    public void A_repeating_control_is_clicked_once_per_dwell_under_steady_gaze()
    {
        var (f, a, _) = Dvě(nastaveni: n =>
        {
            n.bezTlacitek.vynut = true;
            n.opakuj = true;
            n.cas.autoAktivace = 0.5f;
        });
        using var _f = f;
        int kliky = 0;
        a.OnClick.AddListener(() => kliky++);
        f.PointAt(a);
        f.Host.StepSeconds(2.6f);
        // Five dwells of 0.5 seconds fit into 2.6 seconds; the lower bound of 4 leaves room for
        // frames spent between dwells.
        Assert.InRange(kliky, 4, 5);
    }

    /// <summary>
    /// The step on a 0 to 1 slider is 0.1, so 0.3 becomes 0.4. From 0.95 it stops at the maximum,
    /// and only a slider already at 1 wraps to 0. A whole-number slider moves by 1, from 2 to 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.95f, 1f)]
    [InlineData(0f, 1f, false, 1f, 0f)]
    [InlineData(0f, 1f, false, 0.3f, 0.4f)]
    [InlineData(0f, 5f, true, 2f, 3f)]
    public void The_trigger_steps_a_slider_and_wraps_it_at_its_end(float min, float max, bool whole, float value, float expected)
    {
        var f = new VrFixture();
        using var _f = f;
        Slider s = null!;
        f.LoadScene(c =>
        {
            s = UiFactory.Slider("S", c.Transform, 400, 300, 480, min, max, whole);
            s.Value = value;
        });
        f.PointAt(s);
        f.Host.Step(2);
        f.PullTrigger();
        Assert.Equal(expected, s.Value, 3);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.95f, false)]
    public void A_phone_viewer_counts_a_screen_touch_as_its_button_except_at_the_edges(float x, bool counts)
    {
        var (f, _, _) = Dvě(VR_System.VR.GoogleVRTlacitkove);
        using var _f = f;
        var kamera = VR_Kamera.instance!;
        f.Input.SetTouches([new Touch(0, new Vector2(x * f.Input.ScreenSize.X, 300), TouchPhase.Began)]);
        f.Host.Step();
        Assert.Equal(counts, kamera.StisknutiVRTlacitkaDolu);
        // The same finger stays down, so the pressed flag must drop after its first frame while
        // the held flag remains.
        f.Input.SetTouches([new Touch(0, new Vector2(x * f.Input.ScreenSize.X, 300), TouchPhase.Stationary)]);
        f.Host.Step();
        Assert.False(kamera.StisknutiVRTlacitkaDolu);
        Assert.Equal(counts, kamera.StisknutiVRTlacitkaDrzeni);
    }

    [Fact]
    public void With_the_controller_in_the_left_hand_the_cursor_and_the_tilt_follow_that_hand()
    {
        var f = new VrFixture();
        using var _f = f;
        var headset = XrSystem.Current.Headset;
        // The hands are swapped before the scene loads, because the side is checked right after
        // loading, with no further input.
        headset.RightHandControllerConnected = false;
        headset.LeftHandControllerConnected = true;
        f.LoadScene(_ => { });
        var kamera = VR_Kamera.instance!;
        Assert.Equal(VR_Kamera.StranaOvladaceNastaveni.Leva, kamera.StranaOvladace);
        Assert.Same(kamera.oculusGO.leftHandAnchor, kamera.reticle.canvas!.Transform.Parent);
        Assert.True(f.Host.LogContains("VR Kamera [Oculus Go]: Mam levy kontroler"));
        // The pointer is moved off centre so that the hand has a real rotation; with both at
        // identity the comparison below would prove nothing.
        f.Input.MousePosition = new Vector2(f.Input.ScreenSize.X / 2f, f.Input.ScreenSize.Y * 0.9f);
        f.Host.Step();
        Assert.Equal(headset.LeftHand.LocalRotation, VR_Kontroler.instance!.OrientaceOvladace);
        Assert.NotEqual(Quaternion.Identity, VR_Kontroler.instance.OrientaceOvladace);
    }

    [Fact]
    public void The_back_button_is_escape_or_backspace_and_the_gamepad_s_b_while_the_gamepad_is_in_use()
    {
        var f = new VrFixture();
        using var _f = f;
        f.Input.Gamepads.Add(new GamepadState("Pad"));
        f.LoadScene(_ => { });
        var k = VR_Kontroler.instance!;
        foreach (var key in new[] { Key.Escape, Key.Backspace })
        {
            f.Input.SetKey(key, true);
            f.Host.Step();
            Assert.True(k.StisknutiVRTlacitkaZpet);
            // The key is still down in this second frame, so the flag marks the press itself and
            // not the holding.
            f.Host.Step();
            Assert.False(k.StisknutiVRTlacitkaZpet);
            f.Input.SetKey(key, false);
            f.Host.Step();
        }
        var pad = f.Input.Gamepads[0];
        // The A press puts the gamepad in use, the condition under which B counts as the back
        // button.
        pad.SetButton(GamepadButton.A, true);
        f.Host.Step();
        pad.SetButton(GamepadButton.A, false);
        f.Host.Step();
        var nastaveni = Naklon.Game.Input.KonfigurujJoystickyNastaveni.instance!;
        Assert.True(nastaveni.PouzivamGamepadVR);
        pad.SetButton(GamepadButton.B, true);
        f.Host.Step();
        Assert.True(k.StisknutiVRTlacitkaZpet);
        pad.SetButton(GamepadButton.B, false);
        f.Host.Step();
        // The controller's own back button takes the pointer up again.
        f.Input.SetKey(Key.Escape, true);
        f.Host.Step();
        Assert.False(nastaveni.PouzivamGamepadVR);
    }
}
