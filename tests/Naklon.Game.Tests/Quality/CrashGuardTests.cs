/*
 * Plays crashed starts by disposing a host before its start has finished, then starting another on
 * the same store. The start count and the finished mark live in that store, and they let the next
 * start decide whether to drop quality. The tests follow the stored keys, the current step and the
 * notice dialog from one start to the next. Each host is disposed before the next begins, because
 * KvalitaSystem and DialogManager are reached through static instances.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Localization;
using Naklon.Game.Platform;
using Naklon.Game.Ui;
using static Naklon.Game.Platform.KvalitaSystem;

namespace Naklon.Game.Tests.Quality;

/// <summary>The crash guard: a start that never finished drops quality to the minimum at the next one, once and for good.</summary>
public sealed class CrashGuardTests
{
    /// <summary>
    /// Sets up hardware that reaches step 3, the guard, and manual anti-aliasing at 4x, so a drop
    /// to 0 shows in both values. The dialog manager is built only after the quality system has
    /// started, so the notice has to wait for it.
    /// </summary>
    static Naklon.Engine.Hosting.HeadlessHost Start(MemoryKeyValueStore store)
    {
        var host = QualityHost.Start(store, QualityHost.Device(2600, 8, 8000), k =>
        {
            k.defaultniGrafika = QualityHost.Tiers();
            k.bezpecnaKvalita.aktivni = true;
            k.antialiasing.aktivni = true;
            k.antialiasing.ostatni = Antialiasing.x4;
        });
        // The scene with the dialog manager and the texts comes after the start scene.
        host.Build(() =>
        {
            new GameObject("Texty").AddComponent<GUILokalizaceManager>();
            DialogTemplates.Create();
        });
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Counts the windows under the current dialog manager, so it has to be called while the host
    /// in question is alive.
    /// </summary>
    static int Dialogs() => DialogManager.instance!.GetComponentsInChildren<DialogOkno>().Length;

    [Fact]
    public void Three_starts_without_a_finish_drop_quality_once_on_the_second_and_leave_the_third_alone()
    {
        var store = new MemoryKeyValueStore();
        using (var first = Start(store))
        {
            Assert.Equal(3, store.GetInt(KlicGrafika));
            // The stored value is the slider position and not the sample count: 1 is 2x, 2 is 4x.
            Assert.Equal(2, store.GetInt(KlicManualniAA));
            Assert.Equal(1, store.GetInt(KlicPocetSpusteni));
            Assert.Equal(0, Dialogs());
        }
        using (var second = Start(store))
        {
            Assert.Equal(0, KvalitaSystem.instance!.StupenGrafiky);
            Assert.Equal(0, store.GetInt(KlicManualniAA));
            // The start that drops quality is itself marked as finished. That is why the third
            // start leaves the player's step 2 alone and the start count stays at 2.
            Assert.Equal(1, store.GetInt(KlicProsla));
            Assert.Equal(2, store.GetInt(KlicPocetSpusteni));
            Assert.True(second.LogContains("KvalitaSystem: Nastal nejaky problem, snizuji kvalitu na minimum"));
            Assert.Equal(1, Dialogs());
            Assert.Contains(DialogManager.instance!.GetComponentsInChildren<Naklon.Engine.UI.Text>(), t => t.Content.Contains("QUALITY HAS BEEN DECREASED"));
            // The player raises it again; nothing takes it back down.
            KvalitaSystem.instance.StupenGrafiky = 2;
        }
        using (var third = Start(store))
        {
            Assert.Equal(2, KvalitaSystem.instance!.StupenGrafiky);
            Assert.Equal(2, store.GetInt(KlicPocetSpusteni));
            Assert.False(third.LogContains("snizuji kvalitu"));
            Assert.Equal(0, Dialogs());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_that_reaches_its_first_scene_or_quits_cleanly_counts_as_finished(bool quit)
    {
        var store = new MemoryKeyValueStore();
        using (var first = Start(store))
        {
            if (quit) first.Engine.Quit();
            else
            {
                first.Engine.Scenes.Register("Menu", _ => { });
                first.LoadScene("Menu");
                // Reaching a scene is not enough; the run must last past the confirmation time.
                // The extra half second keeps the check clear of the exact boundary.
                first.StepSeconds(SekundDoPotvrzeni + 0.5f);
            }
            Assert.Equal(1, store.GetInt(KlicProsla));
        }
        using var second = Start(store);
        Assert.Equal(3, KvalitaSystem.instance!.StupenGrafiky);
        Assert.False(second.LogContains("snizuji kvalitu"));
    }

    [Fact]
    public void With_two_failures_tolerated_the_third_unfinished_start_drops_quality()
    {
        var store = new MemoryKeyValueStore();
        for (int start = 1; start <= 3; start++)
        {
            // Disposed at the end of each pass with no scene reached and no quit, so each start
            // counts as unfinished. Starts 1 and 2 keep step 3; the third finds two failures
            // behind it and falls to 0.
            using var host = QualityHost.Start(store, QualityHost.Device(2600, 8, 8000), k =>
            {
                k.defaultniGrafika = QualityHost.Tiers();
                k.bezpecnaKvalita = new BezpeznaKvalita { aktivni = true, pocetNezdaru = 2 };
            });
            Assert.Equal(start == 3 ? 0 : 3, KvalitaSystem.instance!.StupenGrafiky);
        }
    }
}
