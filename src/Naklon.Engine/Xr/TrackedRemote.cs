using System.Numerics;

namespace Naklon.Engine.Xr;

/// <summary>
/// One handheld tracked remote as the headset vendor's input layer reports it this frame: connection, its
/// orientation in the tracking space, the direction its laser points, its buttons and a touch on its touchpad.
/// </summary>
public sealed class TrackedRemote
{
    readonly bool[] buttons = new bool[(int)ControllerButton.Count];
    readonly bool[] previous = new bool[(int)ControllerButton.Count];
    bool touchedBefore;

    public bool Connected { get; set; }

    /// <summary>The remote's rotation relative to the tracking space, as the vendor layer reports it.</summary>
    public Quaternion LocalRotation { get; internal set; } = Quaternion.Identity;

    /// <summary>The direction the remote's laser points, relative to the tracking space.</summary>
    public Quaternion PointingRotation { get; internal set; } = Quaternion.Identity;

    /// <summary>Whether a finger rests on the touchpad.</summary>
    public bool TouchpadTouched { get; private set; }

    /// <summary>A touch of the touchpad began this frame.</summary>
    public bool TouchpadTouchBegan => TouchpadTouched && !touchedBefore;

    /// <summary>Where the finger rests on the touchpad, each axis -1..1 (x right, y up); zero without a touch.</summary>
    public Vector2 TouchpadPosition { get; private set; }

    public bool Get(ControllerButton b) => Connected && buttons[(int)b];
    public bool Down(ControllerButton b) => Connected && buttons[(int)b] && !previous[(int)b];
    public bool Up(ControllerButton b) => Connected && !buttons[(int)b] && previous[(int)b];

    /// <summary>Any button went down this frame.</summary>
    public bool AnyDown
    {
        get
        {
            for (int i = 0; i < buttons.Length; i++) if (Down((ControllerButton)i)) return true;
            return false;
        }
    }

    internal void Set(ControllerButton b, bool down) => buttons[(int)b] = down;

    internal void SetTouch(bool touched, Vector2 position)
    {
        TouchpadTouched = Connected && touched;
        TouchpadPosition = TouchpadTouched ? Vector2.Clamp(position, -Vector2.One, Vector2.One) : Vector2.Zero;
    }

    internal void EndFrame()
    {
        Array.Copy(buttons, previous, buttons.Length);
        touchedBefore = TouchpadTouched;
    }
}
