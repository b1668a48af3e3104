/*
 * Feeds simulated keys, pads, touches, device tilt, pointing and head turns into a TiltLevel and
 * follows them through the joystick output and the board's rotation to the ball's movement. Steer
 * gives each input a name, so the theories can list mode, input and expected direction as plain
 * data. The level records Rest and Start before anything steers, and the checks measure against
 * these. Later tests work out the joystick sum and the board's pose separately for each frame,
 * then let the autopilot play whole attempts.
 */
using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Xr;
using Naklon.Game.Gameplay;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Gameplay;

/// <summary>
/// The board's tilt from every source, in every mode, through a real level: the board, its limit and the physics
/// that rolls the ball.
/// </summary>
public class TiltPipelineTests
{
    /// <summary>Applies one input as a player would, and holds it.</summary>
    static void Steer(TiltLevel level, string input)
    {
        // The headset gamepad mode already has a pad from the level's setup; in the other modes
        // the pad cases below add one when they need it.
        var pad = level.Input.Gamepads.Count > 0 ? level.Input.Gamepads[0] : null;
        // Most cases only set input state, which takes effect when the caller steps the host. The
        // stick and look cases step frames themselves, because a drag needs a touch that begins
        // before it moves and a look lasts for one frame.
        switch (input)
        {
            case "key right": level.Input.SetKey(Key.Right, true); break;
            case "key left": level.Input.SetKey(Key.Left, true); break;
            case "key up": level.Input.SetKey(Key.Up, true); break;
            case "key down": level.Input.SetKey(Key.Down, true); break;
            case "pad right" or "pad up":
                if (pad is null)
                {
                    level.Input.Gamepads.Add(new GamepadState("Pad"));
                    pad = level.Input.Gamepads[0];
                }
                pad.SetAxis(input == "pad right" ? GamepadAxis.LeftX : GamepadAxis.LeftY, 1f);
                break;
            case "stick right": level.Drag(150f, 0f); break;
            case "stick up": level.Drag(0f, 150f); break;
            // A phone lying flat reads (0, 0, -1). The vector leans from that by atan(0.4), about
            // 22 degrees, and is normalised to keep the length of 1 that the flat reading has.
            case "device right": level.Input.Acceleration = Vector3.Normalize(new Vector3(0.4f, 0f, -1f)); break;
            case "device away": level.Input.Acceleration = Vector3.Normalize(new Vector3(0f, 0.4f, -1f)); break;
            case "point right": level.Point(200f, 0f); break;
            case "point left": level.Point(-200f, 0f); break;
            case "point up": level.Point(0f, -150f); break;
            case "point down": level.Point(0f, 150f); break;
            case "look right": level.Look(30f, 0f); break;
            case "look up": level.Look(0f, 30f); break;
            // A misspelt name in the test data fails here instead of running a level that nobody
            // steers.
            default: throw new ArgumentException(input);
        }
    }

    /// <summary>
    /// The last two values are the signs of the expected movement on the map. Pointing the
    /// controller up expects -1 where a pad pushed up expects 1: the board copies the controller,
    /// so its far edge rises and the ball rolls back down the map.
    /// </summary>
    [Theory]
    [InlineData(TiltMode.Keys, "key right", 1, 0)]
    [InlineData(TiltMode.Keys, "key left", -1, 0)]
    [InlineData(TiltMode.Keys, "key up", 0, 1)]
    [InlineData(TiltMode.Keys, "key down", 0, -1)]
    [InlineData(TiltMode.Keys, "pad right", 1, 0)]
    [InlineData(TiltMode.Keys, "pad up", 0, 1)]
    [InlineData(TiltMode.Keys, "stick right", 1, 0)]
    [InlineData(TiltMode.Keys, "stick up", 0, 1)]
    [InlineData(TiltMode.Phone, "device right", 1, 0)]
    [InlineData(TiltMode.Phone, "device away", 0, 1)]
    [InlineData(TiltMode.Headset, "point right", 1, 0)]
    [InlineData(TiltMode.Headset, "point left", -1, 0)]
    [InlineData(TiltMode.Headset, "point up", 0, -1)]
    [InlineData(TiltMode.Headset, "point down", 0, 1)]
    [InlineData(TiltMode.HeadsetGamepad, "pad right", 1, 0)]
    [InlineData(TiltMode.HeadsetGamepad, "pad up", 0, 1)]
    [InlineData(TiltMode.PhoneViewer, "look right", 1, 0)]
    [InlineData(TiltMode.PhoneViewer, "look up", 0, 1)]
    public void The_ball_rolls_the_way_the_player_steers(TiltMode mode, string input, int right, int up)
    {
        using var level = new TiltLevel(mode);
        Steer(level, input);
        // The accelerometer eases toward the device's tilt at one unit per second, the other sources far faster.
        level.Host.StepSeconds(mode == TiltMode.Phone ? 1.6f : 0.8f);
        AssertRolled(level, right, up);
    }

