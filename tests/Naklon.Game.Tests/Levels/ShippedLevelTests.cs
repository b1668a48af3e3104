/*
 * Checks the shipped maps as data, without running a scene: their number and sets, the hazards
 * they use, their names, difficulty order, size, medals and reachable goals. The tests share one
 * LevelLibrary and only read it. Several of them depend on the order of Library.Maps, because the
 * index of a map there is taken as its place in the game. Failure messages mostly carry the
 * SceneName, which leads to the map at fault.
 */
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Scenes.Menu;

namespace Naklon.Game.Tests.Levels;

public class ShippedLevelTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; this way the maps
    /// are loaded once. A test that changed a map would affect the others.
    /// </summary>
    static readonly LevelLibrary Library = LevelLibrary.Load();

    [Fact]
    public void Every_shipped_map_loads_and_there_are_sixty_levels_in_four_full_sets()
    {
        Assert.Empty(Library.Errors);
        // The counts are lower bounds, so adding levels keeps the test passing, while a set
        // falling below LevelSets.PerSet fails it.
        Assert.True(Library.Maps.Count >= 60, $"{Library.Maps.Count} levels");
        var sets = LevelSets.Of(Library);
        Assert.All(LevelSets.Shipped, set => Assert.True(sets.Count(s => s == set) >= LevelSets.PerSet, $"{set}: {sets.Count(s => s == set)} levels"));
    }

    /// <summary>The hazard kinds a set of levels teaches, each with how a map shows it.</summary>
    static readonly Dictionary<string, Func<LevelMap, bool>> Hazards = new()
    {
        ["trapdoors"] = m => Has(m, CellKind.Trapdoor),
        ["switches"] = m => Has(m, CellKind.Switch),
        ["sliders"] = m => Has(m, CellKind.Slider),
        ["spinners"] = m => Has(m, CellKind.Spinner),
        ["wind"] = m => Has(m, CellKind.WindNorth, CellKind.WindEast, CellKind.WindSouth, CellKind.WindWest),
        ["spike shooters"] = m => Has(m, CellKind.SpikeShooter),
        ["breakers"] = m => Has(m, CellKind.Breaker),
        ["twin breakers"] = m => Has(m, CellKind.TwinBreaker),
        ["lifting walls"] = m => Has(m, CellKind.LiftingWall),
        ["several balls"] = m => m.Starts.Count > 1,
    };

    /// <summary>
    /// The theory gets only the key, and the test looks up the predicate by it. A new entry in
    /// Hazards therefore becomes a test case without further changes.
    /// </summary>
    public static TheoryData<string> HazardKinds => new(Hazards.Keys);

    static bool Has(LevelMap m, params CellKind[] kinds) =>
        Enumerable.Range(0, m.Rows).Any(r => Enumerable.Range(0, m.Columns).Any(c => kinds.Contains(m[r, c])));

    [Theory]
    [MemberData(nameof(HazardKinds))]
    public void Every_hazard_kind_stands_in_at_least_five_levels(string kind)
    {
        var levels = Library.Maps.Where(Hazards[kind]).Select(m => m.SceneName).ToList();
        Assert.True(levels.Count >= 5, $"{kind}: only in {string.Join(", ", levels)}");
    }

    [Fact]
    public void Every_level_has_its_name_in_all_seven_languages()
    {
        // A level missing from the table shows its map's name in every language; an impossible map name shows it.
        const string Missing = "\u0001";
        Assert.All(Library.Maps, m =>
        {
            // Passing a fallback that no map uses tells a missing entry apart from an entry whose
            // English name equals the map's name.
            var names = NazvyLevelu.Nazev(m.SceneName, Missing);
            Assert.True(names.EN != Missing, $"{m.SceneName} has no names of its own");
            Assert.Equal(m.Name, names.EN);
            Assert.All(new[] { names.SK, names.CZ, names.CN, names.SP, names.PT, names.JP }, n => Assert.False(string.IsNullOrWhiteSpace(n), m.SceneName));
        });
    }

    [Fact]
    public void The_levels_ramp_up_through_holes_bridges_breakers_and_several_balls()
    {
        // Gives the index of the first matching map, or -1 when none matches.
        int First(Func<LevelMap, bool> has) => Library.Maps.ToList().FindIndex(m => has(m));
        bool Has(LevelMap m, CellKind kind) => Enumerable.Range(0, m.Rows).Any(r => Enumerable.Range(0, m.Columns).Any(c => m[r, c] == kind));

        int holes = First(m => Has(m, CellKind.Hole));
        int breakers = First(m => Has(m, CellKind.Breaker));
        int twins = First(m => Has(m, CellKind.TwinBreaker));
        int twoBalls = First(m => m.Starts.Count == 2);
        int threeBalls = First(m => m.Starts.Count == 3);
        // Must come before the comparisons below: a -1 for two balls would otherwise let
        // threeBalls > twoBalls pass with no such level.
        Assert.All(new[] { holes, breakers, twins, twoBalls, threeBalls }, i => Assert.True(i >= 0));
        // The first levels teach tilting on plain boards before anything can end the attempt.
        Assert.True(holes >= 2 && breakers >= 2 && twins >= 2, $"holes {holes}, breakers {breakers}, twins {twins}");
        Assert.True(threeBalls > twoBalls);
        Assert.All(Library.Maps.Take(3), m => Assert.Single(m.Starts));
    }

    /// <summary>
    /// The check is stricter than the limit in the name: a radius of 18.5 passes and 19 fails,
    /// which leaves over ten units of margin.
    /// </summary>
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
            // Sorted by rising Meta, the scores must strictly fall: 40, 30, 20 passes and 40, 30,
            // 30 fails. The medal that is always reached has no place in this order, so it is left
            // out.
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
            // The planner is given the ball's size as well as the map. FindCells returning null
            // for any start, not just the first, fails the level.
            var planner = new GridPathPlanner(m, m.BallSize);
            Assert.All(m.Starts, s => Assert.NotNull(planner.FindCells(s)));
        });
    }
}
