/*
 * Runs the VR steering on a headless engine and checks the vector it puts out. The controller
 * tests store a steering scheme, load a VR scene, hold keys that act as the touchpad, step frames
 * and read the result. The head-look tests build a smaller scene and turn a plain object that
 * serves as the head. Both kinds reach the running components through their static instances, so a
 * test must have its scene in place before it reads the output, and it disposes its fixture at the
 * end.
 */
using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Game.Input;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

public class SteeringTests
{
    /// <summary>
    /// The scheme goes into the store before the scene loads, so it is there when the controller is
    /// set up. The settings callback has to wait until after the load, because Ovladani is only
    /// assigned while the scene is built. The load has already run four frames by then, so changed
    /// settings count from the next step.
    /// </summary>
    static VrFixture Kontroler(VR_Kontroler.VRKontrolerOvladani ovladani, Action<VR_Ovladani.KontrolerNastaveni>? nastaveni = null)
    {
        var f = new VrFixture();
        f.Host.Store.SetInt(VR_Kontroler.KlicOvladani, (int)ovladani);
        f.LoadScene(_ => { });
        nastaveni?.Invoke(f.Ovladani.kontroler);
        return f;
    }

    static Vector3 Vystup => VR_Ovladani.instance!.vysledekJoysticku;

    [Fact]
    public void A_swipe_steers_by_how_far_the_finger_moved_and_eases_back_when_lifted()
    {
        using var f = Kontroler(VR_Kontroler.VRKontrolerOvladani.Swipe);
        // The finger lands on the right edge (D), then slides to the top-right corner (D+W).
        f.Input.SetKey(Key.D, true);
        // This frame on its own fixes the start of the swipe at the right edge. With both keys
        // pressed before the first step, the finger would land in the corner and there would be no
        // movement to measure.
        f.Host.Step();
        f.Input.SetKey(Key.W, true);
        f.Host.StepSeconds(1f);
        // The change is start minus current position: (1, 0) - (1, 1) = (0, -1), so sliding up
        // gives a negative y.
        Assert.Equal(new Vector2(0f, -1f), VR_Kontroler.instance!.VratTouchpadZmena);
        Assert.InRange(Vystup.Y, -1f, -0.95f);
        Assert.InRange(MathF.Abs(Vystup.X), 0f, 0.01f);
        f.Input.SetKey(Key.D, false);
        f.Input.SetKey(Key.W, false);
        f.Host.StepSeconds(0.1f);
        // Back toward rest at the slower rate: about (1 - 5/60)^6 of the way left.
        Assert.InRange(Vystup.Y, -0.65f, -0.5f);
        f.Host.StepSeconds(2f);
        Assert.InRange(Vystup.Length(), 0f, 0.01f);
    }

    [Fact]
    public void An_inverted_swipe_turns_its_y_round()
    {
        // The same slide as in the swipe test, where y settles near -1, so only the setting
        // accounts for the changed sign.
        using var f = Kontroler(VR_Kontroler.VRKontrolerOvladani.Swipe, k => k.swipe.invertniY = true);
        f.Input.SetKey(Key.D, true);
        f.Host.Step();
        f.Input.SetKey(Key.W, true);
        f.Host.StepSeconds(1f);
        Assert.InRange(Vystup.Y, 0.95f, 1f);
    }

    [Fact]
    public void The_touch_steering_follows_where_the_finger_rests()
    {
        using var f = Kontroler(VR_Kontroler.VRKontrolerOvladani.Touch);
        f.Input.SetKey(Key.A, true);
        // One landing is enough here: unlike a swipe, the position itself counts, and the left
        // edge is x = -1.
        f.Host.StepSeconds(1f);
        Assert.InRange(Vystup.X, -1f, -0.99f);
        Assert.Equal(0f, Vystup.Y, 3);
        f.Input.SetKey(Key.A, false);
        f.Host.StepSeconds(3f);
        Assert.InRange(Vystup.Length(), 0f, 0.01f);
    }

    [Fact]
    public void A_level_controller_pointing_ahead_gives_the_tilt_steering_its_offset()
    {
        using var f = Kontroler(VR_Kontroler.VRKontrolerOvladani.NaklonVertikalni);
        f.Host.StepSeconds(1f);
        // An identity orientation adds no tilt of its own, so the -1 below comes from the offset
        // in the default settings.
        Assert.Equal(Quaternion.Identity, VR_Kontroler.instance!.OrientaceOvladace);
        Assert.Equal(0f, Vystup.X, 3);
        Assert.Equal(-1f, Vystup.Y, 2);
    }

