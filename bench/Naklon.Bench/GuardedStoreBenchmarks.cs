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
}
