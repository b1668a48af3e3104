using System.Collections;
using System.Globalization;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.UI;
using Naklon.Engine.Web;
using Naklon.Game.Services;

namespace Naklon.Game.Vr;

/// <summary>
/// The headset vendor's online services: starts them when the application starts, signs the player in (their
/// name becomes the game-services player name), and loads leaderboard pages, with each player's picture, into the
/// tables of <see cref="SkoreManager"/>. The vendor's answers come later, on the main thread.
/// </summary>
public sealed class OculusManager : Behaviour
{
    /// <summary>A download this small is no picture; the placeholder stays.</summary>
    const int NejmensiObrazek = 100;

    static readonly EngineLocal<OculusManager?> instanceSlot = new();
    public static OculusManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    protected override void Awake()
    {
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
        instance = this;
    }

    protected override void Start()
    {
        var sluzby = OnlineServices.Current.Headset;
        if (sluzby.Initialize() is { } chyba)
        {
            Log.Warning("OculusManager: Nemohu inicializovat " + chyba);
            return;
        }
        sluzby.GetLoggedInUser(PoPrihlaseni);
    }

    /// <summary>
    /// Loads one page of table <paramref name="indexTabulky"/> once the player is signed in: from the top when
    /// <paramref name="odJakehoHrace"/> is 1, else around the player (or the top when they have no entry).
    /// </summary>
    public IEnumerator SeznamHracuNactiSmycka(int indexTabulky, int odJakehoHrace, int kolikHracu)
    {
        var skore = SkoreManager.instance;
        if (!skore.Exists() || indexTabulky < 0 || indexTabulky >= skore.nejlepsiSkore.Length || skore.nejlepsiSkore[indexTabulky] is not { } tabulka)
        {
            Log.Warning("<color=red>OculusManager: Tabulka " + indexTabulky + " neexistuje</color>");
            yield break;
        }
        int poradi = tabulka.poradiNacitani;

        yield return new WaitWhile(() => !HerniSluzbyManager.prihlasen);

        var zacatek = odJakehoHrace == 1 ? LeaderboardStartAt.Top : LeaderboardStartAt.CenteredOnViewerOrTop;
        OnlineServices.Current.Headset.GetLeaderboardEntries(tabulka.idOculus, kolikHracu, zacatek, odpoved => PoZiskaniZaznamu(tabulka, poradi, odpoved));
        yield return null;
    }

    static void PoPrihlaseni(ServiceResult<ServiceUser> odpoved)
    {
        if (odpoved.IsError || odpoved.Value is not { } uzivatel)
        {
            Log.Warning("OculusManager: Nemohu se prihlasit");
            return;
        }
        var herniSluzby = HerniSluzbyManager.instance;
        if (herniSluzby.Exists()) herniSluzby.JmenoHrace = uzivatel.DisplayName;
        else Log.Warning("<color=red>OculusManager: Chybi HerniSluzbyManager, jmeno hrace nelze nastavit</color>");
        HerniSluzbyManager.prihlasen = true;

        var spusteni = OnlineServices.Current.Headset.GetLaunchDetails();
        if (spusteni.Type == LaunchType.Deeplink) Log.Info("DEEP LINK MESSAGE JE: " + spusteni.DeepLinkMessage);
        Log.Info("OculusManager: " + (herniSluzby.Exists() ? herniSluzby.JmenoHrace : uzivatel.DisplayName));
    }

    void PoZiskaniZaznamu(SkoreManager.NejlepsiSkore tabulka, int poradi, ServiceResult<IReadOnlyList<LeaderboardEntry>> odpoved)
    {
        // A forced reload began a newer load while this page was on its way; its rows would be doubled.
        if (poradi != tabulka.poradiNacitani)
        {
            Log.Info("OculusManager: Zastarala stranka tabulky " + tabulka.idOculus + " zahozena");
            return;
        }
        if (odpoved.IsError || odpoved.Value is not { } zaznamy)
        {
            Log.Warning("OculusManager: Skore ziskavani chyba");
            return;
        }
        foreach (var zaznam in zaznamy)
        {
            string skore = zaznam.Score.ToString(CultureInfo.InvariantCulture);
            var hrac = new SkoreManager.Hrac { jmeno = zaznam.DisplayName, skore = skore };
            tabulka.SeznamHracu.Add(hrac);
            StartRoutine(NactiAvatar(zaznam, hrac));
            Log.Info("OculusManager: " + zaznam.DisplayName + " | skore " + skore + " | ID " + tabulka.idOculus);
        }
        tabulka.NacitamTabulku = false;
        tabulka.SeznamHracuNacten = true;
    }

    /// <summary>
    /// The player's picture: the placeholder at once, then the picture at the entry's address when more than
    /// <see cref="NejmensiObrazek"/> bytes of it arrive. The record is marked loaded either way, so a slot that waits
    /// for it shows the placeholder when the picture cannot be had.
    /// </summary>
    static IEnumerator NactiAvatar(LeaderboardEntry zaznam, SkoreManager.Hrac hrac)
    {
        if (HerniSluzbyManager.instance?.avatarNacitaci is { } nacitaci) hrac.avatar = nacitaci;
        WebResult<WebPicture>? stazeno = null;
        if (string.IsNullOrEmpty(zaznam.ImageUrl)) stazeno = WebResult<WebPicture>.Fail("no picture address");
        else OnlineServices.Current.Pictures.Download(zaznam.ImageUrl, r => stazeno = r);
        yield return new WaitUntil(() => stazeno is not null);
        if (stazeno!.Value is { Bytes: > NejmensiObrazek } obrazek) hrac.avatar = new Sprite(obrazek.Path);
        else Log.Info("OculusManager: Avatar " + zaznam.DisplayName + " nenacten, zustava zastupny");
        hrac.AvatarNacten = true;
        yield return null;
    }
}
