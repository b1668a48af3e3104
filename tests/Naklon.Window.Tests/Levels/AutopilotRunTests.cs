/*
 * Runs the built game as a separate process with the autopilot on, and judges it by exit code,
 * printed attempt line and saved progress. Play assembles the command line, and its runs within a
 * test share one data directory, which is how progress passes from one process to the next. The
 * exit codes expected are 0 for a win, 2 for a refused scene and 3 for an unfinished attempt.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Levels;

public sealed class AutopilotRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's saved progress.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("naklon-autopilot-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    /// <summary>
    /// The fixed time step makes the simulated time independent of machine speed; the restart test
    /// relies on this when it expects the same printed time twice.
    /// </summary>
    AppProcess.Result Play(string scene, bool window = false, params string[] more) => AppProcess.Run(
        [.. window ? Array.Empty<string>() : ["--headless"], "--scene", scene, "--vr", "Vypnuto", "--autopilot", "--fixed-dt", "0.0166667", "--data-dir", data, .. more],
        onVirtualScreen: window);

    [Fact]
    public void A_level_won_by_the_autopilot_stays_completed_with_the_next_unlocked_and_its_best_time_after_a_restart()
    {
        var first = Play("Level01");
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}\n{first.Error}");
        var won = Regex.Match(first.Output, @"^attempt: success (\d+\.\d\d) s$", RegexOptions.Multiline);
        Assert.True(won.Success, first.Output);
        // The output uses a decimal point, so parsing must not follow the machine's culture.
        float time = float.Parse(won.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Contains("NSM: zadny predchozi rekord", first.Error);

        // A new process on the same data directory finds the best time: the same run is no first record.
        var second = Play("Level01");
        Assert.Equal(0, second.ExitCode);
        Assert.Contains($"attempt: success {won.Groups[1].Value} s", second.Output);
        Assert.DoesNotContain("NSM: zadny predchozi rekord", second.Error);

        using var host = new HeadlessHost(StoreFactory.OpenIn(data));
        // Completing level01 stores 1 for it, while level02, now unlocked but not played, holds
        // -1.
        Assert.Equal(1, EncryptedUloziste.GetInt("level01"));
        Assert.Equal(-1, EncryptedUloziste.GetInt("level02"));
        // The printed time has only two decimals, hence the tolerance against the stored value.
        Assert.Equal(time, EncryptedUloziste.GetFloat("level01_skore"), 0.01f);
    }

    [Fact]
    public void A_run_cut_off_by_its_frames_in_mid_attempt_prints_unfinished_and_exits_with_three()
    {
        // Too few frames to reach the goal: the run ends before the attempt does, which is neither a win nor a loss.
        var run = Play("Level01", more: ["--frames", "30"]);
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("attempt: unfinished", run.Output);
        Assert.DoesNotContain("attempt: failure", run.Output);
        Assert.DoesNotContain("Autopilot: pokus", run.Error);
    }

    [Fact]
    public void The_autopilot_also_plays_in_the_window()
    {
        var run = Play("Level02", window: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Matches(@"attempt: success \d+\.\d\d s", run.Output);
    }

    [Fact]
    public void The_autopilot_refuses_a_scene_that_is_not_a_level()
    {
        var run = Play("Demo");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("not a level", run.Error);
    }
}
