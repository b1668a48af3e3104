/*
 * Checks two VR settings components against the XR layer, the host's store and their labels. The
 * tests build the controls and the component in a scene given to VrFixture; where a control is
 * operated, its change event is wired to the component and the test then sets the control's value.
 * The fixture runs with VR on unless another mode is passed.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

public class VrSettingsTests
{
    [Fact]
    public void The_highest_refresh_rate_is_on_by_default_and_switching_it_off_returns_to_the_first_rate()
    {
        using var f = new VrFixture();
        Toggle toggle = null!;
        Text label = null!;
        f.LoadScene(c =>
        {
            toggle = UiFactory.Toggle("Frekvence", c.Transform, 100, 100, 300, "72 Hz");
            label = UiFactory.Label("Hodnota", c.Transform, 420, 100, 200, 40, "");
            var o = new GameObject("Oculus").AddComponent<VR_OculusNastaveni>(n =>
            {
                n.frekvence.toggle = toggle;
                n.frekvence.hodnota = label;
            });
            toggle.OnValueChanged.AddListener(_ => o.ProvedNejvyssiFrekvenciToggle());
        });
        var headset = XrSystem.Current.Headset;
        Assert.Equal(72f, headset.DisplayFrequency);
        Assert.Equal("72Hz", label.Content);
        Assert.True(toggle.IsOn);
        Assert.Equal(1, f.Host.Store.GetInt(VR_OculusNastaveni.KlicDefault));
        Assert.True(f.Host.LogContains("Frekvence nejvyssi: 72"));

        // Setting IsOn raises OnValueChanged, whose listener calls the component; the rate falls
        // from 72 to 60 and the store keeps 0.
        toggle.IsOn = false;
        Assert.Equal(60f, headset.DisplayFrequency);
        Assert.Equal("60Hz", label.Content);
        Assert.Equal(0, f.Host.Store.GetInt(VR_OculusNastaveni.Klic));

        // The choice is kept: the next scene leaves the rate as it is.
        f.LoadScene(c => new GameObject("Oculus").AddComponent<VR_OculusNastaveni>());
        // This second component has no toggle or label set; it must still start, and must not
        // raise the rate to 72 again.
        Assert.Equal(60f, headset.DisplayFrequency);
    }

    /// <summary>
    /// 1.01 and 0.981 lie 0.01 and 0.019 from one and snap to it; 0.9, which is 0.1 away, is kept.
    /// The snap range therefore ends somewhere between 0.019 and 0.1.
    /// </summary>
    [Theory]
    [InlineData(1.01f, 1f)]
    [InlineData(0.981f, 1f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1.3f, 1.3f)]
    public void The_render_scale_slider_snaps_next_to_one_and_stores_the_scale(float value, float expected)
    {
        using var f = new VrFixture();
        Slider slider = null!;
        Text label = null!;
        f.LoadScene(c =>
        {
            slider = UiFactory.Slider("Scale", c.Transform, 100, 200, 400, 0.5f, 1.5f, false);
            label = UiFactory.Label("Text", c.Transform, 520, 200, 200, 40, "");
            var r = new GameObject("RenderScale").AddComponent<VR_RenderScaleNastaveni>(n =>
            {
                n.slider = slider;
                n.text = label;
            });
            slider.OnValueChanged.AddListener(_ => r.ProvedSlider());
        });
        Assert.Equal("100%", label.Content);
        slider.Value = value;
        Assert.Equal(expected, XrSystem.Current.EyeTextureResolutionScale);
        Assert.Equal(expected, f.Host.Store.GetFloat(VR_RenderScaleNastaveni.Klic));
        // Rounding before the cast keeps a product just below a whole number from losing a
        // percent; 0.9 gives 90%.
        Assert.Equal(((int)System.MathF.Round(expected * 100)) + "%", label.Content);
    }

    [Fact]
    public void Outside_VR_the_render_scale_slider_is_hidden()
    {
        using var f = new VrFixture(VR_System.VR.Vypnuto);
        Slider slider = null!;
        f.LoadScene(c =>
        {
            slider = UiFactory.Slider("Scale", c.Transform, 100, 200, 400, 0.5f, 1.5f, false);
            new GameObject("RenderScale").AddComponent<VR_RenderScaleNastaveni>(n => n.slider = slider);
        });
        // ActiveSelf reads the object's own flag, so the slider itself must have been switched off
        // and not merely a parent.
        Assert.False(slider.GameObject.ActiveSelf);
    }
}
