using System.Globalization;

namespace Naklon.Server;

/// <summary>
/// The levels the server knows, each with its physical floor: the fastest time a ball could possibly take. It is
/// the shortest path from start to goal on the map (eight directions, no corner cut, one cell a unit) covered
/// from rest at the greatest acceleration a rolling ball has on the fully tilted board, halved for margin. A
/// reported time below it cannot have been played.
/// </summary>
public sealed class LevelFloors
{
    /// <summary>The board's greatest tilt and gravity, as the game plays them.</summary>
    public const double MaxTiltDegrees = 20, Gravity = 9.81;

    /// <summary>A solid ball rolling without slipping accelerates at 5/7 of g·sin θ.</summary>
    public static readonly double MaxAcceleration = 5.0 / 7.0 * Gravity * Math.Sin(MaxTiltDegrees * Math.PI / 180);

    readonly Dictionary<string, double> floors;

    LevelFloors(Dictionary<string, double> floors) => this.floors = floors;

    /// <summary>The levels' keys (the scene names, as the game reports them).</summary>
    public IReadOnlyCollection<string> Levels => floors.Keys;

    public bool TryGetFloor(string level, out double seconds) => floors.TryGetValue(level, out seconds);

    /// <summary>Reads every map of a folder; a map without a start, a goal or a path is left out with a line to <paramref name="log"/>.</summary>
    public static LevelFloors Load(string folder, Action<string>? log = null)
    {
        var floors = new Dictionary<string, double>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
            foreach (string file in Directory.EnumerateFiles(folder, "*.txt").Order(StringComparer.Ordinal))
            {
                var (scene, rows) = Read(file);
                double? path = scene is null ? null : ShortestPath(rows);
                if (scene is null || path is null)
                {
                    log?.Invoke("levels: " + Path.GetFileName(file) + " has no scene, start, goal or path; left out");
                    continue;
                }
                floors[scene] = FloorSeconds(path.Value);
            }
        return new LevelFloors(floors);
    }

    /// <summary>The floor for a path of <paramref name="length"/> units: from rest at the greatest acceleration, halved.</summary>
    public static double FloorSeconds(double length) => Math.Sqrt(2 * length / MaxAcceleration) / 2;

    static (string? Scene, List<string> Rows) Read(string file)
    {
        string? scene = null;
        var rows = new List<string>();
        bool grid = false;
        foreach (string raw in File.ReadLines(file).Take(200))
        {
            string line = raw.TrimEnd();
            if (grid)
            {
                if (line.Length > 0) rows.Add(line);
                continue;
            }
            if (line == "---") grid = true;
            else if (line.StartsWith("scene:", StringComparison.Ordinal)) scene = line["scene:".Length..].Trim();
        }
        return (scene, rows);
    }

    /// <summary>Dijkstra over open cells ('#' is wall) from 'S' to 'G', diagonal steps only between two open sides.</summary>
    internal static double? ShortestPath(IReadOnlyList<string> rows)
    {
        bool Open(int r, int c) => r >= 0 && r < rows.Count && c >= 0 && c < rows[r].Length && rows[r][c] != '#';
        (int, int)? start = null, goal = null;
        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < rows[r].Length; c++)
                if (rows[r][c] == 'S') start ??= (r, c);
                else if (rows[r][c] == 'G') goal ??= (r, c);
        if (start is null || goal is null) return null;
        var best = new Dictionary<(int, int), double> { [start.Value] = 0 };
        var queue = new PriorityQueue<(int R, int C), double>();
        queue.Enqueue(start.Value, 0);
        while (queue.TryDequeue(out var cell, out double d))
        {
            if (cell == goal) return d;
            if (d > best[cell]) continue;
            for (int dr = -1; dr <= 1; dr++)
                for (int dc = -1; dc <= 1; dc++)
                {
                    if ((dr, dc) == (0, 0) || !Open(cell.R + dr, cell.C + dc)) continue;
                    if (dr != 0 && dc != 0 && (!Open(cell.R + dr, cell.C) || !Open(cell.R, cell.C + dc))) continue;
                    double next = d + (dr != 0 && dc != 0 ? Math.Sqrt(2) : 1);
                    var to = (cell.R + dr, cell.C + dc);
                    if (best.TryGetValue(to, out double known) && known <= next) continue;
                    best[to] = next;
                    queue.Enqueue(to, next);
                }
        }
        return null;
    }

    public override string ToString() =>
        string.Join(", ", floors.Select(f => f.Key + " " + f.Value.ToString("0.00", CultureInfo.InvariantCulture) + " s"));
}
