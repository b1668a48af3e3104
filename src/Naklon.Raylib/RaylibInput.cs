/*
 * Copies device state from Raylib into the shared InputState. Each Poll overwrites keys, screen
 * size, mouse and typed text, then hands over to the finger, gamepad and pointer steps in turn.
 * Data flows from Raylib to the engine except in the pointer step, which reads the lock and
 * visibility wishes from InputState and sends them to Raylib. The typed buffer, the gamepad slots
 * and the last applied pointer state live on between polls, so the same instance has to be polled
 * each time.
 */
using System.Numerics;
using System.Text;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Raylib_cs;
using GamepadAxis = Naklon.Engine.Input.GamepadAxis;

namespace Naklon.Raylib;

/// <summary>
/// Reads the keyboard, mouse and gamepads into the engine's input state once per frame, applies what the game
/// asked of the pointer (lock, visibility), and lets the mouse act as touch finger 0 so touch controls can be
/// tried on a desktop.
/// </summary>
internal sealed class RaylibInput
{
    const int MaxGamepads = 4;

    readonly StringBuilder typed = new();
    /// <summary>
    /// Indexed by Raylib's gamepad number. A slot is null until a gamepad is first seen there and
    /// then keeps its object through disconnects.
    /// </summary>
    readonly GamepadState?[] pads = new GamepadState?[MaxGamepads];
    /// <summary>
    /// Last lock state sent to Raylib, compared with the game's wish so the cursor calls run only
    /// on a change.
    /// </summary>
    bool pointerLocked;
    bool cursorVisible = true;
    readonly MouseTouch finger = new();

    public void Poll(InputState input)
    {
        foreach (var (key, rl) in KeyMap.Keys) input.SetKey(key, Raylib_cs.Raylib.IsKeyDown(rl));

        input.ScreenSize = new Vector2(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        input.MouseDelta = Raylib_cs.Raylib.GetMouseDelta();
        input.MousePosition = mouse;
        input.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        input.SetMouseButton(0, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle));

        typed.Clear();
        // Empties Raylib's queue of typed characters, which returns 0 once drained. Surrogates and
        // values above 0x10FFFF are dropped because ConvertFromUtf32 throws on them; U+1F600 is
        // appended as two chars.
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c > 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(char.ConvertFromUtf32(c));
        input.TypedText = typed.ToString();

        PollFinger(input, mouse);
        PollGamepads(input);
        ApplyPointer(input);
    }

    void PollFinger(InputState input, Vector2 mouse)
    {
        var touch = finger.Next(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left), mouse);
        // No touch becomes an empty list, so SetTouches runs on every poll, with at most one
        // touch.
        input.SetTouches(touch is { } t ? [t] : []);
    }

    void PollGamepads(InputState input)
    {
        for (int i = 0; i < MaxGamepads; i++)
        {
            bool available = Raylib_cs.Raylib.IsGamepadAvailable(i);
            var pad = pads[i];
            if (!available)
            {
                // True only on the poll that notices the loss, so the disconnect is logged once.
                if (pad is { Connected: true })
                {
                    pad.Connected = false;
                    Log.Info($"Input: gamepad {i} disconnected: {pad.Name}");
                }
                continue;
            }
            if (pad is null)
            {
                pad = new GamepadState(Raylib_cs.Raylib.GetGamepadName_(i));
                pads[i] = pad;
                // Added once per slot, in order of first connection: if gamepad 2 appears before
                // gamepad 0, it comes first in the list.
                input.Gamepads.Add(pad);
                Log.Info($"Input: gamepad {i} connected: {pad.Name}");
            }
            else if (!pad.Connected)
            {
                pad.Connected = true;
                // Read again because a different device may now occupy the slot.
                pad.Name = Raylib_cs.Raylib.GetGamepadName_(i);
                Log.Info($"Input: gamepad {i} connected: {pad.Name}");
            }
            foreach (var (button, rl) in KeyMap.Buttons) pad.SetButton(button, Raylib_cs.Raylib.IsGamepadButtonDown(i, rl));
            // Raylib's sticks point down for positive Y and its triggers rest at -1; the engine's sticks point up
            // and its triggers rest at 0.
            pad.SetAxis(GamepadAxis.LeftX, Raylib_cs.Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftX));
            pad.SetAxis(GamepadAxis.LeftY, -Raylib_cs.Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftY));
            pad.SetAxis(GamepadAxis.RightX, Raylib_cs.Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.RightX));
            pad.SetAxis(GamepadAxis.RightY, -Raylib_cs.Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.RightY));
            // Maps -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1.
            pad.SetAxis(GamepadAxis.LeftTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            pad.SetAxis(GamepadAxis.RightTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        }
    }

    void ApplyPointer(InputState input)
    {
        if (input.PointerLocked != pointerLocked)
        {
            pointerLocked = input.PointerLocked;
            if (pointerLocked) Raylib_cs.Raylib.DisableCursor();
            else Raylib_cs.Raylib.EnableCursor();
        }
        // A visibility change requested during a lock waits here, as cursorVisible keeps its old
        // value until the first poll after unlocking.
        if (!pointerLocked && input.CursorVisible != cursorVisible)
        {
            cursorVisible = input.CursorVisible;
            if (cursorVisible) Raylib_cs.Raylib.ShowCursor();
            else Raylib_cs.Raylib.HideCursor();
        }
    }
}
