/*
 * Checks the medal chosen by LevelSystem.VratMetu for both directions of comparison, and how the
 * level index behaves past either end of the list.
 */
using Naklon.Game.Progress;
using static Naklon.Game.Progress.LevelSystem.Level;

namespace Naklon.Game.Tests.Progress;

public class MedalTests
{
    /// <summary>
    /// The flag vzdy marks a tier that is reached whatever the score.
    /// </summary>
    static LevelSystem.Level Level(Porovnani porovnani, params (int meta, float skore, bool vzdy)[] tiers) => new()
    {
        mety = new Mety
        {
            porovnani = porovnani,
            stupne = tiers.Select(t => new Mety.Stupne { meta = t.meta, skore = t.skore, dosazenaVzdy = t.vzdy }).ToArray(),
        },
    };

    /// <summary>
    /// Thresholds are inclusive: 30 earns medal 3 and 30.01 falls to 2. A time of 0 earns nothing,
    /// although it is below every threshold.
    /// </summary>
    [Theory]
    [InlineData(30f, 3)]
    [InlineData(30.01f, 2)]
    [InlineData(45f, 2)]
    [InlineData(60f, 1)]
    [InlineData(60.5f, 0)]
    [InlineData(0f, 0)]
    public void Times_reach_the_tightest_threshold_they_beat(float time, int medal) =>
        Assert.Equal(medal, LevelSystem.VratMetu(Level(Porovnani.MensiRovno, (1, 60, false), (2, 45, false), (3, 30, false)), time));

    /// <summary>
    /// 250 earns 2 and 150 earns 1. 50 reaches neither threshold, so the tier marked as always
    /// reached gives 5.
    /// </summary>
    [Theory]
    [InlineData(250f, 2)]
    [InlineData(150f, 1)]
    [InlineData(50f, 5)]
    public void Higher_scores_reach_the_largest_threshold_and_fall_back_to_the_always_tier(float score, int medal) =>
        Assert.Equal(medal, LevelSystem.VratMetu(Level(Porovnani.VetsiRovno, (5, 0, true), (1, 100, false), (2, 200, false)), score));

    [Fact]
    public void Current_next_and_previous_levels_clamp_at_the_ends()
    {
        var ls = new LevelSystem { level = [new() { jmeno = "a" }, new() { jmeno = "b" }] };
        // Index 5 is past the two levels and acts as the last one, whose next level is itself; -3
        // acts as the first.
        ls.SoucasnyLevelIndex = 5;
        Assert.Equal("b", ls.SoucasnyLevel.jmeno);
        Assert.True(ls.PosledniLevel);
        Assert.Equal("b", ls.DalsiLevel.jmeno);
        ls.SoucasnyLevelIndex = -3;
        Assert.Equal("a", ls.PredchoziLevel.jmeno);
        Assert.Equal(1, ls.IndexLevelu("b"));
    }
}
