/*
 * Plays each map of the loaded library on RollingBallModel with a limit of 120 and writes the
 * outcome to the test output. A null time is a loss; losses are collected so one run names them
 * all.
 */
using Naklon.Game.Gameplay.Levels;
using Xunit.Abstractions;

namespace Naklon.Game.Tests.Levels;

public class LevelModelTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_shipped_level_is_won_by_the_autopilot_on_the_rolling_ball_model()
    {
        var library = LevelLibrary.Load();
        Assert.Empty(library.Errors);
        var failures = new List<string>();
        foreach (var map in library.Maps)
        {
            var (time, outcome) = RollingBallModel.Play(map, 120f);
            output.WriteLine($"{map.SceneName}: {outcome} {time:0.00}");
            if (time is null) failures.Add($"{map.SceneName}: {outcome}");
        }
        Assert.Empty(failures);
    }
}
