/*
 * Checks which level events unlock which achievements, by running real level scenes with an
 * achievements manager added to them. Level builds the run and gives the start events two frames
 * to take effect; a test then either lets the autopilot play the level or forces an end through
 * Konec. Splnene reads the unlocked names from the static manager instance, so it may only be
 * called once Level has returned.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Services;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Services;

/// <summary>The level scene's events earn the achievements: the mode, the completion, the medal tier, hazards, runs without a fall.</summary>
public class AchievementySpoustecTests
{
    static LevelRun Level(string scena, IKeyValueStore? store = null, VR_System.VR mode = VR_System.VR.Vypnuto)
    {
        var run = new LevelRun(scena, store, mode: mode);
        run.Host.Build(() => AchievementyPopUp.Build());
        run.Host.Step(2);
        return run;
    }

    static string[] Splnene() => AchievementyManager.instance!.achievement.Where(a => a.Stav).Select(a => a.nazev).ToArray();

    /// <summary>Ends the attempt of the loaded level at once, with success or failure, and starts the level again.</summary>
    static void Konec(LevelRun run, bool uspech)
    {
        // The first two frames let the result be noticed before the reload replaces the attempt;
        // the last two let the new attempt start, so calls can follow one another directly.
        SystemLabyrinth.instance!.KonecHry = uspech;
        run.Host.Step(2);
        run.Host.LoadScene(SceneManager.ActiveSceneName);
        run.Host.Step(2);
    }

    [Fact]
    public void Level01_completed_by_the_autopilot_earns_the_first_level_the_mode_and_its_medal_tiers_and_nothing_else()
    {
        using var run = Level("Level01");
        Assert.Equal([HerniAchievementy.KlasickaHra], Splnene());

        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        var katalog = LevelSystem.instance!;
        // The expected tier is worked out from the time actually played, so the test does not
        // depend on how fast the autopilot is.
        int meta = LevelSystem.VratMetu(katalog.SoucasnyLevel, SystemLabyrinth.instance!.CasHrani);
        Assert.True(meta >= 1, "the autopilot earned no medal");
        // The names stand in the order they are earned: meta 1 keeps three of them, ending at
        // bronze, and meta 3 keeps all five.
        var ocekavane = new[] { HerniAchievementy.KlasickaHra, HerniAchievementy.PrvniLevel, HerniAchievementy.BronzovaMeta, HerniAchievementy.StribrnaMeta, HerniAchievementy.ZlataMeta }
            .Take(2 + meta);
        Assert.Equal(ocekavane.Order(), Splnene().Order());
        Assert.Equal(1, EncryptedUloziste.GetInt("PRVNI LEVEL"));
    }

    [Theory]
    [InlineData(VR_System.VR.OculusGo, HerniAchievementy.HraVHeadsetu)]
    [InlineData(VR_System.VR.GoogleVRTlacitkove, HerniAchievementy.HraVBrylich)]
    [InlineData(VR_System.VR.MergeCube, HerniAchievementy.HraNaKostce)]
    public void Each_mode_earns_its_own_achievement_when_a_level_starts(VR_System.VR mode, string achievement)
    {
        using var run = Level("Level01", mode: mode);
        Assert.Equal([achievement], Splnene());
    }

    [Fact]
    public void Three_completions_without_a_fall_earn_the_short_run_and_a_failure_starts_the_count_again()
    {
        using var run = Level("Level01");
        Konec(run, true);
        Konec(run, true);
        // The failure comes after two successes, so a count that was not reset would reach three
        // at the very next success.
        Konec(run, false);
        Konec(run, true);
        Konec(run, true);
        Assert.DoesNotContain(HerniAchievementy.BezPadu, Splnene());
        Konec(run, true);
        Assert.Contains(HerniAchievementy.BezPadu, Splnene());
        Assert.DoesNotContain(HerniAchievementy.RadaBezPadu, Splnene());
        Assert.Equal(3, EncryptedUloziste.GetInt(AchievementySpoustec.KlicRady));
    }

    [Theory]
    [InlineData("Level08", HerniAchievementy.Rozbijec)]
    [InlineData("Level18", HerniAchievementy.Vitr)]
    public void A_completed_level_with_a_hazard_earns_that_hazards_achievement(string scena, string achievement)
    {
        using var run = Level(scena);
        Assert.DoesNotContain(achievement, Splnene());
        Konec(run, true);
        Assert.Contains(achievement, Splnene());
    }

    [Fact]
    public void Completing_the_last_open_level_earns_every_level()
    {
        using var run = Level("Level02");
        // The loop covers the current level too, so its key has to be put back to -1 afterwards;
        // that leaves it as the one level this completion can close.
        foreach (var l in LevelSystem.instance!.level) EncryptedUloziste.SetInt(l.EPP, 1);
        EncryptedUloziste.SetInt(LevelSystem.instance.SoucasnyLevel.EPP, -1);
        Konec(run, true);
        Assert.Contains(HerniAchievementy.VsechnyLevely, Splnene());
    }
}
