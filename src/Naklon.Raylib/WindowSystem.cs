using System.Runtime.InteropServices;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>What the desktop's window system offers: whether there is a display to open a window on, and which OpenGL the window got.</summary>
internal static partial class WindowSystem
{
    const string X11 = "libX11.so.6";

    /// <summary>
    /// Why no window can be opened on this desktop, or null when a display is there. On Linux the window is drawn
    /// through X11 (the Raylib build has no Wayland support), so the display named by DISPLAY is opened with the
    /// same Xlib the window will use: a dead server, a screen it does not have or an unreachable host is found here,
    /// where the window system itself would take the process down.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY and WAYLAND_DISPLAY are unset)"
                : "no X display (DISPLAY is unset; the window needs X11, on Wayland through Xwayland)";
        }
        try
        {
            nint display = XOpenDisplay(x11);
            if (display == 0) return "the X display '" + x11 + "' cannot be opened (no server there, or no such screen)";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library cannot be loaded (" + e.Message + ")";
        }
    }

    public static string OpenGlName(GlVersion v) => "OpenGL " + v switch
    {
        GlVersion.OpenGl11 => "1.1",
        GlVersion.OpenGl21 => "2.1",
        GlVersion.OpenGl33 => "3.3",
        GlVersion.OpenGl43 => "4.3",
        GlVersion.OpenGlEs20 => "ES 2.0",
        _ => v.ToString(),
    };

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
