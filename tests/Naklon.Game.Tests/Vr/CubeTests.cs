/*
 * Plays Level01 in the cube mode on a simulated phone and checks how the level reacts as the cube
 * is found, lost and turned. Tests start from Cube(), which returns once the cube is found and one
 * ball is in play, or open their own run when they must act before the first find. They then drive
 * the tracking by mouse and key input, or call IsTracking on the manager directly. Effects are
 * read from the static MergeCubeManager and SystemLabyrinth instances, the ball count and the
 * current panel.
 */
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.Xr;
using Naklon.Game.Ar;
using Naklon.Game.Gameplay;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>The AR cube mode in a real level, with the simulated tracking layer: lost, found, once, the failure restart.</summary>
public class CubeTests
{
    static int Balls => GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka).Length;

    static LevelRun Cube(IKeyValueStore? store = null)
    {
        var run = new LevelRun("Level01", store, mode: VR_System.VR.MergeCube, device: "phone");
        // The property pattern is false while the instance is still null, so polling can begin
        // before the scene has made its manager.
        Assert.True(run.Host.StepUntil(() => MergeCubeManager.instance is { Nalezeno: true } && Balls == 1, 300), "no ball came on the cube");
        return run;
    }

    [Fact]
    public void The_board_rides_on_the_cube_and_turning_the_cube_tilts_it()
    {
        using var run = Cube();
        var board = GameObject.FindWithTag(SystemLabyrinth.TagHraciPlocha)!;
        Assert.Same(MergeCubeManager.instance!.multiTarget.multiTarget!.Transform, board.Transform.Parent);
        var rest = board.Transform.Rotation;
        var input = run.Host.Input;
        input.SetMouseButton(0, true);
        input.MouseDelta = new System.Numerics.Vector2(-40f, 0f);
        run.Host.Step();
        input.SetMouseButton(0, false);
        // Cleared so that the next step adds no further turn. The 40 px drag should give about 10
        // degrees, a quarter of a degree per pixel.
        input.MouseDelta = default;
        run.Host.Step();
        Assert.InRange(Naklon.Engine.Math.Rotation.Angle(rest, board.Transform.Rotation), 9f, 11f);
    }

    [Fact]
    public void Losing_the_cube_pauses_and_removes_the_ball_and_finding_it_brings_a_new_one_from_zero()
    {
        using var run = Cube();
        // The cube is watched once the first level's tutorial has had its turn (seen before, it ends at once).
        Assert.True(run.Host.StepUntil(() => EngineObject.FindObjectOfType<TutorialManager>()!.TutorialOpusten, 300));
        run.Host.StepSeconds(0.5f);
        // More than 0.5 s must be on the clock first, or the check for less than 0.2 s at the end
        // would not prove a reset.
        Assert.True(SystemLabyrinth.instance!.CasHrani > 0.5f);
        // The cube stays lost for as long as T is held; letting go brings it back.
        run.Host.Input.SetKey(Key.T, true);
        run.Host.Step(2);
        Assert.Equal(0, Balls);
        Assert.Equal(LevelKostka.PanelZtraceni, LevelRun.Panel);
        run.Host.Input.SetKey(Key.T, false);
        run.Host.Step(3);
        // Later balls come at once, and the attempt starts again from 0.
        Assert.Equal(1, Balls);
        Assert.Equal(Naklon.Game.Scenes.Level.LevelPanels.Ingame, LevelRun.Panel);
        Assert.True(SystemLabyrinth.instance!.CasHrani < 0.2f);
    }

    [Fact]
    public void A_cube_moved_out_of_the_view_is_lost()
    {
        using var run = Cube();
        var tracker = EngineObject.FindObjectOfType<SimulatedCubeTracker>()!;
        var input = run.Host.Input;
        input.SetMouseButton(1, true);
        input.MouseDelta = new System.Numerics.Vector2(4000f, 0f);
        run.Host.Step();
        input.SetMouseButton(1, false);
        input.MouseDelta = default;
        run.Host.Step();
        Assert.False(tracker.Tracking);
        // Checks both ends: the tracker has lost the cube and the manager has heard of it.
        Assert.False(MergeCubeManager.instance!.Nalezeno);
    }

    [Fact]
    public void A_failure_restarts_at_once_without_the_failure_panel()
    {
        using var run = Cube();
        // The failure is brought about by this assignment. Three frames are then all the restart
        // gets to have one ball in play again.
        SystemLabyrinth.instance!.KonecHry = false;
        run.Host.Step(3);
        Assert.NotEqual(SystemLabyrinth.PanelNeuspech, LevelRun.Panel);
        Assert.Equal(1, Balls);
        Assert.False(SystemLabyrinth.instance!.KonecHry);
    }

    [Fact]
    public void The_found_once_event_fires_on_the_first_find_of_an_installation_only()
    {
        // One store across both passes stands for one installation; each pass is a new run of the
        // game on it.
        var store = new MemoryKeyValueStore();
        int fired = 0;
        foreach (var _ in new[] { 1, 2 })
        {
            using var run = new LevelRun("Level01", store, mode: VR_System.VR.MergeCube, device: "phone");
            // Waits only for the manager, not for the find, because the handler has to be attached
            // before the cube is first found.
            Assert.True(run.Host.StepUntil(() => MergeCubeManager.instance is not null, 300));
            MergeCubeManager.instance!.metodaNalezeniJednou += () => fired++;
            Assert.True(run.Host.StepUntil(() => MergeCubeManager.instance!.Nalezeno, 300));
            // The event is emptied in both passes, so on the second the handler is dropped without
            // having been called.
            Assert.Null(MergeCubeManager.instance!.metodaNalezeniJednou);
        }
        Assert.Equal(1, fired);
        Assert.Equal(1, store.GetInt(MergeCubeManager.KlicNalezeniJednou));
    }

    [Fact]
    public void Lost_twice_then_found_runs_one_lost_handling()
    {
        using var run = Cube();
        var m = MergeCubeManager.instance!;
        int lost = 0, found = 0;
        m.metodaZtraceni += () => lost++;
        m.metodaNalezeni += () => found++;
        // The cube is found at this point, so the first call is a real change and the second
        // repeats a known state and must not count. The handlers were added after the first find,
        // so both counters start at 0.
        m.IsTracking(false);
        m.IsTracking(false);
        m.IsTracking(true);
        Assert.Equal((1, 1), (lost, found));
    }
}
