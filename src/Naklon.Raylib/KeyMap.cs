/*
 * Pairs the engine's input identifiers with Raylib's in two static arrays, built once when the
 * type is initialised. The key table comes from BuildKeys, which fills in runs of letters, digits
 * and function keys by arithmetic and the rest by name; the button table is written out in full.
 * An input without a row in its table has no translation here.
 */
using Naklon.Engine.Input;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>Raylib's key codes and gamepad numbers for the engine's keys, buttons and axes.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// Face buttons are matched by position: A is the bottom one, B right, X left and Y top. The
    /// shoulders map to Raylib's Trigger1 pair; its Trigger2 pair has no row.
    /// </summary>
    public static readonly (Naklon.Engine.Input.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (Naklon.Engine.Input.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Naklon.Engine.Input.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Naklon.Engine.Input.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Naklon.Engine.Input.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Naklon.Engine.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Naklon.Engine.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Naklon.Engine.Input.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Naklon.Engine.Input.GamepadButton.Guide, Raylib_cs.GamepadButton.Middle),
        (Naklon.Engine.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Naklon.Engine.Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (Naklon.Engine.Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (Naklon.Engine.Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Naklon.Engine.Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Naklon.Engine.Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Naklon.Engine.Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The three loops need both enums to number each run consecutively and in the same order:
        // i = 2 pairs Key.C with KeyboardKey.C. Reordering or inserting members inside a run of
        // Key would still compile but pair the wrong keys.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // Starts at zero on both sides, so i = 9 pairs Digit9 with Nine.
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // These keys are paired by name, so they do not depend on the numeric order of either
        // enum.
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return list.ToArray();
    }
}
