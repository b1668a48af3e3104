/*
 * Links the settings widgets to the stored quality values in both directions. ObnovOvladani copies
 * the stored values into the widgets, and the Proved handlers carry a player's change back. Step
 * changes all pass through ZmenStupen, which sets the step, has the scene's KvalitaManager apply
 * it, re-runs the per-object components and then starts the hiding of the window. The muzu flags
 * keep widget updates made by code from being taken for the player's input.
 */
using System.Collections;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Platform;

/// <summary>
/// The quality settings control: the step (up and down buttons, a toggle or a slider), the extreme effects, the
/// resolution step and the manual anti-aliasing. Each change is applied at once, with the scene's per-object
/// quality, and the settings window can step aside for a few seconds so the player sees the result.
/// </summary>
public sealed class KvalitaOvladani : Behaviour
{
    /// <summary>The manual anti-aliasing slider (0 to 3) and its label.</summary>
    [CopiedWithObject]
    public sealed class ManualniAntialiasingNastaveni
    {
        public Slider? slider;
        public Text? hodnota;
        public string postfix = "x";
    }

    /// <summary>Which objects step aside after a change, and for how many seconds.</summary>
    [CopiedWithObject]
    public sealed class Schovej
    {
        public bool aktivni;
        public float cas = 3f;
        public GameObject?[] UI = [];
    }

    public ManualniAntialiasingNastaveni manualniAntialiasing = new();
    public Schovej schovej = new();
    public bool tlacitkoveNastaveni;
    public Text? textHodnoty;
    public bool toggleNastaveni;
    public Toggle? kvalitaToggle;
    public bool sliderNastaveni;
    public Slider? kvalitaSlider;
    public Toggle? extreme;
    public Slider? nasobicRozliseni;
    public Text? textRozliseni;

    /// <summary>Shows a step's name to the player; the step number when not set.</summary>
    public Func<int, string>? nazevStupne;

    /// <summary>
    /// A handler returns at once while its flag is false; this one covers the step widgets and the
    /// resolution slider.
    /// </summary>
    [NotCopied] bool muzuNastavit = true;
    [NotCopied] bool muzuExtreme = true;
    [NotCopied] bool muzuNastavitAA = true;
    [NotCopied] KvalitaManager? kvalitaManager;
    [NotCopied] readonly List<KvalitaObjekt> kvalitaObjekty = new();
    [NotCopied] readonly List<KvalitaMaterial> kvalitaMaterialy = new();
    /// <summary>
    /// Objects hidden by SchovejOkno that it still has to show again; they outlive a stopped
    /// routine so that the next one can finish the job.
    /// </summary>
    [NotCopied] readonly List<GameObject> schovane = new();
    [NotCopied] bool schovaneNaplneno;
    [NotCopied] Routine? schovavani;

    protected override void Awake() => NajdiKomponenty();

    protected override void OnEnable() => ObnovOvladani();

    protected override void Start() => ZobrazExtremeToggle();

    /// <summary>Sets every widget from the stored values, with its handler locked meanwhile.</summary>
    public void ObnovOvladani()
    {
        var system = KvalitaSystem.instance;
        int stupen = KvalitaSystem.SoucasnyStupen, nejvyssi = system?.PocetStupnuGrafiky ?? 0;
        // Range and value are rewritten one after the other below, so a handler triggered in
        // between must not store a half-set value.
        muzuNastavit = false;
        NastavGrafikuText();
        kvalitaToggle?.SetIsOnWithoutNotify(stupen == 1);
        if (kvalitaSlider is not null)
        {
            kvalitaSlider.WholeNumbers = true;
            kvalitaSlider.MinValue = 0;
            kvalitaSlider.MaxValue = nejvyssi;
            kvalitaSlider.SetValueWithoutNotify(stupen);
        }
        if (nasobicRozliseni is not null)
        {
            nasobicRozliseni.WholeNumbers = true;
            nasobicRozliseni.MinValue = KvalitaSystem.NejnizsiRozliseni;
            // Resolution steps count down from 0, so the right end of the slider is step 0 and the
            // left end NejnizsiRozliseni.
            nasobicRozliseni.MaxValue = 0;
            nasobicRozliseni.SetValueWithoutNotify(KvalitaSystem.UlozenyStupenRozliseni());
        }
        NastavitRozliseniText();
        muzuNastavit = true;
        muzuExtreme = false;
        extreme?.SetIsOnWithoutNotify(Store.GetInt(KvalitaManager.KlicExtreme) == 1);
        muzuExtreme = true;
        if (system?.antialiasing.aktivni == true && manualniAntialiasing.slider is { } aa)
        {
            muzuNastavitAA = false;
            aa.WholeNumbers = true;
            aa.MinValue = 0;
            aa.MaxValue = 3;
            aa.SetValueWithoutNotify(KvalitaSystem.UlozeneManualniAA());
            NastavAAText();
            muzuNastavitAA = true;
        }
    }

