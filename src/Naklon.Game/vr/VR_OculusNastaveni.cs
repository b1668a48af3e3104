using System.Collections;
using System.Globalization;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Vr;

/// <summary>The headset's display refresh rate setting: the highest rate it offers (on by default), or the rate it started with, with a toggle and a label.</summary>
public sealed class VR_OculusNastaveni : Behaviour
{
    public const string Klic = "VROculusNejvyssiFrekvence";
    public const string KlicDefault = Klic + "_defaultNastavena";

    /// <summary>The default, the label's unit, the toggle and the label of the rate setting.</summary>
    [CopiedWithObject]
    public sealed class FrekvenceNastaveni
    {
        public bool defaultneNejvyssi = true;
        public string postfix = "Hz";
        public Toggle? toggle;
        public Text? hodnota;
    }

    static readonly EngineLocal<float> defaultniFrekvenceSlot = new();
    /// <summary>The display rate found at the first start-up of the run.</summary>
    static float defaultniFrekvence { get => defaultniFrekvenceSlot.Value; set => defaultniFrekvenceSlot.Value = value; }

    static readonly EngineLocal<VR_OculusNastaveni?> instanceSlot = new();
    public static VR_OculusNastaveni? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public FrekvenceNastaveni frekvence = new();

    [NotCopied] bool toggleMuzuNastavit;

    protected override void Awake()
    {
        instance = this;
        if (frekvence.defaultneNejvyssi && Store.GetInt(KlicDefault) == 0)
        {
            Store.SetInt(Klic, 1);
            Store.SetInt(KlicDefault, 1);
        }
    }

    protected override void OnEnable()
    {
        toggleMuzuNastavit = false;
        if (frekvence.toggle.Exists()) frekvence.toggle!.SetIsOnWithoutNotify(Store.GetInt(Klic) == 1);
        toggleMuzuNastavit = true;
    }

    protected override void Start() => StartRoutine(Spusteni());

    IEnumerator Spusteni()
    {
        yield return new WaitUntil(() => VR_Kamera.instance.Exists());
        if (defaultniFrekvence <= 1f) defaultniFrekvence = XrSystem.Current.Headset.DisplayFrequency;
        NastavFrekvenci();
    }

    /// <summary>Applies the stored choice to the headset and shows the rate in force.</summary>
    public void NastavFrekvenci()
    {
        var headset = XrSystem.Current.Headset;
        var nabidka = headset.DisplayFrequenciesAvailable;
        if (Store.GetInt(Klic) == 1)
        {
            if (nabidka.Count > 1 && nabidka.Max() is var nejvyssi && nejvyssi > headset.DisplayFrequency)
            {
                headset.DisplayFrequency = nejvyssi;
                Log.Info("Frekvence nejvyssi: " + nejvyssi.ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (defaultniFrekvence > 1f && headset.DisplayFrequency != defaultniFrekvence)
        {
            headset.DisplayFrequency = defaultniFrekvence;
            Log.Info("Frekvence puvodni: " + defaultniFrekvence.ToString(CultureInfo.InvariantCulture));
        }
        if (frekvence.hodnota.Exists())
            frekvence.hodnota!.Content = ((int)headset.DisplayFrequency).ToString(CultureInfo.InvariantCulture) + frekvence.postfix;
    }

    /// <summary>The toggle's handler: flips the choice and applies it; a headset with one rate says it cannot.</summary>
    public void ProvedNejvyssiFrekvenciToggle()
    {
        if (!toggleMuzuNastavit) return;
        Store.SetInt(Klic, Store.GetInt(Klic) == 1 ? 0 : 1);
        NastavFrekvenci();
        if (frekvence.toggle.Exists() && XrSystem.Current.Headset.DisplayFrequenciesAvailable.Count <= 1 && GUILokalizaceManager.instance is { } texty)
            DialogManager.instance?.ZobrazDialog(texty.LokalizaceZarizeniNeniPodporovano());
    }
}
