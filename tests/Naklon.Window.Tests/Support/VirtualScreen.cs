using System.Diagnostics;

namespace Naklon.Window.Tests.Support;

/// <summary>
/// One Xvfb server for the whole test run. Starting a server per game run (xvfb-run -a) races when several
/// tests start at once: two runs pick the same display, or one fails to clean up after the other.
/// </summary>
public static class VirtualScreen
{
    public const string ScreenArguments = "-screen 0 1280x720x24";

    static readonly Lazy<string> Display = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The display name (":N") of the shared server, started on first use.</summary>
    public static string DisplayName => Display.Value;

    static string Start()
    {
        // -displayfd lets the server pick a free display and tell us which one it took.
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in $"-displayfd 1 {ScreenArguments} -nolisten tcp".Split(' ')) info.ArgumentList.Add(a);
        var server = Process.Start(info) ?? throw new InvalidOperationException("cannot start Xvfb");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report its display");
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
        };
        return ":" + line.Result.Trim();
    }
}
