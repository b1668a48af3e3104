using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.Xr;
using Naklon.Game.Platform;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Ui;

namespace Naklon.Game.Vr;

/// <summary>
/// The one VR mode the whole run plays in, the AR switch, the queries every subsystem asks about them, and the
/// first-start decision between the VR set-up scene and the normal first scene.
/// </summary>
public sealed class VR_System : Behaviour
{
    /// <summary>The VR mode; these values are what is stored under "VRSystem".</summary>
    public enum VR
    {
        Vypnuto = 0,
        GoogleVRTlacitkove = 1,
        GoogleVRBezTlacitek = 4,
        MergeCube = 5,
        TulexVRTlacitkove = 6,
        TulexVRBezTlacitek = 7,
        DaydreamVR = 8,
        OculusRift = 20,
        OculusGo = 30,
        OculusQuest = 35,
        PicoVR = 40,
    }

    public enum AR { Vypnuto = 0, Zapnuto = 1 }

    public enum DebugVynucena { Vypnuto = 0, DaydreamVR = 1, GearVRRozsireni = 2 }

    public const string KlicVR = "VRSystem";
    public const string KlicAR = "ARSystem";
    public const string KlicInitVRZobrazeno = "InitVR_Zobrazeno";
    public const string KlicInitVRZobrazenoJednou = "InitVR_ZobrazenoJednou";
    public const string KlicNemamGyroHlaska = "vrNemamGyroHlaska";

    /// <summary>The model string of one standalone headset that reports no VR mode of its own.</summary>
    const string ModelStandaloneBezRezimu = "Lenovo VR-1541F";

    /// <summary>Development-only overrides, honoured only inside the editor.</summary>
    [CopiedWithObject]
    public sealed class DebugNastaveni
    {
        public bool dialogBezVR;
        public bool initVRScena;
        public DebugVynucena vynucena = DebugVynucena.Vypnuto;
    }

    [CopiedWithObject]
    public sealed class Nastaveni
    {
        public bool dialogBezVR;
        public bool initVRScena = true;
        public string scena = "InitVR";
    }

    /// <summary>Objects shown or created only in some modes (a mode's logo, say).</summary>
    [CopiedWithObject]
    public sealed class ObjektyNastaveni
    {
        public string popis = "";
        public VR[] typVR = [];
        public GameObject?[] zobraz = [];
        public GameObject?[] instance = [];
    }

    static readonly EngineLocal<VR> vrSlot = new(() => VR.Vypnuto);
    static VR _vr { get => vrSlot.Value; set => vrSlot.Value = value; }
    static readonly EngineLocal<AR> arSlot = new(() => AR.Vypnuto);
    static AR _ar { get => arSlot.Value; set => arSlot.Value = value; }

    static readonly EngineLocal<VR_System?> instanceSlot = new();
    public static VR_System? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public DebugNastaveni debug = new();
    public Nastaveni nastaveni = new();
    public ObjektyNastaveni[]? objekty = [];

