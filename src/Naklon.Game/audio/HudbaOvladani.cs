using System.Globalization;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;

namespace Naklon.Game.Audio;

/// <summary>
/// The music controls of a settings screen: a slider, up/down buttons or an on/off toggle that edit the stored
/// music volume, a label that shows it, and music that starts or stops as the volume leaves or reaches zero.
/// </summary>
public sealed class HudbaOvladani : Behaviour
{
    public HudbaSpoustec? hudbaSpoustec;
    public int textHlasitostNasobic = 100;
    public string textHlasitostPostfix = "%";
    public Text? textHlasitost;
    public bool sliderNastaveni;
    public Slider? hudbaSlider;
    public bool toggleNastaveni;
    public bool toggleInvertne;
    public Toggle? hudbaToggle;
    public bool tlacitkoveNastaveni;
    public float tlacitkoveNastaveniZmena = 0.1f;

    /// <summary>The stored volume at or above which the toggle counts music as fully on.</summary>
    const float PlnaHlasitost = 0.99f;

    [NotCopied] bool toggleMuzuNastavit;
    [NotCopied] HudbaManager? hudbaManager;

    protected override void Awake() => hudbaManager = HudbaManager.instance;

    protected override void OnEnable()
    {
        if (sliderNastaveni)
        {
            if (hudbaSlider.Exists()) hudbaSlider.SetValueWithoutNotify(HudbaManager.UlozenaHlasitost());
            NastavHlasitostText();
        }
        if (tlacitkoveNastaveni) NastavHlasitostText();
        if (toggleNastaveni)
        {
            toggleMuzuNastavit = false;
            if (hudbaToggle.Exists()) hudbaToggle.IsOn = (HudbaManager.UlozenaHlasitost() >= PlnaHlasitost) != toggleInvertne;
            toggleMuzuNastavit = true;
        }
    }

    /// <summary>Shows the stored volume as a whole number with the postfix (0.7 shows as "70%").</summary>
    public void NastavHlasitostText()
    {
        if (!textHlasitost.Exists()) return;
        textHlasitost.Content = ((int)(HudbaManager.UlozenaHlasitost() * textHlasitostNasobic)).ToString(CultureInfo.InvariantCulture) + textHlasitostPostfix;
    }

    public void ProvedSlider()
    {
        if (!hudbaSlider.Exists()) return;
        Uloz(hudbaSlider.Value);
        NastavHlasitostText();
    }

    public void ProvedTlacitkoNahoru() => Tlacitko(+1f);

    public void ProvedTlacitkoDolu() => Tlacitko(-1f);

    public void ProvedToggle()
    {
        if (!toggleMuzuNastavit || !hudbaToggle.Exists()) return;
        if (hudbaToggle.IsOn == toggleInvertne)
        {
            Store.SetFloat(HudbaManager.KlicHlasitost, 0f);
            if (hudbaManager.Exists()) hudbaManager.ZastavHudbu();
        }
        else
        {
            Store.SetFloat(HudbaManager.KlicHlasitost, hudbaManager.Exists() ? hudbaManager.defaultniHlasitost : 1f);
            SpustHudbu();
        }
        NastavHlasitostText();
    }

    /// <summary>Starts the trigger's collection, or a random one when it names none.</summary>
    public void SpustHudbu()
    {
        if (!hudbaManager.Exists()) return;
        string kolekce = hudbaSpoustec.Exists() ? hudbaSpoustec.kolekce : "";
        if (kolekce.Length > 0) hudbaManager.SpustHudbuNovou(kolekce);
        else hudbaManager.SpustHudbuNovou();
    }

    void Tlacitko(float smer)
    {
        Uloz(System.Math.Clamp(HudbaManager.UlozenaHlasitost() + tlacitkoveNastaveniZmena * smer, 0f, 1f));
        NastavHlasitostText();
    }

    void Uloz(float hlasitost)
    {
        Store.SetFloat(HudbaManager.KlicHlasitost, hlasitost);
        if (!hudbaManager.Exists()) return;
        if (hlasitost != 0f) SpustHudbu();
        else hudbaManager.ZastavHudbu();
    }
}
