using System.Numerics;

namespace Naklon.Engine.Input;

/// <summary>
/// Everything the input devices report this frame. The window backend fills it from real devices; tests fill
/// it from a script. Screen positions are pixels from the top-left corner. The named axes "Horizontal" and
/// "Vertical" come from the keys and gamepad buttons bound to the four directions (<see cref="Bindings"/>; by
/// default the arrow keys, WASD and the d-pad) and the first gamepad's left stick, and move toward their target
/// with the usual smoothing; the named buttons "Submit" and "Cancel" come from the keys and buttons bound to
/// those actions (by default Enter/Space/pad A and Escape/Backspace/pad B/pad Back).
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>How fast a key-driven axis moves toward its target, and back to rest, in units per second.</summary>
    public const float AxisSensitivity = 3f;
    public const float AxisGravity = 3f;
    const float StickDeadZone = 0.19f;

    readonly bool[] keys = new bool[(int)Key.Count];
    readonly bool[] previousKeys = new bool[(int)Key.Count];
    readonly bool[] mouse = new bool[3];
    readonly bool[] previousMouse = new bool[3];
    readonly List<Touch> touches = new();
    float horizontal, vertical;
    bool submitPrev, cancelPrev;
    bool suppressed, blocked;

    /// <summary>The input state of the current engine.</summary>
    public static InputState Current => Engine.Current.Input;

    public List<GamepadState> Gamepads { get; } = new();

    /// <summary>The keys and gamepad buttons of each action; every named axis and button reads through them.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>
    /// While true, every action, named axis and named button reads as idle (raw keys and buttons do not): set
    /// while <see cref="ActionsBlocked"/> and after <see cref="SuppressActions"/>, until the end of the first
    /// frame in which nothing is held.
    /// </summary>
    public bool ActionsSuppressed => suppressed;

    /// <summary>
    /// While true, every action reads as idle, so that the next key or button pressed can be read raw (a new
    /// binding being taken). Ending it leaves the actions idle until everything held has been let go.
    /// </summary>
    public bool ActionsBlocked
    {
        get => blocked;
        set
        {
            blocked = value;
            suppressed = true;
        }
    }

    /// <summary>The size in pixels of the surface that positions refer to (the window, or the headless screen).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float ScrollDelta { get; set; }
    public bool MousePresent { get; set; } = true;

    /// <summary>What the game asks of the pointer; the backend applies it to the window.</summary>
    public bool PointerLocked { get; set; }
    public bool CursorVisible { get; set; } = true;

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    /// <summary>Gravity-relative acceleration in g, as a phone reports it (x right, y up, z out of the screen).</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    // The device's sensors as the backend reports them: the surface for the gyro control and the stereoscopic
    // gyro mode, and for the accelerometer's presence check.
    public bool AccelerometerPresent { get; set; }
    public bool GyroscopePresent { get; set; }
    public bool GyroEnabled { get; set; }
    public Quaternion GyroAttitude { get; set; } = Quaternion.Identity;

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = "";

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < keys.Length; i++) if (keys[i] && !previousKeys[i]) return true;
            for (int i = 0; i < mouse.Length; i++) if (mouse[i] && !previousMouse[i]) return true;
            return false;
        }
    }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public bool GetKey(Key key) => keys[(int)key];
    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public void SetMouseButton(int button, bool down) { if (button is >= 0 and < 3) mouse[button] = down; }
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouse[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouse[button] && !previousMouse[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !mouse[button] && previousMouse[button];

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Names of the connected controllers, as a game asks for them.</summary>
    public string[] GetJoystickNames() => Gamepads.Where(g => g.Connected).Select(g => g.Name).ToArray();

    public GamepadState? FirstGamepad => Gamepads.FirstOrDefault(g => g.Connected);

    /// <summary>A smoothed named axis in -1..1; 0 for an unknown name.</summary>
    public float GetAxis(string name) => name switch
    {
        Horizontal => horizontal,
        Vertical => vertical,
        _ => 0f,
    };

    /// <summary>A named axis without smoothing: -1, 0 or 1 from keys, or the raw stick value.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        Horizontal => RawTarget(true),
        Vertical => RawTarget(false),
        _ => 0f,
    };

    public bool GetButton(string name) => name switch
    {
        Submit => SubmitHeld,
        Cancel => CancelHeld,
        _ => false,
    };

    public bool GetButtonDown(string name) => name switch
    {
        Submit => SubmitHeld && !submitPrev,
        Cancel => CancelHeld && !cancelPrev,
        _ => false,
    };

    bool SubmitHeld => GetAction(InputAction.Submit);
    bool CancelHeld => GetAction(InputAction.Cancel);

    /// <summary>Whether a key or a button of any gamepad bound to the action is held.</summary>
    public bool GetAction(InputAction action) => !suppressed && Held(action, false);

    /// <summary>Whether the action began this frame: one of its keys or buttons is held, and none was last frame.</summary>
    public bool GetActionDown(InputAction action) => !suppressed && Held(action, false) && !Held(action, true);

    /// <summary>Whether a key bound to the action is held (its gamepad buttons not counted).</summary>
    public bool GetActionKey(InputAction action) => !suppressed && Bindings.AnyKey(action, keys);

    /// <summary>Whether one of the action's keys went down this frame, none having been held before.</summary>
    public bool GetActionKeyDown(InputAction action) =>
        !suppressed && Bindings.AnyKey(action, keys) && !Bindings.AnyKey(action, previousKeys);

    /// <summary>Whether one of the action's buttons went down on this pad this frame, none having been held before.</summary>
    public bool GetActionButtonDown(InputAction action, GamepadState pad) =>
        !suppressed && Bindings.AnyButton(action, pad, false) && !Bindings.AnyButton(action, pad, true);

    /// <summary>
    /// Makes every action read as idle until all keys and gamepad buttons have been let go: the key that was just
    /// taken as a new binding does not also act, nor does one that was refused.
    /// </summary>
    public void SuppressActions() => suppressed = true;

    bool Held(InputAction action, bool previous)
    {
        if (Bindings.AnyKey(action, previous ? previousKeys : keys)) return true;
        foreach (var g in Gamepads)
            if (Bindings.AnyButton(action, g, previous)) return true;
        return false;
    }

    bool AnythingHeld()
    {
        foreach (bool k in keys) if (k) return true;
        foreach (var g in Gamepads)
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
                if (g.Get(b)) return true;
        return false;
    }

    /// <summary>Moves the smoothed axes toward their targets; called once at the start of every frame.</summary>
    public void UpdateAxes(float realDeltaTime)
    {
        horizontal = Smooth(horizontal, true, realDeltaTime);
        vertical = Smooth(vertical, false, realDeltaTime);
    }

    float Smooth(float value, bool horizontalAxis, float dt)
    {
        float stick = StickValue(horizontalAxis);
        if (stick != 0f) return stick;
        float target = KeyTarget(horizontalAxis);
        if (target == 0f) return MoveTowards(value, 0f, AxisGravity * dt);
        // Pressing the opposite way snaps through zero first, as players expect.
        if (MathF.Sign(value) == -MathF.Sign(target)) value = 0f;
        return MoveTowards(value, target, AxisSensitivity * dt);
    }

    float RawTarget(bool horizontalAxis)
    {
        float stick = StickValue(horizontalAxis);
        return stick != 0f ? stick : KeyTarget(horizontalAxis);
    }

    float KeyTarget(bool horizontalAxis)
    {
        if (suppressed) return 0f;
        var (plus, minus) = horizontalAxis ? (InputAction.Right, InputAction.Left) : (InputAction.Up, InputAction.Down);
        return (Bindings.AnyKey(plus, keys) ? 1f : 0f) - (Bindings.AnyKey(minus, keys) ? 1f : 0f);
    }

    float StickValue(bool horizontalAxis)
    {
        var pad = FirstGamepad;
        if (pad is null || suppressed) return 0f;
        float v = pad.Axis(horizontalAxis ? GamepadAxis.LeftX : GamepadAxis.LeftY);
        if (MathF.Abs(v) < StickDeadZone) v = 0f;
        if (v == 0f)
        {
            var (plus, minus) = horizontalAxis ? (InputAction.Right, InputAction.Left) : (InputAction.Up, InputAction.Down);
            v = (Bindings.AnyButton(plus, pad, false) ? 1 : 0) - (Bindings.AnyButton(minus, pad, false) ? 1 : 0);
        }
        return v;
    }

    static float MoveTowards(float v, float target, float step) =>
        MathF.Abs(target - v) <= step ? target : v + MathF.Sign(target - v) * step;

    /// <summary>Remembers this frame's buttons so the next frame can tell presses from holds.</summary>
    internal void EndFrame()
    {
        if (suppressed && !blocked && !AnythingHeld()) suppressed = false;
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        submitPrev = SubmitHeld;
        cancelPrev = CancelHeld;
        foreach (var g in Gamepads) g.EndFrame();
        ScrollDelta = 0;
        MouseDelta = Vector2.Zero;
        TypedText = "";
    }
}
