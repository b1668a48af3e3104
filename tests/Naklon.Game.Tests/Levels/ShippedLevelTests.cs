using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Tests.Levels;

public class ShippedLevelTests
{
    static readonly LevelLibrary Library = LevelLibrary.Load();

    [Fact]
    public void Every_shipped_map_loads_and_there_are_at_least_fifteen()
    {
        Assert.Empty(Library.Errors);
        Assert.True(Library.Maps.Count >= 15, $"{Library.Maps.Count} levels");
    }

    [Fact]
    public void The_levels_ramp_up_through_holes_bridges_breakers_and_several_balls()
    {
        int First(Func<LevelMap, bool> has) => Library.Maps.ToList().FindIndex(m => has(m));
        bool Has(LevelMap m, CellKind kind) => Enumerable.Range(0, m.Rows).Any(r => Enumerable.Range(0, m.Columns).Any(c => m[r, c] == kind));

        int holes = First(m => Has(m, CellKind.Hole));
        int breakers = First(m => Has(m, CellKind.Breaker));
        int twins = First(m => Has(m, CellKind.TwinBreaker));
        int twoBalls = First(m => m.Starts.Count == 2);
        int threeBalls = First(m => m.Starts.Count == 3);
        Assert.All(new[] { holes, breakers, twins, twoBalls, threeBalls }, i => Assert.True(i >= 0));
        // The first levels teach tilting on plain boards before anything can end the attempt.
        Assert.True(holes >= 2 && breakers >= 2 && twins >= 2, $"holes {holes}, breakers {breakers}, twins {twins}");
        Assert.True(threeBalls > twoBalls);
        Assert.All(Library.Maps.Take(3), m => Assert.Single(m.Starts));
    }

    [Fact]
    public void Every_board_fits_well_inside_the_balls_thirty_unit_limit()
    {
        // A ball still on the board must never be taken for one that has left it.
        Assert.All(Library.Maps, m => Assert.True(m.Radius + 1f < 20f, $"{m.SceneName}: radius {m.Radius}"));
    }

    [Fact]
    public void Every_level_has_medals_that_tighten_with_their_value_and_one_for_any_completion()
    {
        Assert.All(Library.Maps, m =>
        {
            Assert.Equal(LevelMedalComparison.AtMost, m.Comparison);
            Assert.Contains(m.Medals, t => t.DosazenaVzdy);
            var timed = m.Medals.Where(t => !t.DosazenaVzdy).OrderBy(t => t.Meta).ToList();
            Assert.NotEmpty(timed);
            for (int i = 1; i < timed.Count; i++) Assert.True(timed[i].Skore < timed[i - 1].Skore, m.SceneName);
        });
    }

    [Fact]
    public void Every_start_of_every_level_has_a_way_to_the_goal()
    {
        Assert.All(Library.Maps, m =>
        {
            var planner = new GridPathPlanner(m, m.BallSize);
            Assert.All(m.Starts, s => Assert.NotNull(planner.FindCells(s)));
        });
    }
}
