/*
 * Turns a simulated device attitude into joystick output and checks the numbers, then checks the
 * settings toggle that stores whether the gyro is on. Scene builds the control already switched
 * on, with the attitude set beforehand, because the attitude at switching on becomes the zero.
 * Hold changes the attitude and runs long enough for smoothing to settle. Settings builds the
 * toggle instead, on a key-value store that a test can pass to a second host to imitate a restart.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;

namespace Naklon.Game.Tests.Input;

/// <summary>The gyro control on a bare scene: zero attitude, recentre, smoothing, range and offset, and its toggle.</summary>
public class GyroControlTests
{
    sealed class Scene : IDisposable
    {
        public HeadlessHost Host { get; } = new();
        public OvladaniGyro Gyro { get; private set; } = null!;

        public Scene(bool gyroscope = true, Vector3 offset = default, Quaternion? held = null)
        {
            // Both inputs are set before the build and the first frame, since the control checks
            // for a gyroscope and takes its zero when it starts.
            Host.Input.GyroscopePresent = gyroscope;
            Host.Input.GyroAttitude = held ?? Quaternion.Identity;
            using (Host.Engine.BeginBuild())
            {
                var go = new GameObject("Engine");
                go.AddComponent<OvladaniGyroSystem>();
                var pomocny = new GameObject("GyroObjekt", go.Transform);
                Gyro = go.AddComponent<OvladaniGyro>(g =>
                {
                    g.aktivni = true;
                    g.gyroObjekt = pomocny;
                    g.offset = offset;
                    // The device's frame as the scene's, so angles read straight.
                    g.multiplyZ = 1;
                    g.multiplyW = 1;
                });
            }
            Host.Step();
        }

        /// <summary>
        /// The default of two seconds lets the smoothed output come within the two decimals that
        /// the tests compare.
        /// </summary>
        public void Hold(Quaternion q, float seconds = 2f)
        {
            Host.Input.GyroAttitude = q;
            Host.StepSeconds(seconds);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Full deflection lies at 20 degrees: 10 / 20 gives 0.5, while 30 / 20 would be 1.5 and is
    /// limited to 1. The sign follows the direction of the turn.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(-10f, -0.5f)]
    [InlineData(30f, 1f)]
    public void A_turn_gives_its_share_of_the_range_once_settled(float degrees, float expected)
    {
        using var s = new Scene();
        s.Hold(Rotation.Euler(0f, degrees, 0f));
        Assert.Equal(expected, s.Gyro.vysledekJoysticku.X, 2);
        Assert.Equal(0f, s.Gyro.vysledekJoysticku.Y, 2);
    }

    [Fact]
    public void The_offset_deflects_at_the_zero_attitude()
    {
        // The offset is in degrees and shares the 20 degree range, so 5 / 20 gives 0.25 with the
        // device held at zero.
        using var s = new Scene(offset: new Vector3(5f, 0f, 0f));
        s.Host.Step(5);
        Assert.Equal(0.25f, s.Gyro.vysledekJoysticku.X, 3);
    }

    [Fact]
    public void Switching_on_takes_the_present_attitude_as_zero_and_recentre_acts_only_while_on()
    {
        using var s = new Scene(held: Rotation.Euler(0f, 40f, 0f));
        s.Host.Step(30);
        Assert.Equal(0f, s.Gyro.vysledekJoysticku.X, 2);
        // The zero was taken at 40, so 50 is a turn of 10 degrees and gives half deflection.
        // Recentring then makes 50 the new zero.
        s.Hold(Rotation.Euler(0f, 50f, 0f));
        Assert.Equal(0.5f, s.Gyro.vysledekJoysticku.X, 2);
        s.Gyro.NastavGyroOffset();
        s.Host.StepSeconds(2f);
        Assert.Equal(0f, s.Gyro.vysledekJoysticku.X, 2);
        s.Gyro.Aktivni = false;
        s.Host.Input.GyroAttitude = Rotation.Euler(0f, 70f, 0f);
        s.Gyro.NastavGyroOffset();
        s.Gyro.Aktivni = true;
        // Measured from 70, this is 10 degrees and gives 0.5. Had the zero stayed at 50, the 30
        // degree difference would give a full 1.
        s.Hold(Rotation.Euler(0f, 80f, 0f));
        // The zero is where it was switched on again (70), not moved by the recentre while off.
        Assert.Equal(0.5f, s.Gyro.vysledekJoysticku.X, 2);
    }

    [Fact]
    public void Without_a_gyroscope_the_control_never_switches_on()
    {
        using var s = new Scene(gyroscope: false);
        // The initializer asked for aktivni = true, so start-up itself must have turned it off.
        // The next lines check that the property setter refuses as well.
        Assert.False(s.Gyro.Aktivni);
        s.Gyro.Aktivni = true;
        Assert.False(s.Gyro.Aktivni);
        Assert.Contains(s.Host.Engine.Logger.Lines, e => e.Text == "OvladaniGyro: Zarizeni nepodporuje gyro, vypinam");
    }

    static (HeadlessHost Host, Toggle Toggle) Settings(Naklon.Engine.Storage.IKeyValueStore? store, bool gyroscope)
    {
        var host = new HeadlessHost(store);
        host.Input.GyroscopePresent = gyroscope;
        Toggle toggle = null!;
        using (host.Engine.BeginBuild())
        {
            var go = new GameObject("Nastaveni");
            go.AddComponent<OvladaniGyroSystem>();
            toggle = go.AddComponent<Toggle>();
            var widget = go.AddComponent<OvladaniGyroToggle>(t => t.toggle = toggle);
            // Proved runs on each change of the toggle. Without this listener a change would reach
            // neither the store nor the fallback to off.
            toggle.OnValueChanged.AddListener(_ => widget.Proved());
        }
        host.Step();
        return (host, toggle);
    }

    [Fact]
    public void The_first_start_stores_the_default_and_later_starts_keep_the_choice()
    {
        var store = new Naklon.Engine.Storage.MemoryKeyValueStore();
        var (host, toggle) = Settings(store, gyroscope: true);
        Assert.Equal(1, store.GetInt(OvladaniGyro.KlicAktivni));
        Assert.Equal(1, store.GetInt(OvladaniGyroToggle.KlicDefault));
        Assert.True(toggle.IsOn);
        // Assigning IsOn raises the change event, so the store holds 0 at once, without another
        // frame.
        toggle.IsOn = false;
        Assert.Equal(0, store.GetInt(OvladaniGyro.KlicAktivni));
        host.Dispose();
        (host, toggle) = Settings(store, gyroscope: true);
        // The second host shares the store, where the default was already marked as written. The
        // start must therefore keep the 0 and not write the default 1 again.
        Assert.False(toggle.IsOn);
        Assert.Equal(0, store.GetInt(OvladaniGyro.KlicAktivni));
        host.Dispose();
    }

    [Fact]
    public void Without_a_gyroscope_the_toggle_falls_back_to_off_and_stores_nothing()
    {
        var store = new Naklon.Engine.Storage.MemoryKeyValueStore();
        var (host, toggle) = Settings(store, gyroscope: false);
        toggle.IsOn = true;
        // No frame runs after the assignment, so the fall back to off happens within the change
        // event itself.
        Assert.False(toggle.IsOn);
        Assert.False(store.HasKey(OvladaniGyro.KlicAktivni));
        host.Dispose();
    }
}
