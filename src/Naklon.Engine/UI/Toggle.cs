using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>An on/off control; its mark graphic shows while it is on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool isOn;
    [NotCopied] ToggleGroup? registeredGroup;

    /// <summary>Shown while on, hidden while off (the check mark).</summary>
    public Graphic? Mark { get; set; }

    public ToggleGroup? Group { get; set; }

    public UiEvent<bool> OnValueChanged { get; set; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without calling the change actions (for code that mirrors a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void Awake()
    {
        base.Awake();
        ShowMark();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        registeredGroup = Group;
        registeredGroup?.Register(this);
        if (isOn) registeredGroup?.NotifyToggleOn(this, true);
    }

    protected internal override void OnDisable()
    {
        registeredGroup?.Unregister(this);
        registeredGroup = null;
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(BaseEventData eventData) => Flip();

    void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // In a group that needs one toggle on, the one that is on cannot be turned off by itself.
        if (!value && Group is { AllowSwitchOff: false } g && g.OnlyOn(this) && IsActiveAndEnabled) return;
        Switch(value, notify);
    }

    void Switch(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowMark();
        if (value && IsActiveAndEnabled) Group?.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void ForceOff() => Switch(false, true);

    internal void ForceOffWithoutNotify() => Switch(false, false);

    void ShowMark()
    {
        if (Mark is { IsDestroyed: false } m) m.Enabled = isOn;
    }
}
