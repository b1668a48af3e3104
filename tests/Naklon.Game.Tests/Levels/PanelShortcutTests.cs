using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Scenes.Level;

namespace Naklon.Game.Tests.Levels;

/// <summary>The paused and end panels' shortcut keys and the pause panel's copy of the time.</summary>
public class PanelShortcutTests
{
    [Fact]
    public void The_pause_panel_shows_the_time_the_attempt_stands_at()
    {
        using var run = new LevelRun("Level01");
        run.Host.StepSeconds(1.5f);
        run.Host.Tap(Key.Escape);
        Assert.Equal(LevelPanels.Pauza, LevelRun.Panel);
        string hud = EngineObject.FindObjectsOfType<Text>(true).Single(t => t.GameObject.Name == "Cas" && t.Transform.Parent?.GameObject.Name == "Horni lista").Content;
        Assert.Equal(hud, GameObject.Find(LevelPanels.Pauza)!.Transform.Find("Cas")!.GetComponent<Text>()!.Content);
        Assert.NotEqual("0.0", hud);
    }

    [Fact]
    public void R_on_the_success_panel_restarts_once_the_panel_has_been_up_half_a_second()
    {
        using var run = new LevelRun("Level01");
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        // The press that may still be down from play does not restart at once.
        run.Host.Tap(Key.R);
        Assert.True(SystemLabyrinth.instance!.KonecHry);
        run.Host.StepSeconds(0.5f);
        run.Host.Tap(Key.R);
        run.Host.Step(3);
        Assert.Equal(LevelPanels.Ingame, LevelRun.Panel);
        Assert.False(SystemLabyrinth.instance!.KonecHry);
    }
}
