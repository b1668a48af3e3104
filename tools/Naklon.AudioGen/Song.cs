/*
 * Turns chord lists, two-bar rhythms and a seed into timed notes, and those into a mastered tape.
 * Render takes the sections in order and has the part methods place their notes on one tape at
 * times counted from the start of the song. Pitches stay scale degrees until Midi turns them into
 * note numbers, so the same chord numbers work in different keys and scales. Melody and
 * accompaniment reach their instrument through Play, while pad, bass and drums call Instruments
 * directly. The parts share one random generator, so the order of calls decides which numbers a
 * note gets.
 */
namespace Naklon.AudioGen;

/// <summary>
/// A piece of music in a key, metre and tempo, made of eight-bar sections. Rendering writes melody,
/// accompaniment, pad, bass and percussion onto a looping tape whose length is a whole number of bars, adds
/// room reverb and masters it, so the last bar runs straight into the first.
/// </summary>
public sealed class Song(string name, double bpm, int beatsPerBar, int rootMidi, int[] scale, ulong seed, params Section[] sections)
{
    // Note rhythms of two bars: (start beat, length in beats).
    static readonly (double Start, double Length)[][] FourFourMotifs =
    [
        [(0, 1), (1, 0.5), (1.5, 0.5), (2, 1.5), (3.5, 0.5), (4, 1), (5, 1), (6, 2)],
        [(0, 1.5), (1.5, 0.5), (2, 1), (3, 1), (4, 0.5), (4.5, 0.5), (5, 1), (6, 1.5)],
        [(0.5, 0.5), (1, 1), (2, 0.5), (2.5, 0.5), (3, 1), (4, 2), (6, 1), (7, 1)],
        [(0, 2), (2, 1), (3, 1), (4, 3), (7, 1)],
    ];
    static readonly (double Start, double Length)[][] ThreeFourMotifs =
    [
        [(0, 2), (2, 1), (3, 1), (4, 1), (5, 1)],
        [(0, 1), (1, 1), (2, 1), (3, 2), (5, 1)],
        [(0, 1.5), (1.5, 0.5), (2, 1), (3, 3)],
    ];
    /// <summary>
    /// The last entry is the note Melody puts on the chord's root. At beat 4 it falls on the
    /// downbeat of the section's eighth bar and leaves one beat free before the next section.
    /// </summary>
    static readonly (double Start, double Length)[] FourFourCadence = [(0, 1), (1, 1), (2, 1.5), (3.5, 0.5), (4, 3)];
    static readonly (double Start, double Length)[] ThreeFourCadence = [(0, 1), (1, 1), (2, 1), (3, 2.5)];

    /// <summary>
    /// Only the balance between parts matters here, since ToRms rescales the whole mix afterwards.
    /// </summary>
    const double LeadLevel = 0.5, AccompanimentLevel = 0.22, PadLevel = 0.1, BassLevel = 0.38;

    /// <summary>
    /// Its state runs on through the sections, so adding, removing or reordering a draw changes the
    /// notes, timing and levels drawn after it. A second Render on the same Song also continues
    /// from there instead of starting from the seed.
    /// </summary>
    readonly Rng rng = new(seed);

    public string Name => name;

    double Beat => 60.0 / bpm;

    double BarLength => Beat * beatsPerBar;

    public Tape Render(double rmsDb)
    {
        // At 84 bpm in 4/4 a bar lasts about 2.857 s, so three sections of eight bars give about
        // 68.6 s.
        var tape = new Tape(BarLength * Section.Bars * sections.Length, looping: true);
        for (int s = 0; s < sections.Length; s++)
        {
            var section = sections[s];
            int firstBar = s * Section.Bars;
            Melody(tape, section, firstBar);
            Accompany(tape, section, firstBar);
            if (section.Pad) Pads(tape, section, firstBar);
            Bass(tape, section, firstBar);
            if (section.Drums > 0) Drums(tape, section, firstBar);
        }
        // Reverb comes after the last part so that they all share the room, and before ToRms
        // because the wet signal changes both the level and the peaks being mastered.
        Reverb.Apply(tape, wet: 0.35);
        Mastering.ToRms(tape, rmsDb);
        return tape;
    }

    // The bass sits between about C2 and A2 whatever the key.
    int BassOctave => rootMidi >= 57 ? -2 : -1;

