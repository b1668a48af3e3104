namespace Naklon.Game.Gameplay.Levels;

/// <summary>
/// The blocks a level board is built from: neighbouring cells of one kind merged into as few rectangles as a
/// greedy sweep finds, so a board is a handful of boxes (and colliders) rather than one per cell.
/// </summary>
public sealed class BoardLayout
{
    public BoardLayout(LevelMap map)
    {
        Walls = Merge(map, k => k == CellKind.Wall);
        // Walls stand on the floor and breakers sit on it; holes, trapdoors (a pit under a door) and the goal, which
        // has its own colour, are left out.
        Floor = Merge(map, k => k is not (CellKind.Hole or CellKind.Goal or CellKind.Trapdoor));
        Holes = Merge(map, k => k is CellKind.Hole or CellKind.Trapdoor);
        LiftingWalls = Merge(map, k => k == CellKind.LiftingWall);
        HiddenWalls = Merge(map, k => k == CellKind.HiddenWall);
    }

    public IReadOnlyList<GridRect> Walls { get; }
    public IReadOnlyList<GridRect> Floor { get; }
    public IReadOnlyList<GridRect> Holes { get; }
    public IReadOnlyList<GridRect> LiftingWalls { get; }

    /// <summary>A prank variant's walls that vanish when the scare starts.</summary>
    public IReadOnlyList<GridRect> HiddenWalls { get; }

    /// <summary>Rectangles covering exactly the cells whose kind matches, none overlapping.</summary>
    public static List<GridRect> Merge(LevelMap map, Func<CellKind, bool> matches)
    {
        var taken = new bool[map.Rows, map.Columns];
        var result = new List<GridRect>();
        for (int r = 0; r < map.Rows; r++)
            for (int c = 0; c < map.Columns; c++)
            {
                if (taken[r, c] || !matches(map[r, c])) continue;
                int right = c;
                while (right + 1 < map.Columns && !taken[r, right + 1] && matches(map[r, right + 1])) right++;
                int bottom = r;
                while (bottom + 1 < map.Rows && RowFree(bottom + 1, c, right)) bottom++;
                for (int rr = r; rr <= bottom; rr++)
                    for (int cc = c; cc <= right; cc++) taken[rr, cc] = true;
                result.Add(new GridRect(r, c, bottom, right));
            }
        return result;

        bool RowFree(int row, int from, int to)
        {
            for (int cc = from; cc <= to; cc++)
                if (taken[row, cc] || !matches(map[row, cc])) return false;
            return true;
        }
    }
}
