/*
 * Runs the played build three times and reports the median of its peak memory. The headless and
 * window figures share one Print and differ only in the extra switch; without a display, the
 * window benchmark is handed over by name instead.
 */
namespace Naklon.Bench;

/// <summary>The played build's peak resident memory in the largest level, headless and in the window (600 frames each).</summary>
public static class MemoryBenchmarks
{
    const string Largest = "Level16";
    const int Runs = 3;

    public static void PeakRssHeadless() => Print("app.peak_rss_headless_level16", "--headless");

    public static void PeakRssWindow()
    {
        const string name = "app.peak_rss_level16_window";
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(name); return; }
        Print(name);
    }

    static void Print(string name, params string[] more)
    {
        string data = Directory.CreateTempSubdirectory("naklon-bench-rss-").FullName;
        try
        {
            // The runs go one after another on the same data folder, so later ones find what
            // earlier ones left.
            var peaks = Enumerable.Range(0, Runs)
                .Select(_ => PlayedBuild.PeakRssMiB([.. more, "--scene", Largest, "--frames", "600", "--data-dir", data]))
                .Order().ToList();
            Measure.Print(name, peaks[peaks.Count / 2], "MiB");
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