    /// <summary>
    /// Both buttons may ask for a step outside the range; ZmenStupen clamps it, so pressing up on
    /// the highest step just applies that step again.
    /// </summary>
    public void ProvedTlacitkoNahoru() => ZmenStupen(Store.GetInt(KvalitaSystem.KlicGrafika) + 1);

    public void ProvedTlacitkoDolu() => ZmenStupen(Store.GetInt(KvalitaSystem.KlicGrafika) - 1);

    public void ProvedToggle()
    {
        if (!muzuNastavit || kvalitaToggle is null) return;
        // The toggle knows two states only: on asks for the highest step, off for step 0.
        ZmenStupen(kvalitaToggle.IsOn ? KvalitaSystem.instance?.PocetStupnuGrafiky ?? 0 : 0);
    }

    public void ProvedSlider()
    {
        if (!muzuNastavit || kvalitaSlider is null) return;
        // Rounded before the cast, because a cast alone would cut 1.9999 down to 1.
        ZmenStupen((int)MathF.Round(kvalitaSlider.Value));
    }

    public void ProvedExtreme()
    {
        if (!muzuExtreme) return;
        // Flips the stored value and does not read the toggle, so a call caused by code setting
        // the widget would reverse the player's choice; muzuExtreme prevents that.
        if (Store.GetInt(KvalitaManager.KlicExtreme) == 1)
        {
            Store.SetInt(KvalitaManager.KlicExtreme, 0);
            KvalitaManager.extreme = false;
        }
        else
        {
            Store.SetInt(KvalitaManager.KlicExtreme, 1);
            KvalitaManager.extreme = true;
            if (DialogManager.instance is { } dialogy && GUILokalizaceManager.instance is { } lokalizace)
                dialogy.ZobrazDialog(lokalizace.LokalizaceExtreme(), 3f, 0, okDialog: false, metoda: null, schovejInterakci: true,
                    vlastniDialogOkno: null, okamzite: true);
        }
        NajdiKomponenty();
        // Called without a step, NastavGrafiku reapplies the current one, and its Desktop effect
        // sets are now chosen by the new extreme value.
        if (Manazer() is { } m) m.NastavGrafiku();
        ZacniSchovavani();
    }

    public void ProvedSliderRozliseni()
    {
        if (!muzuNastavit || nasobicRozliseni is null) return;
        int stupen = (int)MathF.Round(nasobicRozliseni.Value);
        Store.SetInt(KvalitaSystem.KlicRozliseni, stupen);
        KvalitaSystem.instance?.NastavRozliseni(stupen);
        NastavitRozliseniText();
    }

    public void ProvedSliderManualniAntialiasing()
    {
        if (!muzuNastavitAA || KvalitaSystem.instance?.antialiasing.aktivni != true || manualniAntialiasing.slider is not { } aa) return;
        // Stored before NastavManualniAA, which gets no value passed. KvalitaManager calls that
        // method again after it sets an engine level, so the manual choice holds across step
        // changes.
        Store.SetInt(KvalitaSystem.KlicManualniAA, (int)MathF.Round(aa.Value));
        KvalitaSystem.NastavManualniAA();
        NastavAAText();
    }

    /// <summary>Applies the current step to every per-object quality component of the scene.</summary>
    public void OkamziteNastav()
    {
        foreach (var o in kvalitaObjekty) if (o.Exists()) o.Proved();
        foreach (var m in kvalitaMaterialy) if (m.Exists()) m.Proved();
    }

