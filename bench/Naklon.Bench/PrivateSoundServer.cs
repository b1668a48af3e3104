using System.Diagnostics;

namespace Naklon.Bench;

/// <summary>
/// The sound benchmarks need a sound device; on a machine without one they run again in a child process that
/// plays into a private PulseAudio server (its own runtime directory, a null sink), ended when they are done.
/// </summary>
public static class PrivateSoundServer
{
    /// <summary>True when this process already plays into a sound server.</summary>
    public static bool InUse => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));

    public static void RunWith(string benchmark)
    {
        string dir = Directory.CreateTempSubdirectory("nkpa").FullName;
        string socket = Path.Combine(dir, "pa.sock");
        var info = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     "--daemonize=no", "--exit-idle-time=-1", "-n", "--use-pid-file=no",
                     $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1", "--load=module-null-sink sink_name=bench",
                 })
            info.ArgumentList.Add(a);
        info.Environment["HOME"] = dir;
        info.Environment["XDG_RUNTIME_DIR"] = dir;
        using var server = Process.Start(info) ?? throw new InvalidOperationException("cannot start pulseaudio");
        _ = server.StandardOutput.ReadToEndAsync();
        var serverLog = server.StandardError.ReadToEndAsync();
        try
        {
            var wait = Stopwatch.StartNew();
            while (!File.Exists(socket))
            {
                if (server.HasExited || wait.Elapsed > TimeSpan.FromSeconds(15))
                    throw new InvalidOperationException("the private PulseAudio server did not start: " + (server.HasExited ? serverLog.Result : "no socket after 15 s"));
                Thread.Sleep(50);
            }
            var child = new ProcessStartInfo("dotnet") { ArgumentList = { typeof(PrivateSoundServer).Assembly.Location, benchmark }, RedirectStandardOutput = true, RedirectStandardError = true };
            child.Environment["PULSE_SERVER"] = "unix:" + socket;
            child.Environment["XDG_RUNTIME_DIR"] = dir;
            using var process = Process.Start(child) ?? throw new InvalidOperationException("cannot start the benchmark again");
            var errors = process.StandardError.ReadToEndAsync();
            // The sound library reports on standard output too; only the figures are passed on.
            for (string? line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
                if (line.StartsWith(benchmark + ":", StringComparison.Ordinal)) Console.WriteLine(line);
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{benchmark} with the private sound server failed:\n{errors.Result}");
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
            Directory.Delete(dir, true);
        }
    }
}
