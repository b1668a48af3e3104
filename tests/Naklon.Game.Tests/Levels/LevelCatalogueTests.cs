/*
 * Checks that LevelCatalogue lists the library's maps in order under their scene names and state
 * keys, and that LevelSystem.VratMetu turns a time into the medal set by a map's header.
 */
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Progress;

namespace Naklon.Game.Tests.Levels;

public class LevelCatalogueTests
{
    [Fact]
    public void The_catalogue_lists_every_level_in_play_order_with_its_key_and_medals()
    {
        var library = LevelLibrary.Load();
        var levels = LevelCatalogue.Levels(library);
        Assert.Equal(library.Maps.Select(m => m.SceneName), levels.Select(l => l.jmeno));
        Assert.Equal(library.Maps.Select(m => m.StateKey), levels.Select(l => l.EPP));
        Assert.Equal("Level01", levels[0].jmeno);
    }

    /// <summary>
    /// Limits are inclusive: with 2@12 and 3@7, a time of 7 still earns 3, 7.01 drops to 2, and 60
    /// falls through to the 1@any tier.
    /// </summary>
    [Theory]
    [InlineData(5f, 3)]
    [InlineData(7f, 3)]
    [InlineData(7.01f, 2)]
    [InlineData(12f, 2)]
    [InlineData(60f, 1)]
    public void A_levels_medal_tiers_give_the_medal_its_header_promises(float time, int medal)
    {
        var map = LevelMapParser.Parse(MapText.With("#####", "#S.G#", "#####").Replace("1@any 2@20 3@10", "1@any 2@12 3@7"), "t.txt", out _)!;
        Assert.Equal(medal, LevelSystem.VratMetu(LevelCatalogue.Level(map), time));
    }
}
