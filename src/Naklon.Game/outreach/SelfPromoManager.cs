/*
 * Builds the icon list in two halves that meet in run-wide static state. Proved requests the list
 * file once; SeznamDorazil splits the reply into lines and raises seznamDorazil, on failure too.
 * ZobrazSeznamHer opens the panel and starts VyrobIkonky, which waits for that flag and then
 * starts one VyrobIkonku routine per line. Those routines download their pictures side by side but
 * take turns through jakouIkonkuVyrabim, so Umisti places the icons in file order. The static
 * lines outlive a menu visit, while the icons and the turn counter belong to one instance.
 */
using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Engine.Web;
using Naklon.Game.Localization;
using Naklon.Game.Platform;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Outreach;

/// <summary>
/// The menu's list of the maker's other games, built at run time from a text file on the maker's web server
/// (one icon, title, description and store link a line), or the maker's store page. The server's address is a
/// setting (<see cref="KlicServer"/>, or <see cref="serverPrikazovaRadka"/> for one run); without one the list
/// says the server is unavailable. Downloads go through the engine's bounded web client; downloaded titles and
/// descriptions are shown as plain text. The campaign is in <c>SelfPromoManager_Kampan.cs</c>.
/// </summary>
public sealed partial class SelfPromoManager : Behaviour
{
    /// <summary>
    /// Chosen in chovaniMobilni: Proved either opens the in-game list or goes to the store page
    /// through ZobrazWeb.
    /// </summary>
    public enum ChovaniProvedeni { SeznamHer = 0, ZobrazWeb = 1 }

    /// <summary>Plain store key of the maker's web server (an http or https address); empty = none.</summary>
    public const string KlicServer = "selfpromoServer";
    /// <summary>
    /// Appended to the result of Server(), which never ends in a slash, so the leading slash here
    /// is needed.
    /// </summary>
    public const string CestaSeznamu = "/selfpromo/selfpromo.txt";

    /// <summary>Downloaded texts are cut to these lengths, so a hostile list cannot flood the panel.</summary>
    public const int MaxDelkaNadpisu = 48, MaxDelkaPopisu = 160;

    static readonly EngineLocal<SelfPromoManager?> instanceSlot = new();
    public static SelfPromoManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<string?> serverPrikazovaRadkaSlot = new();
    /// <summary>The server address --promo-server gives for this run; it stands before the stored setting.</summary>
    public static string? serverPrikazovaRadka { get => serverPrikazovaRadkaSlot.Value; set => serverPrikazovaRadkaSlot.Value = value; }

    // The list file is fetched at most once per run.
    static readonly EngineLocal<string[]> radkySlot = new(() => []);
    /// <summary>
    /// Three flags follow the request: seznamVyzadan is set before the download starts,
    /// seznamDorazil once its outcome is known, good or bad, and dataNactena only when text came.
    /// </summary>
    static readonly EngineLocal<int> pocetPolozekSlot = new();
    static readonly EngineLocal<bool> dataNactenaSlot = new();
    static readonly EngineLocal<bool> seznamVyzadanSlot = new();
    static readonly EngineLocal<bool> seznamDorazilSlot = new();
    static string[] radky { get => radkySlot.Value; set => radkySlot.Value = value; }
    static int pocetPolozek { get => pocetPolozekSlot.Value; set => pocetPolozekSlot.Value = value; }
    static bool dataNactena { get => dataNactenaSlot.Value; set => dataNactenaSlot.Value = value; }
    static bool seznamVyzadan { get => seznamVyzadanSlot.Value; set => seznamVyzadanSlot.Value = value; }
    static bool seznamDorazil { get => seznamDorazilSlot.Value; set => seznamDorazilSlot.Value = value; }

    public ChovaniProvedeni chovaniMobilni = ChovaniProvedeni.SeznamHer;
    /// <summary>
    /// Title left out of the list and of the campaign, compared in upper case so letter case does
    /// not matter.
    /// </summary>
    public string nezobrazujHru = "ZORBLAX";
    public string webAndroid = "https://play.google.com/store/apps/developer?id=Vesmo";
    public string webIphone = "https://apps.apple.com/developer/vesmo/id0";
    public UiFontFace? font;
    public bool nadpisUpper;
    public int velikostNadpisu = 30;
    public bool popisUpper;
    public int velikostPopisku = 20;
    public GameObject? panelZpet;
    public PanelManager? panelManager;
    public GameObject? panelSelfpromo;
    public GameObject?[] schovejPriZobrazeni = [];
    public GameObject? tulexGamesTlacitko;
    public SelfPromoIkonka? selfPromoIkonkaSablona;
    public GameObject? ikonkyParent;
    public Text? textLoading;

    /// <summary>
    /// Index of the line whose turn it is to be placed; each VyrobIkonku routine waits for its own
    /// number and then adds one.
    /// </summary>
    [NotCopied] int jakouIkonkuVyrabim;
    /// <summary>
    /// Set per instance, unlike the static list, so a new menu instance builds its own icons from
    /// lines already downloaded.
    /// </summary>
    [NotCopied] bool nacitaniIkonekVolano;

