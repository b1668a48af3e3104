using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;

namespace Naklon.Game.Platform;

/// <summary>
/// Makes a scene look like its quality step: the engine's quality level, anti-aliasing, fog and the effect
/// components and post-processing profiles of each step. One per scene; it applies the current step before its
/// first frame and whenever the settings control asks.
/// </summary>
public sealed class KvalitaManager : Behaviour
{
    public const string KlicExtreme = "grafikaExtreme";

    public enum AntialiasingOverride { Vypnuto = 0, x0 = 1, x2 = 2, x4 = 3, x8 = 4 }
    public enum TypGrafiky { Zakladni = 0, Desktop = 1, OpenGLES2 = 2, OpenGLES3 = 3 }
    public enum PPOverride { Vypnuto = 0, Aktivni = 1, Deaktivni = 2 }

    /// <summary>Switches over a profile's effects: leave, on or off.</summary>
    [CopiedWithObject]
    public sealed class PPOverrideNastaveni
    {
        public PPOverride ambientOcclusion, bloom, colorGrading, grain, vignette;
    }

    /// <summary>An effect set: for which graphics it is, its profile and the components it switches on.</summary>
    [CopiedWithObject]
    public sealed class Efekty
    {
        public TypGrafiky typGrafiky;
        public PostProcessProfile? profil;
        public PPOverrideNastaveni efektyOverride = new();
        public Behaviour?[] aktivniEfekty = [];
    }

    /// <summary>One quality step of the scene.</summary>
    [CopiedWithObject]
    public sealed class Stupne
    {
        public string popis = "";
        public int vesmoStupen;
        public AntialiasingOverride antialiasingOverride;
        public bool fogDeaktivni;
        public Efekty[] efekty = [];
    }

    static readonly EngineLocal<KvalitaManager?> instanceSlot = new();
    /// <summary>The scene's quality manager.</summary>
    public static KvalitaManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly EngineLocal<bool> extremeSlot = new();
    /// <summary>Whether the extreme effects are on; shared by every manager.</summary>
    public static bool extreme { get => extremeSlot.Value; set => extremeSlot.Value = value; }

    public Stupne[] stupne = [];
    public Camera?[] kamera = [];

    [NotCopied] bool puvodniNastaveniFog;
    [NotCopied] bool fogZjisten;
    [NotCopied] bool init;

    /// <summary>Whether a step has been applied.</summary>
    public bool Init => init;

