/*
 * Puts unusable VR settings into the store and checks that the game starts with working ones. The
 * value has to be stored before LoadScene, because the components take it up while the scene
 * starts.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Tests.Vr;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Robustness;

public class VrStoredSettingsRobustnessTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(1000f)]
    public void A_damaged_render_scale_in_the_store_is_ignored_with_a_message(float stored)
    {
        using var f = new VrFixture();
        // Written through the plain store, so no setting code can correct the number first.
        f.Host.Store.SetFloat(VR_RenderScaleNastaveni.Klic, stored);
        Slider slider = null!;
        f.LoadScene(c =>
        {
            slider = UiFactory.Slider("Scale", c.Transform, 100, 200, 400, 0.5f, 1.5f, false);
            new GameObject("RenderScale").AddComponent<VR_RenderScaleNastaveni>(n => n.slider = slider);
        });
        // Both the headset's render scale and the slider must show 1, or the player would see a
        // setting that is not in effect.
        Assert.Equal(1f, XrSystem.Current.EyeTextureResolutionScale);
        Assert.Equal(1f, slider.Value);
        // The refusal is an ordinary log line, so the error list checked next stays empty.
        Assert.Contains(f.Host.LogLines, l => l.Text.Contains("VR RenderScale: ulozena hodnota"));
        Assert.Empty(f.Host.Errors);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(99)]
    public void An_unknown_controller_steering_in_the_store_steers_nothing_and_breaks_nothing(int stored)
    {
        using var f = new VrFixture();
        f.Host.Store.SetInt(VR_Kontroler.KlicOvladani, stored);
        f.LoadScene(_ => { });
        // D is held down to prove that no key steering takes over when the stored number names no
        // control.
        f.Input.SetKey(Naklon.Engine.Input.Key.D, true);
        f.Host.StepSeconds(0.5f);
        var k = VR_Kontroler.instance!;
        Assert.False(k.MamSwipe() || k.MamTouch() || k.MamNaklonVertikalni() || k.MamThumbstick());
        // Head look steers instead, and the head looks straight ahead.
        Assert.Equal(System.Numerics.Vector3.Zero, VR_Ovladani.instance!.vysledekJoysticku);
        Assert.Empty(f.Host.Errors);
    }
}
