/*
 * Keeps a pad's button states for this frame and the last, so that a press or release shows as a
 * difference between the two arrays.
 */
namespace Naklon.Engine.Input;

/// <summary>One connected gamepad: its name, axes and buttons this frame and last frame.</summary>
public sealed class GamepadState
{
    readonly bool[] buttons = new bool[(int)GamepadButton.Count];
    readonly bool[] previous = new bool[(int)GamepadButton.Count];
    readonly float[] axes = new float[(int)GamepadAxis.Count];

    public GamepadState(string name) => Name = name;

    public string Name { get; set; }

    public bool Connected { get; set; } = true;

    /// <summary>
    /// A disconnected pad reads as idle here and below, though its arrays keep their values.
    /// </summary>
    public bool Get(GamepadButton b) => Connected && buttons[(int)b];
    public bool Down(GamepadButton b) => Connected && buttons[(int)b] && !previous[(int)b];
    public bool Up(GamepadButton b) => Connected && !buttons[(int)b] && previous[(int)b];
    internal bool WasHeld(GamepadButton b) => Connected && previous[(int)b];
    public float Axis(GamepadAxis a) => Connected ? axes[(int)a] : 0f;

    public void SetButton(GamepadButton b, bool down) => buttons[(int)b] = down;

    /// <summary>
    /// Axes from LeftTrigger on are clamped to 0..1, so -0.4 becomes 0; the others keep their sign.
    /// NaN would pass through Clamp, so non-finite values become 0.
    /// </summary>
    public void SetAxis(GamepadAxis a, float value) =>
        axes[(int)a] = float.IsFinite(value) ? System.Math.Clamp(value, a >= GamepadAxis.LeftTrigger ? 0f : -1f, 1f) : 0f;

    /// <summary>
    /// Must follow the frame's reads, since Down and Up are false once the arrays match.
    /// </summary>
    internal void EndFrame() => Array.Copy(buttons, previous, buttons.Length);
}
