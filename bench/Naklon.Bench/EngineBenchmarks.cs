/*
 * Times a headless frame over 1,000 objects whose Update does one addition, so the figure is
 * nearly all engine overhead.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;

namespace Naklon.Bench;

/// <summary>Cost of the engine's own frame loop.</summary>
public static class EngineBenchmarks
{
    sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += 1f;
    }

    public static void Frame1000Behaviours()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            for (int i = 0; i < 1000; i++) new GameObject("o" + i).AddComponent<Spinner>();
        });
        host.Step();
        // Each sample spans ten frames, and MedianMs divides by innerRepeats, so the figure is for
        // one frame.
        Measure.Print("engine.frame_1000_behaviours", Measure.MedianMs(() => host.Step(), samples: 500, warmup: 200, innerRepeats: 10), "ms");
    }
}
