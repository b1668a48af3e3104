using System.Diagnostics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Platform;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Level;
using Naklon.Raylib;

namespace Naklon.Bench;

/// <summary>
/// Costs of a level: a frame of the largest board with its balls under the autopilot (physics, triggers, game
/// components; in the overview and in the chase view), headless and in the window, and the time from a load request to the first frame of a level.
/// </summary>
public static class LevelBenchmarks
{
    /// <summary>The largest board; its ball rolls under the autopilot while frames are measured.</summary>
    const string Largest = "Level60";
    const string ThreeBalls = "Level12";

    /// <summary>A board with a slider, a spinner and trapdoors, each a kinematic body of its own.</summary>
    const string MovingParts = "Level17";
    const int WarmupFrames = 120;
    const int MeasuredFrames = 600;
    const int PacingFrames = 2000;

    public static void FrameHeadless()
    {
        Measure.Print("level.frame_headless", HeadlessFrame(Largest), "ms");
        Measure.Print("level.frame_headless.three_balls", HeadlessFrame(ThreeBalls), "ms");
        Measure.Print("level.frame_headless.moving_parts", HeadlessFrame(MovingParts), "ms");
        // The chase camera looks for walls between itself and every ball each frame.
        Measure.Print("level.frame_headless.chase", HeadlessFrame(Largest, CameraMode.Chase), "ms");
        Measure.Print("level.frame_headless.chase_three_balls", HeadlessFrame(ThreeBalls, CameraMode.Chase), "ms");
    }

