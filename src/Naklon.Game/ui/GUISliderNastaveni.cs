using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Platform;

namespace Naklon.Game.Ui;

/// <summary>A slider bound to a float setting in the store, with a percentage label and a first-start default.</summary>
public sealed class GUISliderNastaveni : Behaviour
{
    /// <summary>A device-specific first-start value.</summary>
    [CopiedWithObject]
    public sealed class DefaultniHodnotaNastaveni
    {
        public bool aktivni;
        public float hodnota;
    }

    /// <summary>First-start values per device family.</summary>
    [CopiedWithObject]
    public sealed class DefaultniHodnotaOverride
    {
        public DefaultniHodnotaNastaveni TV = new();
    }

    public bool nastavDefault = true;
    public float defaultniHodnota = 1f;
    public DefaultniHodnotaOverride defaultniHodnotaOverride = new();
    public string klic = "Uloziste klic";
    public Slider? slider;
    public float textNasobic = 100f;
    public string textPostfix = "%";
    public Text? text;

    bool provadej;

    /// <summary>
    /// The stored value. One that is missing, of another type, not a number or outside the slider's range reads as
    /// the first-start value, so a damaged entry never sets a volume or a sensitivity the player did not choose.
    /// </summary>
    public float VratHodnotu
    {
        get
        {
            float v = Store.GetFloat(klic, float.NaN);
            bool platna = float.IsFinite(v) && (!slider.Exists() || (v >= slider.MinValue && v <= slider.MaxValue));
            return platna ? v : Vychozi;
        }
    }

    /// <summary>The first-start value on this device.</summary>
    float Vychozi => defaultniHodnotaOverride.TV is { aktivni: true } tv && PlatformyManager.MamTV ? tv.hodnota : defaultniHodnota;

    protected override void Awake()
    {
        if (nastavDefault && Store.GetInt(klic + "_defaultniNastaven") != 1)
        {
            Store.SetFloat(klic, Vychozi);
            Store.SetInt(klic + "_defaultniNastaven", 1);
            Log.Info("GUISlider: Prvni spusteni, nastavuji defaultni hodnotu");
        }
    }

    protected override void OnEnable() => NactiGUI();

    /// <summary>Reloads the widget from the store without writing it back.</summary>
    public void NactiGUI()
    {
        provadej = false;
        float v = VratHodnotu;
        if (slider.Exists()) slider.SetValueWithoutNotify(v);
        NastavText(v);
        provadej = true;
    }

    /// <summary>The slider's change handler, bound by the scene: stores the value and shows it.</summary>
    public void Proved()
    {
        if (!provadej || !slider.Exists()) return;
        float v = slider.Value;
        NastavText(v);
        Store.SetFloat(klic, v);
        Log.Info("GUISlider ukladam: " + klic + " | " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void NastavText(float v)
    {
        if (text.Exists()) text.Content = ((int)(v * textNasobic)).ToString(System.Globalization.CultureInfo.InvariantCulture) + textPostfix;
    }
}