    protected override void Awake()
    {
        instance = this;
        if (textLoading.Exists())
        {
            if (font is not null) textLoading.Font = font;
            textLoading.GameObject.SetActive(false);
            textLoading.RaycastTarget = false;
        }
        if (tulexGamesTlacitko.Exists()) tulexGamesTlacitko.SetActive(false);
        if (kampanManualneTlacitko.Exists()) kampanManualneTlacitko.GameObject.SetActive(false);
    }

    /// <summary>The menu arms the campaign before its first frame.</summary>
    protected override void Start() => KampanNastav();

    /// <summary>The maker's web server for this run: the command line's, else the stored setting; null when none is usable.</summary>
    public static string? Server()
    {
        // Only null falls through to the stored setting; a command line address that is given but
        // unusable makes the result null.
        string adresa = serverPrikazovaRadka ?? Store.GetString(KlicServer);
        return WebClient.IsFetchable(adresa, out var uri) ? uri!.GetLeftPart(UriPartial.Authority) + uri.AbsolutePath.TrimEnd('/') : null;
    }

    /// <summary>The other-games button.</summary>
    public void Proved()
    {
        // A press while offline leaves seznamVyzadan false, so a later press with a connection
        // still requests the list.
        if (Web.InternetReachable && !seznamVyzadan) NactiSeznam();
        if (chovaniMobilni == ChovaniProvedeni.ZobrazWeb) ZobrazWeb();
        else ZobrazSeznamHer();
        VesmoAnalyticsManager.instance?.Udalost("Selfpromo", "Kliknuto", "Seznam her");
    }

    /// <summary>
    /// Opens a page on Android and iPhone; on other platforms it does nothing.
    /// </summary>
    public void ZobrazWeb()
    {
        var platforma = DeviceInfo.Current.Platform;
        if (platforma == RuntimePlatform.Android)
        {
            Log.Info("SelfPromo: Oteviram store Android");
            Application.OpenUrl(webAndroid);
        }
        else if (platforma == RuntimePlatform.IPhonePlayer)
        {
            Log.Info("SelfPromo: Oteviram store iPhone");
            Application.OpenUrl(webIphone);
        }
    }

    /// <summary>
    /// Does not request the list itself: the icon routine waits until a request made through Proved
    /// has an outcome.
    /// </summary>
    public void ZobrazSeznamHer()
    {
        if (panelSelfpromo.Exists()) panelManager?.ZobrazPanel(panelSelfpromo);
        if (ikonkyParent.Exists()) ikonkyParent.SetActive(true);
        foreach (var o in schovejPriZobrazeni) if (o.Exists()) o.SetActive(false);
        var texty = GUILokalizaceManager.instance;
        // Returns before nacitaniIkonekVolano is set, so opening the list again once online can
        // still build the icons.
        if (!Web.InternetReachable)
        {
            Nacitani(texty?.LokalizaceSelfpromoNoInternet() ?? "NO INTERNET CONNECTION");
            return;
        }
        if (nacitaniIkonekVolano) return;
        nacitaniIkonekVolano = true;
        Nacitani(texty?.LokalizaceSelfpromoLoading() ?? "LOADING");
        StartRoutine(VyrobIkonky());
    }

    /// <summary>
    /// Returns to panelZpet, or to the previous panel when none is set, and turns on the
    /// schovejPriZobrazeni objects whatever their state was before the list opened.
    /// </summary>
    public void ProvedZpet()
    {
        if (ikonkyParent.Exists()) ikonkyParent.SetActive(false);
        if (textLoading.Exists()) textLoading.GameObject.SetActive(false);
        if (panelZpet.Exists()) panelManager?.ZobrazPanel(panelZpet);
        else panelManager?.ZobrazMinulyPanel(true);
        foreach (var o in schovejPriZobrazeni) if (o.Exists()) o.SetActive(true);
    }

    static WebClient Web => OnlineServices.Current.Web;

    void Nacitani(string text)
    {
        if (!textLoading.Exists()) return;
        textLoading.GameObject.SetActive(true);
        textLoading.Content = text;
    }

    void NactiSeznam()
    {
        // Set before the outcome is known, so neither a second press during the download nor one
        // after a failure sends another request.
        seznamVyzadan = true;
        if (Server() is not { } server)
        {
            Log.Warning("SelfPromo: Server neni nastaven (" + KlicServer + " nebo --promo-server)");
            SeznamDorazil(null);
            return;
        }
        Web.DownloadText(server + CestaSeznamu, odpoved =>
        {
            if (odpoved.IsError) Log.Warning("SelfPromo: Seznam nelze nacist: " + odpoved.Error);
            SeznamDorazil(odpoved.IsError ? null : odpoved.Value);
        });
    }

