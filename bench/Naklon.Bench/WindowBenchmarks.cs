/*
 * Times rendered frames and the game's start-up, and passes the figures to Measure.Print. The
 * public benchmarks first ask HasDisplay; without a display they hand their own name to
 * RunOnVirtualScreen, which starts this assembly again under xvfb-run with that name, prints what
 * the child wrote and returns, so the child does the measuring. The two frame benchmarks run the
 * engine in this process and collect times from FrameCompleted. The start-up benchmark launches
 * the game as a separate process and watches its standard error for the first-frame line.
 */
using System.Diagnostics;
using Naklon.Engine.Logging;
using Naklon.Game.Scenes;
using Naklon.Raylib;

namespace Naklon.Bench;

/// <summary>
/// Costs in the real window: a frame of the demo scene, and the game's start-up to its first drawn frame. Both
/// need a display; without one the benchmark runs itself again on a virtual screen (Xvfb with Mesa's software
/// OpenGL, as on a machine without a GPU).
/// </summary>
public static class WindowBenchmarks
{
    const int WarmupFrames = 60;
    const int MeasuredFrames = 600;
    /// <summary>
    /// Odd, so the sorted list has a true middle: 7 / 2 = 3, the fourth time.
    /// </summary>
    const int Launches = 7;

    public static void DemoFrame960x540()
    {
        const string name = "render.demo_frame_960x540";
        if (!HasDisplay()) { RunOnVirtualScreen(name); return; }
        using var engine = new Naklon.Engine.Engine(null, new Logger { WriteToConsole = false });
        GameScenes.RegisterAll(engine.Scenes);
        var times = new List<double>();
        // VSync is off because waiting for the display's refresh would hide the real cost of a
        // frame.
        using (var host = new RaylibHost(engine, new WindowOptions { Width = 960, Height = 540, VSync = false, Frames = WarmupFrames + MeasuredFrames }))
        {
            host.FrameCompleted += (frame, ms) => { if (frame > WarmupFrames) times.Add(ms); };
            engine.Scenes.LoadNow(GameScenes.Demo);
            host.Run();
        }
        times.Sort();
        Measure.Print(name, times[times.Count / 2], "ms");
        // The cast truncates, so the index stays inside the list: for 600 times it is 570, with 29
        // slower ones above it.
        Measure.Print(name + ".p95", times[(int)(times.Count * 0.95)], "ms");
    }

    /// <summary>A level-sized board: 200 wall blocks on it, the demo's light, fog and camera.</summary>
    public static void Walls200Frame960x540()
    {
        const string name = "render.walls200_frame_960x540";
        if (!HasDisplay()) { RunOnVirtualScreen(name); return; }
        using var engine = new Naklon.Engine.Engine(null, new Logger { WriteToConsole = false });
        GameScenes.RegisterAll(engine.Scenes);
        // Registered under the benchmark's own name, which LoadNow uses below. DemoScene.Build
        // must run first, since the board is looked up by tag.
        engine.Scenes.Register(name, _ =>
        {
            DemoScene.Build();
            var board = Naklon.Engine.Scene.GameObject.FindWithTag("HraciPlocha")!;
            var material = new Naklon.Engine.Rendering.Material(new Naklon.Engine.Math.Color(0.42f, 0.26f, 0.16f));
            // Lays 20 columns by 10 rows. For i = 45 the column is 5 and the row 2, so x = -2.15
            // and z = -2.6.
            for (int i = 0; i < 200; i++)
                Naklon.Engine.Rendering.Primitives.Create(Naklon.Engine.Rendering.PrimitiveKind.Cube, "Wall", material, board.Transform,
                    new System.Numerics.Vector3(-4.5f + i % 20 * 0.47f, 0.2f, -4.5f + i / 20 * 0.95f), new System.Numerics.Vector3(0.3f, 0.4f, 0.3f));
        });
        var times = new List<double>();
        using (var host = new RaylibHost(engine, new WindowOptions { Width = 960, Height = 540, VSync = false, Frames = WarmupFrames + MeasuredFrames }))
        {
            host.FrameCompleted += (frame, ms) => { if (frame > WarmupFrames) times.Add(ms); };
            engine.Scenes.LoadNow(name);
            host.Run();
        }
        times.Sort();
        Measure.Print(name, times[times.Count / 2], "ms");
    }

    public static void StartToFirstFrame()
    {
        const string name = "app.start_to_first_frame";
        if (!HasDisplay()) { RunOnVirtualScreen(name); return; }
        string app = PlayedBuild.App;
        // The launches share this directory, so later ones find what the first left there; the
        // finally block removes it even when a launch throws.
        string data = Directory.CreateTempSubdirectory("naklon-bench-").FullName;
        try
        {
            var times = new List<double>();
            for (int i = 0; i < Launches; i++) times.Add(LaunchToFirstFrame(app, data));
            // The first launch pays for a cold disk cache; the rest are what a player sees on a second start.
            Measure.Print(name + ".first", times[0], "s");
            // Sorted only after the first launch is printed, because sorting moves times[0]. That
            // launch still counts towards the median.
            times.Sort();
            Measure.Print(name, times[times.Count / 2], "s");
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    static double LaunchToFirstFrame(string app, string data)
    {
        var info = new ProcessStartInfo(app) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--scene", GameScenes.Demo, "--frames", "2", "--data-dir", data }) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + app);
        double seconds = double.NaN;
        // Keeps reading after the match, so the game cannot block on a full pipe; the NaN test
        // keeps the time of the first match.
        for (string? line = process.StandardError.ReadLine(); line is not null; line = process.StandardError.ReadLine())
            if (double.IsNaN(seconds) && line.Contains("Window: first frame drawn", StringComparison.Ordinal)) seconds = watch.Elapsed.TotalSeconds;
        process.WaitForExit();
        if (double.IsNaN(seconds)) throw new InvalidOperationException("the game never reported its first frame");
        return seconds;
    }

    internal static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    internal static void RunOnVirtualScreen(string benchmark)
    {
        // xvfb-run sets DISPLAY for its child, so the child measures instead of coming back here.
        // "-a" picks a free display number.
        var info = new ProcessStartInfo("xvfb-run") { ArgumentList = { "-a", "-s", "-screen 0 1280x720x24", "dotnet", typeof(WindowBenchmarks).Assembly.Location, benchmark } };
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start xvfb-run");
        // Read in the background while standard output is drained; reading one pipe to its end
        // first could leave the child stuck writing to the other.
        var errors = process.StandardError.ReadToEndAsync();
        Console.Write(process.StandardOutput.ReadToEnd());
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{benchmark} on the virtual screen failed:\n{errors.Result}");
    }
}
