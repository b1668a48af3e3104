using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Ar;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Input;
using Naklon.Game.Outreach;
using Naklon.Game.Platform;
using Naklon.Game.Progress;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Gameplay;

/// <summary>
/// The controller of a level: tilts the board from the active input, counts the play time, and runs the end
/// of an attempt (best time, progress, end panels) once per attempt. It is the last stage of the board's tilt, so
/// it updates after the sources and the joystick sum.
/// </summary>
[UpdateOrder(TiltPipeline.Board)]
public sealed class SystemLabyrinth : Behaviour
{
    public const string TagHraciPlocha = "HraciPlocha";
    public const string PanelIngame = "Ingame Panel";
    public const string PanelUspech = "Konec hry uspesna Panel";
    public const string PanelNeuspech = "Konec hry neuspesna Panel";

    /// <summary>Full deflection tilts the board by this many degrees.</summary>
    public const float MaxNaklon = 20f;

    /// <summary>The smallest VR sensitivity, so the VR board never freezes.</summary>
    const float MinCitlivostVR = 0.05f;

    /// <summary>Where the board stands below its parent in a standalone headset.</summary>
    public static readonly Vector3 PoziceDeskyVR = new(0, -4, 3);

    /// <summary>
    /// Where a board without a parent stands in the running mode: in a standalone headset the board controller
    /// keeps it at its VR place, elsewhere it stays where it was built, at the origin. Level builders build
    /// around this point.
    /// </summary>
    public static Vector3 MistoDesky => VR_System.MamStandaloneVR() ? PoziceDeskyVR : Vector3.Zero;
    /// <summary>Where the board stands on the AR cube's multi-target.</summary>
    public static readonly Vector3 PoziceNaKostce = new(0, 0, 8.5f);

    static readonly EngineLocal<SystemLabyrinth?> instanceSlot = new();
    public static SystemLabyrinth? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public GameObject? kulicka;
    public Text? textCas;
    public PanelManager? panelManager;
    public NejlepsiSkoreManager? nejlepsiSkoreManager;
    public OvladaniAkcelerometr? ovladaniAkcelerometr;
    public OvladaniJoystick? ovladaniJoystick;
    public LevelSpousteniIngame? levelSpousteniIngame;
    public GUISliderNastaveni? sliderCitlivostVR;
    public GUISliderNastaveni?[] slideryCitlivostiVR = [];

    /// <summary>The board; the level builder hands it over, and only a scene that does not is searched for it by its tag.</summary>
    public GameObject? hraciPlocha;

    /// <summary>
    /// The level's limit: the board's tilt in degrees at full deflection (the map's <c>tilt:</c>). Every input,
    /// the hand controller's too, is scaled by its share of <see cref="MaxNaklon"/>.
    /// </summary>
    public float limitNaklonu = MaxNaklon;

    /// <summary>
    /// Set in a level played back from a recording: the board follows the recording instead of the input, and the
    /// end of the attempt touches no progress and shows no end panel.
    /// </summary>
    public ReplayPlayer? prehravani;

    float citlivostVR;
    float casHrani;
    [NotCopied] int zobrazeneDesetiny = -1;
    bool konecHry;
    bool uspesnyKonec;

    /// <summary>The quarter turn that lays the headset board's map as the 2D view shows it.</summary>
    public static readonly Quaternion Y90 = Rotation.Euler(0, -90, 0);

    public float CasHrani => casHrani;

    /// <summary>Called once per attempt when it ends, with true for success, after the ending's own work.</summary>
    [NotCopied] public Action<bool>? metodaKonecHry;

    /// <summary>Called when the ball is stopped because play resumed from a pause (a recording keeps the frame).</summary>
    [NotCopied] public Action? metodaZastaveni;

    public float CitlivostVR
    {
        get => citlivostVR;
        set => citlivostVR = value;
    }

    public GameObject? HraciPlocha => hraciPlocha;

    /// <summary>Setting it ends the attempt: true for success, false for failure. The first ending wins.</summary>
    public bool KonecHry
    {
        get => konecHry;
        set => UkonciHru(value);
    }

