using Naklon.Engine.Math;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The playback's controls along the foot of the in-level panel: what plays, pause or play, the speed, restart and
/// the way back, with the keys that do the same. The in-level pause button gives way to them, and Escape
/// (the panel's back) leads back.
/// </summary>
public static class ReplayBar
{
    const float Sirka = 1280f, Vyska = 96f, Horni = 720f - Vyska;
    static readonly Color Lista = new(0.02f, 0.04f, 0.08f, 0.72f);
    static readonly Color Zlata = new(1f, 0.82f, 0.25f);

    public static ReplayOvladani Build(LevelPanels panels, ReplayPlayer prehravac)
    {
        var lista = UiFactory.Element("Zaznam lista", panels.IngamePanel.Transform, 0, Horni, Sirka, Vyska);
        lista.AddComponent<Image>(i => { i.Color = Lista; i.RaycastTarget = false; });
        var stav = UiFactory.Label("Stav", lista.Transform, 24, 8, 300, 44, "", 30, color: Zlata);
        stav.Font = UiFonts.Display;
        UiFactory.Label("Napoveda", lista.Transform, 24, 54, 420, 30, "", 18, color: new Color(0.78f, 0.8f, 0.86f)).Preloz(ReplayTexty.Napoveda);
        var pauzaTlacitko = UiFactory.Button("Pauza", lista.Transform, 450, 18, 190, 60, "", prehravac.PrepniPauzu);
        var rychlost = UiFactory.Button("Rychlost", lista.Transform, 656, 18, 190, 60, "", prehravac.PrepniRychlost);
        var znovu = UiFactory.Button("Znovu", lista.Transform, 862, 18, 190, 60, "", prehravac.Znovu);
        znovu.GetComponentInChildren<Text>(true)!.Preloz(ReplayTexty.Znovu);
        var zpet = UiFactory.Button("Zpet", lista.Transform, 1068, 18, 190, 60, "", prehravac.Zpet);
        zpet.GetComponentInChildren<Text>(true)!.Preloz(ReplayTexty.Zpet);

        panels.PauseButton.GameObject.SetActive(false);
        // The pause action pauses the playback, not the level behind it.
        if (panels.Canvas.GetComponent<StartButtonEscape>() is { } pauza) pauza.Enabled = false;
        if (panels.PanelManager.panely.FirstOrDefault(p => p.panel == panels.IngamePanel) is { } ingame)
        {
            ingame.escapeButton = zpet;
            // The controller steers nothing during a playback: in the headset the cursor stays to point at the bar.
            ingame.VR.schovejKurzor = false;
        }
        return lista.AddComponent<ReplayOvladani>(o =>
        {
            o.prehravac = prehravac;
            o.pauza = pauzaTlacitko.GetComponentInChildren<Text>(true);
            o.rychlost = rychlost.GetComponentInChildren<Text>(true);
            o.stav = stav;
        });
    }
}
