/*
 * Checks the ghost that repeats the best run's ball in a later attempt. A ReplayRun first plays a
 * level to its end, which leaves a kept run; loading the level again in the same host then brings
 * up a GhostBall. PlayAndTrace records the live ball against play time and At reads that trace
 * between frames, so the ghost can be compared at equal times. The other tests look at the ghost's
 * components, its absence in a playback, and the menu toggle with its stored value.
 */
using System.Numerics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Scenes.Menu;

namespace Naklon.Game.Tests.Replays;

/// <summary>The ghost of the best run: where it goes, how it looks, and the setting that turns it off.</summary>
public sealed class GhostTests
{
    /// <summary>The live run's first ball on the board, frame by frame, with the play time.</summary>
    static List<(float Time, Vector3 Place)> PlayAndTrace(ReplayRun run)
    {
        var trace = new List<(float, Vector3)>();
        run.Level.Driver.aktivni = true;
        var host = run.Level.Host;
        var system = SystemLabyrinth.instance!;
        // Places are taken in the board's own space, because the board tilts during play and the
        // ghost is moved as its child.
        var board = system.HraciPlocha!.Transform;
        // The limit of 3600 frames keeps a run that never ends from hanging the test; the check
        // after the loop then fails it.
        for (int i = 0; i < 60 * 60 && run.End is null; i++)
        {
            host.Step();
            // Frames with no ball, or with one that physics is not moving yet, are left out, so
            // the trace starts with the first free ball.
            if (GameObject.FindWithTag(Kulicka.TagKulicka) is { } ball && ball.GetComponent<Naklon.Engine.Physics.Rigidbody>() is { IsKinematic: false })
                trace.Add((system.CasHrani, board.InverseTransformPoint(ball.Transform.Position)));
        }
        Assert.NotNull(run.End);
        return trace;
    }

    /// <summary>
    /// Interpolates between the two frames around the time: with frames at 1.00 and 1.02, time
    /// 1.015 lies 0.75 of the way. The time must be within the trace, since one past its end finds
    /// no index and gives the first place. The divisor cannot be zero, because the frame before the
    /// found one is earlier than the time.
    /// </summary>
    static Vector3 At(List<(float Time, Vector3 Place)> trace, float time)
    {
        int i = trace.FindIndex(p => p.Time >= time);
        if (i <= 0) return trace[System.Math.Max(i, 0)].Place;
        var (t0, p0) = trace[i - 1];
        var (t1, p1) = trace[i];
        return Vector3.Lerp(p0, p1, (time - t0) / (t1 - t0));
    }

    [Fact]
    public void In_the_next_attempt_the_ghost_goes_where_the_best_run_s_ball_went_at_the_same_play_time()
    {
        using var run = new ReplayRun("Level17");
        var trace = PlayAndTrace(run);
        var host = run.Level.Host;
        SceneManager.LoadScene("Level17");
        host.Step();
        var ghost = EngineObject.FindObjectOfType<GhostBall>();
        Assert.NotNull(ghost);
        // Read again after the load, since the new attempt has its own play time and board.
        var system = SystemLabyrinth.instance!;
        // The player does not move: only the ghost goes round.
        int compared = 0;
        float travelled = 0f;
        // Travel is measured as the greatest distance from this place, not as the length of the
        // path, so trembling on the spot cannot add up to a pass.
        var start = trace[0].Place;
        for (int i = 0; i < 60 * 8; i++)
        {
            host.Step();
            float t = system.CasHrani;
            // Frames in which the ghost is hidden or the trace has no place are skipped. The count
            // checked after the loop, over 300 of 480, keeps the test from passing with hardly
            // anything compared.
            if (!ghost.GetComponent<MeshRenderer>()!.Enabled || t < trace[0].Time || t > trace[^1].Time) continue;
            var expected = At(trace, t);
            Assert.True(Vector3.Distance(expected, ghost.Transform.LocalPosition) < 0.05f,
                $"at {t:0.000} s the ghost is at {ghost.Transform.LocalPosition}, the run's ball was at {expected}");
            travelled = MathF.Max(travelled, Vector3.Distance(start, ghost.Transform.LocalPosition));
            compared++;
        }
        Assert.True(compared > 300, compared + " frames compared");
        Assert.True(travelled > 3f, "the ghost went only " + travelled);
        Assert.Same(system.HraciPlocha!.Transform, ghost.Transform.Parent);
    }

    [Fact]
    public void The_ghost_is_a_translucent_ball_without_collider_or_shadow_and_not_in_a_playback()
    {
        using var run = new ReplayRun("Level01");
        run.PlayLive();
        var host = run.Level.Host;
        SceneManager.LoadScene("Level01");
        host.Step(40);
        var ghost = EngineObject.FindObjectOfType<GhostBall>()!;
        var renderer = ghost.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.SharedMaterial!.Transparent);
        Assert.InRange(renderer.SharedMaterial.Color.A, 0.2f, 0.6f);
        Assert.False(renderer.CastShadows);
        Assert.Null(ghost.GetComponent<Naklon.Engine.Physics.Collider>());
        Assert.Equal(run.Map.BallSize, ghost.Transform.LocalScale.X);

        // The kept run is still there, so the ghost is missing because this is a playback and not
        // for want of a run.
        run.StartPlayback();
        Assert.Null(EngineObject.FindObjectOfType<GhostBall>());
    }

    [Fact]
    public void The_settings_toggle_turns_the_ghost_off_and_the_choice_is_stored()
    {
        using var run = new ReplayRun("Level01");
        run.PlayLive();
        var host = run.Level.Host;
        Assert.True(GhostBall.Zapnut);
        SceneManager.LoadScene(MenuScene.Name);
        host.Step(3);
        // Single also fails if two toggles share the setting's key.
        var widget = EngineObject.FindObjectsOfType<Naklon.Game.Ui.GUIToggleNastaveni>(true).Single(t => t.klic == GhostBall.KlicNastaveni);
        Assert.Equal("Duch", widget.GameObject.Name);
        var toggle = widget.toggle!;
        // The toggle's panel is two parents up and is shown before the switch is used.
        Naklon.Game.Ui.PanelManager.instance!.ZobrazPanel(widget.GameObject.Transform.Parent!.Parent!.GameObject);
        host.Step(3);
        Assert.True(toggle.IsOn);
        toggle.IsOn = false;
        host.Step();
        // The fallback is 1, so reading 0 proves that the choice was really written.
        Assert.Equal(0, run.Store.GetInt(GhostBall.KlicNastaveni, 1));
        SceneManager.LoadScene("Level01");
        // The same 40 steps after which the ghost is found in the test above, so its absence is
        // not a matter of looking too early.
        host.Step(40);
        Assert.Null(EngineObject.FindObjectOfType<GhostBall>());
    }
}
