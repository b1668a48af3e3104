namespace Naklon.Engine.Devices;

/// <summary>The kind of device, as a game asks for it.</summary>
public enum DeviceType { Unknown, Handheld, Console, Desktop }

/// <summary>The family of device the game runs on, as a player would name it.</summary>
public enum DeviceFamily { Desktop, Phone, Tablet, Tv, Headset }

/// <summary>The runtime platform the game runs on.</summary>
public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, TvOS, LinuxEditor }

/// <summary>
/// What the game can learn about the machine: model, name, type, family, processors, memory, graphics API and device,
/// system language, sensors, television mode and platform. <see cref="Detect"/> reads this desktop;
/// <see cref="DeviceProfiles"/> stands in for the other devices; tests build their own.
/// </summary>
public sealed record DeviceInfo
{
    public string Model { get; init; } = "PC";
    public string Name { get; init; } = Environment.MachineName;
    public DeviceType Type { get; init; } = DeviceType.Desktop;
    public DeviceFamily Family { get; init; } = DeviceFamily.Desktop;
    public int ProcessorCount { get; init; } = Environment.ProcessorCount;
    /// <summary>Processor frequency in MHz, 0 when the system does not say.</summary>
    public int ProcessorFrequencyMhz { get; init; }
    public int SystemMemoryMb { get; init; }
    public string GraphicsApi { get; init; } = "OpenGL";
    /// <summary>The graphics device as its driver names it ("llvmpipe (LLVM 15.0.6, 256 bits)"); empty where nothing draws.</summary>
    public string GraphicsDeviceName { get; init; } = "";

    /// <summary>
    /// Whether the frames are drawn by the processor instead of a graphics card (Mesa's llvmpipe, softpipe or swrast,
    /// SwiftShader, Windows' basic renderer): every pixel and sample costs processor time there.
    /// </summary>
    public bool SoftwareGraphics => SoftwareRenderers.Any(n => GraphicsDeviceName.Contains(n, StringComparison.OrdinalIgnoreCase));

    static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "Basic Render"];
    /// <summary>The system language as an English name ("English", "Czech", "ChineseSimplified"...).</summary>
    public string SystemLanguage { get; init; } = "English";
    public bool SupportsAccelerometer { get; init; }
    public bool SupportsGyroscope { get; init; }
    /// <summary>Whether the system runs in its television interface mode, as a TV box does.</summary>
    public bool TelevisionMode { get; init; }
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;
    /// <summary>True only inside a development editor; a built game never is.</summary>
    public bool IsEditor { get; init; }

    /// <summary>The device of the current engine.</summary>
    public static DeviceInfo Current => Engine.Current.Device;

    /// <summary>This machine, its processors and memory as the operating system reports them.</summary>
    public static DeviceInfo Detect() => new()
    {
        Model = "Linux PC",
        ProcessorCount = HardwareProbe.ProcessorCount(),
        ProcessorFrequencyMhz = HardwareProbe.ProcessorFrequencyMhz(),
        SystemMemoryMb = HardwareProbe.SystemMemoryMb(),
        SystemLanguage = SystemLanguages.FromLocale(SystemLanguages.CurrentLocale()),
        Platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer,
    };
}
