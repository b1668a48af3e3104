namespace Naklon.AudioGen;

/// <summary>
/// The sounds of the prank levels' figures, one each: the ghost's wail, the spider's hiss and skitter, and the
/// head's low stinger. Loud enough to startle, never clipped: every one is mastered to a peak below full scale.
/// </summary>
public static class Scares
{
    const double TwoPi = System.Math.PI * 2;

    /// <summary>Peak of every scare sound, a little under the game's other effects.</summary>
    const double PeakDb = -3;

    public static IEnumerable<(string Name, Tape Tape)> All()
    {
        yield return ("prank_ghost", Ghost());
        yield return ("prank_spider", Spider());
        yield return ("prank_head", Head());
    }

    // A wail that swells up and sinks: a wavering tone with a breathy band of noise around it, in a large room.
    static Tape Ghost()
    {
        var rng = new Rng(901);
        var t = new Tape(3.0, looping: false);
        var breath = new BandPass();
        double phase = 0;
        for (int i = 0; i < t.Length; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double glide = s < 1.0 ? 290 + 260 * s : 550 - 130 * (s - 1.0);
            double freq = glide * (1 + 0.025 * System.Math.Sin(TwoPi * 5.5 * s));
            phase += TwoPi * freq / Tape.SampleRate;
            double envelope = System.Math.Min(1, s / 0.35) * System.Math.Exp(-System.Math.Max(0, s - 1.4) / 0.6);
            double tone = System.Math.Sin(phase) + 0.3 * System.Math.Sin(2 * phase) + 0.12 * System.Math.Sin(3 * phase);
            double air = breath.Process(rng.Noise(), freq * 2, 3) * 1.5;
            t.Samples[i] = (tone * 0.6 + air) * envelope;
        }
        Reverb.Apply(t, 0.45);
        Finish(t);
        return t;
    }

    // A sharp hiss, a burst of many small legs skittering closer, and a low thump as it lands.
    static Tape Spider()
    {
        var rng = new Rng(902);
        var t = new Tape(2.0, looping: false);
        var hiss = new BandPass();
        for (int i = 0; i < t.Length; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double envelope = System.Math.Min(1, s / 0.04) * System.Math.Exp(-s / 0.45);
            t.Samples[i] = hiss.Process(rng.Noise(), 5200, 1.2) * envelope * 1.4;
        }
        for (int k = 0; k < 46; k++)
        {
            double at = 0.05 + k * 0.018 + rng.Range(0, 0.008);
            Instruments.Woodblock(t, at, rng.Range(1800, 3200), 0.1 + 0.25 * k / 46.0);
        }
        Instruments.SoftKick(t, 0.9, 1);
        Instruments.Bass(t, 0.9, 33, 0.9, 0.7);
        Reverb.Apply(t, 0.2);
        Finish(t);
        return t;
    }

    // A low cluster that swells while a sweep of noise rises through it, then cuts to a held dissonance.
    static Tape Head()
    {
        var rng = new Rng(903);
        var t = new Tape(3.0, looping: false);
        var sweep = new BandPass();
        for (int i = 0; i < t.Length; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double centre = 200 + 1800 * System.Math.Min(1, s / 0.8);
            double envelope = System.Math.Min(1, s / 0.7) * System.Math.Exp(-System.Math.Max(0, s - 0.8) / 0.25);
            t.Samples[i] = sweep.Process(rng.Noise(), centre, 2.5) * envelope * 1.2;
        }
        foreach (var midi in new[] { 36, 37, 43, 49 }) Instruments.Pad(t, 0.0, midi, 2.6, 0.45);
        Instruments.Bass(t, 0.8, 31, 1.8, 0.9);
        Instruments.Bell(t, 0.8, 73, 0.25);
        Instruments.Bell(t, 0.8, 74, 0.2);
        Reverb.Apply(t, 0.35);
        Finish(t);
        return t;
    }

    static void Finish(Tape t)
    {
        Mastering.FadeEdges(t);
        Mastering.ToPeak(t, PeakDb);
    }
}
