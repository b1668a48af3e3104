/*
 * Drives the music settings through the same events a player raises and checks three places that
 * must agree: the stored volume, the playing source and the widgets. Build loads a scene whose
 * trigger plays "Menu", then wires a HudbaOvladani to a slider, a toggle and a label; each test
 * switches on just the mode it needs. A test must store its volume before calling Build, because
 * the trigger and the controls read it there.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Audio;

namespace Naklon.Game.Tests.Audio;

/// <summary>The settings screen's music controls: slider, buttons, toggle and the volume label.</summary>
public class MusicControlsTests
{
    sealed class Controls
    {
        public HudbaOvladani Ovladani = null!;
        public Slider Slider = null!;
        public Toggle Toggle = null!;
        public Text Label = null!;
    }

    static Controls Build(MusicFixture f, Action<HudbaOvladani> configure)
    {
        var trigger = f.Scene(t => t.kolekce = "Menu");
        var c = new Controls();
        f.Host.Build(() =>
        {
            var go = new GameObject("Nastaveni hudby");
            // The object stays inactive until the references, the mode flags and both listeners
            // are in place, so the controls do not wake up half wired.
            go.SetActive(false);
            c.Slider = go.AddComponent<Slider>();
            c.Toggle = go.AddComponent<Toggle>();
            c.Label = go.AddComponent<Text>();
            c.Ovladani = go.AddComponent<HudbaOvladani>(o =>
            {
                o.hudbaSpoustec = trigger;
                o.hudbaSlider = c.Slider;
                o.hudbaToggle = c.Toggle;
                o.textHlasitost = c.Label;
                configure(o);
            });
            c.Slider.OnValueChanged.AddListener(_ => c.Ovladani.ProvedSlider());
            c.Toggle.OnValueChanged.AddListener(_ => c.Ovladani.ProvedToggle());
            go.SetActive(true);
        });
        return c;
    }

    [Fact]
    public void The_slider_shows_the_stored_volume_and_moving_it_to_zero_stops_the_music_and_up_again_starts_the_triggers_collection()
    {
        using var f = new MusicFixture(frameTime: 0.01f);
        // The value is written after the fixture has made its manager, whose first start stores
        // the default and would otherwise overwrite this one.
        f.Host.Store.SetFloat(Naklon.Game.Audio.HudbaManager.KlicHlasitost, 0.7f);
        var c = Build(f, o => o.sliderNastaveni = true);
        Assert.Equal(0.7f, c.Slider.Value, 1e-5f);
        Assert.Equal("70%", c.Label.Content);

        // Setting Value raises OnValueChanged, which runs ProvedSlider as a drag by the player
        // would.
        c.Slider.Value = 0f;
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(HudbaManager.ZadnaKolekce, HudbaManager.posledniKolekce);
        Assert.Equal("0%", c.Label.Content);

        // The stop cleared the remembered collection, so the name "Menu" has to come from the
        // trigger.
        c.Slider.Value = 0.4f;
        Assert.True(f.Source.IsPlaying);
        Assert.Equal("Menu", HudbaManager.posledniKolekce);
        Assert.Equal(0.4f, f.Source.Volume, 1e-5f);
        Assert.Equal(0.4f, f.Host.Store.GetFloat(HudbaManager.KlicHlasitost), 1e-5f);
    }

    [Fact]
    public void Buttons_step_the_volume_within_zero_and_one_and_reaching_zero_stops_the_music()
    {
        using var f = new MusicFixture(frameTime: 0.01f);
        f.Host.Store.SetFloat(HudbaManager.KlicHlasitost, 0.95f);
        var c = Build(f, o => { o.tlacitkoveNastaveni = true; o.tlacitkoveNastaveniZmena = 0.1f; });
        Assert.Equal("95%", c.Label.Content);

        // 0.95 plus the step of 0.1 would be 1.05, so the result is held at 1.
        c.Ovladani.ProvedTlacitkoNahoru();
        Assert.Equal(1f, f.Host.Store.GetFloat(HudbaManager.KlicHlasitost));
        Assert.Equal("100%", c.Label.Content);

        // The store is changed behind the controls' back, so the button must start from the stored
        // value: 0.05 - 0.1 is held at 0, whereas a remembered 1 would give 0.9.
        f.Host.Store.SetFloat(HudbaManager.KlicHlasitost, 0.05f);
        c.Ovladani.ProvedTlacitkoDolu();
        Assert.Equal(0f, f.Host.Store.GetFloat(HudbaManager.KlicHlasitost));
        Assert.False(f.Source.IsPlaying);
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 0.5f, true)]
    [InlineData(true, 1f, false)]
    public void The_toggle_shows_on_for_full_volume_or_in_inverted_mode_for_less(bool inverted, float stored, bool expectedOn)
    {
        using var f = new MusicFixture(frameTime: 0.01f);
        f.Host.Store.SetFloat(HudbaManager.KlicHlasitost, stored);
        var c = Build(f, o => { o.toggleNastaveni = true; o.toggleInvertne = inverted; });
        Assert.Equal(expectedOn, c.Toggle.IsOn);
        // Showing the state must not write it back: were ProvedToggle to run while the toggle is
        // being set, the stored 0.5 would be replaced by silence or by the default.
        Assert.Equal(stored, f.Host.Store.GetFloat(HudbaManager.KlicHlasitost));
    }

    [Fact]
    public void Switching_the_toggle_off_stores_silence_and_stops_and_on_again_restores_the_default_and_plays()
    {
        // The default of 0.8 differs from the stored 1, so the last step can tell restoring the
        // default from restoring the earlier volume.
        using var f = new MusicFixture(m => m.defaultniHlasitost = 0.8f, frameTime: 0.01f);
        f.Host.Store.SetFloat(HudbaManager.KlicHlasitost, 1f);
        var c = Build(f, o => o.toggleNastaveni = true);
        Assert.True(c.Toggle.IsOn);

        c.Toggle.IsOn = false;
        Assert.Equal(0f, f.Host.Store.GetFloat(HudbaManager.KlicHlasitost));
        Assert.False(f.Source.IsPlaying);

        c.Toggle.IsOn = true;
        Assert.Equal(0.8f, f.Host.Store.GetFloat(HudbaManager.KlicHlasitost));
        Assert.True(f.Source.IsPlaying);
        Assert.Equal("Menu", HudbaManager.posledniKolekce);
    }
}
