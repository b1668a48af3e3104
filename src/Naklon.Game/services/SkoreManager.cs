using System.Collections;
using System.Globalization;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Game.Vr;

namespace Naklon.Game.Services;

/// <summary>
/// Keeps the game's leaderboards (tables): sends the best local scores to them, loads pages of other players
/// for the menu, and opens the leaderboard screen. In the Oculus modes it goes through the headset vendor's
/// services (<see cref="OculusManager"/>), elsewhere through the platform's game services.
/// </summary>
public sealed partial class SkoreManager : Behaviour
{
    /// <summary>A board identifier meaning "no board on this platform".</summary>
    public const string Vypnuto = "<off>";

    /// <summary>Suffix of the plain key whose 1 says a new best score waits to be sent.</summary>
    public const string PriponaOdesli = "_odesli";

    public const int PocetCekaniNaPrihlaseniPoslani = 10;
    public const int PocetCekaniNaPrihlaseniZobrazeni = 40;

    /// <summary>Whether an operation concerns one table or all of them.</summary>
    public enum TypTabulkySkore { SkoreKonkretni = 0, SkoreSeznam = 1 }

    static readonly EngineLocal<SkoreManager?> instanceSlot = new();
    public static SkoreManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public bool pouzijSpoustecPoslani = true;
    public NejlepsiSkore[] nejlepsiSkore = [];

