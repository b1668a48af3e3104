using System.Globalization;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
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

    /// <summary>The scales a stored value may ask for; anything else is a damaged store and is ignored.</summary>
    const float MinScale = 0.25f;
    const float MaxScale = 3f;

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
        if (Store.HasKey(Klic))
        {
            float ulozeno = Store.GetFloat(Klic);
            if (float.IsFinite(ulozeno) && ulozeno >= MinScale && ulozeno <= MaxScale) xr.EyeTextureResolutionScale = ulozeno;
            else Log.Warning("<color=red>VR RenderScale: ulozena hodnota " + ulozeno.ToString(CultureInfo.InvariantCulture) + " neplati, ponechavam " + xr.EyeTextureResolutionScale.ToString(CultureInfo.InvariantCulture) + "</color>");
        }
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
