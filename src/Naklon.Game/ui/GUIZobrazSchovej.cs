/*
 * Turns a list of alternatives into one yes-or-no outcome and applies the matching four of eight
 * lists to objects and widgets. One of the lifecycle hooks, picked by autoProvadeni, or an outside
 * caller runs Proved, which first counts the run in the store if asked to, then has Vyhodnot
 * combine the answers of TestPodminky, and finally hands the lists to Pouzij. The outcome is not
 * kept or watched: a fact that changes later has no effect until Proved runs again. The lists and
 * conditions must therefore be filled before the chosen hook fires.
 */
using Naklon.Engine.Devices;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Platform;
using Naklon.Game.Vr;

namespace Naklon.Game.Ui;

/// <summary>
/// Evaluates a condition of platform, device, control-scheme and VR facts and shows, hides, enables or disables
/// lists of objects and widgets by its outcome, so a scene says which of its elements apply where.
/// </summary>
public sealed class GUIZobrazSchovej : Behaviour
{
    /// <summary>
    /// Each hook compares the setting with its own single value, so at most one of them evaluates;
    /// with Vypnuto nothing happens until Proved is called.
    /// </summary>
    public enum AutoProvadeni { Vypnuto = 0, PriVytvoreni = 1, PredPrvnimSnimkem = 2, PriZapnuti = 3, PriVypnuti = 4 }

    /// <summary>
    /// The numbers are explicit and spaced out, so an entry can be inserted without shifting the
    /// value of the others.
    /// </summary>
    public enum Podminky
    {
        TlacitkoveOvladani = 0,
        DotykoveOvladani = 1,
        Gamepad = 50,
        Shield = 60,
        TV = 100,
        AndroidTV = 200,
        AppleTV = 300,
        AR = 350,
        VR = 400,
        StandaloneVR = 410,
        DaydreamVR = 450,
        PicoVR = 455,
        OculusRift = 460,
        OculusGoVR = 470,
        OculusGearVR = 485,
        TulexVR = 490,
        GoogleVR = 495,
        MergeVR = 500,
        MergeCube = 550,
        MergeCubeMojeSymbol = 575,
        Gyroscope = 600,
        Desktop = 700,
        WebGL = 800,
        IDNet = 900,
        Kongregate = 1000,
        SuperHry = 1050,
        Mobil = 1100,
        Android = 1200,
        iOS = 1300,
        WindowsStore = 1350,
        Editor = 1400,
    }

    /// <summary>One term: a condition, or its negation.</summary>
    [CopiedWithObject]
    public sealed class PodminkyNegace
    {
        /// <summary>
        /// The term holds when the test result differs from this flag: VR with negace set holds
        /// exactly where TestPodminky(VR) is false.
        /// </summary>
        public bool negace;
        public Podminky podminka;
    }

    /// <summary>One alternative: every term of it must hold.</summary>
    [CopiedWithObject]
    public sealed class PodminkyKombinace
    {
        public string popis = "";
        public PodminkyNegace[] podminky = [];
    }

    public AutoProvadeni autoProvadeni = AutoProvadeni.Vypnuto;
    /// <summary>
    /// Makes the outcome depend on the number of runs as well as on the conditions.
    /// </summary>
    public bool testujNacteni;
    /// <summary>
    /// The first run number that can be fulfilled: with 5, a count of 4 still gives the unfulfilled
    /// outcome and 5 goes on to the conditions.
    /// </summary>
    public int pocetNacteni = 5;
    public PodminkyKombinace[] podminky = [];
    public List<GameObject?> zobraz = new();
    public List<GameObject?> schovej = new();
    public List<Selectable?> interaktivuj = new();
    public List<Selectable?> deinteraktivuj = new();
    /// <summary>
    /// The Nesplneno lists are independent of the four above: nothing is reversed automatically, so
    /// an element that should switch back must be listed here too.
    /// </summary>
    public List<GameObject?> zobrazNesplneno = new();
    public List<GameObject?> schovejNesplneno = new();
    public List<Selectable?> interaktivujNesplneno = new();
    public List<Selectable?> deinteraktivujNesplneno = new();

    /// <summary>One alternative of the given terms (a condition and whether it is negated), for scene builders.</summary>
    public static PodminkyKombinace Kdyz(params (Podminky Podminka, bool Negace)[] termy) => new()
    {
        podminky = termy.Select(t => new PodminkyNegace { podminka = t.Podminka, negace = t.Negace }).ToArray(),
    };

    /// <summary>Shows <paramref name="objekt"/> while one of the alternatives holds and hides it otherwise, for scene builders.</summary>
    public static GUIZobrazSchovej ZobrazKdyz(GameObject objekt, AutoProvadeni kdy, params PodminkyKombinace[] podminky) =>
        objekt.AddComponent<GUIZobrazSchovej>(z =>
        {
            // The object is its own target in both outcomes, so it needs an entry in the fulfilled
            // and in the unfulfilled lists.
            z.autoProvadeni = kdy;
            z.podminky = podminky;
            z.zobraz = [objekt];
            z.schovejNesplneno = [objekt];
        });

    protected override void Awake()
    {
        if (autoProvadeni == AutoProvadeni.PriVytvoreni) Proved();
    }

    protected override void OnEnable()
    {
        if (autoProvadeni == AutoProvadeni.PriZapnuti) Proved();
    }

    protected override void Start()
    {
        if (autoProvadeni == AutoProvadeni.PredPrvnimSnimkem) Proved();
    }

    protected override void OnDisable()
    {
        if (autoProvadeni == AutoProvadeni.PriVypnuti) Proved();
    }