    static double HeadlessFrame(string scene, CameraMode camera = CameraMode.Overview)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Store.SetInt(CameraModeSwitch.Klic, (int)camera);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(scene);
        EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
        host.Step(WarmupFrames);
        // One sample per frame: frames at 60 Hz take zero, one or two physics steps of 0.02 s, as in the game.
        return Measure.MedianMs(() => host.Step(), samples: MeasuredFrames, warmup: 0);
    }

    public static void Load()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        GameScenes.RegisterAll(host.Engine.Scenes);
        var watch = new Stopwatch();
        double LoadOnce(string scene)
        {
            watch.Restart();
            host.Engine.Scenes.LoadNow(scene);
            host.Step();
            return watch.Elapsed.TotalMilliseconds;
        }
        // The first load pays for compiling the game's code; the later ones are what a player waits for.
        Measure.Print("level.load.first", LoadOnce(Largest), "ms");
        var times = new List<double>();
        for (int i = 0; i < 20; i++) times.Add(LoadOnce(i % 2 == 0 ? "Level01" : Largest));
        times.Sort();
        Measure.Print("level.load", times[times.Count / 2], "ms");
    }

    public static void FrameWindow()
    {
        const string name = "level.frame_window";
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(name); return; }
        using var engine = new Naklon.Engine.Engine(null, new Logger { WriteToConsole = false });
        GameScenes.RegisterAll(engine.Scenes);
        var times = new List<double>();
        using (var host = new RaylibHost(engine, new WindowOptions { Width = 960, Height = 540, VSync = false, Frames = WarmupFrames + MeasuredFrames, FixedDeltaTime = 1f / 60f }))
        {
            host.FrameCompleted += (frame, ms) => { if (frame > WarmupFrames) times.Add(ms); };
            engine.Scenes.LoadNow(Largest);
            EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
            host.Run();
        }
        times.Sort();
        Measure.Print(name, times[times.Count / 2], "ms");
        Measure.Print(name + ".p95", times[(int)(times.Count * 0.95)], "ms");
    }

    /// <summary>
    /// How even the frames are: the slowest percent of 2,000 frames of the largest level under the autopilot in a
    /// 1280×720 window, over the median frame. Collector pauses or loading in play would show here.
    /// </summary>
    public static void FramePacing()
    {
        const string name = "level.frame_window_p99_over_median";
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(name); return; }
        using var engine = new Naklon.Engine.Engine(null, new Logger { WriteToConsole = false });
        GameScenes.RegisterAll(engine.Scenes);
        var times = new List<double>();
        int collections = 0;
        long allocated = 0;
        using (var host = new RaylibHost(engine, new WindowOptions { VSync = false, Frames = WarmupFrames + PacingFrames, FixedDeltaTime = 1f / 60f }))
        {
            host.FrameCompleted += (frame, ms) =>
            {
                if (frame == WarmupFrames)
                {
                    collections = -GC.CollectionCount(0);
                    allocated = -GC.GetAllocatedBytesForCurrentThread();
                }
                if (frame > WarmupFrames) times.Add(ms);
            };
            engine.Scenes.LoadNow(Largest);
            EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
            host.Run();
        }
        times.Sort();
        collections += GC.CollectionCount(0);
        allocated += GC.GetAllocatedBytesForCurrentThread();
        Measure.Print(name, times[(int)(times.Count * 0.99)] / times[times.Count / 2], "ratio");
        // Garbage collections during those frames: a pause in play would be one of these.
        Measure.Print("level.frame_window.gc_collections", collections, "collections");
        Measure.Print("level.frame_window.alloc_per_frame", (double)allocated / PacingFrames, "bytes");
    }

    /// <summary>
    /// The largest level drawn at 1280×720 without vsync at the quality in force: wall milliseconds per frame (median) and
    /// the whole process's CPU milliseconds per frame (every thread, the software rasteriser's too).
    /// </summary>
    public static void Frame1280x720()
    {
        const string name = "render.level_frame_1280x720";
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(name); return; }
        var (wall, cpu) = WindowLevelFrame(Largest, shadows: true);
        Measure.Print(name, wall, "ms");
        Measure.Print("render.level_cpu_per_frame_1280x720", cpu, "ms");
    }

    /// <summary>
    /// What the key light's shadow map adds to a frame of the largest level at the highest quality step: the same
    /// frames with the step's map and with none (blob shadows), in turn, three times; the medians of the differences.
    /// </summary>
    public static void ShadowPass()
    {
        const string name = "render.shadow_pass";
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(name); return; }
        var wall = new List<double>();
        var cpu = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            var (wallWith, cpuWith) = WindowLevelFrame(Largest, shadows: true, KvalitaHry.Stupne().Length - 1);
            var (wallWithout, cpuWithout) = WindowLevelFrame(Largest, shadows: false, KvalitaHry.Stupne().Length - 1);
            wall.Add(wallWith - wallWithout);
            cpu.Add(cpuWith - cpuWithout);
        }
        wall.Sort();
        cpu.Sort();
        Measure.Print(name, wall[1], "ms");
        Measure.Print(name + ".cpu", cpu[1], "ms");
    }

    /// <summary>
    /// Wall and CPU milliseconds per frame of a level in a 1280×720 window, at quality step <paramref name="step"/>
    /// (-1: the step this machine's hardware gives at a first start); without <paramref name="shadows"/> the step's
    /// shadow map is taken away once the step is in force.
    /// </summary>
    static (double WallMs, double CpuMs) WindowLevelFrame(string scene, bool shadows, int step = -1)
    {
        var store = new MemoryKeyValueStore();
        if (step >= 0)
        {
            store.SetInt(KvalitaSystem.KlicPrvniSpusteni, 1);
            store.SetInt(KvalitaSystem.KlicGrafika, step);
        }
        using var engine = new Naklon.Engine.Engine(store, new Logger { WriteToConsole = false });
        GameScenes.RegisterAll(engine.Scenes);
        var times = new List<double>();
        var process = Process.GetCurrentProcess();
        TimeSpan cpuStart = default, cpuEnd = default;
        using (var host = new RaylibHost(engine, new WindowOptions { Width = 1280, Height = 720, VSync = false, Frames = WarmupFrames + MeasuredFrames, FixedDeltaTime = 1f / 60f }))
        {
            host.FrameCompleted += (frame, ms) =>
            {
                // The scene's quality manager puts its step in force before the first frame; the map goes after it.
                if (frame == 1 && !shadows) engine.Rendering.Quality.ShadowMapSize = 0;
                if (frame == WarmupFrames) { process.Refresh(); cpuStart = process.TotalProcessorTime; }
                if (frame > WarmupFrames) times.Add(ms);
                if (frame == WarmupFrames + MeasuredFrames) { process.Refresh(); cpuEnd = process.TotalProcessorTime; }
            };
            engine.Scenes.LoadNow(scene);
            EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
            host.Run();
        }
        times.Sort();
        return (times[times.Count / 2], (cpuEnd - cpuStart).TotalMilliseconds / MeasuredFrames);
    }
}
