using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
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
        // The medal times were measured from these runs: the autopilot earns the top medal, so a change that
        // slows a level down shows here before players find the tiers out of reach.
        var map = LevelLibrary.Load().Find(scene)!;
        float gold = map.Medals.Where(t => !t.DosazenaVzdy).Min(t => t.Skore);
        Assert.True(run.Driver.CasPokusu <= gold, $"{scene}: {run.Driver.CasPokusu:0.00} s, top medal at {gold} s");
        Assert.Equal(true, run.Driver.Uspech);
    }
}
