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
/// </summary>
public static class SelfPromoPanel
{
    public const string Jmeno = "Selfpromo Panel";
    public const string Tlacitko = "Seznam her";
    public static readonly Vector2 Bunka = new(370, 140);

    public static (PanelManager.Panely Zaznam, SelfPromoManager Manager) Build(Transform root, Transform menu)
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

        var manager = root.GameObject.AddComponent<SelfPromoManager>(m =>
        {
            m.panelSelfpromo = panel;
            m.ikonkyParent = ikonky;
            m.textLoading = nacitani;
            m.selfPromoIkonkaSablona = sablona;
            m.nezobrazujHru = "NAKLON";
        });
        tlacitko.OnClick.AddListener(manager.Proved);
        zpet.OnClick.AddListener(manager.ProvedZpet);
        var zaznam = new PanelManager.Panely { popis = Jmeno, panel = panel, escapeButton = zpet, GUIVyber = { vyber = zpet.GameObject } };
        return (zaznam, manager);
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
