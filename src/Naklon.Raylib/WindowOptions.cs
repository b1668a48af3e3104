namespace Naklon.Raylib;

/// <summary>How the window host runs: window size, frame limit, fixed frame time, the screenshot to write and where F12 saves.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Naklon";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Quit after this many frames; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Every frame reports exactly this time instead of the real clock's.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Written after the last of <see cref="Frames"/> is drawn.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where F12 saves screenshots.</summary>
    public string ScreenshotDirectory { get; init; } = "screenshots";

    /// <summary>Off for benchmarks, which want frames as fast as they come.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Frames a second the window draws at most, with or without vsync; null leaves the pace to vsync.</summary>
    public int? MaxFps { get; init; }

    /// <summary>Where the mouse pointer is put when the window opens (screenshots of pointing); null leaves it.</summary>
    public System.Numerics.Vector2? Pointer { get; init; }

    /// <summary>Keys tapped at given frames, over what the keyboard reports (scripted key navigation).</summary>
    public IReadOnlyList<Naklon.Engine.Input.KeyTap> Keys { get; init; } = [];

    /// <summary>Raylib's own log level lines below warnings are dropped unless this is set.</summary>
    public bool VerboseBackendLog { get; init; }
}