    protected override void Awake()
    {
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
        instance = this;
        SceneManager.SceneLoaded += PoNacteniSceny;
        OhlasPoradiTabulek();
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= PoNacteniSceny;

    public void PosliSkore(bool vynutPoslani = false) => PosliSkore(0, -1, vynutPoslani);

    /// <summary>Starts the send routine for table <paramref name="vynutIndex"/>, or for every table when it is -1.</summary>
    public void PosliSkore(long vynutSkore, int vynutIndex, bool vynutPoslani)
    {
        if (vynutIndex == -1)
        {
            foreach (var tabulka in nejlepsiSkore)
                if (tabulka is not null) StartRoutine(PosliSkoreSmycka(tabulka, vynutSkore, vynutPoslani));
            return;
        }
        if (Tabulka(vynutIndex) is { } jedna) StartRoutine(PosliSkoreSmycka(jedna, vynutSkore, vynutPoslani));
    }

    public void SeznamHracuNacti(int indexTabulky, int kolikHracu = 1, bool vynutNacteni = false) =>
        SeznamHracuNacti(indexTabulky, LeaderboardTimeScope.AllTime, 1, kolikHracu, vynutNacteni);

    /// <summary>
    /// Loads a page of the table: from the top (<paramref name="odJakehoHrace"/> 1) or around the player. A
    /// loaded list stays until a forced reload; a table that is loading refuses a second load. The headset
    /// vendor's boards have no time scopes, so <paramref name="casovyRozsah"/> is the platform services' choice
    /// that callers pass through and the headset's load does not read.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The time scope is part of the callers' contract; the headset's boards have none.")]
    public void SeznamHracuNacti(int indexTabulky, LeaderboardTimeScope casovyRozsah, int odJakehoHrace = 1, int kolikHracu = 1, bool vynutNacteni = false)
    {
        if (Tabulka(indexTabulky) is not { } tabulka) return;
        if (vynutNacteni)
        {
            tabulka.SeznamHracuNacten = false;
            tabulka.NacitamTabulku = false;
        }
        else if (tabulka.SeznamHracuNacten) return;

        if (tabulka.NacitamTabulku)
        {
            Log.Info("SM: " + tabulka.popisTabulky + " tabulka se jeste nacita");
            return;
        }
        tabulka.NacitamTabulku = true;
        tabulka.poradiNacitani++;
        tabulka.ServerovaTabulka = null;

        if (tabulka.zeServeru && SkoreServer.Klient is { } server && SkoreServer.TabulkaMenu() is { } level)
        {
            int poradi = tabulka.poradiNacitani;
            server.Top(level, kolikHracu, odpoved =>
            {
                if (poradi != tabulka.poradiNacitani) return;
                if (odpoved.IsError || odpoved.Value is not { } zaznamy)
                {
                    Log.Warning("SM: Server tabulek neodpovida (" + odpoved.Error + "), " + tabulka.popisTabulky + " z offline tabulky");
                    NactiOffline(tabulka, indexTabulky, odJakehoHrace, kolikHracu);
                    return;
                }
                foreach (var zaznam in zaznamy)
                    tabulka.SeznamHracu.Add(new Hrac { jmeno = zaznam.DisplayName, skore = SkoreServer.Cas(zaznam.Score), avatar = HerniSluzbyManager.instance?.avatarNacitaci });
                tabulka.ServerovaTabulka = level;
                tabulka.NacitamTabulku = false;
                tabulka.SeznamHracuNacten = true;
                Log.Info("SM: " + tabulka.popisTabulky + " ze serveru, tabulka " + level + ": " + zaznamy.Count + " hracu");
            });
            return;
        }
        NactiOffline(tabulka, indexTabulky, odJakehoHrace, kolikHracu);
    }

    /// <summary>The page from the headset vendor's board in an Oculus mode, else from the phone's (which loads nothing).</summary>
    void NactiOffline(NejlepsiSkore tabulka, int indexTabulky, int odJakehoHrace, int kolikHracu)
    {
        if (VR_System.MamOculus())
        {
            if (tabulka.idOculus == Vypnuto) return;
            var oculus = OculusManager.instance;
            if (!oculus.Exists())
            {
                Log.Warning("<color=red>SM: Chybi OculusManager, tabulku " + tabulka.popisTabulky + " nelze nacist</color>");
                return;
            }
            oculus.StartRoutine(oculus.SeznamHracuNactiSmycka(indexTabulky, odJakehoHrace, kolikHracu));
            return;
        }
        var platforma = DeviceInfo.Current.Platform;
        if ((platforma == RuntimePlatform.Android && tabulka.idTabulkyAndroid == Vypnuto) ||
            (platforma == RuntimePlatform.IPhonePlayer && tabulka.idTabulkyIphone == Vypnuto)) return;
        StartRoutine(NactiStrankuTelefonu());
    }

    public void SeznamHracuNactiVsechny(int kolikHracu = 1, bool vynutNacteni = false) =>
        SeznamHracuNactiVsechny(LeaderboardTimeScope.AllTime, 1, kolikHracu, vynutNacteni);

    public void SeznamHracuNactiVsechny(LeaderboardTimeScope casovyRozsah, int odJakehoHrace = 1, int kolikHracu = 1, bool vynutNacteni = false)
    {
        for (int i = 0; i < nejlepsiSkore.Length; i++) SeznamHracuNacti(i, casovyRozsah, odJakehoHrace, kolikHracu, vynutNacteni);
    }

    public void ZobrazSkore(int indexTabulky)
    {
        if (Tabulka(indexTabulky) is not { } tabulka) return;
        Log.Info("SM: Zobrazuji: " + tabulka.popisTabulky);
        StartRoutine(ZobrazSmycka(tabulka));
    }

    public void ZobrazSkoreVsechna()
    {
        Log.Info("SM: Zobrazuji vsechna skore");
        StartRoutine(ZobrazSmycka(null));
    }

    /// <summary>After a successful send: the pending flag is cleared and the table counts as dealt with.</summary>
    public void SkoreUspesnePoslano(double hodnota, NejlepsiSkore jakaTabulka)
    {
        Store.SetInt(jakaTabulka.encryptedUlozisteSkore + PriponaOdesli, 0);
        jakaTabulka.SkorePoslano = true;
        Log.Info("SM: Nove skore poslano: " + jakaTabulka.popisTabulky + ": " + Text(hodnota));
    }

    IEnumerator PosliSkoreSmycka(NejlepsiSkore tabulka, long vynutSkore, bool vynutPoslani)
    {
        for (int cekani = 0; !HerniSluzbyManager.prihlasen; cekani++)
        {
            if (cekani == PocetCekaniNaPrihlaseniPoslani)
            {
                Log.Info("SM: Nemohl jsem se dlouho prihlasit, prerusuji posilani skore ...");
                yield break;
            }
            yield return new WaitForSecondsRealtime(1f);
        }

        string id = IdTabulky(tabulka);
        if (id == Vypnuto) yield break;

        if (Store.GetInt(tabulka.encryptedUlozisteSkore + PriponaOdesli) == 1 || !pouzijSpoustecPoslani || vynutPoslani)
            Posli(tabulka, id, vynutSkore);
        else
        {
            tabulka.SkorePoslano = true;
            Log.Info("SM: Spoustec poslani nebyl aktivovan");
        }
        yield return null;
    }

    void Posli(NejlepsiSkore tabulka, string id, long vynutSkore)
    {
        double hodnota;
        if (vynutSkore != 0)
        {
            hodnota = vynutSkore;
            Log.Info("SM: [Vynucene skore] " + Text(hodnota));
        }
        else
        {
            hodnota = tabulka.VratNejlepsiSkore();
            Log.Info("SM: [Nejlepsi skore] " + Text(hodnota));
        }

        // A non-finite value cannot become a board's integer; it counts as no value, like 0.
        if (hodnota == 0 || !double.IsFinite(hodnota) || (tabulka.maximalniSkore != 0 && hodnota > tabulka.maximalniSkore))
        {
            tabulka.SkorePoslano = true;
            Log.Info("SM: Zadna hodnota pro: " + tabulka.popisTabulky);
        }
        else if (DeviceInfo.Current.IsEditor)
            SkoreUspesnePoslano(hodnota, tabulka);
        else if (VR_System.MamOculus())
            OnlineServices.Current.Headset.WriteLeaderboardEntry(id, (long)hodnota, false, odpoved =>
            {
                if (odpoved.IsError) Log.Warning("SM(Oculus): Chyba, skore nebylo poslano");
                else SkoreUspesnePoslano(hodnota, tabulka);
            });
        else
            OnlineServices.Current.Game.ReportScore(id, (long)hodnota, uspech =>
            {
                if (uspech) SkoreUspesnePoslano(hodnota, tabulka);
                else Log.Warning("SM: Chyba, skore nebylo poslano");
            });
    }

    IEnumerator ZobrazSmycka(NejlepsiSkore? tabulka)
    {
        if (DeviceInfo.Current.IsEditor)
        {
            yield return null;
            yield break;
        }
        if (!HerniSluzbyManager.prihlasen)
        {
            Log.Info("SM: Nebylo prihlaseno, prihlasuji");
            HerniSluzbyManager.instance?.Prihlaseni();
        }
        for (int cekani = 0; ; cekani++)
        {
            if (HerniSluzbyManager.prihlasen)
            {
                OtevriObrazovku(tabulka);
                yield break;
            }
            if (cekani == PocetCekaniNaPrihlaseniZobrazeni)
            {
                Log.Info("SM: Nemohl jsem se dlouho prihlasit, prerusuji ...");
                yield break;
            }
            yield return new WaitForSecondsRealtime(0.5f);
        }
    }

    /// <summary>
    /// Opens the platform's leaderboard screen: of all boards, or of the one table's board. (The screen of one
    /// table is opened too: the button that asks for it would otherwise do nothing.)
    /// </summary>
    void OtevriObrazovku(NejlepsiSkore? tabulka)
    {
        if (tabulka is null)
        {
            OnlineServices.Current.Game.ShowLeaderboard(null);
            return;
        }
        string id = IdTabulky(tabulka);
        if (id != Vypnuto) OnlineServices.Current.Game.ShowLeaderboard(id);
    }

    // The phone boards' pages are not loaded by this game: the request is answered by nothing.
    static IEnumerator NactiStrankuTelefonu()
    {
        yield return null;
    }

    void PoNacteniSceny(Naklon.Engine.Scene.Scene scene, LoadSceneMode mode)
    {
        foreach (var tabulka in nejlepsiSkore)
            if (tabulka is not null) tabulka.SkorePoslano = false;
    }

    /// <summary>Tells the offline boards which tables rank lower scores (times) first.</summary>
    void OhlasPoradiTabulek()
    {
        var sluzby = OnlineServices.Current;
        foreach (var tabulka in nejlepsiSkore)
        {
            if (tabulka is null) continue;
            var poradi = tabulka.mensiJeLepsi ? LeaderboardSortOrder.LowerIsBetter : LeaderboardSortOrder.HigherIsBetter;
            if (tabulka.idOculus != Vypnuto) sluzby.Headset.DeclareLeaderboard(tabulka.idOculus, poradi);
            foreach (string id in new[] { tabulka.idTabulkyAndroid, tabulka.idTabulkyIphone })
                if (id != Vypnuto) sluzby.Game.DeclareLeaderboard(id, poradi);
        }
    }

    /// <summary>The board identifier of the table on the current platform.</summary>
    static string IdTabulky(NejlepsiSkore tabulka)
    {
        if (VR_System.MamOculus()) return tabulka.idOculus;
        return DeviceInfo.Current.Platform switch
        {
            RuntimePlatform.IPhonePlayer => tabulka.idTabulkyIphone,
            RuntimePlatform.Android => tabulka.idTabulkyAndroid,
            _ => "",
        };
    }

    NejlepsiSkore? Tabulka(int index)
    {
        if (index >= 0 && index < nejlepsiSkore.Length && nejlepsiSkore[index] is { } tabulka) return tabulka;
        Log.Warning("<color=red>SM: Tabulka " + index + " neexistuje (tabulek: " + nejlepsiSkore.Length + ")</color>");
        return null;
    }

    static string Text(double hodnota) => hodnota.ToString(CultureInfo.InvariantCulture);
}
