using Naklon.Engine.Storage;
using Naklon.Game.Platform;
using Naklon.Game.Vr;
using static Naklon.Game.Platform.KvalitaSystem;

namespace Naklon.Game.Tests.Quality;

/// <summary>The first start's quality: the tier the hardware reaches, kept within its device family's range, stored once.</summary>
public sealed class HardwareTierTests
{
    [Theory]
    // 1800 MHz, 4 cores, 3000 MB: passes tiers 0 and 1, stops at tier 2 (2000 MHz).
    [InlineData(1800, 4, 3000, -1, 1)]
    // ...and settles on tier 0 when tier 1 may be passed but never chosen.
    [InlineData(1800, 4, 3000, 1, 0)]
    // A frequency reported as 0 passes every processor need.
    [InlineData(0, 4, 3000, -1, 3)]
    // A memory size reported as 0 fails even the lowest tier: tier 0.
    [InlineData(3000, 16, 0, -1, 0)]
    // Everything met: the highest tier.
    [InlineData(2600, 8, 8000, -1, 3)]
    // Too few cores for tier 1.
    [InlineData(2600, 1, 8000, -1, 0)]
    public void Detection_picks_the_highest_detectable_tier_below_the_first_one_failed(int mhz, int cores, int ram, int nedetekuj, int tier)
    {
        var store = new MemoryKeyValueStore();
        using var host = QualityHost.Start(store, QualityHost.Device(mhz, cores, ram), k => k.defaultniGrafika = QualityHost.Tiers(nedetekuj));
        Assert.Equal(tier, KvalitaSystem.instance!.StupenGrafiky);
        Assert.Equal(tier, store.GetInt(KlicGrafika));
        Assert.Equal(1, store.GetInt(KlicPrvniSpusteni));
        Assert.True(host.LogContains("KvalitaSystem CPU: " + mhz));
        Assert.True(host.LogContains("KvalitaSystem CPU Jadra: " + cores));
        Assert.True(host.LogContains("KvalitaSystem RAM: " + ram));
        Assert.True(host.LogContains("KvalitaSystem: Nastavuji defaultni grafiku, stupen: " + tier));
    }

    [Fact]
    public void Detection_runs_once_per_installation_and_a_chosen_step_is_kept()
    {
        var store = new MemoryKeyValueStore();
        using (QualityHost.Start(store, QualityHost.Device(2600, 8, 8000), k => k.defaultniGrafika = QualityHost.Tiers())) { }
        store.SetInt(KlicGrafika, 1);
        using var host = QualityHost.Start(store, QualityHost.Device(2600, 8, 8000), k => k.defaultniGrafika = QualityHost.Tiers());
        Assert.Equal(1, KvalitaSystem.instance!.StupenGrafiky);
        Assert.False(host.LogContains("Nastavuji defaultni grafiku"));
    }

    [Theory]
    [InlineData(4, 1, 3, 3)]
    [InlineData(3, 1, 3, 3)]
    [InlineData(2, 1, 3, 2)]
    [InlineData(0, 1, 3, 1)]
    [InlineData(0, 2, 2, 2)]
    [InlineData(3, 2, 2, 2)]
    [InlineData(5, 2, 2, 2)]
    public void A_tier_is_clamped_to_the_family_range(int tier, int min, int max, int expected) =>
        Assert.Equal(expected, ClampDosazenyStupen(tier, min, max));

    [Theory]
    // A SHIELD is held to its range; so is the standalone headset (not on a Gear VR); a phone is not clamped.
    [InlineData("NVIDIA SHIELD Android TV", VR_System.VR.Vypnuto, 1)]
    [InlineData("Phone", VR_System.VR.OculusGo, 2)]
    [InlineData("Shield tablet", VR_System.VR.Vypnuto, 3)]
    [InlineData("Phone", VR_System.VR.Vypnuto, 3)]
    public void The_first_family_that_applies_clamps_the_detected_tier(string model, VR_System.VR mode, int expected)
    {
        using var host = QualityHost.Start(null, QualityHost.Device(2600, 8, 8000, model), k =>
        {
            k.defaultniGrafika = QualityHost.Tiers();
            k.maximum.shield = 1;
            k.minimum.shield = 1;
            k.maximum.oculusGO = 2;
        }, mode);
        Assert.Equal(expected, KvalitaSystem.instance!.StupenGrafiky);
    }

    [Fact]
    public void An_empty_tier_table_gives_step_0_and_a_highest_step_of_0()
    {
        using var host = QualityHost.Start(null, QualityHost.Device(2600, 8, 8000));
        Assert.Equal(0, KvalitaSystem.instance!.StupenGrafiky);
        Assert.Equal(0, KvalitaSystem.instance.PocetStupnuGrafiky);
    }

    [Fact]
    public void A_headset_limit_lowers_the_highest_step()
    {
        using var host = QualityHost.Start(null, QualityHost.Device(2600, 8, 8000), k =>
        {
            k.defaultniGrafika = QualityHost.Tiers();
            k.pocetStupnuOverride.oculusGO = 1;
        }, VR_System.VR.OculusGo);
        Assert.Equal(1, KvalitaSystem.instance!.PocetStupnuGrafiky);
        Assert.Equal(1, KvalitaSystem.instance.StupenGrafiky);
    }
}
