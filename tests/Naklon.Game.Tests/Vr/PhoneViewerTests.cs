using System.Numerics;
using Naklon.Engine.Devices;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>
/// The phone viewers on a simulated phone: the head is the phone, turned by the mouse or the right stick, and the
/// board follows where the head looks, so the autopilot wins by looking as a player would.
/// </summary>
public class PhoneViewerTests
{
    [Theory]
    [InlineData(VR_System.VR.TulexVRTlacitkove)]
    [InlineData(VR_System.VR.TulexVRBezTlacitek)]
    [InlineData(VR_System.VR.GoogleVRTlacitkove)]
    [InlineData(VR_System.VR.GoogleVRBezTlacitek)]
    public void The_autopilot_finishes_the_first_level_by_looking(VR_System.VR mode)
    {
        using var run = new LevelRun("Level01", mode: mode, device: "phone");
        Assert.True(run.Host.StepUntil(() => VR_Ovladani.instance is not null && SystemLabyrinth.instance is not null, 300));
        run.Driver.aktivni = true;
        float looked = 0f;
        bool direct = false;
        Assert.True(run.Host.StepUntil(() =>
        {
            looked = MathF.Max(looked, new Vector2(VR_Ovladani.instance!.vysledekJoysticku.X, VR_Ovladani.instance.vysledekJoysticku.Y).Length());
            direct |= run.Driver.VysledekJoysticku != Vector2.Zero;
            return SystemLabyrinth.instance?.KonecHry == true;
        }, 60 * 120));
        run.Host.StepUntil(() => run.Driver.Uspech is not null, 120);
        Assert.Equal(SystemLabyrinth.PanelUspech, LevelRun.Panel);
        Assert.Equal(mode, VR_System.VratVR());
        Assert.True(looked > 0.3f, $"the head look steered at most {looked}");
        Assert.False(direct, "the autopilot steered past the head look");
        // Once the attempt is over the phone is the player's again.
        Assert.Null(run.Host.Engine.Phone.ScriptedLook);
    }

    [Theory]
    [InlineData(VR_System.VR.TulexVRBezTlacitek)]
    [InlineData(VR_System.VR.GoogleVRTlacitkove)]
    public void Dragging_with_the_right_button_turns_the_head_and_R_brings_it_back(VR_System.VR mode)
    {
        using var run = new LevelRun("Level01", mode: mode, device: "phone");
        Assert.True(run.Host.StepUntil(() => VR_Kamera.instance?.KameraTransform is not null, 300));
        run.Host.Step(20);
        var input = run.Host.Input;
        input.SetMouseButton(1, true);
        input.MouseDelta = new Vector2(50f, 0f);
        run.Host.Step();
        input.MouseDelta = Vector2.Zero;
        input.SetMouseButton(1, false);
        run.Host.Step(2);
        // 50 px at 0.2 degrees per pixel: ten degrees to the right, half the head look's range.
        Assert.InRange(Yaw(), 9f, 11f);
        run.Host.StepSeconds(1f);
        Assert.InRange(VR_Ovladani.instance!.vysledekJoysticku.X, 0.45f, 0.55f);
        input.SetKey(Key.R, true);
        run.Host.Step();
        input.SetKey(Key.R, false);
        run.Host.Step(2);
        Assert.InRange(Yaw(), -0.5f, 0.5f);
    }

    [Fact]
    public void The_right_stick_turns_the_phone()
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.GoogleVRTlacitkove, device: "phone");
        Assert.True(run.Host.StepUntil(() => VR_Kamera.instance?.KameraTransform is not null, 300));
        var pad = new GamepadState("Pad");
        run.Host.Input.Gamepads.Add(pad);
        pad.SetAxis(GamepadAxis.RightX, -1f);
        run.Host.StepSeconds(0.25f);
        pad.SetAxis(GamepadAxis.RightX, 0f);
        run.Host.Step(2);
        Assert.InRange(Yaw(), -24f, -18f);
    }

    [Fact]
    public void The_gyro_mode_recentres_at_its_first_activation_only()
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.TulexVRBezTlacitek, device: "phone");
        run.Host.Engine.Phone.ScriptedLook = Rotation.Euler(0f, 30f, 0f);
        Assert.True(run.Host.StepUntil(() => VR_Kamera.instance?.KameraTransform is not null, 300));
        run.Host.Step(12);
        // Held 30 degrees to the right at activation, the view looks straight ahead after it.
        Assert.InRange(Yaw(), -0.5f, 0.5f);
        var offset = VR_Kamera.instance!.tulexVR.gyroOffset!;
        Assert.InRange(Heading(offset.LocalRotation), -30.5f, -29.5f);
        // A second load in the run shows the view at once, as the phone is held, with no recentre.
        run.Host.Engine.Phone.ScriptedLook = Rotation.Euler(0f, 50f, 0f);
        SceneManager.LoadScene("Level01");
        run.Host.Step(3);
        Assert.InRange(Yaw(), 49.5f, 50.5f);
        run.Host.Step(10);
        Assert.InRange(Yaw(), 49.5f, 50.5f);
    }

    /// <summary>The heading of the head in the rig, degrees to the right.</summary>
    static float Yaw()
    {
        var rig = VR_Kamera.instance!;
        var f = rig.Transform.InverseTransformDirection(rig.KameraTransform!.Forward);
        return MathF.Atan2(f.X, f.Z) * Rotation.Rad2Deg;
    }

    static float Heading(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitY, q);
        return MathF.Atan2(f.X, f.Z) * Rotation.Rad2Deg;
    }

    [Fact]
    public void A_phone_reports_its_turn_as_gyroscope_attitude_and_gravity()
    {
        using var host = new Naklon.Engine.Hosting.HeadlessHost();
        host.Engine.Device = DeviceProfiles.Named("phone", host.Engine.Device)!;
        host.Engine.Phone.ScriptedLook = Rotation.Euler(0f, 20f, 0f);
        host.Step();
        var a = host.Input.GyroAttitude;
        // The stereoscopic mode's camera turn (x, y, -z, -w) below the viewer's 90-degree tip gives the look back.
        var view = Rotation.Euler(90f, 0f, 0f) * new Quaternion(a.X, a.Y, -a.Z, -a.W);
        Assert.True(Rotation.Angle(view, Rotation.Euler(0f, 20f, 0f)) < 0.1f);
        Assert.InRange(host.Input.Acceleration.X, 0.33f, 0.35f);
        Assert.Equal(new[] { "cardboard", "daydream", "None" }, host.Engine.Xr.SupportedDevices);
    }
}
