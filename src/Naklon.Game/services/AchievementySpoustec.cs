using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Progress;
using Naklon.Game.Vr;

namespace Naklon.Game.Services;

/// <summary>
/// The level scene's events that earn achievements: the mode the level is played in (when it starts), and on a
/// completion the level itself, all levels, the medal tier reached, the hazards on the board and the run of
/// completions without a failure. Each is reported by name to <see cref="AchievementyManager"/>.
/// </summary>
public sealed class AchievementySpoustec : Behaviour
{
    /// <summary>Guarded key of the completions in a row since the last failure.</summary>
    public const string KlicRady = "achievementyRadaBezPadu";

    protected override void Start()
    {
        Splnen(RezimHry());
        if (SystemLabyrinth.instance is { } system) system.metodaKonecHry += KonecHry;
    }

    protected override void OnDestroy()
    {
        if (SystemLabyrinth.instance is { } system) system.metodaKonecHry -= KonecHry;
    }

    void KonecHry(bool uspech)
    {
        if (!uspech)
        {
            EncryptedUloziste.SetInt(KlicRady, 0);
            return;
        }
        int rada = EncryptedUloziste.GetInt(KlicRady) + 1;
        EncryptedUloziste.SetInt(KlicRady, rada);
        Splnen(HerniAchievementy.PrvniLevel);
        if (rada >= HerniAchievementy.KratkaRada) Splnen(HerniAchievementy.BezPadu);
        if (rada >= HerniAchievementy.DlouhaRada) Splnen(HerniAchievementy.RadaBezPadu);
        if (FindObjectsOfType<Propadliste>().Count > 0) Splnen(HerniAchievementy.Propadliste);
        if (FindObjectsOfType<Vitr>().Count > 0) Splnen(HerniAchievementy.Vitr);
        if (FindObjectsOfType<BodlakStrileci>().Count > 0) Splnen(HerniAchievementy.Bodlaky);
        if (FindObjectsOfType<Rozbijec>().Count + FindObjectsOfType<RozbijecDvojity>().Count > 0) Splnen(HerniAchievementy.Rozbijec);

        var katalog = LevelSystem.instance;
        if (!katalog.Exists() || katalog.level.Length == 0) return;
        int meta = LevelSystem.VratMetu(katalog.SoucasnyLevel, SystemLabyrinth.instance?.CasHrani ?? 0f);
        if (meta >= 1) Splnen(HerniAchievementy.BronzovaMeta);
        if (meta >= 2) Splnen(HerniAchievementy.StribrnaMeta);
        if (meta >= 3) Splnen(HerniAchievementy.ZlataMeta);
        // The flow has stored this completion before the ending is announced, so its state already reads 1.
        if (katalog.level.All(l => EncryptedUloziste.GetInt(l.EPP) == 1)) Splnen(HerniAchievementy.VsechnyLevely);
    }

    static string RezimHry()
    {
        if (VR_System.MamMergeCube()) return HerniAchievementy.HraNaKostce;
        if (VR_System.MamMobilniVR() || VR_System.MamDaydreamVR()) return HerniAchievementy.HraVBrylich;
        return VR_System.MamVR() ? HerniAchievementy.HraVHeadsetu : HerniAchievementy.KlasickaHra;
    }

    static void Splnen(string nazev) => AchievementyManager.instance?.AchievementSplnen(nazev);
}
