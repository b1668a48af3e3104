/*
 * Times single writes, single reads and a batched write with its read-back against a SQLite store.
 * WithStore gives each benchmark a fresh store in a uniquely named directory and removes it
 * afterwards, also on failure. Medians come back in milliseconds and are multiplied by 1000 to
 * print microseconds.
 */
using Naklon.Engine.Storage;

namespace Naklon.Bench;

/// <summary>Cost of the persistent store on a real SQLite file in a temporary directory.</summary>
public static class StoreBenchmarks
{
    public static void PlainSet() => WithStore((store, _) =>
    {
        int n = 0;
        // The key is evaluated before the value, so the first call writes 1 to level0 and the
        // hundred-and-first writes 101 there: a rewrite always changes the stored value.
        Measure.Print("store.plain_set", Measure.MedianMs(() => store.SetInt("level" + (n++ % 100), n), samples: 2000, warmup: 500) * 1000, "us");
    });

    public static void PlainGet() => WithStore((store, _) =>
    {
        // Fills every key the timed loop asks for, so no read misses.
        for (int i = 0; i < 100; i++) store.SetInt("level" + i, i);
        int n = 0;
        Measure.Print("store.plain_get", Measure.MedianMs(() => store.GetInt("level" + (n++ % 100)), samples: 2000, warmup: 500, innerRepeats: 10) * 1000, "us");
    });

    /// <summary>A three-key batch and the three reads that check it, the store's share of a guarded set and get.</summary>
    public static void Batch3Get3() => WithStore((store, _) =>
    {
        int n = 0;
        Measure.Print("store.batch3_get3", Measure.MedianMs(() =>
        {
            // The increment happens here, so the batch sees the new n: the first call stores 1
            // under level0.
            string key = "level" + (n++ % 100);
            store.WriteBatch(s =>
            {
                s.SetInt(key, n);
                s.SetString(key + "_encryption_check", "0123456789abcdef0123456789abcdef");
                s.SetInt(key + "_used_key", n % 5);
            });
            store.GetInt(key);
            store.GetString(key + "_encryption_check");
            store.GetInt(key + "_used_key");
        }, samples: 2000, warmup: 500) * 1000, "us");
    });

    static void WithStore(Action<SqliteKeyValueStore, string> body)
    {
        string dir = Path.Combine(Path.GetTempPath(), "naklon-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Disposed on leaving the try block, before the finally deletes the directory holding
            // its file.
            using var store = SqliteKeyValueStore.Open(Path.Combine(dir, StoreFactory.FileName));
            body(store, dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
