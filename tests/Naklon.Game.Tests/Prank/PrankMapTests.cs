/*
 * Checks how LevelMapParser reads and refuses prank variants, and how LevelLibrary keeps them
 * apart from the ordinary maps. The parser tests build a map text from a header and a small grid,
 * and expect either a map with no error or no map and an error with a given message. The library
 * tests load the shipped maps, once together with a temporary player folder.
 */
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Tests.Prank;

/// <summary>The header mark of a prank variant and its trigger and vanishing-wall cells.</summary>
public class PrankMapTests
{
    /// <summary>
    /// A complete variant header up to the separator, so a test just appends a grid. It has no key
    /// and no medals, as both are refused in a variant.
    /// </summary>
    const string Variant = "name: Zig Zag\nscene: Level03Test\nprank: 3\nfigure: spider\n---\n";

    [Fact]
    public void A_prank_variant_gives_its_figure_its_trigger_rectangle_and_no_key_of_its_own()
    {
        var map = LevelMapParser.Parse(Variant + "#######\n#S.P..#\n#HHP.G#\n#######\n", "p.txt", out var error);
        Assert.Null(error);
        Assert.True(map!.IsPrank);
        Assert.Equal(PrankFigure.Spider, map.Figure);
        // Counting from 0, the two 'P' cells stand in rows 1 and 2 of column 3. The rectangle
        // names its first row and column, then its last ones, both included.
        Assert.Equal(new GridRect(1, 3, 2, 3), map.PrankTrigger);
        // The indexer takes the row first: row 2, column 1 is the first 'H'. Such a cell still
        // counts as solid.
        Assert.Equal(CellKind.HiddenWall, map[2, 1]);
        Assert.True(LevelCells.IsSolid(map[2, 1]));
        Assert.Equal("", map.StateKey);
        Assert.Empty(map.Medals);
    }

    /// <summary>
    /// In the last grid the 'P' cells lie at row 1, column 2 and row 2, column 1. The rectangle
    /// around them has four cells and just two are 'P', so it is refused.
    /// </summary>
    [Theory]
    [InlineData("#####\n#SPG#\n#####\n", "key: x\n", "a prank variant has no 'key'")]
    [InlineData("#####\n#SPG#\n#####\n", "medals: 1@any\n", "a prank variant has no 'medals'")]
    [InlineData("#####\n#S.G#\n#####\n", "", "no trigger cell 'P'")]
    [InlineData("######\n#SP.G#\n#P...#\n######\n", "", "the trigger cells 'P' must fill one rectangle")]
    public void A_prank_variant_without_its_cells_or_with_a_key_of_its_own_is_refused(string grid, string extra, string message)
    {
        // The extra header line has to go in before the separator, or it would be read as part of
        // the grid.
        var map = LevelMapParser.Parse(Variant.Replace("---\n", extra + "---\n", StringComparison.Ordinal) + grid, "p.txt", out var error);
        Assert.Null(map);
        Assert.Contains(message, error!.ToString());
    }

    /// <summary>
    /// The last row has a figure but no prank mark, so the figure itself must be reported.
    /// </summary>
    [Theory]
    [InlineData("prank: 4\nfigure: ghost\n", "prank must be 3")]
    [InlineData("prank: 3\n", "a prank variant needs 'figure:'")]
    [InlineData("prank: 3\nfigure: clown\n", "unknown figure 'clown' (known: ghost, spider, head)")]
    [InlineData("figure: ghost\n", "'figure' belongs to a prank variant")]
    public void The_prank_mark_and_the_figure_are_checked(string header, string message)
    {
        string text = "name: Test\nscene: Test01\n" + header + "---\n#####\n#SPG#\n#####\n";
        var map = LevelMapParser.Parse(text, "p.txt", out var error);
        Assert.Null(map);
        Assert.Contains(message, error!.ToString());
    }

    [Theory]
    [InlineData('P')]
    [InlineData('H')]
    public void An_ordinary_map_may_not_lay_prank_cells(char cell)
    {
        var map = LevelMapParser.Parse("name: Test\nscene: Test01\nkey: test01\nmedals: 1@any\n---\n#####\n#S" + cell + "G#\n#####\n", "o.txt", out var error);
        Assert.Null(map);
        Assert.Contains($"cell '{cell}' belongs to prank variants", error!.ToString());
        Assert.Equal((7, 3), (error.Line, error.Column));
    }

    [Fact]
    public void A_players_own_map_may_not_be_a_prank_variant()
    {
        string folder = Directory.CreateTempSubdirectory("naklon-prank-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "mine.txt"), Variant + "#####\n#SPG#\n#####\n");
            var library = LevelLibrary.Load(playerDirectories: [folder]);
            // The refused file must not stop the load: the library is still returned and the
            // reason is kept in its error list.
            Assert.DoesNotContain(library.PrankMaps, m => m.PlayerMade);
            Assert.Contains(library.Errors, e => e.Message.StartsWith("prank variants ship with the game only", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_shipped_variants_stand_beside_the_catalogue_and_every_figure_has_one()
    {
        var library = LevelLibrary.Load();
        Assert.Empty(library.Errors);
        Assert.All(library.Maps, m => Assert.False(m.IsPrank));
        // Comparing both sorted lists in full means exactly one variant per figure: a missing one
        // and a double one both fail.
        Assert.Equal(Enum.GetValues<PrankFigure>().Order(), library.PrankMaps.Select(m => m.Figure!.Value).Order());
        Assert.All(library.PrankMaps, m => Assert.Same(m, library.Find(m.SceneName)));
    }
}
