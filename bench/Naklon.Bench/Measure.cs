using System.Diagnostics;

namespace Naklon.Bench;

/// <summary>Timing helpers: warm up, repeat, report the median.</summary>
public static class Measure
{
    /// <summary>Median milliseconds of one call of <paramref name="body"/> over <paramref name="samples"/> samples.</summary>
    public static double MedianMs(Action body, int samples = 200, int warmup = 50, int innerRepeats = 1)
    {
        for (int i = 0; i < warmup; i++) body();
        var times = new double[samples];
        var sw = new Stopwatch();
        for (int i = 0; i < samples; i++)
        {
            sw.Restart();
            for (int r = 0; r < innerRepeats; r++) body();
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds / innerRepeats;
        }
        Array.Sort(times);
        return times[samples / 2];
    }

    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.####} {unit}"));
}
