namespace Naklon.Engine.Xr;

/// <summary>The buttons of the headset's handheld tracked remote.</summary>
public enum ControllerButton
{
    /// <summary>The trigger under the index finger.</summary>
    IndexTrigger,

    /// <summary>A click of the touchpad (the remote's main button).</summary>
    Touchpad,

    /// <summary>The back button.</summary>
    Back,

    Count,
}
