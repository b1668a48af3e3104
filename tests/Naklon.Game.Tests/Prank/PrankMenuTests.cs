/*
 * Checks how PrankMenu ties its toggles to one entry of the level catalogue, and how
 * PrankAutoLevelSpousteniIngame acts when its object is shown. Build creates the catalogue, the
 * toggles and the menu and runs one frame; a test then changes toggles or calls the menu's methods
 * and reads back the entry and the preview picture. The auto start test adds its own flow object
 * to the same scene and counts what that object reports.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Prank;
using Naklon.Game.Progress;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Prank;

/// <summary>The prank menu and the auto start on a small scene: a catalogue of three levels, two variant toggles and a preview.</summary>
public sealed class PrankMenuTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The preview's picture before any variant is chosen; a test compares the reference to see
    /// that the menu left it alone.
    /// </summary>
    readonly Sprite puvodni = new("puvodni.png");
    LevelSystem katalog = null!;
    PrankMenu menu = null!;
    Toggle a = null!, b = null!;
    Image nahled = null!;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The name given becomes the third catalogue entry, the one the menu compares with its
    /// toggles. "PrankA" or "PrankB" matches a toggle, and any other name matches none.
    /// </summary>
    void Build(string prankLevel)
    {
        host.Build(() =>
        {
            katalog = new GameObject("LevelSystem").AddComponent<LevelSystem>(l => l.level =
            [
                new LevelSystem.Level { jmeno = "Level01" },
                new LevelSystem.Level { jmeno = "Level02" },
                new LevelSystem.Level { jmeno = prankLevel },
            ]);
            var canvas = UiFactory.ScreenCanvas("Canvas");
            a = UiFactory.Toggle("A", canvas.Transform, 0, 0, 200, "A");
            b = UiFactory.Toggle("B", canvas.Transform, 0, 60, 200, "B");
            // Both toggles share this one image, so it shows the variant that was applied last.
            nahled = UiFactory.Element("Nahled", canvas.Transform, 300, 0, 200, 100).AddComponent<Image>(i => i.Sprite = puvodni);
            var play = UiFactory.Button("Hrat", canvas.Transform, 0, 200, 200, 60, "PLAY");
            menu = new GameObject("PrankMenu").AddComponent<PrankMenu>(m =>
            {
                m.prankPlay = play;
                m.toggle =
                [
                    new PrankMenu.ToggleNastaveni { jmeno = "PrankA", toggle = a, nahledPrank = new Sprite("a.png"), nahledMenu = nahled },
                    new PrankMenu.ToggleNastaveni { jmeno = "PrankB", toggle = b, nahledPrank = new Sprite("b.png"), nahledMenu = nahled },
                ];
            });
        });
        host.Step();
    }

    /// <summary>
    /// Read from the catalogue on each use, so it shows what the menu has written by then.
    /// </summary>
    string PrankLevel => katalog.level[PrankMenu.IndexPrankLevelu].jmeno;

    [Fact]
    public void The_variant_in_the_catalogue_is_switched_on_without_effect_and_its_preview_shown()
    {
        Build("PrankB");
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Equal("b.png", nahled.Sprite!.TexturePath);
        Assert.Equal("PrankB", PrankLevel);
    }

    [Fact]
    public void A_catalogue_entry_matching_no_toggle_leaves_every_toggle_off_and_the_preview_unchanged()
    {
        Build("Level03");
        Assert.False(a.IsOn);
        Assert.False(b.IsOn);
        Assert.Same(puvodni, nahled.Sprite);
        Assert.Equal("Level03", PrankLevel);
    }

    /// <summary>
    /// The toggles have no group here, so both can be on. Switching A off still writes PrankA,
    /// although B is the one left on: the menu reacts to the change itself, not to the new value.
    /// </summary>
    [Fact]
    public void The_last_toggle_change_wins_even_one_that_switches_a_toggle_off()
    {
        Build("Level03");
        a.IsOn = true;
        Assert.Equal(("PrankA", "a.png"), (PrankLevel, nahled.Sprite!.TexturePath));
        b.IsOn = true;
        Assert.Equal(("PrankB", "b.png"), (PrankLevel, nahled.Sprite!.TexturePath));
        a.IsOn = false;
        Assert.Equal(("PrankA", "a.png"), (PrankLevel, nahled.Sprite!.TexturePath));
    }

    [Fact]
    public void In_an_exclusive_group_the_toggle_switched_on_is_the_one_left_in_the_catalogue()
    {
        Build("Level03");
        var skupina = new GameObject("Skupina").AddComponent<ToggleGroup>();
        foreach (var t in new[] { a, b })
        {
            t.Group = skupina;
            // Hiding and showing the toggle runs its enable step again, now with the group in
            // place.
            t.GameObject.SetActive(false);
            t.GameObject.SetActive(true);
        }
        a.IsOn = true;
        // Switching B on makes the group switch A off, which is a change of A as well. As the last
        // change wins, the entry is right only if B's change is handled after A's.
        b.IsOn = true;
        Assert.False(a.IsOn);
        Assert.Equal(("PrankB", "b.png"), (PrankLevel, nahled.Sprite!.TexturePath));
    }

    [Fact]
    public void Binding_the_play_button_twice_leaves_one_handler_that_starts_its_level()
    {
        Build("Level03");
        host.Build(() => menu.metodaLevel2 = new GameObject("Level 2").AddComponent<LevelSpousteni>(s =>
        {
            // With this action the start just logs a line, which can be counted without leaving
            // the scene.
            s.akce = LevelSpousteni.Akce.Nic;
            s.levelOdemcen = true;
        }));
        // Binding level 1 first shows that a later binding replaces an earlier one for another
        // level too, not just its own.
        menu.NastavLevel1();
        menu.NastavLevel2();
        menu.NastavLevel2();
        Assert.Equal(1, menu.prankPlay!.OnClick.ListenerCount);
        // Lines logged before the click are subtracted, so just the click's own effect is counted.
        int pred = host.LogLines.Count(l => l.Text == "LS: Nic nedelam");
        menu.prankPlay.OnClick.Invoke();
        int spusteno = host.LogLines.Count(l => l.Text == "LS: Nic nedelam") - pred;
        Assert.Equal(1, spusteno);
    }

    [Theory]
    [InlineData(PrankAutoLevelSpousteniIngame.Akce.Restart)]
    [InlineData(PrankAutoLevelSpousteniIngame.Akce.Dalsi)]
    public void The_auto_start_acts_each_time_its_object_is_shown(PrankAutoLevelSpousteniIngame.Akce akce)
    {
        Build("Level03");
        int restarty = 0;
        GameObject panel = null!;
        host.Build(() =>
        {
            var flow = new GameObject("Flow").AddComponent<LevelSpousteniIngame>(l =>
            {
                // The restart and the loading screens are switched off, so a restart does no more
                // than call its listeners and the scene survives for the second round.
                l.restartLevel.provedRestart = false;
                l.restartLevel.loadingGUI = false;
                l.menu.akce = LevelSpousteniIngame.TypDohrani.NedelejNic;
                l.menu.loadingGUI = false;
            });
            flow.restartLevel.metoda.AddListener(() => restarty++);
            panel = new GameObject("Uspech");
            // The panel is inactive before the component is added, so nothing can act until the
            // loop first shows it.
            panel.SetActive(false);
            panel.AddComponent<PrankAutoLevelSpousteniIngame>(p => { p.akce = akce; p.levelSpousteniIngame = flow; });
        });
        // Index 2 is the last of the three levels, so going on to the next one ends in a log line
        // instead of a scene change. Dalsi counts those lines.
        katalog.SoucasnyLevelIndex = 2;
        int Dalsi() => host.LogLines.Count(l => l.Text.StartsWith("LevelIngame: Posledni level", StringComparison.Ordinal));
        for (int i = 1; i <= 2; i++)
        {
            panel.SetActive(true);
            host.Step();
            panel.SetActive(false);
            host.Step();
            // After round i the chosen action must have run i times and the other one not at all,
            // so one act per showing is proved in both rounds.
            Assert.Equal(akce == PrankAutoLevelSpousteniIngame.Akce.Restart ? (i, 0) : (0, i), (restarty, Dalsi()));
        }
    }
}
