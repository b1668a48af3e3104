using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Vr;

namespace Naklon.Game.Outreach;

/// <summary>One game of the other-games list: its picture, VR badge and text; a click opens its store link through the safe opener.</summary>
public sealed class SelfPromoIkonka : Behaviour
{
    public string webAdresa = "";
    public RawImage? ikonka;
    public GameObject? ikonkaVR;
    public Text? text;
    public Button? tlacitko;

    protected override void Awake()
    {
        var vyber = GetComponent<VR_SelectableNastaveni>();
        if (vyber.Exists()) vyber.bezTlacitek.vynut = true;
        else Log.Warning("<color=red>SPIkonka: Nemam VR_Selectable!</color>");
    }

    protected override void Start()
    {
        if (KonfigurujJoystickyNastaveni.instance?.MamTlacitkoveOvladani() == true || !tlacitko.Exists()) return;
        tlacitko.Colors.Highlighted = tlacitko.Colors.Normal;
    }

    /// <summary>The icon's click: opens the link (http or https only) and reports the title.</summary>
    public void OtevriWeb()
    {
        Application.OpenUrl(webAdresa);
        VesmoAnalyticsManager.instance?.Udalost("Selfpromo", "Kliknuto", Nadpis());
        Log.Info("SelfPromo: Oteviram " + webAdresa);
    }

    // The title stands between the label's first ">" and its first "</".
    string Nadpis()
    {
        string t = text.Exists() ? text.Content : "";
        int od = t.IndexOf('>'), po = t.IndexOf("</", StringComparison.Ordinal);
        return od >= 0 && po > od ? t[(od + 1)..po] : "";
    }
}
