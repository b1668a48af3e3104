/*
 * Drives the virtual joystick and its sources, touch and keys, in a headless host and checks the
 * direction they give. Setup puts the sources and the combining joystick on one object, with a
 * 1000 by 500 screen and 0.02 s frames, so that pixels and seconds convert to round numbers. Rig
 * gives access to each stage: a source's own result, or the combined one that is summed, clamped
 * and possibly locked on an axis. A gesture takes several steps, one frame for the touch to begin
 * and at least one more for its movement. Most touch tests set rawAxis, which removes smoothing
 * and allows exact comparisons.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Game.Input;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Input;

public class JoystickTests
{
    sealed class Rig(HeadlessHost host, OvladaniJoystick joystick, OvladaniJoystickTouch touch, OvladaniJoystickKlavesy keys) : IDisposable
    {
        public HeadlessHost Host { get; } = host;
        public OvladaniJoystick Joystick { get; } = joystick;
        public OvladaniJoystickTouch Touch { get; } = touch;
        public OvladaniJoystickKlavesy Keys { get; } = keys;

        /// <summary>
        /// Tests give y from the bottom edge, while the input measures it from the top, hence the
        /// subtraction: 100 becomes 500 - 100 = 400.
        /// </summary>
        public void Finger(TouchPhase phase, float x, float yFromBottom) =>
            Host.Input.SetTouches([new Touch(0, new Vector2(x, Host.Input.ScreenSize.Y - yFromBottom), phase)]);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// touchInit and init run while the components are being added, before the first frame, so
    /// changed settings hold from the start. Leaving one out keeps the defaults.
    /// </summary>
    static Rig Setup(Action<OvladaniJoystickTouch>? touchInit = null, Action<OvladaniJoystick>? init = null)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Input.ScreenSize = new Vector2(1000, 500);
        GameObject? engine = null;
        host.Build(() =>
        {
            engine = new GameObject("Engine") { Tag = "Engine" };
            engine.AddComponent<OvladaniJoystickTouch>(t => touchInit?.Invoke(t));
            engine.AddComponent<OvladaniJoystickKlavesy>();
            engine.AddComponent<OvladaniJoystickMys>();
            engine.AddComponent<OvladaniJoystick>(j => init?.Invoke(j));
        });
        host.Step();
        return new Rig(host, engine!.GetComponent<OvladaniJoystick>()!, engine.GetComponent<OvladaniJoystickTouch>()!, engine.GetComponent<OvladaniJoystickKlavesy>()!);
    }

    [Fact]
    public void Dynamic_stick_follows_the_finger_within_its_radius_and_decays_after_release()
    {
        using var rig = Setup(t => t.rawAxis = true);
        rig.Finger(TouchPhase.Began, 200, 100);
        rig.Host.Step();
        // The stick's radius is 100 px on this screen, so a move of 200 px is limited to 1. The
        // next move, 50 px above the starting point, gives 0.5, so the centre has stayed where the
        // touch began.
        rig.Finger(TouchPhase.Moved, 400, 100);
        rig.Host.Step(2);
        Assert.Equal(new Vector2(1, 0), rig.Touch.vysledekJoysticku);
        Assert.Equal(new Vector2(1, 0), rig.Joystick.vysledekJoysticku);

        rig.Finger(TouchPhase.Moved, 200, 150);
        rig.Host.Step(2);
        Assert.Equal(0.5f, rig.Touch.vysledekJoysticku.Y, 4);

        rig.Finger(TouchPhase.Ended, 200, 150);
        rig.Host.Step();
        rig.Host.Input.SetTouches([]);
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, rig.Touch.vysledekJoysticku);
    }

    [Fact]
    public void Smoothed_stick_eases_in_and_snaps_to_zero_only_below_a_thousandth()
    {
        using var rig = Setup();
        rig.Finger(TouchPhase.Began, 100, 100);
        rig.Host.Step();
        rig.Finger(TouchPhase.Moved, 100, 200);
        rig.Host.Step();
        float first = rig.Touch.vysledekJoysticku.Y;
        Assert.InRange(first, 0.3f, 0.33f); // one step of 16/s over 0.02 s
        rig.Host.Step(60);
        Assert.True(rig.Touch.vysledekJoysticku.Y > 0.99f);

        rig.Finger(TouchPhase.Ended, 100, 200);
        rig.Host.Step();
        rig.Host.Input.SetTouches([]);
        // At rate 5 a frame removes a tenth of the value, so about 0.9^10 = 0.35 remains after ten
        // frames. Such a decay does not reach zero by itself, which is why the exact zero checked
        // below needs the snap.
        rig.Host.Step(10);
        Assert.True(rig.Touch.vysledekJoysticku.Y > 0.001f, "still returning after 0.2 s at rate 5");
        rig.Host.Step(200);
        Assert.Equal(Vector2.Zero, rig.Touch.vysledekJoysticku);
    }

    /// <summary>
    /// The zone is 70 percent of each side: x below 700 of 1000, and y up to about 350 of 500.
    /// </summary>
    [Theory]
    [InlineData(699, 100, true)]
    [InlineData(700, 100, false)]
    [InlineData(100, 349, true)]
    [InlineData(100, 351, false)]
    public void Only_a_touch_that_begins_in_the_lower_left_zone_engages_the_stick(float x, float y, bool engages)
    {
        using var rig = Setup(t => t.rawAxis = true);
        rig.Finger(TouchPhase.Began, x, y);
        rig.Host.Step();
        // From 699 this ends at 799, outside the zone, and the stick must still respond: just the
        // starting point decides.
        rig.Finger(TouchPhase.Moved, x + 100, y);
        rig.Host.Step();
        Assert.Equal(engages, rig.Touch.vysledekJoysticku.X > 0);
    }

    [Fact]
    public void Locked_x_axis_gives_no_horizontal_output_from_the_stick_or_the_keys()
    {
        using var rig = Setup(t => t.rawAxis = true, j => j.deaktivujX = true);
        rig.Finger(TouchPhase.Began, 100, 100);
        rig.Host.Step();
        rig.Finger(TouchPhase.Moved, 300, 200);
        // The right key joins the sideways finger, so both sources push on the locked axis and the
        // lock has to hold for their sum.
        rig.Host.Input.SetKey(Key.Right, true);
        rig.Host.Step(30);
        Assert.Equal(0f, rig.Joystick.vysledekJoysticku.X);
        // The finger is 100 px up, a full deflection, and also 200 px to the side. Y stays near 1,
        // so the locked axis takes no share of it.
        Assert.True(rig.Joystick.vysledekJoysticku.Y > 0.9f);
    }

    [Fact]
    public void Keys_steer_outside_vr_and_sources_add_up_to_a_clamped_output()
    {
        using var rig = Setup(t => t.rawAxis = true);
        rig.Host.Input.SetKey(Key.Right, true);
        rig.Host.Step(60);
        Assert.True(rig.Keys.vysledekJoysticku.X > 0.95f);
        rig.Finger(TouchPhase.Began, 100, 100);
        rig.Host.Step();
        // 80 px gives 0.8, and with more than 0.95 from the keys the sum is about 1.75, which must
        // come out as exactly 1.
        rig.Finger(TouchPhase.Moved, 180, 100);
        rig.Host.Step(2);
        Assert.Equal(1f, rig.Joystick.vysledekJoysticku.X);

        rig.Host.Input.SetKey(Key.Right, false);
        rig.Host.Input.SetTouches([]);
        rig.Host.Step(200);
        Assert.Equal(Vector2.Zero, rig.Keys.vysledekJoysticku);
    }

    [Fact]
    public void In_vr_the_keys_steer_only_while_the_headsets_gamepad_is_in_use()
    {
        using var rig = Setup();
        // The mode is changed after the rig is built, so the keys must look at it while running.
        // No gamepad has been used here, so the held key gives nothing.
        VR_System.NastavVRRezim(VR_System.VR.OculusGo);
        rig.Host.Input.SetKey(Key.Up, true);
        rig.Host.Step(30);
        Assert.Equal(Vector2.Zero, rig.Keys.vysledekJoysticku);
    }

    [Fact]
    public void Pause_hides_the_stick_graphics_and_keeps_the_output()
    {
        GameObject? knob = null;
        using var rig = Setup(t =>
        {
            t.rawAxis = true;
            knob = new GameObject("knob");
            t.joystickPacka = knob;
        });
        rig.Finger(TouchPhase.Began, 100, 100);
        rig.Host.Step();
        rig.Finger(TouchPhase.Moved, 150, 100);
        rig.Host.Step();
        Assert.Equal(1f, knob!.Transform.LocalScale.X);
        // A time scale of zero is what the stick treats as pause. The graphics are hidden by
        // scaling them to 0, while the 50 px deflection stays at 0.5.
        Naklon.Engine.Time.TimeScale = 0f;
        rig.Host.Step();
        Assert.Equal(0f, knob.Transform.LocalScale.X);
        Assert.Equal(0.5f, rig.Touch.vysledekJoysticku.X, 4);
    }

    [Fact]
    public void The_fading_style_fades_the_dynamic_stick_out_over_its_fade_time_after_release()
    {
        Naklon.Engine.UI.Image? knobImage = null;
        using var rig = Setup(t =>
        {
            t.rawAxis = true;
            t.zmizeniJoysticku = OvladaniJoystickTouch.ZmizeniJoysticku.Alfa;
            // Half of the fade time should leave about half of the opacity; the tolerance covers
            // the whole frames the host runs. After 0.55 s in all, the fade is over and the
            // opacity is exactly 0.
            t.casAlfa = 0.5f;
            var knob = new GameObject("knob");
            knobImage = knob.AddComponent<Naklon.Engine.UI.Image>();
            t.joystickPacka = knob;
        });
        rig.Finger(TouchPhase.Began, 100, 100);
        rig.Host.Step();
        rig.Finger(TouchPhase.Moved, 150, 100);
        rig.Host.Step();
        Assert.Equal(1f, knobImage!.Tint.A);
        rig.Finger(TouchPhase.Ended, 150, 100);
        rig.Host.Step();
        rig.Host.Input.SetTouches([]);
        rig.Host.StepSeconds(0.25f);
        Assert.InRange(knobImage.Tint.A, 0.4f, 0.6f);
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(0f, knobImage.Tint.A);
    }

    [Fact]
    public void A_swipe_that_begins_on_an_interface_element_leaves_the_output_alone_that_frame()
    {
        using var rig = Setup(t => t.typJoysticku = OvladaniJoystickTouch.TypJoysticku.Tapaci);
        // A second build adds the interface to the running rig, and the step after it lets the new
        // objects start before the first touch.
        rig.Host.Build(() =>
        {
            new GameObject("EventSystem").AddComponent<Naklon.Engine.UI.EventSystem>();
            var canvas = Naklon.Game.Ui.UiFactory.ScreenCanvas("Canvas");
            Naklon.Game.Ui.UiFactory.Button("Pause", canvas.Transform, 0, 0, 200, 100, "II");
        });
        rig.Host.Step();
        // The button covers the top-left corner: 100 px from the top is 400 px from the bottom of a 500 px screen.
        rig.Finger(TouchPhase.Began, 50, 450);
        rig.Host.Step();
        rig.Finger(TouchPhase.Moved, 250, 450);
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, rig.Touch.vysledekJoysticku);

        // The same 200 px swipe away from the button does give output, which shows that the zero
        // above came from the button and not from the gesture.
        rig.Finger(TouchPhase.Began, 600, 100);
        rig.Host.Step();
        rig.Finger(TouchPhase.Moved, 800, 100);
        rig.Host.Step();
        Assert.True(rig.Touch.vysledekJoysticku.X > 0f);
    }
}
