using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Xr;

/// <summary>
/// The AR cube's tracking layer played on a desktop: it moves the multi-target as a cube held before the phone's
/// camera would move it. Dragging with the left mouse button turns the cube (tipping it forward and back,
/// rolling it left and right); dragging with the right button moves it across the camera's view, and a cube moved
/// out of the view (or hidden by holding T) is lost. It reports each change of tracking, and a script (the
/// autopilot) can hold the cube through <see cref="ScriptedTilt"/>.
/// </summary>
public sealed class SimulatedCubeTracker : Behaviour
{
    public const float DegreesPerPixel = 0.25f;
    public const float MaxTilt = 45f;

    /// <summary>The object the cube moves.</summary>
    public GameObject? target;

    /// <summary>The camera that sees the cube; a cube whose centre leaves its view is lost.</summary>
    public Camera? camera;

    /// <summary>The target's pose with the cube held level; turns and moves are made from it.</summary>
    public Vector3 restPosition;
    public Quaternion restRotation = Quaternion.Identity;

    /// <summary>The point on the target (in its own frame) that must stay in the camera's view: what the cube carries.</summary>
    public Vector3 seenPoint;

    /// <summary>World units the cube moves per pixel of a right-button drag.</summary>
    public float unitsPerPixel = 0.02f;

    /// <summary>The cube's tilt (degrees about the world's x and z) a script holds it at; null when the player does.</summary>
    public Vector2? ScriptedTilt { get; set; }

    /// <summary>Whether the cube is tracked now.</summary>
    public bool Tracking { get; private set; }

    /// <summary>Raised with true when the cube comes into tracking and with false when it goes out.</summary>
    public event Action<bool>? TrackingChanged;

    Vector2 tilt;
    Vector2 shift;
    bool reported;

    protected internal override void Update()
    {
        var input = InputState.Current;
        if (input.GetMouseButton(0))
            tilt = Vector2.Clamp(tilt + new Vector2(input.MouseDelta.Y, -input.MouseDelta.X) * DegreesPerPixel, new Vector2(-MaxTilt), new Vector2(MaxTilt));
        if (input.GetMouseButton(1)) shift += input.MouseDelta;
        var t = ScriptedTilt ?? tilt;
        var world = Rotation.Euler(t.X, 0f, t.Y);
        bool inView = true;
        if (target is { IsDestroyed: false } moved)
        {
            var offset = camera is { IsDestroyed: false } c
                ? (c.Transform.Right * shift.X - c.Transform.Up * shift.Y) * unitsPerPixel
                : new Vector3(shift.X, -shift.Y, 0f) * unitsPerPixel;
            moved.Transform.Position = restPosition + offset;
            moved.Transform.Rotation = world * restRotation;
            if (camera is { IsDestroyed: false } view)
            {
                var p = view.WorldToScreenPoint(moved.Transform.TransformPoint(seenPoint));
                var r = view.PixelRect;
                inView = p.Z > 0f && p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
            }
        }
        bool now = inView && !input.GetKey(Key.T);
        if (reported && now == Tracking) return;
        reported = true;
        Tracking = now;
        TrackingChanged?.Invoke(now);
    }
}
