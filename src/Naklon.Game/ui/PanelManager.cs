using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Vr;

namespace Naklon.Game.Ui;

/// <summary>
/// Switches the full-screen panels of a scene: exactly one of its list is shown at a time. A switch also pauses
/// or resumes play, moves the selection, plays the selection sound, shows or hides the pointer, places the
/// interface in VR, runs the panel's enter actions and shows or hides the panel's extra objects. "Cancel" (or a
/// VR back button) runs the current panel's escape action. One previous panel is kept for "back".
/// </summary>
public sealed partial class PanelManager : Behaviour
{
    public delegate void MetodaPauzaAktivace();
    public delegate void MetodaPauzaDeaktivace();
    public delegate void MetodaZobrazPanel();

    /// <summary>What showing a panel does to play.</summary>
    public enum Pauza { Vypnuto = 0, Aktivace = 1, Deaktivace = 2 }

    static readonly EngineLocal<PanelManager?> instanceSlot = new();
    public static PanelManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public GameObject? prvniPanel;
    public Panely[] panely = [];
    public Audio audio = new();

    public MetodaPauzaAktivace? metodaPauzaAktivace;
    public MetodaPauzaDeaktivace? metodaPauzaDeaktivace;

    [NotCopied] Panely? soucasnyPanel;
    [NotCopied] Panely? minulyPanel;
    [NotCopied] bool highlightExit;
    [NotCopied] bool? prvniPanelZobrazen;
    /// <summary>
    /// The frame the current panel was shown in. The VR button's press that brought it up (a gazed control) is not
    /// its escape as well: this manager reads that press in the same frame or, updating before the VR camera, in the next.
    /// </summary>
    [NotCopied] int snimekZobrazeni = -1;
    [NotCopied] readonly List<Routine> zpozdenaPrepnuti = new();

    public bool? PrvniPanelZobrazen
    {
        get => prvniPanelZobrazen;
        set => prvniPanelZobrazen = value;
    }

    protected override void Awake() => instance = this;

    protected override void Start() => ZobrazPrvniPanel(false);

    protected override void Update()
    {
        var input = InputState.Current;
        if (!VR_System.MamVR())
        {
            if (input.GetButtonDown(InputState.Cancel)) ZobrazEscapePanel();
            return;
        }
        if (soucasnyPanel is null || !VR_Kamera.instance.Exists()) return;
        if (VR_System.MamStandaloneVR())
        {
            if (VR_Kontroler.instance.Exists() && VR_Kontroler.instance.StisknutiVRTlacitkaZpet) ZobrazEscapePanel();
            return;
        }
        if (soucasnyPanel.VR.tlacitkoJeEscapeButton && VR_Kamera.instance.StisknutiVRTlacitkaDolu && Time.FrameCount - snimekZobrazeni > 1) ZobrazEscapePanel();
        if (input.GetButtonDown(InputState.Cancel)) UkonciVRRezim();
    }

    // ---- Switching ----

    public void ZobrazPanel(GameObject? panel)
    {
        ZrusZpozdenaPrepnuti();
        highlightExit = false;
        ProvedZobrazeniPanelu(panel, true);
    }

    public void ZobrazPanel(GameObject? panel, float zaJakDlouhoZobrazit)
    {
        ZrusZpozdenaPrepnuti();
        highlightExit = false;
        Zpozdi(panel, zaJakDlouhoZobrazit);
    }

    public void ZobrazPanelExit(GameObject? panel)
    {
        ZrusZpozdenaPrepnuti();
        highlightExit = true;
        ProvedZobrazeniPanelu(panel, true);
    }

    public void ZobrazPanelExit(GameObject? panel, float zaJakDlouhoZobrazit)
    {
        ZrusZpozdenaPrepnuti();
        highlightExit = true;
        Zpozdi(panel, zaJakDlouhoZobrazit);
    }

    public void ZobrazPanel(string jmenoPanelu) => ZobrazPanel(NajdiPanelPodleJmena(jmenoPanelu));

    public void ZobrazPanel(string jmenoPanelu, float zaJakDlouhoZobrazit) => ZobrazPanel(NajdiPanelPodleJmena(jmenoPanelu), zaJakDlouhoZobrazit);

    /// <summary>Back to the previous panel; two backs in a row return to where they started.</summary>
    public void ZobrazMinulyPanel(bool highlightExit = false)
    {
        if (minulyPanel is null)
        {
            Log.Warning("<color=red>PanelManager: Zadny minuly panel nebyl nastaven!</color>");
            return;
        }
        ZrusZpozdenaPrepnuti();
        this.highlightExit = highlightExit;
        ProvedZobrazeniPanelu(minulyPanel.panel, true);
    }

    /// <summary>Shows the first panel without a sound; when a panel is already shown, only if <paramref name="vynut"/>.</summary>
    public void ZobrazPrvniPanel(bool vynut = true)
    {
        if (soucasnyPanel is not null && !vynut) return;
        ProvedZobrazeniPanelu(prvniPanel, false);
    }

