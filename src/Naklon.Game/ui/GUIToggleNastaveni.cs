using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>A toggle bound to an on/off setting in the store (an int 0 or 1), with a first-start default and mirrored toggles kept in step.</summary>
public sealed class GUIToggleNastaveni : Behaviour
{
    public string klic = "Uloziste klic";
    public bool nastavDefault = true;
    public bool defaultniHodnota;
    public Toggle? toggle;
    public Graphic? deaktivniCheckmark;
    public GUIToggleNastaveni?[] synchronizace = [];

    [NotCopied] bool muzuToggle;

    string KlicDefault => klic + "_defaultniNastaven";

    protected override void Awake()
    {
        if (nastavDefault && Store.GetInt(KlicDefault) != 1)
        {
            Store.SetInt(klic, defaultniHodnota ? 1 : 0);
            Store.SetInt(KlicDefault, 1);
            Log.Info("GUIToggle: Prvni spusteni, nastavuji defaultni hodnotu: " + Name + " [" + (defaultniHodnota ? "True" : "False") + "]");
        }
    }

    protected override void OnEnable() => AktualizujStavTogglu();

    /// <summary>
    /// The stored value is 1. Anything else stored (another number, another type) reads as the default, so a
    /// damaged entry never turns a setting on that the player did not choose.
    /// </summary>
    public bool VratToggleNastaveni()
    {
        int v = Store.GetInt(klic, defaultniHodnota ? 1 : 0);
        return v is 0 or 1 ? v == 1 : defaultniHodnota;
    }

    /// <summary>Shows the stored state without storing it again.</summary>
    public void AktualizujStavTogglu()
    {
        muzuToggle = false;
        bool zapnuto = VratToggleNastaveni();
        if (toggle.Exists()) toggle.SetIsOnWithoutNotify(zapnuto);
        if (deaktivniCheckmark.Exists()) deaktivniCheckmark.Enabled = !zapnuto;
        muzuToggle = true;
    }

    /// <summary>The toggle's change handler, bound by the scene: stores its state, then refreshes the mirrored toggles.</summary>
    public void Proved()
    {
        if (muzuToggle && toggle.Exists())
        {
            bool zapnuto = toggle.IsOn;
            Store.SetInt(klic, zapnuto ? 1 : 0);
            if (deaktivniCheckmark.Exists()) deaktivniCheckmark.Enabled = !zapnuto;
            Log.Info((zapnuto ? "GUI: Zapinam toggle: " : "GUI: Vypinam toggle: ") + klic);
        }
        foreach (var s in synchronizace)
            if (s.Exists()) s.AktualizujStavTogglu();
    }

    /// <summary>Stores and shows a state.</summary>
    public void NastavStav(bool stav)
    {
        Store.SetInt(klic, stav ? 1 : 0);
        AktualizujStavTogglu();
    }
}
