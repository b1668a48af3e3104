/*
 * Exercises TutorialManager on the small PanelFixture scene, without a real level. Scene builds
 * the manager, its variants and a key control scheme, then runs two frames. Each test starts the
 * tutorial by hand or through autoSpust, and checks the returned flag, the active variant, the
 * panel shown and TutorialOpusten. The caller owns the fixture and must dispose it, which is why
 * every test wraps it in using.
 */
using Naklon.Engine;
using Naklon.Engine.Scene;
using Naklon.Game.Input;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Ui;

/// <summary>The tutorial manager's choice, memory and ending on a scene of three panels: "Nastaveni" holds the tutorial, "Pauza" follows it.</summary>
public class TutorialManagerTests
{
    /// <summary>
    /// The only variants ever set are mobil and, on request, ostatni. Under the key scheme mobil
    /// does not fit, so ostatni decides between a tutorial that shows and one that ends at once.
    /// </summary>
    static (PanelFixture F, TutorialManager M) Scene(bool ostatni, bool autoSpust = false)
    {
        TutorialManager m = null!;
        var f = new PanelFixture(f =>
        {
            m = new GameObject("Tut").AddComponent<TutorialManager>(t =>
            {
                t.autoSpust = autoSpust;
                t.mobil = Varianta(f, "Mobil");
                t.ostatni = ostatni ? Varianta(f, "Ostatni") : null;
                t.panelTutorial = f.Nastaveni;
                t.panelPoTutorialu = f.Pauza;
                t.panelManager = f.Manager;
            });
            new GameObject("Ovladani").AddComponent<KonfigurujJoystickyNastaveni>(k => k.Ovladani = TypOvladani.Tlacitkove);
        });
        f.Host.Step(2);
        return (f, m);
    }

    static GameObject Varianta(PanelFixture f, string name)
    {
        var v = new GameObject(name, f.Nastaveni.Transform);
        // Variants start inactive, so an active one proves that the manager chose it.
        v.SetActive(false);
        return v;
    }

    [Fact]
    public void Under_keys_without_a_keys_variant_the_catch_all_is_shown_on_the_tutorial_panel_and_remembered()
    {
        var (f, m) = Scene(ostatni: true);
        using (f)
        {
            Assert.True(m.SpustTutorial());
            f.Host.Step(2);
            Assert.Equal("Nastaveni", f.Shown);
            Assert.True(m.ostatni!.ActiveSelf);
            Assert.False(m.mobil!.ActiveSelf);
            // The key is made of the manager's object name, the variant's name and a fixed ending.
            Assert.Equal(1, f.Host.Store.GetInt("Tut_Ostatni_tutorial"));
            Assert.False(m.TutorialOpusten);

            m.OpustTutorial();
            f.Host.Step(2);
            Assert.Equal("Pauza", f.Shown);
            Assert.True(m.TutorialOpusten);
        }
    }

    [Fact]
    public void A_seen_tutorial_ends_at_once_and_shows_the_next_panel_after_the_delay_passed_in()
    {
        var (f, m) = Scene(ostatni: true);
        using (f)
        {
            f.Host.Store.SetInt("Tut_Ostatni_tutorial", 1);
            // False means nothing was shown. The tutorial counts as left immediately, but the next
            // panel waits for the delay: at 0.4 s Menu is still up, at 0.6 s Pauza has replaced
            // it.
            Assert.False(m.SpustTutorial(0.5f));
            Assert.True(m.TutorialOpusten);
            Assert.False(m.ostatni!.ActiveSelf);
            f.Host.StepSeconds(0.4f);
            Assert.Equal("Menu", f.Shown);
            f.Host.StepSeconds(0.2f);
            Assert.Equal("Pauza", f.Shown);
            // Forced, a seen tutorial is shown again.
            Assert.True(m.SpustTutorialVynut());
            Assert.True(m.ostatni.ActiveSelf);
        }
    }

    [Fact]
    public void The_variants_own_end_ignores_a_key_in_its_least_time_and_ends_after_its_time_on_real_time()
    {
        var (f, m) = Scene(ostatni: true);
        using (f)
        {
            // Added before the start, while the variant is still inactive, so its timing begins
            // when the manager shows the variant.
            m.ostatni!.AddComponent<TutorialVypnuti>(k =>
            {
                k.tutorialManager = m;
                k.autoVypnuti.aktivni = true;
                k.autoVypnuti.cas = 3f;
            });
            Assert.True(m.SpustTutorial());
            Time.TimeScale = 0f;
            f.Host.StepSeconds(1f);
            // Enter arrives about 1 s in and is ignored. The further 2.1 s carry the total past
            // the 3 s limit, with game time stopped throughout.
            f.Host.Tap(Naklon.Engine.Input.Key.Enter);
            Assert.False(m.TutorialOpusten);
            f.Host.StepSeconds(2.1f);
            Assert.True(m.TutorialOpusten);
        }
    }

    [Fact]
    public void Without_a_fitting_variant_or_a_catch_all_the_tutorial_ends_with_the_red_line()
    {
        var (f, m) = Scene(ostatni: false);
        using (f)
        {
            Assert.False(m.SpustTutorial());
            f.Host.Step(2);
            // The log text is compared literally, colour tags included, so rewording the message
            // breaks this test.
            Assert.True(f.Host.LogContains("<color=red>TM: V tlacitkovem ovladani zadny panel nesplnil podminku, nastav alespon Ostatni! (Null objekt)</color>"));
            Assert.Equal("Pauza", f.Shown);
            Assert.True(m.TutorialOpusten);
        }
    }

    [Fact]
    public void The_automatic_start_shows_the_tutorial_at_every_scene_start_seen_or_not_and_the_automatic_end_closes_it_on_real_time()
    {
        var (f, m) = Scene(ostatni: true, autoSpust: true);
        using (f)
        {
            // Nothing was called here: the frames inside Scene were enough for autoSpust to act.
            Assert.True(m.ostatni!.ActiveSelf);
            Assert.Equal("Nastaveni", f.Shown);
            m.autoVypnuti.aktivni = true;
            m.autoVypnuti.cas = 1f;
            // The automatic end was configured after the first showing had begun, so the tutorial
            // is started again under it. It then closes after 1.1 s of real time against a limit
            // of 1 s, even with the time scale at 0.
            Assert.True(m.SpustTutorial(0f, true));
            Time.TimeScale = 0f;
            f.Host.StepSeconds(1.1f);
            Assert.True(m.TutorialOpusten);
            f.Host.Step(2);
            Assert.Equal("Pauza", f.Shown);
        }
    }
}
