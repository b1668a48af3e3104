using Naklon.Engine.Scene;
using Naklon.Engine.Storage;

namespace Naklon.Game.Outreach;

/// <summary>Turns a button's click into an analytics event whose parameter is named after the button, a stored number or a fixed text.</summary>
public sealed class VesmoAnalyticsTlacitko : Behaviour
{
    /// <summary>Where the parameter's name comes from.</summary>
    public enum TypPolozky { Uzlik = 0, UlozisteInt = 1, Vlastni = 2 }

    /// <summary>The parameter's name: its source, the store key, the fixed text.</summary>
    [CopiedWithObject]
    public sealed class NazevPolozky
    {
        public TypPolozky typPolozky = TypPolozky.Uzlik;
        public string PPIntKlic = "";
        public string vlastni = "";
    }

    public string jmenoUdalosti = "OnClickTlacitko";
    public NazevPolozky nazevPolozky = new();

    /// <summary>The click action: the event with the parameter named as set, whose value is always "Kliknuto".</summary>
    public void Proved()
    {
        string nazev = nazevPolozky.typPolozky switch
        {
            TypPolozky.UlozisteInt => Store.GetInt(nazevPolozky.PPIntKlic).ToString(System.Globalization.CultureInfo.InvariantCulture),
            TypPolozky.Vlastni => nazevPolozky.vlastni,
            _ => GameObject.Name,
        };
        VesmoAnalyticsManager.instance?.Udalost(jmenoUdalosti, nazev, "Kliknuto");
    }
}
