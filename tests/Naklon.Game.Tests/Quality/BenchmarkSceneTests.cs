/*
 * Runs the game's start sequence on a headless host and checks when the benchmark scene appears,
 * which quality step it stores and what it leaves behind. Start prepares a displayed host on
 * strong hardware, and RunBenchmark then feeds it frame times chosen by the current step, so the
 * outcome depends on scripted numbers and not on the test machine. Results are read from the
 * key-value store, the log and the static quality settings. A store handed to a second host stands
 * for the same installation started again.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Platform;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Benchmark;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Quality;

/// <summary>The "Benchmark" scene at the first start: it draws each step over the largest board and settles the highest that holds 60 fps, once per installation.</summary>
public sealed class BenchmarkSceneTests
{
    /// <summary>
    /// Device, display flag and scene registrations are all in place before GameRun.Start, so the
    /// start sequence finds them from its first frame. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    static HeadlessHost Start(IKeyValueStore store, VR_System.VR mode)
    {
        var host = new HeadlessHost(store);
        host.Engine.Device = QualityHost.Device(2600, 8, 8000);
        // As in a window: the frame times each step's drawing takes are scripted.
        host.Engine.Rendering.IsDisplayed = true;
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, GameScenes.Start, mode);
        return host;
    }

    /// <summary>
    /// Steps the run with frames that take what <paramref name="cost"/> says the current step costs, until it leaves
    /// the benchmark; gives the frames drawn at each step.
    /// </summary>
    static int[] RunBenchmark(HeadlessHost host, float[] cost)
    {
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == BenchmarkScene.Name, 20), "no benchmark");
        var frames = new int[cost.Length];
        // The cap of 3000 frames keeps a benchmark that never leaves its scene from hanging the
        // test run.
        for (int i = 0; i < 3000 && SceneManager.ActiveSceneName == BenchmarkScene.Name; i++)
        {
            // Read before stepping, because the benchmark may change the step during the frame;
            // the frame is charged to the step it began with.
            int step = KvalitaSystem.SoucasnyStupen;
            host.FrameTime = cost[step];
            host.Step();
            frames[step]++;
        }
        // Back to 60 fps, so that whatever the caller runs next is not slowed by the last scripted
        // cost.
        host.FrameTime = 1f / 60f;
        return frames;
    }

    /// <summary>
    /// In the second row step 2 takes 20 ms and fails, so step 3 is not reached although its 15 ms
    /// would pass, and step 1 wins. The third row brackets the limit: 16.6 ms holds and 16.8 ms
    /// does not. In the last row even step 0 fails at 25 ms, and 0 is still settled because nothing
    /// lies below it.
    /// </summary>
    [Theory]
    // Frame times per step, in ms: the highest step holding 16.7 ms wins; a slow step ends the run.
    [InlineData(new[] { 8f, 10f, 12f, 15f }, 3)]
    [InlineData(new[] { 8f, 10f, 20f, 15f }, 1)]
    [InlineData(new[] { 8f, 16.6f, 16.8f, 30f }, 1)]
    [InlineData(new[] { 25f, 30f, 40f, 50f }, 0)]
    public void The_benchmark_settles_the_highest_step_that_holds_60_fps(float[] ms, int settled)
    {
        var store = new MemoryKeyValueStore();
        using var host = Start(store, VR_System.VR.Vypnuto);
        // The rows are in milliseconds, while the host's frame time is in seconds.
        RunBenchmark(host, ms.Select(m => m / 1000f).ToArray());
        Assert.Equal(settled, store.GetInt(KvalitaSystem.KlicGrafika));
        Assert.Equal(1, store.GetInt(KvalitaSystem.KlicBenchmarkProveden));
        Assert.True(host.LogContains("KvalitaBenchmark: Vybran stupen " + settled));
        Assert.True(QualitySettings.VSync, "vsync is given back");
        // The start goes on: the once-only scene at the very first start.
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == StartScene.PrvniSpusteni, 20), "in " + SceneManager.ActiveSceneName);
        // A step is not itself an engine quality level; vesmoStupen maps one to the other.
        // Comparing the shadows shows that the settled step is in force and not merely stored.
        Assert.Equal(QualitySettings.Levels[KvalitaHry.Stupne()[settled].vesmoStupen].Shadows, QualitySettings.Shadows);
    }

    [Fact]
    public void A_step_that_takes_seconds_a_frame_is_given_up_after_a_few_frames()
    {
        var store = new MemoryKeyValueStore();
        using var host = Start(store, VR_System.VR.Vypnuto);
        var frames = RunBenchmark(host, [0.008f, 0.010f, 0.012f, 2.5f]);
        Assert.Equal(2, store.GetInt(KvalitaSystem.KlicGrafika));
        // One frame of settling (it outlasts the second allowed), then one more slow frame than one in ten may be.
        Assert.InRange(frames[3], 10, 13);
        Assert.True(host.LogContains("KvalitaBenchmark: Stupen 3: 2500.0 ms (9 z 10 snimku), nestaci"));
        // The failed step 3 was active while it was measured, so storing 2 is not enough: the
        // engine level must have been moved back as well.
        Assert.True(QualitySettings.GetQualityLevel() == KvalitaHry.Stupne()[2].vesmoStupen, "the player is left on the step that held");
    }

    [Fact]
    public void The_benchmark_draws_a_busy_board_and_flies_the_camera_over_it()
    {
        using var host = Start(new MemoryKeyValueStore(), VR_System.VR.Vypnuto);
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == BenchmarkScene.Name, 20));
        host.Step(2);
        Assert.True(host.Engine.Rendering.Renderers.Count > 50, "renderers: " + host.Engine.Rendering.Renderers.Count);
        var camera = Camera.Main!;
        // Position is a value type, so this keeps the old place while the camera moves on.
        var before = camera.Transform.Position;
        host.Step(30);
        Assert.True(System.Numerics.Vector3.Distance(before, camera.Transform.Position) > 1f, "the camera did not move");
        // Vsync would stretch short frames to the display's refresh and hide what a step really
        // costs.
        Assert.False(QualitySettings.VSync, "frames are measured without vsync");
    }

    [Fact]
    public void The_benchmark_runs_once_per_installation()
    {
        var store = new MemoryKeyValueStore();
        using (var first = Start(store, VR_System.VR.Vypnuto))
        {
            RunBenchmark(first, [0.01f, 0.01f, 0.01f, 0.01f]);
            // A clean quit, followed by disposal at the end of the block, closes the first run
            // before a second host opens the same store.
            first.Engine.Quit();
        }
        // At 10 ms on each step the benchmark would settle 3. Writing 1 makes a second run
        // visible, since it would overwrite the value.
        store.SetInt(KvalitaSystem.KlicGrafika, 1);
        using var second = Start(store, VR_System.VR.Vypnuto);
        Assert.True(second.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 40), "in " + SceneManager.ActiveSceneName);
        Assert.False(second.LogContains("KvalitaBenchmark"));
        Assert.Equal(1, store.GetInt(KvalitaSystem.KlicGrafika));
    }

    [Fact]
    public void Without_a_display_the_benchmark_never_runs()
    {
        // Built by hand and not through Start, because that helper switches the display on.
        var store = new MemoryKeyValueStore();
        using var host = new HeadlessHost(store);
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, GameScenes.Start, VR_System.VR.Vypnuto);
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == StartScene.PrvniSpusteni, 20), "in " + SceneManager.ActiveSceneName);
        Assert.False(store.HasKey(KvalitaSystem.KlicBenchmarkProveden));
    }

    /// <summary>
    /// Each row has one reason to skip the benchmark: the first is the headset without TV mode, the
    /// second TV mode without a headset. Display and hardware are otherwise the same as in the runs
    /// that do measure.
    /// </summary>
    [Theory]
    [InlineData(VR_System.VR.OculusGo, false)]
    [InlineData(VR_System.VR.Vypnuto, true)]
    public void The_benchmark_never_runs_in_the_standalone_headset_nor_on_a_tv(VR_System.VR mode, bool tv)
    {
        var store = new MemoryKeyValueStore();
        var host = new HeadlessHost(store);
        host.Engine.Rendering.IsDisplayed = true;
        host.Engine.Device = QualityHost.Device(2600, 8, 8000) with { Platform = Naklon.Engine.Devices.RuntimePlatform.Android };
        PlatformyManager.TelevizniRezim = () => tv;
        GameScenes.RegisterAll(host.Engine.Scenes);
        using (host)
        {
            GameRun.Start(host.Engine, GameScenes.Start, mode);
            host.Step(30);
            Assert.NotEqual(BenchmarkScene.Name, SceneManager.ActiveSceneName);
            Assert.NotEqual(1, store.GetInt(KvalitaSystem.KlicBenchmarkProveden));
            // Shows that the start sequence really got going, so the missing benchmark is not just
            // a start that did nothing.
            Assert.NotNull(NactiScenuInit.instance);
        }
    }
}
