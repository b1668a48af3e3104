namespace Naklon.AudioGen;

/// <summary>
/// A small room reverb (parallel damped combs into series all-passes). On a looping tape it runs over the
/// tape twice and keeps the second pass, so the tail of the loop's end rings into its start.
/// </summary>
public static class Reverb
{
    static readonly int[] CombDelays = [558, 594, 638, 678];
    static readonly int[] AllPassDelays = [278, 220];

    public static void Apply(Tape tape, double wet, double feedback = 0.8, double damping = 0.3)
    {
        var combs = CombDelays.Select(d => new double[d]).ToArray();
        var combIndex = new int[combs.Length];
        var combLow = new double[combs.Length];
        var passes = AllPassDelays.Select(d => new double[d]).ToArray();
        var passIndex = new int[passes.Length];
        var dry = (double[])tape.Samples.Clone();
        int rounds = tape.Looping ? 2 : 1;
        for (int round = 0; round < rounds; round++)
            for (int i = 0; i < dry.Length; i++)
            {
                double input = dry[i] * 0.25, sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    double delayed = combs[c][combIndex[c]];
                    combLow[c] = delayed * (1 - damping) + combLow[c] * damping;
                    combs[c][combIndex[c]] = input + combLow[c] * feedback;
                    combIndex[c] = (combIndex[c] + 1) % combs[c].Length;
                    sum += delayed;
                }
                for (int a = 0; a < passes.Length; a++)
                {
                    double delayed = passes[a][passIndex[a]];
                    passes[a][passIndex[a]] = sum + delayed * 0.5;
                    passIndex[a] = (passIndex[a] + 1) % passes[a].Length;
                    sum = delayed - sum * 0.5;
                }
                if (round == rounds - 1) tape.Samples[i] = dry[i] + sum * wet;
            }
    }
}