    /// <summary>Hides every panel of the list; the current and previous panel stay as they are.</summary>
    public void SchovejPanely()
    {
        foreach (var p in panely)
            if (p.panel.Exists()) p.panel.SetActive(false);
    }

    /// <summary>The switch itself; it neither cancels pending switches nor changes the return flag.</summary>
    public void ProvedZobrazeniPanelu(GameObject? jakyPanel, bool zvuk = true)
    {
        if (!jakyPanel.Exists())
        {
            Log.Warning("<color=red>PanelManager: Zadny panel nebyl prepnut</color>");
            return;
        }
        foreach (var zaznam in panely)
        {
            if (zaznam.panel != jakyPanel)
            {
                if (zaznam.panel.Exists()) zaznam.panel.SetActive(false);
                continue;
            }
            minulyPanel = soucasnyPanel;
            soucasnyPanel = zaznam;
            snimekZobrazeni = Time.FrameCount;
            jakyPanel.SetActive(true);
            PouzijPauzu(zaznam);
            PouzijVR(zaznam);
            PouzijVyber(zaznam, zvuk);
            PouzijKurzor(zaznam);
            if (zaznam.metody.ListenerCount > 0) zaznam.metody.Invoke();
            VolejBezpecne(() => zaznam.metodaZobrazPanel?.Invoke());
            PouzijZobrazSchovej(zaznam);
        }
        if (prvniPanel.Exists() && jakyPanel.Name == prvniPanel.Name) prvniPanelZobrazen = true;
    }

    /// <summary>Runs the current panel's escape action, unless a dialog window is open or no panel is shown.</summary>
    public void ZobrazEscapePanel()
    {
        if (soucasnyPanel is null || EngineObject.FindObjectOfType<DialogOkno>() is not null) return;
        if (soucasnyPanel.escapeButton.Exists()) soucasnyPanel.escapeButton.OnClick.Invoke();
        if (soucasnyPanel.escapeMetody.Exists()) soucasnyPanel.escapeMetody.Proved();
    }

    /// <summary>Leaves VR: quits a Daydream-only build, otherwise switches VR off for good and reloads the scene.</summary>
    public void UkonciVRRezim()
    {
        if (VR_System.instance.Exists() && VR_System.instance.ExkluzivniDaydream())
        {
            Application.Quit();
            return;
        }
        VR_System.NastavVRRezim(VR_System.VR.Vypnuto);
        Store.SetInt(VR_System.KlicVR, 0);
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
        Log.Info("Ukonciji VR rezim pres PM");
    }

    // ---- Queries and registration ----

    public Panely? VratSoucasnyPanel() => soucasnyPanel;

    public GameObject? NajdiPanelPodleJmena(string jmenoPanelu)
    {
        if (string.IsNullOrEmpty(jmenoPanelu)) Log.Warning("<color=red>PanelManager: Nebylo zadano jmeno panelu</color>");
        foreach (var p in panely)
            if (p.panel.Exists() && p.panel.Name == jmenoPanelu) return p.panel;
        Log.Warning("<color=red>PanelManager: Panel " + jmenoPanelu + " nebyl nalezen</color>");
        return null;
    }

    /// <summary>Registers an enter callback on every panel.</summary>
    public void NastavMetoduPriZobrazeni(MetodaZobrazPanel metoda, bool pridejMetodu = true)
    {
        foreach (var p in panely) NastavMetoduPriZobrazeni(p.panel, metoda, pridejMetodu);
    }

    public void NastavMetoduPriZobrazeni(string jmenoPanelu, MetodaZobrazPanel metoda, bool pridejMetodu = true) =>
        Prirad(panely.FirstOrDefault(p => p.panel.Exists() && p.panel.Name == jmenoPanelu), jmenoPanelu, metoda, pridejMetodu);

    public void NastavMetoduPriZobrazeni(GameObject? panel, MetodaZobrazPanel metoda, bool pridejMetodu = true) =>
        Prirad(panel is null ? null : panely.FirstOrDefault(p => p.panel == panel), panel?.Name ?? "", metoda, pridejMetodu);

    static void Prirad(Panely? zaznam, string jmeno, MetodaZobrazPanel metoda, bool pridejMetodu)
    {
        if (zaznam is null)
        {
            Log.Warning("<color=red>PanelManager: Panel " + jmeno + " nebyl nalezen. Metoda neprirazena</color>");
            return;
        }
        zaznam.metodaZobrazPanel = pridejMetodu ? zaznam.metodaZobrazPanel + metoda : metoda;
    }

    // ---- The steps of a switch ----

    void PouzijPauzu(Panely zaznam)
    {
        switch (zaznam.pauza)
        {
            case Pauza.Aktivace:
                VolejBezpecne(() => metodaPauzaAktivace?.Invoke());
                Time.TimeScale = 0f;
                break;
            case Pauza.Deaktivace:
                VolejBezpecne(() => metodaPauzaDeaktivace?.Invoke());
                Time.TimeScale = 1f;
                break;
        }
    }

