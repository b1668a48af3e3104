using System.Globalization;
using Naklon.Engine.Storage;

namespace Naklon.Engine.Tests.Storage;

public sealed class KillDurabilityTests : IDisposable
{
    const int Runs = 40;

    readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Runs the writer again and again on one store, each time killing it with SIGKILL at a random moment (some
    /// during start-up and open, most in the middle of writing), and after every kill opens the file and checks
    /// that every acknowledged write is there and that no batch was kept in part.
    /// </summary>
    [Fact]
    public void Every_acknowledged_write_survives_a_SIGKILL_and_batches_are_whole()
    {
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int acknowledged = 0, killedDuringWrites = 0;

        for (int run = 0; run < Runs; run++)
        {
            string tag = "r" + run.ToString(CultureInfo.InvariantCulture);
            using var writer = new StoreWriterProcess(dir.Path, tag);
            // One run in four dies at a random moment from process start (often while it opens or recovers the
            // file); the rest at a random moment after they have started writing.
            if (run % 4 == 0) Thread.Sleep(random.Next(0, 250));
            else
            {
                Assert.True(writer.WaitUntilWriting(TimeSpan.FromSeconds(30)), $"the writer did not start writing (seed {seed})");
                Thread.Sleep(random.Next(1, 60));
            }
            Assert.False(writer.ExitedOnItsOwn, $"the writer ended by itself with code {(writer.ExitedOnItsOwn ? writer.ExitCode : 0)} (seed {seed})");
            writer.Kill();

            var lines = writer.CompleteLines();
            if (lines.Count > 1) killedDuringWrites++;
            using var store = SqliteKeyValueStore.Open(dir.StorePath);
            foreach (string line in lines.Skip(1))
            {
                string[] parts = line.Split(' ');
                int n = int.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts[0] == "plain") AssertPlain(store, tag, n, seed);
                else AssertGuarded(store, tag, n, seed);
                acknowledged++;
            }
            // The write after the last acknowledged one may or may not have been kept, but never in part.
            for (int n = 0; ; n++)
            {
                string key = tag + ".guarded." + n.ToString(CultureInfo.InvariantCulture);
                bool value = store.HasKey(key), digest = store.HasKey(key + "_encryption_check"), salt = store.HasKey(key + "_used_key");
                Assert.True(value == digest && digest == salt, $"batch {key} kept in part (seed {seed})");
                if (!value) break;
            }
        }

        Assert.DoesNotContain(dir.Entries(), e => e.Contains("corrupt", StringComparison.Ordinal));
        Assert.True(killedDuringWrites >= Runs / 2, $"only {killedDuringWrites} of {Runs} kills hit the writer while it wrote");
        Assert.True(acknowledged > 1000, $"only {acknowledged} writes were acknowledged");
    }

    static void AssertPlain(SqliteKeyValueStore store, string tag, int n, int seed)
    {
        string key = tag + ".plain." + n.ToString(CultureInfo.InvariantCulture);
        switch (n % 3)
        {
            case 0: Assert.True(store.GetInt(key, -1) == n, $"{key} lost (seed {seed})"); break;
            case 1: Assert.True(store.GetFloat(key, -1f) == n + 0.5f, $"{key} lost (seed {seed})"); break;
            default: Assert.True(store.GetString(key) == "hodnota " + n.ToString(CultureInfo.InvariantCulture), $"{key} lost (seed {seed})"); break;
        }
    }

    static void AssertGuarded(SqliteKeyValueStore store, string tag, int n, int seed)
    {
        string number = n.ToString(CultureInfo.InvariantCulture);
        string key = tag + ".guarded." + number;
        Assert.True(store.GetInt(key, -1) == n, $"{key} lost (seed {seed})");
        Assert.True(store.GetString(key + "_encryption_check") == "digest " + number, $"{key} digest lost (seed {seed})");
        Assert.True(store.GetInt(key + "_used_key", -1) == n % 5, $"{key} salt index lost (seed {seed})");
    }
}
