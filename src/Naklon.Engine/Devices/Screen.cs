namespace Naklon.Engine.Devices;

/// <summary>The size of the drawing surface in pixels; the backend sets it from the window, tests set it directly.</summary>
public sealed class ScreenInfo
{
    int width = 1280;
    int height = 720;

    public int Width
    {
        get => width;
        set => width = System.Math.Max(1, value);
    }

    public int Height
    {
        get => height;
        set => height = System.Math.Max(1, value);
    }

    /// <summary>Dots per inch of the display; 96 when the system does not say.</summary>
    public float Dpi { get; set; } = 96f;
}

/// <summary>Static access to the screen of the current engine.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Screen.Width;
    public static int Height => Engine.Current.Screen.Height;
    public static float Dpi => Engine.Current.Screen.Dpi;
}