    double BarTime(int bar) => bar * BarLength;

    /// <summary>The MIDI note of a scale degree (any integer; 7 is the tonic an octave up) in an octave from the root.</summary>
    int Midi(int degree, int octave)
    {
        // C#'s % keeps the sign of a negative number, so 7 is added back to bring d into 0 to 6.
        // Degree -1 gives d = 6 and octaves = -1: the seventh note of the scale, an octave lower.
        // The scale must therefore hold seven entries.
        int d = ((degree % 7) + 7) % 7;
        int octaves = (degree - d) / 7;
        return rootMidi + 12 * (octave + octaves) + scale[d];
    }

    /// <summary>
    /// Counts in thirds on the seven-note scale: root, third and fifth lie 0, 2 and 4 degrees above
    /// the chord's root in whichever octave. Degree 0 over chord 5 gives -5, then 2, so it is the
    /// third.
    /// </summary>
    static bool IsChordTone(int degree, int chord) => (((degree - chord) % 7) + 7) % 7 is 0 or 2 or 4;

    /// <summary>The chord tone of a chord nearest a wanted degree, within a range.</summary>
    static int NearestChordTone(int wanted, int chord, int low, int high)
    {
        // The strict comparison below lets the lower degree win a tie: wanted 1 over chord 0 is
        // equally near 0 and 2, and gives 0. A wanted degree outside the range still yields one
        // inside it, as long as the range holds a chord tone.
        int best = wanted, distance = int.MaxValue;
        for (int d = low; d <= high; d++)
            if (IsChordTone(d, chord) && System.Math.Abs(d - wanted) < distance) { best = d; distance = System.Math.Abs(d - wanted); }
        return best;
    }

    // The melody: four two-bar units per section. The first states a motif, the second answers it, the third
    // repeats the motif's shape from the new chord, the fourth closes on the chord's root.
    void Melody(Tape tape, Section section, int firstBar)
    {
        if (section.Lead == Voice.None) return;
        var motifs = beatsPerBar == 3 ? ThreeFourMotifs : FourFourMotifs;
        // Motif numbers wrap round the list for the metre, so motif 3 in 3/4 uses the first
        // rhythm, and the answer is the one after it.
        var motif = motifs[section.Motif % motifs.Length];
        var answer = motifs[(section.Motif + 1) % motifs.Length];
        const int low = 0, high = 10;
        int current = NearestChordTone(4, section.Chords[0], low, high);
        int direction = 1;
        // The steps the first unit really took, after range and chord corrections. The third unit
        // uses the same rhythm, so its notes match these entries one for one.
        var shape = new List<int>();

        for (int unit = 0; unit < 4; unit++)
        {
            var rhythm = unit switch { 0 or 2 => motif, 1 => answer, _ => beatsPerBar == 3 ? ThreeFourCadence : FourFourCadence };
            if (rng.Chance(0.35)) direction = -direction;
            for (int n = 0; n < rhythm.Length; n++)
            {
                var (start, length) = rhythm[n];
                // A rhythm spans two bars, so its starts must stay below twice beatsPerBar. In
                // 4/4, start 6 in unit 1 is beat 2 of bar 3 and takes that bar's chord.
                int barInSection = unit * 2 + (int)(start / beatsPerBar);
                int chord = section.Chords[barInSection];
                double beatInBar = start % beatsPerBar;
                bool strong = beatInBar == 0 || (beatsPerBar == 4 && beatInBar == 2);
                bool last = unit == 3 && n == rhythm.Length - 1;
                int next;
                if (last) next = NearestRoot(current, chord, low, high);
                else if (unit == 2 && n < shape.Count) next = current + shape[n];
                else if (strong) next = NearestChordTone(current + direction * (rng.Chance(0.5) ? 1 : 2), chord, low, high);
                else
                {
                    int step = direction * (rng.Chance(0.75) ? 1 : 2);
                    if (rng.Chance(0.2)) step = -step;
                    next = current + step;
                }
                // A repeated shape carries steps made for other chords, so on a strong beat it is
                // pulled to the nearest tone of the present chord.
                if (strong && !IsChordTone(next, chord)) next = NearestChordTone(next, chord, low, high);
                // Leaving the range turns the line round and moves one degree from the current
                // note instead: from 10, a wanted 11 becomes 9.
                if (next > high || next < low)
                {
                    direction = next > high ? -1 : 1;
                    next = System.Math.Clamp(current + direction, low, high);
                }
                // These look at the note being left, so the turn near an edge steers the note
                // after this one.
                if (current >= high - 1) direction = -1;
                if (current <= low + 1) direction = 1;
                // Must run before current moves on, or the step would be zero. The first entry is
                // 0, so the third unit starts from the note the second ended on.
                if (unit == 0) shape.Add(n == 0 ? 0 : next - current);
                current = next;

                // A shift of up to 6 ms either way loosens the timing. The first note of the song
                // may get a time just below zero, and Tape.Add wraps negative positions to the end
                // of a looping tape.
                double at = BarTime(firstBar + unit * 2) + start * Beat + rng.Range(-0.006, 0.006);
                double velocity = LeadLevel * (strong ? 1 : 0.82) * rng.Range(0.9, 1);
                Play(tape, section.Lead, at, Midi(current, section.LeadOctave), length * Beat * 0.92, velocity);
            }
        }
    }

