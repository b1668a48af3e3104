using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>What the desktop's window system offers: whether there is a display to open a window on, and which OpenGL the window got.</summary>
internal static class WindowSystem
{
    /// <summary>Why no window can be opened on this desktop, or null when a display is there (Linux: X11 or Wayland).</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return "no display (DISPLAY and WAYLAND_DISPLAY are unset)";
        // A local X display ":N" listens on the socket /tmp/.X11-unix/XN (in the file system or the abstract
        // namespace, as /proc/net/unix lists); a remote or Wayland display is left to the window system.
        if (!string.IsNullOrEmpty(x11) && x11.StartsWith(':') && string.IsNullOrEmpty(wayland))
        {
            string socket = "/tmp/.X11-unix/X" + x11[1..].Split('.')[0];
            if (!File.Exists(socket) && !ListedUnixSocket(socket)) return "the X display " + x11 + " is not running";
        }
        return null;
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

    static bool ListedUnixSocket(string path)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/net/unix"))
                if (line.EndsWith(" " + path, StringComparison.Ordinal) || line.EndsWith(" @" + path, StringComparison.Ordinal)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the list, assume the display is there and let the window system decide.
            return true;
        }
        return false;
    }
}
