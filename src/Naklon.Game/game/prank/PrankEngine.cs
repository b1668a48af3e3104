using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;

namespace Naklon.Game.Gameplay.Prank;

/// <summary>
/// The scare of a prank level, on the object that carries its hidden trigger volume. When the ball first enters the
/// volume every step starts side by side, each after its own delay in game time: the music fades, parts of the maze
/// vanish, the ball freezes, the figures are placed, the main light dims while the ambient colour shifts, and at
/// the end the attempt ends as a completed level. A paused game holds every step.
/// </summary>
public sealed class PrankEngine : Behaviour
{
    /// <summary>When the music fade's delay starts counting.</summary>
    public enum TypCasu { Spusteni = 0, Trigger = 1 }

    /// <summary>The music fade.</summary>
    [CopiedWithObject]
    public sealed class HudbaNastaveni
    {
        public TypCasu typCasu = TypCasu.Spusteni;
        public float cas;
        public float rychlost = 0.5f;
    }

    /// <summary>The parts of the maze that vanish.</summary>
    [CopiedWithObject]
    public sealed class SchovejNastaveni
    {
        public bool aktivni = true;
        public float cas;
        public MeshRenderer?[] renderer = [];
        public string[] tag = [];
        public GameObject?[] deaktivuj = [];
    }

    /// <summary>The ball.</summary>
    [CopiedWithObject]
    public sealed class KulickaNastaveni
    {
        public float cas;
        public bool zastavKulicku = true;
    }

    /// <summary>Where a figure's copy is attached: a given object, else the object found by tag, else by name.</summary>
    [CopiedWithObject]
    public sealed class RodicNastaveni
    {
        public string tag = Vypnuto;
        public string jmeno = Vypnuto;
        public GameObject? rodic;
        public bool odparentni = true;
    }

    /// <summary>One scary figure: its template, where and when it is placed.</summary>
    [CopiedWithObject]
    public sealed class BubakNastaveni
    {
        public float cas;
        public GameObject? bubak;
        public RodicNastaveni rodic = new();
        public Vector3 pozice;
        public Vector3 rotace;
        public float scale = 1f;
    }

    /// <summary>The main light and the ambient colour.</summary>
    [CopiedWithObject]
    public sealed class SvetloNastaveni
    {
        public bool aktivni = true;
        public float cas;
        public float rychlost = 5f;
        public float hodnota = 0.5f;
        public Color ambient = new(0f, 0f, 0f, 0f);
        public Light? hlavni;
    }

    /// <summary>The end of the attempt.</summary>
    [CopiedWithObject]
    public sealed class NavratNastaveni
    {
        public float cas = 4f;
    }

    /// <summary>The text that marks a tag or name of <see cref="RodicNastaveni"/> as not used.</summary>
    public const string Vypnuto = "<off>";

    /// <summary>The main light is never brighter than this while it dims.</summary>
    public const float MaxIntenzita = 10f;

    public HudbaNastaveni hudba = new();
    public SchovejNastaveni schovej = new();
    public KulickaNastaveni kulicka = new();
    public BubakNastaveni[] bubaci = [];
    public SvetloNastaveni svetlo = new();
    public NavratNastaveni navrat = new();

    [NotCopied] bool volano;