    static void PouzijVR(Panely zaznam)
    {
        if (!VR_System.MamVR()) return;
        if (VR_Kamera.instance.Exists()) VR_Kamera.instance.ZobrazKurzor(!zaznam.VR.schovejKurzor);
        if (!string.IsNullOrEmpty(zaznam.VR.GUITransformace) && VR_Nastaveni.instance.Exists())
            VR_Nastaveni.instance.NastavVRGui(zaznam.VR.GUITransformace);
    }

    void PouzijVyber(Panely zaznam, bool zvuk)
    {
        if (zaznam.GUIVyber.vyber is null)
        {
            EventSystem.Current?.SetSelectedGameObject(null);
            return;
        }
        bool hrat = zvuk && !zaznam.zvuk.deaktivace;
        if (highlightExit)
        {
            if (minulyPanel is null) return;
            HighlightTlacitka(minulyPanel, true);
            if (hrat) Prehraj(zaznam.zvuk.vyberExit ?? audio.highlightExit);
        }
        else
        {
            HighlightTlacitka(zaznam, false);
            if (hrat) Prehraj(zaznam.zvuk.vyber ?? audio.highlight);
        }
    }

    static void PouzijKurzor(Panely zaznam)
    {
        if (!KurzorManager.instance.Exists()) return;
        var input = InputState.Current;
        KurzorManager.instance.Aktivace = !zaznam.schovejKurzor;
        input.PointerLocked = zaznam.schovejKurzor;
        input.CursorVisible = !zaznam.schovejKurzor;
    }

    void PouzijZobrazSchovej(Panely zaznam)
    {
        if (zaznam.zobrazSchovej.ostatniSchovej)
            foreach (var jiny in panely)
            {
                if (jiny == zaznam) continue;
                foreach (var o in jiny.zobrazSchovej.zobraz) if (o.Exists()) o.SetActive(false);
                foreach (var o in jiny.zobrazSchovej.schovej) if (o.Exists()) o.SetActive(false);
            }
        foreach (var o in zaznam.zobrazSchovej.zobraz) if (o.Exists()) o.SetActive(true);
        foreach (var o in zaznam.zobrazSchovej.schovej) if (o.Exists()) o.SetActive(false);
    }

    /// <summary>Selects the entry (or, on a return, the exit) button of a panel, or its replacement when it is unusable.</summary>
    static void HighlightTlacitka(Panely zaznam, bool exitHighlight)
    {
        var joy = KonfigurujJoystickyNastaveni.instance;
        if (VR_System.MamVR() && !(joy.Exists() && joy.PouzivamGamepadVR)) return;
        var es = EventSystem.Current;
        if (es is null || zaznam.GUIVyber.vyber is null) return;
        var v = zaznam.GUIVyber;
        if (exitHighlight)
        {
            if (!PotrebujeNahradni(v.vyberExit)) { es.SetSelectedGameObject(v.vyberExit); return; }
            if (v.vyberExitNahradni is null)
                Log.Warning("<color=red>Nahradni Exit tlacitko nebylo nastaveno, ale je volano! </color>" + zaznam.panel?.Name);
            es.SetSelectedGameObject(v.vyberExitNahradni);
            return;
        }
        if (!PotrebujeNahradni(v.vyber)) { es.SetSelectedGameObject(v.vyber); return; }
        if (v.vyberNahradni is null && joy.Exists() && joy.MamTlacitkoveOvladani())
            Log.Warning("<color=red>Nahradni tlacitko nebylo nastaveno, ale je volano! </color>" + zaznam.panel?.Name);
        es.SetSelectedGameObject(v.vyberNahradni);
    }

    static bool PotrebujeNahradni(GameObject? tlacitko) =>
        tlacitko is not null && (tlacitko.IsDestroyed || !tlacitko.ActiveInHierarchy || tlacitko.GetComponent<Selectable>() is { Interactable: false });

    void Zpozdi(GameObject? panel, float zaJakDlouho)
    {
        zpozdenaPrepnuti.RemoveAll(r => !r.IsRunning);
        zpozdenaPrepnuti.Add(StartRoutine(Zpozdene(panel, zaJakDlouho)));
    }

    IEnumerator Zpozdene(GameObject? panel, float zaJakDlouho)
    {
        // Interface timing runs on real time, so a delayed switch happens while play is paused.
        if (zaJakDlouho == 0f) yield return WaitForEndOfFrame.Instance;
        else yield return new WaitForSecondsRealtime(zaJakDlouho);
        ProvedZobrazeniPanelu(panel, true);
    }

    void ZrusZpozdenaPrepnuti()
    {
        foreach (var r in zpozdenaPrepnuti) r.Stop();
        zpozdenaPrepnuti.Clear();
    }

    static void VolejBezpecne(Action volani)
    {
        try { volani(); }
        catch (Exception e) { Log.Error("PanelManager: metoda selhala: " + e); }
    }
}
