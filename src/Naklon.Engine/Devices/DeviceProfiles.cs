namespace Naklon.Engine.Devices;

/// <summary>
/// The devices the game is made for, so that each one's behaviour can be played and tested on a desktop:
/// every fact a device reports (model, name, type, family, sensors, processors, memory, television mode,
/// platform). The system language and the graphics API are kept from the detected desktop.
/// </summary>
public static class DeviceProfiles
{
    public const string Default = "desktop";

    /// <summary>The profile names, in the order the command line lists them.</summary>
    public static readonly string[] Names = ["desktop", "phone", "phone-nogyro", "tablet", "tv", "shield", "headset"];

    /// <summary>The named device, made from <paramref name="detected"/>; null for an unknown name.</summary>
    public static DeviceInfo? Named(string name, DeviceInfo detected) => name.ToLowerInvariant() switch
    {
        "desktop" => detected,
        "phone" => Android(detected, "samsung SM-G960F", "Galaxy S9", DeviceFamily.Phone, accelerometer: true, gyroscope: true, 8, 2704, 3689),
        "phone-nogyro" => Android(detected, "samsung SM-J330F", "Galaxy J3", DeviceFamily.Phone, accelerometer: true, gyroscope: false, 4, 1400, 1871),
        "tablet" => Android(detected, "samsung SM-T820", "Galaxy Tab S3", DeviceFamily.Tablet, accelerometer: true, gyroscope: true, 4, 2150, 3755),
        "tv" => Android(detected, "Xiaomi MIBOX3", "Mi Box", DeviceFamily.Tv, accelerometer: false, gyroscope: false, 4, 1500, 1980) with { TelevisionMode = true },
        "shield" => Android(detected, "NVIDIA SHIELD Android TV", "SHIELD", DeviceFamily.Tv, accelerometer: false, gyroscope: false, 4, 2014, 2872) with { TelevisionMode = true },
        "headset" => Android(detected, "Oculus Pacific", "Oculus Go", DeviceFamily.Headset, accelerometer: true, gyroscope: true, 4, 2150, 2913),
        _ => null,
    };

    static DeviceInfo Android(DeviceInfo detected, string model, string name, DeviceFamily family, bool accelerometer, bool gyroscope,
        int processors, int mhz, int memoryMb) => detected with
    {
        Model = model,
        Name = name,
        Type = DeviceType.Handheld,
        Family = family,
        SupportsAccelerometer = accelerometer,
        SupportsGyroscope = gyroscope,
        ProcessorCount = processors,
        ProcessorFrequencyMhz = mhz,
        SystemMemoryMb = memoryMb,
        TelevisionMode = false,
        Platform = RuntimePlatform.Android,
    };
}
