namespace Naklon.AudioGen;

/// <summary>
/// The synthesised instruments: struck wood and metal (marimba, kalimba, woodblock), a plucked harp, a soft
/// pad, a breathy flute, a round bass and hand percussion. Each adds one note into a tape at a time in seconds.
/// </summary>
public static class Instruments
{
    const double TwoPi = System.Math.PI * 2;

    /// <summary>One sine partial of a struck or plucked note: frequency ratio, amplitude, decay time in seconds.</summary>
    public readonly record struct Partial(double Ratio, double Amp, double Decay);

    static readonly Partial[] MarimbaPartials = [new(1, 1, 0.55), new(3.93, 0.32, 0.11), new(9.2, 0.08, 0.035), new(2, 0.05, 0.25)];
    static readonly Partial[] KalimbaPartials = [new(1, 1, 0.9), new(5.87, 0.18, 0.07), new(2, 0.1, 0.35), new(3, 0.04, 0.2)];
    static readonly Partial[] HarpPartials = [new(1, 1, 1.1), new(2, 0.45, 0.7), new(3, 0.22, 0.45), new(4, 0.12, 0.3), new(5, 0.06, 0.22), new(6, 0.03, 0.16)];
    static readonly Partial[] BassPartials = [new(1, 1, 1.4), new(2, 0.28, 0.5), new(3, 0.1, 0.25)];
    static readonly Partial[] BellPartials = [new(1, 1, 1.2), new(2.76, 0.35, 0.5), new(5.4, 0.18, 0.25), new(8.93, 0.08, 0.12)];

    public static double Frequency(int midi) => 440.0 * System.Math.Pow(2, (midi - 69) / 12.0);

    public static void Marimba(Tape t, double at, int midi, double velocity) =>
        Struck(t, at, Frequency(midi), velocity, MarimbaPartials, 2.2, 0.002, lowDecayBoost: true);

    public static void Kalimba(Tape t, double at, int midi, double velocity) =>
        Struck(t, at, Frequency(midi), velocity, KalimbaPartials, 3.0, 0.003, lowDecayBoost: false);

    public static void Harp(Tape t, double at, int midi, double velocity) =>
        Struck(t, at, Frequency(midi), velocity, HarpPartials, 3.0, 0.004, lowDecayBoost: true);

    public static void Bell(Tape t, double at, int midi, double velocity) =>
        Struck(t, at, Frequency(midi), velocity, BellPartials, 2.5, 0.002, lowDecayBoost: false);

    /// <summary>A round plucked bass that is held for its duration and then let go.</summary>
    public static void Bass(Tape t, double at, int midi, double duration, double velocity)
    {
        double f = Frequency(midi);
        int start = Tape.ToSamples(at);
        int held = Tape.ToSamples(duration);
        int release = Tape.ToSamples(0.12);
        for (int i = 0; i < held + release; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double env = System.Math.Min(1, s / 0.008) * (i < held ? 1 : 1 - (double)(i - held) / release);
            double v = 0;
            foreach (var p in BassPartials) v += p.Amp * (0.35 + 0.65 * System.Math.Exp(-s / p.Decay)) * System.Math.Sin(TwoPi * f * p.Ratio * s);
            t.Add(start + i, v * env * velocity);
        }
    }

    /// <summary>A soft pad: three slightly detuned triangle waves with a slow swell and release.</summary>
    public static void Pad(Tape t, double at, int midi, double duration, double velocity)
    {
        double f = Frequency(midi);
        int start = Tape.ToSamples(at);
        double attack = System.Math.Min(0.5, duration * 0.4), release = 0.7;
        int total = Tape.ToSamples(duration + release);
        double[] detune = [1.0, 1.0035, 0.9966];
        for (int i = 0; i < total; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double env = s < attack ? s / attack : s < duration ? 1 : System.Math.Max(0, 1 - (s - duration) / release);
            env *= env;
            double v = 0;
            foreach (var d in detune)
                for (int h = 1; h <= 7; h += 2)
                {
                    double fh = f * d * h;
                    if (fh > Tape.SampleRate * 0.4) break;
                    v += (h % 4 == 1 ? 1 : -1) * System.Math.Sin(TwoPi * fh * s) / (h * h);
                }
            t.Add(start + i, v / 3 * env * velocity);
        }
    }

