using System.Diagnostics;
using Naklon.Engine.Logging;
using Naklon.Engine.Storage;
using Naklon.Game.Platform;
using Naklon.Game.Scenes;
using Naklon.Raylib;

namespace Naklon.Bench;

/// <summary>
/// A frame of the largest level in a 1280×720 window at each quality step: the wall time of a frame (median) and
/// the process's CPU time per frame summed over all its threads (the software rasteriser's among them; median of
/// blocks of frames). One window; the steps are switched as the settings control switches them.
/// </summary>
public static class QualityBenchmarks
{
    const string Benchmark = "render.level_frame_1280x720.steps";
    const string Name = "render.level_frame_1280x720";
    const string CpuName = "render.level_cpu_per_frame_1280x720";
    const string Largest = "Level16";
    const int WarmupFrames = 60;
    const int BlockFrames = 150;
    const int Blocks = 3;

    public static void LevelFrameByStep()
    {
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(Benchmark); return; }
        int steps = KvalitaHry.Stupne().Length;
        int perStep = WarmupFrames + BlockFrames * Blocks;
        var store = new MemoryKeyValueStore();
        store.SetInt(KvalitaSystem.KlicPrvniSpusteni, 1);
        store.SetInt(KvalitaSystem.KlicGrafika, 0);
        using var engine = new Naklon.Engine.Engine(store, new Logger { WriteToConsole = false });
        GameScenes.RegisterAll(engine.Scenes);
        var wall = Enumerable.Range(0, steps).Select(_ => new List<double>()).ToArray();
        var cpu = Enumerable.Range(0, steps).Select(_ => new List<double>()).ToArray();
        var process = Process.GetCurrentProcess();
        TimeSpan blockStart = default;
        using (var host = new RaylibHost(engine, new WindowOptions { Width = 1280, Height = 720, VSync = false, Frames = steps * perStep, FixedDeltaTime = 1f / 60f }))
        {
            host.FrameCompleted += (frame, ms) =>
            {
                int step = (frame - 1) / perStep, inStep = (frame - 1) % perStep;
                if (inStep >= WarmupFrames) wall[step].Add(ms);
                int inBlock = inStep - WarmupFrames;
                if (inBlock >= 0 && inBlock % BlockFrames == 0)
                {
                    process.Refresh();
                    blockStart = process.TotalProcessorTime;
                }
                if (inBlock >= 0 && inBlock % BlockFrames == BlockFrames - 1)
                {
                    process.Refresh();
                    cpu[step].Add((process.TotalProcessorTime - blockStart).TotalMilliseconds / BlockFrames);
                }
                // The next step is put in force for the frame after this step's last.
                if (inStep == perStep - 1 && step + 1 < steps) KvalitaManager.instance?.NastavGrafiku(step + 1);
            };
            engine.Scenes.LoadNow(Largest);
            host.Run();
        }
        for (int s = 0; s < steps; s++)
        {
            Measure.Print(Name + ".step" + s, Median(wall[s]), "ms");
            Measure.Print(CpuName + ".step" + s, Median(cpu[s]), "ms");
        }
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }
}