    [Fact]
    public void A_tilt_within_the_dead_zone_gives_nothing()
    {
        using var f = Kontroler(VR_Kontroler.VRKontrolerOvladani.NaklonVertikalni, k =>
        {
            // A level controller leaves the offset as the only source of output, and this minimum
            // must be large enough to swallow it.
            k.naklonVertikalni.minimum = 0.3f;
            k.naklonVertikalni.offset = new Vector3(0f, -0.125f, 0f);
        });
        f.Host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, VR_Kontroler.instance!.VratNaklonVertikalni());
        Assert.Equal(Vector3.Zero, Vystup);
    }

    [Fact]
    public void The_thumbstick_steering_reads_nothing_on_this_controller()
    {
        using var f = Kontroler(VR_Kontroler.VRKontrolerOvladani.Thumbstick);
        // The touchpad key and the pointer are both moved off their rest positions, so a zero
        // shows that neither feeds this scheme.
        f.Input.SetKey(Key.D, true);
        f.Input.MousePosition = new Vector2(100, 100);
        f.Host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, Vystup);
    }

    [Fact]
    public void With_the_gamepad_in_use_the_output_is_exactly_zero()
    {
        using var f = Kontroler(VR_Kontroler.VRKontrolerOvladani.Touch);
        f.Input.Gamepads.Add(new GamepadState("Pad"));
        f.Input.SetKey(Key.D, true);
        f.Host.StepSeconds(0.5f);
        // A gamepad that is merely connected leaves the controller steering; this also proves
        // there was an output to cut before the button press.
        Assert.True(Vystup.X > 0.5f);
        f.Input.SetKey(Key.D, false);
        f.Input.Gamepads[0].SetButton(GamepadButton.Y, true);
        f.Host.Step();
        Assert.True(KonfigurujJoystickyNastaveni.instance!.PouzivamGamepadVR);
        // The watch notices the press after the frame's updates; from the next frame on the output is zero.
        f.Host.Step();
        Assert.Equal(Vector3.Zero, Vystup);
    }

    /// <summary>A phone viewer's head: a camera object turned by the test.</summary>
    static (VrFixture f, GameObject head) Hlava(VR_System.VR mode = VR_System.VR.GoogleVRTlacitkove)
    {
        var f = new VrFixture(mode);
        GameObject head = null!;
        // Build is used in place of LoadScene, so there is no canvas, camera or controller rig.
        // The callback has to run before Build returns, since head is handed over just below.
        f.Host.Build(() =>
        {
            head = new GameObject("Hlava");
            new GameObject("VR_Ovladani").AddComponent<VR_Ovladani>();
        });
        VR_Ovladani.instance!.GyroObjekt = head;
        return (f, head);
    }

    /// <summary>
    /// Full output is reached at 20 degrees, so 10 gives 0.5 and 30 is held at 1. The length is
    /// limited too: 20 right and 20 up would be (1, 1), which is cut to 1/√2 = 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0.5f, 0f)]
    [InlineData(30f, 0f, 1f, 0f)]
    [InlineData(-10f, 0f, -0.5f, 0f)]
    [InlineData(0f, -10f, 0f, 0.5f)]
    [InlineData(20f, -20f, 0.7071f, 0.7071f)]
    public void Head_look_steers_by_the_angle_from_straight_ahead(float right, float up, float x, float y)
    {
        var (f, head) = Hlava();
        using var _ = f;
        // Euler x is the downward look; turning right is a positive y.
        head.Transform.Rotation = Rotation.Euler(up, right, 0f);
        // Two seconds let the easing settle to within the two decimals compared.
        f.Host.StepSeconds(2f);
        Assert.Equal(x, Vystup.X, 2);
        Assert.Equal(y, Vystup.Y, 2);
        Assert.Equal(0f, Vystup.Z);
    }

    [Fact]
    public void Head_look_does_not_run_in_the_cube_mode()
    {
        var (f, head) = Hlava(VR_System.VR.MergeCube);
        using var _ = f;
        // In the phone viewer mode 15 degrees would give 0.75, so an exact zero means the head was
        // not read.
        head.Transform.Rotation = Rotation.Euler(0f, 15f, 0f);
        f.Host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, Vystup);
    }

    [Fact]
    public void Head_look_moving_at_a_constant_rate_reaches_the_angle_in_its_time()
    {
        var (f, head) = Hlava();
        using var _ = f;
        VR_Ovladani.instance!.pohled.typLerp = VR_Ovladani.TypLerp.MoveTowards;
        head.Transform.Rotation = Rotation.Euler(0f, 10f, 0f);
        // 20 degrees a second: half way to 10 degrees after a quarter of a second.
        f.Host.StepSeconds(0.25f);
        Assert.Equal(0.25f, Vystup.X, 1);
        // The target needs half a second in all and this makes three quarters, so the value must
        // also stop there without overshooting.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, Vystup.X, 2);
    }
}
