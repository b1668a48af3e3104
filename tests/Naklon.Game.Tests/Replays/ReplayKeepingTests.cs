/*
 * Checks which run the store keeps for a level and what its file holds. Each test builds synthetic
 * runs with Run, hands them to ReplayStore.Uchovej and reads them back through Nacti, or takes
 * them through ReplayFile's Encode and Decode without the store. The store's folder and the VR
 * mode are static: the constructor points the folder at a temporary one, and a test that changes
 * the mode sets it back before it ends.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Gameplay.Replays;

namespace Naklon.Game.Tests.Replays;

/// <summary>Which run a level keeps, and the file that keeps it.</summary>
public sealed class ReplayKeepingTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly string folder = Directory.CreateTempSubdirectory("naklon-replay-").FullName;
    readonly LevelMap map = LevelLibrary.Load().Find("Level01")!;

    /// <summary>
    /// xunit makes a new instance for each test, so each one starts with an empty folder of its
    /// own.
    /// </summary>
    public ReplayKeepingTests()
    {
        host.Engine.MakeCurrent();
        ReplayStore.Slozka = folder;
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A run of <paramref name="balls"/> balls; the second one is made a second late, so its path starts with no place.</summary>
    Replay Run(float time, string? hash = null, int frames = 600, int balls = 1) => new()
    {
        LevelKey = map.StateKey,
        BoardPlace = ReplayStore.MistoDesky!,
        ContentHash = hash ?? map.ContentHash,
        FixedStep = 0.02f,
        Time = time,
        EndPosition = new Vector3(1f, 2f, 3f),
        FrameTimes = Enumerable.Repeat(1f / 60f, frames).ToArray(),
        Tilts = Enumerable.Range(0, frames).Select(i => Quaternion.CreateFromYawPitchRoll(0f, i * 1e-3f, -i * 2e-3f)).ToArray(),
        Flags = Enumerable.Range(0, frames).Select(i => (byte)(i == 300 ? 3 : 2)).ToArray(),
        Ghosts = [.. Enumerable.Range(0, balls).Select(b => Enumerable.Range(0, frames / 6)
            .Select(i => b == 1 && i < 10 ? new Vector3(float.NaN) : new Vector3(i + b, 0.5f, -i * b)).ToArray())],
    };

    /// <summary>
    /// Read back from the file through the store's own checks; it throws when no playable run is
    /// kept.
    /// </summary>
    float KeptTime => ReplayStore.Nacti(map).Replay!.Time;

    /// <summary>
    /// The times 10, 12, 10 and 8.5 go in turn: the slower and the equal one are turned away, and
    /// the last replaces the first in the same file, so the folder still holds one.
    /// </summary>
    [Fact]
    public void Only_a_faster_run_replaces_the_kept_one()
    {
        Assert.True(ReplayStore.Uchovej(Run(10f), map));
        Assert.False(ReplayStore.Uchovej(Run(12f), map));
        Assert.False(ReplayStore.Uchovej(Run(10f), map), "an equal time is not better");
        Assert.Equal(10f, KeptTime);
        Assert.True(ReplayStore.Uchovej(Run(8.5f), map));
        Assert.Equal(8.5f, KeptTime);
        Assert.Single(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The times rise from 5 to 9 to 11, so by speed alone neither later run would be kept. Each
    /// gets in because the one before it no longer loads: first its content hash differs from the
    /// map's, then its file is three stray bytes.
    /// </summary>
    [Fact]
    public void A_kept_run_that_cannot_be_played_any_more_gives_way_to_any_new_run()
    {
        Assert.True(ReplayStore.Uchovej(Run(5f, hash: new string('a', 64)), map));
        Assert.True(ReplayStore.Uchovej(Run(9f), map), "the kept run is of an older map");
        File.WriteAllBytes(ReplayStore.Cesta(map.StateKey)!, [1, 2, 3]);
        Assert.True(ReplayStore.Uchovej(Run(11f), map), "the kept file is damaged");
        Assert.Equal(11f, KeptTime);
    }

    [Fact]
    public void The_file_keeps_every_frame_and_every_ball_s_path_exactly_and_names_its_format_level_and_step()
    {
        var run = Run(7.25f, balls: 4);
        var back = ReplayFile.Decode(ReplayFile.Encode(run), out var problem);
        Assert.Null(problem);
        Assert.Equal(run.FrameTimes, back!.FrameTimes);
        Assert.Equal(run.Tilts, back.Tilts);
        Assert.Equal(run.Flags, back.Flags);
        Assert.Equal(4, back.Ghosts.Length);
        // Ball 1's path starts with ten NaN places, and NaN does not equal itself under ==.
        // Comparing bit patterns settles those and allows no rounding elsewhere.
        for (int b = 0; b < 4; b++) Assert.Equal(Bits(run.Ghosts[b]), Bits(back.Ghosts[b]));
        Assert.Equal((run.LevelKey, run.BoardPlace, run.ContentHash, run.FixedStep, run.Time, run.EndPosition),
            (back.LevelKey, back.BoardPlace, back.ContentHash, back.FixedStep, back.Time, back.EndPosition));
        var bytes = ReplayFile.Encode(run);
        // The file opens with eight ASCII letters, followed by the format version as a 16-bit
        // number at offset 8.
        Assert.Equal("NKREPLAY"u8.ToArray(), bytes[..8]);
        Assert.Equal(ReplayFile.FormatVersion, BitConverter.ToUInt16(bytes, 8));
    }

    /// <summary>
    /// Flattens a path to three raw words a place, X, Y, Z in order, so 100 places give 300 values.
    /// </summary>
    static uint[] Bits(Vector3[] path) =>
        [.. path.SelectMany(p => new[] { p.X, p.Y, p.Z }).Select(BitConverter.SingleToUInt32Bits)];

    /// <summary>
    /// Of the three balls written only the first one's path comes back; the frames, tilts, flags
    /// and end are the same as in the current format.
    /// </summary>
    [Fact]
    public void A_file_of_the_previous_format_version_reads_with_one_ghost_its_first_ball_s()
    {
        var run = Run(6.5f, balls: 3);
        var back = ReplayFile.Decode(VersionOneFile.Of(run), out var problem);
        Assert.Null(problem);
        Assert.Equal(Bits(run.Ghosts[0]), Bits(Assert.Single(back!.Ghosts)));
        Assert.Equal(run.FrameTimes, back.FrameTimes);
        Assert.Equal(run.Tilts, back.Tilts);
        Assert.Equal(run.Flags, back.Flags);
        Assert.Equal((run.Time, run.EndPosition), (back.Time, back.EndPosition));
    }

    [Fact]
    public void A_write_leaves_no_temporary_file_and_a_key_that_cannot_name_a_file_keeps_nothing()
    {
        ReplayStore.Uchovej(Run(4f), map);
        Assert.Equal([map.StateKey + ReplayFile.Extension], Directory.GetFiles(folder).Select(Path.GetFileName));
        // The key becomes part of a path, so one that would lead out of the folder, or an empty
        // one, gets no path at all.
        Assert.Null(ReplayStore.Cesta("../store"));
        Assert.Null(ReplayStore.Cesta(""));
    }

    [Fact]
    public void A_fifo_in_place_of_the_file_is_refused_without_blocking()
    {
        string path = ReplayStore.Cesta(map.StateKey)!;
        // Opening a FIFO to read normally waits until someone opens it to write. Nacti has to
        // notice the file's kind before such an open, or this test would hang rather than fail.
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(path, Mono.Unix.Native.FilePermissions.S_IRUSR | Mono.Unix.Native.FilePermissions.S_IWUSR));
        var load = ReplayStore.Nacti(map);
        Assert.Equal(ReplayProblem.Damaged, load.Problem);
        Assert.Contains("FIFO", load.Reason);
    }

    [Fact]
    public void Each_board_place_keeps_its_own_run_and_the_cube_mode_keeps_none()
    {
        Assert.True(ReplayStore.Uchovej(Run(6f), map));
        Naklon.Game.Vr.VR_System.NastavVRRezim(Naklon.Game.Vr.VR_System.VR.OculusGo);
        Assert.False(ReplayStore.Ma(map.StateKey), "the 2D run is not the headset's");
        Assert.Equal(ReplayProblem.Missing, ReplayStore.Nacti(map).Problem);
        // Run reads the board place when it is called, so this run is the headset's. Its 9 s is
        // kept beside the faster 2D run because the two have separate files.
        Assert.True(ReplayStore.Uchovej(Run(9f), map));
        Assert.Equal(9f, KeptTime);
        // A 2D run put in the headset's file is refused, not played with the board in the wrong place.
        File.Copy(Path.Combine(folder, map.StateKey + ReplayFile.Extension), ReplayStore.Cesta(map.StateKey)!, overwrite: true);
        Assert.Equal(ReplayProblem.Damaged, ReplayStore.Nacti(map).Problem);
        Naklon.Game.Vr.VR_System.NastavVRRezim(Naklon.Game.Vr.VR_System.VR.MergeCube);
        Assert.False(ReplayStore.Uchovej(Run(1f), map));
        Assert.Null(ReplayStore.Cesta(map.StateKey));
        // Back in 2D the first run is still there, untouched by the other modes. This also resets
        // the static mode for the tests that follow.
        Naklon.Game.Vr.VR_System.NastavVRRezim(Naklon.Game.Vr.VR_System.VR.Vypnuto);
        Assert.Equal(6f, KeptTime);
    }

    /// <summary>
    /// The limit is lowered to 100 frames, far fewer than the level takes. Recording stops at the
    /// limit and the whole attempt is dropped, not cut short: there is no last run, no file, and a
    /// line in the log says why.
    /// </summary>
    [Fact]
    public void An_attempt_longer_than_a_file_can_hold_stops_recording_and_keeps_nothing()
    {
        using var run = new ReplayRun("Level01");
        Naklon.Engine.Scene.EngineObject.FindObjectOfType<ReplayRecorder>()!.maxSnimku = 100;
        run.PlayLive();
        var recorder = Naklon.Engine.Scene.EngineObject.FindObjectOfType<ReplayRecorder>()!;
        Assert.Null(recorder.Posledni);
        Assert.Equal(100, recorder.Snimku);
        Assert.False(File.Exists(run.KeptFile));
        Assert.Contains(run.Level.Host.LogLines, l => l.Text.Contains("Replay: pokus je delsi nez 100 snimku"));
        // The run has a host of its own, so the fixture's is made current again before the test
        // ends.
        host.Engine.MakeCurrent();
    }
}
