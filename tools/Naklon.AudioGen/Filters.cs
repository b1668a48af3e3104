namespace Naklon.AudioGen;

/// <summary>A two-pole resonant band-pass (a biquad), for knocks and whooshes with a moving centre.</summary>
public sealed class BandPass
{
    double x1, x2, y1, y2;

    public double Process(double x, double centre, double q)
    {
        double w = 2 * System.Math.PI * System.Math.Clamp(centre, 20, Tape.SampleRate * 0.45) / Tape.SampleRate;
        double alpha = System.Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * System.Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        double y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}

/// <summary>A one-pole low-pass with its corner in hertz.</summary>
public sealed class LowPass(double corner)
{
    readonly double k = 1 - System.Math.Exp(-2 * System.Math.PI * corner / Tape.SampleRate);
    double y;

    public double Process(double x) => y += (x - y) * k;
}
