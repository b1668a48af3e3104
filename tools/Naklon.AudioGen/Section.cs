namespace Naklon.AudioGen;

/// <summary>The voice that plays a part of a section.</summary>
public enum Voice { None, Marimba, Kalimba, Harp, Bell, Flute }

/// <summary>How the accompaniment spreads each bar's chord.</summary>
public enum Accompaniment { None, Arpeggio, Broken, Waltz }

/// <summary>How the bass moves under each bar's chord.</summary>
public enum BassLine { None, Roots, RootFifth, Walking, Held }

/// <summary>
/// Eight bars of a song: their chords (scale degrees of the chords' roots, 0 = the tonic) and which parts play.
/// </summary>
public sealed record Section(
    int[] Chords,
    Voice Lead,
    int Motif,
    Voice AccompanimentVoice,
    Accompaniment Accompaniment,
    bool Pad,
    BassLine Bass,
    int Drums,
    int LeadOctave = 1)
{
    public const int Bars = 8;
}
