/*
 * Checks how GUISliderNastaveni and GUIToggleNastaveni load, repair and save a setting. The
 * helpers build a control, wire its change event to the widget's Proved and run one frame, in
 * which the widget loads its value. All widgets of a test share one in-memory store and fixed
 * keys, so building a second one stands for a later start of the game. A separate key ending in
 * _defaultniNastaven records that the default was already written.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Ui;

/// <summary>The rules of the slider and toggle that bind to a stored setting.</summary>
public sealed class SettingWidgetTests : IDisposable
{
    readonly MemoryKeyValueStore store = new();
    readonly HeadlessHost host;

    /// <summary>
    /// The host gets the test's own store, so a test can read or damage values behind the widgets'
    /// backs.
    /// </summary>
    public SettingWidgetTests() => host = new HeadlessHost(store);

    public void Dispose() => host.Dispose();

    GUISliderNastaveni Slider(float vychozi = 1f, bool nastavDefault = true)
    {
        GUISliderNastaveni widget = null!;
        host.Build(() =>
        {
            var go = new GameObject("Hlasitost");
            var slider = go.AddComponent<Slider>(s => { s.MinValue = 0f; s.MaxValue = 1f; });
            var text = new GameObject("Text", go.Transform).AddComponent<Text>();
            widget = go.AddComponent<GUISliderNastaveni>(w =>
            {
                w.klic = "hlasitost";
                w.defaultniHodnota = vychozi;
                w.nastavDefault = nastavDefault;
                w.slider = slider;
                w.text = text;
            });
            // Setting slider.Value is therefore enough to save, as when a player drags it.
            slider.OnValueChanged.AddListener(_ => widget.Proved());
        });
        host.Step();
        return widget;
    }

    GUIToggleNastaveni Toggle(string name, bool vychozi)
    {
        GUIToggleNastaveni widget = null!;
        host.Build(() =>
        {
            var go = new GameObject(name);
            var toggle = go.AddComponent<Toggle>();
            var off = new GameObject("Vypnuto", go.Transform).AddComponent<Image>();
            widget = go.AddComponent<GUIToggleNastaveni>(w =>
            {
                w.klic = "akcelerometr";
                w.defaultniHodnota = vychozi;
                w.toggle = toggle;
                w.deaktivniCheckmark = off;
            });
            toggle.OnValueChanged.AddListener(_ => widget.Proved());
        });
        host.Step();
        return widget;
    }

    [Fact]
    public void A_slider_writes_its_default_once_loads_without_writing_and_stores_what_the_player_sets()
    {
        var first = Slider(vychozi: 0.8f);
        Assert.Equal(0.8f, store.GetFloat("hlasitost"));
        Assert.Equal(1, store.GetInt("hlasitost_defaultniNastaven"));
        Assert.Equal("80%", first.text!.Content);

        // The change event runs Proved at once, so store, text and log are up to date without a
        // frame.
        first.slider!.Value = 0.35f;
        Assert.Equal(0.35f, store.GetFloat("hlasitost"));
        Assert.Equal("35%", first.text.Content);
        Assert.True(host.LogContains("GUISlider ukladam: hlasitost | 0.35"));

        // A later start with another default keeps the player's value, and loading it stores nothing.
        int writes = host.LogLines.Count(l => l.Text.StartsWith("GUISlider ukladam", StringComparison.Ordinal));
        var second = Slider(vychozi: 0.5f);
        Assert.Equal(0.35f, second.slider!.Value);
        Assert.Equal(writes, host.LogLines.Count(l => l.Text.StartsWith("GUISlider ukladam", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Too high, too low, not a number, a string, and an integer. The integer 1 lies within the
    /// slider's range, so it is refused for its type alone.
    /// </summary>
    public static TheoryData<Action<IKeyValueStore>> DamagedFloats => new()
    {
        s => s.SetFloat("hlasitost", 7f),
        s => s.SetFloat("hlasitost", -0.5f),
        s => s.SetFloat("hlasitost", float.NaN),
        s => s.SetString("hlasitost", "loud"),
        s => s.SetInt("hlasitost", 1),
    };

    [Theory]
    [MemberData(nameof(DamagedFloats))]
    public void A_stored_value_out_of_range_or_of_another_type_reads_as_the_default(Action<IKeyValueStore> damage)
    {
        // Marks the default as already written; otherwise the widget would treat this as a first
        // start and replace the damaged value before reading it.
        store.SetInt("hlasitost_defaultniNastaven", 1);
        damage(store);
        var slider = Slider(vychozi: 0.6f);
        Assert.Equal(0.6f, slider.VratHodnotu);
        Assert.Equal(0.6f, slider.slider!.Value);
        Assert.Equal("60%", slider.text!.Content);
    }

    [Fact]
    public void A_slider_never_stored_reads_its_default_before_it_has_woken()
    {
        GUISliderNastaveni widget = null!;
        host.Build(() =>
        {
            var panel = new GameObject("Panel");
            // Under an inactive parent the widget does not wake, so it writes nothing to the
            // store. VratHodnotu must then answer from the default, with no slider or text
            // assigned.
            panel.SetActive(false);
            var go = new GameObject("Citlivost", panel.Transform);
            widget = go.AddComponent<GUISliderNastaveni>(w => { w.klic = "citlivost"; w.defaultniHodnota = 0.9f; });
        });
        host.Step();
        Assert.False(store.HasKey("citlivost"));
        Assert.Equal(0.9f, widget.VratHodnotu);
    }

    [Fact]
    public void A_toggle_writes_its_default_once_and_stores_each_change_with_its_off_mark()
    {
        var toggle = Toggle("Akcelerometr", vychozi: true);
        Assert.Equal(1, store.GetInt("akcelerometr"));
        Assert.True(toggle.toggle!.IsOn);
        // The off mark is the opposite of the toggle: disabled while it is on, enabled while it is
        // off.
        Assert.False(toggle.deaktivniCheckmark!.Enabled);
        Assert.True(host.LogContains("GUIToggle: Prvni spusteni, nastavuji defaultni hodnotu: Akcelerometr [True]"));

        toggle.toggle.IsOn = false;
        Assert.Equal(0, store.GetInt("akcelerometr"));
        Assert.True(toggle.deaktivniCheckmark.Enabled);
        Assert.False(toggle.VratToggleNastaveni());
        Assert.True(host.LogContains("GUI: Vypinam toggle: akcelerometr"));

        // The stored 0 wins over the default of true, because the default was already written by
        // the first toggle.
        var again = Toggle("Akcelerometr 2", vychozi: true);
        Assert.False(again.toggle!.IsOn);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_toggle_reads_a_number_other_than_0_or_1_as_its_default(int stored)
    {
        store.SetInt("akcelerometr_defaultniNastaven", 1);
        store.SetInt("akcelerometr", stored);
        // The two defaults are opposite on purpose. Reading any non-zero number as on would give
        // true for A, and reading bad data as off would give false for B.
        Assert.False(Toggle("A", vychozi: false).VratToggleNastaveni());
        store.SetString("akcelerometr", "yes");
        Assert.True(Toggle("B", vychozi: true).VratToggleNastaveni());
    }

    [Fact]
    public void Changing_a_toggle_refreshes_its_mirrors_from_the_store_without_storing_them_again()
    {
        var a = Toggle("A", vychozi: false);
        var b = Toggle("B", vychozi: false);
        a.synchronizace = [b];
        // Counted after both toggles are built, so that the lines of their first start are left
        // out.
        int logs = host.LogLines.Count;
        // Toggle a stores the value and then refreshes b. One "Zapinam" line shows that b followed
        // without storing the value a second time, although its change event also leads to Proved.
        a.toggle!.IsOn = true;
        Assert.True(b.toggle!.IsOn);
        Assert.False(b.deaktivniCheckmark!.Enabled);
        Assert.Single(host.LogLines.Skip(logs), l => l.Text.StartsWith("GUI: Zapinam toggle", StringComparison.Ordinal));

        // Both widgets use the key akcelerometr, so a reports what b has just stored, although b
        // lists no mirrors.
        b.NastavStav(false);
        Assert.False(b.toggle.IsOn);
        Assert.False(a.VratToggleNastaveni());
    }
}
