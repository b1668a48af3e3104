using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.Xr;
using Naklon.Game.Localization;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Platform;

/// <summary>
/// Chooses and keeps the graphics quality step. At the first start it reads the processor frequency, core count
/// and memory, walks the tier table and clamps the tier to the device family's range; it owns the resolution
/// step, the manual anti-aliasing, the crash guard that drops to the lowest step after unfinished starts, and the
/// decision whether the benchmark scene runs. Applying a step to the scene is the quality manager's work.
/// </summary>
public sealed class KvalitaSystem : Behaviour
{
    public const string KlicGrafika = "grafika";
    public const string KlicPrvniSpusteni = "prvniSpusteni_grafika";
    public const string KlicRozliseni = "grafikaRozliseni";
    public const string KlicManualniAA = "grafika_manualniAA";
    public const string KlicManualniAADefault = "grafika_manualniAA_defaultNastaveno";
    public const string KlicPocetSpusteni = "bezpecnaKvalita_pocetSpusteni";
    public const string KlicProsla = "bezpecnaKvalita_prosla";
    public const string KlicBenchmarkProveden = "benchmarkProveden";

    /// <summary>Real seconds the first scene after start-up runs before the start counts as finished for the crash guard.</summary>
    public const float SekundDoPotvrzeni = 5f;

    public const int NejnizsiRozliseni = -4;

    public enum Antialiasing { x0 = 0, x2 = 1, x4 = 2, x8 = 3 }
    public enum PozadavkyCpu { MHZ_1000 = 0, MHZ_1400 = 1, MHZ_2000 = 2, MHZ_2400 = 3 }
    public enum PozadavkyJadra { _1 = 0, _2 = 1, _4 = 2, _8 = 3 }
    public enum PozadavkyRam { MB_900 = 0, MB_1400 = 1, MB_2000 = 2, MB_2400 = 3 }

    /// <summary>Tier bounds per device family.</summary>
    [CopiedWithObject]
    public sealed class RozsahKvality
    {
        public int shield, androidTV, appleTV, oculusGO, oculusRift, picoVR;

        public static RozsahKvality Vsechny(int hodnota) => new()
        {
            shield = hodnota, androidTV = hodnota, appleTV = hodnota, oculusGO = hodnota, oculusRift = hodnota, picoVR = hodnota,
        };
    }

    /// <summary>Whether the manual anti-aliasing is in force, and its first-start default per device.</summary>
    [CopiedWithObject]
    public sealed class AntialiasingNastaveni
    {
        public bool aktivni;
        public Antialiasing ostatni, oculusGo, oculusGear, oculusRift, picoVR;
    }

    /// <summary>The crash guard: how many unconfirmed starts are tolerated before quality drops to the minimum.</summary>
    [CopiedWithObject]
    public sealed class BezpeznaKvalita
    {
        public bool aktivni;
        public int pocetNezdaru = 1;
    }

    /// <summary>The benchmark scene and whether it runs.</summary>
    [CopiedWithObject]
    public sealed class Benchmark
    {
        public bool aktivni;
        public bool VR;
        public string scena = "Benchmark";
    }

    /// <summary>The highest quality step on particular headsets; 0 keeps the table's.</summary>
    [CopiedWithObject]
    public sealed class PocetStupnuNastaveni
    {
        public int oculusGO, oculusGear, oculusRift, picoVR;
    }

    /// <summary>One hardware tier: what it needs and the quality step it gives.</summary>
    [CopiedWithObject]
    public sealed class DefaultniGrafika
    {
        public string popis = "";
        public bool nedetekuj;
        public PozadavkyCpu pozadavkyCPU;
        public PozadavkyJadra pozadavkyCPUJadra;
        public PozadavkyRam pozadavkyRAM;
        public int mobilniGrafika;
    }

