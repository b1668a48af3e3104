using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;

namespace Naklon.Bench;

/// <summary>
/// Managed bytes a steady headless frame allocates on the engine's thread: the largest level standing and under
/// the autopilot, and the menu. Garbage per frame turns into collector pauses in the window, so each should be 0.
/// Under the autopilot the physics library still grows a body's set of contacts the first time the ball touches
/// more walls at once than before (a few hundred bytes in a run), which is not garbage of every frame.
/// </summary>
public static class AllocationBenchmarks
{
    const string Largest = "Level16";
    const int WarmupFrames = 300;
    const int MeasuredFrames = 600;

    public static void Level16()
    {
        Measure.Print("engine.alloc_per_frame.level16", BytesPerFrame(Largest, autopilot: false), "bytes");
        Measure.Print("engine.alloc_per_frame.level16.autopilot", BytesPerFrame(Largest, autopilot: true), "bytes");
    }

    public static void Menu() => Measure.Print("engine.alloc_per_frame.menu", BytesPerFrame(MenuScene.Name, autopilot: false), "bytes");

    static double BytesPerFrame(string scene, bool autopilot)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(scene);
        if (autopilot) EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
        host.Step(WarmupFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(MeasuredFrames);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
    }
}
