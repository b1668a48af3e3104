/*
 * Checks how KvalitaSystem turns stored or requested numbers into a screen size, an anti-aliasing
 * sample count and a graphics step. The tests fill a MemoryKeyValueStore, set the screen or device
 * of a host where they matter, and only then call Started, which builds the system and steps the
 * host once so that its start has run. Results are read from the static Screen and
 * QualitySettings, the system's own properties and the log.
 */
using Naklon.Engine.Rendering;
using Naklon.Engine.Storage;
using Naklon.Game.Platform;
using static Naklon.Game.Platform.KvalitaSystem;

namespace Naklon.Game.Tests.Quality;

/// <summary>The resolution steps, the manual anti-aliasing, and stored values that are damaged.</summary>
public sealed class ResolutionAndStoredValueTests
{
    /// <summary>
    /// Step 0 is the native size, here 1600 x 1200, while the negative steps give sizes that do not
    /// depend on the screen's shape.
    /// </summary>
    [Theory]
    [InlineData(-1, 1920, 1080, "KS: 80%")]
    [InlineData(-2, 1280, 720, "KS: 70%")]
    [InlineData(-3, 1024, 576, "KS: 60%")]
    [InlineData(-4, 800, 450, "KS: 50%")]
    [InlineData(0, 1600, 1200, "KS: 100%")]
    public void A_resolution_step_gives_its_fixed_16_by_9_size_even_on_a_4_by_3_screen(int step, int width, int height, string log)
    {
        using var host = new Naklon.Engine.Hosting.HeadlessHost();
        host.Engine.Rendering.Screen.SetActual(1600, 1200, false);
        var started = Started(host, null);
        // Going to -3 first moves the screen to 1024 x 576, so the row for step 0 proves a real
        // return to the native size and not merely that nothing happened.
        started.NastavRozliseni(-3);
        host.Step();
        started.NastavRozliseni(step);
        host.Step();
        Assert.Equal((width, height), (Screen.Width, Screen.Height));
        Assert.True(host.LogContains(log));
        Assert.True(host.LogContains("KvalitaSystem: Rozliseni [ " + width + " x " + height));
    }

    [Fact]
    public void A_stored_resolution_step_applies_at_start_and_other_values_change_nothing()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(KlicRozliseni, -2);
        using var host = new Naklon.Engine.Hosting.HeadlessHost(store);
        host.Engine.Rendering.Screen.SetActual(1600, 1200, false);
        var started = Started(host, null);
        host.Step();
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        // 3 is not a resolution step. The request must leave the size from the stored -2 as it is,
        // not fall back to the native one.
        started.NastavRozliseni(3);
        host.Step();
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.True(host.LogContains("KvalitaSystem: Rozliseni [ 1280 x 720"));
    }

    /// <summary>
    /// The stored value is an index, not a sample count: 0 is off, and 1, 2 and 3 stand for 2, 4
    /// and 8 samples.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    public void Manual_anti_aliasing_sets_the_samples_its_stored_value_names(int stored, int samples)
    {
        var store = new MemoryKeyValueStore();
        // With this key at 1 the start keeps the stored anti-aliasing value instead of writing the
        // device's default over it.
        store.SetInt(KlicManualniAADefault, 1);
        store.SetInt(KlicManualniAA, stored);
        using var host = new Naklon.Engine.Hosting.HeadlessHost(store);
        var started = Started(host, k => k.antialiasing.aktivni = true);
        Assert.Equal(samples, QualitySettings.AntiAliasing);
    }

    [Fact]
    public void The_first_start_stores_the_devices_anti_aliasing_default_once()
    {
        var store = new MemoryKeyValueStore();
        using (var host = new Naklon.Engine.Hosting.HeadlessHost(store))
        {
            // The store is empty, so the default x2 is both applied as 2 samples and stored as
            // index 1.
            Started(host, k => { k.antialiasing.aktivni = true; k.antialiasing.ostatni = Antialiasing.x2; });
            Assert.Equal(2, QualitySettings.AntiAliasing);
        }
        Assert.Equal(1, store.GetInt(KlicManualniAA));
        // A different value in the same store plays the part of a later choice. The second start
        // has the same x2 default, so 8 samples show that the default was not written again.
        store.SetInt(KlicManualniAA, 3);
        using (var host = new Naklon.Engine.Hosting.HeadlessHost(store))
        {
            Started(host, k => { k.antialiasing.aktivni = true; k.antialiasing.ostatni = Antialiasing.x2; });
            Assert.Equal(8, QualitySettings.AntiAliasing);
        }
    }

    /// <summary>Each damaged value reads as its default: the device's own step, the native size, no anti-aliasing.</summary>
    [Theory]
    [InlineData(KlicGrafika, 99)]
    [InlineData(KlicGrafika, -3)]
    [InlineData(KlicRozliseni, 7)]
    [InlineData(KlicRozliseni, -40)]
    [InlineData(KlicManualniAA, 9)]
    [InlineData(KlicManualniAA, -2)]
    public void A_damaged_stored_value_reads_as_the_default(string key, int damaged)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(KlicPrvniSpusteni, 1);
        // The good step 2 differs from the step the device would be given, so the test can tell a
        // kept value from a detected one.
        store.SetInt(KlicGrafika, 2);
        store.SetInt(KlicManualniAADefault, 1);
        // Written last, so that it replaces the good value when both have the same key.
        store.SetInt(key, damaged);
        using var host = new Naklon.Engine.Hosting.HeadlessHost(store);
        host.Engine.Rendering.Screen.SetActual(1600, 1200, false);
        host.Engine.Device = QualityHost.Device(1800, 4, 3000);
        var started = Started(host, k => { k.defaultniGrafika = QualityHost.Tiers(); k.antialiasing.aktivni = true; });
        host.Step();
        // 1800 MHz meets tier 1 (1400) but not tier 2 (2000), so a damaged step falls back to 1.
        // Damage under another key must leave the stored 2 alone.
        Assert.Equal(key == KlicGrafika ? 1 : 2, started.StupenGrafiky);
        Assert.Equal((1600, 1200), (Screen.Width, Screen.Height));
        Assert.Equal(0, QualitySettings.AntiAliasing);
        // The static readers must also give 0, so code that asks for the stored value does not see
        // the damaged number.
        Assert.Equal(0, UlozenyStupenRozliseni() + UlozeneManualniAA());
    }

    [Fact]
    public void A_step_stored_as_text_reads_as_absent()
    {
        var store = new MemoryKeyValueStore();
        // The key holds a string where a number is expected. The system must detect a step as if
        // nothing were stored, which gives tier 1 for 1800 MHz.
        store.SetString(KlicGrafika, "high");
        using var host = new Naklon.Engine.Hosting.HeadlessHost(store);
        host.Engine.Device = QualityHost.Device(1800, 4, 3000);
        var started = Started(host, k => k.defaultniGrafika = QualityHost.Tiers());
        Assert.Equal(1, started.StupenGrafiky);
    }

    /// <summary>The quality system on an object of <paramref name="host"/>, started as a scene started on its own starts it.</summary>
    static KvalitaSystem Started(Naklon.Engine.Hosting.HeadlessHost host, Action<KvalitaSystem>? settings)
    {
        // The variable is filled inside the Build callback, and the step after it lets the
        // component start before the caller uses it.
        KvalitaSystem k = null!;
        host.Build(() => k = new Naklon.Engine.Scene.GameObject("SYSTEM").AddComponent<KvalitaSystem>(settings));
        host.Step();
        return k;
    }
}
