using Naklon.Engine.Storage;
using Naklon.Engine.Tests.Robustness;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Robustness;

/// <summary>
/// The built game on a data directory that misbehaves: a log file the disk refuses or a FIFO in its place, a full
/// file system, a store another copy holds.
/// </summary>
public sealed class HostileDataDirectoryTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("naklon-shared-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    static AppProcess.Result PlayLevel01(string dataDir) =>
        AppProcess.Run(["--headless", "--scene", "Level01", "--vr", "Vypnuto", "--autopilot", "--data-dir", dataDir], onVirtualScreen: false);

    static void AssertPlayedToTheEnd(AppProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.StartsWith("attempt: success", run.Output.Trim().Split('\n')[^1]);
        Assert.DoesNotContain("Unhandled exception", run.Error);
    }

    [Theory]
    // /dev/full refuses every write with "no space left on device", as a full disk does.
    [InlineData("a link to /dev/full", "soubor logu vypnut")]
    // A FIFO nobody reads would block the opening for ever.
    [InlineData("a FIFO", "soubor logu nelze otevrit")]
    public void A_log_file_that_cannot_take_lines_is_given_up_once_and_the_level_is_played_and_stored(string what, string message)
    {
        string log = Path.Combine(data, "naklon.log");
        if (what == "a FIFO") Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(log, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        else File.CreateSymbolicLink(log, "/dev/full");

        var run = PlayLevel01(data);

        AssertPlayedToTheEnd(run);
        Assert.Single(run.Error.Split('\n'), l => l.Contains(message, StringComparison.Ordinal));
        using var store = SqliteKeyValueStore.Open(Path.Combine(data, StoreFactory.FileName));
        Assert.Equal(1, store.GetInt("level01"));
    }

    [RootFact]
    public void On_a_full_file_system_the_game_plays_on_and_says_the_disk_is_full()
    {
        using var mount = new SmallFileSystem(data);
        mount.Fill();

        var run = PlayLevel01(Path.Combine(mount.Path, "data"));

        AssertPlayedToTheEnd(run);
        Assert.Contains("the disk is full", run.Error);
    }

    [Fact]
    public void A_second_copy_on_one_data_directory_says_on_screen_that_the_other_window_keeps_the_progress()
    {
        string shot = Path.Combine(data, "second.png");
        using var first = SqliteKeyValueStore.Open(Path.Combine(data, StoreFactory.FileName));
        first.SetInt("level01", 1);

        // The second level: the first would greet this copy's empty store with its tutorial over the top bar.
        var run = AppProcess.Run(
            ["--scene", "Level02", "--vr", "Vypnuto", "--lang", "en", "--frames", "60", "--screenshot", shot, "--data-dir", data],
            onVirtualScreen: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.Contains("in use by another running copy of the game", run.Error);
        var image = PngImage.Load(shot);
        // The notice: a dark red bar across the foot of the screen, with its light text.
        Assert.True(image.Count(40, 680, 1000, 32, IsNoticeRed, step: 4) > 1200, "no store notice at the foot of the screen");
        // The level's play time in the middle of the top bar stays in sight: light digits, no red over them.
        Assert.True(image.Count(590, 8, 100, 48, p => p.R > 200 && p.G > 200 && p.B > 200) > 100, "the play time is hidden");
        Assert.Equal(0, image.Count(290, 8, 700, 44, IsNoticeRed, step: 4));
        // The first copy's store is as it was, and still its own.
        first.SetInt("level02", -1);
        Assert.Equal(1, first.GetInt("level01"));
        Assert.Equal(StoreProblem.None, first.Problem);
    }

    static bool IsNoticeRed((byte R, byte G, byte B) p) => p.R > 100 && p.R < 130 && p.G < 35 && p.B < 30;
}
