namespace Naklon.Window.Tests.Support;

/// <summary>
/// Finding things in recordings: the RMS level step by step, where a known sound begins, and how a stretch
/// of a recording lines up with a sound file.
/// </summary>
public static class Envelope
{
    /// <summary>RMS of consecutive blocks of <paramref name="block"/> samples.</summary>
    public static double[] Levels(ReadOnlySpan<float> s, int block)
    {
        var result = new double[s.Length / block];
        for (int i = 0; i < result.Length; i++) result[i] = Loudness.Rms(s.Slice(i * block, block));
        return result;
    }

    /// <summary>A sound file's samples at another rate, by straight-line steps between its samples.</summary>
    public static float[] Resample(float[] s, int from, int to)
    {
        var result = new float[(int)((long)s.Length * to / from)];
        for (int i = 0; i < result.Length; i++)
        {
            double x = (double)i * from / to;
            int a = (int)x;
            float f = (float)(x - a);
            result[i] = a + 1 < s.Length ? s[a] + (s[a + 1] - s[a]) * f : s[^1];
        }
        return result;
    }

    /// <summary>
    /// Where in <paramref name="s"/>, between two sample indices, a copy of <paramref name="template"/> starts:
    /// the offset with the highest normalised correlation, and that correlation (1 = the same shape).
    /// </summary>
    public static (int Offset, double Score) Find(float[] s, float[] template, int from, int to)
    {
        int k = template.Length;
        double tNorm = System.Math.Sqrt(template.Sum(x => (double)x * x));
        int best = from;
        double bestScore = double.NegativeInfinity;
        to = System.Math.Min(to, s.Length - k);
        for (int at = System.Math.Max(0, from); at <= to; at++)
        {
            double dot = 0, energy = 0;
            for (int j = 0; j < k; j++)
            {
                double x = s[at + j];
                dot += x * template[j];
                energy += x * x;
            }
            double score = energy > 0 ? dot / (System.Math.Sqrt(energy) * tNorm) : 0;
            if (score > bestScore) { bestScore = score; best = at; }
        }
        return (best, bestScore);
    }

    /// <summary>Pearson correlation of two equally long series.</summary>
    public static double Correlation(IReadOnlyList<double> a, IReadOnlyList<double> b)
    {
        double ma = a.Average(), mb = b.Average(), ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Count; i++)
        {
            ab += (a[i] - ma) * (b[i] - mb);
            aa += (a[i] - ma) * (a[i] - ma);
            bb += (b[i] - mb) * (b[i] - mb);
        }
        return aa > 0 && bb > 0 ? ab / System.Math.Sqrt(aa * bb) : 0;
    }
}
