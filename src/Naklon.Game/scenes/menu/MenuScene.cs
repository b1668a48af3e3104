using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Gameplay.Prank;
using Naklon.Game.Localization;
using Naklon.Game.Platform;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Settings;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Menu;

/// <summary>
/// The menu scene: the level catalogue (kept across loads), a grid of level buttons with number, name, state,
/// medal and best time, the medal counter, the total time, the best-times panel, the settings panel, the loading panel, dialogs,
/// the seven languages, and the story scene before the very first level.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const string MenuPanel = "Menu Panel";
    public const string LoadingPanel = "Loading Panel";

    public const int Sloupcu = 4;

    /// <summary>The camera's vertical field of view; in the headset mode the eye camera takes it over.</summary>
    public const float ZornePole = 60f;
    public static readonly Vector2 VelikostTlacitka = new(192, 112);
    const float Mezera = 12;

    /// <summary>The height the level grid may take, from its top to the hint bar at the bottom.</summary>
    const float MaxVyskaMrizky = 548;

    /// <summary>The level grid's top-left corner in the 1280×720 layout.</summary>
    public const float MrizkaX = 32, MrizkaY = 116;

    /// <summary>The smallest the level grid shrinks to; a longer catalogue scrolls instead, so its buttons stay readable.</summary>
    public const float NejmensiMeritko = 0.7f;

    /// <summary>
    /// A page's scale for <paramref name="levelu"/> levels: more rows than fit above the hint bar shrink the whole
    /// page, so every button stays on the screen, down to <see cref="NejmensiMeritko"/>.
    /// </summary>
    public static float MeritkoMrizky(int levelu) => MathF.Max(NejmensiMeritko, MathF.Min(1f, MaxVyskaMrizky / VyskaMrizky(levelu)));

    /// <summary>Whether a page of <paramref name="levelu"/> levels is taller than its room even at the smallest scale, and scrolls.</summary>
    public static bool MrizkaRoluje(int levelu) => VyskaMrizky(levelu) * NejmensiMeritko > MaxVyskaMrizky;

    /// <summary>
    /// Where the level button <paramref name="i"/>-th on its page lies in the 1280×720 layout, on a page of
    /// <paramref name="levelu"/> tiles (a set's page holds <see cref="LevelSets.PerSet"/>).
    /// </summary>
    public static UiRect TlacitkoVRozvrzeni(int i, int levelu)
    {
        float m = MeritkoMrizky(levelu);
        var (x, y) = PoziceTlacitka(i);
        return new UiRect(MrizkaX + x * m, MrizkaY + y * m, VelikostTlacitka.X * m, VelikostTlacitka.Y * m);
    }

    static float VyskaMrizky(int levelu) => VyskaZahlavi + (levelu + Sloupcu - 1) / Sloupcu * (VelikostTlacitka.Y + Mezera);

    static (float X, float Y) PoziceTlacitka(int i) =>
        (Mezera + i % Sloupcu * (VelikostTlacitka.X + Mezera), VyskaZahlavi + i / Sloupcu * (VelikostTlacitka.Y + Mezera));

    /// <summary>The row over the level grid that holds the caption and the sets' tabs.</summary>
    const float VyskaZahlavi = 44;

    /// <summary>The width of the caption at that row's right end, and the gap between two tabs left of it.</summary>
    const float SirkaPopisku = 210, MezeraZalozek = 6;

    static float SirkaMrizky => Sloupcu * (VelikostTlacitka.X + Mezera) + Mezera;

    public static readonly Color Pozadi = new(0.06f, 0.09f, 0.16f);
    static readonly Color Zlata = new(1f, 0.80f, 0.22f);
    static readonly Color Popis = new(0.70f, 0.74f, 0.82f);
    static readonly Color TlacitkoBarva = new(0.17f, 0.22f, 0.32f, 0.96f);
    static readonly Color OdmitnutaBarva = new(0.16f, 0.16f, 0.18f, 0.9f);
    static readonly Color[] BarvyMedaili = [new(0.80f, 0.50f, 0.25f), new(0.80f, 0.83f, 0.88f), new(1f, 0.80f, 0.22f)];

    public static void Build(LevelLibrary library)
    {
        // Components built here wake at the end of the build, so the new catalogue is used by reference, not by its instance.
        var katalog = LevelSystem.instance.Exists()
            ? LevelSystem.instance
            : new GameObject("LevelSystem").AddComponent<LevelSystem>(l => l.level = LevelCatalogue.Levels(library));
        if (!KonfigurujJoystickyNastaveni.instance.Exists()) new GameObject("KonfigurujJoystickyNastaveni").AddComponent<KonfigurujJoystickyNastaveni>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => { c.ClearFlags = CameraClearFlags.SolidColor; c.BackgroundColor = Pozadi; c.FieldOfView = ZornePole; });
        MenuPozadi.Build();
        KvalitaHry.Pridej(camera.GetComponent<Camera>());
        // The headset's eye camera draws the sky: the same night blue as the flat screen.
        RenderSettings.SkyTopColor = new Color(0.02f, 0.03f, 0.07f);
        RenderSettings.SkyHorizonColor = Pozadi;

        new GameObject("Lokalizace").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk = Popisky.Jazyky);
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        // The dialog manager is kept across loads; a menu visited again uses the one it made the first time.
        if (!DialogManager.instance.Exists()) DialogTemplates.Create();

        var canvas = UiFactory.ScreenCanvas("Canvas");
        // A gaze-only viewer looking straight ahead rests on the bar's hint, where it chooses nothing by itself.
        Vr.VrRig.Pridej(canvas, camera, klidPohledu: new Vector2(Vr.VrRig.CanvasSize.X / 2f, Vr.VrRig.CanvasSize.Y - VyskaListy / 2f));
        var root = canvas.Transform;
        var hlavni = new GameObject(MenuPanel, root);
        hlavni.AddComponent<RectTransform>().Stretch();
        var t = hlavni.Transform;

        var titulek = UiFactory.Label("Titulek", t, 40, 14, 400, 64, "<b>NAKLON</b>", 52);
        var podtitul = UiFactory.Label("Podtitul", t, 44, 88, 580, 26, "", 20, color: Popis).Preloz(MenuTexty.Podtitul);
        var prankTlacitko = UiFactory.Button("Prank", t, 452, 30, 176, 56, "");
        prankTlacitko.GetComponentInChildren<Text>()!.Preloz(PrankTexty.Prank);
        var nastaveniTlacitko = UiFactory.Button("Nastaveni", t, 640, 30, 180, 56, "");
        nastaveniTlacitko.GetComponentInChildren<Text>()!.Preloz(NastaveniTexty.Nastaveni);
        var rezimTlacitko = UiFactory.Button("Rezim", t, 264, 30, 176, 56, "");
        rezimTlacitko.GetComponentInChildren<Text>()!.Preloz(MenuTexty.Rezim);
        var ukoncitTlacitko = UiFactory.Button("Ukoncit", t, 832, 30, 96, 56, "");
        var ukoncitText = ukoncitTlacitko.GetComponentInChildren<Text>()!.Preloz(MenuTexty.Ukoncit);
        ukoncitText.FontSize = 20;
        var mety = Pocitadlo(t, katalog);

        // Each level sits on the page of its set; after the players' own levels, on their page, a greyed tile per
        // refused map says why it cannot be played.
        var sady = Enumerable.Range(0, katalog.level.Length)
            .Select(i => LevelSets.Of(i, library.Find(katalog.level[i].jmeno)?.PlayerMade == true)).ToArray();
        var stranky = sady.Concat(library.Errors.Count > 0 ? [LevelSet.Own] : []).Distinct().Order().ToList();
        var (mrizka, obsahy, zalozky) = Mrizka(t, stranky,
            s => sady.Count(x => x == s) + (s == LevelSet.Own ? library.Errors.Count : 0));
        // The menu opens on the level played last, so a player coming back finds their place in the sets.
        int soucasny = katalog.level.Length == 0 ? 0 : Math.Clamp(katalog.SoucasnyLevelIndex, 0, katalog.level.Length - 1);
        var tlacitka = new List<LevelSpousteni>();
        var prvniNaStrance = new GameObject?[stranky.Count];
        var naStrance = new int[stranky.Count];
        Button? prvni = null;
        for (int i = 0; i < katalog.level.Length; i++)
        {
            int p = stranky.IndexOf(sady[i]);
            var mapa = library.Find(katalog.level[i].jmeno);
            var (b, s) = LevelTlacitko(obsahy[p].Obsah.Transform, i, naStrance[p]++, katalog.level[i].jmeno, mapa?.Name ?? katalog.level[i].jmeno);
            if (mapa is not null) ZaznamNaDlazdici(b, mapa);
            prvniNaStrance[p] ??= b.GameObject;
            if (i == soucasny) prvni = b;
            tlacitka.Add(s);
        }
        for (int i = 0; i < library.Errors.Count; i++)
        {
            int p = stranky.IndexOf(LevelSet.Own);
            OdmitnutaMapa(obsahy[p].Obsah.Transform, katalog.level.Length + i, naStrance[p]++, library.Errors[i]);
        }
        mrizka.AddComponent<StrankySad>(st =>
        {
            st.stranky = obsahy.Select(o => o.Stranka).ToArray();
            st.zalozky = zalozky;
            st.prvniDlazdice = prvniNaStrance;
            st.prvniStranka = katalog.level.Length == 0 ? stranky.Count - 1 : stranky.IndexOf(sady[soucasny]);
            st.barvaZalozky = TlacitkoBarva;
            st.sloupcu = Sloupcu;
            st.nadZalozkami = rezimTlacitko;
        });

        var (hraci, skore, avatary, celkem, popisTabulky) = Tabulka(t);
        var lista = DolniLista(t);
        Prolinani(hlavni, [titulek.GameObject, podtitul.GameObject, rezimTlacitko.GameObject, prankTlacitko.GameObject, nastaveniTlacitko.GameObject,
                ukoncitTlacitko.GameObject],
            [mrizka], [mety.GameObject, hraci.Transform.Parent!.GameObject]);
        // With keys and a gamepad the first level is selected as the menu opens; in the headset the player points.
        if (!Vr.VR_System.MamVR() && prvni is not null) prvni.GameObject.AddComponent<GUIHighlight>(h => h.highlightSoucasnemuObjektu = true);

        var nacitani = new GameObject(LoadingPanel, root);
        nacitani.AddComponent<RectTransform>().Stretch();
        nacitani.AddComponent<Image>(i => i.Color = new Color(0.03f, 0.04f, 0.08f, 0.94f));
        var nacitaniText = UiFactory.Label("Text", nacitani.Transform, 0, 0, 1280, 720, "", 44, TextAnchor.MiddleCenter);
        nacitaniText.GetComponent<RectTransform>()!.Stretch();
        nacitaniText.Preloz(MenuTexty.Nacitani);
        nacitani.SetActive(false);

        canvas.GameObject.AddComponent<OvladaniGyroSystem>();
        var sluzby = HerniSluzbyPanely.Build(root, t);
        var selfPromo = SelfPromoPanel.Build(root, t);
        var nastaveni = NastaveniPanel.Build(root, canvas.GameObject);
        nastaveniTlacitko.OnClick.AddListener(() => PanelManager.instance?.ZobrazPanel(nastaveni.Panel));
        var prank = PrankPanel.Build(root, canvas.GameObject, library, tlacitka);
        prankTlacitko.OnClick.AddListener(prank.Otevri);
        // Without a third level there is nothing to play the prank in.
        prankTlacitko.GameObject.SetActive(katalog.level.Length > PrankMenu.IndexPrankLevelu && library.PrankMaps.Count > 0);
        var rezimy = RezimPanel.Build(root, nacitani);
        rezimTlacitko.OnClick.AddListener(() => PanelManager.instance?.ZobrazPanel(rezimy.Panel));
        var vypnuti = Vypnuti(root, hlavni);
        ukoncitTlacitko.OnClick.AddListener(() => vypnuti.Vypinani(true));

        var panelManager = new GameObject("PanelManager").AddComponent<PanelManager>(m =>
        {
            m.prvniPanel = hlavni;
            m.panely =
            [
                new PanelManager.Panely { popis = MenuPanel, panel = hlavni, pauza = PanelManager.Pauza.Deaktivace, GUIVyber = { vyber = prvni?.GameObject } },
                nastaveni.Zaznam(),
                prank.Zaznam(),
                rezimy.Zaznam(),
                // Nothing can be pointed at while a level loads: the pointer is locked and hidden.
                new PanelManager.Panely { popis = LoadingPanel, panel = nacitani, schovejKurzor = true },
                sluzby.Tabulky,
                sluzby.Achievementy,
                selfPromo.Zaznam,
                selfPromo.Kampan,
            ];
        });
        sluzby.Obrazovky.panelManager = panelManager;
        selfPromo.Manager.panelManager = panelManager;
        GameSounds.Rozhrani(panelManager);
        GameSounds.Spoustec(GameSounds.KolekceMenu);
        events.FirstSelectedGameObject = prvni?.GameObject;

        var levelManager = new GameObject("LevelManager").AddComponent<LevelManager>(m =>
        {
            m.level = tlacitka.Select((b, i) => new LevelManager.Level { popis = katalog.level[i].jmeno, levelSpousteni = b }).ToArray();
            m.prvniNacteni.aktivni = true;
            m.prvniNacteni.scena = Story.StoryScene.Name;
            m.loadingPanel = nacitani;
            m.textMenu.textCelkoveSkore = celkem;
            m.textMenu.barvaSkore = "#FFD24A";
        });
        levelManager.GameObject.AddComponent<CelkovyCasPreklad>(c =>
        {
            c.levelManager = levelManager;
            c.prefix = MenuTexty.CelkovyCas;
            c.postfix = MenuTexty.Sekund;
        });
        new GameObject("Menu").AddComponent<Gameplay.Menu>(m =>
        {
            m.mety = mety;
            m.leaderboard.hraci = hraci;
            m.leaderboard.skore = skore;
            m.leaderboard.avatar = avatary;
            m.leaderboard.popis = popisTabulky;
            m.leaderboard.popisOnline = MenuTexty.TabulkaOnline;
        });
    }

    /// <summary>
    /// The hint bar along the bottom: the hint for the running mode and scheme (keys, touch or the headset's
    /// controller; the others hide), the first visit's tip over it, shown once, and the store page's button at its end
    /// (on Oculus headsets once the game has an ID there). The maker's other games have one button, OTHER GAMES.
    /// </summary>
    /// <summary>The bottom bar's height.</summary>
    const float VyskaListy = 44f;

    static GameObject DolniLista(Transform t)
    {
        // The bar lies along the bottom edge of a frame over the whole menu, which on a TV keeps clear of the screen's edges.
        var okraje = new GameObject("Okraje", t);
        var ramec = okraje.AddComponent<RectTransform>().Stretch();
        okraje.AddComponent<GUIOkraje>(o => o.rectTransform = ramec);
        var lista = new GameObject("Dolni lista", okraje.Transform);
        lista.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, VyskaListy);
        });
        lista.AddComponent<Image>(i => { i.Color = new Color(0.02f, 0.03f, 0.06f, 0.85f); i.RaycastTarget = false; });
        var vr = (GUIZobrazSchovej.Podminky.VR, false);
        var mimoVR = (GUIZobrazSchovej.Podminky.VR, true);
        var tlacitkove = GUIZobrazSchovej.Podminky.TlacitkoveOvladani;
        Napoveda(lista, "Napoveda", MenuTexty.Napoveda, GUIZobrazSchovej.Kdyz(mimoVR, (tlacitkove, false)));
        Napoveda(lista, "Napoveda dotyk", MenuTexty.NapovedaDotyk, GUIZobrazSchovej.Kdyz(mimoVR, (tlacitkove, true)));
        var tulex = GUIZobrazSchovej.Podminky.TulexVR;
        var google = GUIZobrazSchovej.Podminky.GoogleVR;
        Napoveda(lista, "Napoveda headset", MenuTexty.NapovedaHeadset, GUIZobrazSchovej.Kdyz(vr, (tulex, true), (google, true)));
        Napoveda(lista, "Napoveda telefon", MenuTexty.NapovedaTelefon, GUIZobrazSchovej.Kdyz((tulex, false)), GUIZobrazSchovej.Kdyz((google, false)));

        var tip = new GameObject("Tip prvni", lista.Transform);
        tip.AddComponent<RectTransform>().Stretch();
        tip.AddComponent<Image>(i => { i.Color = new Color(0.35f, 0.26f, 0.04f); i.RaycastTarget = false; });
        UiFactory.Label("Text", tip.Transform, 40, 0, 1200, 44, "", 18, TextAnchor.MiddleCenter, Zlata).Preloz(MenuTexty.TipPrvni);
        tip.AddComponent<GUIZobrazJednou>(j =>
        {
            j.automatickySchovej = true;
            j.casSchovani = 12f;
        });

        var obchod = KonecListy(UiFactory.Button("Obchod", lista.Transform, 0, 6, 164, 32, ""));
        obchod.GetComponentInChildren<Text>()!.Preloz(MenuTexty.Obchod).FontSize = 16;
        var otevriObchod = obchod.GameObject.AddComponent<GUIOtevriStore>(o => o.ID.OculusGO = o.ID.OculusQuest = Outreach.Odkazy.AppIdHeadsetu);
        obchod.OnClick.AddListener(otevriObchod.Proved);
        return lista;
    }

    /// <summary>Keeps a button at the bar's right end, however wide the bar is.</summary>
    static Button KonecListy(Button b)
    {
        b.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-16f, 6f), new Vector2(164f, 32f), new Vector2(1f, 0f));
        return b;
    }

    /// <summary>One hint of the bar, shown before the menu's first frame exactly when its condition holds.</summary>
    /// <summary>A hint of the bar, shown while any of <paramref name="podminky"/> holds.</summary>
    static void Napoveda(GameObject lista, string jmeno, Preklady text, params GUIZobrazSchovej.PodminkyKombinace[] podminky)
    {
        var label = UiFactory.Label(jmeno, lista.Transform, 40, 0, 1050, 44, "", 18, TextAnchor.MiddleCenter, Popis).Preloz(text);
        GUIZobrazSchovej.ZobrazKdyz(label.GameObject, GUIZobrazSchovej.AutoProvadeni.PredPrvnimSnimkem, podminky);
    }

    /// <summary>The menu fades in as it opens, top to bottom: the title row, then the level grid, then the side boxes.</summary>
    static void Prolinani(GameObject hlavni, params GameObject[][] skupiny) =>
        hlavni.AddComponent<GUIAnimaceZobrazeni>(a =>
        {
            a.autoProvadeni = GUIAnimaceZobrazeni.AutoProvadeni.PredPrvnimSnimkem;
            a.GUIPrvky = skupiny.Select((gui, i) => new GUIAnimaceZobrazeni.GUIPrvkyNastaveni
            {
                GUI = gui,
                alfa = true,
                krivkaOffset = i * 0.08f,
                krivka = Naklon.Engine.Animation.AnimationCurve.EaseInOut(0f, 0f, 0.3f, 1f),
            }).ToArray();
        });

    /// <summary>
    /// The level grid: one page per set, under a row of tabs with the sets' names (the grid's caption after them).
    /// Each page is scaled to its room; a page too long for it at the smallest scale gets a scroll view whose content
    /// is the page's grid, and keys and a gamepad keep the focused level in view. Returns the grid's frame, each
    /// page with the parent of its tiles, and the tabs.
    /// </summary>
    static (GameObject Ramec, (GameObject Stranka, GameObject Obsah)[] Stranky, Button[] Zalozky) Mrizka(Transform t,
        IReadOnlyList<LevelSet> sady, Func<LevelSet, int> dlazdic)
    {
        float sirka = SirkaMrizky;
        int nejvic = sady.Count == 0 ? 0 : sady.Max(dlazdic);
        var ramec = UiFactory.Element("Levely", t, MrizkaX, MrizkaY, sirka, MathF.Min(MaxVyskaMrizky, VyskaMrizky(nejvic) * MeritkoMrizky(nejvic)));
        var stranky = sady.Select(s => Stranka(ramec.Transform, "Sada " + s, dlazdic(s))).ToArray();

        var lista = UiFactory.Element("Sady", ramec.Transform, 0, 0, sirka, VyskaZahlavi);
        // The row is opaque to the pointer too: a scrolling page's tiles pass under it.
        lista.AddComponent<Image>(i => i.Color = new Color(0.01f, 0.02f, 0.05f, 0.9f));
        // The tabs start at the grid's left edge, right over the first column, so the keys go up to them from the grid.
        float krok = sady.Count == 0 ? 0 : (sirka - SirkaPopisku - Mezera + MezeraZalozek) / sady.Count;
        var zalozky = sady.Select((s, i) =>
        {
            var b = UiFactory.Button("Zalozka " + s, lista.Transform, Mezera + i * krok, 5, krok - MezeraZalozek, 34, "");
            var text = b.GetComponentInChildren<Text>()!.Preloz(MenuTexty.Sady[(int)s]);
            text.FontSize = 16;
            text.BestFit = true;
            text.MinSize = 10;
            text.MaxSize = 16;
            text.Wrap = false;
            return b;
        }).ToArray();
        var vyber = UiFactory.Label("Vyber", lista.Transform, sirka - SirkaPopisku, 6, SirkaPopisku - 16, 32, "", 18, TextAnchor.MiddleRight, Popis)
            .Preloz(MenuTexty.VyberLevel);
        vyber.BestFit = true;
        vyber.MinSize = 11;
        vyber.MaxSize = 18;
        vyber.Wrap = false;
        return (ramec, stranky, zalozky);
    }

    /// <summary>One set's page of <paramref name="dlazdic"/> tiles, scaled to its room or scrolling; with the parent of its tiles.</summary>
    static (GameObject Stranka, GameObject Obsah) Stranka(Transform ramec, string jmeno, int dlazdic)
    {
        float sirka = SirkaMrizky, vyska = VyskaMrizky(dlazdic), meritko = MeritkoMrizky(dlazdic);
        var barva = new Color(0.01f, 0.02f, 0.05f, 0.6f);
        GameObject obsah, skalovana;
        if (MrizkaRoluje(dlazdic))
        {
            var (view, content) = UiFactory.ScrollView(jmeno, ramec, 0, 0, sirka + 18, MaxVyskaMrizky / meritko, vyska);
            view.GetComponent<Image>()!.Color = barva;
            view.GameObject.AddComponent<GUIKlavesoveOvladaniScrollRect>(k => k.pocetSloupcuTlacitek = Sloupcu);
            skalovana = view.GameObject;
            obsah = content.GameObject;
        }
        else
        {
            obsah = skalovana = UiFactory.Element(jmeno, ramec, 0, 0, sirka, vyska);
            obsah.AddComponent<Image>(i => { i.Color = barva; i.RaycastTarget = false; });
        }
        skalovana.Transform.LocalScale = new Vector3(meritko, meritko, 1f);
        return (skalovana, obsah);
    }

    /// <summary>
    /// The quit confirmation over the whole menu, and its manager on the menu panel: Escape there (the headset's
    /// back button) asks, as the window's close button does anywhere in the menu.
    /// </summary>
    static VypnutiManager Vypnuti(Transform root, GameObject hlavni)
    {
        var dialog = new GameObject("Vypnuti Dialog", root);
        dialog.AddComponent<RectTransform>().Stretch();
        dialog.AddComponent<Image>(i => i.Color = new Color(0.01f, 0.02f, 0.04f, 0.7f));
        var okno = UiFactory.Element("Okno", dialog.Transform, 340, 220, 600, 280);
        okno.AddComponent<Image>(i => { i.Color = new Color(0.09f, 0.11f, 0.16f, 0.98f); UiFactory.Rounded(i); });
        var otazka = UiFactory.Label("Otazka", okno.Transform, 20, 24, 560, 120, "", 40, TextAnchor.MiddleCenter).Preloz(MenuTexty.OpravduUkoncit);
        var zustat = UiFactory.Button("Zustat", okno.Transform, 40, 180, 240, 72, "");
        var ukoncit = UiFactory.Button("Ukoncit", okno.Transform, 320, 180, 240, 72, "");
        var zustatText = zustat.GetComponentInChildren<Text>()!.Preloz(MenuTexty.Zustat);
        var ukoncitText = ukoncit.GetComponentInChildren<Text>()!.Preloz(MenuTexty.Ukoncit);
        // The keys move between the window's two buttons only, never to the menu behind it.
        zustat.Navigation.Mode = ukoncit.Navigation.Mode = NavigationMode.Explicit;
        zustat.Navigation.SelectOnRight = ukoncit;
        ukoncit.Navigation.SelectOnLeft = zustat;
        dialog.SetActive(false);
        var manager = hlavni.AddComponent<VypnutiManager>(v =>
        {
            v.velikostFontConfirm = 40;
            v.velikostFontTlacitka = 26;
            v.dialog = dialog;
            v.buttonZrusit = zustat.GameObject;
            v.buttonky = [zustat, ukoncit];
            v.texty = [otazka, zustatText, ukoncitText];
        });
        zustat.OnClick.AddListener(manager.ZrusVypnuti);
        ukoncit.OnClick.AddListener(manager.Vypnuti);
        return manager;
    }

    /// <summary>The medal counter at the top right: a star, the caption and the running number out of all medals.</summary>
    static GUIZvetsujHodnotu Pocitadlo(Transform parent, LevelSystem katalog)
    {
        var box = UiFactory.Element("Mety", parent, 940, 22, 300, 72);
        box.AddComponent<Image>(i => { i.Color = new Color(0.01f, 0.02f, 0.05f, 0.6f); i.RaycastTarget = false; });
        Hvezda(box.Transform, "Hvezda", 12, 12, 48, Zlata);
        UiFactory.Label("Popis", box.Transform, 72, 6, 220, 24, "", 16, color: Popis).Preloz(MenuTexty.Mety);
        var text = UiFactory.Label("Pocet", box.Transform, 72, 28, 220, 40, "0", 32, color: Zlata);
        int vsechny = katalog.level.Sum(l => l.mety.stupne.Length == 0 ? 0 : l.mety.stupne.Max(s => s.meta));
        // The number ticks while it counts: a looping click that the counter switches on and off.
        var tikani = box.AddComponent<AudioSource>(s => { s.Clip = GameSounds.Effect("tick"); s.Loop = true; s.Volume = 0.6f; });
        tikani.Enabled = false;
        return box.AddComponent<GUIZvetsujHodnotu>(g =>
        {
            g.zvuk = GUIZvetsujHodnotu.Zvuk.Aktivuj;
            g.audioSource = tikani;
            g.cislo = 0;
            g.cisloMaximum = vsechny;
            g.rychlostCisla = 30f;
            // The colour tag holds a '#', so the maximum has a mask of its own.
            g.maskaCislaMaximum = "@";
            g.textCisla = "<b>*</b> <size=22><color=#AAAAAA>/ @</color></size>";
            g.text = text;
        });
    }

    /// <summary>One level button: number, name, lock or completed mark, three medal stars and the best time.</summary>
    static (Button, LevelSpousteni) LevelTlacitko(Transform parent, int i, int naStrance, string scena, string jmenoMapy)
    {
        var (x, y) = PoziceTlacitka(naStrance);
        var b = UiFactory.Button("Level " + (i + 1), parent, x, y, VelikostTlacitka.X, VelikostTlacitka.Y, "");
        b.TargetGraphic!.Color = TlacitkoBarva;
        var bt = b.Transform;
        b.GetComponentInChildren<Text>()!.GameObject.SetActive(false);
        var cislo = UiFactory.Label("Cislo", bt, 12, 6, 80, 44, "", 36);
        var jmeno = UiFactory.Label("Jmeno", bt, 12, 50, VelikostTlacitka.X - 20, 28, "", 17, color: Popis);
        jmeno.BestFit = true;
        jmeno.MinSize = 12;
        jmeno.MaxSize = 17;
        jmeno.Wrap = false;
        // A map's name is the map maker's plain text: tags in it are shown as written, never applied.
        jmeno.RichText = false;
        var lokalizaceJmena = jmeno.GameObject.AddComponent<GUILokalizaceText>(g =>
        {
            g.autoProved = false;
            g.lokalizace = Popisky.Zaznamy(NazvyLevelu.Nazev(scena, jmenoMapy));
        });
        var status = UiFactory.Element("Stav", bt, VelikostTlacitka.X - 46, 10, 34, 34).AddComponent<Image>(img =>
        {
            img.Color = new Color(0.85f, 0.88f, 0.95f);
            img.RaycastTarget = false;
        });
        var medaile = new List<LevelSpousteni.MetaZobrazeni>();
        for (int meta = 1; meta <= 3; meta++)
        {
            var radek = UiFactory.Element("Meta " + meta, bt, 10, 80, 90, 26);
            for (int h = 0; h < 3; h++)
                Hvezda(radek.Transform, "Hvezda " + (h + 1), h * 28, 0, 24, h < meta ? BarvyMedaili[meta - 1] : new Color(1f, 1f, 1f, 0.14f));
            radek.SetActive(false);
            medaile.Add(new LevelSpousteni.MetaZobrazeni { meta = meta, zobraz = radek });
        }
        var cas = UiFactory.Label("Cas", bt, 96, 76, VelikostTlacitka.X - 108, 30, "", 20, TextAnchor.MiddleRight, Zlata);
        var spousteni = b.GameObject.AddComponent<LevelSpousteni>(s =>
        {
            s.cisloLevelu = cislo;
            s.levelJmeno = new LevelSpousteni.LevelJmeno { aktivni = true, text = jmeno, lokalizace = lokalizaceJmena };
            s.statusImage = status;
            s.zamek = new Sprite(Assets.Texture("lock.png"));
            s.splnen = new Sprite(Assets.Texture("check.png"));
            s.metaZobrazeni = medaile.ToArray();
            s.skoreText = cas;
        });
        b.OnClick.AddListener(spousteni.Proved);
        return (b, spousteni);
    }

    /// <summary>The tile's play mark for the level's kept run, beside the number; the keys skip it, V on the tile plays it.</summary>
    static void ZaznamNaDlazdici(Button dlazdice, LevelMap mapa)
    {
        var b = UiFactory.Button("Zaznam", dlazdice.Transform, 104, 10, 40, 34, "\u25B6");
        b.Navigation.Mode = NavigationMode.None;
        b.TargetGraphic!.Color = new Color(0.16f, 0.2f, 0.3f);
        b.GetComponentInChildren<Text>()!.FontSize = 20;
        var z = b.GameObject.AddComponent<ReplayDlazdice>(r => { r.mapa = mapa; r.dlazdice = dlazdice.GameObject; });
        b.OnClick.AddListener(z.Proved);
        b.GameObject.SetActive(ReplayStore.Ma(mapa.StateKey));
    }

    /// <summary>
    /// A greyed tile in the level grid for a map that was refused: not a button, as there is nothing to open; it names
    /// the file, the line and column, and the reason. The map's own text is shown as written, never as tags.
    /// </summary>
    static void OdmitnutaMapa(Transform parent, int i, int naStrance, LevelMapError chyba)
    {
        var (x, y) = PoziceTlacitka(naStrance);
        var dlazdice = UiFactory.Element("Odmitnuta mapa " + (i + 1), parent, x, y, VelikostTlacitka.X, VelikostTlacitka.Y);
        dlazdice.AddComponent<Image>(img => { img.Color = OdmitnutaBarva; UiFactory.Rounded(img); img.RaycastTarget = false; });
        var d = dlazdice.Transform;
        float sirka = VelikostTlacitka.X - 24;
        UiFactory.Label("Nelze hrat", d, 12, 6, sirka, 24, "", 15, color: new Color(1f, 0.62f, 0.55f)).Preloz(MenuTexty.NelzeHrat);
        var misto = UiFactory.Label("Soubor", d, 12, 30, sirka, 22, $"{Path.GetFileName(chyba.File)}:{chyba.Line}:{chyba.Column}", 14, color: Popis);
        var duvod = UiFactory.Label("Duvod", d, 12, 52, sirka, 54, chyba.Message, 13, TextAnchor.UpperLeft, Popis);
        misto.RichText = duvod.RichText = false;
        misto.Wrap = false;
        misto.BestFit = duvod.BestFit = true;
        misto.MinSize = duvod.MinSize = 9;
        misto.MaxSize = 14;
        duvod.MaxSize = 13;
    }

    /// <summary>
    /// The best-times panel: one picture slot, name and time per line, as the leaderboard fills them, and under
    /// them the player's own total time once every level is done.
    /// </summary>
    static (Text, Text, RawImage[], Text, Text) Tabulka(Transform parent)
    {
        const float radek = 28, seznamY = 76;
        var panel = UiFactory.Element("Tabulka", parent, 880, 116, 360, 424);
        panel.AddComponent<Image>(i => { i.Color = new Color(0.01f, 0.02f, 0.05f, 0.6f); i.RaycastTarget = false; });
        var p = panel.Transform;
        Hvezda(p, "Hvezda", 16, 12, 28, Zlata);
        UiFactory.Label("Nadpis", p, 54, 8, 290, 36, "", 22).Preloz(MenuTexty.NejlepsiCasy);
        var popis = UiFactory.Label("Popis", p, 18, 44, 330, 24, "", 15, color: Popis).Preloz(MenuTexty.TabulkaPopis);
        var avatary = Enumerable.Range(0, Gameplay.Menu.PocetHracu)
            .Select(i => UiFactory.Element("Avatar " + (i + 1), p, 18, seznamY + 3 + i * radek, 22, 22).AddComponent<RawImage>(r =>
            {
                r.Color = Color.Clear;
                r.RaycastTarget = false;
            }))
            .ToArray();
        // One line a row, so each name stands beside its picture.
        const int velikost = 20;
        const float radkovani = radek / (velikost * TextLayout.LineHeightFactor);
        var hraci = UiFactory.Label("Hraci", p, 48, seznamY, 200, radek * Gameplay.Menu.PocetHracu, "", velikost, TextAnchor.UpperLeft);
        hraci.LineSpacing = radkovani;
        var skore = UiFactory.Label("Skore", p, 244, seznamY, 100, radek * Gameplay.Menu.PocetHracu, "", velikost, TextAnchor.UpperRight, Zlata);
        skore.LineSpacing = radkovani;
        var celkem = UiFactory.Label("Celkovy cas", p, 10, 374, 340, 40, "", 22, TextAnchor.MiddleCenter);
        return (hraci, skore, avatary, celkem, popis);
    }

    static void Hvezda(Transform parent, string name, float x, float y, float size, Color color) =>
        UiFactory.Element(name, parent, x, y, size, size).AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(Assets.Texture("star.png"));
            i.Color = color;
            i.RaycastTarget = false;
        });
}
