using System.Diagnostics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;

namespace Naklon.Bench;

/// <summary>Cost of the guarded store over a real SQLite file: one guarded write (a three-key batch) and its checked read.</summary>
public static class GuardedStoreBenchmarks
{
    public static void GuardedSetGet()
    {
        string dir = Path.Combine(Path.GetTempPath(), "naklon-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var host = new HeadlessHost(SqliteKeyValueStore.Open(Path.Combine(dir, StoreFactory.FileName)));
            int n = 0;
            double ms = Measure.MedianMs(() =>
            {
                string key = "Level" + (n++ % 100) + "_EPP";
                EncryptedUloziste.SetInt(key, n);
                if (EncryptedUloziste.GetInt(key, -1) != n) throw new InvalidOperationException("guarded value did not read back");
            }, samples: 2000, warmup: 500);
            Measure.Print("store.guarded_set_get", ms * 1000, "us");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A level completion as the game writes it: the guarded best time and state, then the sync that makes them
    /// survive a power loss; between two completions (untimed) the plain writes a few seconds of play make.
    /// </summary>
    public static void ProgressWriteDurable()
    {
        string dir = Path.Combine(Path.GetTempPath(), "naklon-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var host = new HeadlessHost(SqliteKeyValueStore.Open(Path.Combine(dir, StoreFactory.FileName)));
            const int Samples = 300, Warmup = 30;
            var times = new double[Samples];
            var sw = new Stopwatch();
            for (int n = 0; n < Samples + Warmup; n++)
            {
                for (int f = 0; f < 50; f++) Store.SetInt("LevelSplnenPocitadloAnalytika_" + (f % 10), n * 50 + f);
                string key = "level" + (n % 18).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
                sw.Restart();
                EncryptedUloziste.SetFloat(key + "_skore", 10f + n % 7);
                EncryptedUloziste.SetInt(key, 1);
                Store.Save();
                sw.Stop();
                if (n >= Warmup) times[n - Warmup] = sw.Elapsed.TotalMicroseconds;
            }
            Array.Sort(times);
            Measure.Print("store.progress_write_durable", times[Samples / 2], "us");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