    protected override void Awake()
    {
        instance = this;
        extreme = Store.GetInt(KlicExtreme) == 1;
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += PoNacteni;

    protected override void OnDisable() => SceneManager.SceneLoaded -= PoNacteni;

    protected override void Start() => PoNacteni();

    void PoNacteni(Naklon.Engine.Scene.Scene scene, LoadSceneMode mode) => PoNacteni();

    void PoNacteni()
    {
        fogZjisten = false;
        if (KvalitaSystem._init && !init) NastavGrafiku();
    }

    /// <summary>Applies the current step, or first sets step <paramref name="vynucena"/> when it is 0 or more.</summary>
    public void NastavGrafiku(int vynucena = -1)
    {
        if (vynucena >= 0)
        {
            if (KvalitaSystem.instance is { } system) system.StupenGrafiky = vynucena;
            FindObjectOfType<KvalitaOvladani>()?.ObnovOvladani();
        }
        if (!fogZjisten)
        {
            puvodniNastaveniFog = RenderSettings.Fog;
            fogZjisten = true;
        }
        if (stupne.Length > 0)
        {
            var stupen = VratSpravnyStupen(vynucena);
            NastavVesmoKvalitu(stupen);
            DeaktivaceVsechEfektu();
            AktivujSpravneEfekty(stupen);
        }
        init = true;
    }

    /// <summary>The record of step <paramref name="vynucena"/> (the current step for -1), no higher than the highest step or the last record.</summary>
    public Stupne VratSpravnyStupen(int vynucena)
    {
        var system = KvalitaSystem.instance;
        int stupen = vynucena >= 0 ? vynucena : system?.StupenGrafiky ?? 0;
        if (system is not null && stupen > system.PocetStupnuGrafiky) stupen = system.PocetStupnuGrafiky;
        return stupne[System.Math.Clamp(stupen, 0, stupne.Length - 1)];
    }

    public static void NastavVesmoKvalitu(Stupne stupen)
    {
        if (KvalitaSystem._vesmoQualitySettings) QualitySettings.SetQualityLevel(stupen.vesmoStupen);
    }

    public void DeaktivaceVsechEfektu()
    {
        foreach (var s in stupne)
            foreach (var sada in s.efekty)
                foreach (var efekt in sada.aktivniEfekty)
                    if (efekt.Exists()) efekt!.Enabled = false;
    }

    public void AktivujSpravneEfekty(Stupne stupen)
    {
        Log.Info("KvalitaManager: Stupen [" + stupen.popis + "]");
        // The engine's level brings its own anti-aliasing, so the player's manual choice is put back over it.
        if (KvalitaSystem.instance?.antialiasing.aktivni == true) KvalitaSystem.NastavManualniAA();
        else NastavAA(stupen.antialiasingOverride);
        RenderSettings.Fog = !stupen.fogDeaktivni && puvodniNastaveniFog;
        if (stupen.efekty.Length == 0)
        {
            NastavProfil(null);
            return;
        }
        string api = DeviceInfo.Current.GraphicsApi;
        bool pouzito = false;
        foreach (var sada in stupen.efekty)
        {
            string? hlaska = sada.typGrafiky switch
            {
                TypGrafiky.Desktop when extreme || PlatformyManager.MamDesktop => "KvalitaManager: Pouzivam efekty Desktop",
                TypGrafiky.OpenGLES2 when api.Contains("ES 2", StringComparison.Ordinal) => "KvalitaManager: Pouzivam efekty OpenGLES2 [" + api + "]",
                TypGrafiky.OpenGLES3 when api.Contains("ES 3", StringComparison.Ordinal) => "KvalitaManager: Pouzivam efekty OpenGLES3 [" + api + "]",
                _ => null,
            };
            if (hlaska is null) continue;
            Log.Info(hlaska);
            Zapni(sada);
            pouzito = true;
        }
        if (pouzito) return;
        var zakladni = Array.Find(stupen.efekty, s => s.typGrafiky == TypGrafiky.Zakladni);
        if (zakladni is null) return;
        Log.Info("KvalitaManager: Pouzivam zakladni efekty");
        Zapni(zakladni);
    }

    void Zapni(Efekty sada)
    {
        foreach (var efekt in sada.aktivniEfekty)
        {
            if (!efekt.Exists())
            {
                Log.Warning("<color=red>KM: Efekt je null!</color>");
                continue;
            }
            efekt!.Enabled = true;
            Log.Info("KvalitaManager: Zapinam " + efekt.GetType().Name);
        }
        NastavProfil(sada);
    }

    /// <summary>Gives each camera the set's profile (with its overrides), or takes post-processing away for a set without one or no set.</summary>
    public void NastavProfil(Efekty? sada)
    {
        foreach (var k in kamera)
        {
            if (!k.Exists()) continue;
            var vrstva = k!.GetComponent<PostProcessLayer>();
            if (sada?.profil is { } profil)
            {
                vrstva ??= k.GameObject.AddComponent<PostProcessLayer>();
                vrstva.Enabled = true;
                vrstva.Profile = profil;
            }
            else if (vrstva is not null)
            {
                vrstva.Enabled = false;
                vrstva.Profile = null;
            }
        }
        if (sada?.profil is not { } p) return;
        var o = sada.efektyOverride;
        p.AmbientOcclusion = Prepis(o.ambientOcclusion, p.AmbientOcclusion);
        p.Bloom = Prepis(o.bloom, p.Bloom);
        p.ColorGrading = Prepis(o.colorGrading, p.ColorGrading);
        p.Grain = Prepis(o.grain, p.Grain);
        p.Vignette = Prepis(o.vignette, p.Vignette);
    }

    static bool Prepis(PPOverride o, bool hodnota) => o switch { PPOverride.Aktivni => true, PPOverride.Deaktivni => false, _ => hodnota };

    public static void NastavAA(AntialiasingOverride aa)
    {
        int? vzorky = aa switch
        {
            AntialiasingOverride.x0 => 0,
            AntialiasingOverride.x2 => 2,
            AntialiasingOverride.x4 => 4,
            AntialiasingOverride.x8 => 8,
            _ => null,
        };
        if (vzorky is not { } n) return;
        QualitySettings.AntiAliasing = n;
        Log.Info("KVALITA: AA " + n);
    }
}
