/*
 * Checks the autopilot's steering without running physics or a scene. Small text maps are parsed
 * into levels, and a LevelAutopilot is fed hand-made ball states through Steer. Its joystick
 * output is turned into a downhill direction by TiltAxes, so the tests can ask where a ball would
 * be pushed. The pilot keeps its last output and its paths between calls, so the order of Steer
 * calls on one pilot matters.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Autopilot;

public class SteeringTests
{
    /// <summary>
    /// Rows and columns of the grid count from zero, so GridCell(1, 8) is the ninth character of
    /// the second row. A grid that doesn't parse throws with the parser's error, so a mistyped map
    /// can't pass as a steering failure.
    /// </summary>
    static LevelMap Map(params string[] grid) => LevelMapParser.Parse(MapText.With(grid), "t.txt", out var e) ?? throw new InvalidOperationException(e!.ToString());

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.6f, 0.3f)]
    [InlineData(0.4f, -0.9f)]
    public void The_downhill_direction_matches_the_board_tilt_of_the_board_controller(float x, float y)
    {
        // The board controller turns the board to Euler(x * -20, 0, y * -20); gravity along the tilted board is
        // where the ball goes.
        var board = Rotation.Euler(x * -20f, 0f, y * -20f);
        // Gravity minus its part along the board's normal leaves the pull within the board. Both
        // sides are flattened and normalised, so the heading is compared and the strength is not.
        // Joystick (1, 0) turns the board -20 about X, which makes -Z downhill.
        var normal = board.Rotate(Vector3.UnitY);
        var along = -Vector3.UnitY - Vector3.Dot(-Vector3.UnitY, normal) * normal;
        var expected = Vector2.Normalize(new Vector2(along.X, along.Z));
        var downhill = Vector2.Normalize(TiltAxes.DownhillFor(new Vector2(x, y)));
        Assert.True(Vector2.Distance(expected, downhill) < 0.05f, $"{expected} vs {downhill}");
    }

    [Fact]
    public void The_joystick_for_a_direction_undoes_the_downhill_mapping_and_clamps()
    {
        var j = new Vector2(0.3f, -0.8f);
        Assert.Equal(j, TiltAxes.JoystickFor(TiltAxes.DownhillFor(j)));
        // Each component is clamped by itself: shortening the whole vector would keep the 5 to 3
        // proportion, but both come out at full deflection.
        Assert.Equal(new Vector2(-1f, 1f), TiltAxes.JoystickFor(new Vector2(5f, 3f)));
    }

    [Fact]
    public void A_resting_ball_is_sent_along_its_path_and_a_fast_one_is_braked_before_the_goal()
    {
        var map = Map("###########", "#S.......G#", "###########");
        var pilot = new LevelAutopilot(map, 9.81f);
        var start = GridPathPlanner.Plane(map.CellCentre(map.Starts[0]));
        var toGoal = Vector2.Normalize(GridPathPlanner.Plane(map.GoalCentre) - start);

        var go = TiltAxes.DownhillFor(pilot.Steer([new BallState(0, start, Vector2.Zero)], 1f / 60f));
        Assert.True(Vector2.Dot(Vector2.Normalize(go), toGoal) > 0.95f);

        var nearGoal = GridPathPlanner.Plane(map.CellCentre(new GridCell(1, 8)));
        // A fresh pilot starts from a centred stick. The first one still holds its push toward the
        // goal, and the output rate could keep one frame from reversing it.
        var brake = TiltAxes.DownhillFor(new LevelAutopilot(map, 9.81f).Steer([new BallState(0, nearGoal, toGoal * 3f)], 1f / 60f));
        Assert.True(Vector2.Dot(Vector2.Normalize(brake), toGoal) < -0.95f);
    }

    [Fact]
    public void The_output_moves_toward_the_wish_no_faster_than_a_hand_on_a_stick()
    {
        var map = Map("###########", "#S.......G#", "###########");
        var settings = new SteeringSettings();
        var pilot = new LevelAutopilot(map, 9.81f, settings);
        var start = GridPathPlanner.Plane(map.CellCentre(map.Starts[0]));
        float dt = 1f / 60f;
        var previous = Vector2.Zero;
        for (int i = 0; i < 30; i++)
        {
            // The same resting state is passed in every frame, so the wish stays put and the
            // output alone moves.
            var output = pilot.Steer([new BallState(0, start, Vector2.Zero)], dt);
            Assert.True(MathF.Abs(output.X - previous.X) <= settings.OutputRate * dt + 1e-5f);
            Assert.True(MathF.Abs(output.Y - previous.Y) <= settings.OutputRate * dt + 1e-5f);
            previous = output;
        }
        // Thirty frames are half a second, so full deflection is reached only if OutputRate is at
        // least about 2 per second.
        Assert.Equal(1f, MathF.Abs(previous.X), 3);
    }

    [Fact]
    public void Several_balls_are_brought_in_one_at_a_time_the_nearest_first()
    {
        var map = Map("###########", "#S.......S#", "#.........#", "####GGG####", "###########");
        var pilot = new LevelAutopilot(map, 9.81f);
        var left = GridPathPlanner.Plane(map.CellCentre(new GridCell(1, 1)));
        var right = GridPathPlanner.Plane(map.CellCentre(new GridCell(2, 8)));
        // The nearer ball comes second in the list, so taking the first entry would fail here.
        var push = TiltAxes.DownhillFor(pilot.Steer([new BallState(0, left, Vector2.Zero), new BallState(1, right, Vector2.Zero)], 1f / 60f));
        // The right ball is nearer the goal, so the board tilts toward the goal from its side (toward +Z, the left).
        var towardGoalFromRight = Vector2.Normalize(GridPathPlanner.Plane(map.GoalCentre) - right);
        Assert.True(Vector2.Dot(Vector2.Normalize(push), towardGoalFromRight) > 0.8f, $"{push}");
    }

    [Fact]
    public void A_ball_knocked_off_its_path_gets_a_new_one()
    {
        var map = Map("#########", "#S......#", "#.......#", "#.......#", "#......G#", "#########");
        var pilot = new LevelAutopilot(map, 9.81f);
        var start = GridPathPlanner.Plane(map.CellCentre(map.Starts[0]));
        pilot.Steer([new BallState(0, start, Vector2.Zero)], 1f / 60f);
        // The first Steer has to plan, which accounts for the count of 1; the jump to row 4 adds
        // the second.
        Assert.Equal(1, pilot.Replans);
        var elsewhere = GridPathPlanner.Plane(map.CellCentre(new GridCell(4, 1)));
        pilot.Steer([new BallState(0, elsewhere, Vector2.Zero)], 1f / 60f);
        Assert.Equal(2, pilot.Replans);
        Assert.Equal(elsewhere, pilot.PathOf(0)!.Points[0]);
    }
}
