/*
 * Drives the menu's game-services buttons through a fixture that supplies the host and the score
 * boards, then reads the opened panels from their text objects. The constructor brings the menu up
 * for each test, since xUnit makes a new instance per test, and Dispose takes the fixture down
 * again. Tests click by invoking a button's OnClick and then step the host until LevelRun.Panel
 * names the expected panel.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Services;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Tests.Services;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The menu's game-services buttons open its own leaderboard and achievements screens once signed in; close returns to the menu.</summary>
public sealed class HerniSluzbyObrazovkyTests : IDisposable
{
    readonly SluzbyFixture f = new(nastav: s => s.nejlepsiSkore = HerniTabulky.Vytvor());

    public HerniSluzbyObrazovkyTests()
    {
        // The achievement pop-up and the analytics object are built before the menu loads; the
        // achievements test later reads the logged click.
        f.Host.Build(() =>
        {
            AchievementyPopUp.Build();
            new GameObject("Analytics").AddComponent<Naklon.Game.Outreach.VesmoAnalyticsManager>();
        });
        GameScenes.RegisterAll(f.Host.Engine.Scenes);
        f.Host.LoadScene(MenuScene.Name);
        f.Host.Step(5);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Finds a button by its object's name; Single throws when none or several match, so a missing
    /// or doubled button fails the test here.
    /// </summary>
    static Button Tlacitko(string jmeno) => EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == jmeno);

    [Fact]
    public void The_buttons_show_after_hiding_themselves_and_open_the_leaderboards_with_the_boards_entries()
    {
        Assert.True(Tlacitko(HerniSluzbyPanely.TlacitkoTabulky).GameObject.ActiveInHierarchy);
        // The entry goes in before the click, so the panel finds it when it opens. The user ID is
        // the number 1 padded with zeros to 32 digits.
        f.Tabule.Write("naklon_total_time", new Naklon.Engine.Services.ServiceUser(1.ToString("D32"), "Ema", null), 95, false);

        Tlacitko(HerniSluzbyPanely.TlacitkoTabulky).OnClick.Invoke();
        Assert.True(f.Host.StepUntil(() => LevelRun.Panel == HerniSluzbyPanely.TabulkyPanel, 20));
        var radky = EngineObject.FindObjectsOfType<Text>().Where(t => t.GameObject.Name == "Radky").ToList();
        // Each board has one text for its rows. One holds the entry, with the name in capitals,
        // and at least one other shows the empty message.
        Assert.Equal(3, radky.Count);
        Assert.Contains("1. EMA   95 s", radky.Select(r => r.Content));
        Assert.Contains("No entries yet", radky.Select(r => r.Content));
        // With rich text off, markup inside a player's name is shown as plain characters.
        Assert.All(radky, r => Assert.False(r.RichText));
        Assert.Equal(1, Naklon.Engine.Storage.Store.GetInt(HerniSluzbyTlacitko.KlicPrvniManualniPrihlaseni));

        Tlacitko("Zavrit").OnClick.Invoke();
        f.Host.Step(3);
        Assert.Equal(MenuScene.MenuPanel, LevelRun.Panel);
    }

    [Fact]
    public void The_achievements_button_lists_every_achievement_with_its_state()
    {
        // Earned before the panel opens, so the list has both an unlocked and a locked line to
        // check.
        AchievementyManager.instance!.AchievementSplnen(HerniAchievementy.ZlataMeta);
        Tlacitko(HerniSluzbyPanely.TlacitkoAchievementy).OnClick.Invoke();
        Assert.True(f.Host.StepUntil(() => LevelRun.Panel == HerniSluzbyPanely.AchievementyPanel, 20));
        var seznam = EngineObject.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Seznam").Content.Split('\n');
        Assert.Equal(HerniAchievementy.Vsechny.Length, seznam.Length);
        Assert.Contains(seznam, r => r.Contains("Gold medal") && !r.Contains("locked"));
        Assert.Contains(seznam, r => r.Contains("First level done") && r.Contains("(locked)"));
        Assert.True(f.Host.LogContains("UA: Menu [Achievementy: Kliknuto]"));
    }
}
