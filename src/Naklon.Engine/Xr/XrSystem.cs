namespace Naklon.Engine.Xr;

/// <summary>
/// The VR device layer as the game sees it: which devices the build supports, which one is loaded, whether a
/// headset is present, the eye-texture scale and recentring. There is no headset on a desktop; the layer
/// simulates the standalone headset in the window, so a device is always "loaded" and present.
/// </summary>
public sealed class XrSystem
{
    /// <summary>The VR device layer of the current engine.</summary>
    public static XrSystem Current => Engine.Current.Xr;

    /// <summary>The device names the build supports, in the order a player would be offered them.</summary>
    public IReadOnlyList<string> SupportedDevices { get; set; } = ["Oculus", "None"];

    /// <summary>The name of the loaded device ("" when none).</summary>
    public string LoadedDeviceName { get; private set; } = "Oculus";

    /// <summary>Whether VR output is switched on.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether a headset is connected; the desktop simulation is one.</summary>
    public bool IsDevicePresent { get; set; } = true;

    public float EyeTextureResolutionScale { get; set; } = 1f;

    /// <summary>How often the tracking origin was reset, for tests and the simulation's head pose.</summary>
    public int RecenterCount { get; private set; }

    /// <summary>Loads a device by name; only supported names (or "None"/"") load.</summary>
    public bool LoadDevice(string name)
    {
        if (name.Length > 0 && name != "None" && !SupportedDevices.Contains(name, StringComparer.OrdinalIgnoreCase)) return false;
        LoadedDeviceName = name == "None" ? "" : name;
        return true;
    }

    /// <summary>Resets the tracking origin: the head looks straight ahead again.</summary>
    public void Recenter()
    {
        RecenterCount++;
        simulation.Recenter();
        phone?.Recenter();
    }

    Devices.SimulatedPhone? phone;

    /// <summary>
    /// On a phone or tablet with a gyroscope the head is the phone held in a viewer: it turns as the phone turns,
    /// the phone viewers' runtimes ("cardboard", "daydream") are there to load, and the device layer starts
    /// switched off with none loaded, as on a phone. Null gives the desktop's headset back.
    /// </summary>
    internal void UsePhone(Devices.SimulatedPhone? held)
    {
        phone = held;
        if (held is null)
        {
            SupportedDevices = ["Oculus", "None"];
            LoadedDeviceName = "Oculus";
            Enabled = true;
            return;
        }
        SupportedDevices = ["cardboard", "daydream", "None"];
        LoadedDeviceName = "";
        Enabled = false;
    }

    /// <summary>Whether the head follows a simulated phone rather than the desktop's headset.</summary>
    public bool HeadIsPhone => phone is not null;

    internal System.Numerics.Quaternion PhoneLook => phone?.Look ?? System.Numerics.Quaternion.Identity;

    /// <summary>The rig the headset moves: the newest enabled <see cref="HeadsetRig"/>, or null.</summary>
    public HeadsetRig? Rig { get; internal set; }

    /// <summary>The head's rotation in the tracking space.</summary>
    public System.Numerics.Quaternion HeadRotation { get; internal set; } = System.Numerics.Quaternion.Identity;

    /// <summary>Reads the simulated headset from this frame's input and moves the rig; the engine calls it before any update.</summary>
    internal void Update(Input.InputState input) => simulation.Update(this, input);

    /// <summary>Remembers this frame's remote buttons so the next frame can tell presses from holds.</summary>
    internal void EndFrame()
    {
        Headset.RightHand.EndFrame();
        Headset.LeftHand.EndFrame();
        Headset.HeadsetTouchpad.EndFrame();
    }

    readonly DesktopHeadsetSimulation simulation = new();

    /// <summary>The headset vendor's runtime and input layer.</summary>
    public HeadsetRuntime Headset { get; } = new();
}
