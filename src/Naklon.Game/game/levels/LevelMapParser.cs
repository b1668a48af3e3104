/*
 * Turns the text of a level map into a LevelMap, or into one error with file, line and column.
 * Parse calls ParseOrThrow, which collects the header lines into a dictionary, checks them, reads
 * the grid and then looks for the starts, the goal and the prank trigger. Any helper that meets a
 * fault throws a MapFault, so only the first fault of a map is reported. Each header value travels
 * with the line and column it came from, so later checks can still point at it. ContentHash goes
 * over the text separately, to identify the map for replays.
 */
using System.Globalization;

namespace Naklon.Game.Gameplay.Levels;

/// <summary>
/// Reads the text format of docs/levels.md: a header of "key: value" lines, a "---" line, then the grid. Anything
/// malformed is refused with its file, line and column; nothing is guessed.
/// </summary>
public static class LevelMapParser
{
    public const string GridMarker = "---";
    /// <summary>
    /// Longest and shortest side of a board, applied to rows and columns separately, so the largest
    /// grid is 24x24.
    /// </summary>
    public const int MaxCells = 24;
    public const int MinCells = 3;
    public const int MaxBalls = 4;

    /// <summary>
    /// "key" and "medals" are waived for a prank variant, see ReadHeader. When several keys are
    /// missing, the order here decides which one is named.
    /// </summary>
    static readonly string[] RequiredKeys = ["name", "scene", "key", "medals"];
    static readonly string[] OptionalKeys = ["compare", "tilt", "camera", "ball", "prank", "figure"];

    /// <summary>A prank variant plays under the store key and medals of the catalogue entry it stands in for.</summary>
    static readonly string[] OrdinaryOnlyKeys = ["key", "medals", "compare"];

    /// <summary>The map, or null with <paramref name="error"/> saying what is wrong and where.</summary>
    public static LevelMap? Parse(string text, string file, out LevelMapError? error)
    {
        // Only MapFault becomes an error result; any other exception passes on to the caller.
        try
        {
            error = null;
            return ParseOrThrow(text, file);
        }
        catch (MapFault fault)
        {
            error = new LevelMapError(file, fault.Line, fault.Column, fault.Message);
            return null;
        }
    }

    /// <summary>Header keys that change what the player reads or wins, never how the ball rolls.</summary>
    static readonly string[] PresentationKeys = ["name", "medals", "compare"];

    /// <summary>
    /// The SHA-256 (lowercase hex) of what decides play: the map's lines without comments, blank lines and the
    /// presentation keys, so a new name or re-measured medals keep the recorded runs of the level playable, and the
    /// defaults of the play values a map may leave out, so a changed default (a larger ball) sets aside the runs
    /// recorded before it on every map that leaves the value to the default.
    /// </summary>
    public static string ContentHash(string text) => ContentHash(text, LevelMap.DefaultTilt, LevelMap.DefaultBallSize);

