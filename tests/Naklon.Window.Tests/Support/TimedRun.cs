using System.Diagnostics;

namespace Naklon.Window.Tests.Support;

/// <summary>
/// The game running in its window, each line it prints noted with the moment it arrived on
/// <see cref="TestClock"/>, so what the game said can be laid beside a recording of what it played.
/// </summary>
public sealed class TimedRun : IDisposable
{
    public sealed record Line(double Time, bool Error, string Text);

    readonly Process process;
    readonly List<Line> lines = new();
    readonly Thread[] readers;

    TimedRun(Process process)
    {
        this.process = process;
        readers = [Reader(process.StandardOutput, false), Reader(process.StandardError, true)];
    }

    /// <summary>Starts the built game (or another copy of it) on the shared virtual screen, playing into <paramref name="sound"/>.</summary>
    public static TimedRun Start(SoundServer sound, IEnumerable<string> args, string? app = null)
    {
        var info = new ProcessStartInfo(app ?? AppProcess.AppPath) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = VirtualScreen.DisplayName;
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null) info.Environment["LP_NUM_THREADS"] = "2";
        sound.Configure(info);
        foreach (var a in args) info.ArgumentList.Add(a);
        return new TimedRun(Process.Start(info) ?? throw new InvalidOperationException("could not start " + info.FileName));
    }

    /// <summary>Waits for the game to end; kills it and fails after the timeout, generous for a machine under heavy load.</summary>
    public int WaitForExit(int timeoutSeconds = 240)
    {
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s\n{Transcript}");
        }
        foreach (var r in readers) r.Join(5000);
        return process.ExitCode;
    }

    public IReadOnlyList<Line> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    /// <summary>Everything printed, for failure messages.</summary>
    public string Transcript => string.Join("\n", Lines.Select(l => (l.Error ? "! " : "  ") + l.Text));

    Thread Reader(StreamReader stream, bool error)
    {
        var thread = new Thread(() =>
        {
            while (stream.ReadLine() is { } text)
            {
                var line = new Line(TestClock.Now, error, text);
                lock (lines) lines.Add(line);
            }
        }) { IsBackground = true };
        thread.Start();
        return thread;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