    protected override void Start()
    {
        if (hudba.typCasu == TypCasu.Spusteni) StartRoutine(HudbaStmivani());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.CompareTag(Gameplay.Kulicka.TagKulicka)) ProvedVystraseni();
    }

    /// <summary>Starts the scare; only the first call has an effect, so a level plays its scare once per load.</summary>
    public void ProvedVystraseni()
    {
        if (volano) return;
        volano = true;
        Log.Info("PE: Spoustim vystraseni");
        if (hudba.typCasu == TypCasu.Trigger) StartRoutine(HudbaStmivani());
        StartRoutine(SchovejCasti());
        StartRoutine(ZastavKulicku());
        foreach (var b in bubaci) StartRoutine(Bubak(b));
        StartRoutine(Svetlo());
        StartRoutine(Navrat());
    }

    // The volume drops by frame time × speed each frame and never below 0 (a source is never handed a negative
    // volume); once it is silent the scene's multiplier goes to 0 too, so a next track of this scene stays silent.
    IEnumerator HudbaStmivani()
    {
        yield return new WaitForSeconds(hudba.cas);
        var zdroj = HudbaManager.instance.Exists() ? HudbaManager.instance.audioSource : null;
        if (!zdroj.Exists())
        {
            Log.Warning("PE: Hudba neni, neni co ztlumit");
            yield break;
        }
        Log.Info("PE: Ztlumuji hudbu");
        bool prvniSnimek = true;
        while (true)
        {
            if (!prvniSnimek && zdroj.Volume <= 0f)
            {
                zdroj.Volume = 0f;
                if (HudbaManager.instance.Exists()) HudbaManager.instance.HlasitostNasobic = 0f;
                yield break;
            }
            prvniSnimek = false;
            zdroj.Volume = System.Math.Max(0f, zdroj.Volume - Time.DeltaTime * hudba.rychlost);
            yield return null;
        }
    }

    IEnumerator SchovejCasti()
    {
        if (!schovej.aktivni) yield break;
        yield return new WaitForSeconds(schovej.cas);
        Log.Info("PE: Schovavam casti bludiste");
        foreach (var r in schovej.renderer) if (r.Exists()) r.Enabled = false;
        foreach (var o in schovej.deaktivuj) if (o.Exists()) o.SetActive(false);
        foreach (var t in schovej.tag)
        {
            var renderer = GameObject.FindWithTag(t)?.GetComponent<MeshRenderer>();
            if (renderer.Exists()) renderer.Enabled = false;
            else Log.Error("<color=red>PE: Tag " + t + " nema objekt s rendererem</color>");
        }
    }

    IEnumerator ZastavKulicku()
    {
        yield return new WaitForSeconds(kulicka.cas);
        if (!kulicka.zastavKulicku) yield break;
        var telo = GameObject.FindWithTag(Gameplay.Kulicka.TagKulicka)?.GetComponent<Rigidbody>();
        if (!telo.Exists())
        {
            Log.Error("<color=red>PE: Kulicka nebyla nalezena</color>");
            yield break;
        }
        telo.IsKinematic = true;
        Log.Info("PE: Zastavuji kulicku");
    }

    IEnumerator Bubak(BubakNastaveni b)
    {
        if (!b.bubak.Exists()) yield break;
        yield return new WaitForSeconds(b.cas);
        var r = b.rodic;
        if (!r.rodic.Exists())
        {
            if (r.tag != Vypnuto) r.rodic = Najdi(GameObject.FindWithTag(r.tag), "Tag " + r.tag);
            else if (r.jmeno != Vypnuto) r.rodic = Najdi(GameObject.Find(r.jmeno), "Objekt " + r.jmeno);
        }
        var kopie = Instantiate(b.bubak, r.rodic.Exists() ? r.rodic.Transform : null);
        kopie.Transform.LocalPosition = b.pozice;
        kopie.Transform.LocalEulerAngles = b.rotace;
        kopie.Transform.LocalScale = new Vector3(b.scale);
        if (r.odparentni) kopie.Transform.SetParent(null, true);
        Log.Info("PE: Umistuji bubaka " + b.bubak.Name);
    }

    static GameObject? Najdi(GameObject? nalezeny, string popis)
    {
        if (!nalezeny.Exists()) Log.Error("<color=red>PE: " + popis + " nebyl nalezen, bubak jde do korene sceny</color>");
        return nalezeny;
    }

    IEnumerator Svetlo()
    {
        if (!svetlo.aktivni) yield break;
        yield return new WaitForSeconds(svetlo.cas);
        if (!svetlo.hlavni.Exists())
        {
            Log.Error("<color=red>PE: Chybi hlavni svetlo</color>");
            yield break;
        }
        Log.Info("PE: Stmivam svetlo");
        while (true)
        {
            float dt = Time.DeltaTime;
            // The upper bound wins over a lowest value set above it, so the light never goes past 10.
            svetlo.hlavni.Intensity = System.Math.Min(System.Math.Max(svetlo.hlavni.Intensity - dt * svetlo.rychlost, svetlo.hodnota), MaxIntenzita);
            RenderSettings.AmbientLight = Color.Lerp(RenderSettings.AmbientLight, svetlo.ambient, dt * svetlo.rychlost);
            yield return null;
        }
    }

    IEnumerator Navrat()
    {
        yield return new WaitForSeconds(navrat.cas);
        var system = SystemLabyrinth.instance;
        if (!system.Exists())
        {
            Log.Error("<color=red>PE: SystemLabyrinth nebyl nalezen</color>");
            yield break;
        }
        Log.Info("PE: Konec vystraseni, level dohran");
        system.KonecHry = true;
    }
}
