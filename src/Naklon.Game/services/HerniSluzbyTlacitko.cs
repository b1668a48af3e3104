using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;

namespace Naklon.Game.Services;

/// <summary>
/// The menu button that opens a leaderboard, all leaderboards or the achievements screen, and can reload the
/// menu's leaderboard pages once the screen has closed (the application regains the focus).
/// </summary>
public sealed class HerniSluzbyTlacitko : Behaviour
{
    public const string KlicPrvniManualniPrihlaseni = "prvniManualniPrihlaseni";

    /// <summary>What the button opens.</summary>
    public enum Tabulka { SkoreKonkretni = 0, SkoreSeznam = 1, Achievementy = 2 }

    /// <summary>Which pages to reload after the screen closes.</summary>
    [CopiedWithObject]
    public sealed class SeznamHracu
    {
        public bool vynutNacteni;
        public LeaderboardTimeScope timeScope = LeaderboardTimeScope.Today;
        public int odJakehoHrace = 1;
        public int kolikHracu = 1;
    }

    public Tabulka tabulka = Tabulka.SkoreKonkretni;
    public int indexKonkretniTabulky;
    public SeznamHracu seznamHracu = new();

    [NotCopied] bool nacitamVynucenim;

    // The button starts hidden for every kind of table, in VR too; a later step may show it again.
    protected override void Start() => GameObject.SetActive(false);

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused || !nacitamVynucenim || DeviceInfo.Current.IsEditor) return;
        Log.Info("HST: Vynucuji nacitani seznamy hracu");
        NactiVsechny();
        nacitamVynucenim = false;
    }

    public void Proved()
    {
        Store.SetInt(KlicPrvniManualniPrihlaseni, 1);
        if (tabulka == Tabulka.Achievementy)
        {
            if (AchievementyManager.instance.Exists()) AchievementyManager.instance.ZobrazAchievementy();
            else Log.Warning("<color=red>HST: Chybi AchievementyManager</color>");
            return;
        }
        var skore = SkoreManager.instance;
        if (!skore.Exists())
        {
            Log.Warning("<color=red>HST: Chybi SkoreManager</color>");
            return;
        }
        if (tabulka == Tabulka.SkoreSeznam) skore.ZobrazSkoreVsechna();
        else skore.ZobrazSkore(indexKonkretniTabulky);

        if (!seznamHracu.vynutNacteni) return;
        if (DeviceInfo.Current.IsEditor) NactiVsechny();
        else nacitamVynucenim = true;
    }

    void NactiVsechny()
    {
        var skore = SkoreManager.instance;
        if (skore.Exists()) skore.SeznamHracuNactiVsechny(seznamHracu.timeScope, seznamHracu.odJakehoHrace, seznamHracu.kolikHracu, true);
    }
}
