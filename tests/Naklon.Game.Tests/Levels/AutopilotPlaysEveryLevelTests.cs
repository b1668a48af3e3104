using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Levels;

/// <summary>
/// Every shipped level is won by the autopilot through the real physics, at 50 and at 60 frames a second, in 2D and
/// in the headset mode. Each frame rate and mode is a class of its own, so xunit plays the four in parallel.
/// </summary>
public abstract class AutopilotPlaysEveryLevelTests(float frameTime, VR_System.VR mode)
{
    /// <summary>No level may take the autopilot longer than this; a level it cannot finish does not ship.</summary>
    const float TimeLimit = 60f;

    static readonly LevelLibrary Library = LevelLibrary.Load();

    public static TheoryData<string> Levels => new(Library.Maps.Select(m => m.SceneName));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_finishes_the_level_through_the_real_physics(string scene)
    {
        using var run = new LevelRun(scene, mode: mode, frameTime: frameTime);
        var panel = run.Play(TimeLimit);
        string how = $"{scene} at {1f / frameTime:0} fps, {mode}";
        Assert.True(panel is not null, $"{how}: no ending within {TimeLimit} s");
        float time = SystemLabyrinth.instance!.CasHrani;
        Assert.True(panel == LevelPanels.Uspech, $"{how}: ended in failure after {time:0.00} s");
        Assert.Empty(run.Host.Errors);
        // The medal times were measured from these runs: the autopilot earns the top medal, so a change that
        // slows a level down shows here before players find the tiers out of reach.
        float gold = Library.Find(scene)!.Medals.Where(t => !t.DosazenaVzdy).Min(t => t.Skore);
        Assert.True(run.Driver.CasPokusu <= gold, $"{how}: {run.Driver.CasPokusu:0.00} s, top medal at {gold} s");
        Assert.Equal(true, run.Driver.Uspech);
    }
}

public class AutopilotAt60FpsIn2DTests() : AutopilotPlaysEveryLevelTests(1f / 60f, VR_System.VR.Vypnuto);

public class AutopilotAt50FpsIn2DTests() : AutopilotPlaysEveryLevelTests(1f / 50f, VR_System.VR.Vypnuto);

public class AutopilotAt60FpsInTheHeadsetTests() : AutopilotPlaysEveryLevelTests(1f / 60f, VR_System.VR.OculusGo);

public class AutopilotAt50FpsInTheHeadsetTests() : AutopilotPlaysEveryLevelTests(1f / 50f, VR_System.VR.OculusGo);
