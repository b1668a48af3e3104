using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Scenes;

namespace Naklon.Bench;

/// <summary>
/// What recording costs: the recorder's work in one frame of the largest level under the autopilot, and the size of
/// a kept run per minute of play, with frame times that wander as a window's do: of one-ball levels, and of the
/// four-ball level, whose file carries four ghost paths.
/// </summary>
public static class ReplayBenchmarks
{
    const string Largest = "Level16";
    static readonly string[] SizeLevels = ["Level16", "Level17", "Level18"];
    const string FourBalls = "Level54";

    public static void RecordOverhead()
    {
        Measure.Print("replay.record_overhead", RecordUs(Largest), "us");
        Measure.Print("replay.record_overhead.four_balls", RecordUs(FourBalls), "us");
    }

    static double RecordUs(string scene)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(scene);
        EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
        var recorder = EngineObject.FindObjectOfType<ReplayRecorder>()!;
        host.Step(120);
        // The recorder's own work for a frame, done again on the frame just played (the buffers grow as in a long run).
        return Measure.MedianMs(recorder.ZaznamenejSnimek, samples: 2000, warmup: 200, innerRepeats: 10) * 1000;
    }

    public static void SizePerMinute()
    {
        var sizes = SizeLevels.Select(KbPerMinute).ToList();
        sizes.Sort();
        Measure.Print("replay.size_per_minute", sizes[sizes.Count / 2], "KB");
        Measure.Print("replay.size_per_minute.max", sizes[^1], "KB");
        Measure.Print("replay.size_per_minute.four_balls", KbPerMinute(FourBalls), "KB");
    }

    static double KbPerMinute(string scene)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(scene);
        host.Engine.MakeCurrent();
        ReplayStore.Slozka = null;
        EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
        var recorder = EngineObject.FindObjectOfType<ReplayRecorder>()!;
        var jitter = new Random(20);
        for (int i = 0; i < 60 * 120 && recorder.Posledni is null; i++)
        {
            // A window's frames at 60 Hz: 16.7 ms give or take a millisecond, never the same twice.
            host.FrameTime = 1f / 60f + (float)(jitter.NextDouble() - 0.5) * 0.002f;
            host.Step();
        }
        var run = recorder.Posledni ?? throw new InvalidOperationException(scene + ": the autopilot did not finish");
        double minutes = run.FrameTimes.Sum() / 60.0;
        double kb = ReplayFile.Encode(run).Length / 1024.0;
        Measure.Print("replay.size_per_run." + scene, kb, "KB");
        return kb / minutes;
    }
}
