namespace Naklon.Game.Gameplay.Levels;

/// <summary>The letters of the level map format and what the ball may do on each kind of cell.</summary>
public static class LevelCells
{
    static readonly (char Letter, CellKind Kind)[] Legend =
    [
        ('.', CellKind.Floor),
        ('#', CellKind.Wall),
        ('O', CellKind.Hole),
        ('S', CellKind.Start),
        ('G', CellKind.Goal),
        ('X', CellKind.Breaker),
        ('D', CellKind.TwinBreaker),
        ('T', CellKind.Trapdoor),
        ('L', CellKind.Switch),
        ('M', CellKind.Slider),
        ('R', CellKind.Spinner),
        ('U', CellKind.LiftingWall),
        ('^', CellKind.WindNorth),
        ('>', CellKind.WindEast),
        ('v', CellKind.WindSouth),
        ('<', CellKind.WindWest),
        ('A', CellKind.SpikeShooter),
        ('P', CellKind.PrankTrigger),
        ('H', CellKind.HiddenWall),
    ];

    /// <summary>Every letter a map may use, in the order of the legend in docs/levels.md.</summary>
    public static string Letters { get; } = string.Concat(Legend.Select(e => e.Letter));

    public static char Letter(CellKind kind) => Array.Find(Legend, e => e.Kind == kind).Letter;

    public static bool TryParse(char letter, out CellKind kind)
    {
        foreach (var (l, k) in Legend)
            if (l == letter) { kind = k; return true; }
        kind = CellKind.Floor;
        return false;
    }

    /// <summary>The ball can never enter the cell: a wall (a prank variant's vanishing wall too), or the block of a spike shooter.</summary>
    public static bool IsSolid(CellKind kind) => kind is CellKind.Wall or CellKind.HiddenWall or CellKind.SpikeShooter;

    /// <summary>Cells only a prank variant may lay: its trigger volume and its vanishing walls.</summary>
    public static bool IsPrankOnly(CellKind kind) => kind is CellKind.PrankTrigger or CellKind.HiddenWall;

    /// <summary>Touching the cell ends the attempt: no floor under the ball, or a breaker.</summary>
    public static bool IsDeadly(CellKind kind) => kind is CellKind.Hole or CellKind.Breaker or CellKind.TwinBreaker;

    /// <summary>The direction a wind cell blows in, as a map step (rows down, columns right); none for other cells.</summary>
    public static GridCell? WindStep(CellKind kind) => kind switch
    {
        CellKind.WindNorth => new GridCell(-1, 0),
        CellKind.WindEast => new GridCell(0, 1),
        CellKind.WindSouth => new GridCell(1, 0),
        CellKind.WindWest => new GridCell(0, -1),
        _ => null,
    };
}
