using System.Diagnostics;

namespace Naklon.Window.Tests.Support;

/// <summary>
/// A private PulseAudio server for one test: its own runtime directory and socket, one null sink ("rec")
/// that everything plays into, and no idle exit. Games started with <see cref="Configure"/> play into it and
/// <see cref="Record"/> takes down what reaches the sink. Tests running side by side each start their own.
/// </summary>
public sealed class SoundServer : IDisposable
{
    public const string Sink = "rec";

    static readonly Lazy<string?> unavailable = new(Probe, LazyThreadSafetyMode.ExecutionAndPublication);

    readonly Process server;
    readonly string directory;

    SoundServer(Process server, string directory)
    {
        this.server = server;
        this.directory = directory;
    }

    /// <summary>Why no server can be started on this machine, or null when one can.</summary>
    public static string? Unavailable => unavailable.Value;

    /// <summary>The address clients use (PULSE_SERVER).</summary>
    public string Address => "unix:" + Path.Combine(directory, "pa.sock");

    /// <summary>Starts a server and waits until it answers; throws with the server's own words when it does not.</summary>
    public static SoundServer Start()
    {
        // Socket paths are limited to about a hundred bytes: keep the directory short.
        string dir = Directory.CreateTempSubdirectory("nkpa").FullName;
        string socket = Path.Combine(dir, "pa.sock");
        var info = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     "--daemonize=no", "--exit-idle-time=-1", "-n", "--use-pid-file=no", "--log-target=stderr",
                     $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                     $"--load=module-null-sink sink_name={Sink}",
                 })
            info.ArgumentList.Add(a);
        // Its own home and runtime directory, so it neither reads nor leaves anything in the user's.
        info.Environment["HOME"] = dir;
        info.Environment["XDG_RUNTIME_DIR"] = dir;
        info.Environment.Remove("PULSE_SERVER");
        var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start pulseaudio");
        var log = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        var started = new SoundServer(process, dir);
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (process.HasExited)
            {
                started.Dispose();
                throw new InvalidOperationException("pulseaudio exited at once: " + log.Result);
            }
            if (File.Exists(socket) && started.Answers()) return started;
            Thread.Sleep(50);
        }
        started.Dispose();
        throw new InvalidOperationException("pulseaudio did not answer within 15 s");
    }

    /// <summary>Points a process at this server and nowhere else.</summary>
    public void Configure(ProcessStartInfo info)
    {
        info.Environment["PULSE_SERVER"] = Address;
        info.Environment["PULSE_SINK"] = Sink;
        info.Environment["XDG_RUNTIME_DIR"] = directory;
    }

    /// <summary>Starts taking down what reaches the sink.</summary>
    public SoundRecording Record() => SoundRecording.Start(this);

    bool Answers()
    {
        var info = new ProcessStartInfo("pactl") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--server", Address, "info" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        if (p is null) return false;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(5000))
        {
            p.Kill();
            return false;
        }
        return p.ExitCode == 0;
    }

    static string? Probe()
    {
        foreach (var tool in new[] { "pulseaudio", "pactl", "parec" })
            if (!OnPath(tool)) return $"no PulseAudio here: '{tool}' is not installed (./test installs pulseaudio and pulseaudio-utils as root)";
        try
        {
            using var server = Start();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "no PulseAudio server could be started here: " + e.Message.Trim();
        }
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    public void Dispose()
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        server.Dispose();
        try { Directory.Delete(directory, true); } catch (IOException) { }
    }
}