    public void NastavGrafikuText()
    {
        if (textHodnoty is null) return;
        int stupen = KvalitaSystem.SoucasnyStupen;
        textHodnoty.Content = nazevStupne?.Invoke(stupen) ?? stupen.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The label shows the size KvalitaSystem reports, not the slider's value, so call this after
    /// the resolution step has been stored and applied.
    /// </summary>
    public void NastavitRozliseniText()
    {
        if (textRozliseni is null) return;
        var (sirka, vyska) = KvalitaSystem.PozadovaneRozliseni();
        textRozliseni.Content = sirka + " x " + vyska;
    }

    public void NastavAAText()
    {
        if (manualniAntialiasing.hodnota is null || manualniAntialiasing.slider is null) return;
        int aa = (int)MathF.Round(manualniAntialiasing.slider.Value);
        // The slider holds a power of two: 1 gives "2x", 2 gives "4x" and 3 gives "8x" with the
        // default postfix, while 0 leaves the label empty.
        manualniAntialiasing.hodnota.Content = aa <= 0 ? "" : (1 << aa) + manualniAntialiasing.postfix;
    }

    /// <summary>The extreme switch can be used only where the current step has effects for it; elsewhere it is off.</summary>
    public void ZobrazExtremeToggle()
    {
        if (extreme is null) return;
        var m = Manazer(hlasit: false);
        // The length test has to come first: VratSpravnyStupen clamps to the last index, and Clamp
        // throws when that is -1.
        bool lze = m is not null && m.stupne.Length > 0 &&
            Array.Exists(m.VratSpravnyStupen(-1).efekty, e => e.typGrafiky == KvalitaManager.TypGrafiky.Desktop);
        extreme.Interactable = lze;
        if (lze) return;
        muzuExtreme = false;
        // Only the widget goes off; the stored choice and KvalitaManager.extreme stay as they are.
        extreme.SetIsOnWithoutNotify(false);
        muzuExtreme = true;
    }

    void ZmenStupen(int stupen)
    {
        NajdiKomponenty();
        var system = KvalitaSystem.instance;
        // Without a KvalitaSystem the range shrinks to 0 to 0, so every request becomes step 0.
        stupen = System.Math.Clamp(stupen, 0, system?.PocetStupnuGrafiky ?? 0);
        // Set before the calls below, since they are given no step and read the current one
        // themselves.
        if (system is not null) system.StupenGrafiky = stupen;
        NastavGrafikuText();
        if (Manazer() is { } m) m.NastavGrafiku();
        OkamziteNastav();
        // The new step may have no Desktop effect set, or gain one, so the switch is checked
        // again.
        ZobrazExtremeToggle();
        ZacniSchovavani();
    }

    void NajdiKomponenty()
    {
        kvalitaManager = KvalitaManager.instance.Exists() ? KvalitaManager.instance : FindObjectOfType<KvalitaManager>();
        // Inactive ones are included because a KvalitaObjekt may have hidden its own object at a
        // lower step and must be found to be shown again. Contains keeps repeated searches from
        // adding duplicates.
        foreach (var o in FindObjectsOfType<KvalitaObjekt>(includeInactive: true)) if (!kvalitaObjekty.Contains(o)) kvalitaObjekty.Add(o);
        foreach (var m in FindObjectsOfType<KvalitaMaterial>(includeInactive: true)) if (!kvalitaMaterialy.Contains(m)) kvalitaMaterialy.Add(m);
        kvalitaObjekty.RemoveAll(o => !o.Exists());
        kvalitaMaterialy.RemoveAll(m => !m.Exists());
    }

    /// <summary>
    /// Returns the manager found by the last NajdiKomponenty and does not search itself; null when
    /// there was none or it has been destroyed since.
    /// </summary>
    KvalitaManager? Manazer(bool hlasit = true)
    {
        if (kvalitaManager.Exists()) return kvalitaManager;
        if (hlasit) Log.Warning("<color=red>KvalitaManager nebyl nalezen!</color>");
        return null;
    }

    void ZacniSchovavani()
    {
        if (!schovej.aktivni) return;
        // A further change during the wait restarts it, so the full time counts from the latest
        // change.
        schovavani?.Stop();
        // The window that steps aside may hold this control, and a hidden object's routines stop, so the scene's manager runs the wait.
        Behaviour bezec = Manazer(hlasit: false) is { } m ? m : this;
        schovavani = bezec.StartRoutine(SchovejOkno());
    }

    IEnumerator SchovejOkno()
    {
        // A restarted routine finds the window already hidden. Collecting again would be
        // pointless, as nothing hidden passes the ActiveSelf test, so the list from the first run
        // is kept until the objects are shown.
        if (!schovaneNaplneno)
        {
            // Only objects active now are noted, so one that was already hidden is not switched on
            // at the end.
            foreach (var o in schovej.UI) if (o.Exists() && o!.ActiveSelf) schovane.Add(o);
            schovaneNaplneno = true;
        }
        foreach (var o in schovane) if (o.Exists()) o.SetActive(false);
        // Real seconds, so the wait does not depend on the game's time scale.
        yield return new WaitForSecondsRealtime(schovej.cas);
        // After the wait the window stays away until all fingers and the left mouse button are
        // released, so it does not reappear under a press in progress.
        var input = InputState.Current;
        while (input.TouchCount > 0) yield return null;
        while (input.GetMouseButton(0)) yield return null;
        foreach (var o in schovane) if (o.Exists()) o.SetActive(true);
        // Emptied together with the flag, so the next change notes afresh which objects are
        // active.
        schovane.Clear();
        schovaneNaplneno = false;
    }
}
