/*
 * Builds the menu's two game-services buttons and the two hidden screens behind them, with labels
 * left empty for later. Build lays out the buttons, then the leaderboard panel (device columns and
 * server board in the same place) and the achievements panel, and last adds a HerniSluzbyObrazovky
 * to the root, which gets the objects it will fill. That component opens a screen when the game
 * services raise a request. The caller has to register the two returned records with the panel
 * manager and set the component's panelManager; without the latter a screen is filled but not
 * shown.
 */
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Services;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Menu;

/// <summary>
/// The menu's game-services buttons (all leaderboards, achievements) under the best-times panel, and the two
/// screens they open: the leaderboards, one column per table (with a leaderboard server, its board of one level
/// at a time, and a note when the device's boards stand in for it), and the achievements with their state.
/// </summary>
public static class HerniSluzbyPanely
{
    /// <summary>
    /// The panel names serve twice: as the name of the panel's object and as popis in its record.
    /// </summary>
    public const string TabulkyPanel = "Tabulky Panel";
    public const string AchievementyPanel = "Achievementy Panel";
    public const string TlacitkoTabulky = "Tabulky", TlacitkoAchievementy = "Achievementy";
    public const string TabulkaOnline = "Tabulka Online", PoznamkaOffline = "Poznamka Offline";
    public const string TlacitkoPredchozi = "Predchozi Level", TlacitkoDalsi = "Dalsi Level";

    /// <summary>Builds the buttons on <paramref name="menu"/> and the screens under <paramref name="root"/>; the records go to the panel manager.</summary>
    public static (PanelManager.Panely Tabulky, PanelManager.Panely Achievementy, HerniSluzbyObrazovky Obrazovky) Build(Transform root, Transform menu)
    {
        // The pair lines up with the best-times panel above: 880 + 176 = 1056 leaves a gap of 8
        // before 1064, and 1064 + 176 = 1240 is that panel's right edge.
        var tabulkyTlacitko = Tlacitko(menu, TlacitkoTabulky, 880, 552, AchievementyTexty.Tabulky, HerniSluzbyTlacitko.Tabulka.SkoreSeznam);
        var achievementyTlacitko = Tlacitko(menu, TlacitkoAchievementy, 1064, 552, AchievementyTexty.Achievementy, HerniSluzbyTlacitko.Tabulka.Achievementy);
        menu.GameObject.AddComponent<SluzbyTlacitkaZobrazeni>(z => z.tlacitka = [tabulkyTlacitko, achievementyTlacitko]);

        var (tabulky, zavritTabulky) = Panel(root, TabulkyPanel, AchievementyTexty.Tabulky);
        var sloupce = new List<GameObject>();
        var radky = new List<Text>();
        // The order is a contract: ZobrazOffline pairs column i with
        // SkoreManager.nejlepsiSkore[i], and adds the seconds sign where i equals
        // HerniTabulky.CelkovyCas.
        var tabulkyPopisy = new[] { MenuTexty.PocetLevelu, MenuTexty.Mety, MenuTexty.NejlepsiCasy };
        for (int i = 0; i < tabulkyPopisy.Length; i++)
        {
            // Columns start at 60, 456 and 852; each is 370 wide, so 26 stays free between them
            // and the last ends at 1222.
            var sloupec = UiFactory.Element("Tabulka " + i, tabulky.Transform, 60 + i * 396, 110, 370, 470);
            sloupec.AddComponent<Image>(img => { img.Color = new Color(0.01f, 0.02f, 0.05f, 0.6f); img.RaycastTarget = false; });
            UiFactory.Label("Nadpis", sloupec.Transform, 16, 8, 340, 36, "", 22).Preloz(tabulkyPopisy[i]);
            var radek = UiFactory.Label("Radky", sloupec.Transform, 16, 56, 340, 400, "", 20, TextAnchor.UpperLeft);
            radek.LineSpacing = 1.35f;
            // Names are the players' own: tags in them are shown as written.
            radek.RichText = false;
            sloupce.Add(sloupec);
            radky.Add(radek);
        }

        // The arrows are made before the component they call, which itself needs their board.
        // Their handlers capture this variable, not its present null, so they see the value
        // assigned at the end.
        HerniSluzbyObrazovky? obrazovkyOdkaz = null;
        var online = UiFactory.Element(TabulkaOnline, tabulky.Transform, 60, 110, 1160, 470);
        online.AddComponent<Image>(img => { img.Color = new Color(0.01f, 0.02f, 0.05f, 0.6f); img.RaycastTarget = false; });
        UiFactory.Button(TlacitkoPredchozi, online.Transform, 16, 8, 64, 44, "◀", () => obrazovkyOdkaz?.DalsiLevel(-1));
        UiFactory.Button(TlacitkoDalsi, online.Transform, 1080, 8, 64, 44, "▶", () => obrazovkyOdkaz?.DalsiLevel(1));
        var onlineNadpis = UiFactory.Label("Nadpis Online", online.Transform, 96, 8, 968, 44, "", 22, TextAnchor.MiddleCenter);
        var onlineRadky = UiFactory.Label("Radky Online", online.Transform, 60, 64, 760, 390, "", 26, TextAnchor.UpperLeft);
        var onlineCasy = UiFactory.Label("Casy Online", online.Transform, 820, 64, 280, 390, "", 26, TextAnchor.UpperRight, new Color(1f, 0.82f, 0.29f));
        // Names and times are separate labels matched only by line number, so font size and line
        // spacing must stay equal or the rows drift apart.
        onlineRadky.LineSpacing = onlineCasy.LineSpacing = 1.3f;
        onlineRadky.RichText = false;
        // Rezim switches the board on when a server is used; while it is off, DalsiLevel ignores
        // the arrows.
        online.SetActive(false);
        var poznamka = UiFactory.Label(PoznamkaOffline, tabulky.Transform, 60, 596, 960, 40, "", 20, TextAnchor.MiddleLeft, new Color(1f, 0.82f, 0.29f))
            .Preloz(AchievementyTexty.TabulkyOffline).GameObject;
        poznamka.SetActive(false);

        var (achievementy, zavritAchievementy) = Panel(root, AchievementyPanel, AchievementyTexty.Achievementy);
        // Rich text is not turned off here, unlike in the name lists: ZobrazAchievementy writes
        // colour tags for the stars and the locked note.
        var seznam = UiFactory.Label("Seznam", achievementy.Transform, 80, 100, 1120, 500, "", 22, TextAnchor.UpperLeft);
        seznam.LineSpacing = 1.2f;

        // It sits on the root because it serves both panels and has to hear requests while they
        // are hidden.
        var obrazovky = root.GameObject.AddComponent<HerniSluzbyObrazovky>(o =>
        {
            o.panelTabulky = tabulky;
            o.sloupceTabulek = sloupce.ToArray();
            o.radkyTabulek = radky.ToArray();
            o.panelAchievementy = achievementy;
            o.seznamAchievementu = seznam;
            o.zadnyHrac = Slovnik(root, AchievementyTexty.ZadnyHrac);
            o.zamceno = Slovnik(root, AchievementyTexty.Zamceno);
            o.tabulkaOnline = online;
            o.nadpisOnline = onlineNadpis;
            o.radkyOnline = onlineRadky;
            o.casyOnline = onlineCasy;
            o.zavritTabulky = zavritTabulky.GameObject;
            o.poznamkaOffline = poznamka;
            o.popisOnline = Slovnik(root, MenuTexty.TabulkaOnline);
            o.nacitani = Slovnik(root, MenuTexty.Nacitani);
        });
        obrazovkyOdkaz = obrazovky;
        return (Zaznam(TabulkyPanel, tabulky, zavritTabulky), Zaznam(AchievementyPanel, achievementy, zavritAchievementy), obrazovky);
    }

