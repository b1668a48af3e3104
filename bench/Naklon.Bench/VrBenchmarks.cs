using System.Diagnostics;
using System.Numerics;
using Naklon.Engine.Devices;
using Naklon.Engine.Hosting;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Vr;
using Naklon.Raylib;

namespace Naklon.Bench;

/// <summary>
/// Costs of the standalone-headset mode: a frame of the largest level with the rig, the simulated controller and
/// the cursor, the autopilot pointing the controller; one cursor selection pass over the menu's 16 level
/// buttons and its other controls; and a window frame of the largest level drawn for two eyes side by side
/// (the stereoscopic gyro mode on a phone) beside the headset's one-eye frame.
/// </summary>
public static class VrBenchmarks
{
    const string Largest = "Level60";
    const int WarmupFrames = 120;
    const int MeasuredFrames = 600;
    const int WindowMeasuredFrames = 240;
    const int WindowRounds = 5;

    public static void FrameHeadless()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        VR_System.NastavVRRezim(VR_System.VR.OculusGo);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(Largest);
        EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
        host.Step(WarmupFrames);
        Measure.Print("vr.frame_headless", Measure.MedianMs(() => host.Step(), samples: MeasuredFrames, warmup: 0), "ms");
    }

    public static void CursorRaycast()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        VR_System.NastavVRRezim(VR_System.VR.OculusGo);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene("Menu");
        // The cursor on a level button in the middle of the first set's page (the headset's canvas lines up with the layout).
        var button = MenuScene.TlacitkoVRozvrzeni(6, System.Math.Min(LevelSystem.instance!.level.Length, Naklon.Game.Gameplay.Levels.LevelSets.PerSet));
        host.Input.MousePosition = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        host.Step(60);
        var kamera = VR_Kamera.instance!;
        if (kamera.SelectableVybrane is null) throw new InvalidOperationException("the cursor rests on no control");
        Measure.Print("vr.cursor_raycast", 1000.0 * Measure.MedianMs(kamera.VyberPohledem, samples: 200, warmup: 200, innerRepeats: 50), "us");
    }

    /// <summary>
    /// Milliseconds per window frame of the largest level at 1280×720 without vsync, under the autopilot: the
    /// two-eye frame of the stereoscopic gyro mode on a phone and the one-eye frame of the standalone headset,
    /// measured in turns in the same run. Wall time is the median of each round's median frame; CPU time (every
    /// thread, the software rasteriser's too) is the median of each round's mean, which a busy machine disturbs less.
    /// Each figure's ratio of the two-eye frame over the one-eye frame follows.
    /// </summary>
    public static void StereoFrame1280x720()
    {
        const string name = "vr.stereo_frame_1280x720";
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(name); return; }
        var stereo = new List<(double Wall, double Cpu)>();
        var headset = new List<(double Wall, double Cpu)>();
        for (int round = 0; round < WindowRounds; round++)
        {
            headset.Add(WindowFrame(VR_System.VR.OculusGo, "desktop"));
            stereo.Add(WindowFrame(VR_System.VR.TulexVRTlacitkove, "phone"));
        }
        double sw = Median(stereo.Select(r => r.Wall)), hw = Median(headset.Select(r => r.Wall));
        double sc = Median(stereo.Select(r => r.Cpu)), hc = Median(headset.Select(r => r.Cpu));
        Measure.Print(name, sw, "ms");
        Measure.Print("vr.headset_frame_1280x720", hw, "ms");
        Measure.Print("vr.stereo_over_headset_frame", sw / hw, "ratio");
        Measure.Print("vr.stereo_cpu_per_frame_1280x720", sc, "ms");
        Measure.Print("vr.headset_cpu_per_frame_1280x720", hc, "ms");
        Measure.Print("vr.stereo_over_headset_cpu", sc / hc, "ratio");
    }

    static (double Wall, double Cpu) WindowFrame(VR_System.VR mode, string device)
    {
        using var engine = new Naklon.Engine.Engine(null, new Logger { WriteToConsole = false });
        engine.Device = DeviceProfiles.Named(device, engine.Device)!;
        GameScenes.RegisterAll(engine.Scenes);
        var times = new List<double>();
        var process = Process.GetCurrentProcess();
        TimeSpan cpuStart = default, cpuEnd = default;
        using (var host = new RaylibHost(engine, new Naklon.Raylib.WindowOptions { Width = 1280, Height = 720, VSync = false, Frames = WarmupFrames + WindowMeasuredFrames, FixedDeltaTime = 1f / 60f }))
        {
            host.FrameCompleted += (frame, ms) =>
            {
                if (frame == WarmupFrames) { process.Refresh(); cpuStart = process.TotalProcessorTime; }
                if (frame > WarmupFrames) times.Add(ms);
                if (frame == WarmupFrames + WindowMeasuredFrames) { process.Refresh(); cpuEnd = process.TotalProcessorTime; }
            };
            GameRun.Start(engine, Largest, mode);
            EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
            host.Run();
        }
        if (VR_System.VratVR() != mode) throw new InvalidOperationException($"the level ran in {VR_System.VratVR()}, not {mode}");
        return (Median(times), (cpuEnd - cpuStart).TotalMilliseconds / WindowMeasuredFrames);
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
