/*
 * Checks small interface components one at a time inside a headless engine. A test first sets
 * static state where it matters (VR mode, TV probe, screen orientation), then builds its objects
 * through Postav, which also runs one frame so that start-up behaviour has happened before the
 * first assertion. After that it calls the component directly or moves the host's clock, and reads
 * the outcome from the scene, the key-value store, the log or the recording backends. Web and
 * Obchod build one button per call on the same host, so a second call sees the marks that an
 * earlier button left in the store.
 */
using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Outreach;
using Naklon.Game.Platform;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Ui;

/// <summary>Selection, key presses, mirrored labels, sub-panels, TV margins, per-device placement, and the web and store buttons.</summary>
public sealed class SmallBehaviourTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for every test case, so the store starts empty
    /// each time and a "used" mark from one case cannot hide a button in another.
    /// </summary>
    readonly HeadlessHost host = new(new MemoryKeyValueStore(), 0.1f);

    /// <summary>
    /// The VR mode is static and outlives a test instance. Without this reset, a case that ends in
    /// OculusGo would change how the buttons of the next case behave.
    /// </summary>
    public SmallBehaviourTests() => VR_System.NastavVRRezim(VR_System.VR.Vypnuto);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The result is assigned inside the callback given to Build, so default! is only a placeholder
    /// until the callback has run. The single step afterwards lets the new components go through
    /// their first frame; tests that need a component still dormant must build its object inactive.
    /// </summary>
    T Postav<T>(Func<T> build)
    {
        T vysledek = default!;
        host.Build(() => vysledek = build());
        host.Step();
        return vysledek;
    }

    [Fact]
    public void A_once_only_highlight_selects_on_its_first_enable_and_ignores_everything_after()
    {
        // Prvni has both flags set: it may act only once, and its target is its own object. Druhy
        // exists only as a rival selection.
        var (h, druhy) = Postav(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var druhy = new GameObject("Druhy").AddComponent<Button>();
            var prvni = new GameObject("Prvni");
            prvni.AddComponent<Button>();
            return (prvni.AddComponent<GUIHighlight>(g => { g.provedJednou = true; g.highlightSoucasnemuObjektu = true; }), druhy);
        });
        var es = EventSystem.Current!;
        Assert.Equal("Prvni", es.CurrentSelectedGameObject?.Name);
        h.ZrusHighlightOkamzite();
        h.ZmenHighlightOkamzite(druhy.GameObject);
        h.GameObject.SetActive(false);
        // Druhy is selected by hand while the highlight is disabled. If enabling it again still
        // counted, the selection would jump back to Prvni.
        es.SetSelectedGameObject(druhy.GameObject);
        h.GameObject.SetActive(true);
        Assert.Equal("Druhy", es.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void A_delayed_highlight_selects_after_its_wait_in_real_time()
    {
        var h = Postav(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var go = new GameObject("Pokracovat");
            // Deactivated before the highlight is added, so the wait starts at SetActive(true)
            // below and not during the build step.
            go.SetActive(false);
            go.AddComponent<Button>();
            return go.AddComponent<GUIHighlight>(g => { g.highlightSoucasnemuObjektu = true; g.cekani = 0.5f; });
        });
        // With game time stopped, only a wait counted in real time can finish: 0.3 s is short of
        // the 0.5 s wait, 0.6 s is past it.
        Naklon.Engine.Time.TimeScale = 0f;
        h.GameObject.SetActive(true);
        host.StepSeconds(0.3f);
        Assert.Null(EventSystem.Current!.CurrentSelectedGameObject);
        host.StepSeconds(0.3f);
        Assert.Equal("Pokracovat", EventSystem.Current!.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void A_key_presses_its_button_only_after_the_first_half_second()
    {
        int stisky = 0;
        Postav(() =>
        {
            var b = new GameObject("Restart").AddComponent<Button>();
            b.OnClick.AddListener(() => stisky++);
            // One binding carries two triggers, the key R and the named input Cancel, and both
            // press the same button.
            return new GameObject("Klavesa").AddComponent<GUIOnClickTlacitko>(c => c.volaniKlavesou = new GUIOnClickTlacitko.VolaniKlavesou
            {
                aktivni = true, klavesa = Key.R, klavesaJmeno = InputState.Cancel, tlacitko = b,
            });
        });
        // Only the build step has passed, so this tap falls inside the dead time and must be
        // dropped, not queued.
        host.Tap(Key.R);
        Assert.Equal(0, stisky);
        host.StepSeconds(0.5f);
        host.Tap(Key.R);
        // Escape reaches the button through the Cancel name, so R and Escape give one press each
        // and the count goes from 0 to 2.
        host.Tap(Key.Escape);
        Assert.Equal(2, stisky);
    }

    [Fact]
    public void A_mirrored_label_copies_once_or_every_frame_as_told()
    {
        var (zdroj, jednou, kazdy) = Postav(() =>
        {
            var zdroj = new GameObject("Zdroj").AddComponent<Text>(t => t.Content = "12.34 s");
            var jednou = new GameObject("Jednou").AddComponent<Text>();
            // PredPrvnimSnimkem copies before the first frame only, so this label keeps "12.34 s"
            // when the source later turns to "9.00 s"; KazdySnimek below follows within one step.
            jednou.GameObject.AddComponent<GUIKopirujText>(k => { k.zdrojovyText = zdroj; k.aktualizaceTextu = GUIKopirujText.AktualizaceTextu.PredPrvnimSnimkem; });
            var kazdy = new GameObject("Kazdy").AddComponent<Text>();
            kazdy.GameObject.AddComponent<GUIKopirujText>(k => { k.zdrojovyText = zdroj; k.aktualizaceTextu = GUIKopirujText.AktualizaceTextu.KazdySnimek; });
            return (zdroj, jednou, kazdy);
        });
        Assert.Equal("12.34 s", jednou.Content);
        zdroj.Content = "9.00 s";
        host.Step();
        Assert.Equal("12.34 s", jednou.Content);
        Assert.Equal("9.00 s", kazdy.Content);
    }

    [Fact]
    public void Sub_panels_switch_silently_the_first_time_and_with_the_selection_sound_every_time_after()
    {
        var (sub, a, b) = Postav(() =>
        {
            var zvuk = new GameObject("Zvuk").AddComponent<AudioSource>();
            // The selection sound comes from the panel manager's audio settings, so the manager
            // must exist here with a clip and a source. The clip's name is what Kliky looks for.
            new GameObject("PanelManager").AddComponent<PanelManager>(m => m.audio = new PanelManager.Audio { highlight = new AudioClip("klik"), source = zvuk });
            var a = new GameObject("Zvuk panel");
            var b = new GameObject("Obraz panel");
            return (new GameObject("Zalozky").AddComponent<GUISubpanel>(s => { s.prvniPanel = a; s.subpanel = [a, b]; }), a, b);
        });
                Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Equal(0, Kliky());
        sub.Proved(b);
        // Repeating the call for a panel that is already open changes nothing on screen but still
        // plays the sound, hence two clicks for one switch.
        sub.Proved(b);
        Assert.True(b.ActiveSelf);
        Assert.False(a.ActiveSelf);
        Assert.Equal(2, Kliky());
    }

    /// <summary>
    /// Counts the sounds started since the host was created, not those still playing. The cast
    /// holds because the headless host runs on the null audio backend, which records each start.
    /// </summary>
    int Kliky() => ((NullAudioBackend)host.Engine.Audio.Backend).Started.Count(s => s.Clip.Name == "klik");

    [Theory]
    [InlineData(true, ScreenOrientation.LandscapeLeft, true)]
    [InlineData(true, ScreenOrientation.Portrait, true)]
    [InlineData(true, ScreenOrientation.AutoRotation, false)]
    [InlineData(false, ScreenOrientation.LandscapeLeft, false)]
    public void On_a_TV_the_margins_inset_the_rectangle_by_20_on_every_side(bool tv, ScreenOrientation orientace, bool odsazeno)
    {
        // Set before the build, because Init and the margins component run during it.
        PlatformyManager.TelevizniRezim = () => tv;
        Screen.Orientation = orientace;
        var canvas = Postav(() =>
        {
            new GameObject("SYSTEM").AddComponent<PlatformyManager>().Init();
            var root = new GameObject("Canvas");
            root.AddComponent<RectTransform>();
            var c = root.AddComponent<Canvas>();
            var panel = new GameObject("Menu Panel", root.Transform);
            var rt = panel.AddComponent<RectTransform>().Stretch();
            // An off-centre pivot makes the test strict: insets worked out as if the pivot were
            // the middle would shift the rectangle and fail the position checks.
            rt.Pivot = new Vector2(0.2f, 0.7f);
            panel.AddComponent<GUIOkraje>(o => o.rectTransform = rt);
            return c;
        });
        canvas.UpdateLayout();
        var r = GameObject.Find("Menu Panel")!.GetComponent<RectTransform>()!.Rect;
        var cely = canvas.GetComponent<RectTransform>()!.Rect;
        // With the inset, the panel begins 20 units further in on both axes and loses 40 in width
        // and in height, 20 for each side; without it, the panel matches the canvas exactly.
        float o = odsazeno ? 20f : 0f;
        Assert.Equal(cely.X + o, r.X, 3);
        Assert.Equal(cely.Y + o, r.Y, 3);
        Assert.Equal(cely.Width - 2 * o, r.Width, 3);
        Assert.Equal(cely.Height - 2 * o, r.Height, 3);
    }

    /// <summary>
    /// Each row sets criteria on a placement and says whether it should apply. One criterion that
    /// holds is enough: TV alone fails here, but TV together with ovladac passes because the
    /// control scheme is keys. The VR row fails since VR is switched off, and a placement with no
    /// criteria applies everywhere.
    /// </summary>
    public static TheoryData<Action<GUITransform>, bool> Kriteria => new()
    {
        { _ => { }, true },
        { t => t.windowsStore = true, false },
        { t => t.TV = true, false },
        { t => t.shield = true, false },
        { t => t.desktop = true, false },
        { t => { t.VR = true; t.typVR = [VR_System.VR.OculusGo]; }, false },
        { t => t.ovladac = true, true },
        { t => { t.TV = true; t.ovladac = true; }, true },
        { t => { t.ovladac = true; t.shield = true; }, true },
    };

    [Theory]
    [MemberData(nameof(Kriteria))]
    public void A_placement_applies_when_a_configured_criterion_holds_and_without_any_criterion(Action<GUITransform> nastav, bool plati)
    {
        var t = Postav(() =>
        {
            new GameObject("KJN").AddComponent<Naklon.Game.Input.KonfigurujJoystickyNastaveni>(k => k.Ovladani = Naklon.Game.Input.TypOvladani.Tlacitkove);
            var go = new GameObject("Tlacitko");
            go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(5, 5), new Vector2(100, 40));
            return go.AddComponent<GUITransform>(c => { c.pozice = new Vector2(300, 200); c.vyska = 80; });
        });
        // The criteria are set only now, after the build step. That works because the component
        // does not place itself in that step: the failing rows still expect the starting position
        // (5, 5).
        nastav(t);
        // Set once more after the frame, so the ovladac rows are judged under the key scheme
        // whatever that frame did to it.
        Naklon.Game.Input.KonfigurujJoystickyNastaveni.instance!.Ovladani = Naklon.Game.Input.TypOvladani.Tlacitkove;
        t.Proved();
        var rt = t.GetComponent<RectTransform>()!;
        Assert.Equal(plati ? new Vector2(300, 200) : new Vector2(5, 5), rt.AnchoredPosition);
        // Only vyska is given, so the height goes from 40 to 80 while the width stays 100.
        Assert.Equal(plati ? new Vector2(100, 80) : new Vector2(100, 40), rt.SizeDelta);
        t.typAnchoru = GUITransform.TypAnchoru.AbsoluteWithOffset;
        t.Proved(testuj: false);
        // AbsoluteWithOffset adds the position to the current one, and testuj: false skips the
        // criteria. A placed button moves from (300, 200) to (600, 400), an unplaced one from (5,
        // 5) to (305, 205).
        Assert.Equal((plati ? new Vector2(300, 200) : new Vector2(5, 5)) + new Vector2(300, 200), rt.AnchoredPosition);
    }

    /// <summary>
    /// The object's name is fixed and only the parent's name varies, because both names go into the
    /// key under which the button remembers its use.
    /// </summary>
    GUIOtevriWeb Web(string rodic, string adresa = Odkazy.DalsiHry) => Postav(() =>
    {
        var parent = new GameObject(rodic);
        return new GameObject("Dalsi hry", parent.Transform).AddComponent<GUIOtevriWeb>(w => { w.schovejPoOtevreni = true; w.webAndroid = adresa; });
    });

    [Fact]
    public void The_web_button_opens_its_address_once_remembers_it_per_parent_and_hides()
    {
        // The analytics manager has to be in place before the press, since the event is read back
        // from its instance.
        host.Build(() => new GameObject("Analytika").AddComponent<VesmoAnalyticsManager>());
        var web = Web("Menu Panel");
        var jinde = Web("Pauza Panel");
        web.Proved();
        // Compared in the form Uri gives the address, which can differ from the constant in
        // details such as a trailing slash.
        Assert.Equal([new Uri(Odkazy.DalsiHry).ToString()], host.Engine.OpenedUrls);
        Assert.Equal(1, host.Store.GetInt("GUIOtevriWeb_Dalsi hry_Menu Panel"));
        Assert.False(web.GameObject.ActiveSelf);
        // Same object name under another parent means another key, so this button has not been
        // used.
        Assert.True(jinde.GameObject.ActiveSelf);
        Assert.True(host.LogContains("Oteviram " + Odkazy.DalsiHry));
        Assert.Contains(VesmoAnalyticsManager.instance!.Odeslane, u => u.Jmeno == "Otevri web");
        // A later run finds the mark and keeps the used button hidden.
        Assert.False(Web("Menu Panel").GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("xdg-open; rm -rf ~")]
    [InlineData("ftp://example.com/naklon")]
    public void The_web_button_refuses_an_address_that_is_not_http_or_https_and_stays(string adresa)
    {
        var web = Web("Menu Panel", adresa);
        web.Proved();
        // A refused address leaves no trace: nothing is opened, no mark is stored, and so the
        // button does not hide.
        Assert.Empty(host.Engine.OpenedUrls);
        Assert.Equal(0, host.Store.GetInt(web.Klic));
        Assert.True(web.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(VR_System.VR.OculusGo, false)]
    [InlineData(VR_System.VR.Vypnuto, true)]
    public void The_web_button_never_shows_in_VR_or_on_a_TV(VR_System.VR mode, bool tv)
    {
        // Each row turns on just one of the two reasons to hide. Both are set before the button is
        // built, as it decides on its visibility when it starts.
        VR_System.NastavVRRezim(mode);
        PlatformyManager.TelevizniRezim = () => tv;
        host.Build(() => new GameObject("SYSTEM").AddComponent<PlatformyManager>().Init());
        Assert.False(Web("Menu Panel").GameObject.ActiveSelf);
    }

    /// <summary>
    /// An ID left at 0 means there is no store page for that headset.
    /// </summary>
    GUIOtevriStore Obchod(bool web, ulong go = 0, ulong quest = 0) => Postav(() =>
        new GameObject("Obchod", new GameObject("Menu Panel").Transform).AddComponent<GUIOtevriStore>(s =>
        {
            s.otevriWeb = web;
            s.ID = new GUIOtevriStore.IDNastaveni { OculusGO = go, OculusQuest = quest };
        }));

    [Fact]
    public void The_store_button_shows_only_on_an_Oculus_headset_with_an_ID_and_opens_its_web_page_or_the_headsets_store()
    {
        VR_System.NastavVRRezim(VR_System.VR.Vypnuto);
        Assert.False(Obchod(true, go: 42).GameObject.ActiveSelf);
        VR_System.NastavVRRezim(VR_System.VR.OculusGo);
        // The Quest ID does not help on a Go, where the matching ID is still 0.
        Assert.False(Obchod(true, quest: 7).GameObject.ActiveSelf);

        var web = Obchod(true, go: 42);
        Assert.True(web.GameObject.ActiveSelf);
        web.Proved();
        Assert.Equal(["https://www.oculus.com/experiences/go/42"], host.Engine.OpenedUrls);
        Assert.True(host.LogContains("Debug store Go"));
        Assert.Equal(1, host.Store.GetInt(web.Klic));
        // A fresh button under the same names finds the mark stored by the press and stays hidden.
        Assert.False(Obchod(true, go: 42).GameObject.ActiveSelf);

        // Clears that mark so the next button is unused again. With otevriWeb off, the request
        // goes to the headset's own store service and the list of opened addresses stays at one.
        host.Store.DeleteKey(web.Klic);
        Obchod(false, go: 42).Proved();
        Assert.Equal([42ul], ((OfflineHeadsetServices)OnlineServices.Current.Headset).RequestedStorePages);
        Assert.Single(host.Engine.OpenedUrls);
    }
}
