/*
 * Checks GUIZvetsujHodnotu, which counts a number and a progress bar towards a target at their own
 * speeds, and GUISliderNastaveni, which picks and stores a slider's starting value. The host runs
 * frames of 0.01 s on an in-memory store that the tests also read directly. Pocitadlo and
 * PostavSlider build the components, and the tests then step the host and compare the values with
 * speed times elapsed time.
 */
using Naklon.Engine;
using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Platform;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Ui;

/// <summary>The counting number of result screens, and the slider's first-start value on a TV.</summary>
public sealed class CountingNumberTests : IDisposable
{
    /// <summary>
    /// The field keeps the same store the host uses, so a test can read what a component saved.
    /// </summary>
    readonly MemoryKeyValueStore store = new();
    readonly HeadlessHost host;

    public CountingNumberTests() => host = new HeadlessHost(store, 0.01f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a counter with its text, bar and sound wired up. The nastav callback runs last, so a
    /// test can override any of these settings, while speeds and targets it leaves alone stay at
    /// the component's defaults.
    /// </summary>
    GUIZvetsujHodnotu Pocitadlo(Action<GUIZvetsujHodnotu>? nastav = null)
    {
        GUIZvetsujHodnotu z = null!;
        host.Build(() =>
        {
            var go = new GameObject("Pocitadlo");
            var text = go.AddComponent<Text>();
            var bar = new GameObject("Pruh", go.Transform).AddComponent<Image>(i => i.Type = ImageType.Filled);
            var zdroj = go.AddComponent<AudioSource>(s => s.Loop = true);
            // The source starts disabled, so finding it enabled later shows that the counter
            // switched it on.
            zdroj.Enabled = false;
            z = go.AddComponent<GUIZvetsujHodnotu>(c =>
            {
                c.text = text;
                c.progress = bar;
                c.audioSource = zdroj;
                c.zvuk = GUIZvetsujHodnotu.Zvuk.Aktivuj;
                nastav?.Invoke(c);
            });
        });
        return z;
    }

    [Fact]
    public void Counting_to_300_at_100_a_second_reaches_297_in_about_3_seconds_then_jumps_to_300_ticking_until_then_even_in_a_pause()
    {
        // Game time stands still for the whole test, so the count can only advance on real time.
        Time.TimeScale = 0f;
        var z = Pocitadlo();
        host.StepSeconds(1f);
        Assert.InRange(z.Pocitadlo, 95f, 105f);
        Assert.True(z.audioSource!.Enabled);
        host.StepSeconds(1.95f);
        // After 2.95 s at 100 a second the number is near 295. The upper bound is the 297 from
        // which it jumps, with a little room for rounding.
        Assert.InRange(z.Pocitadlo, 292f, 297.01f);
        host.StepSeconds(0.05f);
        Assert.Equal(300f, z.Pocitadlo);
        Assert.False(z.audioSource!.Enabled);
        Assert.Equal("KILLED 300/600", z.text!.Content);
    }

    [Fact]
    public void The_bar_keeps_its_own_speed_and_a_lower_target_counts_down()
    {
        // The number and the bar have separate speeds: after 1 s the number is near 100, while the
        // bar stands near 50 of 600, about 0.083 full.
        var z = Pocitadlo(c => { c.rychlostProgressu = 50f; c.cislo = 200; });
        host.StepSeconds(1f);
        // The number leads (100 a second), the bar lags (50 a second, of 600).
        Assert.InRange(z.Pocitadlo, 95f, 105f);
        Assert.InRange(z.progress!.FillAmount, 45f / 600f, 55f / 600f);

        // The start of 500 is above the target of 100, so the number falls: near 400 after 1 s.
        // After 4.5 s plain counting would give 50, so the exact 100 shows that it stops at the
        // target.
        z.NastavPocatecniHodnotu(500);
        z.cislo = 100;
        host.StepSeconds(1f);
        Assert.InRange(z.Pocitadlo, 395f, 405f);
        host.StepSeconds(3.5f);
        Assert.Equal(100f, z.Pocitadlo);
    }

    [Fact]
    public void Deaktivuj_keeps_the_tick_off_and_an_empty_mask_stands_for_nothing()
    {
        var z = Pocitadlo(c => { c.zvuk = GUIZvetsujHodnotu.Zvuk.Deaktivuj; c.maskaCislaMaximum = ""; c.textCisla = "TIME * #"; });
        // The source is turned on by hand, so the counter has to turn it off itself within the
        // five frames.
        z.audioSource!.Enabled = true;
        host.Step(5);
        Assert.False(z.audioSource!.Enabled);
        Assert.StartsWith("TIME ", z.text!.Content);
        // With the mask for the maximum empty, the # is ordinary text and must survive, and the
        // frames must log no error.
        Assert.EndsWith(" #", z.text!.Content);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_sliders_first_start_on_a_TV_stores_the_TV_value_and_a_later_start_never_overwrites_it()
    {
        // The platform has to report a TV before the slider is built, since that is when the
        // starting value is chosen.
        PlatformyManager.TelevizniRezim = () => true;
        host.Build(() => new GameObject("SYSTEM").AddComponent<PlatformyManager>().Init());
        PostavSlider(1f, 0.4f);
        Assert.Equal(0.4f, store.GetFloat("citlivost"));
        // A later start with other defaults reads the stored value and leaves it.
        var druhy = PostavSlider(0.8f, 0.9f);
        Assert.Equal(0.4f, store.GetFloat("citlivost"));
        Assert.Equal(0.4f, druhy.slider!.Value);
    }

    /// <summary>
    /// Builds a slider on the fixed key "citlivost", so a second call acts as a later start over
    /// the same stored value. Both the general default and the active TV override are given, and
    /// the 0 to 1 range holds the values used without clamping.
    /// </summary>
    GUISliderNastaveni PostavSlider(float vychozi, float tv)
    {
        GUISliderNastaveni s = null!;
        host.Build(() =>
        {
            var go = new GameObject("Citlivost");
            var slider = go.AddComponent<Slider>(x => { x.MinValue = 0f; x.MaxValue = 1f; });
            s = go.AddComponent<GUISliderNastaveni>(w =>
            {
                w.klic = "citlivost";
                w.defaultniHodnota = vychozi;
                w.defaultniHodnotaOverride.TV = new GUISliderNastaveni.DefaultniHodnotaNastaveni { aktivni = true, hodnota = tv };
                w.slider = slider;
            });
        });
        return s;
    }
}
