/*
 * Lets the autopilot win Level01 and reads the texts of the end panel and of the bar shown in
 * play. The end panel tells a new best from a time to beat, and the bar shows the stored best with
 * the next medal. Both contain texts of the same name, so Label looks outside the bar and HudBest
 * takes the one visible. Play has to have ended before the end panel's texts mean anything, and
 * its counting needs further frames after that.
 */
using System.Globalization;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Level;

namespace Naklon.Game.Tests.Levels;

public class EndPanelTests
{
    /// <summary>
    /// Inactive texts are searched too, and those directly under the bar are left out, because the
    /// bar has a text of the same name as the end panel's best time.
    /// </summary>
    static string Label(string name) =>
        EngineObject.FindObjectsOfType<Text>(true).Single(t => t.GameObject.Name == name && t.GameObject.Transform.Parent?.GameObject.Name != "Horni lista").Content;

    /// <summary>
    /// Meant for play, when only the bar's text is visible: Single throws if two active texts have
    /// this name.
    /// </summary>
    static string HudBest => EngineObject.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Nejlepsi cas" && t.GameObject.ActiveInHierarchy).Content;

    static bool Dimmed => GameObject.Find("Zatemneni") is { ActiveInHierarchy: true };

    [Fact]
    public void The_first_completion_shows_its_time_as_the_new_best_and_the_second_as_the_best_to_beat()
    {
        using var run = new LevelRun("Level01");
        run.Host.Step(3);
        Assert.False(Dimmed);
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        // Built as the panel writes it, with two decimals and a point whatever the culture of the
        // machine, for example "12.34 s".
        string time = SystemLabyrinth.instance!.CasHrani.ToString("F2", CultureInfo.InvariantCulture) + " s";
        var counter = EngineObject.FindObjectOfType<Naklon.Game.Ui.GUIZvetsujHodnotu>()!;
        Assert.Equal(0f, Naklon.Engine.Time.TimeScale);
        // The time counts up in whole seconds with its hundredths, while play stands paused, and ends on the exact time.
        Assert.True(counter.Pocitadlo < (int)SystemLabyrinth.instance.CasHrani, $"the count is already at {counter.Pocitadlo}");
        // Cuts the time from its point on: "12.34 s" leaves ".34 s", which has to be there already
        // while the whole seconds are still counting.
        Assert.EndsWith(time[time.IndexOf('.')..], Label("Tvuj cas"));
        Assert.True(counter.audioSource!.Enabled, "no tick while the time counts");
        // The time scale is 0 here, so the count can finish only if it does not depend on game
        // time.
        run.Host.StepSeconds(3f);
        Assert.False(counter.audioSource!.Enabled);
        Assert.Equal("YOUR SCORE\n" + time, Label("Tvuj cas"));
        Assert.True(counter.progress!.FillAmount > 0f);
        Assert.True(Sway.aktivni, "a first best does not sway");
        Assert.Equal("NEW BEST\n" + time, Label("Nejlepsi cas"));
        // The level behind the end panel is dimmed, so the board does not read as part of the panel.
        Assert.True(Dimmed);

        // The search stays within the success panel, so a Restart button on another panel does not
        // make Single throw.
        Naklon.Game.Ui.PanelManager.instance!.NajdiPanelPodleJmena(LevelPanels.Uspech)!
            .GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Restart").OnClick.Invoke();
        run.Host.Step(3);
        Assert.False(Dimmed);
        Assert.StartsWith("YOUR BEST " + time, HudBest);
        // The autopilot plays the same run again: the same time is no new best.
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        // An equal time does not beat the old one, so the caption is the plain one and nothing
        // sways.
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
        // Only the caption is translated; the time after it ends in the same unit in each of these
        // languages.
        Assert.StartsWith(caption, Label("Nejlepsi cas"));
        Assert.EndsWith(" s", Label("Nejlepsi cas"));
    }

    /// <summary>Best times against Level01's measured tiers: none, slower than the middle medal, between the two, the top medal.</summary>
    public static TheoryData<int> Bests => new(0, 1, 2, 3);

    [Theory]
    [MemberData(nameof(Bests))]
    public void The_bar_shows_the_best_time_and_the_next_medal_to_aim_for(int kind)
    {
        // The medal that is always reached is left out and the rest are put in ascending order of
        // Meta, so the first is the slower middle medal and the second the top one.
        var tiers = LevelLibrary.Load().Find("Level01")!.Medals.Where(t => !t.DosazenaVzdy).OrderBy(t => t.Meta).ToArray();
        float silver = tiers[0].Skore, gold = tiers[1].Skore;
        var c = CultureInfo.InvariantCulture;
        // With tiers of 20 and 16 s, for example, the bests are none, 21.5, 18 and 16 s. The last
        // equals the top tier, which counts as reached, so no next medal is shown.
        var (best, shown) = kind switch
        {
            0 => (0f, string.Create(c, $"NEXT MEDAL ★★ {silver} s")),
            1 => (silver + 1.5f, string.Create(c, $"YOUR BEST {silver + 1.5f:0.00} s\nNEXT MEDAL ★★ {silver} s")),
            2 => ((silver + gold) / 2f, string.Create(c, $"YOUR BEST {(silver + gold) / 2f:0.00} s\nNEXT MEDAL ★★★ {gold} s")),
            _ => (gold, string.Create(c, $"YOUR BEST {gold:0.00} s")),
        };
        using var run = new LevelRun("Level01");
        // The run has already loaded the level, so after the best is stored the scene is loaded
        // again for the bar to read it. For kind 0 nothing is stored.
        if (best > 0f) EncryptedUloziste.SetFloat("level01_skore", best);
        run.Host.LoadScene("Level01");
        run.Host.Step(2);
        Assert.Equal(shown, HudBest);
    }
}
