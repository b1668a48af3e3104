/*
 * Runs the autopilot on small maps written for each test and checks how it gives up. Play writes
 * the grid to a folder, registers the levels found there, loads the scene and sets the pilot up
 * before the first step. The tests then step the host and read Uspech, Duvod and the quit request.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Robustness;

/// <summary>
/// xUnit makes a new instance for each test case, so each has its own folder and finds just its own
/// map there.
/// </summary>
public sealed class AutopilotRobustnessTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("naklon-nopath-").FullName;

    public void Dispose() => Directory.Delete(directory, true);

    static AutopilotDriver Play(HeadlessHost host, string directory, string[] grid, float limit = 0f)
    {
        File.WriteAllText(Path.Combine(directory, "01.txt"), MapText.With(grid));
        LevelScene.RegisterAll(host.Engine.Scenes, LevelLibrary.Load(directory));
        host.LoadScene("Test01");
        var pilot = EngineObject.FindObjectOfType<AutopilotDriver>(true)!;
        pilot.aktivni = true;
        pilot.ukonciPoPokusu = true;
        pilot.casovyLimit = limit;
        return pilot;
    }

    /// <summary>
    /// The corridor is one cell wide, so a single #, O or X between S and G leaves no way round.
    /// </summary>
    [Theory]
    [InlineData("#######", "#S#..G#", "#######")]
    [InlineData("#######", "#S.O.G#", "#######")]
    [InlineData("#######", "#S.X.G#", "#######")]
    public void A_goal_walled_off_from_the_start_fails_at_once_and_says_why(params string[] grid)
    {
        using var host = new HeadlessHost(frameTime: LevelRun.FrameTime);
        var pilot = Play(host, directory, grid);

        host.Step(2);

        Assert.False(pilot.Uspech);
        Assert.Equal(AutopilotDriver.BezCesty, pilot.Duvod);
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void A_steered_attempt_that_does_not_end_fails_at_its_limit_of_game_time()
    {
        using var host = new HeadlessHost(frameTime: LevelRun.FrameTime);
        // A corridor of twenty cells takes the ball longer than the limit of one second.
        var pilot = Play(host, directory, ["######################", "#S..................G#", "######################"], limit: 1f);

        // 0.8 s is still under the limit of 1 s, so the result must be null, meaning undecided;
        // another 0.4 s brings the total to 1.2 s and past it.
        host.StepSeconds(0.8f);
        Assert.Null(pilot.Uspech);
        host.StepSeconds(0.4f);

        Assert.False(pilot.Uspech);
        Assert.Contains("within 1 s of game time", pilot.Duvod);
        Assert.True(host.Engine.QuitRequested);
    }
}
