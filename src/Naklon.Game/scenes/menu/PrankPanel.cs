using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Gameplay.Prank;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Settings;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Menu;

/// <summary>
/// The menu's prank panel: what the prank mode does in plain words, one toggle per prank variant and one for the
/// ordinary level (an exclusive group), the chosen variant's preview rendered from its own scene, the play button
/// that starts the third level, and back. The prank menu itself sits on an object active for the whole scene, so
/// its set-up runs before the menu's first frame whether or not the panel is ever opened.
/// </summary>
public sealed class PrankPanel
{
    public const string Jmeno = "Prank Panel";

    /// <summary>The ordinary third level, which the first toggle puts back.</summary>
    public const string ObycejnyLevel = "Level03";

    const float OknoSirka = 1160, OknoVyska = 630;
    static readonly Color OknoBarva = new(0.07f, 0.08f, 0.11f, 0.97f);
    static readonly Color Popis = new(0.78f, 0.81f, 0.88f);

    public GameObject Panel { get; private set; } = null!;
    public PrankMenu Menu { get; private set; } = null!;
    public Toggle[] Toggly { get; private set; } = [];
    public Image Nahled { get; private set; } = null!;
    public Button Hrat { get; private set; } = null!;
    public Button Zpet { get; private set; } = null!;

    public static PrankPanel Build(Transform canvas, GameObject stale, LevelLibrary library, IReadOnlyList<LevelSpousteni> tlacitka)
    {
        var p = new PrankPanel();
        p.Panel = new GameObject(Jmeno, canvas);
        p.Panel.AddComponent<RectTransform>().Stretch();
        var okno = UiFactory.Element("Okno", p.Panel.Transform, (1280 - OknoSirka) / 2, (720 - OknoVyska) / 2, OknoSirka, OknoVyska);
        okno.AddComponent<Image>(i => { i.Color = OknoBarva; UiFactory.Rounded(i); });
        var o = okno.Transform;
        UiFactory.Label("Nadpis", o, 0, 14, OknoSirka, 64, "", 44, TextAnchor.MiddleCenter).Preloz(PrankTexty.Nadpis);
        var popis = UiFactory.Label("Popis", o, 50, 84, OknoSirka - 100, 120, "", 21, TextAnchor.UpperLeft, Popis).Preloz(PrankTexty.Popis);
        popis.Wrap = true;

        var skupina = okno.AddComponent<ToggleGroup>();
        var varianty = new List<(string Scena, Preklady Popisek, string Obrazek)> { (ObycejnyLevel, PrankTexty.Vypnuto, "prank_off.png") };
        foreach (var map in library.PrankMaps)
            varianty.Add((map.SceneName, Popisek(map.Figure!.Value), "prank_" + map.Figure!.Value.ToString().ToLowerInvariant() + ".png"));
        var toggly = new List<Toggle>();
        var zaznamy = new List<PrankMenu.ToggleNastaveni>();
        p.Nahled = UiFactory.Element("Nahled", o, 560, 230, 560, 284).AddComponent<Image>(i => { i.Color = Color.White; i.RaycastTarget = false; });
        for (int i = 0; i < varianty.Count; i++)
        {
            var (scena, popisek, obrazek) = varianty[i];
            var t = UiFactory.Toggle("Varianta " + scena, o, 50, 236 + i * 64, 480, "", skupina);
            t.GetComponentInChildren<Text>()!.Preloz(popisek);
            toggly.Add(t);
            zaznamy.Add(new PrankMenu.ToggleNastaveni { jmeno = scena, toggle = t, nahledPrank = new Sprite(Assets.Texture(obrazek)), nahledMenu = p.Nahled });
        }
        p.Toggly = toggly.ToArray();

        p.Hrat = UiFactory.Button("Hrat", o, OknoSirka / 2 - 300, OknoVyska - 86, 280, 60, "");
        p.Hrat.GetComponentInChildren<Text>()!.Preloz(PrankTexty.Hrat);
        p.Zpet = UiFactory.Button("Zpet", o, OknoSirka / 2 + 20, OknoVyska - 86, 280, 60, "");
        p.Zpet.GetComponentInChildren<Text>()!.Preloz(NastaveniTexty.Zpet);
        p.Zpet.OnClick.AddListener(() => PanelManager.instance?.ZobrazMinulyPanel());
        p.Panel.SetActive(false);

        p.Menu = stale.AddComponent<PrankMenu>(m =>
        {
            m.prankPlay = p.Hrat;
            m.metodaLevel1 = tlacitka.ElementAtOrDefault(0);
            m.metodaLevel2 = tlacitka.ElementAtOrDefault(1);
            m.metodaLevel3 = tlacitka.ElementAtOrDefault(PrankMenu.IndexPrankLevelu);
            m.toggle = zaznamy.ToArray();
        });
        return p;
    }

    /// <summary>Opens the panel with the play button bound to the third level.</summary>
    public void Otevri()
    {
        Menu.NastavLevel3();
        PanelManager.instance?.ZobrazPanel(Panel);
    }

    /// <summary>The panel manager's record: Escape (or B) goes back, the first toggle is selected first.</summary>
    public PanelManager.Panely Zaznam() => new()
    {
        popis = Jmeno,
        panel = Panel,
        escapeButton = Zpet,
        GUIVyber = { vyber = Toggly.FirstOrDefault()?.GameObject ?? Hrat.GameObject, vyberNahradni = Hrat.GameObject },
    };

    static Preklady Popisek(PrankFigure figure) => figure switch
    {
        PrankFigure.Ghost => PrankTexty.Duch,
        PrankFigure.Spider => PrankTexty.Pavouk,
        _ => PrankTexty.Hlava,
    };
}
