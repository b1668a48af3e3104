using System.Runtime.InteropServices;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>What the desktop's window system offers: whether there is a display to open a window on, and which OpenGL and graphics device the window got.</summary>
internal static partial class WindowSystem
{
    const string X11 = "libX11.so.6";
    const int ProbeAttempts = 3, ProbeRetryMilliseconds = 100;

    /// <summary>
    /// Opens the display the window will be made on, or says why none can be opened. On Linux the window is drawn
    /// through X11 (the Raylib build has no Wayland support), so the display named by DISPLAY is opened with the
    /// same Xlib the window will use: a dead server, a screen it does not have or an unreachable host is found here,
    /// where the window system itself would take the process down. The caller keeps the connection open until the
    /// window is made (<see cref="CloseDisplay"/>): a virtual server that loses its last client resets, and a window
    /// started during the reset fails.
    /// </summary>
    public static nint OpenDisplay(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return 0;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY and WAYLAND_DISPLAY are unset)"
                : "no X display (DISPLAY is unset; the window needs X11, on Wayland through Xwayland)";
            return 0;
        }
        try
        {
            // A server that another program's last connection has just left may be resetting: a short wait rides it out.
            for (int attempt = 0; attempt < ProbeAttempts; attempt++)
            {
                if (attempt > 0) Thread.Sleep(ProbeRetryMilliseconds);
                nint display = XOpenDisplay(x11);
                if (display != 0) return display;
            }
            problem = "the X display '" + x11 + "' cannot be opened (no server there, or no such screen)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 library cannot be loaded (" + e.Message + ")";
        }
        return 0;
    }

    /// <summary>Closes a connection <see cref="OpenDisplay"/> opened (0 is none).</summary>
    public static void CloseDisplay(nint display)
    {
        if (display != 0) _ = XCloseDisplay(display);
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

    /// <summary>The OpenGL driver's name for the device that draws the window ("llvmpipe (LLVM 15.0.6, 256 bits)"); empty if it says none.</summary>
    public static string GraphicsDeviceName()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GlGetString(GlRenderer)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(uint name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
