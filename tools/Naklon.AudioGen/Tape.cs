namespace Naklon.AudioGen;

/// <summary>
/// A mono buffer that sounds are mixed into. A looping tape wraps what runs past its end round to its start,
/// so a note ringing over the loop point is heard at the start of the next pass and the seam is seamless.
/// </summary>
public sealed class Tape(double seconds, bool looping)
{
    public const int SampleRate = 22050;

    public double[] Samples { get; } = new double[(int)System.Math.Round(seconds * SampleRate)];

    public bool Looping { get; } = looping;

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    public static int ToSamples(double seconds) => (int)System.Math.Round(seconds * SampleRate);

    public void Add(int index, double value)
    {
        if (Looping) Samples[((index % Length) + Length) % Length] += value;
        else if ((uint)index < (uint)Length) Samples[index] += value;
    }

    /// <summary>Mixes another tape in at a time and gain (wrapping when this tape loops).</summary>
    public void Mix(Tape other, double atSeconds, double gain)
    {
        int start = ToSamples(atSeconds);
        for (int i = 0; i < other.Length; i++) Add(start + i, other.Samples[i] * gain);
    }

    public double Peak()
    {
        double peak = 0;
        foreach (var s in Samples) peak = System.Math.Max(peak, System.Math.Abs(s));
        return peak;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (var s in Samples) sum += s * s;
        return Length == 0 ? 0 : System.Math.Sqrt(sum / Length);
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Length; i++) Samples[i] *= gain;
    }
}
