using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Replays;

/// <summary>A run recorded through the real physics plays back to the same end, bit for bit, whatever the viewer does meanwhile.</summary>
public sealed class ReplayPlaybackTests
{
    public static TheoryData<string, VR_System.VR> Runs => new()
    {
        { "Level01", VR_System.VR.Vypnuto },
        { "Level01", VR_System.VR.OculusGo },
        // Sliders, spinners, wind and spike shooters move by each frame's time: the recording must carry it.
        { "Level17", VR_System.VR.Vypnuto },
        { "Level18", VR_System.VR.OculusGo },
    };

    static void SameBits((float Time, System.Numerics.Vector3 Ball) live, (float Time, System.Numerics.Vector3 Ball) played)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(live.Time), BitConverter.SingleToInt32Bits(played.Time));
        Assert.Equal(BitConverter.SingleToInt32Bits(live.Ball.X), BitConverter.SingleToInt32Bits(played.Ball.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(live.Ball.Y), BitConverter.SingleToInt32Bits(played.Ball.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(live.Ball.Z), BitConverter.SingleToInt32Bits(played.Ball.Z));
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_kept_run_replays_to_the_same_time_and_ball_position_bit_for_bit(string scene, VR_System.VR mode)
    {
        using var run = new ReplayRun(scene, mode);
        var live = run.PlayLive();
        Assert.True(File.Exists(run.KeptFile));
        int writes = run.Store.Writes;

        var player = run.StartPlayback();
        Assert.True(run.Level.Host.StepUntil(() => run.End is not null, 60 * 90), "the playback never ended");
        SameBits(live, run.End!.Value);
        Assert.Equal(true, player.Shoda);
        Assert.Equal(writes, run.Store.Writes);
        Assert.True(!run.Level.Host.Errors.Any(), string.Join("\n", run.Level.Host.Errors));
    }

    [Fact]
    public void Pausing_and_double_speed_in_the_middle_change_nothing_of_the_end()
    {
        using var run = new ReplayRun("Level17");
        var live = run.PlayLive();
        var player = run.StartPlayback();
        var host = run.Level.Host;
        // The pause action (P), asked for while the ball still grows: the pause waits until it rolls.
        host.Input.SetKey(Naklon.Engine.Input.Key.P, true);
        host.Step();
        host.Input.SetKey(Naklon.Engine.Input.Key.P, false);
        host.Step(89);
        Assert.True(player.Pauza);
        Assert.Equal("Level17", Naklon.Engine.Scene.SceneManager.ActiveSceneName);
        int held = player.Prehrano;
        host.Step(30);
        Assert.Equal(held, player.Prehrano);
        var ball = Naklon.Engine.Scene.GameObject.FindWithTag(Kulicka.TagKulicka)!.Transform.Position;
        host.Step(10);
        Assert.Equal(ball, Naklon.Engine.Scene.GameObject.FindWithTag(Kulicka.TagKulicka)!.Transform.Position);
        player.PrepniPauzu();
        player.PrepniRychlost();
        host.Step(100);
        // Two recorded frames a drawn frame, less the first, whose time was told to the clock while still paused.
        Assert.Equal(held + 199, player.Prehrano);
        player.PrepniRychlost();
        Assert.True(host.StepUntil(() => run.End is not null, 60 * 90));
        SameBits(live, run.End!.Value);
    }

    [Fact]
    public void Restart_plays_the_run_again_from_its_first_frame_and_back_leaves_for_the_menu()
    {
        using var run = new ReplayRun("Level01");
        var live = run.PlayLive();
        var player = run.StartPlayback();
        var host = run.Level.Host;
        host.Step(200);
        run.Level.Host.Input.SetKey(Naklon.Engine.Input.Key.R, true);
        host.Step();
        run.Level.Host.Input.SetKey(Naklon.Engine.Input.Key.R, false);
        run.Watch();
        var again = Naklon.Engine.Scene.EngineObject.FindObjectOfType<ReplayPlayer>()!;
        Assert.NotSame(player, again);
        Assert.Equal(0, again.Prehrano);
        Assert.True(host.StepUntil(() => run.End is not null, 60 * 90));
        SameBits(live, run.End!.Value);
        // PLAY at the end of the recording plays it again.
        host.Step(5);
        again.PrepniPauzu();
        host.Step();
        var third = Naklon.Engine.Scene.EngineObject.FindObjectOfType<ReplayPlayer>()!;
        Assert.NotSame(again, third);
        Assert.False(third.Pauza);
        again = third;
        again.Zpet();
        host.Step();
        Assert.Equal("Menu", Naklon.Engine.Scene.SceneManager.ActiveSceneName);
    }

    [Fact]
    public void During_playback_the_player_s_keys_do_not_move_the_board()
    {
        using var run = new ReplayRun("Level01");
        run.PlayLive();
        var player = run.StartPlayback();
        var host = run.Level.Host;
        var board = SystemLabyrinth.instance!.HraciPlocha!;
        host.Input.SetKey(Naklon.Engine.Input.Key.Left, true);
        host.Input.SetKey(Naklon.Engine.Input.Key.Up, true);
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            Assert.Equal(System.Numerics.Quaternion.Normalize(player.zaznam!.Tilts[player.Prehrano - 1]), board.Transform.Rotation);
        }
    }

    [Fact]
    public void The_success_panel_s_watch_replay_plays_the_run_just_kept()
    {
        using var run = new ReplayRun("Level01");
        var live = run.PlayLive();
        Assert.Equal(Naklon.Game.Scenes.Level.LevelPanels.Uspech, LevelRun.Panel);
        var host = run.Level.Host;
        // The panel fades in over real time; V is its shortcut for the button.
        host.Step(30);
        host.Input.SetKey(Naklon.Engine.Input.Key.V, true);
        host.Step();
        host.Input.SetKey(Naklon.Engine.Input.Key.V, false);
        host.Step();
        Assert.NotNull(Naklon.Engine.Scene.EngineObject.FindObjectOfType<ReplayPlayer>());
        run.Watch();
        Assert.True(host.StepUntil(() => run.End is not null, 60 * 90));
        SameBits(live, run.End!.Value);
    }

    /// <summary>Levels of three or more balls, whose many contacts show the smallest difference in the physics.</summary>
    public static TheoryData<string, VR_System.VR> ManyBalls()
    {
        var data = new TheoryData<string, VR_System.VR>();
        foreach (var map in Naklon.Game.Gameplay.Levels.LevelLibrary.Load().Maps.Where(m => m.Starts.Count >= 3).Take(2))
            foreach (var mode in new[] { VR_System.VR.Vypnuto, VR_System.VR.OculusGo }) data.Add(map.SceneName, mode);
        return data;
    }

    /// <summary>
    /// Played at frame times that wander as a window's do, then watched later in the same run (the world has held the
    /// recorded attempt's bodies meanwhile) at another frame rate, paused, at double speed, the pointer moving.
    /// </summary>
    [Theory]
    [MemberData(nameof(ManyBalls))]
    public void A_run_of_many_balls_at_wandering_frame_times_replays_bit_for_bit_later_in_the_run(string scene, VR_System.VR mode)
    {
        using var run = new ReplayRun(scene, mode);
        var host = run.Level.Host;
        var jitter = new Random(11);
        run.Level.Driver.aktivni = true;
        for (int i = 0; i < 60 * 120 && run.End is null; i++)
        {
            host.FrameTime = 1f / 60f + (float)(jitter.NextDouble() - 0.5) * 0.02f;
            host.Step();
        }
        Assert.Equal(true, SystemLabyrinth.instance!.Vysledek);
        var live = run.End!.Value;
        host.Step(60);
        var player = run.StartPlayback();
        for (int i = 0; i < 60 * 240 && run.End is null; i++)
        {
            host.FrameTime = 1f / 30f;
            host.Input.MousePosition = new System.Numerics.Vector2(jitter.Next(1280), jitter.Next(720));
            if (i % 97 == 50) player.PrepniPauzu();
            if (i % 131 == 70) player.PrepniRychlost();
            host.Step();
        }
        Assert.NotNull(run.End);
        SameBits(live, run.End!.Value);
    }
}
