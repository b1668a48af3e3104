namespace Naklon.Engine.Input;

/// <summary>
/// Which keys and gamepad buttons perform each <see cref="InputAction"/>: <see cref="KeySlots"/> keys and
/// <see cref="ButtonSlots"/> buttons per action, an empty slot being <see cref="Key.None"/> or null. A key or
/// button performs one action at most, so a binding that would give it a second one is refused and names the
/// action that has it. Reading a binding allocates nothing; the named axes read it every frame.
/// </summary>
public sealed class InputBindings
{
    public const int KeySlots = 2;
    public const int ButtonSlots = 2;

    const GamepadButton NoButton = GamepadButton.Count;

    static readonly Key[] DefaultKeys =
    [
        Key.Left, Key.A,
        Key.Right, Key.D,
        Key.Up, Key.W,
        Key.Down, Key.S,
        Key.Enter, Key.Space,
        Key.Escape, Key.Backspace,
        Key.P, Key.None,
        Key.R, Key.None,
        Key.F11, Key.None,
        Key.F12, Key.None,
        Key.C, Key.None,
    ];

    static readonly GamepadButton[] DefaultButtons =
    [
        GamepadButton.DpadLeft, NoButton,
        GamepadButton.DpadRight, NoButton,
        GamepadButton.DpadUp, NoButton,
        GamepadButton.DpadDown, NoButton,
        GamepadButton.A, NoButton,
        GamepadButton.B, GamepadButton.Back,
        GamepadButton.Start, NoButton,
        NoButton, NoButton,
        NoButton, NoButton,
        NoButton, NoButton,
        GamepadButton.RightStick, NoButton,
    ];

    readonly Key[] keys = (Key[])DefaultKeys.Clone();
    readonly GamepadButton[] buttons = (GamepadButton[])DefaultButtons.Clone();

    /// <summary>Raised after any binding changed, so the game can store the bindings.</summary>
    public event Action? Changed;

    public Key GetKey(InputAction action, int slot) => keys[KeyIndex(action, slot)];

    public GamepadButton? GetButton(InputAction action, int slot) => Button(buttons[ButtonIndex(action, slot)]);

    public static Key DefaultKey(InputAction action, int slot) => DefaultKeys[KeyIndex(action, slot)];

    public static GamepadButton? DefaultButton(InputAction action, int slot) => Button(DefaultButtons[ButtonIndex(action, slot)]);

    /// <summary>Gamepad buttons a player may bind: all but the guide button, which the system keeps.</summary>
    public static bool IsBindable(GamepadButton button) => button is >= GamepadButton.A and < GamepadButton.Guide;

    /// <summary>Keys a player may bind: every key the engine knows.</summary>
    public static bool IsBindable(Key key) => key is > Key.None and < Key.Count;

    /// <summary>The action and slot the key is bound to, or null.</summary>
    public (InputAction Action, int Slot)? OwnerOf(Key key)
    {
        if (key == Key.None) return null;
        int i = Array.IndexOf(keys, key);
        return i < 0 ? null : ((InputAction)(i / KeySlots), i % KeySlots);
    }

    /// <summary>The action and slot the button is bound to, or null.</summary>
    public (InputAction Action, int Slot)? OwnerOf(GamepadButton button)
    {
        int i = Array.IndexOf(buttons, button);
        return i < 0 || button == NoButton ? null : ((InputAction)(i / ButtonSlots), i % ButtonSlots);
    }

    /// <summary>
    /// Binds the key to the slot; false, with the action that has it, when another slot already has the key.
    /// Binding a slot to the key it has changes nothing and is true.
    /// </summary>
    public bool TryBindKey(InputAction action, int slot, Key key, out InputAction owner)
    {
        int index = KeyIndex(action, slot);
        owner = action;
        if (!IsBindable(key)) return false;
        if (OwnerOf(key) is { } o && KeyIndex(o.Action, o.Slot) != index)
        {
            owner = o.Action;
            return false;
        }
        if (keys[index] == key) return true;
        keys[index] = key;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Binds the button to the slot, refused as <see cref="TryBindKey"/> is.</summary>
    public bool TryBindButton(InputAction action, int slot, GamepadButton button, out InputAction owner)
    {
        int index = ButtonIndex(action, slot);
        owner = action;
        if (!IsBindable(button)) return false;
        if (OwnerOf(button) is { } o && ButtonIndex(o.Action, o.Slot) != index)
        {
            owner = o.Action;
            return false;
        }
        if (buttons[index] == button) return true;
        buttons[index] = button;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Empties a slot, so that a stored binding can take over a key a default had.</summary>
    public void ClearKey(InputAction action, int slot) => SetKey(KeyIndex(action, slot), Key.None);

    public void ClearButton(InputAction action, int slot) => SetButton(ButtonIndex(action, slot), NoButton);

    public void ResetToDefaults()
    {
        if (keys.AsSpan().SequenceEqual(DefaultKeys) && buttons.AsSpan().SequenceEqual(DefaultButtons)) return;
        DefaultKeys.CopyTo(keys, 0);
        DefaultButtons.CopyTo(buttons, 0);
        Changed?.Invoke();
    }

    /// <summary>Whether one of the action's keys is down in <paramref name="held"/> (the key table of a frame).</summary>
    internal bool AnyKey(InputAction action, bool[] held)
    {
        int first = (int)action * KeySlots;
        for (int i = first; i < first + KeySlots; i++)
            if (keys[i] != Key.None && held[(int)keys[i]]) return true;
        return false;
    }

    /// <summary>Whether one of the action's buttons is held on the pad, this frame or (<paramref name="previous"/>) the last.</summary>
    internal bool AnyButton(InputAction action, GamepadState pad, bool previous)
    {
        int first = (int)action * ButtonSlots;
        for (int i = first; i < first + ButtonSlots; i++)
            if (buttons[i] != NoButton && (previous ? pad.WasHeld(buttons[i]) : pad.Get(buttons[i]))) return true;
        return false;
    }

    void SetKey(int index, Key key)
    {
        if (keys[index] == key) return;
        keys[index] = key;
        Changed?.Invoke();
    }

    void SetButton(int index, GamepadButton button)
    {
        if (buttons[index] == button) return;
        buttons[index] = button;
        Changed?.Invoke();
    }

    static GamepadButton? Button(GamepadButton b) => b == NoButton ? null : b;

    static int KeyIndex(InputAction action, int slot) => Index(action, slot, KeySlots);

    static int ButtonIndex(InputAction action, int slot) => Index(action, slot, ButtonSlots);

    static int Index(InputAction action, int slot, int slots)
    {
        if (action is < 0 or >= InputAction.Count) throw new ArgumentOutOfRangeException(nameof(action));
        if (slot < 0 || slot >= slots) throw new ArgumentOutOfRangeException(nameof(slot));
        return (int)action * slots + slot;
    }
}