    /// <summary>The root of a chord nearest a wanted degree, within a range.</summary>
    static int NearestRoot(int wanted, int chord, int low, int high)
    {
        int best = wanted, distance = int.MaxValue;
        for (int d = low; d <= high; d++)
            if ((((d - chord) % 7) + 7) % 7 == 0 && System.Math.Abs(d - wanted) < distance) { best = d; distance = System.Math.Abs(d - wanted); }
        return best;
    }

    void Accompany(Tape tape, Section section, int firstBar)
    {
        var voice = section.AccompanimentVoice;
        for (int b = 0; b < Section.Bars; b++)
        {
            int chord = section.Chords[b];
            double bar = BarTime(firstBar + b);
            // Root, third, fifth and octave as degrees. They may pass 6, as chord 5 gives 5, 7, 9
            // and 12, and Midi carries the excess into the next octave.
            int[] tones = [chord, chord + 2, chord + 4, chord + 7];
            switch (section.Accompaniment)
            {
                case Accompaniment.Arpeggio:
                    // Two notes to a beat, so six entries fill a bar of 3/4 and eight a bar of
                    // 4/4.
                    int[] order = beatsPerBar == 3 ? [0, 1, 2, 3, 2, 1] : [0, 1, 2, 3, 2, 1, 2, 1];
                    for (int i = 0; i < order.Length; i++)
                        Play(tape, voice, bar + i * Beat / 2, Midi(tones[order[i]], 0), Beat / 2, AccompanimentLevel * (i % 2 == 0 ? 1 : 0.75));
                    break;
                case Accompaniment.Broken:
                    // In 4/4 this plays the root an octave down, the third, the fifth, then the
                    // root in the upper octave.
                    for (int i = 0; i < beatsPerBar; i++)
                        Play(tape, voice, bar + i * Beat, Midi(tones[i % 3 == 0 ? 0 : i % 3], i == 0 ? -1 : 0), Beat, AccompanimentLevel * (i == 0 ? 1 : 0.7));
                    break;
                case Accompaniment.Waltz:
                    Play(tape, voice, bar, Midi(chord, -1), Beat, AccompanimentLevel);
                    for (int i = 1; i < beatsPerBar; i++)
                    {
                        Play(tape, voice, bar + i * Beat, Midi(chord + 2, 0), Beat, AccompanimentLevel * 0.6);
                        Play(tape, voice, bar + i * Beat, Midi(chord + 4, 0), Beat, AccompanimentLevel * 0.6);
                    }
                    break;
            }
        }
    }

    // A pad holds each chord, tied over bars that repeat it, voiced round middle C.
    void Pads(Tape tape, Section section, int firstBar)
    {
        int b = 0;
        while (b < Section.Bars)
        {
            int chord = section.Chords[b];
            int span = 1;
            while (b + span < Section.Bars && section.Chords[b + span] == chord) span++;
            double at = BarTime(firstBar + b), length = span * BarLength - 0.1;
            // Tones above degree 4 drop an octave to keep the voicing close: chord 3 has 3, 5 and
            // 7, which sound as 3, -2 and 0.
            foreach (var tone in new[] { chord, chord + 2, chord + 4 })
                Instruments.Pad(tape, at, Midi(tone, tone > 4 ? -1 : 0), length, PadLevel);
            b += span;
        }
    }

