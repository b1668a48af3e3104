/*
 * Pins down the level map format by parsing small texts and checking either the resulting LevelMap
 * or the reported error. MapText.With supplies a valid four-line header and the marker, so a test
 * only changes the part it is about, often by replacing a header line. Parse returns null together
 * with an error for a refused text, and a map with a null error for an accepted one. Error
 * positions count lines and columns from one, while grid cells count from zero.
 */
using System.Numerics;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Tests.Levels;

public class LevelMapParserTests
{
    /// <summary>
    /// Only the control characters go: the escape before [31m is dropped but the visible [31m
    /// stays, an inner tab vanishes without leaving a space, and outer spaces are trimmed. Markup
    /// tags are kept as ordinary text.
    /// </summary>
    [Theory]
    [InlineData("<size=200><color=red>X", "<size=200><color=red>X")]
    [InlineData("Red\u001b[31m Run\u0007", "Red[31m Run")]
    [InlineData("  Tabs\tand spaces  ", "Tabsand spaces")]
    public void A_name_is_plain_text_without_control_characters(string written, string kept)
    {
        var map = LevelMapParser.Parse(MapText.With("#####", "#S.G#", "#####").Replace("name: Test", "name: " + written), "t.txt", out var error);
        Assert.Null(error);
        Assert.Equal(kept, map!.Name);
    }

    [Fact]
    public void A_name_of_only_control_characters_is_refused()
    {
        // Both characters are removed as control characters, which leaves an empty name, and that
        // is an error instead of a nameless map.
        var map = LevelMapParser.Parse(MapText.With("#####", "#S.G#", "#####").Replace("name: Test", "name: \u001b\u0007"), "t.txt", out var error);
        Assert.Null(map);
        Assert.Contains("name has no printable characters", error!.ToString());
    }

    [Fact]
    public void A_map_gives_its_header_its_cells_and_a_board_centred_on_the_origin()
    {
        string text = """
            ; a comment
            name: Open Field
            scene: Level99
            key: level99
            medals: 1@any 2@15.5 3@8
            compare: <=
            tilt: 18
            camera: 12
            ball: 0.6
            ---
            #####
            #S.O#
            #.XD#
            #S.G#
            #####
            """;
        var map = LevelMapParser.Parse(text, "99.txt", out var error);
        Assert.Null(error);
        Assert.NotNull(map);
        Assert.Equal(("Open Field", "Level99", "level99"), (map.Name, map.SceneName, map.StateKey));
        // The word any is stored as a threshold of 0 with the flag set, so the flag must be looked
        // at before the number.
        Assert.Equal([new LevelMedalTier(1, 0f, true), new LevelMedalTier(2, 15.5f, false), new LevelMedalTier(3, 8f, false)], map.Medals);
        Assert.Equal((18f, 12f, 0.6f), (map.Tilt, map.CameraHeight, map.BallSize));
        Assert.Equal((5, 5), (map.Rows, map.Columns));
        // Both S cells are kept, from the top row down. The single G becomes a rectangle whose
        // first and last corners are the same cell.
        Assert.Equal([new GridCell(1, 1), new GridCell(3, 1)], map.Starts);
        Assert.Equal(new GridRect(3, 3, 3, 3), map.Goal);
        Assert.Equal(CellKind.Hole, map[1, 3]);
        Assert.Equal(CellKind.Breaker, map[2, 2]);
        Assert.Equal(CellKind.TwinBreaker, map[2, 3]);
        // On a 5x5 board the middle cell 2,2 lies on the origin. X is 2 minus the row and Z is 2
        // minus the column, which gives the corner values below.
        Assert.Equal(Vector3.Zero, map.CellCentre(new GridCell(2, 2)));
        // Seen from the level camera the top line is far (+X) and the right end is to the right (-Z).
        Assert.Equal(new Vector3(2, 0, 2), map.CellCentre(new GridCell(0, 0)));
        Assert.Equal(new Vector3(-2, 0, -2), map.CellCentre(new GridCell(4, 4)));
        // Cells are one unit wide, so an offset of 0.45 on both axes is still within the half unit
        // that belongs to the cell.
        Assert.Equal(new GridCell(3, 1), map.CellAt(map.CellCentre(new GridCell(3, 1)) + new Vector3(0.45f, 0, -0.45f)));
    }

    [Fact]
    public void Optional_header_values_take_their_defaults()
    {
        var map = LevelMapParser.Parse(MapText.With("#####", "#S.G#", "#####"), "t.txt", out _);
        Assert.NotNull(map);
        Assert.Equal(LevelMedalComparison.AtMost, map.Comparison);
        // Without a camera line the height stays null instead of taking a number, so a reader of
        // the map has to handle that case.
        Assert.Equal((LevelMap.DefaultTilt, (float?)null, LevelMap.DefaultBallSize), (map.Tilt, map.CameraHeight, map.BallSize));
    }

