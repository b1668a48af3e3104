namespace Naklon.AudioGen;

/// <summary>
/// The game's music: three calm menu pieces and three livelier level pieces, each over a minute and looping.
/// Chords are scale degrees of their roots (0 = I, 3 = IV, 4 = V, 5 = vi).
/// </summary>
public static class Tracks
{
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];

    public static readonly Song[] Menu =
    [
        // A gentle marimba tune over harp arpeggios, the flute taking the middle section.
        new("menu_1", 84, 4, 60, Major, 11,
            new([0, 5, 3, 4, 0, 5, 1, 4], Voice.Marimba, 0, Voice.Harp, Accompaniment.Arpeggio, true, BassLine.Roots, 0),
            new([3, 4, 2, 5, 1, 4, 0, 4], Voice.Flute, 1, Voice.Marimba, Accompaniment.Broken, true, BassLine.RootFifth, 0),
            new([0, 5, 3, 4, 0, 5, 1, 4], Voice.Marimba, 0, Voice.Kalimba, Accompaniment.Arpeggio, true, BassLine.Roots, 0)),
        // An evening piece in A minor: kalimba over harp and a slow pad.
        new("menu_2", 72, 4, 57, Minor, 23,
            new([0, 5, 2, 6, 0, 3, 4, 4], Voice.Kalimba, 3, Voice.Harp, Accompaniment.Arpeggio, true, BassLine.Held, 0),
            new([3, 0, 5, 2, 3, 6, 4, 4], Voice.Flute, 0, Voice.Harp, Accompaniment.Arpeggio, true, BassLine.Roots, 0),
            new([0, 5, 2, 6, 0, 3, 4, 4], Voice.Kalimba, 2, Voice.Marimba, Accompaniment.Broken, true, BassLine.Held, 0)),
        // A waltz in F for bells and marimba.
        new("menu_3", 90, 3, 53, Major, 37,
            new([0, 3, 0, 4, 0, 3, 4, 0], Voice.Bell, 0, Voice.Harp, Accompaniment.Waltz, false, BassLine.None, 0, 2),
            new([5, 1, 4, 0, 3, 1, 4, 4], Voice.Marimba, 1, Voice.Harp, Accompaniment.Waltz, true, BassLine.None, 0, 2),
            new([0, 3, 0, 4, 0, 3, 4, 0], Voice.Flute, 2, Voice.Marimba, Accompaniment.Waltz, false, BassLine.None, 0, 2),
            new([5, 1, 4, 0, 3, 1, 4, 4], Voice.Bell, 0, Voice.Harp, Accompaniment.Waltz, true, BassLine.None, 0, 2)),
    ];

    public static readonly Song[] Level =
    [
        // D dorian with woodblocks and a walking bass.
        new("level_1", 100, 4, 62, Dorian, 41,
            new([0, 3, 0, 3, 6, 3, 4, 0], Voice.Marimba, 0, Voice.Kalimba, Accompaniment.Arpeggio, false, BassLine.RootFifth, 1),
            new([0, 3, 0, 3, 6, 3, 4, 0], Voice.Marimba, 2, Voice.Kalimba, Accompaniment.Arpeggio, true, BassLine.Walking, 2),
            new([6, 3, 0, 4, 6, 3, 4, 4], Voice.Flute, 1, Voice.Marimba, Accompaniment.Broken, true, BassLine.Walking, 2),
            new([0, 3, 0, 3, 6, 3, 4, 0], Voice.Kalimba, 0, Voice.Harp, Accompaniment.Arpeggio, false, BassLine.RootFifth, 1)),
        // G major, bright and steady.
        new("level_2", 92, 4, 55, Major, 53,
            new([0, 4, 5, 3, 0, 4, 3, 4], Voice.Marimba, 1, Voice.Harp, Accompaniment.Arpeggio, true, BassLine.Roots, 1, 1),
            new([3, 0, 4, 5, 3, 0, 1, 4], Voice.Flute, 3, Voice.Marimba, Accompaniment.Broken, true, BassLine.Walking, 2, 1),
            new([0, 4, 5, 3, 0, 4, 3, 4], Voice.Kalimba, 2, Voice.Harp, Accompaniment.Arpeggio, true, BassLine.RootFifth, 2, 1)),
        // E minor, the quickest piece, for the harder boards.
        new("level_3", 108, 4, 52, Minor, 67,
            new([0, 5, 3, 4, 0, 5, 6, 4], Voice.Kalimba, 0, Voice.Marimba, Accompaniment.Arpeggio, false, BassLine.RootFifth, 1, 2),
            new([0, 5, 3, 4, 0, 5, 6, 4], Voice.Marimba, 2, Voice.Harp, Accompaniment.Arpeggio, true, BassLine.Walking, 2, 2),
            new([3, 6, 2, 5, 3, 6, 4, 4], Voice.Flute, 1, Voice.Marimba, Accompaniment.Broken, true, BassLine.Walking, 2, 2),
            new([0, 5, 3, 4, 0, 5, 6, 4], Voice.Marimba, 0, Voice.Kalimba, Accompaniment.Arpeggio, true, BassLine.RootFifth, 2, 2)),
    ];
}
