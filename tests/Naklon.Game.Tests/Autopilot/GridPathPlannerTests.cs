/*
 * Checks the autopilot's path planner on small maps drawn as text. Map parses the rows, and the
 * planner is built with the map's own ball size. FindCells gives the way as grid cells, or null
 * where there is none, and Plan gives it as points to steer along. Tests of the choice of way look
 * at the cells; tests of clearance look at the points, with the planner's own Clear as the
 * measure.
 */
using System.Numerics;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Autopilot;

public class GridPathPlannerTests
{
    /// <summary>
    /// A map that does not parse throws with the parser's error, so a mistake in a drawing is not
    /// taken for a planner that found no way.
    /// </summary>
    static LevelMap Map(params string[] grid) => LevelMapParser.Parse(MapText.With(grid), "t.txt", out var e) ?? throw new InvalidOperationException(e!.ToString());

    static Vector2 Centre(LevelMap map, int row, int column) => GridPathPlanner.Plane(map.CellCentre(new GridCell(row, column)));

    /// <summary>Every stretch of the path keeps the planner's clearances, checked at fine steps.</summary>
    static void AssertSafe(GridPathPlanner planner, IReadOnlyList<Vector2> path)
    {
        for (int i = 1; i < path.Count; i++)
            Assert.True(planner.Clear(path[i - 1], path[i]), $"stretch {path[i - 1]} -> {path[i]} is not clear");
    }

    [Fact]
    public void Across_an_open_room_the_way_is_one_straight_line_to_the_goal_centre()
    {
        var map = Map("#######", "#S....#", "#.....#", "#....G#", "#######");
        var planner = new GridPathPlanner(map, map.BallSize);
        var path = planner.Plan(Centre(map, 1, 1))!;
        // Two points, the start and the goal, mean that the cells between them were merged into
        // one stretch.
        Assert.Equal([Centre(map, 1, 1), Centre(map, 3, 5)], path);
    }

    [Fact]
    public void Around_a_wall_the_way_turns_without_cutting_the_corner()
    {
        var map = Map("#######", "#S.#..#", "#..#..#", "#.....#", "#...#G#", "#######");
        var planner = new GridPathPlanner(map, map.BallSize);
        var path = planner.Plan(Centre(map, 1, 1))!;
        // The wall in column 3 blocks the straight line, so the path needs at least one turning
        // point between its two ends.
        Assert.True(path.Count >= 3);
        Assert.Equal(Centre(map, 4, 5), path[^1]);
        AssertSafe(planner, path);
    }

    [Fact]
    public void Of_two_equal_ways_the_one_away_from_the_holes_is_taken()
    {
        // Around the central wall block: the way above passes a row of holes, the way below passes only walls.
        var map = Map(
            "###########",
            "#OOOOOOOOO#",
            "#.........#",
            "#S.#####.G#",
            "#.........#",
            "#.........#",
            "###########");
        var planner = new GridPathPlanner(map, map.BallSize);
        var cells = planner.FindCells(new GridCell(3, 1))!;
        // Both ways are equally long, so length cannot decide; row 2 is the one that runs beside
        // the holes.
        Assert.DoesNotContain(cells, c => c.Row <= 2);
    }

    [Fact]
    public void A_narrow_bridge_is_crossed_along_its_middle()
    {
        var map = Map("#########", "#S.OOO..#", "#.......#", "#..OOO.G#", "#########");
        var planner = new GridPathPlanner(map, map.BallSize);
        var path = planner.Plan(Centre(map, 2, 1))!;
        AssertSafe(planner, path);
        var bridgeMiddle = Centre(map, 2, 4);
        // The bridge is one cell wide: the line over it stays within a tenth of a cell of its middle line.
        for (float t = 0; t <= 1f; t += 0.01f)
            for (int i = 1; i < path.Count; i++)
            {
                var p = Vector2.Lerp(path[i - 1], path[i], t);
                var cell = map.CellAt(new Vector3(p.X, 0, p.Y));
                // The bridge runs along the columns, which is the second coordinate in the plane,
                // so straying from its middle shows in X. Samples outside columns 3 to 5 are
                // skipped, since there the path may turn towards the goal.
                if (cell.Column is >= 3 and <= 5) Assert.InRange(p.X - bridgeMiddle.X, -0.1f, 0.1f);
            }
    }

    [Theory]
    [InlineData("#######|#S.#.G#|#######", "a wall")]
    [InlineData("#######|#S.O.G#|#######", "a hole")]
    [InlineData("#######|#S.X.G#|#######", "a breaker")]
    [InlineData("#######|#S.D.G#|#######", "a twin breaker")]
    public void A_goal_behind_a_blocking_cell_has_no_way(string grid, string what)
    {
        // The room is one cell high, so the cell in the middle cannot be passed on either side.
        var map = Map(grid.Split('|'));
        Assert.True(new GridPathPlanner(map, map.BallSize).FindCells(map.Starts[0]) is null, what);
    }

    [Fact]
    public void No_diagonal_step_squeezes_between_two_holes()
    {
        var map = Map("######", "#S.O.#", "#.O..#", "#...G#", "######");
        var cells = new GridPathPlanner(map, map.BallSize).FindCells(map.Starts[0])!;
        for (int i = 1; i < cells.Count; i++)
            Assert.False(cells[i - 1] == new GridCell(1, 2) && cells[i] == new GridCell(2, 3), "cut between the holes");
    }

    [Fact]
    public void The_edge_of_a_board_without_walls_counts_as_danger_but_walls_shield_it()
    {
        var open = Map(".....", ".S...", "...G.", ".....");
        var walled = Map("#######", "#.....#", "#.S...#", "#...G.#", "#.....#", "#######");
        // Cell (1,1) is one cell away from the open edge here, while on the walled map it touches
        // walls on two sides and still counts as harmless.
        Assert.True(new GridPathPlanner(open, open.BallSize).NearDanger(Centre(open, 1, 1)));
        Assert.False(new GridPathPlanner(walled, walled.BallSize).NearDanger(Centre(walled, 1, 1)));
    }
}
