namespace Naklon.Engine.Rendering;

/// <summary>Static access to the current engine's screen: size, resolution, full-screen and orientation.</summary>
public static class Screen
{
    static ScreenState S => Engine.Current.Rendering.Screen;

    public static int Width => S.Width;
    public static int Height => S.Height;
    public static float Dpi => S.Dpi;
    public static (int Width, int Height, int RefreshRate) CurrentResolution => S.CurrentResolution;

    public static bool FullScreen
    {
        get => S.FullScreen;
        set => S.RequestFullScreen(value);
    }

    public static ScreenOrientation Orientation
    {
        get => S.Orientation;
        set => S.Orientation = value;
    }

    /// <summary>Asks the window for a resolution: the surface for the quality system's resolution steps.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) => S.RequestResolution(width, height, fullScreen);
}
