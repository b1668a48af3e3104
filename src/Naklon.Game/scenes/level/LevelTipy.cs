using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Level;

/// <summary>The tips of a level: a framed tip on the failure panel, the next one the player has not seen, once per attempt.</summary>
public static class LevelTipy
{
    static readonly Color RamecekBarva = new(0.12f, 0.14f, 0.2f, 0.95f);
    static readonly Color Zlata = new(1f, 0.80f, 0.22f);

    public static TipManager Build(LevelPanels panels)
    {
        // Over the panel's standing advice, which steps aside while a tip is shown.
        var ramecek = UiFactory.Element("Tip", panels.FailurePanel.Transform, 40, 150, 640, 110);
        ramecek.AddComponent<Image>(i => { i.Color = RamecekBarva; UiFactory.Rounded(i); i.RaycastTarget = false; });
        UiFactory.Label("Nadpis", ramecek.Transform, 16, 6, 608, 26, "", 18, TextAnchor.MiddleLeft, Zlata).Preloz(TipTexty.Nadpis);
        var text = UiFactory.Label("Text", ramecek.Transform, 16, 34, 608, 70, "", 21, TextAnchor.UpperLeft);
        text.BestFit = true;
        text.MinSize = 14;
        text.MaxSize = 21;
        ramecek.AddComponent<Platform.SynchronizujUzlik>(s =>
        {
            s.opacneChovani = true;
            s.objekt = [panels.FailureAdvice];
        });
        var tipy = new GameObject("Tipy");
        return tipy.AddComponent<TipManager>(t =>
        {
            t.popis = "Tipy po ztrate kulicky";
            t.panelZobrazeniTipu = panels.FailurePanel;
            t.tipPanel = ramecek;
            t.text = text;
            t.tip = TipTexty.Tipy.Select(p => new TipManager.TipNastaveni
            {
                tip = p.EN,
                lokalizace = tipy.AddComponent<GUILokalizaceText>(g =>
                {
                    g.autoProved = false;
                    g.lokalizace = Popisky.Zaznamy(p);
                }),
            }).ToArray();
        });
    }
}
