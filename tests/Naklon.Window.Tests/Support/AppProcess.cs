using System.Diagnostics;

namespace Naklon.Window.Tests.Support;

/// <summary>Runs the built game as a separate process, on a virtual screen when asked, and collects what it printed.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The built executable next to this test's own build (same configuration).</summary>
    public static string AppPath
    {
        get
        {
            string configuration = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
            return Path.Combine(RepositoryRoot, "src", "Naklon.App", "bin", configuration, "net10.0", "naklon");
        }
    }

    /// <summary>The game as ./play runs it: compiled ahead of time into build/naklon (./test builds it first).</summary>
    public static string PlayedAppPath => Path.Combine(RepositoryRoot, "build", "naklon", "naklon");

    static string RepositoryRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Naklon.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("cannot find the repository root from " + AppContext.BaseDirectory);
        }
    }

    public static Result Run(IEnumerable<string> args, bool onVirtualScreen, int timeoutSeconds = 120, Action<ProcessStartInfo>? configure = null, string? app = null)
    {
        var info = new ProcessStartInfo(app ?? AppPath);
        if (onVirtualScreen) info.Environment["DISPLAY"] = VirtualScreen.DisplayName;
        // Window tests run side by side; the software rasteriser would otherwise start a thread per core in
        // every game process, and a dozen of them thrash the machine instead of finishing sooner.
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null) info.Environment["LP_NUM_THREADS"] = "2";
        configure?.Invoke(info);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + info.FileName);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
