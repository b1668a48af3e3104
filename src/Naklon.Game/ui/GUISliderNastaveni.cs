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

    /// <summary>The stored value.</summary>
    public float VratHodnotu => Store.GetFloat(klic);

    protected override void Awake()
    {
        if (nastavDefault && Store.GetInt(klic + "_defaultniNastaven") != 1)
        {
            var tv = defaultniHodnotaOverride.TV;
            Store.SetFloat(klic, tv.aktivni && PlatformyManager.MamTV ? tv.hodnota : defaultniHodnota);
            Store.SetInt(klic + "_defaultniNastaven", 1);
            Log.Info("GUISlider: Prvni spusteni, nastavuji defaultni hodnotu");
        }
        if (slider.Exists()) slider.OnValueChanged.AddListener(_ => Proved());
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