    /// <summary>Evaluates the condition, applies the lists of its outcome and returns whether it was fulfilled.</summary>
    public bool Proved()
    {
        // The count stands first so that every run is counted, even one whose conditions fail;
        // below the threshold the conditions are not evaluated at all.
        bool splneno = (!testujNacteni || PocitejNacteni() >= pocetNacteni) && Vyhodnot();
        if (splneno) Pouzij(zobraz, schovej, interaktivuj, deinteraktivuj);
        else Pouzij(zobrazNesplneno, schovejNesplneno, interaktivujNesplneno, deinteraktivujNesplneno);
        return splneno;
    }

    /// <summary>The run count's key: this object's name, then the first shown and the first hidden object's.</summary>
    public string KlicNacteni
    {
        // Renaming the object, or changing the first entry of either list, starts a separate
        // count, while objects with equal names share one. A null first entry still adds its
        // underscore, as in "Hint_".
        get
        {
            string klic = Name;
            if (zobraz.Count > 0) klic += "_" + zobraz[0]?.Name;
            if (schovej.Count > 0) klic += "_" + schovej[0]?.Name;
            return klic;
        }
    }

    /// <summary>
    /// Stores the raised count before returning it, so the current run is included: a stored 4
    /// becomes 5 and 5 is returned.
    /// </summary>
    int PocitejNacteni()
    {
        string klic = KlicNacteni;
        Store.SetInt(klic, Store.GetInt(klic) + 1);
        return Store.GetInt(klic);
    }

    /// <summary>
    /// An "or" of "and" groups: with [Gamepad, not VR] and [TV], it is true for a gamepad outside
    /// VR, or on any TV. The first alternative that holds ends the search.
    /// </summary>
    bool Vyhodnot()
    {
        // No alternatives at all means no restriction, so the run count alone can decide.
        if (podminky.Length == 0) return true;
        foreach (var alternativa in podminky)
        {
            // An alternative without terms is skipped, as it would otherwise hold everywhere; if
            // all of them are empty, the result is false.
            if (alternativa.podminky.Length == 0) continue;
            bool plati = true;
            foreach (var term in alternativa.podminky)
                if (TestPodminky(term.podminka) == term.negace) { plati = false; break; }
            if (plati) return true;
        }
        return false;
    }

    /// <summary>Whether one condition of the table holds now.</summary>
    public static bool TestPodminky(Podminky podminka)
    {
        // Without this instance the three control-scheme conditions read as false, so their
        // negations hold.
        var joy = KonfigurujJoystickyNastaveni.instance;
        bool maJoy = joy.Exists();
        // A condition without an arm of its own falls to the last one and reads as false, which
        // makes its negated term hold on every device.
        return podminka switch
        {
            Podminky.TlacitkoveOvladani => maJoy && joy!.MamTlacitkoveOvladani(),
            Podminky.DotykoveOvladani => maJoy && joy!.MamDotykoveOvladani(),
            Podminky.Gamepad => maJoy && joy!.MamOvladac(),
            Podminky.Shield => PlatformyManager.MamShield,
            Podminky.TV or Podminky.AndroidTV => PlatformyManager.MamTV,
            Podminky.AR => VR_System.MamAR(),
            Podminky.VR => VR_System.MamVR(),
            Podminky.StandaloneVR => VR_System.MamStandaloneVR(),
            Podminky.DaydreamVR => VR_System.MamDaydreamVR(),
            Podminky.PicoVR => VR_System.MamPicoVR(),
            Podminky.OculusRift => VR_System.MamOculusRift(),
            Podminky.OculusGoVR => VR_System.instance.Exists() && !VR_System.instance!.RozsireniGearVR() && VR_System.MamOculusGo(),
            Podminky.OculusGearVR => VR_System.instance.Exists() && VR_System.instance!.RozsireniGearVR(),
            Podminky.TulexVR => VR_System.MamTulexVR(),
            Podminky.GoogleVR => VR_System.MamGoogleVR(),
            Podminky.MergeCube => VR_System.MamMergeCube(),
            Podminky.Gyroscope => DeviceInfo.Current.SupportsGyroscope,
            Podminky.Desktop => PlatformyManager.MamDesktop,
            Podminky.IDNet => PlatformyManager.instance.Exists() && PlatformyManager.instance!.TestPlatformy(PlatformyManager.WebPlatforma.IDNet),
            Podminky.Kongregate => PlatformyManager.instance.Exists() && PlatformyManager.instance!.TestPlatformy(PlatformyManager.WebPlatforma.Kongregate),
            Podminky.SuperHry => PlatformyManager.instance.Exists() && PlatformyManager.instance!.TestPlatformy(PlatformyManager.WebPlatforma.SuperHry),
            Podminky.Mobil => !PlatformyManager.MamTV && DeviceInfo.Current.Type == DeviceType.Handheld,
            Podminky.Android => !PlatformyManager.MamTV,
            _ => false,
        };
    }

    static void Pouzij(List<GameObject?> zobrazit, List<GameObject?> schovat, List<Selectable?> zapnout, List<Selectable?> vypnout)
    {
        // Hiding comes after showing and disabling after enabling, so an element listed in both
        // ends up hidden or disabled. Empty slots and objects that no longer exist are passed
        // over.
        foreach (var o in zobrazit) if (o.Exists()) o!.SetActive(true);
        foreach (var o in schovat) if (o.Exists()) o!.SetActive(false);
        foreach (var s in zapnout) if (s.Exists()) s!.Interactable = true;
        foreach (var s in vypnout) if (s.Exists()) s!.Interactable = false;
    }
}