    /// <summary>
    /// Takes the defaults as parameters so that a hash can be worked out for other default values
    /// than the current ones.
    /// </summary>
    internal static string ContentHash(string text, float defaultTilt, float defaultBall)
    {
        // Formatted with the invariant culture: a decimal comma on another system would give the
        // same map a different hash.
        var play = new System.Text.StringBuilder(FormattableString.Invariant($"defaults: tilt {defaultTilt}, ball {defaultBall}\n"));
        bool inGrid = false;
        foreach (var raw in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            // Trailing blanks do not count, but the rest of a kept line goes in as written, so
            // reordering the header or changing the spacing inside a line gives a new hash.
            string line = raw.TrimEnd();
            if (!inGrid)
            {
                // Comments and blank lines are skipped in the header only. After the marker each
                // line belongs to the grid and is hashed.
                if (line.Trim().Length == 0 || line.TrimStart().StartsWith(';')) continue;
                inGrid = line == GridMarker;
                int colon = line.IndexOf(':');
                if (colon > 0 && PresentationKeys.Contains(line[..colon].Trim(), StringComparer.Ordinal)) continue;
            }
            play.Append(line).Append('\n');
        }
        return Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(play.ToString())));
    }

    /// <summary>
    /// Carries a fault's 1-based position from any depth up to Parse; being private, it is caught
    /// there and not by callers.
    /// </summary>
    sealed class MapFault(int line, int column, string message) : Exception(message)
    {
        public int Line { get; } = line;
        public int Column { get; } = column;
    }

    static LevelMap ParseOrThrow(string text, string file)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        // Checked first so that a blank or comment-only file gets this message and not the one
        // about the missing marker.
        if (lines.All(l => l.Trim().Length == 0 || l.TrimStart().StartsWith(';')))
            throw new MapFault(1, 1, "empty map: expected a header, a '---' line and a grid");

        var values = new Dictionary<string, (string Value, int Line, int Column)>(StringComparer.Ordinal);
        int markerLine = -1;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd();
            // The marker must start in the first column: an indented "---" goes on to
            // ReadHeaderLine and is refused for having no colon. The first marker ends the header.
            if (line == GridMarker) { markerLine = i; break; }
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith(';')) continue;
            ReadHeaderLine(line, i + 1, values);
        }
        if (markerLine < 0) throw new MapFault(lines.Length, 1, $"no '{GridMarker}' line between the header and the grid");

        // The index plus one serves two purposes: it is the marker's 1-based line number for
        // messages, and the 0-based index of the first grid line. With the marker at index 5, both
        // are 6.
        var header = ReadHeader(values, markerLine + 1);
        var (cells, firstGridLine) = ReadGrid(lines, markerLine + 1);
        var starts = FindStarts(cells, firstGridLine);
        // FindRectangle throws when there is no such cell and so does not return null, which is
        // why the value can be taken directly.
        var goal = FindRectangle(cells, firstGridLine, CellKind.Goal, "goal cell 'G'", "the goal cells 'G' must fill one rectangle")!.Value;
        var trigger = PrankCells(cells, firstGridLine, header.PrankEntry is not null);
        return new LevelMap(file, header, cells, starts, goal, trigger, ContentHash(text));
    }

    static void ReadHeaderLine(string line, int lineNumber, Dictionary<string, (string, int, int)> values)
    {
        int colon = line.IndexOf(':');
        if (colon < 0) throw new MapFault(lineNumber, 1, $"expected 'key: value' or '{GridMarker}'");
        string rawKey = line[..colon];
        string key = rawKey.Trim();
        // The width of the indent plus one: a key behind two spaces stands in column 3.
        int keyColumn = rawKey.Length - rawKey.TrimStart().Length + 1;
        if (!RequiredKeys.Contains(key) && !OptionalKeys.Contains(key))
            throw new MapFault(lineNumber, keyColumn,
                $"unknown header key '{key}' (known: {string.Join(", ", RequiredKeys.Concat(OptionalKeys))})");
        if (values.ContainsKey(key)) throw new MapFault(lineNumber, keyColumn, $"header key '{key}' given twice");
        string rest = line[(colon + 1)..];
        string value = rest.Trim();
        // The colon's 0-based index plus 2 is the column right after it; leading blanks are added.
        // For "name: Ab" the colon is at 4 and one blank follows, so the value starts in column 7.
        int valueColumn = colon + 2 + (rest.Length - rest.TrimStart().Length);
        if (value.Length == 0) throw new MapFault(lineNumber, colon + 2, $"missing value for '{key}'");
        values[key] = (value, lineNumber, valueColumn);
    }

    static LevelMapHeader ReadHeader(Dictionary<string, (string Value, int Line, int Column)> values, int markerLine)
    {
        // Read before the other keys, because it decides whether "key" and "medals" are required
        // or forbidden.
        var (prankEntry, figure) = Prank(values);
        foreach (var key in RequiredKeys)
        {
            bool ordinaryOnly = OrdinaryOnlyKeys.Contains(key);
            if (!values.ContainsKey(key) && !(ordinaryOnly && prankEntry is not null))
                throw new MapFault(markerLine, 1, $"missing header key '{key}'");
        }
        if (prankEntry is not null)
            foreach (var key in OrdinaryOnlyKeys)
                if (values.TryGetValue(key, out var given))
                    throw new MapFault(given.Line, 1,
                        $"a prank variant has no '{key}': it plays under the key and medals of level {prankEntry}");

        var name = values["name"];
        // The name is shown as plain text: control characters (a terminal's escapes among them) are dropped.
        string jmeno = string.Concat(name.Value.Where(c => !char.IsControl(c))).Trim();
        // A value can be non-empty in ReadHeaderLine and still end up empty here, when it held
        // only control characters.
        if (jmeno.Length == 0) throw new MapFault(name.Line, name.Column, "name has no printable characters");
        if (jmeno.Length > 40) throw new MapFault(name.Line, name.Column, "name is longer than 40 characters");
        string scene = Identifier(values["scene"], "scene");
        // Only a prank variant gets this far without a key; its empty key and empty medal list are
        // part of a valid header.
        string stateKey = values.ContainsKey("key") ? Identifier(values["key"], "key") : "";
        var comparison = LevelMedalComparison.AtMost;
        if (values.TryGetValue("compare", out var compare))
        {
            comparison = compare.Value switch
            {
                "<=" => LevelMedalComparison.AtMost,
                ">=" => LevelMedalComparison.AtLeast,
                _ => throw new MapFault(compare.Line, compare.Column, $"compare must be '<=' or '>=', not '{compare.Value}'"),
            };
        }
        var medals = values.ContainsKey("medals") ? Medals(values["medals"]) : [];
        // The board controller tilts by 20 degrees at full deflection; a level may only be gentler.
        float tilt = OptionalNumber(values, "tilt", 5f, LevelMap.DefaultTilt) ?? LevelMap.DefaultTilt;
        // Stays null when left out, which LevelMap takes as automatic framing, whereas tilt and
        // ball fall back to a default number.
        float? camera = OptionalNumber(values, "camera", 3f, 60f);
        float ball = OptionalNumber(values, "ball", 0.3f, 0.95f) ?? LevelMap.DefaultBallSize;
        // A prank variant has no "key:" line, so its key position falls back to that of the scene.
        var keyAt = values.TryGetValue("key", out var k) ? new TextPosition(k.Line, k.Column) : new TextPosition(values["scene"].Line, values["scene"].Column);
        return new LevelMapHeader(jmeno, scene, stateKey, comparison, medals, tilt, camera, ball,
            new TextPosition(values["scene"].Line, values["scene"].Column), keyAt, prankEntry, figure);
    }

    /// <summary>"prank: 3" marks a prank variant of the third level, which then needs "figure:"; a figure alone is refused.</summary>
    static (int? Entry, PrankFigure? Figure) Prank(Dictionary<string, (string Value, int Line, int Column)> values)
    {
        bool marked = values.TryGetValue("prank", out var prank);
        bool hasFigure = values.TryGetValue("figure", out var figure);
        if (!marked)
        {
            if (hasFigure) throw new MapFault(figure.Line, 1, "'figure' belongs to a prank variant: add 'prank: " + LevelMap.PrankEntry + "'");
            return (null, null);
        }
        // Compared as text, so "03" or "3.0" is refused although it has the same numeric value.
        if (prank.Value != LevelMap.PrankEntry.ToString(CultureInfo.InvariantCulture))
            throw new MapFault(prank.Line, prank.Column,
                $"prank must be {LevelMap.PrankEntry}: prank variants stand in for level {LevelMap.PrankEntry}, not '{prank.Value}'");
        string known = string.Join(", ", Enum.GetNames<PrankFigure>().Select(n => n.ToLowerInvariant()));
        if (!hasFigure) throw new MapFault(prank.Line, 1, $"a prank variant needs 'figure:' ({known})");
        // The value must be the figure's name in lower case; capitals are not accepted.
        var found = Enum.GetValues<PrankFigure>().Where(f => f.ToString().ToLowerInvariant() == figure.Value).ToArray();
        if (found.Length == 0) throw new MapFault(figure.Line, figure.Column, $"unknown figure '{figure.Value}' (known: {known})");
        return (LevelMap.PrankEntry, found[0]);
    }

    static string Identifier((string Value, int Line, int Column) v, string key)
    {
        for (int i = 0; i < v.Value.Length; i++)
        {
            char c = v.Value[i];
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
                throw new MapFault(v.Line, v.Column + i, $"{key} may hold only letters, digits and '_', not '{c}'");
        }
        return v.Value;
    }

    /// <summary>
    /// Null means the key was not given; a value that is given but unusable throws instead of
    /// falling back to the default.
    /// </summary>
    static float? OptionalNumber(Dictionary<string, (string Value, int Line, int Column)> values, string key, float min, float max)
    {
        if (!values.TryGetValue(key, out var v)) return null;
        // The range test is negated as a whole so that "NaN", which parses as a float, is refused
        // too: each comparison with it is false.
        if (!float.TryParse(v.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !(f >= min && f <= max))
            throw new MapFault(v.Line, v.Column,
                string.Create(CultureInfo.InvariantCulture, $"{key} must be a number from {min} to {max}, not '{v.Value}'"));
        return f;
    }

    static List<LevelMedalTier> Medals((string Value, int Line, int Column) v)
    {
        var tiers = new List<LevelMedalTier>();
        int i = 0;
        while (i < v.Value.Length)
        {
            if (v.Value[i] == ' ') { i++; continue; }
            int end = v.Value.IndexOf(' ', i);
            if (end < 0) end = v.Value.Length;
            tiers.Add(MedalTier(v.Value[i..end], v.Line, v.Column + i));
            i = end;
        }
        return tiers;
    }

    static LevelMedalTier MedalTier(string token, int line, int column)
    {
        const string Form = "a medal tier is 'value@seconds' or 'value@any', e.g. '3@12.5'";
        int at = token.IndexOf('@');
        // Covers both a missing '@' (-1) and a missing value in front of it (0).
        if (at <= 0) throw new MapFault(line, column, $"{Form}, not '{token}'");
        // NumberStyles.None allows digits only, so signs and blanks are refused.
        if (!int.TryParse(token[..at], NumberStyles.None, CultureInfo.InvariantCulture, out int meta) || meta is < 1 or > 99)
            throw new MapFault(line, column, $"medal value must be a whole number from 1 to 99, not '{token[..at]}'");
        string threshold = token[(at + 1)..];
        // The flag marks a tier without a time limit; the 0 beside it is only a filler, since a
        // written time must be above 0.
        if (threshold == "any") return new LevelMedalTier(meta, 0f, true);
        if (!float.TryParse(threshold, NumberStyles.Float, CultureInfo.InvariantCulture, out float skore) || !(skore > 0f && skore < 100_000f))
            throw new MapFault(line, column + at + 1, $"{Form}; '{threshold}' is not a time in seconds above 0");
        return new LevelMedalTier(meta, skore, false);
    }

    /// <summary>
    /// The parameter is the marker's 1-based number and so the index of the first grid line; the
    /// returned FirstLine is that row's 1-based number, to which later checks add the row index.
    /// Blank lines at the end are dropped, but one between rows counts as a row and is refused for
    /// its length.
    /// </summary>
    static (CellKind[,] Cells, int FirstLine) ReadGrid(string[] lines, int markerLine)
    {
        int first = markerLine;
        int last = lines.Length - 1;
        while (last >= first && lines[last].TrimEnd().Length == 0) last--;
        if (last < first) throw new MapFault(markerLine, 1, $"no grid after the '{GridMarker}' line");

        int rows = last - first + 1;
        // Only '\r' is trimmed, so a trailing space counts as a cell and is reported as unknown.
        // The first row sets the width for the rest.
        int columns = lines[first].TrimEnd('\r').Length;
        // The size is checked before the grid is made: a huge grid must not take the memory first.
        if (rows is < MinCells or > MaxCells || columns is < MinCells or > MaxCells)
            throw new MapFault(first + 1, 1, $"a board of {rows}x{columns} cells is outside {MinCells}x{MinCells} to {MaxCells}x{MaxCells}");
        var cells = new CellKind[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            string row = lines[first + r].TrimEnd('\r');
            int lineNumber = first + r + 1;
            // Points at the first missing or surplus cell: with 10 columns, a row of 8 is reported
            // at column 9 and a row of 12 at column 11.
            if (row.Length != columns)
                throw new MapFault(lineNumber, System.Math.Min(row.Length, columns) + 1,
                    $"row has {row.Length} cells, the first row has {columns}");
            for (int c = 0; c < columns; c++)
            {
                if (!LevelCells.TryParse(row[c], out var kind))
                    throw new MapFault(lineNumber, c + 1, $"unknown cell '{Printable(row[c])}' (known: {LevelCells.Letters})");
                cells[r, c] = kind;
            }
        }
        return (cells, first + 1);
    }

    /// <summary>
    /// Makes blanks and control characters visible in the message instead of printing them raw.
    /// </summary>
    static string Printable(char c) => c switch
    {
        '\t' => "\\t",
        ' ' => "space",
        _ => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString(),
    };

    static List<GridCell> FindStarts(CellKind[,] cells, int firstLine)
    {
        var starts = new List<GridCell>();
        for (int r = 0; r < cells.GetLength(0); r++)
            for (int c = 0; c < cells.GetLength(1); c++)
            {
                if (cells[r, c] != CellKind.Start) continue;
                // Tested before adding, so the position reported is that of the first start too
                // many.
                if (starts.Count == MaxBalls)
                    throw new MapFault(firstLine + r, c + 1, $"more than {MaxBalls} start cells 'S'");
                starts.Add(new GridCell(r, c));
            }
        if (starts.Count == 0) throw new MapFault(firstLine, 1, "no start cell 'S'");
        return starts;
    }

    /// <summary>
    /// The trigger rectangle of a prank variant. An ordinary map may lay neither trigger nor vanishing walls: without
    /// the scare they would be a dead volume and walls that never go.
    /// </summary>
    static GridRect? PrankCells(CellKind[,] cells, int firstLine, bool prank)
    {
        // A prank variant without a trigger cell is refused here, while vanishing walls are
        // optional for it.
        if (prank) return FindRectangle(cells, firstLine, CellKind.PrankTrigger, "trigger cell 'P' in the prank variant",
            "the trigger cells 'P' must fill one rectangle");
        for (int r = 0; r < cells.GetLength(0); r++)
            for (int c = 0; c < cells.GetLength(1); c++)
                if (LevelCells.IsPrankOnly(cells[r, c]))
                    throw new MapFault(firstLine + r, c + 1,
                        $"cell '{LevelCells.Letter(cells[r, c])}' belongs to prank variants (header 'prank: {LevelMap.PrankEntry}')");
        return null;
    }

    /// <summary>
    /// Finds the smallest box around the matching cells, then requires each cell in it to match.
    /// Cells at (1,1), (1,2) and (2,1) give the box (1,1) to (2,2), and the fault points at (2,2),
    /// the cell that breaks the rectangle.
    /// </summary>
    static GridRect? FindRectangle(CellKind[,] cells, int firstLine, CellKind kind, string what, string notOne)
    {
        // Starting values that the first match replaces on all four sides; a bottom still at -1
        // afterwards means nothing matched.
        int top = int.MaxValue, left = int.MaxValue, bottom = -1, right = -1;
        for (int r = 0; r < cells.GetLength(0); r++)
            for (int c = 0; c < cells.GetLength(1); c++)
            {
                if (cells[r, c] != kind) continue;
                top = System.Math.Min(top, r); bottom = System.Math.Max(bottom, r);
                left = System.Math.Min(left, c); right = System.Math.Max(right, c);
            }
        if (bottom < 0) throw new MapFault(firstLine, 1, "no " + what);
        for (int r = top; r <= bottom; r++)
            for (int c = left; c <= right; c++)
                if (cells[r, c] != kind) throw new MapFault(firstLine + r, c + 1, notOne);
        return new GridRect(top, left, bottom, right);
    }
}
