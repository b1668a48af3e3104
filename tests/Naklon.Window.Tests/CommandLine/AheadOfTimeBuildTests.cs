using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.CommandLine;

/// <summary>
/// The game as ./play runs it, compiled ahead of time, next to the ordinary build the other tests run: the engine
/// finds components' callbacks and copies objects by reflection, which an ahead-of-time build could lose.
/// </summary>
public sealed class AheadOfTimeBuildTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-aot-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string> Levels => [.. Naklon.Game.Gameplay.Levels.LevelLibrary.Load().Maps.Select(m => m.SceneName)];

    AppProcess.Result Run(string? app, string name, params string[] args) =>
        AppProcess.Run([.. args, "--data-dir", Path.Combine(dir, name)], onVirtualScreen: args.Contains("--screenshot"), app: app);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_plays_to_the_same_end_as_in_the_ordinary_build(string scene)
    {
        string[] args = ["--headless", "--scene", scene, "--vr", "Vypnuto", "--autopilot", "--fixed-dt", "0.0166667"];
        double ordinary = Seconds(Run(null, "ordinary", args));
        double played = Seconds(Run(AppProcess.PlayedAppPath, "played", args));
        // The two compilers may round the physics' sums apart by the last bit, so the ball's times differ a little.
        Assert.InRange(played, ordinary * 0.97, ordinary * 1.03);
    }

    static double Seconds(AppProcess.Result run)
    {
        string last = run.Output.Split('\n').Last(l => l.Length > 0);
        Assert.True(run.ExitCode == 0 && last.StartsWith("attempt: success ", StringComparison.Ordinal), $"exit {run.ExitCode}: {last}\n{run.Error}");
        return double.Parse(last["attempt: success ".Length..].TrimEnd(' ', 's'), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A random player in the built game, on a phone's profile: it opens dialogs copied from their templates, whose
    /// buttons hold lists of actions that the build must be able to copy.
    /// </summary>
    [Fact]
    public void A_random_player_plays_the_played_build_on_a_phone_without_a_fault()
    {
        var run = Run(AppProcess.PlayedAppPath, "monkey", "--headless", "--device", "phone-nogyro", "--vr", "Vypnuto",
            "--monkey", "5", "--frames", "3000", "--fixed-dt", "0.0166667");
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
    }

    [Fact]
    public void The_start_in_the_headset_mode_draws_the_same_frames()
    {
        string[] args = ["--frames", "90", "--fixed-dt", "0.0166667", "--lang", "en"];
        var ordinary = Run(null, "ordinary", [.. args, "--screenshot", Path.Combine(dir, "ordinary.png")]);
        var played = Run(AppProcess.PlayedAppPath, "played", [.. args, "--screenshot", Path.Combine(dir, "played.png")]);
        Assert.Equal((0, ordinary.Output), (played.ExitCode, played.Output));
        var a = PngImage.Load(Path.Combine(dir, "ordinary.png"));
        var b = PngImage.Load(Path.Combine(dir, "played.png"));
        Assert.True(a.Count(p => p.R + p.G + p.B > 60) > a.Width * a.Height / 10, "the ordinary build drew next to nothing");
        Assert.True(PngImage.Difference(a, b, 0, 0, a.Width, a.Height) < a.Width * a.Height / 200, "the two builds drew different frames");
    }
}
