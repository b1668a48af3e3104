/*
 * Runs the accelerometer control inside a headless host, one simulated frame at a time, and checks
 * the tilt it reports. Setup fixes the device, the reading and the frame length, then builds the
 * component. A test takes a first step with the resting reading, which sets the pose that later
 * readings are measured against, then changes the reading and steps again. Frame length and
 * smoothing rate together decide how many steps are needed before a result can be compared with
 * its target.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Input;

namespace Naklon.Game.Tests.Input;

public class AccelerometerTests
{
    /// <summary>
    /// The reading is set before the component is built, so the calibration sees it. The init
    /// callback runs after aktivni is set and can override any default.
    /// </summary>
    static (HeadlessHost, OvladaniAkcelerometr) Setup(Vector3 reading, Action<OvladaniAkcelerometr>? init = null, float dt = 1f / 60f)
    {
        var host = new HeadlessHost(frameTime: dt);
        host.Engine.Device = host.Engine.Device with { SupportsAccelerometer = true };
        host.Input.Acceleration = reading;
        OvladaniAkcelerometr? a = null;
        host.Build(() => a = new GameObject("Engine").AddComponent<OvladaniAkcelerometr>(x => { x.aktivni = true; init?.Invoke(x); }));
        return (host, a!);
    }

    [Fact]
    public void In_the_calibration_pose_the_defaults_give_no_x_tilt_and_a_clamped_z()
    {
        var (host, a) = Setup(new Vector3(0f, -0.5f, -0.8f));
        using var _ = host;
        host.Step(120);
        Assert.Equal(0f, a.vysledek.X, 3);
        Assert.Equal(0f, a.vysledek.Y, 3);
        Assert.Equal(-1f, a.DocasnyVysledek.Z, 3);
    }

    [Fact]
    public void Tilting_the_device_after_calibration_moves_x_and_the_default_y_gain_keeps_y_still()
    {
        var (host, a) = Setup(new Vector3(0, 0, -1));
        using var _ = host;
        host.Step();
        host.Input.Acceleration = Vector3.Normalize(new Vector3(0.2f, 0.3f, -1));
        host.Step(300);
        Assert.True(a.vysledek.X > 0.7f, $"x {a.vysledek.X}");
        Assert.Equal(0f, a.vysledek.Y);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.0499f, false)]
    public void Dead_zone_is_strict(float x, bool passes)
    {
        // Gain 4 on x and none on z: the target is (4x, 0, 0), so x = 0.05 gives exactly the 0.2 threshold.
        var (host, a) = Setup(new Vector3(0, 0, -1), o => { o.nasobic = new Vector3(4, 0, 0); o.rychlostLerpu = new Vector3(100, 100, 100); });
        using var _ = host;
        host.Step();
        host.Input.Acceleration = new Vector3(x, 0, -1);
        // At 100 per second, a frame of 1/60 s gives a smoothing factor of about 1.67, so this
        // single step covers the whole way to the target.
        host.Step();
        Assert.Equal(passes, a.DocasnyVysledek.X != 0f);
    }

    [Fact]
    // The engine counts a long frame as at most a third of a second, so a rate of 3 reaches the target in one.
    public void A_long_frame_jumps_to_the_target_and_deactivation_freezes_it()
    {
        var (host, a) = Setup(new Vector3(0, 0, -1), o => { o.offset = new Vector3(0.5f, 0, 0.5f); o.rychlostLerpu = new Vector3(3, 3, 3); }, dt: 1f);
        using var _ = host;
        host.Step();
        Assert.Equal(1f, a.vysledek.X, 4);
        a.aktivni = false;
        // At rate 3 a single active frame would reach the target for this opposite tilt, so a
        // result still at 1 after three frames shows the freeze.
        host.Input.Acceleration = new Vector3(-1, 0, 0);
        host.Step(3);
        Assert.Equal(1f, a.vysledek.X, 4);
    }

    [Fact]
    public void A_device_without_an_accelerometer_stays_inactive()
    {
        // Setup is not used here because it declares accelerometer support.
        using var host = new HeadlessHost();
        OvladaniAkcelerometr? a = null;
        host.Build(() => a = new GameObject("Engine").AddComponent<OvladaniAkcelerometr>(x => x.aktivni = true));
        host.Input.Acceleration = new Vector3(1, 0, 0);
        host.Step(10);
        Assert.False(a!.aktivni);
        Assert.Equal(Vector3.Zero, a.vysledek);
    }
}
