/*
 * Plays the game with random input, either as a separate process started with --monkey or inside
 * the test with a MonkeyRun on a HeadlessHost. The process tests judge a run by its exit code and
 * printed output. The tests inside the process add a scene or component that must go wrong and
 * expect MonkeyRun to report the fault. Play holds the order those need: create the run, start the
 * scene, then put each host step between BeforeFrame and AfterFrame.
 */
using Naklon.App;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Soak;

/// <summary>The random player: it goes deep into the game in every mode family without a fault, replays a seed exactly, and the faults it must catch are caught.</summary>
public sealed class MonkeyTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-monkey-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The window flag decides two things together: without it --headless is passed, with it the
    /// process gets the virtual screen. The name picks the data directory, so runs with different
    /// names do not share saved data.
    /// </summary>
    AppProcess.Result Monkey(string name, int seed, int frames, bool window, params string[] more) =>
        AppProcess.Run([.. window ? Array.Empty<string>() : ["--headless"], "--monkey", seed.ToString(), "--frames", frames.ToString(),
            "--fixed-dt", "0.0166667", "--data-dir", Path.Combine(dir, name), .. more], onVirtualScreen: window, timeoutSeconds: 300);

    [Theory]
    [InlineData("Vypnuto", 21)]
    [InlineData("OculusGo", 22)]
    [InlineData("GoogleVRTlacitkove", 23)]
    [InlineData("GoogleVRBezTlacitek", 24)]
    [InlineData("MergeCube", 25)]
    public void A_random_player_reaches_the_levels_and_back_without_a_fault(string mode, int seed)
    {
        // 9000 frames at 0.0166667 s make about 150 seconds of game time.
        var run = Monkey(mode, seed, 9000, window: false, "--vr", mode);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        // Single also fails the test when the line is missing or printed twice.
        string reached = run.Output.Split('\n').Single(l => l.Contains("scenes reached:"));
        Assert.Contains(MenuScene.Name, reached);
        Assert.Contains("Level0", reached);
    }

    [Fact]
    public void A_seed_replays_the_same_run()
    {
        var first = Monkey("first", 7, 3000, window: false);
        var second = Monkey("second", 7, 3000, window: false);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal(first.Output, second.Output);
        // Another seed must print something else; otherwise the equality above would also hold for
        // output that ignores the seed.
        Assert.NotEqual(first.Output, Monkey("other", 8, 3000, window: false).Output);
    }

    [Fact]
    public void In_the_window_a_random_player_plays_without_a_fault()
    {
        var run = Monkey("window", 31, 900, window: true, "--vr", "Vypnuto");
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
    }

    /// <summary>Steps the engine as the app does, with the random player, until the run's end or its first fault.</summary>
    static MonkeyRun Play(HeadlessHost host, string scene, int frames)
    {
        var run = new MonkeyRun(host.Engine, 3, MenuScene.Name);
        GameRun.Start(host.Engine, scene, Naklon.Game.Vr.VR_System.VR.Vypnuto);
        // Stops at the first fault, so the frame count is only an upper limit.
        for (int i = 0; i < frames && !run.Failed; i++)
        {
            run.BeforeFrame(i);
            host.Step();
            run.AfterFrame(1, host.FrameTime);
        }
        return run;
    }

    [Fact]
    public void A_scene_with_no_way_back_to_the_menu_is_a_fault()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine.Scenes);
        // The scene holds one empty object and nothing that reacts to input, so the player cannot
        // leave it.
        host.Engine.Scenes.Register("Dead End", _ => new GameObject("Nothing"));
        var run = Play(host, "Dead End", 150 * 60);
        var report = new StringWriter();
        Assert.Equal(MonkeyRun.FaultExit, run.Report(report));
        Assert.Contains("no input led back to Menu from Dead End", report.ToString());
        Assert.Contains("the last inputs:", report.ToString());
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update()
        {
            // Throws in one frame only, so the component must be in place before the count gets to
            // 30.
            if (Naklon.Engine.Time.FrameCount == 30) throw new InvalidOperationException("broken on purpose");
        }
    }

    [Fact]
    public void An_exception_in_a_component_is_a_fault_and_the_games_quit_is_taken_back_to_the_menu()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine.Scenes);
        var run = Play(host, MenuScene.Name, 10);
        // From here on the test steps only the host and no longer calls BeforeFrame or AfterFrame,
        // so both the quit and the later exception have to be noticed without them.
        Naklon.Engine.Devices.Application.Quit();
        host.Step(2);
        Assert.False(host.Engine.QuitRequested);
        Assert.Equal(MenuScene.Name, host.Engine.Scenes.ActiveSceneName);

        host.Build(() => new GameObject("Trap").AddComponent<Thrower>());
        // Play's ten frames and the two steps after the quit stay short of frame 30; up to 60 more
        // steps carry the count past it.
        for (int i = 0; i < 60 && !run.Failed; i++) host.Step();
        var report = new StringWriter();
        Assert.Equal(MonkeyRun.FaultExit, run.Report(report));
        Assert.Contains("broken on purpose", report.ToString());
    }
}
