using System.Diagnostics;

namespace Naklon.Bench;

/// <summary>The game as ./play runs it (compiled ahead of time into build/naklon), which start-up and memory are measured on.</summary>
public static class PlayedBuild
{
    public static string App
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Naklon.slnx"))) dir = dir.Parent;
            string app = Path.Combine(dir?.FullName ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory), "build", "naklon", "naklon");
            return File.Exists(app) ? app : throw new InvalidOperationException(app + " is missing: ./bench/run builds it");
        }
    }

    /// <summary>
    /// Runs the game to its end and returns the largest resident memory it reached, in MiB. The kernel's high-water
    /// mark only grows, so reading it often enough while the game runs finds the peak.
    /// </summary>
    public static double PeakRssMiB(params string[] args)
    {
        var info = new ProcessStartInfo(App) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + App);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!process.HasExited)
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException) { break; }
            Thread.Sleep(10);
        }
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"the game failed ({process.ExitCode}):\n{error.Result}{output.Result}");
        return peak / (1024.0 * 1024.0);
    }
}
