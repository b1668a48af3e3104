using System.Collections;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Input;
using Naklon.Game.Vr;

namespace Naklon.Game.Ui;

/// <summary>
/// Explains a scene's controls once: holds one tutorial variant per kind of device and input, shows the one that
/// fits the running device on the tutorial panel, remembers that it was seen, and shows the panel after the
/// tutorial when it ends (by the player, after a time, or by a call).
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>When the tutorial ends by itself.</summary>
    [CopiedWithObject]
    public sealed class VypnutiNastaveni
    {
        public bool aktivni;
        public float cas = 10f;
    }

    public string popis = "";
    public bool autoSpust;
    public VypnutiNastaveni autoVypnuti = new();

    public GameObject? mergeCube;
    public GameObject? VRGamepad;
    public GameObject? VRDaydream;
    public GameObject? VROculusGO;
    public GameObject? VROculusRift;
    public GameObject? VRPico;
    public GameObject? VR;
    /// <summary>The Apple TV variant; the game ships on no Apple TV, so it is never chosen.</summary>
    public GameObject? appleTV;
    public GameObject? ovladac;
    public GameObject? desktop;
    public GameObject? mobil;
    public GameObject? ostatni;

    public GameObject? panelTutorial;
    public GameObject? panelPoTutorialu;
    public PanelManager? panelManager;

    [NotCopied] float casZobrazeni;
    [NotCopied] bool tutorialOpusten;
    [NotCopied] Routine? automatickyKonec;

    /// <summary>The tutorial has ended (the cube mode waits for it before it watches for a lost cube).</summary>
    public bool TutorialOpusten => tutorialOpusten;

    protected override void Start()
    {
        if (autoSpust) SpustTutorial(0f, true);
    }

    public bool SpustTutorial() => SpustTutorial(0f, false);

    public bool SpustTutorialVynut() => SpustTutorial(0f, true);

    /// <summary>Shows the variant for the running device unless it was seen (or <paramref name="vynutZobrazeni"/>); true when one is shown.</summary>
    public bool SpustTutorial(float casZobrazeni, bool vynutZobrazeni = false)
    {
        tutorialOpusten = false;
        this.casZobrazeni = casZobrazeni;
        foreach (var v in Varianty()) if (v.Exists()) v.SetActive(false);

        var (varianta, chyba) = VyberVariantu();
        if (!varianta.Exists())
        {
            OpustTutorial();
            if (chyba is not null) Log.Warning(chyba);
            return false;
        }
        string klic = Klic(varianta);
        if (Store.GetInt(klic, 0) != 0 && !vynutZobrazeni)
        {
            OpustTutorial();
            return false;
        }
        if (panelTutorial.Exists() && panelManager.Exists()) panelManager.ZobrazPanel(panelTutorial, this.casZobrazeni);
        varianta.SetActive(true);
        Store.SetInt(klic, 1);
        this.casZobrazeni = 0f;
        if (autoVypnuti.aktivni) automatickyKonec = StartRoutine(AutomatickyKonec());
        return true;
    }

    /// <summary>Ends the tutorial and shows the panel after it.</summary>
    public void OpustTutorial()
    {
        Log.Info("TM: Opoustim tutorial");
        foreach (var v in FindObjectsOfType<TutorialVypnuti>(true)) v.Resetuj();
        if (autoVypnuti.aktivni)
        {
            automatickyKonec?.Stop();
            automatickyKonec = null;
        }
        if (panelPoTutorialu.Exists() && panelManager.Exists() && panelManager.VratSoucasnyPanel()?.panel != panelPoTutorialu)
            panelManager.ZobrazPanel(panelPoTutorialu, casZobrazeni);
        tutorialOpusten = true;
    }

    /// <summary>The key that remembers a variant was seen: this object's name, the variant's name and "_tutorial".</summary>
    public string Klic(GameObject varianta) => Klic(GameObject.Name, varianta.Name);

    public static string Klic(string manager, string varianta) => manager + "_" + varianta + "_tutorial";

    /// <summary>The variant for the running device and input, or the reason there is none.</summary>
    public (GameObject? Varianta, string? Chyba) VyberVariantu()
    {
        var joy = KonfigurujJoystickyNastaveni.instance.Exists() ? KonfigurujJoystickyNastaveni.instance : null;
        bool vr = VR_System.MamVR();
        if (mergeCube.Exists() && VR_System.MamMergeCube()) return (mergeCube, null);
        if (VRGamepad.Exists() && vr && KonfigurujJoystickyNastaveni.GamepadVR) return (VRGamepad, null);
        if (VRDaydream.Exists() && VR_System.MamDaydreamVR()) return (VRDaydream, null);
        if (VROculusGO.Exists() && VR_System.MamOculusGo()) return (VROculusGO, null);
        if (VROculusRift.Exists() && VR_System.MamOculusRift()) return (VROculusRift, null);
        if (VRPico.Exists() && VR_System.MamPicoVR()) return (VRPico, null);
        if (this.VR.Exists() && vr) return (this.VR, null);

        GameObject? volba;
        string chyba;
        if (joy is not null && joy.MamTlacitkoveOvladani())
        {
            volba = ovladac.Exists() && joy.MamOvladac() ? ovladac : desktop.Exists() ? desktop : null;
            chyba = "<color=red>TM: V tlacitkovem ovladani zadny panel nesplnil podminku, nastav alespon Ostatni! (Null objekt)</color>";
        }
        else
        {
            volba = mobil.Exists() && joy is not null && joy.MamDotykoveOvladani() ? mobil : null;
            chyba = "<color=red>TM: Zadny panel nesplnil podminku, nastav alespon Ostatni! (Null objekt)</color>";
        }
        if (volba is not null) return (volba, null);
        return ostatni.Exists() ? (ostatni, null) : (null, chyba);
    }

    IEnumerable<GameObject?> Varianty() =>
        [mergeCube, VRGamepad, VRDaydream, VROculusGO, VROculusRift, VRPico, VR, appleTV, ovladac, desktop, mobil, ostatni];

    IEnumerator AutomatickyKonec()
    {
        yield return new WaitForSecondsRealtime(autoVypnuti.cas);
        OpustTutorial();
    }
}
