namespace Naklon.Engine.Rendering;

/// <summary>
/// The screen as the backend reports it (size in pixels, full-screen flag, the display's own resolution) and
/// what the game asked of it; the backend applies requests at the start of the next frame.
/// </summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>The display's resolution and refresh rate.</summary>
    public (int Width, int Height, int RefreshRate) CurrentResolution { get; set; } = (1920, 1080, 60);

    public bool FullScreen { get; private set; }

    public float Dpi { get; set; } = 96f;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>A change of window size or full-screen state the game asked for, not yet applied.</summary>
    public (int Width, int Height, bool FullScreen)? PendingRequest { get; private set; }

    /// <summary>Called by the backend with the real size of the drawing area.</summary>
    public void SetActual(int width, int height, bool fullScreen)
    {
        Width = System.Math.Max(1, width);
        Height = System.Math.Max(1, height);
        FullScreen = fullScreen;
    }

    public void RequestFullScreen(bool fullScreen) => PendingRequest = (Width, Height, fullScreen);

    public void RequestResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) return;
        PendingRequest = (width, height, fullScreen);
    }

    /// <summary>Hands the pending request to the backend once.</summary>
    public (int Width, int Height, bool FullScreen)? TakeRequest()
    {
        var r = PendingRequest;
        PendingRequest = null;
        return r;
    }
}