    static readonly EngineLocal<KvalitaSystem?> instanceSlot = new();
    public static KvalitaSystem? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly EngineLocal<bool> initSlot = new();
    public static bool _init { get => initSlot.Value; set => initSlot.Value = value; }
    static readonly EngineLocal<bool> vesmoSlot = new();
    public static bool _vesmoQualitySettings { get => vesmoSlot.Value; set => vesmoSlot.Value = value; }

    public RozsahKvality minimum = RozsahKvality.Vsechny(0);
    public RozsahKvality maximum = RozsahKvality.Vsechny(5);
    public AntialiasingNastaveni antialiasing = new();
    public BezpeznaKvalita bezpecnaKvalita = new();
    public Benchmark benchmark = new();
    public bool vesmoQualitySettings = true;
    public PocetStupnuNastaveni pocetStupnuOverride = new();
    public DefaultniGrafika[] defaultniGrafika = [];
    public DefaultniGrafika[] defaultniGrafikaApple = [];

    [NotCopied] int grafika;
    [NotCopied] int pocetStupnuGrafiky = 5;
    [NotCopied] (int Sirka, int Vyska) rozliseniPuvodni;
    [NotCopied] bool ulozenyStupenPoskozen;

    /// <summary>The current quality step; setting it stores it.</summary>
    public int StupenGrafiky
    {
        get => grafika;
        set
        {
            grafika = value;
            Store.SetInt(KlicGrafika, value);
        }
    }

    /// <summary>The current step of the quality system, or 0 in a scene without one.</summary>
    public static int SoucasnyStupen => instance?.StupenGrafiky ?? 0;

