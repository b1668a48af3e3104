namespace Naklon.Window.Tests.Support;

/// <summary>Levels of a stretch of samples, in the terms sox's stats reports them.</summary>
public static class Loudness
{
    public static double Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0;
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return System.Math.Sqrt(sum / s.Length);
    }

    public static double Peak(ReadOnlySpan<float> s)
    {
        double peak = 0;
        foreach (float x in s) peak = System.Math.Max(peak, System.Math.Abs(x));
        return peak;
    }

    /// <summary>dBFS of a linear level; silence reads as −200.</summary>
    public static double Db(double linear) => linear > 1e-10 ? 20 * System.Math.Log10(linear) : -200;
}
