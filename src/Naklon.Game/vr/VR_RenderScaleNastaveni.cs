using System.Globalization;
using Naklon.Engine.Devices;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Platform;

namespace Naklon.Game.Vr;

/// <summary>The slider of the VR render resolution scale (the eye texture scale), kept in the store and shown as a percentage.</summary>
public sealed class VR_RenderScaleNastaveni : Behaviour
{
    public const string Klic = "VRRenderScale_Nastaveni";

    public string postfix = "%";
    public Slider? slider;
    public Text? text;

    [NotCopied] bool muzuZmenit;

    protected override void Start()
    {
        if (!PlatformyManager.MamVR || VR_System.MamPicoVR())
        {
            if (slider.Exists()) slider!.GameObject.SetActive(false);
            return;
        }
        var xr = XrSystem.Current;
        if (Store.HasKey(Klic)) xr.EyeTextureResolutionScale = Store.GetFloat(Klic);
        if (slider.Exists())
        {
            slider!.GameObject.SetActive(true);
            slider.SetValueWithoutNotify(xr.EyeTextureResolutionScale);
        }
        NastavText();
        muzuZmenit = true;
    }

    /// <summary>The slider's handler: a value next to 1 snaps to 1; the scale is applied and stored.</summary>
    public void ProvedSlider()
    {
        if (!muzuZmenit || !slider.Exists()) return;
        float v = slider!.Value;
        if (v > 0.98f && v < 1.02f) v = 1f;
        var xr = XrSystem.Current;
        xr.EyeTextureResolutionScale = v;
        Store.SetFloat(Klic, xr.EyeTextureResolutionScale);
        NastavText();
    }

    void NastavText()
    {
        if (!text.Exists()) return;
        float scale = DeviceInfo.Current.IsEditor && slider.Exists() ? slider!.Value : XrSystem.Current.EyeTextureResolutionScale;
        text!.Content = (scale * 100f).ToString("0", CultureInfo.InvariantCulture) + postfix;
    }
}
