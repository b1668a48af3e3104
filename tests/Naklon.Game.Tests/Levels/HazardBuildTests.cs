/*
 * Checks how the hazard letters of a level map become obstacles in a scene and how the autopilot
 * treats them. The scene tests parse the shared Grid, let Built put the board, a goal component
 * and the hazards into a headless host, then step that host and look the obstacles up by type. The
 * planning tests need no host: they read HazardLayout and GridPathPlanner results straight from a
 * parsed map. Cells are given as row and column from zero, so the asserted coordinates depend on
 * the exact layout of the map text.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Scenes.Level;

namespace Naklon.Game.Tests.Levels;

public class HazardBuildTests
{
    /// <summary>
    /// Row 0 is the top line and column 0 the left end: T stands at 1,4, L at 1,8, R at 3,6, U at
    /// 4,1, A at 5,1 and G at 5,8. The tests use these coordinates directly, so moving a letter
    /// means changing them too.
    /// </summary>
    static readonly string[] Grid =
    [
        "##########",
        "#S..T...L#",
        "#.MMM....#",
        "#.....R..#",
        "#U.>>....#",
        "#A......G#",
        "##########",
    ];

    static LevelMap Map() => LevelMapParser.Parse(MapText.With(Grid), "test.txt", out _)!;

    /// <summary>
    /// The board is made inside the host's Build callback and handed out through a captured local.
    /// The goal has its KonecLevelu before LevelHazards.Build runs, and the first test then expects
    /// that component to be locked.
    /// </summary>
    static (HeadlessHost Host, LevelBoard Board) Built(LevelMap map)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        LevelBoard? board = null;
        host.Build(() =>
        {
            board = LevelBoard.Build(map, System.Numerics.Vector3.Zero);
            board.Goal.AddComponent<KonecLevelu>();
            LevelHazards.Build(map, board);
        });
        return (host, board!);
    }

    [Fact]
    public void Every_hazard_letter_becomes_its_obstacle_and_every_moving_part_has_a_kinematic_body_of_its_own()
    {
        var map = Map();
        var (host, built) = Built(map);
        using var _ = host;
        host.Step(2);
        // Neighbouring cells of one letter merge into one obstacle: three M cells give a single
        // Posouvani and two > cells a single Vitr.
        Assert.Single(EngineObject.FindObjectsOfType<Propadliste>());
        Assert.Single(EngineObject.FindObjectsOfType<Spinac>());
        Assert.Single(EngineObject.FindObjectsOfType<Posouvani>());
        Assert.Single(EngineObject.FindObjectsOfType<Otaceni>());
        Assert.Single(EngineObject.FindObjectsOfType<Schovej>());
        Assert.Single(EngineObject.FindObjectsOfType<Vitr>());
        Assert.Single(EngineObject.FindObjectsOfType<BodlakStrileciRespawn>());
        var moving = new Component[]
        {
            EngineObject.FindObjectOfType<Propadliste>()!, EngineObject.FindObjectOfType<Posouvani>()!,
            EngineObject.FindObjectOfType<Otaceni>()!, EngineObject.FindObjectOfType<Schovej>()!.schovat[0].Transform,
        };
        // A part without a Rigidbody gives null here, which fails the check just as a body that is
        // not kinematic does.
        Assert.All(moving, m => Assert.True(m.GetComponent<Rigidbody>()?.IsKinematic, m.GameObject.Name));
        Assert.All(moving, m => Assert.True(m.Transform.IsChildOf(built.Board.Transform)));

        // The goal is hidden and locked until the switch is touched.
        Assert.False(built.Goal.GetComponent<KonecLevelu>()!.muzuUkoncit);
        Assert.Equal(Vector3.Zero, built.GoalLook.Transform.LocalScale);
    }

    [Fact]
    public void Sliders_wind_and_shooters_point_the_way_their_letters_say()
    {
        var map = Map();
        var (host, _) = Built(map);
        using var __ = host;
        host.Step(1);
        var slider = EngineObject.FindObjectOfType<Posouvani>()!;
        // The track covers columns 2 to 4 of row 2. Columns run along Z and rows along X, so the
        // target takes its Z from the last cell and keeps the X of the row.
        Assert.Equal(map.CellCentre(2, 4).Z, slider.cilovaPozice.Z, 3);
        Assert.Equal(map.CellCentre(2, 2).X, slider.cilovaPozice.X, 3);
        // From column 2 to column 4 is two cell steps, so the speed is a share of the whole track
        // per second, not a distance.
        Assert.Equal(1f / (2 * LevelHazards.SliderSecondsPerCell), slider.rychlostPosunu, 3);

        // '>' blows toward the map's right end, which is -Z on the board.
        var wind = EngineObject.FindObjectOfType<Vitr>()!;
        Assert.Equal(-1f, wind.smerVetru!.Transform.Forward.Z, 3);
        // The shooter in the left wall has a wall above it, so it fires to its right.
        var shooter = EngineObject.FindObjectOfType<BodlakStrileciRespawn>()!;
        Assert.Equal(-1f, shooter.Transform.Forward.Z, 3);
    }

    [Fact]
    public void A_built_trapdoor_swings_down_into_its_pit_and_a_lifting_wall_goes_when_a_ball_comes_beside_it()
    {
        var map = Map();
        var (host, _) = Built(map);
        using var __ = host;
        Rigidbody? ball = null;
        host.Build(() =>
        {
            var b = new GameObject("Ball") { Tag = Kulicka.TagKulicka };
            // With a radius of 0.35, a centre at 0.36 leaves the ball's underside 0.01 above the
            // height of the cell's centre.
            b.Transform.Position = map.CellCentre(1, 4) + new Vector3(0, 0.36f, 0);
            b.AddComponent<SphereCollider>(c => c.Radius = 0.35f);
            ball = b.AddComponent<Rigidbody>();
        });
        var door = EngineObject.FindObjectOfType<Propadliste>()!;
        // At 0.02 seconds a frame, 50 frames give the door one second to notice the ball.
        Assert.True(host.StepUntil(() => door.Aktivovano, 50));
        host.StepSeconds(2.6f);
        var leaf = door.Transform.GetChild(0);
        Assert.True(leaf.Position.Y < -0.3f, $"the leaf hangs into the pit, at {leaf.Position}");
        Assert.True(ball!.IsDestroyedOrBelow(-0.5f), "the ball drops through the open trapdoor");

        var wall = EngineObject.FindObjectOfType<Schovej>()!.schovat[0];
        // A kinematic body no longer falls, so the ball stays where it is put: at 3,1, the cell
        // next to the U at 4,1. The wall then has 150 frames, or three seconds, to go.
        ball!.IsKinematic = true;
        ball.Position = map.CellCentre(3, 1) + new Vector3(0, 0.36f, 0);
        Assert.True(host.StepUntil(() => !wall.ActiveSelf, 150));
    }

    [Fact]
    public void The_autopilot_plans_around_the_reach_of_the_moving_obstacles()
    {
        var planned = new HazardLayout(Map()).Planned;
        // The plan marks reach, not just the letter's own cell: R at 3,6 blocks the whole block
        // from 2,5 to 4,7, while the switch, the lifting wall and the wind cell remain floor.
        Assert.Equal(CellKind.Hole, planned[1, 4]);
        Assert.Equal(CellKind.Floor, planned[1, 8]);
        Assert.All(new[] { 2, 3, 4 }, c => Assert.Equal(CellKind.Wall, planned[2, c]));
        for (int r = 2; r <= 4; r++)
            for (int c = 5; c <= 7; c++) Assert.Equal(CellKind.Wall, planned[r, c]);
        Assert.Equal(CellKind.Floor, planned[4, 1]);
        Assert.Equal(CellKind.Floor, planned[4, 3]);
        // The shooter's lane runs along its row to the board's edge, the goal left open.
        Assert.All(Enumerable.Range(2, 6), c => Assert.Equal(CellKind.Breaker, planned[5, c]));
        Assert.Equal(CellKind.Goal, planned[5, 8]);
    }

    [Fact]
    public void A_path_from_the_start_never_crosses_a_trapdoor_a_slider_track_or_a_shooters_lane()
    {
        // Trapdoors close column 3 in rows 1 and 2 and the shooter's lane fills row 4, so the only
        // way across is row 3, entering the goal at 4,7 from there.
        var map = LevelMapParser.Parse(MapText.With(
            "#########",
            "#S.T....#",
            "#..T.MM.#",
            "#.......#",
            "A......G#",
            "#########"), "test.txt", out _)!;
        var cells = new GridPathPlanner(map, map.BallSize).FindCells(map.Starts[0])!;
        Assert.NotNull(cells);
        Assert.DoesNotContain(cells, c => map[c] is CellKind.Trapdoor or CellKind.Slider);
        Assert.DoesNotContain(cells, c => c.Row == 4 && map[c] != CellKind.Goal);
    }
}

static class RigidbodyChecks
{
    /// <summary>
    /// Destruction is tested first, so the position of a destroyed body is not read.
    /// </summary>
    public static bool IsDestroyedOrBelow(this Rigidbody rb, float y) => rb.IsDestroyed || rb.GameObject.Transform.Position.Y < y;
}
