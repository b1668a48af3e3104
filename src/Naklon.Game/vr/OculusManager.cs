using System.Collections;
using System.Globalization;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Game.Services;

namespace Naklon.Game.Vr;

/// <summary>
/// The headset vendor's online services: starts them when the application starts, signs the player in (their
/// name becomes the game-services player name), and loads leaderboard pages into the tables of
/// <see cref="SkoreManager"/>. The vendor's answers come later, on the main thread.
/// </summary>
public sealed class OculusManager : Behaviour
{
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

    static void PoZiskaniZaznamu(SkoreManager.NejlepsiSkore tabulka, int poradi, ServiceResult<IReadOnlyList<LeaderboardEntry>> odpoved)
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
            NactiAvatar(hrac);
            Log.Info("OculusManager: " + zaznam.DisplayName + " | skore " + skore + " | ID " + tabulka.idOculus);
        }
        tabulka.NacitamTabulku = false;
        tabulka.SeznamHracuNacten = true;
    }

    /// <summary>
    /// Gives the player the placeholder picture. The offline services give no picture address and nothing here
    /// downloads one, so the placeholder stays and <see cref="SkoreManager.Hrac.AvatarNacten"/> stays false.
    /// </summary>
    static void NactiAvatar(SkoreManager.Hrac hrac)
    {
        var nacitaci = HerniSluzbyManager.instance?.avatarNacitaci;
        if (nacitaci is not null) hrac.avatar = nacitaci;
    }
}
