namespace Naklon.Engine.Xr;

/// <summary>
/// The headset vendor's runtime and input layer: headset type, the handheld controller and a gamepad paired
/// with the headset, display refresh rates. On a desktop these describe the simulated headset: the mouse is the
/// right-hand controller (always connected), two keys the headset's own touchpad, and a connected gamepad is the
/// headset's gamepad.
/// The desktop reports the headset type "Oculus_Go" and the display refresh rates 60 and 72 Hz, starting at 60.
/// </summary>
public sealed class HeadsetRuntime
{
    /// <summary>The system headset type's name as the vendor reports it.</summary>
    public string HeadsetTypeName { get; set; } = "Oculus_Go";

    public bool RightHandControllerConnected { get; set; } = true;

    public bool LeftHandControllerConnected { get; set; }

    /// <summary>The right-hand tracked remote this frame.</summary>
    public TrackedRemote RightHand { get; } = new() { Connected = true };

    /// <summary>The left-hand tracked remote this frame.</summary>
    public TrackedRemote LeftHand { get; } = new();

    /// <summary>
    /// The touchpad on the side of the headset itself (a GearVR's) this frame: its click is the first button
    /// (<see cref="ControllerButton.Touchpad"/>) and it has a back button beside it. It has no orientation of its
    /// own. On the desktop G taps it and H is its back button.
    /// </summary>
    public TrackedRemote HeadsetTouchpad { get; } = new() { Connected = true };

    /// <summary>Whether a gamepad is paired; the simulation reports the engine's first connected gamepad.</summary>
    public Func<bool> GamepadConnected { get; set; } = () => Engine.Current.Input.FirstGamepad is not null;

    public IReadOnlyList<float> DisplayFrequenciesAvailable { get; set; } = [60f, 72f];

    public float DisplayFrequency { get; set; } = 60f;
}
