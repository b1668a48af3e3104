namespace Naklon.Game.Gameplay.Levels;

/// <summary>
/// Where the moving obstacles of a map reach: the track of each slider, the lane of each spike shooter, the
/// cells each spinner sweeps, and from them the map as the autopilot has to plan over it.
/// </summary>
public sealed class HazardLayout
{
    static readonly GridCell[] Steps = [new(-1, 0), new(0, 1), new(1, 0), new(0, -1)];

    public HazardLayout(LevelMap map)
    {
        Sliders = SliderTracks(map);
        Shooters = ShooterLanes(map);
        Planned = PlannedCells(map, Shooters);
    }

    /// <summary>Each run of slider cells along a row or a column, from its first cell to its last.</summary>
    public IReadOnlyList<(GridCell From, GridCell To)> Sliders { get; }

    /// <summary>Each spike shooter, the step it fires along and the open cells its projectiles cross, to the board's edge.</summary>
    public IReadOnlyList<(GridCell Cell, GridCell Step, IReadOnlyList<GridCell> Lane)> Shooters { get; }

    /// <summary>
    /// The map as the autopilot plans it: slider tracks and the cells a spinner sweeps are walls, trapdoors are
    /// holes and a shooter's lane is deadly; switches, lifting walls (they lift as the ball comes near) and winds
    /// are floor.
    /// </summary>
    public CellKind[,] Planned { get; }

    /// <summary>The first of up, right, down and left that is open floor from the shooter; up when none is.</summary>
    public static GridCell ShooterStep(LevelMap map, GridCell cell)
    {
        foreach (var s in Steps)
        {
            var next = new GridCell(cell.Row + s.Row, cell.Column + s.Column);
            if (map.InBounds(next) && !LevelCells.IsSolid(map[next]) && map[next] != CellKind.LiftingWall) return s;
        }
        return Steps[0];
    }

    static List<(GridCell, GridCell)> SliderTracks(LevelMap map)
    {
        var taken = new bool[map.Rows, map.Columns];
        var tracks = new List<(GridCell, GridCell)>();
        for (int r = 0; r < map.Rows; r++)
            for (int c = 0; c < map.Columns; c++)
            {
                if (taken[r, c] || map[r, c] != CellKind.Slider) continue;
                int right = c, bottom = r;
                while (right + 1 < map.Columns && map[r, right + 1] == CellKind.Slider && !taken[r, right + 1]) right++;
                if (right == c)
                    while (bottom + 1 < map.Rows && map[bottom + 1, c] == CellKind.Slider && !taken[bottom + 1, c]) bottom++;
                for (int rr = r; rr <= bottom; rr++)
                    for (int cc = c; cc <= right; cc++) taken[rr, cc] = true;
                tracks.Add((new GridCell(r, c), new GridCell(bottom, right)));
            }
        return tracks;
    }

    static List<(GridCell, GridCell, IReadOnlyList<GridCell>)> ShooterLanes(LevelMap map)
    {
        var shooters = new List<(GridCell, GridCell, IReadOnlyList<GridCell>)>();
        for (int r = 0; r < map.Rows; r++)
            for (int c = 0; c < map.Columns; c++)
            {
                if (map[r, c] != CellKind.SpikeShooter) continue;
                var cell = new GridCell(r, c);
                var step = ShooterStep(map, cell);
                // Projectiles fly over walls as well, so the lane runs on to the board's edge.
                var lane = new List<GridCell>();
                for (var next = new GridCell(r + step.Row, c + step.Column); map.InBounds(next);
                     next = new GridCell(next.Row + step.Row, next.Column + step.Column))
                    if (!LevelCells.IsSolid(map[next])) lane.Add(next);
                shooters.Add((cell, step, lane));
            }
        return shooters;
    }

    static CellKind[,] PlannedCells(LevelMap map, IReadOnlyList<(GridCell Cell, GridCell Step, IReadOnlyList<GridCell> Lane)> shooters)
    {
        var plan = new CellKind[map.Rows, map.Columns];
        for (int r = 0; r < map.Rows; r++)
            for (int c = 0; c < map.Columns; c++)
                plan[r, c] = map[r, c] switch
                {
                    CellKind.Slider => CellKind.Wall,
                    CellKind.Trapdoor => CellKind.Hole,
                    CellKind.Spinner => CellKind.Wall,
                    CellKind.Switch or CellKind.LiftingWall or CellKind.WindNorth or CellKind.WindEast
                        or CellKind.WindSouth or CellKind.WindWest => CellKind.Floor,
                    var k => k,
                };
        for (int r = 0; r < map.Rows; r++)
            for (int c = 0; c < map.Columns; c++)
            {
                if (map[r, c] != CellKind.Spinner) continue;
                for (int dr = -1; dr <= 1; dr++)
                    for (int dc = -1; dc <= 1; dc++)
                    {
                        var n = new GridCell(r + dr, c + dc);
                        if (map.InBounds(n) && plan[n.Row, n.Column] is CellKind.Floor) plan[n.Row, n.Column] = CellKind.Wall;
                    }
            }
        foreach (var (_, _, lane) in shooters)
            foreach (var cell in lane)
                if (plan[cell.Row, cell.Column] is not (CellKind.Start or CellKind.Goal)) plan[cell.Row, cell.Column] = CellKind.Breaker;
        return plan;
    }
}