    /// <summary>
    /// The close button is both the record's escape button and its selected object.
    /// </summary>
    static PanelManager.Panely Zaznam(string popis, GameObject panel, Button zavrit) =>
        new() { popis = popis, panel = panel, escapeButton = zavrit, GUIVyber = { vyber = zavrit.GameObject } };

    static HerniSluzbyTlacitko Tlacitko(Transform menu, string jmeno, float x, float y, Preklady popis, HerniSluzbyTlacitko.Tabulka tabulka)
    {
        var b = UiFactory.Button(jmeno, menu, x, y, 176, 56, "");
        var text = b.GetComponentInChildren<Text>()!.Preloz(popis);
        text.FontSize = 18;
        var sluzba = b.GameObject.AddComponent<HerniSluzbyTlacitko>(h => h.tabulka = tabulka);
        var analytika = b.GameObject.AddComponent<Outreach.VesmoAnalyticsTlacitko>(a => a.jmenoUdalosti = "Menu");
        b.OnClick.AddListener(sluzba.Proved);
        b.OnClick.AddListener(analytika.Proved);
        return sluzba;
    }

    /// <summary>
    /// Returns the panel already inactive; Build adds the contents afterwards. The close button
    /// comes back too, for the record and for the focus after a fallback.
    /// </summary>
    static (GameObject Panel, Button Zavrit) Panel(Transform root, string jmeno, Preklady nadpis)
    {
        var panel = new GameObject(jmeno, root);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>(i => i.Color = new Color(0.04f, 0.06f, 0.11f, 0.97f));
        UiFactory.Label("Nadpis", panel.Transform, 60, 30, 900, 60, "", 40).Preloz(nadpis);
        var zavrit = UiFactory.Button("Zavrit", panel.Transform, 1040, 620, 200, 64, "");
        zavrit.GetComponentInChildren<Text>()!.Preloz(AchievementyTexty.Zavrit);
        // The manager is looked up at the click, as MenuScene creates it only after these panels.
        zavrit.OnClick.AddListener(() => PanelManager.instance?.ZobrazMinulyPanel(true));
        panel.SetActive(false);
        return (panel, zavrit);
    }

    /// <summary>
    /// Holds translations without a label of its own: HerniSluzbyObrazovky asks it for the words
    /// through VratLokalizaci when it writes a text, so autoProved is off.
    /// </summary>
    static GUILokalizaceText Slovnik(Transform root, Preklady p) =>
        new GameObject("Slovnik " + p.EN, root).AddComponent<GUILokalizaceText>(g =>
        {
            g.autoProved = false;
            g.lokalizace = Popisky.Zaznamy(p);
        });
}