    /// <summary>How the attempt ended: true for success, false for failure; null while it goes on.</summary>
    public bool? Vysledek => konecHry ? uspesnyKonec : null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!hraciPlocha.Exists()) hraciPlocha = GameObject.FindWithTag(TagHraciPlocha);
        if (panelManager.Exists())
        {
            panelManager.metodaPauzaDeaktivace = PauzaDeaktivace;
            panelManager.ZobrazPanel(PanelIngame);
        }
        PripojKostce();
        NastavCitlivostVR();
    }

    protected override void Update()
    {
        casHrani += Time.DeltaTime;
        ZobrazCas();
        NaklonSnimku = null;
        NaklonDesku();
    }

    /// <summary>
    /// The rotation given to the board in this frame's update, exactly as it was handed to the board's transform
    /// (which a recording keeps, so a playback hands it over the same way); null when the board was left alone.
    /// </summary>
    public Quaternion? NaklonSnimku { get; private set; }

    void NastavNaklon(Quaternion rotace)
    {
        NaklonSnimku = rotace;
        hraciPlocha!.Transform.Rotation = rotace;
    }

    /// <summary>The play time in seconds and tenths, truncated; the label is set only when the tenth changes.</summary>
    void ZobrazCas()
    {
        int desetiny = (int)(casHrani * 10f);
        if (!textCas.Exists() || desetiny == zobrazeneDesetiny) return;
        zobrazeneDesetiny = desetiny;
        textCas.Content = NumberTexts.OfTenths(desetiny);
    }

    public void NastavCitlivostVR()
    {
        citlivostVR = sliderCitlivostVR.Exists() ? sliderCitlivostVR.VratHodnotu : citlivostVR;
        if (citlivostVR == 0f) citlivostVR = MinCitlivostVR;
        foreach (var s in slideryCitlivostiVR) if (s.Exists()) s.NactiGUI();
    }

    /// <summary>Starts a new attempt in the same scene (the cube mode does this instead of reloading).</summary>
    public void ResetKonecHry()
    {
        foreach (var r in FindObjectsOfType<Rozbijec>()) r.dohraniVolano = false;
        foreach (var r in FindObjectsOfType<RozbijecDvojity>())
        {
            r.dohraniVolano = false;
            r.dotykaSe = false;
        }
        foreach (var p in FindObjectsOfType<Propadliste>()) p.VratZpatky();
        foreach (var s in FindObjectsOfType<Spinac>()) s.VratZpatky();
        casHrani = 0f;
        konecHry = false;
    }

    /// <summary>The board's tilt for this frame: the mode's input, scaled by the level's limit, turns the board.</summary>
    void NaklonDesku()
    {
        if (VR_System.MamVR(VR_System.VR.MergeCube) || konecHry || !hraciPlocha.Exists()) return;
        if (prehravani.Exists())
        {
            if (!prehravani.TryNaklon(out var zaznamenany)) return;
            NastavNaklon(zaznamenany);
            if (VR_System.MamStandaloneVR()) hraciPlocha.Transform.LocalPosition = PoziceDeskyVR;
            return;
        }
        float limit = Scalar.Clamp01(limitNaklonu / MaxNaklon);
        var joystick = ovladaniJoystick.Exists() ? ovladaniJoystick.vysledekJoysticku : Vector2.Zero;
        bool autopilot = ovladaniJoystick.Exists() && ovladaniJoystick.RidiAutopilot;
        if (!VR_System.MamStandaloneVR())
        {
            bool tlacitka = KonfigurujJoystickyNastaveni.instance?.MamTlacitkoveOvladani() == true;
            var vstup = tlacitka || PlatformyManager.MamDesktop || autopilot
                ? joystick
                : ovladaniAkcelerometr.Exists() ? new Vector2(ovladaniAkcelerometr.vysledek.X, ovladaniAkcelerometr.vysledek.Y) : Vector2.Zero;
            vstup *= limit;
            NastavNaklon(Rotation.Euler(vstup.X * -MaxNaklon, 0, vstup.Y * -MaxNaklon));
            return;
        }
        if (!VR_Kamera.instance.Exists()) return;
        var prostor = SmerProstoru(VR_Kamera.instance.Transform);
        float c = citlivostVR;
        if (KonfigurujJoystickyNastaveni.GamepadVR || autopilot)
        {
            var j = joystick * (c * limit);
            NastavNaklon(prostor * Rotation.Euler(j.Y * MaxNaklon, 0, j.X * -MaxNaklon) * Y90);
        }
        else
        {
            var q = VR_Kontroler.instance.Exists() ? VR_Kontroler.instance.OrientaceOvladace : Quaternion.Identity;
            NastavNaklon(prostor * Quaternion.Lerp(Y90, q * Y90, Scalar.Clamp01(c) * limit));
        }
        hraciPlocha.Transform.LocalPosition = PoziceDeskyVR;
    }

    /// <summary>
    /// The heading of the headset's tracking space (the rig): the controller's orientation and the VR board poses
    /// are given in it, level and facing its ahead, so the board lies before the player wherever the rig faces.
    /// </summary>
    static Quaternion SmerProstoru(Transform rig)
    {
        var f = rig.Forward;
        if (f.X * f.X + f.Z * f.Z < 1e-8f) return Quaternion.Identity;
        return Rotation.Euler(0f, MathF.Atan2(f.X, f.Z) * Rotation.Rad2Deg, 0f);
    }

    void UkonciHru(bool uspech)
    {
        if (konecHry) return;
        konecHry = true;
        uspesnyKonec = uspech;
        if (prehravani.Exists())
        {
            Log.Info("Konec hry (zaznam)");
            metodaKonecHry?.Invoke(uspech);
            return;
        }
        if (ovladaniAkcelerometr.Exists()) ovladaniAkcelerometr.aktivni = false;
        bool kostka = VR_System.MamVR(VR_System.VR.MergeCube);
        if (uspech)
        {
            nejlepsiSkoreManager?.PorovnejNejlepsiSkore(casHrani);
            levelSpousteniIngame?.LevelSplnen(casHrani);
            if (kostka) levelSpousteniIngame?.DalsiLevel();
            else panelManager?.ZobrazPanel(PanelUspech);
        }
        else
        {
            VesmoAnalyticsManager.instance?.Udalost("Konec hry", "Level", SceneManager.ActiveSceneName);
            if (kostka)
            {
                OvladaniMergeCube.instance?.KulickaZnic();
                OvladaniMergeCube.instance?.KulickaNova();
            }
            else panelManager?.ZobrazPanel(PanelNeuspech);
        }
        Log.Info("Konec hry");
        metodaKonecHry?.Invoke(uspech);
    }

    void PripojKostce()
    {
        if (!VR_System.MamVR(VR_System.VR.MergeCube)) return;
        var cil = MergeCubeManager.instance?.multiTarget.multiTarget;
        if (!cil.Exists())
        {
            Log.Warning("<color=red>SL: Chybi cil kostky, deska zustava na miste</color>");
            return;
        }
        if (hraciPlocha.Exists())
        {
            hraciPlocha!.Transform.SetParent(cil.Transform, true);
            hraciPlocha.Transform.LocalPosition = PoziceNaKostce;
            hraciPlocha.Transform.Rotation = Rotation.Euler(-90, 0, 0);
        }
        var kopie = FindObjectOfType<KopirujTransform>();
        if (kopie.Exists())
        {
            kopie.Enabled = false;
            kopie.Transform.SetParent(cil.Transform, true);
            kopie.Transform.LocalPosition = PoziceNaKostce;
            kopie.Transform.Rotation = Rotation.Euler(-90, 0, 0);
        }
    }

    /// <summary>When play resumes after a pause, the ball does not carry its old speed into it; a playback stops it only where the recording did.</summary>
    void PauzaDeaktivace()
    {
        if (prehravani.Exists()) return;
        ZastavKulicku();
        metodaZastaveni?.Invoke();
    }

    /// <summary>Stops the ball (the first one tagged "Player").</summary>
    public void ZastavKulicku()
    {
        var ball = GameObject.FindWithTag(Kulicka.TagKulicka);
        var rb = ball?.GetComponent<Rigidbody>();
        if (rb.Exists()) rb.Velocity = Vector3.Zero;
    }
}
