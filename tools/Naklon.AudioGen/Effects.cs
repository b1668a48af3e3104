namespace Naklon.AudioGen;

/// <summary>
/// The game's sound effects, each synthesised from noise, filters and the instruments: the ball rolling on
/// wood, knocks on walls and moving parts, the hazards, the end of an attempt, and the interface clicks.
/// Loops (rolling, wind, the counting tick) are rendered on looping tapes so they repeat without a seam.
/// </summary>
public static class Effects
{
    const double TwoPi = System.Math.PI * 2;

    /// <summary>Every effect by file name (without extension).</summary>
    public static IEnumerable<(string Name, Tape Tape)> All()
    {
        yield return ("roll", Roll());
        yield return ("hit_wood_1", Knock(420, 0.9, 1));
        yield return ("hit_wood_2", Knock(520, 0.8, 2));
        yield return ("hit_wood_3", Knock(610, 0.7, 3));
        yield return ("slider_knock", Knock(260, 1.3, 4));
        yield return ("spinner_knock", SpinnerKnock());
        yield return ("trapdoor", Trapdoor());
        yield return ("lift", Lift());
        yield return ("switch", Switch());
        yield return ("wind", Wind());
        yield return ("spike_launch", SpikeLaunch());
        yield return ("breaker", Breaker());
        yield return ("shatter", Shatter());
        yield return ("goal", Goal());
        yield return ("fail", Fail());
        yield return ("medal", Medal());
        yield return ("go", Go());
        yield return ("ui_select", UiSelect());
        yield return ("ui_submit", UiSubmit());
        yield return ("ui_back", UiBack());
        yield return ("dialog_open", Dialog(rising: true));
        yield return ("dialog_close", Dialog(rising: false));
        yield return ("tick", Tick());
    }