    void SeznamDorazil(string? text)
    {
        // Handles both Windows and Unix line ends. A final line break leaves an empty last entry:
        // "a\r\nb\r\n" gives three lines, the third empty, which VyrobIkonku passes over without a
        // warning.
        radky = text is null ? [] : text.Replace("\r\n", "\n").Split('\n');
        pocetPolozek = radky.Length;
        // Raised for a failure as well, otherwise VyrobIkonky would wait forever.
        seznamDorazil = true;
        if (text is not null)
        {
            dataNactena = true;
            Log.Info("SelfPromo: Nacteno");
        }
        else Nacitani(GUILokalizaceManager.instance?.LokalizaceSelfpromoServerUnavailable() ?? "SERVER IS UNAVAILABLE");
    }

    IEnumerator VyrobIkonky()
    {
        yield return new WaitUntil(() => seznamDorazil);
        if (!dataNactena)
        {
            // Repeated here because ZobrazSeznamHer writes the loading text after an immediate
            // failure, such as a missing server, has already shown its message.
            Nacitani(GUILokalizaceManager.instance?.LokalizaceSelfpromoServerUnavailable() ?? "SERVER IS UNAVAILABLE");
            yield break;
        }
        if (textLoading.Exists()) textLoading.GameObject.SetActive(false);
        jakouIkonkuVyrabim = 0;
        for (int i = 0; i < pocetPolozek; i++) StartRoutine(VyrobIkonku(i, radky[i]));
    }

    /// <summary>
    /// Whatever happens to the line, the routine must wait for its turn and advance the counter
    /// exactly once; a skipped step would leave the later lines waiting forever.
    /// </summary>
    IEnumerator VyrobIkonku(int i, string radek)
    {
        var polozka = SelfPromoPolozka.Precti(radek);
        if (polozka is null)
        {
            if (radek.Trim().Length > 0) Log.Warning("SelfPromo: Radek " + (i + 1) + " seznamu je chybny, preskakuji");
            yield return new WaitUntil(() => jakouIkonkuVyrabim == i);
            jakouIkonkuVyrabim++;
            yield break;
        }
        // A TV needs the "TV" tag and a headset the "VR" tag; with neither, tags do not matter. An
        // entry without a link is dropped too, and a dropped entry downloads no picture.
        bool zobrazit = polozka.Nadpis.ToUpperInvariant() != nezobrazujHru.ToUpperInvariant()
            && !(PlatformyManager.MamTV && !polozka.Tagy.Contains("TV"))
            && !(VR_System.MamVR() && !polozka.Tagy.Contains("VR"))
            && polozka.Odkaz.Length > 0;
        WebResult<WebPicture>? obrazek = null;
        if (zobrazit)
        {
            Web.DownloadPicture(polozka.Ikonka, o => obrazek = o);
            yield return new WaitUntil(() => obrazek is not null);
            if (obrazek!.IsError)
            {
                Log.Warning("SelfPromo: Ikonku radku " + (i + 1) + " nelze nacist: " + obrazek.Error);
                zobrazit = false;
            }
        }
        // If the pictures arrive in the order 2, 0, 1, routine 2 waits here until 0 and 1 have
        // advanced the counter to 2.
        yield return new WaitUntil(() => jakouIkonkuVyrabim == i);
        if (zobrazit) Umisti(polozka, obrazek!.Value!);
        jakouIkonkuVyrabim++;
    }

    void Umisti(SelfPromoPolozka polozka, WebPicture obrazek)
    {
        if (!selfPromoIkonkaSablona.Exists() || !ikonkyParent.Exists()) return;
        var ikonka = Instantiate(selfPromoIkonkaSablona, ikonkyParent.Transform);
        var p = ikonka.Transform.LocalPosition;
        ikonka.Transform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, 0f);
        ikonka.GameObject.SetActive(true);
        if (ikonka.ikonka.Exists()) ikonka.ikonka.TexturePath = obrazek.Path;
        if (ikonka.ikonkaVR.Exists()) ikonka.ikonkaVR.SetActive(polozka.Tagy.Contains("VR"));
        if (ikonka.text.Exists())
        {
            if (font is not null) ikonka.text.Font = font;
            string nadpis = nadpisUpper ? polozka.Nadpis.ToUpperInvariant() : polozka.Nadpis;
            // SelfPromoIkonka reads the title back for its click report from between the first ">"
            // and the first "</", so the title must stay in the first tag pair.
            string obsah = "<size=" + velikostNadpisu + ">" + nadpis + "</size>\n";
            var jazyk = GUILokalizaceManager.soucasnyJazyk;
            var systemove = GUILokalizaceManager.instance?.systemovyJazyk ?? [];
            // The description appears in English, or when the current language is not among
            // systemovyJazyk; without a localization manager that list is empty, so it appears.
            if (jazyk == SystemLanguage.English || !systemove.Contains(jazyk))
                obsah += "<size=" + velikostPopisku + ">" + (popisUpper ? polozka.Popis.ToUpperInvariant() : polozka.Popis) + "</size>";
            ikonka.text.Content = obsah;
        }
        ikonka.webAdresa = polozka.Odkaz;
        Log.Info("SelfPromo: Nacitam " + ikonka.webAdresa);
    }
}
