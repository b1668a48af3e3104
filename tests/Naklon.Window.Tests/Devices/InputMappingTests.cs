/*
 * Compares the KeyMap tables with the engine's enums, then drives one MouseTouch through a press,
 * a drag and a release. The table tests only read static data. The mouse test depends on the order
 * of its calls, since each result of Next reflects the calls before it.
 */
using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Raylib;

namespace Naklon.Window.Tests.Devices;

/// <summary>Device codes for the engine's keys and pad buttons, and the mouse as touch finger 0.</summary>
public class InputMappingTests
{
    [Fact]
    public void Every_engine_key_and_pad_button_is_read_from_exactly_one_device_code()
    {
        var keys = KeyMap.Keys.Select(k => k.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count);
        // Sorting both sides ignores table order but keeps duplicates, so a missing, extra or
        // twice-listed key fails.
        Assert.Equal(expected.OrderBy(k => k), keys.OrderBy(k => k));
        // The distinct count equals the length only when no device code serves two keys.
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Raylib).Distinct().Count());

        var buttons = KeyMap.Buttons.Select(b => b.Button).ToList();
        Assert.Equal(Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Count).OrderBy(b => b), buttons.OrderBy(b => b));
        Assert.Equal(KeyMap.Buttons.Length, KeyMap.Buttons.Select(b => b.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown)]
    [InlineData(GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight)]
    [InlineData(GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight)]
    [InlineData(GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp)]
    public void Pad_buttons_follow_the_common_layout(GamepadButton engine, Raylib_cs.GamepadButton device) =>
        Assert.Contains((engine, device), KeyMap.Buttons);

    [Fact]
    public void The_mouse_is_finger_zero_from_press_through_moves_to_release()
    {
        var finger = new MouseTouch();
        Assert.Null(finger.Next(false, new Vector2(5, 5)));

        var began = finger.Next(true, new Vector2(10, 20))!.Value;
        Assert.Equal((0, TouchPhase.Began, new Vector2(10, 20), Vector2.Zero), (began.FingerId, began.Phase, began.Position, began.DeltaPosition));

        var held = finger.Next(true, new Vector2(10, 20))!.Value;
        Assert.Equal(TouchPhase.Stationary, held.Phase);

        // The delta is measured from the previous call: (16, 12) minus (10, 20) gives (6, -8).
        var moved = finger.Next(true, new Vector2(16, 12))!.Value;
        Assert.Equal((TouchPhase.Moved, new Vector2(6, -8)), (moved.Phase, moved.DeltaPosition));

        // The release carries its own position, (17, 12), although no earlier call reported it.
        var ended = finger.Next(false, new Vector2(17, 12))!.Value;
        Assert.Equal((TouchPhase.Ended, new Vector2(17, 12)), (ended.Phase, ended.Position));
        // Ended comes once; a further call with the button up gives null again.
        Assert.Null(finger.Next(false, new Vector2(17, 12)));
    }
}
