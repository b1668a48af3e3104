using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Engine.Web;
using Naklon.Game.Localization;
using Naklon.Game.Vr;

namespace Naklon.Game.Outreach;

/// <summary>
/// The campaign: one of the maker's games in a full-screen picture, from the campaign file on the same server.
/// Armed by <see cref="KampanNastav"/>, it counts every showing of its target panel across runs
/// ("kampanKdyProvest") and, from the configured showing on, shows the first campaign the player has not acted on
/// ("SelfpromoKampan_" + id = 1), at most once per run.
/// </summary>
public sealed partial class SelfPromoManager
{
    public const string CestaKampane = "/selfpromo/kampan/kampan.txt";

    /// <summary>Plain store key: how many times the campaign's target panel has been shown, over every run.</summary>
    public const string KlicKampanKdyProvest = "kampanKdyProvest";

    /// <summary>Plain store key prefix: + a campaign's id, 1 once the player acted on it.</summary>
    public const string PredponaKampane = "SelfpromoKampan_";

    /// <summary>The campaign's picture download of this run, shared by every menu visit.</summary>
    sealed class StazeniObrazku
    {
        public WebResult<WebPicture>? Vysledek;
    }

    // The campaign file and its picture are fetched at most once per run, and the campaign chosen from them is
    // the run's: a later menu visit that shows it still has its id and store links.
    static readonly EngineLocal<bool> nactiKampanSlot = new(() => true);
    static readonly EngineLocal<bool> kampanZobrazenaSlot = new();
    static readonly EngineLocal<string> idKampaneSlot = new(() => "");
    static readonly EngineLocal<string> downloadAndroidKampanSlot = new(() => "");
    static readonly EngineLocal<string> downloadIOSKampanSlot = new(() => "");
    static readonly EngineLocal<StazeniObrazku?> obrazekKampaneSlot = new();
    static bool nactiKampan { get => nactiKampanSlot.Value; set => nactiKampanSlot.Value = value; }
    static bool kampanZobrazena { get => kampanZobrazenaSlot.Value; set => kampanZobrazenaSlot.Value = value; }
    static string idKampane { get => idKampaneSlot.Value; set => idKampaneSlot.Value = value; }
    static string downloadAndroidKampan { get => downloadAndroidKampanSlot.Value; set => downloadAndroidKampanSlot.Value = value; }
    static string downloadIOSKampan { get => downloadIOSKampanSlot.Value; set => downloadIOSKampanSlot.Value = value; }
    static StazeniObrazku? obrazekKampane { get => obrazekKampaneSlot.Value; set => obrazekKampaneSlot.Value = value; }

    public GameObject? panelZobrazeniKampaneOverride;
    public Button? kampanManualneTlacitko;
    public float kampanNasobic = 1f;
    public int kampanKdyProvest = 1;
    public GameObject? panelKampan;
    public RawImage? kampanObrazek;

    /// <summary>Obsolete store buttons of the campaign panel; they must stay empty.</summary>
    public GameObject? kampanDownloadAndroid, kampanDownloadApple;

    public CanvasScaler? scaler;

    [NotCopied] bool kampanManualneKliknuto;

    /// <summary>The panel whose showing may start the campaign: the override, else the panel manager's first panel.</summary>
    GameObject? CilovyPanel => panelZobrazeniKampaneOverride.Exists() ? panelZobrazeniKampaneOverride : panelManager?.prvniPanel;

    /// <summary>
    /// Arms the campaign: from now on every showing of the target panel runs <see cref="KampanZobraz"/>. Not in VR
    /// or in Chinese, nor without a campaign panel. (The design also leaves Apple TV out; the engine knows no such platform.)
    /// </summary>
    public void KampanNastav()
    {
        if (kampanManualneTlacitko.Exists()) kampanManualneTlacitko.GameObject.SetActive(false);
        if (!panelKampan.Exists() || VR_System.MamVR() || GUILokalizaceManager.CinskyJazyk)
        {
            Log.Info("SelfPromo: Kampan nebude zobrazena");
            return;
        }
        var cil = CilovyPanel;
        if (panelManager is null || !cil.Exists())
        {
            Log.Warning("<color=red>SelfPromo: Kampan nema panel manager nebo cilovy panel</color>");
            return;
        }
        panelManager.NastavMetoduPriZobrazeni(cil, KampanZobraz, true);
        if (kampanDownloadAndroid.Exists() || kampanDownloadApple.Exists())
            Log.Warning("<color=red>Smaz tlacitka storu ze SelfProma Kampane! Uz je nepouzivam</color>");
        // Armed after the target panel came up (the panel manager shows its first panel as it starts): that showing counts too.
        if (panelManager.VratSoucasnyPanel()?.panel == cil) KampanZobraz();
    }

    /// <summary>The target panel was shown: counts the showing and, from the configured one on, starts the campaign step.</summary>
    public void KampanZobraz()
    {
        int pocet = Store.GetInt(KlicKampanKdyProvest) + 1;
        Store.SetInt(KlicKampanKdyProvest, pocet);
        if (pocet < kampanKdyProvest)
        {
            Log.Info("Kampan se jeste nebude provadet");
            return;
        }
        if (Web.InternetReachable) StartRoutine(KampanKrok());
    }

    /// <summary>The campaign's download button: the campaign's store page, then done with it.</summary>
    public void ProvedKampan()
    {
        // On iPhone the Apple link; elsewhere the Android link, a web page that any browser opens too.
        string odkaz = DeviceInfo.Current.Platform == RuntimePlatform.IPhonePlayer ? downloadIOSKampan : downloadAndroidKampan;
        if (odkaz.Length > 0)
        {
            Application.OpenUrl(odkaz);
            VesmoAnalyticsManager.instance?.Udalost("Selfpromo", "Kampan", odkaz);
            Log.Info("SelfPromo Kampan: Oteviram " + odkaz);
        }
        ProvedKampanZpet();
    }

