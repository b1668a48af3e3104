using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Naklon.Bench;

/// <summary>
/// The long soak: the played build under the random player for 30 minutes of game time, in runs of 150 s over
/// many seeds and every mode family, side by side. A crash is a run that died or logged an error, a hang a frame
/// over 2 s or a scene with no way back to the menu; the memory figure is the largest growth of a run's heap
/// between its first minute and its end.
/// </summary>
public static partial class SoakBenchmarks
{
    static readonly string[] Modes = ["Vypnuto", "OculusGo", "GoogleVRTlacitkove", "GoogleVRBezTlacitek", "MergeCube", "OculusQuest"];
    const int Runs = 12;
    const int FramesPerRun = 9000;

    public static void Soak()
    {
        string data = Directory.CreateTempSubdirectory("naklon-soak-").FullName;
        try
        {
            var outputs = Enumerable.Range(0, Runs).AsParallel().WithDegreeOfParallelism(Math.Max(1, Environment.ProcessorCount / 2))
                .Select(i => Run(i, Modes[i % Modes.Length], Path.Combine(data, "run" + i))).ToList();
            int crashes = 0, hangs = 0;
            double growth = 0;
            var scenes = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var (exit, output) in outputs)
            {
                string fault = output.Split('\n').FirstOrDefault(l => l.StartsWith("monkey: fault:", StringComparison.Ordinal)) ?? "";
                if (exit is not (0 or 4) || fault.Contains("error was logged", StringComparison.Ordinal)) crashes++;
                else if (fault.Contains("no input led back", StringComparison.Ordinal) || fault.Contains("a frame took", StringComparison.Ordinal)) hangs++;
                if (fault.Length > 0 || exit is not (0 or 4)) Console.Error.WriteLine(output);
                foreach (var line in output.Split('\n'))
                {
                    if (line.Contains("scenes reached: ", StringComparison.Ordinal))
                        foreach (var s in line[(line.IndexOf("scenes reached: ", StringComparison.Ordinal) + 16)..].Split(", ")) scenes.Add(s.Trim());
                    if (Growth().Match(line) is { Success: true } m) growth = Math.Max(growth, double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                }
            }
            Measure.Print("soak.crashes", crashes, "runs");
            Measure.Print("soak.hangs", hangs, "runs");
            Measure.Print("soak.scenes_reached", scenes.Count, "scenes");
            Measure.Print("soak.rss_growth_pct", growth, "%");
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    static (int Exit, string Output) Run(int seed, string mode, string data)
    {
        var info = new ProcessStartInfo(PlayedBuild.App) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--headless", "--monkey", seed.ToString(CultureInfo.InvariantCulture), "--frames", FramesPerRun.ToString(CultureInfo.InvariantCulture),
                     "--fixed-dt", "0.0166667", "--vr", mode, "--data-dir", data })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + PlayedBuild.App);
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        return (process.ExitCode, $"[seed {seed}, {mode}]\n{output}");
    }

    [GeneratedRegex(@"^monkey: resident memory .*\(([+-]?\d+)%\)")]
    private static partial Regex Growth();
}
