namespace Naklon.Game.Gameplay.Levels;

/// <summary>
/// Which set a catalogue level belongs to, from its position alone: the shipped levels in runs of
/// <see cref="PerSet"/> (beginner, intermediate, expert, then master for all the rest), the players' own levels in
/// a set of their own. A level's set never depends on its file's content, so adding a level never moves another.
/// </summary>
public static class LevelSets
{
    public const int PerSet = 15;

    /// <summary>The sets of the shipped levels, in play order.</summary>
    public static readonly LevelSet[] Shipped = [LevelSet.Beginner, LevelSet.Intermediate, LevelSet.Expert, LevelSet.Master];

    /// <summary>The set of the catalogue level at <paramref name="index"/> (0-based, shipped levels first).</summary>
    public static LevelSet Of(int index, bool playerMade) =>
        playerMade ? LevelSet.Own : Shipped[Math.Clamp(index / PerSet, 0, Shipped.Length - 1)];

    /// <summary>The set of each level of the library's catalogue, in its order.</summary>
    public static LevelSet[] Of(LevelLibrary library) => library.Maps.Select((m, i) => Of(i, m.PlayerMade)).ToArray();
}