    /// <summary>The highest quality step.</summary>
    public int PocetStupnuGrafiky { get => pocetStupnuGrafiky; set => pocetStupnuGrafiky = value; }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        _vesmoQualitySettings = vesmoQualitySettings;
        // An empty table still has the one step 0, never a highest step below it.
        PocetStupnuGrafiky = System.Math.Max(0, defaultniGrafika.Length - 1);
        int ulozeny = Store.GetInt(KlicGrafika);
        // A stored step outside the table is damaged: the device's own default is chosen again at Init.
        ulozenyStupenPoskozen = Store.HasKey(KlicGrafika) && (ulozeny < 0 || ulozeny > PocetStupnuGrafiky);
        if (ulozenyStupenPoskozen)
        {
            Log.Warning("KvalitaSystem: Ulozeny stupen grafiky " + ulozeny + " neplati, hledam vychozi");
            ulozeny = 0;
        }
        StupenGrafiky = ulozeny;
        BezpecnaKvalitaKontrola();
    }

    /// <summary>Without the start-up order (a scene started on its own brought this system along), it starts itself.</summary>
    protected override void Start()
    {
        if (!_init && GetComponent<SystemManager>() is null) Init();
    }

    /// <summary>From the start-up order: the native size, the stored resolution, the anti-aliasing, the headset's step limit and the first-start tier.</summary>
    public void Init()
    {
        rozliseniPuvodni = (Screen.Width, Screen.Height);
        int r = UlozenyStupenRozliseni();
        if (r < 0) NastavRozliseni(r);
        if (antialiasing.aktivni)
        {
            if (Store.GetInt(KlicManualniAADefault) != 1)
            {
                Store.SetInt(KlicManualniAADefault, 1);
                Store.SetInt(KlicManualniAA, (int)VychoziAntialiasing());
            }
            NastavManualniAA();
        }
        if (OmezeniStupnu() is > 0 and var nejvyssi) PocetStupnuGrafiky = nejvyssi;
        if (Store.GetInt(KlicPrvniSpusteni) != 1 || ulozenyStupenPoskozen) PrvniSpusteni();
        _init = true;
        if (bezpecnaKvalita.aktivni && !Store.HasKey(KlicProsla)) StartRoutine(PotvrdSpusteni());
    }

    /// <summary>The crash guard: with earlier starts unconfirmed, drop to the lowest step and no anti-aliasing, once.</summary>
    void BezpecnaKvalitaKontrola()
    {
        if (!bezpecnaKvalita.aktivni || Store.HasKey(KlicProsla)) return;
        int n = Store.GetInt(KlicPocetSpusteni);
        if (n >= bezpecnaKvalita.pocetNezdaru)
        {
            StartRoutine(OznamSnizeni());
            StupenGrafiky = 0;
            Store.SetInt(KlicManualniAA, 0);
            BezpecnaKvalitaProsla();
            Log.Info("KvalitaSystem: Nastal nejaky problem, snizuji kvalitu na minimum");
        }
        Store.SetInt(KlicPocetSpusteni, n + 1);
    }

    /// <summary>The crash guard's message, as soon as a scene with the dialog manager and the text table is there (the start scene has neither).</summary>
    IEnumerator OznamSnizeni()
    {
        while (!DialogManager.instance.Exists() || !GUILokalizaceManager.instance.Exists()) yield return null;
        DialogManager.instance!.ZobrazDialog(GUILokalizaceManager.instance!.LokalizaceBezpecnaKvalitaSnizeno(), 4f, 300, okDialog: false, metoda: null,
            schovejInterakci: true, vlastniDialogOkno: null, okamzite: false);
    }

    /// <summary>Marks the crash guard as passed: it never acts again.</summary>
    public void BezpecnaKvalitaProsla() => Store.SetInt(KlicProsla, 1);

    /// <summary>A start counts as finished once the first scene after start-up has run a few seconds, or when the game quits cleanly.</summary>
    IEnumerator PotvrdSpusteni()
    {
        string start = SceneManager.ActiveSceneName;
        while (SceneManager.ActiveSceneName == start || SceneManager.ActiveSceneName == benchmark.scena) yield return null;
        yield return new WaitForSecondsRealtime(SekundDoPotvrzeni);
        BezpecnaKvalitaProsla();
    }

    protected override void OnApplicationQuit()
    {
        if (bezpecnaKvalita.aktivni) BezpecnaKvalitaProsla();
    }

    void PrvniSpusteni()
    {
        var device = DeviceInfo.Current;
        Log.Info("KvalitaSystem CPU: " + device.ProcessorFrequencyMhz);
        Log.Info("KvalitaSystem CPU Jadra: " + device.ProcessorCount);
        Log.Info("KvalitaSystem RAM: " + device.SystemMemoryMb);
        var tabulka = TabulkaUrovni();
        int t = DetekujUroven(tabulka, device.ProcessorFrequencyMhz, device.ProcessorCount, device.SystemMemoryMb);
        if (RozsahRodiny() is var (min, max)) t = ClampDosazenyStupen(t, min, max);
        int stupen = tabulka.Length == 0 ? 0 : tabulka[System.Math.Clamp(t, 0, tabulka.Length - 1)].mobilniGrafika;
        StupenGrafiky = System.Math.Clamp(stupen, 0, PocetStupnuGrafiky);
        Log.Info("KvalitaSystem: Nastavuji defaultni grafiku, stupen: " + t);
        Store.SetInt(KlicPrvniSpusteni, 1);
    }

    /// <summary>The highest detectable tier below the first one the hardware fails.</summary>
    public static int DetekujUroven(DefaultniGrafika[] tabulka, int mhz, int jadra, int ramMB)
    {
        int t = 0;
        for (int i = 0; i < tabulka.Length; i++)
        {
            var u = tabulka[i];
            if (!ZjisteniHardwaru(u.pozadavkyCPU, mhz, u.pozadavkyCPUJadra, jadra, u.pozadavkyRAM, ramMB)) break;
            if (!u.nedetekuj) t = i;
        }
        return t;
    }

    DefaultniGrafika[] TabulkaUrovni()
    {
        var platforma = DeviceInfo.Current.Platform;
        bool apple = platforma is RuntimePlatform.IPhonePlayer or RuntimePlatform.TvOS;
        return apple && defaultniGrafikaApple.Length > 0 ? defaultniGrafikaApple : defaultniGrafika;
    }

    /// <summary>The tier bounds of the first device family that applies; none for other devices.</summary>
    (int Min, int Max)? RozsahRodiny()
    {
        bool gear = VR_System.instance?.RozsireniGearVR() == true;
        if (PlatformyManager.MamShield) return (minimum.shield, maximum.shield);
        if (PlatformyManager.MamTV && DeviceInfo.Current.Platform == RuntimePlatform.TvOS) return (minimum.appleTV, maximum.appleTV);
        if (PlatformyManager.MamTV && DeviceInfo.Current.Platform == RuntimePlatform.Android) return (minimum.androidTV, maximum.androidTV);
        if (VR_System.MamOculusGo() && !gear) return (minimum.oculusGO, maximum.oculusGO);
        if (VR_System.MamOculusRift()) return (minimum.oculusRift, maximum.oculusRift);
        if (VR_System.MamPicoVR()) return (minimum.picoVR, maximum.picoVR);
        return null;
    }

    int OmezeniStupnu()
    {
        bool gear = VR_System.instance?.RozsireniGearVR() == true;
        if (VR_System.MamOculusGo() && !gear && pocetStupnuOverride.oculusGO > 0) return pocetStupnuOverride.oculusGO;
        if (VR_System.MamOculusGo() && gear && pocetStupnuOverride.oculusGear > 0) return pocetStupnuOverride.oculusGear;
        if (VR_System.MamOculusRift() && pocetStupnuOverride.oculusRift > 0) return pocetStupnuOverride.oculusRift;
        if (VR_System.MamPicoVR() && pocetStupnuOverride.picoVR > 0) return pocetStupnuOverride.picoVR;
        return 0;
    }

    Antialiasing VychoziAntialiasing()
    {
        bool gear = VR_System.instance?.RozsireniGearVR() == true;
        if (VR_System.MamOculusGo()) return gear ? antialiasing.oculusGear : antialiasing.oculusGo;
        if (VR_System.MamOculusRift()) return antialiasing.oculusRift;
        if (VR_System.MamPicoVR()) return antialiasing.picoVR;
        return antialiasing.ostatni;
    }

    /// <summary>
    /// Keeps a tier within a family's bounds: equal bounds or a tier below the minimum give the minimum, a tier
    /// above the maximum gives the maximum.
    /// </summary>
    public static int ClampDosazenyStupen(int dosazenyStupen, int minimum, int maximum)
    {
        if (minimum == maximum || dosazenyStupen < minimum) return minimum;
        return dosazenyStupen > maximum ? maximum : dosazenyStupen;
    }

    /// <summary>Whether the hardware meets a tier: a frequency reported as 0 passes, a memory size reported as 0 fails.</summary>
    public static bool ZjisteniHardwaru(PozadavkyCpu cpu, int cpuMhz, PozadavkyJadra jadra, int jadraPocet, PozadavkyRam ram, int ramMB)
    {
        int mhz = cpu switch { PozadavkyCpu.MHZ_1000 => 1000, PozadavkyCpu.MHZ_1400 => 1400, PozadavkyCpu.MHZ_2000 => 2000, _ => 2400 };
        int pocet = jadra switch { PozadavkyJadra._1 => 1, PozadavkyJadra._2 => 2, PozadavkyJadra._4 => 4, _ => 8 };
        int mb = ram switch { PozadavkyRam.MB_900 => 900, PozadavkyRam.MB_1400 => 1400, PozadavkyRam.MB_2000 => 2000, _ => 2400 };
        return (cpuMhz == 0 || cpuMhz >= mhz) && jadraPocet >= pocet && ramMB >= mb;
    }

    /// <summary>Whether the start-up loader must open the benchmark scene instead of the first scene; never without a display, where no frame is drawn to measure.</summary>
    public bool TestProvadeniBenchmarku()
    {
        if (!Naklon.Engine.Engine.Current.Rendering.IsDisplayed) return false;
        if (!benchmark.aktivni || Store.GetInt(KlicBenchmarkProveden) == 1 || PlatformyManager.MamShield || PlatformyManager.MamTV)
            return false;
        if (VR_System.instance is { } vr) vr.debug.vynucena = VR_System.DebugVynucena.Vypnuto;
        bool bezVR = !VR_System.MamVR() && !XrSystem.Current.IsDevicePresent && VR_System.instance?.DebugVynucenaVR != true;
        if (bezVR || benchmark.VR)
            return !(VR_System.MamOculusGo() && VR_System.instance?.RozsireniGearVR() != true);
        return false;
    }

    /// <summary>Marks the benchmark as done, then opens its scene at once: it runs at most once per installation.</summary>
    public void ProvedBenchmark()
    {
        Store.SetInt(KlicBenchmarkProveden, 1);
        SceneManager.LoadScene(benchmark.scena);
    }

    /// <summary>The stored resolution step; a value that is not a step reads as 0 (the native size).</summary>
    public static int UlozenyStupenRozliseni()
    {
        int r = Store.GetInt(KlicRozliseni);
        return r is >= NejnizsiRozliseni and <= 0 ? r : 0;
    }

    /// <summary>The stored manual anti-aliasing, 0 to 3; a value outside that reads as 0 (off).</summary>
    public static int UlozeneManualniAA()
    {
        int aa = Store.GetInt(KlicManualniAA);
        return aa is >= 0 and <= 3 ? aa : 0;
    }

    /// <summary>
    /// Sets the screen to a resolution step: 0 the native size, -1 to -4 fixed 16:9 sizes from 1920 × 1080 down.
    /// On a desktop the window keeps its full-screen state; elsewhere the size is a full-screen one.
    /// </summary>
    public void NastavRozliseni(int stupen)
    {
        (int w, int h, string log)? volba = stupen switch
        {
            0 => (rozliseniPuvodni.Sirka, rozliseniPuvodni.Vyska, "KS: 100%"),
            -1 => (1920, 1080, "KS: 80%"),
            -2 => (1280, 720, "KS: 70%"),
            -3 => (1024, 576, "KS: 60%"),
            -4 => (800, 450, "KS: 50%"),
            _ => null,
        };
        if (volba is var (w, h, log) && w > 0 && h > 0)
        {
            bool celaObrazovka = DeviceInfo.Current.Type != DeviceType.Desktop || Screen.FullScreen;
            Screen.SetResolution(w, h, celaObrazovka);
            Log.Info(log);
        }
        var (sirka, vyska) = PozadovaneRozliseni();
        Log.Info("KvalitaSystem: Rozliseni [ " + sirka + " x " + vyska + " @ " + Screen.CurrentResolution.RefreshRate + "Hz ]");
    }

    /// <summary>The resolution in force, or the one just asked for that the screen takes at the next frame.</summary>
    public static (int Sirka, int Vyska) PozadovaneRozliseni() =>
        Naklon.Engine.Engine.Current.Rendering.Screen.PendingRequest is { } r ? (r.Width, r.Height) : (Screen.Width, Screen.Height);

    /// <summary>Puts the stored manual anti-aliasing in force: off, 2, 4 or 8 samples.</summary>
    public static void NastavManualniAA()
    {
        if (Store.HasKey(KlicManualniAA) && Store.GetInt(KlicManualniAA) != UlozeneManualniAA())
            Log.Warning("KvalitaSystem: Ulozene manualni AA " + Store.GetInt(KlicManualniAA) + " neplati, vypinam");
        QualitySettings.AntiAliasing = UlozeneManualniAA() switch { 0 => 0, 1 => 2, 2 => 4, _ => 8 };
    }
}
