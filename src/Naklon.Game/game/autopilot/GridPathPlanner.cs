using System.Numerics;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Gameplay.Autopilot;

/// <summary>
/// Plans a ball's way over a level map: the cheapest cell path to the goal that avoids walls, holes and breakers and
/// keeps away from the deadly cells where it can, then a straightened polyline through it that keeps its clearances.
/// Points are (X, Z) in board coordinates.
/// </summary>
public sealed class GridPathPlanner
{
    /// <summary>Extra cost of entering a cell that touches a deadly cell (sides or corners), and one two cells from it.</summary>
    public const float NextToDangerCost = 4f;
    public const float NearDangerCost = 1f;
    public const float NextToWallCost = 0.3f;

    const float SampleStep = 0.05f;

    readonly LevelMap map;
    readonly CellKind[,] planned;
    readonly float[,] penalty;

    public GridPathPlanner(LevelMap map, float ballDiameter)
    {
        this.map = map;
        planned = new HazardLayout(map).Planned;
        WallClearance = ballDiameter * 0.5f + 0.03f;
        DangerClearance = 0.4f * LevelMap.CellSize;
        penalty = Penalties();
    }

    /// <summary>How close the ball's centre may come to a wall cell on a straightened stretch.</summary>
    public float WallClearance { get; }

    /// <summary>How close the ball's centre may come to a hole, a breaker or the board's edge on a straightened stretch.</summary>
    public float DangerClearance { get; }

    public bool IsOpen(GridCell cell)
    {
        var kind = KindAt(cell);
        return !LevelCells.IsSolid(kind) && !LevelCells.IsDeadly(kind);
    }

    /// <summary>The cheapest cell path from <paramref name="from"/> into the goal, or null when there is none.</summary>
    public IReadOnlyList<GridCell>? FindCells(GridCell from)
    {
        if (!map.InBounds(from)) return null;
        var cost = new Dictionary<GridCell, float> { [from] = 0f };
        var previous = new Dictionary<GridCell, GridCell>();
        var queue = new PriorityQueue<GridCell, float>();
        queue.Enqueue(from, 0f);
        while (queue.TryDequeue(out var cell, out float reached))
        {
            if (reached > cost[cell]) continue;
            if (map.Goal.Contains(cell)) return Unwind(previous, from, cell);
            for (int dr = -1; dr <= 1; dr++)
                for (int dc = -1; dc <= 1; dc++)
                {
                    if (dr == 0 && dc == 0) continue;
                    var next = new GridCell(cell.Row + dr, cell.Column + dc);
                    if (!IsOpen(next)) continue;
                    bool diagonal = dr != 0 && dc != 0;
                    // A diagonal step must not cut a corner: both cells beside it have to be open and safe.
                    if (diagonal && !(SafeSide(new GridCell(cell.Row + dr, cell.Column)) && SafeSide(new GridCell(cell.Row, cell.Column + dc))))
                        continue;
                    float step = (diagonal ? MathF.Sqrt(2f) : 1f) * (1f + penalty[next.Row, next.Column]);
                    float total = reached + step;
                    if (cost.TryGetValue(next, out float known) && known <= total) continue;
                    cost[next] = total;
                    previous[next] = cell;
                    queue.Enqueue(next, total);
                }
        }
        return null;
    }

    /// <summary>
    /// The way from a ball's position: its cell path straightened where the straight line keeps the clearances,
    /// ending at the goal's centre. Null when the goal cannot be reached from the ball's cell.
    /// </summary>
    public IReadOnlyList<Vector2>? Plan(Vector2 position)
    {
        var cells = FindCells(map.CellAt(new Vector3(position.X, 0f, position.Y)));
        if (cells is null) return null;
        var points = new List<Vector2>(cells.Count + 2) { position };
        points.AddRange(cells.Skip(1).Select(c => Plane(map.CellCentre(c))));
        points.Add(Plane(map.GoalCentre));
        return Straighten(points);
    }

    /// <summary>The ball's centre at this point is within two cells of a hole, a breaker or the board's edge.</summary>
    public bool NearDanger(Vector2 point)
    {
        var cell = map.CellAt(new Vector3(point.X, 0f, point.Y));
        return !map.InBounds(cell) || penalty[cell.Row, cell.Column] >= NearDangerCost;
    }

    /// <summary>A straight stretch between two points keeps the ball clear of walls and deadly cells.</summary>
    public bool Clear(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int samples = System.Math.Max(1, (int)MathF.Ceiling(length / SampleStep));
        for (int i = 0; i <= samples; i++)
            if (!ClearAt(Vector2.Lerp(a, b, i / (float)samples))) return false;
        return true;
    }

