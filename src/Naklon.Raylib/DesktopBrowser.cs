using System.Diagnostics;
using Naklon.Engine.Logging;

namespace Naklon.Raylib;

/// <summary>
/// Opens a web address in the desktop's browser. The address is passed as one argument to xdg-open (open on
/// macOS), never through a shell, so nothing in it can run as a command.
/// </summary>
public static class DesktopBrowser
{
    public static bool Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return false;
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Browser: cannot open " + address.AbsoluteUri + " (" + e.Message + ")");
            return false;
        }
    }
}