    [Fact]
    public void Every_letter_of_the_legend_is_accepted_including_the_reserved_hazards()
    {
        // A prank variant's cells are tried in the prank map tests: an ordinary map refuses them.
        string row = "#" + LevelCells.Letters.Replace("S", "").Replace("G", "").Replace("#", "").Replace("P", "").Replace("H", "") + "#";
        // The wall and the row of ends are cut to the length of the letter row, since rows of
        // unequal length are refused. The ends row holds the one start and goal that were taken
        // out of the letters.
        string wall = new('#', row.Length);
        string ends = "#S" + new string('.', row.Length - 4) + "G#";
        var map = LevelMapParser.Parse(MapText.With(wall, row, ends, wall), "t.txt", out var error);
        Assert.Null(error);
        Assert.NotNull(map);
        Assert.Equal(CellKind.SpikeShooter, map[1, row.Length - 2]);
    }

    public static TheoryData<string, string, int, int, string> Malformed => new()
    {
        { "empty file", "", 1, 1, "empty map" },
        { "only comments", "; nothing here\n\n", 1, 1, "empty map" },
        { "no grid marker", MapText.Header + "#####\n", 5, 1, "expected 'key: value'" },
        { "no grid marker at all", MapText.Header, 5, 1, "no '---' line" },
        { "unknown header key", MapText.Header + "colour: red\n---\n#S.G#\n", 5, 1, "unknown header key 'colour'" },
        { "key given twice", MapText.Header + "name: Again\n---\n#S.G#\n", 5, 1, "given twice" },
        { "missing value", MapText.Header + "tilt:\n---\n#S.G#\n", 5, 6, "missing value for 'tilt'" },
        { "tilt not a number", MapText.Header + "tilt: steep\n---\n#S.G#\n", 5, 7, "tilt must be a number" },
        { "tilt steeper than the board controller's", MapText.Header + "tilt: 25\n---\n#S.G#\n", 5, 7, "from 5 to 20" },
        { "ball too big for a cell", MapText.Header + "ball: 1.2\n---\n#S.G#\n", 5, 7, "ball must be a number" },
        { "bad comparison", MapText.Header + "compare: <\n---\n#S.G#\n", 5, 10, "compare must be" },
        { "missing required key", "name: T\nscene: T1\nkey: t1\n---\n#S.G#\n", 4, 1, "missing header key 'medals'" },
        { "medal without @", "name: T\nscene: T1\nkey: t1\nmedals: 1@any 3-12\n---\n#S.G#\n", 4, 15, "a medal tier is" },
        { "medal value zero", "name: T\nscene: T1\nkey: t1\nmedals: 0@5\n---\n#S.G#\n", 4, 9, "medal value" },
        { "negative threshold", "name: T\nscene: T1\nkey: t1\nmedals: 2@-1\n---\n#S.G#\n", 4, 11, "not a time" },
        { "scene with a space", "name: T\nscene: Level 1\nkey: t1\nmedals: 1@any\n---\n#S.G#\n", 2, 13, "scene may hold only" },
        { "key with a slash", "name: T\nscene: T1\nkey: ../x\nmedals: 1@any\n---\n#S.G#\n", 3, 6, "key may hold only" },
        { "no grid after marker", MapText.Header + "---\n\n", 5, 1, "no grid" },
        { "unknown cell", MapText.With("#####", "#S?G#", "#####"), 7, 3, "unknown cell '?'" },
        { "tab in the grid", MapText.With("#####", "#S\tG#", "#####"), 7, 3, "unknown cell '\\t'" },
        { "trailing space", MapText.With("#####", "#S.G# ", "#####"), 7, 6, "row has 6 cells" },
        { "short row", MapText.With("#####", "#S.G#", "####"), 8, 5, "row has 4 cells, the first row has 5" },
        { "blank line inside the grid", MapText.With("#####", "", "#S.G#", "#####"), 7, 1, "row has 0 cells" },
        { "no start", MapText.With("#####", "#..G#", "#####"), 6, 1, "no start cell" },
        { "no goal", MapText.With("#####", "#S..#", "#####"), 6, 1, "no goal cell" },
        { "goal not a rectangle", MapText.With("######", "#S.GG#", "#..G.#", "######"), 8, 5, "one rectangle" },
        { "too many starts", MapText.With("########", "#SSSSSG#", "########"), 7, 6, "more than 4 start cells" },
        { "board too wide", MapText.With("#S" + new string('.', 22) + "G#", new string('#', 26), new string('#', 26)), 6, 1, "outside 3x3 to 24x24" },
        { "board too thin", MapText.With("#SG#", "####"), 6, 1, "outside 3x3" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_map_is_refused_with_its_file_line_and_column(string what, string text, int line, int column, string message)
    {
        var map = LevelMapParser.Parse(text, "bad.txt", out var error);
        Assert.Null(map);
        Assert.NotNull(error);
        // Assert.True is used so that a failure can show the case's label and the full error.
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{what}: {error}");
        Assert.Equal(("bad.txt", line, column), (error.File, error.Line, error.Column));
        Assert.StartsWith($"bad.txt:{line}:{column}: ", error.ToString());
    }

    [Fact]
    public void Windows_line_ends_read_like_unix_ones()
    {
        // A carriage return left on the line would count as a sixth cell, so a width of 5 shows
        // that it is dropped.
        var map = LevelMapParser.Parse(MapText.With("#####", "#S.G#", "#####").Replace("\n", "\r\n"), "t.txt", out var error);
        Assert.Null(error);
        Assert.Equal(5, map!.Columns);
    }
}