    /// <summary>The ball moved at least a third of a cell each way it should, and hardly at all across.</summary>
    static void AssertRolled(TiltLevel level, int right, int up)
    {
        var moved = level.Ball - level.Start;
        // Multiplying by the wanted sign lets one range serve both directions: for a wanted -1, a
        // movement of -0.5 becomes 0.5 and passes, while 0.5 becomes -0.5 and fails.
        foreach (var (wanted, actual) in new[] { (right, moved.X), (up, moved.Y) })
        {
            if (wanted == 0) Assert.InRange(actual, -0.1f, 0.1f);
            else Assert.InRange(actual * wanted, 0.33f, 10f);
        }
    }

    [Theory]
    [InlineData(VR_Kontroler.VRKontrolerOvladani.Swipe)]
    [InlineData(VR_Kontroler.VRKontrolerOvladani.NaklonVertikalni)]
    [InlineData(VR_Kontroler.VRKontrolerOvladani.Thumbstick)]
    [InlineData(VR_Kontroler.VRKontrolerOvladani.Touch)]
    public void In_the_headset_every_steering_type_copies_the_controller_on_the_same_axes(VR_Kontroler.VRKontrolerOvladani steering)
    {
        // Each input gets a level of its own, so the second is not affected by where the first
        // left the ball and the board.
        foreach (var (input, right, up) in new[] { ("point right", 1, 0), ("point up", 0, -1) })
        {
            using var level = new TiltLevel(TiltMode.Headset, steering: steering);
            var k = VR_Kontroler.instance!;
            // Confirms that the stored steering type has reached the controller. Without this, a
            // setting that was ignored would let all four cases pass while testing the same one.
            Assert.True(steering switch
            {
                VR_Kontroler.VRKontrolerOvladani.Swipe => k.MamSwipe(),
                VR_Kontroler.VRKontrolerOvladani.NaklonVertikalni => k.MamNaklonVertikalni(),
                VR_Kontroler.VRKontrolerOvladani.Thumbstick => k.MamThumbstick(),
                _ => k.MamTouch(),
            });
            Steer(level, input);
            level.Host.StepSeconds(0.8f);
            AssertRolled(level, right, up);
        }
    }

