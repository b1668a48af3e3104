/*
 * Turns a key or gamepad button into the label shown for it, through two stateless overloads of
 * Nazev. Each lists the cases whose label differs from the enum name and falls back to that name
 * for the rest.
 */
using Naklon.Engine.Input;

namespace Naklon.Game.Input;

/// <summary>How keys and gamepad buttons are named on the controls page: as their caps are printed, in every language.</summary>
public static class NazvyKlaves
{
    /// <summary>What an empty slot shows.</summary>
    public const string Prazdne = "—";

    /// <summary>
    /// The digit arm needs Digit0 to Digit9 to be consecutive: Digit7 gives '0' + 7, hence "7",
    /// while the fallback would print the enum name.
    /// </summary>
    public static string Nazev(Key key) => key switch
    {
        Key.None => Prazdne,
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        _ => key.ToString(),
    };

    /// <summary>
    /// A null button is an empty slot. The last arm takes any other non-null button.
    /// </summary>
    public static string Nazev(GamepadButton? button) => button switch
    {
        null => Prazdne,
        GamepadButton.LeftShoulder => "Pad LB",
        GamepadButton.RightShoulder => "Pad RB",
        GamepadButton.LeftStick => "Pad L3",
        GamepadButton.RightStick => "Pad R3",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        { } b => "Pad " + b,
    };
}
