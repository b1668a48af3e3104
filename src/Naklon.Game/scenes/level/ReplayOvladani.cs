using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Level;

/// <summary>Keeps the replay bar's captions with the playback: pause or play, double or normal speed, and the end.</summary>
public sealed class ReplayOvladani : Behaviour
{
    public ReplayPlayer? prehravac;
    public Text? pauza;
    public Text? rychlost;
    public Text? stav;

    protected override void Start()
    {
        if (prehravac.Exists()) prehravac.metodaZmena += Obnov;
        Obnov();
    }

    protected override void OnDestroy()
    {
        if (prehravac.Exists()) prehravac.metodaZmena -= Obnov;
    }

    /// <summary>The captions as the playback stands now, in the current language.</summary>
    public void Obnov()
    {
        if (!prehravac.Exists()) return;
        if (pauza.Exists()) pauza.Content = Preloz(prehravac.Pauza || prehravac.Shoda is not null ? ReplayTexty.Pokracovat : ReplayTexty.Pauza);
        if (rychlost.Exists()) rychlost.Content = Preloz(prehravac.Dvojnasobna ? ReplayTexty.Normalne : ReplayTexty.Rychle);
        if (stav.Exists()) stav.Content = Preloz(prehravac.Shoda is null ? ReplayTexty.Zaznam : ReplayTexty.Konec);
    }

    static string Preloz(Preklady p) => GUILokalizaceManager.instance is { } l ? l.VratPreklad(p) : p.EN;
}
