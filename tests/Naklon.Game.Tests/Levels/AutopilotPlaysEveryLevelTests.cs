using Naklon.Game.Gameplay;
using Naklon.Game.Levels;
using Naklon.Game.Scenes.Level;

namespace Naklon.Game.Tests.Levels;

public class AutopilotPlaysEveryLevelTests
{
    /// <summary>No level may take the autopilot longer than this; a level it cannot finish does not ship.</summary>
    const float TimeLimit = 60f;

    public static TheoryData<string> Levels => new(LevelLibrary.Load().Maps.Select(m => m.SceneName));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_finishes_the_level_through_the_real_physics(string scene)
    {
        using var run = new LevelRun(scene);
        var panel = run.Play(TimeLimit);
        Assert.True(panel is not null, $"{scene}: no ending within {TimeLimit} s");
        float time = SystemLabyrinth.instance!.CasHrani;
        Assert.True(panel == LevelPanels.Uspech, $"{scene}: ended in failure after {time:0.00} s");
        Assert.Empty(run.Host.Errors);
    }
}
