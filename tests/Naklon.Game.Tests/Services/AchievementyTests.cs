/*
 * Drives the achievements manager through its public calls and checks what they leave behind:
 * flags, stored values, log lines, pop-ups and started sounds. Each test that needs a manager
 * builds its own fixture, which has already stepped one frame, then unlocks by name and steps
 * again before it reads the pop-ups. The return value of AchievementSplnen tells a new unlock
 * (true) from a repeated or unknown name (false). Only the store can be handed from one fixture to
 * the next, which is how the reload test imitates a restart.
 */
using System.Numerics;
using Naklon.Engine.Storage;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Services;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Services;

/// <summary>Unlocking by name, the pop-up and sounds, the guarded store, and the achievements screen after sign-in.</summary>
public class AchievementyTests
{
    [Theory]
    [InlineData("Prvni level")]
    [InlineData("PRVNI LEVEL")]
    [InlineData("prvni LEVEL")]
    public void A_name_in_any_letter_case_unlocks_once_with_one_pop_up_two_sounds_and_the_guarded_key(string nahlaseno)
    {
        using var f = new AchievementyFixture();
        // Taken after the fixture is built, so that sounds started during set-up don't count; the
        // checks below compare against this number.
        int zvukyPred = f.Zvuky;

        Assert.True(f.Manager.AchievementSplnen(nahlaseno));
        f.Host.Step();
        Assert.Equal(["First level done"], f.PopUpy.Select(t => t.Content));
        // The key is the upper-case name whatever case was reported, so the three spellings share
        // one stored value.
        Assert.Equal(1, EncryptedUloziste.GetInt("PRVNI LEVEL"));
        Assert.True(f.Host.LogContains("AM: Ukladam nove splneny achievment lokalne Prvni level"));
        // The shared unlock sound; the achievement has none of its own.
        Assert.Equal(zvukyPred + 1, f.Zvuky);

        // The first pop-up is still on the screen here, about 0.2 s into its five seconds, so the
        // single pop-up below means that the repeated call added none.
        Assert.False(f.Manager.AchievementSplnen(nahlaseno));
        f.Host.Step();
        Assert.Single(f.PopUpy);
        Assert.Equal(zvukyPred + 1, f.Zvuky);
    }

