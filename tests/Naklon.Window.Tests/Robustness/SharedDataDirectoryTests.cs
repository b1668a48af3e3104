using Naklon.Engine.Storage;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Robustness;

/// <summary>The built game on a data directory that misbehaves: a log file the disk refuses, a store another copy holds.</summary>
public sealed class SharedDataDirectoryTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("naklon-shared-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_log_file_the_disk_refuses_is_closed_once_on_stderr_and_the_level_is_played_to_its_end()
    {
        // /dev/full refuses every write with "no space left on device", as a full disk does.
        File.CreateSymbolicLink(Path.Combine(data, "naklon.log"), "/dev/full");

        var run = AppProcess.Run(["--headless", "--scene", "Level01", "--vr", "Vypnuto", "--autopilot", "--data-dir", data], onVirtualScreen: false);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.StartsWith("attempt: success", run.Output.Trim().Split('\n')[^1]);
        Assert.Single(run.Error.Split('\n'), l => l.Contains("soubor logu vypnut", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", run.Error);
        // The store took the completion all the same.
        using var store = SqliteKeyValueStore.Open(Path.Combine(data, StoreFactory.FileName));
        Assert.Equal(1, store.GetInt("level01"));
    }

    [Fact]
    public void A_second_copy_on_one_data_directory_says_on_screen_that_the_other_window_keeps_the_progress()
    {
        string shot = Path.Combine(data, "second.png");
        using var first = SqliteKeyValueStore.Open(Path.Combine(data, StoreFactory.FileName));
        first.SetInt("level01", 1);

        var run = AppProcess.Run(
            ["--scene", "Menu", "--vr", "Vypnuto", "--lang", "en", "--frames", "20", "--screenshot", shot, "--data-dir", data],
            onVirtualScreen: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.Contains("in use by another running copy of the game", run.Error);
        // The notice: a dark red bar across the top middle of the screen, with its light text.
        var image = PngImage.Load(shot);
        int red = 0;
        for (int x = 300; x < 980; x += 4)
            for (int y = 12; y < 48; y += 4)
            {
                var p = image[x, y];
                if (p.R > 90 && p.R < 140 && p.G < 40 && p.B < 40) red++;
            }
        Assert.True(red > 800, $"no store notice at the top of the screen ({red} red samples)");
        // The first copy's store is as it was, and still its own.
        first.SetInt("level02", -1);
        Assert.Equal(1, first.GetInt("level01"));
        Assert.Equal(StoreProblem.None, first.Problem);
    }
}