    protected override void Awake()
    {
        instance = this;
        SceneManager.SceneLoaded += PoNacteniSceny;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= PoNacteniSceny;

    // ---- Mode queries (static, over the mode of the engine's run) ----

    public static bool MamVR() => _vr != VR.Vypnuto;
    public static bool MamVR(VR typVR) => _vr == typVR;
    public static VR VratVR() => _vr;
    public static bool MamGoogleVR() => _vr is VR.GoogleVRTlacitkove or VR.GoogleVRBezTlacitek;
    public static bool MamTulexVR() => _vr is VR.TulexVRTlacitkove or VR.TulexVRBezTlacitek;
    public static bool MamMobilniVR() => MamGoogleVR() || MamTulexVR();
    public static bool MamTlacitkoveVR() => MamStandaloneVR() || _vr is VR.GoogleVRTlacitkove or VR.TulexVRTlacitkove;
    public static bool MamBeztlacitkoveVR() => _vr is VR.GoogleVRBezTlacitek or VR.TulexVRBezTlacitek;
    public static bool MamDaydreamVR() => _vr == VR.DaydreamVR;
    public static bool MamOculusRift() => _vr == VR.OculusRift;
    public static bool MamOculusGo() => _vr == VR.OculusGo;
    public static bool MamOculusQuest() => _vr == VR.OculusQuest;
    public static bool MamOculus() => MamOculusRift() || MamOculusGo() || MamOculusQuest();
    public static bool MamPicoVR() => _vr == VR.PicoVR;

    public static bool MamStandaloneVR() =>
        MamOculus() || MamDaydreamVR() || MamPicoVR() ||
        Naklon.Engine.Engine.CurrentOrNull?.Device.Model == ModelStandaloneBezRezimu;

    public static bool MamMergeCube() => _vr == VR.MergeCube;
    public static bool MamMergeCubePhone() => false;
    public static bool MamMergeCubeVR() => false;
    public static bool MamAR() => _ar == AR.Zapnuto;

    /// <summary>Sets the mode for the rest of the run (the VR menu, leaving VR and failed device checks).</summary>
    public static void NastavVRRezim(VR rezim) => _vr = rezim;
    public static void NastavAR(AR stav) => _ar = stav;

    // ---- Instance queries ----

    public bool RozsireniGearVR()
    {
        debug.vynucena = DebugVynucena.Vypnuto;
        return MamOculusGo() && XrSystem.Current.Headset.HeadsetTypeName.Contains("GearVR", StringComparison.Ordinal);
    }

    /// <summary>Whether the headset's input layer reports a gamepad: one of the mode system's designed queries, which nothing in the game asks yet.</summary>
    public bool MamGamepad() => XrSystem.Current.Headset.GamepadConnected();

    public bool MamKontroler()
    {
        var headset = XrSystem.Current.Headset;
        return headset.RightHandControllerConnected || headset.LeftHandControllerConnected;
    }

    public bool DebugVynucenaVR => debug.vynucena != DebugVynucena.Vypnuto;

    public bool ExkluzivniOculusRift()
    {
        var devices = XrSystem.Current.SupportedDevices;
        return devices.Count == 1 && devices[0].ToUpperInvariant() == "OCULUS";
    }

    public bool ExkluzivniDaydream()
    {
        var devices = XrSystem.Current.SupportedDevices;
        return devices.Count is 1 or 2 && devices.All(d => d.ToUpperInvariant() == "DAYDREAM");
    }

    // ---- Start-up ----

    /// <summary>Start-up of the mode: every run starts in the standalone-headset mode.</summary>
    public void Init()
    {
        if (!DeviceInfo.Current.IsEditor) debug = new DebugNastaveni();
        DontDestroyOnLoad(GameObject);
        puvodniOrientace = Screen.Orientation;
        Log.Info("VR System: Oculus Go vynuceno");
        Store.SetInt(KlicVR, (int)VR.OculusGo);
        if (RozsireniGearVR()) Log.Info("VR System: Rozsireni o GearVR");
        _vr = (VR)Store.GetInt(KlicVR);
        _ar = Store.GetInt(KlicAR) == 1 ? AR.Zapnuto : AR.Vypnuto;
        NastavVRLogo();
    }

    /// <summary>The first-start decision: the VR set-up scene, a warning, an orientation lock or the normal first scene.</summary>
    public void NactiInitVR()
    {
        var device = DeviceInfo.Current;
        bool editor = device.IsEditor;
        if (MamStandaloneVR() || MamDaydreamVR())
        {
            StartRoutine(NactiNormalniScenu(0f));
        }
        else if (debug.dialogBezVR || (Store.GetInt(KlicNemamGyroHlaska) == 0 && !device.SupportsGyroscope && !editor &&
                                       !PlatformyManager.MamTV && !PlatformyManager.MamShield && nastaveni.dialogBezVR))
        {
            Store.SetInt(KlicNemamGyroHlaska, 1);
            if (GUILokalizaceManager.instance is { } texty)
                DialogManager.instance?.ZobrazDialog(texty.LokalizaceVarovaniBezGyra(), 10f, Screen.Height, false, null, true, null, false);
            StartRoutine(NactiNormalniScenu(12f));
        }
        else if (!nastaveni.initVRScena)
        {
            StartRoutine(NactiNormalniScenu(0f));
        }
        else if (debug.initVRScena || (!PlatformyManager.MamDesktop && !PlatformyManager.MamTV && !PlatformyManager.MamShield &&
                                       (device.SupportsGyroscope || editor) && Store.GetInt(KlicInitVRZobrazeno) != 1))
        {
            // A set-up scene the build does not have would leave the start screen up for good.
            if (SceneManager.IsRegistered(nastaveni.scena)) SceneManager.LoadScene(nastaveni.scena);
            else
            {
                Log.Warning("<color=red>VR System: Scena " + nastaveni.scena + " neexistuje, nacitam prvni scenu</color>");
                StartRoutine(NactiNormalniScenu(0f));
            }
        }
        else if (MamVR())
        {
            StartRoutine(OmezOrientaciTest());
        }
        else
        {
            StartRoutine(NactiNormalniScenu(0f));
        }
        Log.Info("VR System [Loaded device name]: " + XrSystem.Current.LoadedDeviceName);
    }

    public IEnumerator NactiNormalniScenu(float casCekani = 0f)
    {
        if (casCekani > 0f) yield return new WaitForSecondsRealtime(casCekani);
        if (NactiScenuInit.instance is { } loader) loader.NactiScenu();
        else Log.Warning("<color=red>VR System: NactiScenuInit chybi, prvni scenu nelze nacist</color>");
    }

    public IEnumerator OmezOrientaciTest()
    {
        if (DeviceInfo.Current.IsEditor)
        {
            yield return null;
            StartRoutine(NactiNormalniScenu(0f));
            yield break;
        }
        yield return new WaitForSecondsRealtime(1f);
        OmezOrientaci(true);
        yield return new WaitForSecondsRealtime(2f);
        StartRoutine(NactiNormalniScenu(0f));
    }

    [NotCopied] ScreenOrientation puvodniOrientace = ScreenOrientation.LandscapeLeft;

    public void OmezOrientaci(bool stav)
    {
        if (stav)
        {
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
            Log.Info("VRSystem: Landscape Left");
        }
        else Screen.Orientation = puvodniOrientace;
    }

    /// <summary>Entering the VR set-up scene again (in a later run) brings the advice to try the safe mode.</summary>
    void PoNacteniSceny(Naklon.Engine.Scene.Scene scene, LoadSceneMode mode)
    {
        var dialogy = DialogManager.instance;
        var texty = GUILokalizaceManager.instance;
        if (dialogy is null || texty is null || !nastaveni.initVRScena || SceneManager.ActiveSceneName != nastaveni.scena) return;
        if (Store.GetInt(KlicInitVRZobrazenoJednou) == 1)
        {
            dialogy.ZobrazDialog(texty.LokalizaceTroubleVR(), 10f, 500, false, null, true, null, false);
            Log.Info("Init VR neni poprve, zobrazuji varovani");
        }
        else
        {
            Store.SetInt(KlicInitVRZobrazenoJednou, 1);
            Log.Info("Init VR poprve");
        }
    }

    /// <summary>Remembers that the VR set-up scene was shown, so it is not shown again; a control of that scene is bound to it.</summary>
    public static void UlozZobrazeniInitVR() => Store.SetInt(KlicInitVRZobrazeno, 1);

    public void NastavVRLogo()
    {
        if (objekty is null) return;
        foreach (var o in objekty)
            foreach (var z in o.zobraz)
                if (z.Exists()) z.SetActive(false);
        foreach (var o in objekty)
        {
            if (!o.typVR.Contains(_vr)) continue;
            foreach (var z in o.zobraz)
                if (z.Exists()) z.SetActive(true);
            foreach (var t in o.instance)
                if (t.Exists()) Instantiate(t);
            break;
        }
    }
}
