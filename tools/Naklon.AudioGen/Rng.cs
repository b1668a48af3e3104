namespace Naklon.AudioGen;

/// <summary>A fixed-seed xorshift generator, so every run of the generator draws the same numbers on any runtime.</summary>
public sealed class Rng(ulong seed)
{
    ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextBits()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform integer in [0, n).</summary>
    public int Next(int n) => (int)(NextDouble() * n);

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>White noise sample in [-1, 1).</summary>
    public double Noise() => NextDouble() * 2 - 1;

    public bool Chance(double p) => NextDouble() < p;
}
