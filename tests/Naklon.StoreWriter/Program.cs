using System.Globalization;
using System.Text;
using Naklon.Engine.Storage;

namespace Naklon.StoreWriter;

/// <summary>
/// Writes numbered values into the store in a directory until it is killed, and acknowledges each write on
/// standard output as soon as the store has returned from it. The durability tests kill it at random moments.
/// Usage: Naklon.StoreWriter DIRECTORY RUN. Keys are "RUN.plain.N" (an int, float or string by N) and the three
/// keys of a guarded-style batch "RUN.guarded.N", "RUN.guarded.N_encryption_check" and "RUN.guarded.N_used_key".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Naklon.StoreWriter DIRECTORY RUN");
            return 2;
        }
        string run = args[1];
        var store = StoreFactory.OpenIn(args[0]);
        if (store is not SqliteKeyValueStore)
        {
            Console.Error.WriteLine("store-writer: the store did not open as a file");
            return 1;
        }
        // Unbuffered: a line is on the pipe the moment its write has returned, so a kill cannot lose an ack
        // for a write that was kept, nor send one for a write that was not made.
        using var output = Console.OpenStandardOutput();
        Acknowledge(output, "ready");
        for (int n = 0; ; n++)
        {
            string number = n.ToString(CultureInfo.InvariantCulture);
            string plain = run + ".plain." + number;
            switch (n % 3)
            {
                case 0: store.SetInt(plain, n); break;
                case 1: store.SetFloat(plain, n + 0.5f); break;
                default: store.SetString(plain, "hodnota " + number); break;
            }
            Acknowledge(output, "plain " + number);

            string guarded = run + ".guarded." + number;
            store.WriteBatch(s =>
            {
                s.SetInt(guarded, n);
                s.SetString(guarded + "_encryption_check", "digest " + number);
                s.SetInt(guarded + "_used_key", n % 5);
            });
            Acknowledge(output, "guarded " + number);
        }
    }

    static void Acknowledge(Stream output, string line) => output.Write(Encoding.ASCII.GetBytes(line + "\n"));
}
