namespace Naklon.AudioGen;

/// <summary>
/// Brings a finished tape to its target loudness: a gain to the wanted RMS, then a look-ahead limiter that holds
/// every peak under the ceiling without clipping (wrapping round on a looping tape, so the seam stays clean).
/// </summary>
public static class Mastering
{
    /// <summary>Peak ceiling of every file: −1 dBFS, with a little room for rounding to 16 bits.</summary>
    public const double Ceiling = 0.88;

    public static double Db(double linear) => 20 * System.Math.Log10(System.Math.Max(linear, 1e-9));

    public static double Linear(double db) => System.Math.Pow(10, db / 20);

    /// <summary>Scales to an RMS level in dBFS and limits the peaks; repeats once since limiting lowers the RMS a little.</summary>
    public static void ToRms(Tape tape, double rmsDb)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            tape.Scale(Linear(rmsDb) / System.Math.Max(tape.Rms(), 1e-9));
            Limit(tape);
        }
    }

    /// <summary>Scales so the highest peak sits at a level in dBFS (never above the ceiling).</summary>
    public static void ToPeak(Tape tape, double peakDb)
    {
        double target = System.Math.Min(Linear(peakDb), Ceiling);
        tape.Scale(target / System.Math.Max(tape.Peak(), 1e-9));
    }

    /// <summary>Fades the first and last milliseconds of a one-shot so it neither starts nor ends with a click.</summary>
    public static void FadeEdges(Tape tape, double fadeIn = 0.001, double fadeOut = 0.02)
    {
        int a = System.Math.Max(1, Tape.ToSamples(fadeIn)), b = System.Math.Max(1, Tape.ToSamples(fadeOut));
        for (int i = 0; i < a && i < tape.Length; i++) tape.Samples[i] *= (double)i / a;
        for (int i = 0; i < b && i < tape.Length; i++) tape.Samples[tape.Length - 1 - i] *= (double)i / b;
    }

    static void Limit(Tape tape)
    {
        int n = tape.Length;
        int lookAhead = Tape.ToSamples(0.004);
        double release = 1 - System.Math.Exp(-1.0 / Tape.ToSamples(0.08));
        var need = new double[n];
        for (int i = 0; i < n; i++)
        {
            double a = System.Math.Abs(tape.Samples[i]);
            need[i] = a > Ceiling ? Ceiling / a : 1;
        }
        // The gain at a sample is the lowest any peak within the look-ahead window needs, released slowly.
        var gain = new double[n];
        double g = 1;
        int rounds = tape.Looping ? 2 : 1;
        for (int round = 0; round < rounds; round++)
            for (int i = 0; i < n; i++)
            {
                double wanted = 1;
                for (int k = 0; k <= lookAhead; k++)
                {
                    int j = i + k;
                    if (j >= n) { if (!tape.Looping) break; j -= n; }
                    wanted = System.Math.Min(wanted, need[j]);
                }
                g = wanted < g ? wanted : g + (wanted - g) * release;
                gain[i] = g;
            }
        for (int i = 0; i < n; i++) tape.Samples[i] *= gain[i];
        // The look-ahead lets a limited attack through a touch early; catch whatever is still over.
        for (int i = 0; i < n; i++) tape.Samples[i] = System.Math.Clamp(tape.Samples[i], -Ceiling, Ceiling);
    }
}
