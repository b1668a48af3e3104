using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Math;

namespace Naklon.Engine.Xr;

/// <summary>
/// Plays the standalone headset on a desktop. Holding the middle mouse button and moving the mouse turns the
/// head; the keys of <see cref="InputAction.Recenter"/> (R) recentre it. The right-hand remote points where the mouse points: its laser
/// follows the ray from the head through the mouse. A mouse has no roll of its own, so the remote reports the
/// ray's up/down angle as its pitch and the ray's sideways angle as a roll of the wrist (pointing right lowers
/// the right side), as a hand tipping a held object does; a real wrist seldom turns the remote about its own
/// vertical while pointing. The left button is the index
/// trigger, the right button the touchpad click, the keys of <see cref="InputAction.Cancel"/> (Escape, Backspace)
/// the back button, and the keys of the four directions (WASD, the arrow keys) rest a finger on the touchpad's
/// edge (right, left, up, down). The keys follow the player's bindings. Space and Enter stay the interface's submit,
/// which clicks the control under the cursor; were Space also the touchpad click, that control would be clicked
/// twice. G and H are the touchpad on the headset itself: its click and its back button.
/// </summary>
internal sealed class DesktopHeadsetSimulation
{
    /// <summary>Degrees the head turns per pixel of mouse movement with the middle button held.</summary>
    const float DegreesPerPixel = 0.2f;
    const float MaxHeadPitch = 80f;

    /// <summary>Where the hand holds the remote, from the eye, so that its laser can be seen.</summary>
    static readonly Vector3 HandOffset = new(0.15f, -0.25f, 0.1f);

    /// <summary>The laser aims at the mouse ray this far out, about where the interface stands.</summary>
    const float AimDistance = 1.9f;

    /// <summary>The keys of the headset's own touchpad: its click and its back button.</summary>
    public const Key HeadsetTapKey = Key.G, HeadsetBackKey = Key.H;

    float yaw, pitch;

    public void Recenter() => yaw = pitch = 0f;

    public void Update(XrSystem xr, InputState input)
    {
        if (xr.HeadIsPhone) xr.HeadRotation = xr.PhoneLook;
        else
        {
            if (input.GetMouseButton(2))
            {
                yaw += input.MouseDelta.X * DegreesPerPixel;
                pitch = System.Math.Clamp(pitch + input.MouseDelta.Y * DegreesPerPixel, -MaxHeadPitch, MaxHeadPitch);
            }
            if (input.GetActionKeyDown(InputAction.Recenter)) xr.Recenter();
            xr.HeadRotation = Rotation.Euler(pitch, yaw, 0f);
        }

        var headset = xr.Headset;
        headset.RightHand.Connected = headset.RightHandControllerConnected;
        headset.LeftHand.Connected = headset.LeftHandControllerConnected;
        var touch = TouchpadFinger(input);
        foreach (var remote in (ReadOnlySpan<TrackedRemote>)[headset.RightHand, headset.LeftHand])
        {
            remote.Set(ControllerButton.IndexTrigger, input.GetMouseButton(0));
            remote.Set(ControllerButton.Touchpad, input.GetMouseButton(1));
            remote.Set(ControllerButton.Back, input.GetActionKey(InputAction.Cancel));
            remote.SetTouch(touch is not null, touch ?? Vector2.Zero);
        }
        HeadsetTouchpad(headset.HeadsetTouchpad, input);
        Pose(xr, input);
    }

    /// <summary>
    /// The headset's own touchpad: G taps it, H is its back button. A key the player has bound to an action does
    /// that action only, so a rebinding never presses the headset's buttons as well.
    /// </summary>
    static void HeadsetTouchpad(TrackedRemote pad, InputState input)
    {
        pad.Set(ControllerButton.Touchpad, Unbound(input, HeadsetTapKey));
        pad.Set(ControllerButton.Back, Unbound(input, HeadsetBackKey));
    }

    static bool Unbound(InputState input, Key key) => input.GetKey(key) && input.Bindings.OwnerOf(key) is null;

    static Vector2? TouchpadFinger(InputState input)
    {
        bool right = input.GetActionKey(InputAction.Right), left = input.GetActionKey(InputAction.Left);
        bool up = input.GetActionKey(InputAction.Up), down = input.GetActionKey(InputAction.Down);
        if (!(right || left || up || down)) return null;
        return new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
    }

    static void Pose(XrSystem xr, InputState input)
    {
        var headset = xr.Headset;
        var rig = xr.Rig;
        if (rig is null || rig.IsDestroyed || rig.head is not { IsDestroyed: false } eye)
        {
            foreach (var remote in (ReadOnlySpan<TrackedRemote>)[headset.RightHand, headset.LeftHand])
                remote.LocalRotation = remote.PointingRotation = Quaternion.Identity;
            return;
        }
        var space = rig.Transform;
        // With the device layer off (the stereoscopic gyro mode) the game turns its own eyes from the gyroscope.
        if (eye.Transform != space && (xr.Enabled || !xr.HeadIsPhone)) eye.Transform.LocalRotation = xr.HeadRotation;
        var ray = eye.ScreenPointToRay(input.MousePosition);
        var toSpace = Quaternion.Inverse(space.Rotation);
        var d = Vector3.Normalize(Vector3.Transform(ray.Direction, toSpace));
        float sideways = MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
        float down = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Rotation.Rad2Deg;
        var orientation = Rotation.Euler(down, 0f, -sideways);

        var aim = ray.Origin + Vector3.Normalize(ray.Direction) * AimDistance;
        var eyeLocal = space.InverseTransformPoint(eye.Transform.Position);
        var handLocal = eyeLocal + Vector3.Transform(HandOffset, xr.HeadRotation);
        var pointing = Rotation.LookRotation(Vector3.Transform(aim - space.TransformPoint(handLocal), toSpace));
        foreach (var (remote, anchor) in (ReadOnlySpan<(TrackedRemote, Scene.Transform?)>)[(headset.RightHand, rig.rightHandAnchor), (headset.LeftHand, rig.leftHandAnchor)])
        {
            remote.LocalRotation = orientation;
            remote.PointingRotation = pointing;
            if (anchor is not { IsDestroyed: false }) continue;
            // A hand without a remote holds nothing to see.
            if (anchor.GameObject.ActiveSelf != remote.Connected) anchor.GameObject.SetActive(remote.Connected);
            if (!remote.Connected) continue;
            anchor.LocalPosition = handLocal;
            anchor.LocalRotation = pointing;
        }
    }
}