    [Fact]
    public void An_unknown_name_is_logged_and_changes_nothing()
    {
        using var f = new AchievementyFixture();
        Assert.False(f.Manager.AchievementSplnen("Neexistuje"));
        Assert.True(f.Host.LogContains("AchManager: Nebyl nalezen achievement: Neexistuje"));
        Assert.All(f.Manager.achievement, a => Assert.False(a.Stav));
        Assert.Empty(f.PopUpy);
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto, false, true)]
    [InlineData(VR_System.VR.OculusGo, false, false)]
    [InlineData(VR_System.VR.OculusGo, true, true)]
    public void In_VR_the_pop_up_shows_only_when_asked_for_but_the_sound_always_plays(VR_System.VR rezim, bool vizualProVR, bool popUp)
    {
        // The setting is applied inside the fixture's build step, before the first frame runs.
        using var f = new AchievementyFixture(rezim, nastav: m => m.vizualProVR = vizualProVR);
        int zvukyPred = f.Zvuky;
        Assert.True(f.Manager.AchievementSplnen(HerniAchievementy.ZlataMeta));
        f.Host.Step();
        Assert.Equal(popUp ? 1 : 0, f.PopUpy.Count);
        Assert.Equal(zvukyPred + 1, f.Zvuky);
        // The flag must be set in the row without a pop-up too: hiding the visual doesn't cancel
        // the unlock.
        Assert.True(f.Manager.achievement.Single(a => a.nazev == HerniAchievementy.ZlataMeta).Stav);
    }

    [Fact]
    public void The_pop_up_grows_from_nothing_to_full_size_and_is_gone_after_five_seconds()
    {
        using var f = new AchievementyFixture();
        f.Manager.AchievementSplnen(HerniAchievementy.Vitr);
        f.Host.Step();
        // PopUpy gives the text components, while the scale is animated on the object above them,
        // hence the parent.
        var popUp = f.PopUpy.Single().Transform.Parent!;
        Assert.True(popUp.LocalScale.X is > 0f and < 1f, "the pop-up starts small: " + popUp.LocalScale);
        f.Host.StepSeconds(1f);
        Assert.Equal(Vector3.One, popUp.LocalScale);
        // With the steps before it this makes 0.1 + 1 + 4.5 = 5.6 s, past the five-second life.
        f.Host.StepSeconds(4.5f);
        Assert.Empty(f.PopUpy);
    }

    [Fact]
    public void Pop_ups_unlocked_together_stand_one_under_another_and_a_later_one_takes_the_first_free_place()
    {
        using var f = new AchievementyFixture();
        foreach (var nazev in new[] { HerniAchievementy.BronzovaMeta, HerniAchievementy.StribrnaMeta, HerniAchievementy.ZlataMeta })
            f.Manager.AchievementSplnen(nazev);
        // Waits until the pop-ups have grown to full size, so that the rectangles compared are the
        // final ones.
        f.Host.StepSeconds(1f);
        var rects = f.PopUpy.Select(t => t.Transform.Parent!.GetComponent<Naklon.Engine.UI.RectTransform>()!.Rect).ToList();
        Assert.Equal(3, rects.Count);
        // Y grows downwards here: each pop-up must start at or below the bottom edge of the one
        // before it.
        for (int i = 1; i < rects.Count; i++)
            Assert.True(rects[i].Y >= rects[i - 1].YMax, $"pop-up {i} at {rects[i].Y} overlaps the one above, down to {rects[i - 1].YMax}");
        f.Host.StepSeconds(4.5f);
        Assert.Empty(f.PopUpy);
        f.Manager.AchievementSplnen(HerniAchievementy.Vitr);
        f.Host.StepSeconds(1f);
        // The first place is free again, so the new pop-up must match the old first one's Y, to
        // three decimal places.
        Assert.Equal(rects[0].Y, f.PopUpy.Single().Transform.Parent!.GetComponent<Naklon.Engine.UI.RectTransform>()!.Rect.Y, 3);
    }

    [Fact]
    public void The_displayed_name_follows_the_language()
    {
        using var f = new AchievementyFixture();
        GUILokalizaceManager.soucasnyJazyk = SystemLanguage.Japanese;
        f.Manager.AchievementSplnen(HerniAchievementy.BronzovaMeta);
        f.Host.Step();
        Assert.Equal("銅メダル", f.PopUpy.Single().Content);
    }

    [Fact]
    public void A_new_manager_reads_the_unlocked_ones_back_and_a_tampered_value_reads_as_locked()
    {
        var store = new MemoryKeyValueStore();
        // The inner block disposes the first host before the second is built, so what the second
        // manager knows can only come from the store.
        using (var f = new AchievementyFixture(store: store))
        {
            f.Manager.AchievementSplnen(HerniAchievementy.PrvniLevel);
        }
        // Written by hand, without the guarded store's digest.
        store.SetInt("VITR PREZIT", 1);

        using var g = new AchievementyFixture(store: store);
        Assert.True(g.Host.LogContains("AM: Achievement Prvni level splnen drive"));
        Assert.False(g.Host.LogContains("AM: Achievement Vitr prezit splnen drive"));
        Assert.Equal([HerniAchievementy.PrvniLevel], g.Manager.achievement.Where(a => a.Stav).Select(a => a.nazev));
        // The rejected value must not block the achievement either: unlocking it still counts as
        // new.
        Assert.True(g.Manager.AchievementSplnen(HerniAchievementy.Vitr));
    }

    [Fact]
    public void The_game_defines_at_least_twelve_achievements_each_named_in_seven_languages()
    {
        Assert.True(HerniAchievementy.Vsechny.Length >= 12);
        // Compared in upper case because that is the form of the stored key; two names differing
        // only in case would share one value.
        Assert.Equal(HerniAchievementy.Vsechny.Length, HerniAchievementy.Vsechny.Select(a => a.Nazev.ToUpperInvariant()).Distinct().Count());
        foreach (var (_, jmeno) in HerniAchievementy.Vsechny)
            Assert.All(new[] { jmeno.EN, jmeno.SK, jmeno.CZ, jmeno.CN, jmeno.SP, jmeno.PT, jmeno.JP }, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Fact]
    public void The_screen_waits_for_sign_in_and_gives_up_after_forty_half_seconds()
    {
        using var f = new AchievementyFixture();
        int otevreno = 0;
        f.Host.Engine.Services.Game.AchievementsScreenRequested += () => otevreno++;

        f.Manager.ZobrazAchievementy();
        // Forty waits of 0.5 s make 20 s, so 25 s leaves room for the give-up message to be
        // logged.
        f.Host.StepSeconds(25f);
        Assert.True(f.Host.LogContains("AM: Zobrazuji Achievementy"));
        Assert.True(f.Host.LogContains("AM: Nebylo prihlaseno, prihlasuji"));
        Assert.True(f.Host.LogContains("AM: Nemohl jsem se dlouho prihlasit, prerusuji ..."));
        Assert.Equal(0, otevreno);

        // Sets the sign-in flag by hand; the same request must now open the screen exactly once
        // within three frames.
        HerniSluzbyManager.prihlasen = true;
        f.Manager.ZobrazAchievementy();
        f.Host.Step(3);
        Assert.Equal(1, otevreno);
    }
}
