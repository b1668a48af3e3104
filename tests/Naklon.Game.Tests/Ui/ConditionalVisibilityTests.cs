/*
 * Checks two components that decide whether interface elements are visible: GUIZobrazSchovej,
 * which switches objects and buttons by conditions, and GUIZobrazJednou, a hint whose showing is
 * remembered in the store. xUnit makes a new instance for a test, so it starts with its own
 * temporary directory, store and headless host. The helpers Schovej and Jednou build a component
 * in the current host, and the tests read its outcome from ActiveSelf, Interactable and stored
 * numbers. A restart is played by Zavri followed by Otevri on the same directory, in that order.
 */
using Naklon.Engine;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Platform;
using Naklon.Game.Ui;
using Naklon.Game.Vr;
using P = Naklon.Game.Ui.GUIZobrazSchovej.Podminky;

namespace Naklon.Game.Tests.Ui;

/// <summary>Elements shown by device, mode and scheme, and hints shown once and remembered in the store.</summary>
public sealed class ConditionalVisibilityTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the directory exists by the time
    /// Otevri opens the store in it.
    /// </summary>
    readonly string dataDir = Directory.CreateTempSubdirectory("naklon-jednou-").FullName;
    IKeyValueStore? store;
    HeadlessHost host;

    public ConditionalVisibilityTests() => host = Otevri();

    public void Dispose()
    {
        // The host and the store are closed before the directory goes, because files still open in
        // it could make the deletion fail.
        Zavri();
        Directory.Delete(dataDir, true);
    }

    /// <summary>A run of the game on the test's data directory, so a restart finds what the last run stored.</summary>
    HeadlessHost Otevri()
    {
        store = StoreFactory.OpenIn(dataDir);
        return new HeadlessHost(store);
    }

    void Zavri()
    {
        // The host goes before the store it was built on. The cast below covers a store type that
        // has nothing to dispose.
        host.Dispose();
        (store as IDisposable)?.Dispose();
    }

    (GUIZobrazSchovej Podminka, GameObject Ano, GameObject Ne, Button Tlacitko) Schovej(params GUIZobrazSchovej.PodminkyKombinace[] podminky)
    {
        GUIZobrazSchovej z = null!;
        GameObject ano = null!, ne = null!;
        Button b = null!;
        host.Build(() =>
        {
            new GameObject("KJN").AddComponent<KonfigurujJoystickyNastaveni>();
            ano = new GameObject("Headset napoveda");
            ne = new GameObject("Napoveda 2D");
            b = new GameObject("Tlacitko").AddComponent<Button>();
            z = new GameObject("Napovedy").AddComponent<GUIZobrazSchovej>(c =>
            {
                // The same objects sit in opposite lists, so one outcome decides them both ways:
                // fulfilled shows ano, hides ne and disables b, unfulfilled does the reverse. The
                // null next to b checks that an empty slot in a list is tolerated.
                c.podminky = podminky;
                c.zobraz = [ano];
                c.schovejNesplneno = [ano];
                c.zobrazNesplneno = [ne];
                c.schovej = [ne];
                c.deinteraktivuj = [b];
                c.interaktivujNesplneno = [b, null];
            });
        });
        return (z, ano, ne, b);
    }

    /// <summary>
    /// The columns are the running mode, the term, whether the term is negated, and the expected
    /// outcome. For example, Vypnuto with P.VR gives false, and the same pair negated gives true.
    /// </summary>
    public static TheoryData<VR_System.VR, P, bool, bool> Terms => new()
    {
        { VR_System.VR.OculusGo, P.VR, false, true },
        { VR_System.VR.Vypnuto, P.VR, false, false },
        { VR_System.VR.Vypnuto, P.VR, true, true },
        { VR_System.VR.OculusGo, P.VR, true, false },
        { VR_System.VR.OculusGo, P.StandaloneVR, false, true },
        // Which headset of the Go family it is only the VR system component can tell; without it, no Go.
        { VR_System.VR.OculusGo, P.OculusGoVR, false, false },
        { VR_System.VR.PicoVR, P.PicoVR, false, true },
        { VR_System.VR.Vypnuto, P.TV, false, false },
        { VR_System.VR.Vypnuto, P.AppleTV, false, false },
        { VR_System.VR.Vypnuto, P.Editor, false, false },
        { VR_System.VR.Vypnuto, P.Android, false, true },
        { VR_System.VR.Vypnuto, (P)12345, false, false },
    };

    [Theory]
    [MemberData(nameof(Terms))]
    public void One_term_holds_by_the_running_mode_and_device_and_its_negation_turns_it(VR_System.VR mode, P podminka, bool negace, bool splneno)
    {
        // The mode is set before the component is built, so whatever it evaluates while being
        // built already sees the right mode.
        VR_System.NastavVRRezim(mode);
        var (z, ano, ne, b) = Schovej(GUIZobrazSchovej.Kdyz((podminka, negace)));
        Assert.Equal(splneno, z.Proved());
        Assert.Equal(splneno, ano.ActiveSelf);
        Assert.Equal(!splneno, ne.ActiveSelf);
        Assert.Equal(!splneno, b.Interactable);
    }

    /// <summary>
    /// Alternatives are joined by "or", the terms inside one by "and". An empty list of
    /// alternatives sets no condition and passes, but a listed alternative without terms does not
    /// count as met.
    /// </summary>
    [Fact]
    public void No_condition_is_fulfilled_an_alternative_without_terms_is_not_and_any_whole_alternative_is()
    {
        VR_System.NastavVRRezim(VR_System.VR.Vypnuto);
        Assert.True(Schovej().Podminka.Proved());
        Assert.False(Schovej(new GUIZobrazSchovej.PodminkyKombinace()).Podminka.Proved());
        // VR and not VR never hold together; the second alternative (not TV) does.
        Assert.True(Schovej(GUIZobrazSchovej.Kdyz((P.VR, false), (P.VR, true)), GUIZobrazSchovej.Kdyz((P.TV, true))).Podminka.Proved());
    }

    [Fact]
    public void The_touch_and_buttons_conditions_follow_the_scheme_and_a_TV_holds_on_a_TV()
    {
        // The TV answer is put in place before Init, and the component under test is built after
        // both, so the platform is settled when its conditions are read.
        PlatformyManager.TelevizniRezim = () => true;
        host.Build(() => new GameObject("SYSTEM").AddComponent<PlatformyManager>().Init());
        var (z, ano, _, _) = Schovej(GUIZobrazSchovej.Kdyz((P.DotykoveOvladani, false)));
        // The same component is asked again after the scheme changes, so the outcome must be
        // worked out anew and not kept from the first call.
        KonfigurujJoystickyNastaveni.instance!.Ovladani = TypOvladani.Dotykove;
        Assert.True(z.Proved());
        KonfigurujJoystickyNastaveni.instance!.Ovladani = TypOvladani.Tlacitkove;
        Assert.False(z.Proved());
        Assert.False(ano.ActiveSelf);
        Assert.True(GUIZobrazSchovej.TestPodminky(P.TlacitkoveOvladani));
        Assert.True(GUIZobrazSchovej.TestPodminky(P.TV));
        Assert.True(GUIZobrazSchovej.TestPodminky(P.AndroidTV));
        // The plain Android term gives way to AndroidTV here; without the TV answer, the Terms
        // table expects Android to hold.
        Assert.False(GUIZobrazSchovej.TestPodminky(P.Android));
    }

    [Fact]
    public void Counting_runs_holds_the_outcome_back_until_the_fifth_run_and_two_components_of_one_pair_share_the_count()
    {
        var (z, ano, _, _) = Schovej();
        // Counting is switched on only after building, so the stored count covers just the six
        // Proved calls below.
        z.testujNacteni = true;
        var (druhy, _, _, _) = Schovej();
        druhy.testujNacteni = true;
        // The store key is made of the component's object name and the names of the shown and
        // hidden objects. Sharing the lists and the name therefore gives both components one key
        // and one count.
        druhy.zobraz = z.zobraz;
        druhy.schovej = z.schovej;
        druhy.GameObject.Name = z.GameObject.Name;
        // The calls count 1 to 6 across both components: z makes the 1st, 3rd, 4th and 5th, druhy
        // the 2nd and 6th. The first true is the fifth call overall, though only the fourth by z.
        // There are no conditions, so the count alone holds the outcome back.
        var vysledky = new List<bool> { z.Proved(), druhy.Proved(), z.Proved(), z.Proved(), z.Proved(), druhy.Proved() };
        Assert.Equal([false, false, false, false, true, true], vysledky);
        Assert.True(ano.ActiveSelf);
        Assert.Equal("Napovedy_Headset napoveda_Napoveda 2D", z.KlicNacteni);
        Assert.Equal(6, Store.GetInt(z.KlicNacteni));
    }

    /// <summary>
    /// Builds a hint under a fixed object name, so repeated calls meet the same stored mark. The
    /// nastav callback runs last and can override anything set before it, and the step at the end
    /// gives the hint a frame to decide whether it shows.
    /// </summary>
    GUIZobrazJednou Jednou(Action<GUIZobrazJednou>? nastav = null, GameObject? pomocny = null)
    {
        GUIZobrazJednou j = null!;
        host.Build(() =>
        {
            new GameObject("KJN").AddComponent<KonfigurujJoystickyNastaveni>();
            j = new GameObject("Tip naklon").AddComponent<GUIZobrazJednou>(c =>
            {
                // The helper object is switched opposite to the hint: hidden while the hint shows,
                // shown again once it hides.
                if (pomocny is not null) c.pomocneObjekty = [new GUIZobrazJednou.PomocneObjekty { objekty = [pomocny], priZobrazeni = GUIZobrazJednou.Zobrazeni.Schovej, priSchovani = GUIZobrazJednou.Zobrazeni.Zobraz }];
                nastav?.Invoke(c);
            });
        });
        host.Step();
        return j;
    }

    [Fact]
    public void A_first_time_hint_shows_once_hides_on_a_press_after_its_minimum_time_and_stays_hidden_after_a_restart()
    {
        var j = Jednou();
        var tip = j.GameObject;
        Assert.True(tip.ActiveSelf);
        // The mark is written as soon as the hint shows, not when it is dismissed.
        Assert.Equal(1, Store.GetInt("guiZobrazJednou_Tip naklon"));
        // This press comes too early and must change nothing; the same key works after two more
        // seconds.
        host.Tap(Key.Enter);
        Assert.True(tip.ActiveSelf);
        host.StepSeconds(2f);
        host.Tap(Key.Enter);
        host.Step();
        Assert.False(tip.ActiveSelf);
        Assert.True(host.LogContains("Schovavam: Tip naklon"));

        // The new host replaces the closed one in the field, so Dispose later closes the second
        // run and not the first one twice.
        Zavri();
        host = Otevri();
        Assert.False(Jednou().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hint_that_pauses_holds_play_until_its_time_is_up_and_switches_its_helpers_both_ways()
    {
        var hud = new GameObject("HUD");
        var j = Jednou(c =>
        {
            c.zapauzuj = true;
            c.automatickySchovej = true;
            c.casSchovani = 1.5f;
            // With hiding by interaction off, only the 1.5 s limit can end the hint. At 1.2 s it
            // still holds the pause, at 1.7 s it is gone, so its time must run on while TimeScale
            // is 0.
            c.schovejInterakci = false;
        }, hud);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(hud.ActiveSelf);
        host.StepSeconds(1.2f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(j.GameObject.ActiveSelf);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(hud.ActiveSelf);
        Assert.False(j.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hint_not_marked_by_itself_shows_on_every_run_and_a_scene_mark_is_kept_per_scene()
    {
        var j = Jednou(c => c.automatickyNastavByloZobrazeno = false);
        Assert.Equal(0, Store.GetInt(j.VratJmenoUloziste()));
        // A second hint of the same name in the same run shows too, because the first one left no
        // mark.
        Assert.True(Jednou(c => c.automatickyNastavByloZobrazeno = false).GameObject.ActiveSelf);

        var sceny = Jednou(c => { c.jmenoSceny = true; c.ulozistePostfix = "_v2"; });
        // The key is the prefix, the object name, then the active scene name and the postfix, so
        // another scene has a mark of its own.
        Assert.Equal("guiZobrazJednou_Tip naklon" + SceneManager.ActiveSceneName + "_v2", sceny.VratJmenoUloziste());
    }
}
