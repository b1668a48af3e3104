using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Xr;

namespace Naklon.Engine.Tests.Xr;

public class HeadsetSimulationTests
{
    /// <summary>What a component reads from the remote within one frame.</summary>
    readonly record struct Snapshot(bool TriggerDown, bool Trigger, bool TriggerUp, bool TouchpadDown, bool BackDown, bool TouchBegan, bool Touched, Vector2 Position)
    {
        /// <summary>
        /// Reads all the flags in one go during an update, so that the values belong to the same
        /// frame.
        /// </summary>
        public static Snapshot Of(TrackedRemote r) => new(r.Down(ControllerButton.IndexTrigger), r.Get(ControllerButton.IndexTrigger),
            r.Up(ControllerButton.IndexTrigger), r.Down(ControllerButton.Touchpad), r.Down(ControllerButton.Back), r.TouchpadTouchBegan,
            r.TouchpadTouched, r.TouchpadPosition);
    }

    /// <summary>
    /// Owns the host and must be disposed of. The tracking space is a parameter, so a test can show
    /// that the remote's angles are relative to it and not to the world.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public Rig(Quaternion trackingSpace)
        {
            Host = new HeadlessHost(frameTime: 1f / 60f);
            Host.Build(() =>
            {
                var root = new GameObject("Rig");
                root.Transform.Rotation = trackingSpace;
                var eye = new GameObject("Eye", root.Transform);
                Eye = eye.AddComponent<Camera>(c => c.FieldOfView = 60f);
                Right = new GameObject("Right", root.Transform).Transform;
                Left = new GameObject("Left", root.Transform).Transform;
                // Runs in the scene's own update, so Seen holds what a game component would have
                // read, not what is left once the step has returned.
                root.AddComponent<Probe>(p => p.OnUpdate = _ => Seen = Snapshot.Of(Remote));
                root.AddComponent<HeadsetRig>(r =>
                {
                    r.head = Eye;
                    r.rightHandAnchor = Right;
                    r.leftHandAnchor = Left;
                });
            });
            // A centred mouse means straight ahead, so tests start with the remote level. The step
            // then fills Seen and places the anchors.
            Host.Input.MousePosition = Host.Input.ScreenSize / 2f;
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public Camera Eye { get; private set; } = null!;
        public Transform Right { get; private set; } = null!;
        public Transform Left { get; private set; } = null!;
        /// <summary>
        /// Live state, unlike Seen: it is looked up again on each call.
        /// </summary>
        public TrackedRemote Remote => Host.Engine.Xr.Headset.RightHand;

        /// <summary>The remote as a component saw it during the last frame.</summary>
        public Snapshot Seen { get; private set; }

        /// <summary>Puts the mouse where the ray from the head leaves at these angles from straight ahead (tracking space).</summary>
        public void Aim(float down, float sideways)
        {
            // The eye's parent is the rig's root, so its rotation is the tracking space.
            var space = Eye.Transform.Parent!.Rotation;
            // The order matters: the angles turn the forward axis within the tracking space, and
            // the space then carries the result into the world. Swapped, a pitched rig would aim
            // elsewhere.
            var d = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Rotation.Euler(down, sideways, 0f)), space);
            // The target is one unit from the eye along that direction; projecting it gives the
            // pixel whose ray leaves at these angles.
            var s = Eye.WorldToScreenPoint(Eye.Transform.Position + d);
            Host.Input.MousePosition = new Vector2(s.X, s.Y);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(-15f, 0f)]
    [InlineData(0f, 20f)]
    [InlineData(8f, -12f)]
    public void The_remote_reports_the_mouse_ray_s_pitch_and_its_sideways_angle_as_roll(float down, float sideways)
    {
        // The tracking space is pitched down like a rig over a board: the angles are relative to it.
        using var rig = new Rig(Rotation.Euler(55f, 0f, 0f));
        rig.Aim(down, sideways);
        // Pitch passes through, while the sideways angle becomes roll with its sign turned: aiming
        // at (8, −12) expects Euler(8, 0, 12). The 0.3 degree allowance covers rounding.
        Assert.InRange(Rotation.Angle(rig.Remote.LocalRotation, Rotation.Euler(down, 0f, -sideways)), 0f, 0.3f);
        // The laser points along the ray, from the hand, toward where the ray is at the interface's distance.
        var forward = Vector3.Transform(Vector3.UnitZ, rig.Right.Rotation);
        var ray = rig.Eye.ScreenPointToRay(rig.Host.Input.MousePosition);
        // A dot product above 0.98 means the two directions are less than about 11.5 degrees
        // apart. They can't match exactly, because one starts at the hand and the other at the
        // eye.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(ray.Direction)) > 0.98f);
        // The hand anchor takes the pointing rotation, not LocalRotation, which carries the
        // sideways angle as roll.
        Assert.Equal(rig.Remote.PointingRotation, rig.Right.LocalRotation);
    }

    [Fact]
    public void The_mouse_buttons_and_keys_are_the_remote_s_buttons_and_touchpad()
    {
        using var rig = new Rig(Quaternion.Identity);
        var input = rig.Host.Input;
        input.SetMouseButton(0, true);
        rig.Host.Step();
        Assert.True(rig.Seen is { TriggerDown: true, Trigger: true });
        // A second frame with the button still held: the down flag has gone, while the held flag
        // stays.
        rig.Host.Step();
        Assert.True(rig.Seen is { TriggerDown: false, Trigger: true });
        input.SetMouseButton(0, false);
        rig.Host.Step();
        Assert.True(rig.Seen is { TriggerUp: true, Trigger: false });

        // The right mouse button is the touchpad click.
        input.SetMouseButton(1, true);
        rig.Host.Step();
        Assert.True(rig.Seen.TouchpadDown);
        input.SetMouseButton(1, false);
        input.SetKey(Key.Backspace, true);
        rig.Host.Step();
        Assert.True(rig.Seen.BackDown);
        input.SetKey(Key.Backspace, false);
        // Space is the interface's submit, not the touchpad click.
        input.SetKey(Key.Space, true);
        rig.Host.Step();
        Assert.False(rig.Seen.TouchpadDown);
        input.SetKey(Key.Space, false);

        // Left and W are held together to show that the arrows and letter keys feed the same
        // touchpad, one on each axis. The result is the corner (−1, 1), not scaled back to unit
        // length.
        input.SetKey(Key.Left, true);
        input.SetKey(Key.W, true);
        rig.Host.Step();
        Assert.True(rig.Seen is { TouchBegan: true, Touched: true });
        Assert.Equal(new Vector2(-1f, 1f), rig.Seen.Position);
        // The touch goes on in this frame, so the began flag clears while the touched flag stays.
        rig.Host.Step();
        Assert.True(rig.Seen is { TouchBegan: false, Touched: true });
        input.SetKey(Key.Left, false);
        input.SetKey(Key.W, false);
        rig.Host.Step();
        Assert.False(rig.Seen.Touched);
        // With no key held, the position falls back to the centre.
        Assert.Equal(Vector2.Zero, rig.Seen.Position);
    }

    [Fact]
    public void The_middle_button_turns_the_head_and_the_recentre_key_brings_it_back()
    {
        using var rig = new Rig(Quaternion.Identity);
        var input = rig.Host.Input;
        input.SetMouseButton(2, true);
        // Each unit of mouse travel turns the head by 0.2 degrees: 100 across gives 20 of yaw, and
        // −50 gives −10 of pitch, which looks up.
        input.MouseDelta = new Vector2(100f, -50f);
        rig.Host.Step();
        input.SetMouseButton(2, false);
        var head = rig.Eye.Transform.LocalRotation;
        Assert.InRange(Rotation.Angle(head, Rotation.Euler(-10f, 20f, 0f)), 0f, 0.01f);
        // The rig copies the simulated head rotation onto the camera unchanged.
        Assert.Equal(head, rig.Host.Engine.Xr.HeadRotation);

        rig.Host.Tap(Key.R);
        // Recentring gives exactly the identity here, so no tolerance is needed.
        Assert.Equal(Quaternion.Identity, rig.Eye.Transform.LocalRotation);
        Assert.Equal(1, rig.Host.Engine.Xr.RecenterCount);
    }

    [Fact]
    public void The_back_button_touchpad_and_recentre_follow_the_players_bindings()
    {
        using var rig = new Rig(Quaternion.Identity);
        var input = rig.Host.Input;
        var b = input.Bindings;
        // The number is the binding slot being replaced. Backspace loses Cancel, the left arrow
        // loses Left and R loses Recenter, and the steps below try the new key and the old one for
        // each action.
        Assert.True(b.TryBindKey(InputAction.Cancel, 1, Key.Q, out _));
        Assert.True(b.TryBindKey(InputAction.Left, 0, Key.J, out _));
        Assert.True(b.TryBindKey(InputAction.Recenter, 0, Key.T, out _));

        input.SetKey(Key.Q, true);
        rig.Host.Step();
        Assert.True(rig.Seen.BackDown);
        // Q is let go before Backspace goes down, so a back press seen in the next frame could
        // come from Backspace alone.
        input.SetKey(Key.Q, false);
        input.SetKey(Key.Backspace, true);
        rig.Host.Step();
        Assert.False(rig.Seen.BackDown);
        input.SetKey(Key.Backspace, false);

        input.SetKey(Key.J, true);
        rig.Host.Step();
        Assert.Equal(new Vector2(-1f, 0f), rig.Seen.Position);
        input.SetKey(Key.J, false);
        input.SetKey(Key.Left, true);
        rig.Host.Step();
        Assert.False(rig.Seen.Touched);
        input.SetKey(Key.Left, false);

        rig.Host.Tap(Key.R);
        // The old key must do nothing, so the count is still 0 before T raises it to 1.
        Assert.Equal(0, rig.Host.Engine.Xr.RecenterCount);
        rig.Host.Tap(Key.T);
        Assert.Equal(1, rig.Host.Engine.Xr.RecenterCount);
    }

    [Fact]
    public void A_hand_without_a_remote_is_hidden_and_the_remote_follows_the_pointer()
    {
        using var rig = new Rig(Quaternion.Identity);
        Assert.True(rig.Right.GameObject.ActiveSelf);
        // The simulation tracks a right-hand remote, and the rig switches off the anchor of the
        // hand that has none.
        Assert.False(rig.Left.GameObject.ActiveSelf);
        // Screen y 0 is the top edge, and up is negative pitch.
        rig.Host.Input.MousePosition = new Vector2(rig.Host.Input.ScreenSize.X / 2f, 0f);
        rig.Host.Step();
        // The top edge of a 60 degree view is 30 degrees up.
        Assert.InRange(Rotation.Angle(rig.Remote.LocalRotation, Rotation.Euler(-30f, 0f, 0f)), 0f, 0.3f);
        rig.Host.Input.MousePosition = rig.Host.Input.ScreenSize / 2f;
        rig.Host.Step();
        Assert.InRange(Rotation.Angle(rig.Remote.LocalRotation, Quaternion.Identity), 0f, 0.3f);
    }

    [Fact]
    public void G_clicks_the_headsets_own_touchpad_and_H_is_its_back_button_unless_the_player_bound_them()
    {
        using var rig = new Rig(Quaternion.Identity);
        var input = rig.Host.Input;
        var pad = rig.Host.Engine.Xr.Headset.HeadsetTouchpad;
        // The probe's closure overwrites these on each update, so after a step they hold the
        // values of the last frame.
        bool down = false, held = false, up = false, back = false;
        rig.Host.Build(() => new GameObject("Probe").AddComponent<Probe>(p => p.OnUpdate = _ =>
        {
            down = pad.Down(ControllerButton.Touchpad);
            held = pad.Get(ControllerButton.Touchpad);
            up = pad.Up(ControllerButton.Touchpad);
            back = pad.Down(ControllerButton.Back);
        }));

        input.SetKey(Key.G, true);
        rig.Host.Step();
        // The tuples read down, held, up. Three frames trace one press: it starts, it is held, it
        // ends.
        Assert.Equal((true, true, false), (down, held, up));
        rig.Host.Step();
        Assert.Equal((false, true, false), (down, held, up));
        input.SetKey(Key.G, false);
        rig.Host.Step();
        Assert.Equal((false, false, true), (down, held, up));
        // The hand's remote is untouched by the headset's touchpad.
        Assert.False(rig.Seen.TouchpadDown);

        input.SetKey(Key.H, true);
        rig.Host.Step();
        Assert.True(back);
        // H reaches the headset's own back button and leaves the remote's alone; the two devices
        // must stay separate.
        Assert.False(rig.Seen.BackDown);
        input.SetKey(Key.H, false);
        rig.Host.Step();

        // Bound to an action, the key does that action only.
        Assert.True(input.Bindings.TryBindKey(InputAction.Submit, 1, Key.G, out _));
        // G now belongs to Submit, so the touchpad must no longer report it as held.
        input.SetKey(Key.G, true);
        rig.Host.Step();
        Assert.False(held);
    }
}
