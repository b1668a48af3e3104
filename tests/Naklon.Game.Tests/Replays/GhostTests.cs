/*
 * Has the autopilot win a level so that its run is kept, loads the scene again and holds the
 * ghosts against what the live balls did. PlayAndTrace notes where each ball rolled in board
 * space, At reads such a trace at a given play time, and Ghosts and Shown look up the ghosts of
 * the loaded scene. Two tests put a file of their own in place of the kept run: one with a gap in
 * a path, one in the previous format. The order is the same throughout: a run or file first, then
 * a scene load, then a step, and only then the lookup of ghosts.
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
    /// <summary>Each of the live run's balls on the board, in the order they were made: frame by frame while it rolls, with the play time.</summary>
    static List<List<(float Time, Vector3 Place)>> PlayAndTrace(ReplayRun run)
    {
        // A ball's index here is its number, and traces runs parallel to it, so traces[b] belongs
        // to balls[b].
        var balls = new List<GameObject>();
        var traces = new List<List<(float, Vector3)>>();
        run.Level.Driver.aktivni = true;
        var host = run.Level.Host;
        var system = SystemLabyrinth.instance!;
        // Places are taken relative to the board, so its tilt does not enter into them and they
        // compare directly with a ghost's local position.
        var board = system.HraciPlocha!.Transform;
        for (int i = 0; i < 60 * 60 && run.End is null; i++)
        {
            host.Step();
            // Balls are looked up again after each step, as one may be made later than the others;
            // a new one gets the next number.
            foreach (var ball in GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka))
            {
                int b = balls.IndexOf(ball);
                if (b < 0)
                {
                    b = balls.Count;
                    balls.Add(ball);
                    traces.Add([]);
                }
                // A kinematic ball is not rolling yet, or no longer, so it adds no point. The
                // first point of a trace is therefore the moment its ball began to roll.
                if (ball.GetComponent<Naklon.Engine.Physics.Rigidbody>() is { IsKinematic: false })
                    traces[b].Add((system.CasHrani, board.InverseTransformPoint(ball.Transform.Position)));
            }
        }
        Assert.NotNull(run.End);
        return traces;
    }

    /// <summary>
    /// The place at a time, drawn linearly between the two points about it: with points at 1.00 s
    /// and 1.02 s, 1.015 s lies 0.75 of the way. A time before the first point gives the first
    /// place, and so does one past the last, where FindIndex returns -1; a caller who may run past
    /// the end must check for that first.
    /// </summary>
    static Vector3 At(List<(float Time, Vector3 Place)> trace, float time)
    {
        int i = trace.FindIndex(p => p.Time >= time);
        if (i <= 0) return trace[System.Math.Max(i, 0)].Place;
        var (t0, p0) = trace[i - 1];
        var (t1, p1) = trace[i];
        return Vector3.Lerp(p0, p1, (time - t0) / (t1 - t0));
    }

    /// <summary>
    /// Ordered by ball number, so that ghosts[b] can be paired with traces[b].
    /// </summary>
    static List<GhostBall> Ghosts() => EngineObject.FindObjectsOfType<GhostBall>().OrderBy(g => g.kulicka).ToList();

    /// <summary>
    /// A hidden ghost is still in the scene with its renderer off, so Ghosts finds it either way.
    /// </summary>
    static bool Shown(GhostBall ghost) => ghost.GetComponent<MeshRenderer>()!.Enabled;

    /// <summary>A level of one ball, and the level of four abreast in lanes, whose ghosts each keep to their own lane.</summary>
    public static TheoryData<string, int> Levels => new() { { "Level17", 1 }, { "Level54", 4 } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void In_the_next_attempt_each_ghost_goes_where_its_ball_of_the_best_run_went_at_the_same_play_time(string scene, int balls)
    {
        using var run = new ReplayRun(scene);
        var traces = PlayAndTrace(run);
        Assert.Equal(balls, traces.Count);
        var host = run.Level.Host;
        SceneManager.LoadScene(scene);
        host.Step();
        var ghosts = Ghosts();
        Assert.Equal(Enumerable.Range(0, balls), ghosts.Select(g => g.kulicka));
        var system = SystemLabyrinth.instance!;
        // The player does not move: only the ghosts go round.
        var compared = new int[balls];
        // The farthest each ghost got from its ball's first place; a ghost that stands still would
        // fail on this.
        var travelled = new float[balls];
        for (int i = 0; i < 60 * 8; i++)
        {
            host.Step();
            float t = system.CasHrani;
            for (int b = 0; b < balls; b++)
            {
                var (trace, ghost) = (traces[b], ghosts[b]);
                // Before its ball of the run rolled, its path has no place: the ghost is not seen.
                if (t < trace[0].Time - Replay.GhostInterval) Assert.False(Shown(ghost), $"ghost {b} is shown at {t:0.000} s");
                // Only times within the trace can be compared. The frames skipped here are why the
                // count is checked at the end: without it, a ghost that is never shown would pass.
                if (!Shown(ghost) || t < trace[0].Time || t > trace[^1].Time) continue;
                var expected = At(trace, t);
                // The tolerance leaves room for the ghost's path being sampled more coarsely than
                // the trace, which has a point each frame.
                Assert.True(Vector3.Distance(expected, ghost.Transform.LocalPosition) < 0.05f,
                    $"at {t:0.000} s ghost {b} is at {ghost.Transform.LocalPosition}, its ball of the run was at {expected}");
                travelled[b] = MathF.Max(travelled[b], Vector3.Distance(trace[0].Place, ghost.Transform.LocalPosition));
                compared[b]++;
            }
        }
        for (int b = 0; b < balls; b++)
        {
            // At least 301 of the 480 frames must have been compared for the ghost to count as
            // tested.
            Assert.True(compared[b] > 300, $"ghost {b}: {compared[b]} frames compared");
            Assert.True(travelled[b] > 3f, $"ghost {b} went only {travelled[b]}");
            Assert.Same(system.HraciPlocha!.Transform, ghosts[b].Transform.Parent);
        }

        // With the setting stored as 0, the next load of the same level, whose run is still kept,
        // brings no ghosts.
        run.Store.SetInt(GhostBall.KlicNastaveni, 0);
        SceneManager.LoadScene(scene);
        host.Step(40);
        Assert.Empty(Ghosts());
    }

    /// <summary>A ball of the run that is gone for a while (its path NaN) hides its ghost then, and the others go on.</summary>
    [Fact]
    public void A_ghost_is_hidden_while_its_ball_s_path_has_no_place_and_the_others_stay()
    {
        using var run = new ReplayRun("Level54");
        var place = ReplayStore.MistoDesky!;
        const int samples = 100;
        // Each ball keeps to the lane x = its number and moves 0.05 along -z a sample. Ball 2 has
        // NaN for samples 30 to 59, which stands for no place.
        Vector3[] Path(int ball) => Enumerable.Range(0, samples)
            .Select(i => ball == 2 && i is >= 30 and < 60 ? new Vector3(float.NaN) : new Vector3(ball, 0.5f, -i * 0.05f)).ToArray();
        // Key, board place and content hash are the level's own, so the file is accepted as its
        // kept run. The 600 frames last 10 s and the 100 samples cover them at 0.1 s each.
        var replay = new Replay
        {
            LevelKey = run.Map.StateKey,
            BoardPlace = place,
            ContentHash = run.Map.ContentHash,
            FixedStep = Naklon.Engine.Time.FixedDeltaTime,
            Time = 9f,
            EndPosition = Vector3.Zero,
            FrameTimes = Enumerable.Repeat(1f / 60f, 600).ToArray(),
            Tilts = Enumerable.Repeat(Quaternion.Identity, 600).ToArray(),
            Flags = new byte[600],
            Ghosts = [.. Enumerable.Range(0, 4).Select(Path)],
        };
        // No attempt has been played here, so the folder may not exist yet. The file is written
        // directly, without going through the store.
        Directory.CreateDirectory(run.Folder);
        ReplayFile.Write(replay, run.KeptFile);
        var host = run.Level.Host;
        SceneManager.LoadScene("Level54");
        host.Step();
        var ghosts = Ghosts();
        Assert.Equal(4, ghosts.Count);
        var system = SystemLabyrinth.instance!;
        // Which states ghost 2 was really seen in; the two checks after the loop need both, or the
        // loop might have tested neither side of the gap.
        var seen = new HashSet<(bool Gap, bool Shown)>();
        for (int i = 0; i < 60 * 8; i++)
        {
            host.Step();
            float t = system.CasHrani;
            // Ghost 2's path has no place from sample 30 to 59, so from 2.9 s to 6 s (a place between two samples needs
            // both); the few frames about those edges are left out.
            bool gap = t is > 2.95f and < 5.95f, clear = t is < 2.85f or > 6.05f;
            foreach (var g in ghosts)
            {
                if (g.kulicka != 2 || clear) Assert.True(Shown(g), $"ghost {g.kulicka} is hidden at {t:0.000} s");
                else if (gap) Assert.False(Shown(g), $"ghost 2 is shown at {t:0.000} s");
                else continue;
                // A path moves 0.05 each 0.1 s, so z is -t / 2: at 4 s a ghost stands at -2. Ghost
                // 2 is checked only for being shown or hidden.
                if (g.kulicka == 2) seen.Add((gap, Shown(g)));
                else Assert.True(Vector3.Distance(new Vector3(g.kulicka, 0.5f, -t / 2f), g.Transform.LocalPosition) < 1e-3f,
                    $"at {t:0.000} s ghost {g.kulicka} is at {g.Transform.LocalPosition}");
            }
        }
        Assert.Contains((false, true), seen);
        Assert.Contains((true, false), seen);
    }

    /// <summary>
    /// The kept file is rewritten in the older format, which holds the first ball's path alone. The
    /// ghosts shrink to one, while the recorded frames still carry the playback to the same end.
    /// </summary>
    [Fact]
    public void A_kept_run_of_the_previous_format_version_shows_one_ghost_for_its_first_ball_and_still_plays_back()
    {
        using var run = new ReplayRun("Level54");
        var traces = PlayAndTrace(run);
        var live = run.End!.Value;
        var kept = ReplayFile.Read(run.KeptFile, out _)!;
        // The run must hold four ghosts before the rewrite, or finding one afterwards would prove
        // nothing.
        Assert.Equal(4, kept.Ghosts.Length);
        File.WriteAllBytes(run.KeptFile, VersionOneFile.Of(kept));
        var host = run.Level.Host;
        SceneManager.LoadScene("Level54");
        host.Step();
        var ghost = Assert.Single(Ghosts());
        Assert.Equal(0, ghost.kulicka);
        var system = SystemLabyrinth.instance!;
        int compared = 0;
        for (int i = 0; i < 60 * 5; i++)
        {
            host.Step();
            float t = system.CasHrani;
            if (!Shown(ghost) || t < traces[0][0].Time) continue;
            var expected = At(traces[0], t);
            Assert.True(Vector3.Distance(expected, ghost.Transform.LocalPosition) < 0.05f,
                $"at {t:0.000} s the ghost is at {ghost.Transform.LocalPosition}, the first ball of the run was at {expected}");
            compared++;
        }
        Assert.True(compared > 200, compared + " frames compared");

        var player = run.StartPlayback();
        Assert.True(host.StepUntil(() => run.End is not null, 60 * 90), "the playback never ended");
        // The end was copied to live before the playback set its own; time and ball position must
        // match exactly, with no tolerance.
        Assert.Equal(live, run.End!.Value);
        Assert.Equal(true, player.Shoda);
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

        run.StartPlayback();
        // The level's run is still kept at this point, so it is the playback that leaves the ghost
        // out.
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
        // The widget is found by its setting's key before its panel is shown; the panel to show is
        // the object two levels above it.
        var widget = EngineObject.FindObjectsOfType<Naklon.Game.Ui.GUIToggleNastaveni>(true).Single(t => t.klic == GhostBall.KlicNastaveni);
        Assert.Equal("Duch", widget.GameObject.Name);
        var toggle = widget.toggle!;
        Naklon.Game.Ui.PanelManager.instance!.ZobrazPanel(widget.GameObject.Transform.Parent!.Parent!.GameObject);
        host.Step(3);
        Assert.True(toggle.IsOn);
        toggle.IsOn = false;
        host.Step();
        // The fallback of 1 means that a choice never stored would read as on, so a 0 proves that
        // the toggle wrote it.
        Assert.Equal(0, run.Store.GetInt(GhostBall.KlicNastaveni, 1));
        SceneManager.LoadScene("Level01");
        host.Step(40);
        Assert.Null(EngineObject.FindObjectOfType<GhostBall>());
    }
}