    /// <summary>Done with the campaign: it is never shown again.</summary>
    public void ProvedKampanZpet()
    {
        Log.Info("Selfpromo Kampan: Kampan se uz neprovede");
        if (idKampane.Length > 0) Store.SetInt(PredponaKampane + idKampane, 1);
        if (CilovyPanel is { } cil) panelManager?.ZobrazPanel(cil);
    }

    /// <summary>Later: back to the target panel; the campaign may come back in a later run.</summary>
    public void ProvedKampanPozdeji()
    {
        Log.Info("Selfpromo Kampan: Provede se pozdeji");
        if (CilovyPanel is { } cil) panelManager?.ZobrazPanel(cil);
    }

    /// <summary>The optional button the player presses before the campaign's picture loads.</summary>
    public void ProvedKampanManualne()
    {
        if (kampanManualneTlacitko.Exists()) kampanManualneTlacitko.GameObject.SetActive(false);
        kampanManualneKliknuto = true;
    }

    IEnumerator KampanKrok()
    {
        if (kampanZobrazena)
        {
            Log.Info("SPKampan: Kampan uz byla zobrazena drive");
            yield break;
        }
        if (!nactiKampan)
        {
            Log.Info("SPKampan: Nactena, ale jeste nezobrazena");
            yield return KampanObrazek(null);
            yield break;
        }
        if (Server() is not { } server)
        {
            Log.Warning("SPKampan: Server neni nastaven (" + KlicServer + " nebo --promo-server)");
            kampanZobrazena = true;
            yield break;
        }
        WebResult<string>? soubor = null;
        Web.DownloadText(server + CestaKampane, o => soubor = o);
        yield return new WaitUntil(() => soubor is not null);
        if (soubor!.IsError)
        {
            // Not asked for again in this run: a server that failed once is not hammered at every showing.
            Log.Warning("SPKampan: Soubor kampani nelze nacist: " + soubor.Error);
            kampanZobrazena = true;
            yield break;
        }
        var radky = soubor.Value!.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < radky.Length; i++)
        {
            if (SelfPromoKampan.Precti(radky[i]) is not { } kampan)
            {
                if (radky[i].Trim().Length > 0) Log.Warning("SPKampan: Radek " + (i + 1) + " kampani je chybny, preskakuji");
                continue;
            }
            if (kampan.Nazev.ToUpperInvariant() == nezobrazujHru.ToUpperInvariant()) continue;
            if (Store.GetInt(PredponaKampane + kampan.Id) == 1)
            {
                Log.Info("SelfpromoKampan: " + kampan.Id + " | " + kampan.Obrazek + " | Jiz bylo zobrazeno");
                continue;
            }
            Log.Info("SelfpromoKampan: " + kampan.Id + " | " + kampan.Obrazek + " | Nacitam");
            idKampane = kampan.Id;
            downloadAndroidKampan = kampan.OdkazAndroid;
            downloadIOSKampan = kampan.OdkazApple;
            yield return KampanObrazek(kampan.Obrazek);
            yield break;
        }
        kampanZobrazena = true;
    }

    /// <summary>Waits for the manual button when there is one, downloads the picture once per run, then shows the campaign.</summary>
    IEnumerator KampanObrazek(string? adresa)
    {
        if (kampanManualneTlacitko.Exists())
        {
            kampanManualneKliknuto = false;
            kampanManualneTlacitko.GameObject.SetActive(true);
            yield return new WaitUntil(() => kampanManualneKliknuto);
        }
        if (nactiKampan && adresa is not null)
        {
            nactiKampan = false;
            var nove = new StazeniObrazku();
            obrazekKampane = nove;
            Web.DownloadPicture(adresa, o => nove.Vysledek = o);
        }
        if (obrazekKampane is not { } stazeni) yield break;
        yield return new WaitUntil(() => stazeni.Vysledek is not null);
        if (stazeni.Vysledek!.IsError)
        {
            Log.Warning("SPKampan: Obrazek kampane nelze nacist: " + stazeni.Vysledek.Error);
            kampanZobrazena = true;
            yield break;
        }
        // Two showings in quick succession may both have waited for the one picture.
        if (kampanZobrazena) yield break;
        Zobraz(stazeni.Vysledek.Value!);
    }

    void Zobraz(WebPicture obrazek)
    {
        if (kampanObrazek.Exists())
        {
            kampanObrazek.TexturePath = obrazek.Path;
            if (kampanObrazek.GetComponent<RectTransform>() is { } r) r.SizeDelta = VelikostObrazku(obrazek) * kampanNasobic;
        }
        if (panelManager is not null && panelManager.VratSoucasnyPanel()?.panel == CilovyPanel && panelKampan.Exists())
        {
            panelManager.ZobrazPanel(panelKampan);
            kampanZobrazena = true;
        }
        else Log.Info("SPKampan: Neni zobrazen spravny panel");
    }

    /// <summary>
    /// The picture's size from the canvas scaler: matching width, the reference width and the height by the
    /// picture's aspect; matching height, the reference height and the width by the aspect. Without a scaler, as
    /// the picture is.
    /// </summary>
    Vector2 VelikostObrazku(WebPicture obrazek)
    {
        if (!scaler.Exists() || obrazek.Width <= 0 || obrazek.Height <= 0) return new Vector2(obrazek.Width, obrazek.Height);
        var reference = scaler.ReferenceResolution;
        return scaler.MatchWidthOrHeight != 1f
            ? new Vector2(reference.X, reference.X * obrazek.Height / obrazek.Width)
            : new Vector2(reference.Y * obrazek.Width / obrazek.Height, reference.Y);
    }
}
