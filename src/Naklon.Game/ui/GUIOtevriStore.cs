using System.Globalization;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Game.Outreach;
using Naklon.Game.Vr;

namespace Naklon.Game.Ui;

/// <summary>
/// A button on Oculus headsets that opens an app's store page (the headset's own store, or the vendor's web store
/// through the engine's safe opener) and can hide itself once used.
/// </summary>
public sealed class GUIOtevriStore : Behaviour
{
    /// <summary>The app's ID per headset; 0 where it is not sold.</summary>
    [CopiedWithObject]
    public sealed class IDNastaveni
    {
        public ulong OculusGO;
        public ulong OculusQuest;
        public ulong OculusRift;
    }

    public string popis = "";
    public bool schovejPoOtevreni = true;
    public bool otevriWeb;
    public IDNastaveni ID = new();

    /// <summary>The host of the vendor's web store.</summary>
    public string webObchod = Odkazy.WebObchodHeadsetu;

    /// <summary>The key of the used mark, with the parent's name as the web button's is.</summary>
    public string Klic => "GUIOtevriStore_" + Name + "_" + (Transform.Parent?.GameObject.Name ?? "");

    protected override void Start()
    {
        bool pouzito = schovejPoOtevreni && Store.GetInt(Klic) == 1;
        if (!VR_System.MamOculus() || pouzito || Soucasne() is null) GameObject.SetActive(false);
    }

    /// <summary>Opens the store page of the app for the running headset.</summary>
    public void Proved()
    {
        if (Soucasne() is var (cesta, id, jmeno, ladeni))
        {
            if (otevriWeb || DeviceInfo.Current.IsEditor)
            {
                Application.OpenUrl(webObchod + cesta + id.ToString(CultureInfo.InvariantCulture));
                Log.Info(ladeni);
            }
            else OnlineServices.Current.Headset.OpenStorePage(id);
            VesmoAnalyticsManager.instance?.Udalost("Otevri Oculus Store", jmeno, Name);
        }
        if (schovejPoOtevreni) Store.SetInt(Klic, 1);
    }

    /// <summary>The running headset's store path, app ID, analytics name and log line; null when it has no ID.</summary>
    (string Cesta, ulong Id, string Jmeno, string Ladeni)? Soucasne()
    {
        if (VR_System.MamOculusGo() && ID.OculusGO != 0) return ("/experiences/go/", ID.OculusGO, "Oculus GO", "Debug store Go");
        if (VR_System.MamOculusQuest() && ID.OculusQuest != 0) return ("/experiences/quest/", ID.OculusQuest, "Oculus Quest", "Debug store Quest");
        if (VR_System.MamOculusRift() && ID.OculusRift != 0) return ("/experiences/rift/", ID.OculusRift, "Oculus Rift", "Debug store Rift");
        return null;
    }
}
