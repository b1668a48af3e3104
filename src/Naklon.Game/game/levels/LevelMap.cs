using System.Numerics;

namespace Naklon.Game.Gameplay.Levels;

/// <summary>
/// A parsed level: its header and its grid of cells. The board stands centred on the world origin; seen from the
/// level camera the map's top line is far (+X) and its right end is to the right (-Z), which is where the board
/// tilt sends the ball for the joystick's up and right.
/// </summary>
public sealed class LevelMap
{
    /// <summary>Edge length of one cell in world units.</summary>
    public const float CellSize = 1f;

    /// <summary>The board controller's tilt at full deflection, in degrees; a level's tilt may be smaller.</summary>
    public const float DefaultTilt = SystemLabyrinth.MaxNaklon;
    public const float DefaultBallSize = 0.8f;

    /// <summary>What a player's own level's store key begins with, so it can never be a key of the game's own.</summary>
    public const string PlayerKeyPrefix = "vlastni_";

    /// <summary>The catalogue entry, counted from 1, that prank variants stand in for.</summary>
    public const int PrankEntry = 3;

    readonly CellKind[,] cells;
    readonly LevelMapHeader header;

    internal LevelMap(string file, LevelMapHeader header, CellKind[,] cells, IReadOnlyList<GridCell> starts, GridRect goal,
        GridRect? prankTrigger, string contentHash, bool playerMade = false)
    {
        File = file;
        ContentHash = contentHash;
        Name = header.Name;
        SceneName = header.SceneName;
        StateKey = playerMade ? PlayerKeyPrefix + header.StateKey : header.StateKey;
        SceneAt = header.SceneAt;
        KeyAt = header.KeyAt;
        PlayerMade = playerMade;
        this.header = header;
        Comparison = header.Comparison;
        Medals = header.Medals;
        Tilt = header.Tilt;
        CameraHeight = header.CameraHeight;
        BallSize = header.BallSize;
        Figure = header.Figure;
        PrankTrigger = prankTrigger;
        this.cells = cells;
        Starts = starts;
        Goal = goal;
    }

    /// <summary>Where the map was read from, for messages.</summary>
    public string File { get; }

    /// <summary>
    /// The SHA-256 of the map file's text, as lowercase hex: a replay recorded on this map keeps it, so a changed
    /// map is known before a replay is played on it.
    /// </summary>
    public string ContentHash { get; }

    /// <summary>The name shown to the player.</summary>
    public string Name { get; }

    /// <summary>The level scene's name, by which the catalogue loads it.</summary>
    public string SceneName { get; }

    /// <summary>
    /// The level's key in the guarded store (its state; its best time under key + "_skore"): the map's "key:",
    /// behind <see cref="PlayerKeyPrefix"/> for a player's own level; empty for a prank variant.
    /// </summary>
    public string StateKey { get; }

    /// <summary>Where the map's "scene:" and "key:" values stand, for a refusal that names them.</summary>
    public TextPosition SceneAt { get; }
    public TextPosition KeyAt { get; }

    /// <summary>A level from a player's own folder, not one shipped with the game.</summary>
    public bool PlayerMade { get; }

    public LevelMedalComparison Comparison { get; }

    public IReadOnlyList<LevelMedalTier> Medals { get; }

    /// <summary>Board tilt in degrees at full deflection.</summary>
    public float Tilt { get; }

    /// <summary>Height of the level camera above the board, or null to frame the board automatically.</summary>
    public float? CameraHeight { get; }

    /// <summary>Diameter of the balls in world units.</summary>
    public float BallSize { get; }

    /// <summary>A prank variant's figure; null for an ordinary level.</summary>
    public PrankFigure? Figure { get; }

    /// <summary>A prank variant's hidden trigger volume ("P" cells); null for an ordinary level.</summary>
    public GridRect? PrankTrigger { get; }

    /// <summary>The map is a prank variant of catalogue entry <see cref="PrankEntry"/>: it is not in the catalogue itself.</summary>
    public bool IsPrank => Figure is not null;

    public int Rows => cells.GetLength(0);
    public int Columns => cells.GetLength(1);

    /// <summary>Start cells in reading order: one ball each.</summary>
    public IReadOnlyList<GridCell> Starts { get; }

    /// <summary>The goal cells, one rectangle.</summary>
    public GridRect Goal { get; }

    public CellKind this[GridCell cell] => cells[cell.Row, cell.Column];

    public CellKind this[int row, int column] => cells[row, column];

    public bool InBounds(GridCell cell) => cell.Row >= 0 && cell.Row < Rows && cell.Column >= 0 && cell.Column < Columns;

    /// <summary>The cell's kind, or a hole for any cell off the map (there is no floor there).</summary>
    public CellKind KindAt(GridCell cell) => InBounds(cell) ? this[cell] : CellKind.Hole;

    /// <summary>Centre of a cell on the board's top surface, in board coordinates.</summary>
    public Vector3 CellCentre(GridCell cell) => CellCentre(cell.Row, cell.Column);

    public Vector3 CellCentre(float row, float column) =>
        new(((Rows - 1) * 0.5f - row) * CellSize, 0f, ((Columns - 1) * 0.5f - column) * CellSize);

    /// <summary>The cell under a point in board coordinates (possibly off the map).</summary>
    public GridCell CellAt(Vector3 local) => new(
        (int)MathF.Floor((Rows - 1) * 0.5f - local.X / CellSize + 0.5f),
        (int)MathF.Floor((Columns - 1) * 0.5f - local.Z / CellSize + 0.5f));

    /// <summary>Centre of the goal rectangle in board coordinates.</summary>
    public Vector3 GoalCentre => CellCentre((Goal.Top + Goal.Bottom) * 0.5f, (Goal.Left + Goal.Right) * 0.5f);

    /// <summary>Half the board's diagonal: no point of the board is farther from the origin.</summary>
    public float Radius => 0.5f * CellSize * MathF.Sqrt(Rows * Rows + Columns * Columns);

    /// <summary>The same map as a player's own level, with its store key of its own.</summary>
    internal LevelMap AsPlayerLevel() => new(File, header, cells, Starts, Goal, PrankTrigger, ContentHash, playerMade: true);

    public override string ToString() => $"{SceneName} ({Name}, {Rows}x{Columns})";
}
