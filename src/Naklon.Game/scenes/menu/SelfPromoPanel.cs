using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Outreach;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Scenes.Menu;

/// <summary>
/// The menu's OTHER GAMES button and the list it opens: a grid of the maker's other games (picture, title,
/// description, VR badge), the loading and error text, and BACK. The list itself comes from the maker's server.
/// Beside it the campaign panel: one game's picture with GET IT, LATER and NO THANKS, shown over the menu once
/// per run from the campaign's showing on.
/// </summary>
public static class SelfPromoPanel
{
    public const string Jmeno = "Selfpromo Panel";
    public const string Tlacitko = "Seznam her";
    public const string JmenoKampane = "Kampan Panel";

    /// <summary>The campaign picture's share of the reference width, leaving room for its buttons below.</summary>
    public const float NasobicKampane = 0.55f;
    public static readonly Vector2 Bunka = new(370, 140);

    public static (PanelManager.Panely Zaznam, PanelManager.Panely Kampan, SelfPromoManager Manager) Build(Transform root, Transform menu)
    {
        var tlacitko = UiFactory.Button(Tlacitko, menu, 880, 616, 360, 52, "");
        tlacitko.GetComponentInChildren<Text>()!.Preloz(AchievementyTexty.DalsiHry).FontSize = 18;

        var panel = new GameObject(Jmeno, root);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>(i => i.Color = new Color(0.04f, 0.06f, 0.11f, 0.97f));
        UiFactory.Label("Nadpis", panel.Transform, 60, 30, 900, 60, "", 40).Preloz(AchievementyTexty.DalsiHry);
        var ikonky = UiFactory.Element("Ikonky", panel.Transform, 60, 110, 1160, 480);
        ikonky.AddComponent<GUIMrizka>(m => { m.sloupcu = 3; m.bunka = Bunka; });
        var nacitani = UiFactory.Label("Nacitani", panel.Transform, 60, 300, 1160, 60, "", 32, TextAnchor.MiddleCenter);
        var zpet = UiFactory.Button("Zpet", panel.Transform, 1040, 620, 200, 64, "");
        zpet.GetComponentInChildren<Text>()!.Preloz(AchievementyTexty.Zavrit);
        var sablona = Sablona(panel.Transform);
        panel.SetActive(false);
        var (kampan, obrazek, stahnout, pozdeji, ne) = Kampan(root);

        var manager = root.GameObject.AddComponent<SelfPromoManager>(m =>
        {
            m.panelSelfpromo = panel;
            m.ikonkyParent = ikonky;
            m.textLoading = nacitani;
            m.selfPromoIkonkaSablona = sablona;
            m.nezobrazujHru = "NAKLON";
            m.panelKampan = kampan;
            m.kampanObrazek = obrazek;
            m.kampanNasobic = NasobicKampane;
            m.scaler = root.GameObject.GetComponent<CanvasScaler>();
        });
        tlacitko.OnClick.AddListener(manager.Proved);
        zpet.OnClick.AddListener(manager.ProvedZpet);
        stahnout.OnClick.AddListener(manager.ProvedKampan);
        pozdeji.OnClick.AddListener(manager.ProvedKampanPozdeji);
        ne.OnClick.AddListener(manager.ProvedKampanZpet);
        var zaznam = new PanelManager.Panely { popis = Jmeno, panel = panel, escapeButton = zpet, GUIVyber = { vyber = zpet.GameObject } };
        var zaznamKampane = new PanelManager.Panely { popis = JmenoKampane, panel = kampan, escapeButton = pozdeji, GUIVyber = { vyber = stahnout.GameObject } };
        return (zaznam, zaznamKampane, manager);
    }

    /// <summary>The campaign panel: the picture centred near the top, its three buttons along the bottom.</summary>
    static (GameObject, RawImage, Button, Button, Button) Kampan(Transform root)
    {
        var panel = new GameObject(JmenoKampane, root);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>(i => i.Color = new Color(0.02f, 0.03f, 0.06f, 0.96f));
        var obrazek = UiFactory.Element("Obrazek", panel.Transform, 0, 0, 704, 396).AddComponent<RawImage>(r => r.RaycastTarget = false);
        obrazek.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(704f, 396f), new Vector2(0.5f, 0f));
        var stahnout = UiFactory.Button("Stahnout", panel.Transform, 290, 560, 260, 72, "");
        stahnout.GetComponentInChildren<Text>()!.Preloz(MenuTexty.KampanStahnout);
        var pozdeji = UiFactory.Button("Pozdeji", panel.Transform, 570, 560, 200, 72, "");
        pozdeji.GetComponentInChildren<Text>()!.Preloz(MenuTexty.KampanPozdeji);
        var ne = UiFactory.Button("Ne", panel.Transform, 790, 560, 200, 72, "");
        ne.GetComponentInChildren<Text>()!.Preloz(MenuTexty.KampanNe);
        panel.SetActive(false);
        return (panel, obrazek, stahnout, pozdeji, ne);
    }

    /// <summary>One game's cell: the whole cell is the button; the picture on the left, the text beside it, the VR badge in its corner.</summary>
    static SelfPromoIkonka Sablona(Transform parent)
    {
        var b = UiFactory.Button("Hra", parent, 0, 0, Bunka.X, Bunka.Y, "");
        b.GetComponentInChildren<Text>()!.GameObject.SetActive(false);
        var obrazek = UiFactory.Element("Ikonka", b.Transform, 10, 10, 120, 120).AddComponent<RawImage>(r => r.RaycastTarget = false);
        var text = UiFactory.Label("Text", b.Transform, 142, 8, Bunka.X - 152, Bunka.Y - 16, "", 20, TextAnchor.UpperLeft);
        text.RaycastTarget = false;
        text.BestFit = true;
        text.MinSize = 10;
        var vr = UiFactory.Label("VR", b.Transform, 96, 104, 34, 26, "VR", 16, TextAnchor.MiddleCenter, new Color(1f, 0.80f, 0.22f));
        vr.RaycastTarget = false;
        b.GameObject.AddComponent<VR_SelectableNastaveni>();
        var ikonka = b.GameObject.AddComponent<SelfPromoIkonka>(i =>
        {
            i.ikonka = obrazek;
            i.ikonkaVR = vr.GameObject;
            i.text = text;
            i.tlacitko = b;
        });
        b.OnClick.AddListener(ikonka.OtevriWeb);
        b.GameObject.SetActive(false);
        return ikonka;
    }
}