    void Bass(Tape tape, Section section, int firstBar)
    {
        for (int b = 0; b < Section.Bars; b++)
        {
            int chord = section.Chords[b];
            // The last bar looks ahead to this section's own first chord, not to the next
            // section's.
            int nextChord = section.Chords[(b + 1) % Section.Bars];
            double bar = BarTime(firstBar + b);
            switch (section.Bass)
            {
                case BassLine.Roots:
                    Instruments.Bass(tape, bar, Midi(chord, BassOctave), BarLength * 0.5, BassLevel);
                    break;
                case BassLine.Held:
                    Instruments.Bass(tape, bar, Midi(chord, BassOctave), BarLength * 0.9, BassLevel);
                    break;
                case BassLine.RootFifth:
                    Instruments.Bass(tape, bar, Midi(chord, BassOctave), Beat * 1.5, BassLevel);
                    // The fifth enters on the third beat in both metres. In 3/4 it therefore rings
                    // half a beat into the next bar.
                    Instruments.Bass(tape, bar + Beat * (beatsPerBar == 3 ? 2 : 2), Midi(chord + 4, BassOctave), Beat * 1.5, BassLevel * 0.85);
                    break;
                case BassLine.Walking:
                    // The fourth note leads into the next bar from one degree away, below a higher
                    // root and above a lower or equal one: chord 0 going to 3 walks 0, 2, 4, 2. A
                    // bar of 3/4 stops before it, and more than four beats would run past the
                    // array.
                    int[] walk = [chord, chord + 2, chord + 4, nextChord + (nextChord > chord ? -1 : 1)];
                    for (int i = 0; i < beatsPerBar; i++)
                        Instruments.Bass(tape, bar + i * Beat, Midi(walk[i], BassOctave), Beat * 0.85, BassLevel * (i == 0 ? 1 : 0.8));
                    break;
            }
        }
    }

    // Hand percussion: a soft drum on the strong beats, woodblocks on the off-beats, a shaker in eighths
    // (level 2), and a woodblock run in the last bar of the section.
    void Drums(Tape tape, Section section, int firstBar)
    {
        for (int b = 0; b < Section.Bars; b++)
        {
            double bar = BarTime(firstBar + b);
            bool fill = b == Section.Bars - 1;
            for (int i = 0; i < beatsPerBar; i++)
            {
                double at = bar + i * Beat;
                if (i == 0 || (beatsPerBar == 4 && i == 2 && section.Drums > 1)) Instruments.SoftKick(tape, at, 0.55);
                if (i % 2 == 1 || (beatsPerBar == 3 && i > 0)) Instruments.Woodblock(tape, at, i == 3 ? 880 : 1046, 0.16);
                if (section.Drums > 1)
                {
                    Instruments.Shaker(tape, at, 0.035, 0.07, rng);
                    Instruments.Shaker(tape, at + Beat / 2, 0.025, 0.045, rng);
                }
            }
            // The run divides the last beat into three, falling through 1175, 1065 and 955, on top
            // of the regular woodblock.
            if (fill)
                for (int k = 0; k < 3; k++)
                    Instruments.Woodblock(tape, bar + (beatsPerBar - 1) * Beat + k * Beat / 3, 1175 - k * 110, 0.12);
        }
    }

    /// <summary>
    /// Only the flute is given a length and the generator; the other voices take just pitch and
    /// velocity. Voice.None matches no case and stays silent.
    /// </summary>
    void Play(Tape tape, Voice voice, double at, int midi, double length, double velocity)
    {
        switch (voice)
        {
            case Voice.Marimba: Instruments.Marimba(tape, at, midi, velocity); break;
            case Voice.Kalimba: Instruments.Kalimba(tape, at, midi, velocity); break;
            case Voice.Harp: Instruments.Harp(tape, at, midi, velocity); break;
            case Voice.Bell: Instruments.Bell(tape, at, midi, velocity * 0.7); break;
            case Voice.Flute: Instruments.Flute(tape, at, midi, length, velocity * 0.7, rng); break;
        }
    }
}
