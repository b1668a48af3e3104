using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;

namespace Naklon.Game.Audio;

/// <summary>
/// A scene's music trigger: names the collection the scene wants (or silence) and its volume multiplier. The
/// music restarts only when the collection differs from the one playing, so scenes sharing a collection go on
/// with the same track.
/// </summary>
public sealed class HudbaSpoustec : Behaviour
{
    public bool zastavHudbu;
    public string kolekce = "";
    public bool nactiPosledniKolekci;
    public bool autoStart = true;
    public bool predchoziHlasitostNasobicOverride;
    public bool opetovneSpusteni;
    public float hlasitostNasobic = 1f;

    static readonly EngineLocal<float> predchoziHlasitostOverrideSlot = new(() => -1f);

    /// <summary>The last multiplier forced through <see cref="Proved"/>, −1 while none was.</summary>
    public static float predchoziHlasitostOverride { get => predchoziHlasitostOverrideSlot.Value; set => predchoziHlasitostOverrideSlot.Value = value; }

    protected override void Start()
    {
        if (zastavHudbu)
        {
            if (HudbaManager.instance.Exists()) HudbaManager.instance.ZastavHudbu();
            return;
        }
        if (nactiPosledniKolekci && HudbaManager.posledniKolekce != HudbaManager.ZadnaKolekce) kolekce = HudbaManager.posledniKolekce;
        if (autoStart) Proved();
    }

    /// <summary>Applies this trigger, optionally with another collection or a forced volume multiplier.</summary>
    public void Proved(string kolekceOverride = "", float hlasitostNasobicOverride = -1f)
    {
        var manager = HudbaManager.instance;
        if (!manager.Exists())
        {
            Log.Warning("HS: HudbaManager nebyl nalezen");
            return;
        }
        string nazev = kolekceOverride.Length == 0 ? kolekce : kolekceOverride;
        if (hlasitostNasobicOverride > 0f)
        {
            manager.HlasitostNasobic = hlasitostNasobicOverride;
            predchoziHlasitostOverride = hlasitostNasobicOverride;
        }
        else manager.HlasitostNasobic = predchoziHlasitostNasobicOverride && predchoziHlasitostOverride > 0f ? predchoziHlasitostOverride : hlasitostNasobic;
        manager.NastavHlasitost();
        if (nazev == HudbaManager.posledniKolekce && !opetovneSpusteni) return;
        manager.ZastavHudbu();
        if (nazev.Length == 0) manager.SpustHudbuNovou();
        else manager.SpustHudbuNovou(nazev);
    }
}
