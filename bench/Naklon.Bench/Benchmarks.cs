/*
 * Ties each benchmark's name to the method that runs it. The entries are method groups converted
 * to Action, so building the table measures nothing; the work starts when a caller invokes Run.
 * Run takes no argument and returns nothing, so a benchmark's figures leave through what its
 * method prints, not through the record. Benchmarks that need a window or a sound device hold
 * their own name as a constant and hand it to WindowBenchmarks.RunOnVirtualScreen or
 * PrivateSoundServer.RunWith when that is missing, so a name changed here has to change there too.
 */
namespace Naklon.Bench;

/// <summary>One benchmark: a name (its figures start with it) and the code that measures and prints them.</summary>
public sealed record Benchmark(string Name, Action Run);

/// <summary>Every benchmark of the project.</summary>
public static class Benchmarks
{
    /// <summary>
    /// One entry may print several figures: services.leaderboard gives a write time and a read
    /// time, and level.frame_headless gives five. Names are distinct, but some begin with another's
    /// whole name, for example level.frame_window and level.frame_window_p99_over_median, so
    /// picking entries by prefix can select more than one. The readonly keyword fixes the array
    /// reference, not its elements.
    /// </summary>
    public static readonly Benchmark[] All =
    [
        new("engine.frame_1000_behaviours", EngineBenchmarks.Frame1000Behaviours),
        new("engine.alloc_per_frame.level16", AllocationBenchmarks.Level16),
        new("engine.alloc_per_frame.menu", AllocationBenchmarks.Menu),
        new("store.plain_set", StoreBenchmarks.PlainSet),
        new("store.plain_get", StoreBenchmarks.PlainGet),
        new("store.batch3_get3", StoreBenchmarks.Batch3Get3),
        new("store.guarded_set_get", GuardedStoreBenchmarks.GuardedSetGet),
        new("store.progress_write_durable", GuardedStoreBenchmarks.ProgressWriteDurable),
        new("services.leaderboard", LeaderboardBenchmarks.FullBoardWriteRead),
        new("services.player_picture", LeaderboardBenchmarks.PlayerPicture),
        new("server.submit_score", ServerBenchmarks.SubmitScore),
        new("server.top10", ServerBenchmarks.Top10),
        new("server.submit_score_concurrent_64", ServerBenchmarks.SubmitScoreConcurrent64),
        new("physics.step_100_balls_200_walls", PhysicsBenchmarks.Step100Balls),
        new("physics.step_1000_balls_200_walls", PhysicsBenchmarks.Step1000Balls),
        new("physics.raycast_200_walls", PhysicsBenchmarks.Raycast),
        new("render.demo_frame_960x540", WindowBenchmarks.DemoFrame960x540),
        new("render.walls200_frame_960x540", WindowBenchmarks.Walls200Frame960x540),
        new("app.start_to_first_frame", WindowBenchmarks.StartToFirstFrame),
        new("app.start_to_menu", MenuBenchmarks.StartToMenu),
        new("app.peak_rss_headless_level16", MemoryBenchmarks.PeakRssHeadless),
        new("app.peak_rss_level16_window", MemoryBenchmarks.PeakRssWindow),
        new("menu.catalogue_pass", MenuBenchmarks.CataloguePass),
        new("ui.layout_500_elements", UiBenchmarks.Layout500Elements),
        new("ui.cjk_atlas_build", UiBenchmarks.CjkAtlasBuild),
        new("ui.draw_sample_frame", UiBenchmarks.DrawSampleFrame),
        new("level.frame_headless", LevelBenchmarks.FrameHeadless),
        new("level.load", LevelBenchmarks.Load),
        new("replay.record_overhead", ReplayBenchmarks.RecordOverhead),
        new("replay.size_per_minute", ReplayBenchmarks.SizePerMinute),
        new("level.frame_window", LevelBenchmarks.FrameWindow),
        new("level.frame_window_p99_over_median", LevelBenchmarks.FramePacing),
        new("render.level_frame_1280x720", LevelBenchmarks.Frame1280x720),
        new("render.shadow_pass", LevelBenchmarks.ShadowPass),
        // Prints render.level_frame_1280x720.step<N> and render.level_cpu_per_frame_1280x720.step<N> for every quality step.
        new("render.level_frame_1280x720.steps", QualityBenchmarks.LevelFrameByStep),
        new("vr.frame_headless", VrBenchmarks.FrameHeadless),
        new("ar.frame_headless", ArBenchmarks.FrameHeadless),
        new("soak", SoakBenchmarks.Soak),
        new("vr.cursor_raycast", VrBenchmarks.CursorRaycast),
        new("vr.stereo_frame_1280x720", VrBenchmarks.StereoFrame1280x720),
        new("audio.mix_frame", AudioBenchmarks.MixFrame),
        new("audio.assets_load", AudioBenchmarks.AssetsLoad),
    ];
}