    List<Vector2> Straighten(List<Vector2> points)
    {
        var result = new List<Vector2> { points[0] };
        int anchor = 0;
        while (anchor < points.Count - 1)
        {
            int next = anchor + 1;
            for (int j = points.Count - 1; j > anchor + 1; j--)
                if (Clear(points[anchor], points[j])) { next = j; break; }
            result.Add(points[next]);
            anchor = next;
        }
        return result;
    }

    bool ClearAt(Vector2 p)
    {
        var centre = map.CellAt(new Vector3(p.X, 0f, p.Y));
        for (int dr = -1; dr <= 1; dr++)
            for (int dc = -1; dc <= 1; dc++)
            {
                var cell = new GridCell(centre.Row + dr, centre.Column + dc);
                var kind = KindAt(cell);
                float limit = LevelCells.IsSolid(kind) ? WallClearance : LevelCells.IsDeadly(kind) ? DangerClearance : -1f;
                if (limit > 0f && DistanceToCell(p, cell) < limit) return false;
            }
        return true;
    }

    float DistanceToCell(Vector2 p, GridCell cell)
    {
        var c = Plane(map.CellCentre(cell));
        float half = LevelMap.CellSize * 0.5f;
        float dx = MathF.Max(MathF.Abs(p.X - c.X) - half, 0f);
        float dz = MathF.Max(MathF.Abs(p.Y - c.Y) - half, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    bool SafeSide(GridCell cell) => IsOpen(cell) && penalty[cell.Row, cell.Column] < NextToDangerCost;

    /// <summary>
    /// Cost of entering each cell from its distance (in steps that do not pass walls) to a deadly cell or to the
    /// void around the board; a wall beside the cell costs a little too, so open rooms are crossed in the middle.
    /// </summary>
    float[,] Penalties()
    {
        int rows = map.Rows + 2, columns = map.Columns + 2;
        var distance = new int[rows, columns];
        var queue = new Queue<(int R, int C)>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var kind = KindAt(new GridCell(r - 1, c - 1));
                distance[r, c] = LevelCells.IsDeadly(kind) ? 0 : int.MaxValue;
                if (distance[r, c] == 0) queue.Enqueue((r, c));
            }
        while (queue.TryDequeue(out var at))
        {
            int d = distance[at.R, at.C];
            if (d >= 2) continue;
            for (int dr = -1; dr <= 1; dr++)
                for (int dc = -1; dc <= 1; dc++)
                {
                    int r = at.R + dr, c = at.C + dc;
                    if (r < 0 || c < 0 || r >= rows || c >= columns || distance[r, c] <= d + 1) continue;
                    if (LevelCells.IsSolid(KindAt(new GridCell(r - 1, c - 1)))) continue;
                    distance[r, c] = d + 1;
                    queue.Enqueue((r, c));
                }
        }
        var result = new float[map.Rows, map.Columns];
        for (int r = 0; r < map.Rows; r++)
            for (int c = 0; c < map.Columns; c++)
            {
                int d = distance[r + 1, c + 1];
                float p = d <= 1 ? NextToDangerCost : d == 2 ? NearDangerCost : 0f;
                if (p == 0f && NextToWall(new GridCell(r, c))) p = NextToWallCost;
                result[r, c] = p;
            }
        return result;
    }

    bool NextToWall(GridCell cell) =>
        LevelCells.IsSolid(KindAt(cell with { Row = cell.Row - 1 })) || LevelCells.IsSolid(KindAt(cell with { Row = cell.Row + 1 })) ||
        LevelCells.IsSolid(KindAt(cell with { Column = cell.Column - 1 })) || LevelCells.IsSolid(KindAt(cell with { Column = cell.Column + 1 }));

    /// <summary>The cell as the plan sees it (a moving obstacle's reach as a wall or a hole), a hole off the map.</summary>
    CellKind KindAt(GridCell cell) => map.InBounds(cell) ? planned[cell.Row, cell.Column] : CellKind.Hole;

    static List<GridCell> Unwind(Dictionary<GridCell, GridCell> previous, GridCell from, GridCell to)
    {
        var path = new List<GridCell> { to };
        while (path[^1] != from) path.Add(previous[path[^1]]);
        path.Reverse();
        return path;
    }

    public static Vector2 Plane(Vector3 v) => new(v.X, v.Z);
}
