/*
 * Drives a headless host's input state by hand and checks what the named axes and buttons report
 * once actions are bound to other keys or pad buttons. Read presses one key, samples the four
 * values and lets go again, so a test can compare a key before and after rebinding. Other tests
 * work on the binding table alone, for refusals and change events, or on the blocking of actions.
 * Host steps mark the frame borders on which the "down" readings depend.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;

namespace Naklon.Engine.Tests.Input;

/// <summary>The actions' keys and buttons: the named axes and buttons read through them, and a key has one action at most.</summary>
public class InputBindingsTests
{
    /// <summary>What the named axes and buttons say with one key held, in the frame it went down.</summary>
    static (float H, float V, bool Submit, bool Cancel) Read(HeadlessHost host, Key key)
    {
        // The values are read before any step, because GetButtonDown holds only in the frame of
        // the press. The release and the step afterwards leave the next call an idle input.
        var input = host.Input;
        input.SetKey(key, true);
        var r = (input.GetAxisRaw(InputState.Horizontal), input.GetAxisRaw(InputState.Vertical),
            input.GetButtonDown(InputState.Submit), input.GetButtonDown(InputState.Cancel));
        input.SetKey(key, false);
        host.Step();
        return r;
    }

    [Theory]
    [InlineData(InputAction.Left, Key.Left, -1f, 0f, false, false)]
    [InlineData(InputAction.Right, Key.D, 1f, 0f, false, false)]
    [InlineData(InputAction.Up, Key.W, 0f, 1f, false, false)]
    [InlineData(InputAction.Down, Key.Down, 0f, -1f, false, false)]
    [InlineData(InputAction.Submit, Key.Space, 0f, 0f, true, false)]
    [InlineData(InputAction.Cancel, Key.Escape, 0f, 0f, false, true)]
    public void A_rebound_key_does_what_the_replaced_one_did_and_the_replaced_one_nothing(InputAction action, Key old,
        float h, float v, bool submit, bool cancel)
    {
        using var host = new HeadlessHost();
        host.Step();
        Assert.Equal((h, v, submit, cancel), Read(host, old));
        var b = host.Input.Bindings;
        // An action has two key slots and the old key may sit in either, so the slot is looked up
        // first. Rebinding the other one would leave the old key working and fail the last
        // assertion.
        int slot = b.GetKey(action, 0) == old ? 0 : 1;
        // J has to be free in the defaults, since a key already in use is refused.
        Assert.True(b.TryBindKey(action, slot, Key.J, out _));
        Assert.Equal((h, v, submit, cancel), Read(host, Key.J));
        Assert.Equal((0f, 0f, false, false), Read(host, old));
    }

    [Fact]
    public void Gamepad_buttons_follow_their_bindings_the_dpad_tilting_and_submit_and_cancel()
    {
        using var host = new HeadlessHost();
        var pad = new GamepadState("Pad");
        host.Input.Gamepads.Add(pad);
        var b = host.Input.Bindings;
        // X takes the slot of DpadLeft and RightShoulder that of A, which is why those two do
        // nothing at the end of the test.
        Assert.True(b.TryBindButton(InputAction.Left, 0, GamepadButton.X, out _));
        Assert.True(b.TryBindButton(InputAction.Submit, 0, GamepadButton.RightShoulder, out _));
        pad.SetButton(GamepadButton.X, true);
        pad.SetButton(GamepadButton.RightShoulder, true);
        Assert.Equal(-1f, host.Input.GetAxisRaw(InputState.Horizontal));
        Assert.True(host.Input.GetButtonDown(InputState.Submit));
        Assert.True(host.Input.GetActionButtonDown(InputAction.Submit, pad));
        // Both buttons stay held over the step, so only the "down" readings end here.
        host.Step();
        Assert.False(host.Input.GetButtonDown(InputState.Submit));
        Assert.False(host.Input.GetActionButtonDown(InputAction.Submit, pad));
        pad.SetButton(GamepadButton.X, false);
        pad.SetButton(GamepadButton.RightShoulder, false);
        pad.SetButton(GamepadButton.DpadLeft, true);
        pad.SetButton(GamepadButton.A, true);
        Assert.Equal(0f, host.Input.GetAxisRaw(InputState.Horizontal));
        Assert.False(host.Input.GetButton(InputState.Submit));
    }

    [Fact]
    public void A_key_or_button_in_use_is_refused_naming_its_action_and_nothing_changes()
    {
        var b = new InputBindings();
        int changes = 0;
        b.Changed += () => changes++;
        Assert.False(b.TryBindKey(InputAction.Left, 0, Key.Escape, out var owner));
        Assert.Equal(InputAction.Cancel, owner);
        // A already belongs to Left itself, in its other slot. That is refused too, with Left
        // named as the owner, so no key fills two slots.
        Assert.False(b.TryBindKey(InputAction.Left, 0, Key.A, out owner));
        Assert.Equal(InputAction.Left, owner);
        Assert.False(b.TryBindButton(InputAction.Pause, 0, GamepadButton.A, out owner));
        Assert.Equal(InputAction.Submit, owner);
        // Guide and None are turned down without belonging to a competing action here, so the
        // owner is not looked at.
        Assert.False(b.TryBindButton(InputAction.Pause, 0, GamepadButton.Guide, out _));
        Assert.False(b.TryBindKey(InputAction.Pause, 0, Key.None, out _));
        // A slot bound again to the key it has is no change.
        Assert.True(b.TryBindKey(InputAction.Left, 0, Key.Left, out _));
        // Five refusals and one rebinding to the same key have raised no event.
        Assert.Equal(0, changes);
        Assert.Equal(Key.Left, b.GetKey(InputAction.Left, 0));
        Assert.Equal(GamepadButton.Start, b.GetButton(InputAction.Pause, 0));

        // Putting J in the slot frees the key that was there, so Key.Left has no owner afterwards.
        Assert.True(b.TryBindKey(InputAction.Left, 0, Key.J, out _));
        Assert.Equal((InputAction.Left, 0), b.OwnerOf(Key.J));
        Assert.Null(b.OwnerOf(Key.Left));
        b.ResetToDefaults();
        b.ResetToDefaults();
        // Binding J raised the first event and the first reset the second. The second reset found
        // the defaults in place and raised none.
        Assert.Equal(2, changes);
        Assert.Equal(Key.Left, b.GetKey(InputAction.Left, 0));
        Assert.Null(b.OwnerOf(Key.J));
    }

    [Fact]
    public void Blocked_actions_read_idle_until_everything_held_is_let_go()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        input.ActionsBlocked = true;
        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Left, true);
        host.Step();
        // Blocking covers actions only: the plain key state still shows the press, while named
        // buttons, axes and action keys read idle.
        Assert.True(input.GetKey(Key.Escape));
        Assert.False(input.GetButton(InputState.Cancel));
        Assert.Equal(0f, input.GetAxisRaw(InputState.Horizontal));
        Assert.False(input.GetActionKey(InputAction.Cancel));

        // Unblocked with the keys still held, they stay idle: the key that ended the wait does not act.
        input.ActionsBlocked = false;
        host.Step();
        Assert.False(input.GetButton(InputState.Cancel));
        input.SetKey(Key.Escape, false);
        host.Step();
        // Escape is up but Left is still held, and one held key is enough to keep the actions
        // idle.
        Assert.Equal(0f, input.GetAxisRaw(InputState.Horizontal));
        input.SetKey(Key.Left, false);
        host.Step();
        Assert.False(input.ActionsSuppressed);
        // With everything let go, a fresh press counts at once, in its own frame.
        input.SetKey(Key.Escape, true);
        Assert.True(input.GetButtonDown(InputState.Cancel));
    }
}