    /// <summary>A breathy flute: a sine with soft overtones, a vibrato that grows in, and a little breath noise.</summary>
    public static void Flute(Tape t, double at, int midi, double duration, double velocity, Rng rng)
    {
        double f = Frequency(midi);
        int start = Tape.ToSamples(at);
        double release = 0.18;
        int total = Tape.ToSamples(duration + release);
        double phase = 0, breath = 0;
        for (int i = 0; i < total; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double env = s < 0.07 ? s / 0.07 : s < duration ? 1 - 0.15 * (s / System.Math.Max(duration, 0.01)) : System.Math.Max(0, 0.85 * (1 - (s - duration) / release));
            double vibrato = 1 + 0.005 * System.Math.Sin(TwoPi * 5.2 * s) * System.Math.Min(1, s / 0.35);
            phase += TwoPi * f * vibrato / Tape.SampleRate;
            breath += (rng.Noise() - breath) * 0.25;
            double v = System.Math.Sin(phase) + 0.18 * System.Math.Sin(2 * phase) + 0.06 * System.Math.Sin(3 * phase) + 0.08 * breath;
            t.Add(start + i, v * env * velocity);
        }
    }

    /// <summary>A dry hollow knock of a wooden block at a pitch.</summary>
    public static void Woodblock(Tape t, double at, double freq, double velocity)
    {
        int start = Tape.ToSamples(at);
        int total = Tape.ToSamples(0.12);
        for (int i = 0; i < total; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double v = System.Math.Exp(-s / 0.022) * System.Math.Sin(TwoPi * freq * s) + 0.45 * System.Math.Exp(-s / 0.012) * System.Math.Sin(TwoPi * freq * 1.58 * s);
            t.Add(start + i, v * System.Math.Min(1, s / 0.0008) * velocity);
        }
    }

    /// <summary>A shaker or brushed hit: high-passed noise with a short envelope.</summary>
    public static void Shaker(Tape t, double at, double length, double velocity, Rng rng)
    {
        int start = Tape.ToSamples(at);
        int total = Tape.ToSamples(length * 3);
        double previous = 0, low = 0;
        for (int i = 0; i < total; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double n = rng.Noise();
            double high = n - previous;
            previous = n;
            low += (high - low) * 0.5;
            double env = System.Math.Min(1, s / 0.006) * System.Math.Exp(-s / length);
            t.Add(start + i, low * env * velocity);
        }
    }

    /// <summary>A soft low drum: a sine whose pitch falls quickly.</summary>
    public static void SoftKick(Tape t, double at, double velocity)
    {
        int start = Tape.ToSamples(at);
        int total = Tape.ToSamples(0.4);
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double f = 48 + 70 * System.Math.Exp(-s / 0.03);
            phase += TwoPi * f / Tape.SampleRate;
            t.Add(start + i, System.Math.Sin(phase) * System.Math.Exp(-s / 0.13) * System.Math.Min(1, s / 0.002) * velocity);
        }
    }

    /// <summary>Adds a struck note made of decaying partials, skipping any that would alias.</summary>
    public static void Struck(Tape t, double at, double freq, double velocity, Partial[] partials, double maxLength, double attack, bool lowDecayBoost)
    {
        int start = Tape.ToSamples(at);
        // Low notes of a bar or string ring longer than high ones.
        double decayScale = lowDecayBoost ? System.Math.Clamp(System.Math.Sqrt(440 / freq), 0.6, 2.0) : 1;
        double longest = 0;
        foreach (var p in partials) longest = System.Math.Max(longest, p.Decay * decayScale);
        double length = System.Math.Min(maxLength, longest * 7);
        int total = Tape.ToSamples(length);
        int fade = Tape.ToSamples(0.03);
        for (int i = 0; i < total; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double v = 0;
            foreach (var p in partials)
            {
                double fp = freq * p.Ratio;
                if (fp > Tape.SampleRate * 0.45) continue;
                v += p.Amp * System.Math.Exp(-s / (p.Decay * decayScale)) * System.Math.Sin(TwoPi * fp * s);
            }
            double env = System.Math.Min(1, s / attack) * (i > total - fade ? (double)(total - i) / fade : 1);
            t.Add(start + i, v * env * velocity);
        }
    }
}
