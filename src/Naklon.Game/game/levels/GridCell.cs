namespace Naklon.Game.Gameplay.Levels;

/// <summary>A cell of a level map: row 0 is the map's top line, column 0 its left end.</summary>
public readonly record struct GridCell(int Row, int Column)
{
    public override string ToString() => $"({Row}, {Column})";
}