    // A wooden ball rolling on a wooden board: low rumble with the slow bumps of the grain and faint crackle.
    static Tape Roll()
    {
        var rng = new Rng(101);
        var t = new Tape(2.0, looping: true);
        var low1 = new LowPass(260);
        var low2 = new LowPass(320);
        var body = new BandPass();
        var noise = NoiseLoop(rng, t.Length);
        var grain = NoiseLoop(rng, t.Length);
        // Two passes over the same noise so the filters have settled, on the loop's own end, by the pass kept.
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < t.Length; i++)
            {
                double s = (double)i / Tape.SampleRate;
                double rumble = low2.Process(low1.Process(noise[i]));
                double resonance = body.Process(grain[i], 140, 4);
                double bumps = 0.75 + 0.25 * System.Math.Sin(TwoPi * 6 * s) * System.Math.Sin(TwoPi * 1.5 * s);
                double crackle = System.Math.Abs(grain[i]) > 0.9985 ? noise[i] * 0.6 : 0;
                if (round == 1) t.Samples[i] = (rumble * 6 + resonance * 0.5) * bumps + crackle * 0.2;
            }
        Mastering.ToRms(t, -15);
        return t;
    }

    // A knock on wood: a short noise burst through a resonant band and a hollow body tone.
    static Tape Knock(double pitch, double length, ulong seed)
    {
        var rng = new Rng(200 + seed);
        var t = new Tape(0.35 * length, looping: false);
        var band = new BandPass();
        for (int i = 0; i < t.Length; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double burst = band.Process(rng.Noise() * System.Math.Exp(-s / 0.004), pitch * 2.2, 3);
            double tone = System.Math.Sin(TwoPi * pitch * s) * System.Math.Exp(-s / (0.035 * length)) + 0.4 * System.Math.Sin(TwoPi * pitch * 2.71 * s) * System.Math.Exp(-s / 0.015);
            t.Samples[i] = burst * 3 + tone;
        }
        Finish(t, -1.5);
        return t;
    }

    static Tape SpinnerKnock()
    {
        var t = new Tape(0.5, looping: false);
        t.Mix(Knock(330, 1, 5), 0, 1);
        t.Mix(Knock(390, 0.6, 6), 0.07, 0.5);
        t.Mix(Knock(360, 0.5, 7), 0.13, 0.3);
        Finish(t, -2);
        return t;
    }

    // A trapdoor creaks on its hinge and drops with a thud.
    static Tape Trapdoor()
    {
        var rng = new Rng(301);
        var t = new Tape(1.0, looping: false);
        var band = new BandPass();
        double phase = 0;
        for (int i = 0; i < Tape.ToSamples(0.45); i++)
        {
            double s = (double)i / Tape.SampleRate;
            double f = 170 + 60 * s + 25 * System.Math.Sin(TwoPi * 9 * s);
            phase += TwoPi * f / Tape.SampleRate;
            double saw = (phase / TwoPi % 1) * 2 - 1;
            double creak = band.Process(saw + 0.3 * rng.Noise(), 900 + 300 * System.Math.Sin(TwoPi * 3 * s), 6);
            double env = System.Math.Sin(System.Math.PI * s / 0.45);
            t.Samples[i] += creak * env * 0.5;
        }
        t.Mix(Knock(110, 2.2, 8), 0.42, 1.2);
        t.Mix(Knock(180, 1, 9), 0.44, 0.4);
        Finish(t, -1);
        return t;
    }

    // A stone wall grinds upward and away: a rising scrape over a low knock.
    static Tape Lift()
    {
        var rng = new Rng(351);
        var t = new Tape(1.6, looping: false);
        var band = new BandPass();
        for (int i = 0; i < Tape.ToSamples(1.4); i++)
        {
            double s = (double)i / Tape.SampleRate;
            double scrape = band.Process(rng.Noise(), 300 + 900 * s, 5);
            double grain = 0.6 + 0.4 * System.Math.Sin(TwoPi * 13 * s);
            t.Samples[i] += scrape * grain * System.Math.Sin(System.Math.PI * s / 1.4);
        }
        t.Mix(Knock(140, 1.5, 30), 0, 0.8);
        Finish(t, -2);
        return t;
    }

    // The switch clicks and rings a rising pair of notes: the goal has opened.
    static Tape Switch()
    {
        var t = new Tape(1.3, looping: false);
        t.Mix(Knock(900, 0.3, 10), 0, 0.7);
        Instruments.Marimba(t, 0.06, 76, 0.5);
        Instruments.Marimba(t, 0.18, 83, 0.5);
        Instruments.Bell(t, 0.18, 95, 0.12);
        Finish(t, -2);
        return t;
    }

    // Wind: noise through a slowly wandering band, swelling and easing.
    static Tape Wind()
    {
        var rng = new Rng(401);
        var t = new Tape(4.0, looping: true);
        var band = new BandPass();
        var low = new LowPass(1800);
        var noise = NoiseLoop(rng, t.Length);
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < t.Length; i++)
            {
                double s = (double)i / Tape.SampleRate;
                double centre = 550 + 250 * System.Math.Sin(TwoPi * 0.5 * s) + 120 * System.Math.Sin(TwoPi * 1.25 * s + 1);
                double v = band.Process(low.Process(noise[i]), centre, 1.4);
                double swell = 0.7 + 0.3 * System.Math.Sin(TwoPi * 0.25 * s);
                if (round == 1) t.Samples[i] = v * swell;
            }
        Mastering.ToRms(t, -17);
        return t;
    }

    // A spike shot: a quick twang and a whoosh that falls in pitch.
    static Tape SpikeLaunch()
    {
        var rng = new Rng(501);
        var t = new Tape(0.45, looping: false);
        var band = new BandPass();
        for (int i = 0; i < t.Length; i++)
        {
            double s = (double)i / Tape.SampleRate;
            double whoosh = band.Process(rng.Noise(), 2400 * System.Math.Exp(-s / 0.12) + 400, 2) * System.Math.Exp(-s / 0.09) * System.Math.Min(1, s / 0.01);
            t.Samples[i] = whoosh * 2.5;
        }
        Instruments.Harp(t, 0, 52, 0.5);
        Finish(t, -2);
        return t;
    }

    // The breaker's jaws snap shut: two hard clacks and a low thump.
    static Tape Breaker()
    {
        var t = new Tape(0.6, looping: false);
        t.Mix(Knock(700, 0.5, 11), 0, 1);
        t.Mix(Knock(640, 0.5, 12), 0.035, 0.9);
        t.Mix(Knock(95, 1.6, 13), 0.03, 1);
        Finish(t, -1);
        return t;
    }

    // The ball bursts into pieces: a crack, then splinters scattering and falling quiet.
    static Tape Shatter()
    {
        var rng = new Rng(601);
        var t = new Tape(1.0, looping: false);
        t.Mix(Knock(300, 1.2, 14), 0, 1);
        for (int k = 0; k < 28; k++)
        {
            double at = 0.02 + System.Math.Pow(rng.NextDouble(), 1.8) * 0.7;
            var piece = Knock(rng.Range(900, 2600), rng.Range(0.15, 0.35), 20 + (ulong)k);
            t.Mix(piece, at, rng.Range(0.15, 0.4) * (1 - at));
        }
        Finish(t, -1);
        return t;
    }

    // Success: a quick rising arpeggio that settles on a held major chord.
    static Tape Goal()
    {
        var t = new Tape(2.2, looping: false);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++) Instruments.Marimba(t, i * 0.09, notes[i], 0.6);
        foreach (var n in new[] { 72, 76, 79 }) Instruments.Kalimba(t, 0.36, n, 0.3);
        Instruments.Bell(t, 0.36, 91, 0.15);
        Reverb.Apply(t, 0.3);
        Finish(t, -1);
        return t;
    }

    // Failure: three soft falling notes ending on a low minor third.
    static Tape Fail()
    {
        var t = new Tape(2.0, looping: false);
        int[] notes = [67, 63, 60];
        for (int i = 0; i < notes.Length; i++) Instruments.Kalimba(t, i * 0.22, notes[i], 0.6);
        Instruments.Bass(t, 0.44, 48, 0.8, 0.35);
        Reverb.Apply(t, 0.3);
        Finish(t, -2);
        return t;
    }

    // A medal: sparkling bells running up.
    static Tape Medal()
    {
        var t = new Tape(1.8, looping: false);
        int[] notes = [84, 88, 91, 96, 100];
        for (int i = 0; i < notes.Length; i++) Instruments.Bell(t, i * 0.06, notes[i], 0.45 - i * 0.04);
        Instruments.Kalimba(t, 0.3, 84, 0.3);
        Reverb.Apply(t, 0.4);
        Finish(t, -2);
        return t;
    }

    // The ball is in play: one bright kalimba note with a wooden tap under it.
    static Tape Go()
    {
        var t = new Tape(1.0, looping: false);
        t.Mix(Knock(800, 0.4, 15), 0, 0.4);
        Instruments.Kalimba(t, 0, 79, 0.6);
        Instruments.Kalimba(t, 0, 86, 0.25);
        Finish(t, -3);
        return t;
    }

    static Tape UiSelect()
    {
        var t = new Tape(0.25, looping: false);
        t.Mix(Knock(1400, 0.25, 16), 0, 0.5);
        Instruments.Marimba(t, 0, 84, 0.3);
        Finish(t, -6);
        return t;
    }

    static Tape UiSubmit()
    {
        var t = new Tape(0.45, looping: false);
        Instruments.Marimba(t, 0, 79, 0.5);
        Instruments.Marimba(t, 0.07, 86, 0.5);
        Finish(t, -4);
        return t;
    }

    static Tape UiBack()
    {
        var t = new Tape(0.45, looping: false);
        Instruments.Marimba(t, 0, 81, 0.5);
        Instruments.Marimba(t, 0.07, 74, 0.5);
        Finish(t, -4);
        return t;
    }

    // A dialog opens with a soft rising brush and chime, and closes with the mirror of it.
    static Tape Dialog(bool rising)
    {
        var rng = new Rng(rising ? 701UL : 702UL);
        var t = new Tape(0.6, looping: false);
        var band = new BandPass();
        for (int i = 0; i < Tape.ToSamples(0.25); i++)
        {
            double s = (double)i / Tape.SampleRate;
            double p = s / 0.25;
            double centre = rising ? 800 + 2400 * p : 3200 - 2400 * p;
            t.Samples[i] = band.Process(rng.Noise(), centre, 3) * System.Math.Sin(System.Math.PI * p) * 0.6;
        }
        Instruments.Kalimba(t, rising ? 0.15 : 0.05, rising ? 88 : 81, 0.35);
        Finish(t, -5);
        return t;
    }

    // The counting number's tick: one short click per tenth of a second, as a loop.
    static Tape Tick()
    {
        var t = new Tape(0.1, looping: true);
        var knock = Knock(1800, 0.12, 17);
        t.Mix(knock, 0, 1);
        Finish(t, -8);
        return t;
    }

    static double[] NoiseLoop(Rng rng, int length)
    {
        var noise = new double[length];
        for (int i = 0; i < length; i++) noise[i] = rng.Noise();
        return noise;
    }

    static void Finish(Tape t, double peakDb)
    {
        if (!t.Looping) Mastering.FadeEdges(t);
        Mastering.ToPeak(t, peakDb);
    }
}
