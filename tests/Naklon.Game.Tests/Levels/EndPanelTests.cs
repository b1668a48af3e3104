using System.Globalization;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Level;

namespace Naklon.Game.Tests.Levels;

public class EndPanelTests
{
    static string Label(string name) =>
        EngineObject.FindObjectsOfType<Text>(true).Single(t => t.GameObject.Name == name && t.GameObject.Transform.Parent?.GameObject.Name != "Horni lista").Content;

    static string HudBest => EngineObject.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Nejlepsi cas" && t.GameObject.ActiveInHierarchy).Content;

    static bool Dimmed => GameObject.Find("Zatemneni") is { ActiveInHierarchy: true };

    [Fact]
    public void The_first_completion_shows_its_time_as_the_new_best_and_the_second_as_the_best_to_beat()
    {
        using var run = new LevelRun("Level01");
        run.Host.Step(3);
        Assert.False(Dimmed);
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        string time = SystemLabyrinth.instance!.CasHrani.ToString("F2", CultureInfo.InvariantCulture) + " s";
        var counter = EngineObject.FindObjectOfType<Naklon.Game.Ui.GUIZvetsujHodnotu>()!;
        Assert.Equal(0f, Naklon.Engine.Time.TimeScale);
        // The time counts up in whole seconds with its hundredths, while play stands paused, and ends on the exact time.
        Assert.True(counter.Pocitadlo < (int)SystemLabyrinth.instance.CasHrani, $"the count is already at {counter.Pocitadlo}");
        Assert.EndsWith(time[time.IndexOf('.')..], Label("Tvuj cas"));
        Assert.True(counter.audioSource!.Enabled, "no tick while the time counts");
        run.Host.StepSeconds(3f);
        Assert.False(counter.audioSource!.Enabled);
        Assert.Equal("YOUR SCORE\n" + time, Label("Tvuj cas"));
        Assert.True(counter.progress!.FillAmount > 0f);
        Assert.True(Sway.aktivni, "a first best does not sway");
        Assert.Equal("NEW BEST\n" + time, Label("Nejlepsi cas"));
        // The level behind the end panel is dimmed, so the board does not read as part of the panel.
        Assert.True(Dimmed);

        Naklon.Game.Ui.PanelManager.instance!.NajdiPanelPodleJmena(LevelPanels.Uspech)!
            .GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Restart").OnClick.Invoke();
        run.Host.Step(3);
        Assert.False(Dimmed);
        Assert.StartsWith("YOUR BEST " + time, HudBest);
        // The autopilot plays the same run again: the same time is no new best.
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        run.Host.StepSeconds(3f);
        Assert.Equal("YOUR SCORE\n" + time, Label("Tvuj cas"));
        Assert.Equal("BEST\n" + time, Label("Nejlepsi cas"));
        Assert.False(Sway.aktivni, "a time that is no new best sways");
    }

    static Naklon.Game.Ui.GUIAnimaceTransform Sway =>
        EngineObject.FindObjectsOfType<Naklon.Game.Ui.GUIAnimaceTransform>(true).Single(a => a.GameObject.Name == "Nejlepsi cas");

    [Theory]
    [InlineData(SystemLanguage.English, "NEW BEST\n")]
    [InlineData(SystemLanguage.Slovak, "NOVÝ REKORD\n")]
    [InlineData(SystemLanguage.Czech, "NOVÝ REKORD\n")]
    [InlineData(SystemLanguage.ChineseSimplified, "新纪录\n")]
    [InlineData(SystemLanguage.Spanish, "¡NUEVO RÉCORD!\n")]
    [InlineData(SystemLanguage.Portuguese, "NOVO RECORDE\n")]
    [InlineData(SystemLanguage.Japanese, "新記録\n")]
    public void The_new_best_speaks_every_language(SystemLanguage language, string caption)
    {
        using var run = new LevelRun("Level01", language: language);
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        Assert.StartsWith(caption, Label("Nejlepsi cas"));
        Assert.EndsWith(" s", Label("Nejlepsi cas"));
    }

    [Theory]
    [InlineData(0f, "NEXT MEDAL ★★ 11 s")]
    [InlineData(12.5f, "YOUR BEST 12.50 s\nNEXT MEDAL ★★ 11 s")]
    [InlineData(9f, "YOUR BEST 9.00 s\nNEXT MEDAL ★★★ 7 s")]
    [InlineData(7f, "YOUR BEST 7.00 s")]
    public void The_bar_shows_the_best_time_and_the_next_medal_to_aim_for(float best, string shown)
    {
        // Level01's medals: one for any completion, two at 11 s, three at 7 s.
        using var run = new LevelRun("Level01");
        if (best > 0f) EncryptedUloziste.SetFloat("level01_skore", best);
        run.Host.LoadScene("Level01");
        run.Host.Step(2);
        Assert.Equal(shown, HudBest);
    }
}
