using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Outreach;
using Naklon.Game.Platform;
using Naklon.Game.Vr;

namespace Naklon.Game.Ui;

/// <summary>
/// A button that opens a web address through the engine's opener (http and https only, never a shell) and can hide
/// itself once used. It never shows in VR or on a TV, where no browser is at hand.
/// </summary>
public sealed class GUIOtevriWeb : Behaviour
{
    public bool schovejPoOtevreni;
    public string webAndroid = Odkazy.DalsiHry;
    public string webIphone = "";
    public string webWSA = "";
    public string webBrowser = "";
    public string webStandalone = "";

    /// <summary>The key of the opened mark: the object's and its parent's names, so one button under two parents is two marks.</summary>
    public string Klic => "GUIOtevriWeb_" + Name + "_" + (Transform.Parent?.GameObject.Name ?? "");

    protected override void Awake() => Schovej();

    /// <summary>Opens the address of this build.</summary>
    public void Proved() => OtevriWeb(webAndroid, "Android");

    /// <summary>Opens <paramref name="adresa"/>, remembers it and reports it; an empty address does nothing, an unsafe one is refused by the opener.</summary>
    public void OtevriWeb(string adresa, string popisAnalytika)
    {
        if (string.IsNullOrEmpty(adresa)) return;
        // A refused address (another scheme) leaves the button as it was; one handed to the browser counts as opened.
        if (!Application.IsWebAddress(adresa))
        {
            Log.Warning("<color=red>GUIOtevriWeb: neni webova adresa, neoteviram: " + adresa + "</color>");
            return;
        }
        Application.OpenUrl(adresa);
        Store.SetInt(Klic, 1);
        Log.Info("Oteviram " + adresa);
        VesmoAnalyticsManager.instance?.Udalost("Otevri web", popisAnalytika, Name);
        Schovej();
    }

    void Schovej()
    {
        if (schovejPoOtevreni) Log.Info("GUIOtevriWeb: " + Klic);
        if (VR_System.MamVR() || PlatformyManager.MamTV || (schovejPoOtevreni && Store.GetInt(Klic) == 1)) GameObject.SetActive(false);
    }
}