    [Theory]
    [InlineData(TiltMode.Keys)]
    [InlineData(TiltMode.Headset)]
    [InlineData(TiltMode.HeadsetGamepad)]
    public void The_headset_shows_the_map_as_2D_does(TiltMode mode)
    {
        using var level = new TiltLevel(mode);
        // The headset modes look through the rig's head; with no rig the main camera is the eye.
        var eye = XrSystem.Current.Rig?.head ?? Naklon.Engine.Rendering.Camera.Main!;
        // The map's top row lies away from the eye and its right end to the eye's right.
        var up = level.Board.TransformDirection(Vector3.UnitX);
        var right = level.Board.TransformDirection(-Vector3.UnitZ);
        // The height is dropped and the length restored, so only the compass direction counts,
        // however steeply the eye looks down. A dot product of at least 0.99 then means the
        // directions are within about 8 degrees of each other.
        var ahead = Vector3.Normalize(eye.Transform.Forward with { Y = 0f });
        Assert.InRange(Vector3.Dot(up, ahead), 0.99f, 1.01f);
        Assert.InRange(Vector3.Dot(right, eye.Transform.Right), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(TiltMode.Keys, "key right", 20f)]
    [InlineData(TiltMode.Keys, "key right", 8f)]
    [InlineData(TiltMode.Keys, "stick up", 8f)]
    [InlineData(TiltMode.Phone, "device right", 20f)]
    [InlineData(TiltMode.Phone, "device right", 8f)]
    [InlineData(TiltMode.HeadsetGamepad, "pad right", 20f)]
    [InlineData(TiltMode.HeadsetGamepad, "pad up", 8f)]
    [InlineData(TiltMode.PhoneViewer, "look right", 20f)]
    [InlineData(TiltMode.PhoneViewer, "look up", 8f)]
    public void Full_deflection_tilts_the_board_by_the_levels_limit_in_every_mode(TiltMode mode, string input, float tilt)
    {
        using var level = new TiltLevel(mode, tilt);
        Steer(level, input);
        // The angle must have settled before it is measured, and the phone's slow easing needs
        // much longer for that than the other sources.
        level.Host.StepSeconds(mode == TiltMode.Phone ? 8f : 1.5f);
        Assert.InRange(level.TiltAngle, tilt - 0.3f, tilt + 0.3f);
    }

    [Theory]
    [InlineData(200f, 0f)]
    [InlineData(0f, -150f)]
    [InlineData(-120f, 100f)]
    public void In_the_headset_the_limit_scales_how_far_the_board_follows_the_controller(float right, float down)
    {
        // Returns the board's tilt as a share of the controller's own angle. In the headset the
        // limit scales the movement instead of only cutting it off: with the controller at 10
        // degrees, a limit of 20 tilts the board by 10 and a limit of 8 by 4, hence the expected 1
        // and 0.4.
        float Follows(float tilt)
        {
            using var level = new TiltLevel(TiltMode.Headset, tilt);
            level.Point(right, down);
            level.Host.Step(2);
            return level.TiltAngle / Rotation.Angle(VR_Kontroler.instance!.OrientaceOvladace, Quaternion.Identity);
        }
        Assert.InRange(Follows(20f), 0.99f, 1.01f);
        Assert.InRange(Follows(8f), 0.39f, 0.41f);
    }

    /// <summary>The joystick output from the sources' outputs of this frame, as the design sums them.</summary>
    static Vector2 Sum(TiltLevel level)
    {
        // Touch, keys, mouse and autopilot count in every mode, while the VR source and the gyro
        // exclude each other. The clamp comes after the whole sum, so opposing inputs cancel
        // first: a key at 1 and a gyro at -0.3 give 0.7 before the autopilot adds its share.
        var j = level.Joystick;
        var v = j.ovladaniJoystick.touch!.vysledekJoysticku + j.ovladaniJoystick.klavesy!.vysledekJoysticku
            + j.ovladaniJoystick.mys!.vysledekJoysticku + level.Autopilot.vysledekJoysticku;
        if (VR_System.MamVR()) v += new Vector2(VR_Ovladani.instance!.vysledekJoysticku.X, VR_Ovladani.instance.vysledekJoysticku.Y);
        else if (j.ovladaniGyro!.aktivni) v += new Vector2(j.ovladaniGyro.vysledekJoysticku.X, j.ovladaniGyro.vysledekJoysticku.Y);
        return Vector2.Clamp(v, -Vector2.One, Vector2.One);
    }

    [Theory]
    [InlineData(TiltMode.Keys)]
    [InlineData(TiltMode.Phone)]
    [InlineData(TiltMode.Headset)]
    [InlineData(TiltMode.HeadsetGamepad)]
    [InlineData(TiltMode.PhoneViewer)]
    public void All_sources_together_add_up_and_the_board_takes_their_sum_in_the_same_frame(TiltMode mode)
    {
        const float tilt = 12f;
        using var level = new TiltLevel(mode, tilt);
        switch (mode)
        {
            case TiltMode.Keys:
                Steer(level, "key right");
                Steer(level, "stick up");
                // The gyro as its control would feed it once it is on.
                level.Joystick.ovladaniGyro!.aktivni = true;
                level.Joystick.ovladaniGyro.vysledekJoysticku = new Vector3(-0.3f, 0.2f, 0f);
                break;
            case TiltMode.Phone: Steer(level, "device right"); break;
            case TiltMode.Headset: Steer(level, "point right"); break;
            case TiltMode.HeadsetGamepad: Steer(level, "pad up"); break;
            case TiltMode.PhoneViewer: Steer(level, "look right"); break;
        }
        // Switched on after the steering, so its output comes on top of the player's input instead
        // of replacing it.
        level.Autopilot.aktivni = true;
        for (int frame = 0; frame < 30; frame++)
        {
            level.Host.Step();
            var j = level.Joystick.vysledekJoysticku;
            // The comparison has no tolerance, so changing the order of the additions in Sum could
            // break it through rounding alone. Both sides must be read after the same step.
            Assert.Equal(Sum(level), j);
            // The autopilot has the board: the board takes the joystick output of this very frame, scaled by the limit.
            var k = j * (tilt / SystemLabyrinth.MaxNaklon);
            // MaxNaklon cancels out of the angle: a full deflection of 1 gives 12 / MaxNaklon ×
            // MaxNaklon, which is 12 degrees. The two branches differ in axes: the standalone
            // headset tilts about the tracking space's axes, the other modes about the board's,
            // where moving right turns it about X and moving up about Z.
            var expected = VR_System.MamStandaloneVR()
                ? InTrackingSpace(level, Rotation.Euler(k.Y * SystemLabyrinth.MaxNaklon, 0f, k.X * -SystemLabyrinth.MaxNaklon))
                : Rotation.Euler(k.X * -SystemLabyrinth.MaxNaklon, 0f, k.Y * -SystemLabyrinth.MaxNaklon);
            Assert.InRange(Rotation.Angle(level.Board.Rotation, expected), 0f, 0.05f);
        }
        // Guards the loop above, which would also pass with an autopilot that added nothing.
        Assert.NotEqual(Vector2.Zero, level.Autopilot.vysledekJoysticku);
    }

    /// <summary>
    /// A headset tilt as the board controller gives it: about the tracking space's level axes, applied before
    /// the turn onto the map, so the rest pose is the heading times the turn.
    /// </summary>
    static Quaternion InTrackingSpace(TiltLevel level, Quaternion tilt)
    {
        // Rest is the heading times Y90, so multiplying by the inverse of Y90 leaves the bare
        // heading. The tilt goes in there and Y90 is put back after it; with no tilt the product
        // is Rest again.
        return level.Rest * Quaternion.Inverse(SystemLabyrinth.Y90) * tilt * SystemLabyrinth.Y90;
    }

    [Theory]
    [InlineData(TiltMode.Keys)]
    [InlineData(TiltMode.Phone)]
    [InlineData(TiltMode.Headset)]
    [InlineData(TiltMode.HeadsetGamepad)]
    [InlineData(TiltMode.PhoneViewer)]
    public void The_autopilot_steers_the_ball_into_the_goal_in_every_mode(TiltMode mode)
    {
        using var level = new TiltLevel(mode, 12f);
        level.Autopilot.aktivni = true;
        // Uspech stays null while the attempt runs, so this waits for any ending, and the next
        // check tells success from failure. The bound is thirty seconds at the level's sixty
        // frames per second.
        Assert.True(level.Host.StepUntil(() => level.Autopilot.Uspech is not null, 30 * 60), "the attempt did not end");
        Assert.Equal(true, level.Autopilot.Uspech);
        // The result must also reach the player: the current panel has to be the success panel,
        // not just the autopilot's own verdict.
        Assert.Equal(SystemLabyrinth.PanelUspech, PanelManager.instance!.VratSoucasnyPanel()!.popis);
    }
}
