using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Input;

namespace Naklon.Game.Vr;

/// <summary>
/// The VR camera rig's pointing: a reticle that hangs in front of the hand controller (or the head), the ray from
/// it into the world-space interface, selection of the control it rests on, and activation by the VR button or,
/// in modes without one, by dwelling while a ring fills. It also turns the buttons into this frame's VR button
/// states and keeps track of the hand that holds the controller. It is the interface's ray source, so the
/// controls it points at also hear the pointer entering and leaving.
/// </summary>
public sealed partial class VR_Kamera : Behaviour, IUiRaySource
{
    /// <summary>A button's state this frame: went down, went up, held.</summary>
    public enum TypStisknuti { Dolu = 0, Nahoru = 1, Drzeni = 2 }

    /// <summary>The hand that holds the controller.</summary>
    public enum StranaOvladaceNastaveni { Prava = 0, Leva = 1 }

    /// <summary>The controller's laser and the vendor rig's hand anchors.</summary>
    [CopiedWithObject]
    public sealed class OculusGO
    {
        public GameObject?[] laser = [];
        public Transform? leftHandAnchor;
        public Transform? rightHandAnchor;
    }

    /// <summary>The cursor: its canvas, the dwell ring and the default dwell time in seconds.</summary>
    [CopiedWithObject]
    public sealed class Reticle
    {
        public bool aktivni = true;
        public float autoAktivace = 2f;
        public GameObject? canvas;
        public Image? progress;
    }

    /// <summary>The stereoscopic gyro mode's eye cameras as the scene places them: viewing distance and eye separation.</summary>
    [CopiedWithObject]
    public sealed class OciNastaveni
    {
        public float vzdalenost = 10f;
        public float roztec = 0.03f;
    }

    /// <summary>
    /// The stereoscopic gyro mode's part of the rig: the object between the rig and the camera that turns the whole
    /// view about the vertical, and the two eye cameras drawn side by side.
    /// </summary>
    [CopiedWithObject]
    public sealed class TulexVR
    {
        public Transform? gyroOffset;
        public GameObject? leveOko;
        public GameObject? praveOko;
        public OciNastaveni oci = new();
    }

    /// <summary>A phone lying flat reports this turn from the viewer's upright hold.</summary>
    static readonly Quaternion GyroOffsetVychozi = Naklon.Engine.Math.Rotation.Euler(90f, 0f, 0f);

    /// <summary>Touches in this share of the screen width at either side are the fingers holding a phone.</summary>
    const float SlepyKraj = 0.1f;

    /// <summary>The reticle draws over everything.</summary>
    const int NejvyssiPoradi = 32767;

    static readonly EngineLocal<VR_Kamera?> instanceSlot = new();
    public static VR_Kamera? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public OculusGO oculusGO = new();
    public Reticle reticle = new();
    public Camera? kamera;
    public TulexVR tulexVR = new();

    [NotCopied] Selectable? selectableVybrane;
    [NotCopied] bool zastaveniVolano;
    [NotCopied] float puvodniVzdalenost = 1f;
    [NotCopied] Vector3 puvodniScale = Vector3.One;
    [NotCopied] int slepyKrajLevy, slepyKrajPravy;
    [NotCopied] Transform? reticleImageTransform;
    [NotCopied] bool zobrazenKurzor;
    [NotCopied] bool stisknutiVRTlacitka, stisknutiVRTlacitkaNahoru, stisknutiVRTlacitkaDrzeni;
    [NotCopied] StranaOvladaceNastaveni stranaOvladace = StranaOvladaceNastaveni.Prava;
    [NotCopied] bool pocitadloProslo;
    [NotCopied] Routine? rutinaStrana, rutinaVyber, rutinaPocitadlo;
    [NotCopied] Transform? kameraTransform;

    public bool ZobrazenKurzor => zobrazenKurzor;
    public bool StisknutiVRTlacitkaDolu => stisknutiVRTlacitka;
    /// <summary>The VR button went up this frame: with the two beside it, the button state other components read.</summary>
    public bool StisknutiVRTlacitkaNahoru => stisknutiVRTlacitkaNahoru;
    public bool StisknutiVRTlacitkaDrzeni => stisknutiVRTlacitkaDrzeni;
    public StranaOvladaceNastaveni StranaOvladace => stranaOvladace;

    /// <summary>The control the cursor rests on, or null.</summary>
    public Selectable? SelectableVybrane => selectableVybrane;

    /// <summary>The VR camera's object, the head's pose; null while <see cref="kamera"/> is missing.</summary>
    public Transform? KameraTransform
    {
        get
        {
            if (kameraTransform is null && kamera.Exists()) kameraTransform = kamera!.Transform;
            return kameraTransform;
        }
    }

    protected override void Awake()
    {
        instance = this;
        if (VR_System.MamTulexVR() && tulexVR.gyroOffset is { IsDestroyed: false } offset) offset.LocalRotation = GyroOffsetVychozi;
    }

    protected override void OnEnable() => PripojKUdalostem();

    protected override void OnDisable()
    {
        if (EventSystem.Current is not { } es || es.RaySource != this) return;
        es.RaySource = null;
        es.SendMouseEvents = true;
    }

    /// <summary>The cursor becomes the interface's pointer; in VR the mouse only moves the controller, so it does not point by itself.</summary>
    void PripojKUdalostem()
    {
        if (EventSystem.Current is not { } es) return;
        es.RaySource = this;
        es.SendMouseEvents = !VR_System.MamVR();
    }

    protected override void Start()
    {
        var screen = InputState.Current.ScreenSize;
        slepyKrajLevy = (int)(screen.X * SlepyKraj);
        slepyKrajPravy = (int)screen.X - slepyKrajLevy;
        PripojKUdalostem();
        if (VR_System.MamTulexVR()) InputState.Current.GyroEnabled = true;
        var r = reticle.canvas;
        if (reticle.aktivni && r.Exists())
        {
            reticleImageTransform = reticle.progress.Exists() ? reticle.progress!.Transform : null;
            if (r!.GetComponent<Canvas>() is { } c) c.SortingOrder = NejvyssiPoradi;
            puvodniVzdalenost = r.Transform.LocalPosition.Z;
            puvodniScale = r.Transform.LocalScale;
            if (VR_Nastaveni.instance?.canvas is { IsDestroyed: false } gui)
                NastavHloubku(Vector3.Distance(gui.Transform.Position, Transform.Position));
        }
        if (r.Exists() && reticle.aktivni && rutinaStrana is null) rutinaStrana = StartRoutine(StranaOvladaceRutina());
    }

    protected override void Update()
    {
        if (VR_System.MamTulexVR()) OtocPodleGyra();
        stisknutiVRTlacitka = TestStisknutiVRTlacitka(TypStisknuti.Dolu);
        stisknutiVRTlacitkaNahoru = TestStisknutiVRTlacitka(TypStisknuti.Nahoru);
        stisknutiVRTlacitkaDrzeni = TestStisknutiVRTlacitka(TypStisknuti.Drzeni);
        bool gamepad = KonfigurujJoystickyNastaveni.GamepadVR;
        if (!gamepad && reticle.aktivni && zobrazenKurzor) VyberPohledem();
    }

    /// <summary>The phone's gyroscope turns the camera below the gyro offset, from the device's frame into the scene's.</summary>
    void OtocPodleGyra()
    {
        if (KameraTransform is not { } hlava) return;
        var a = InputState.Current.GyroAttitude;
        hlava.LocalRotation = new Quaternion(a.X, a.Y, -a.Z, -a.W);
    }

    /// <summary>Whether the VR button went down, went up or is held this frame: the controller first, then a phone viewer's screen touch.</summary>
    public bool TestStisknutiVRTlacitka(TypStisknuti typ)
    {
        if (VR_Kontroler.instance is { IsDestroyed: false } k)
        {
            bool stisk = typ switch
            {
                TypStisknuti.Dolu => k.StisknutiHlavniTlacitkoDolu || k.StisknutiPrimaryIndexDolu,
                TypStisknuti.Nahoru => k.StisknutiHlavniTlacitkoNahoru || k.StisknutiPrimaryIndexNahoru,
                _ => k.StisknutiHlavniTlacitkoDrzeni || k.StisknutiPrimaryIndexDrzeni,
            };
            if (stisk) return true;
        }
        if (!VR_System.MamGoogleVR() && !VR_System.MamTulexVR()) return false;
        var input = InputState.Current;
        if (input.TouchCount == 0) return false;
        var touch = input.GetTouch(0);
        if (typ == TypStisknuti.Dolu && touch.Phase != TouchPhase.Began) return false;
        if (typ == TypStisknuti.Nahoru && touch.Phase != TouchPhase.Ended) return false;
        return touch.Position.X > slepyKrajLevy && touch.Position.X < slepyKrajPravy;
    }

    /// <summary>
    /// Shows or hides the reticle and the laser; they show only in VR without the gamepad. The controller model
    /// shows whenever the hand controller is in use (VR without the gamepad), with or without the cursor, so a panel
    /// that hides the cursor during play still shows the controller the board copies.
    /// </summary>
    public void ZobrazKurzor(bool stav = true)
    {
        if (!reticle.canvas.Exists())
        {
            Log.Warning("VR Kurzor nebyl nalezen");
            return;
        }
        bool ovladac = VR_System.MamVR() && !KonfigurujJoystickyNastaveni.GamepadVR;
        bool efektivni = stav && ovladac;
        reticle.canvas!.SetActive(efektivni);
        foreach (var l in oculusGO.laser) if (l.Exists()) l!.SetActive(efektivni);
        foreach (var ruka in (ReadOnlySpan<Transform?>)[oculusGO.leftHandAnchor, oculusGO.rightHandAnchor])
        {
            if (ruka is not { IsDestroyed: false }) continue;
            foreach (var r in ruka.GameObject.GetComponentsInChildren<MeshRenderer>(true)) r.Enabled = ovladac;
        }
        zobrazenKurzor = efektivni;
    }

    /// <summary>The ray from the camera through the reticle, for the interface's pointer events.</summary>
    public bool TryGetRay(out Vector3 origin, out Vector3 direction)
    {
        origin = direction = default;
        if (!zobrazenKurzor || !kamera.Exists() || !reticle.canvas.Exists()) return false;
        origin = kamera!.Transform.Position;
        direction = reticle.canvas!.Transform.Position - origin;
        if (direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        return true;
    }

    /// <summary>Activation goes through the selection routine, so the interface never sees the ray pressed.</summary>
    public bool IsPressed => false;

    /// <summary>Puts the reticle at a depth in front of its parent, scaled so that it keeps its apparent size.</summary>
    void NastavHloubku(float hloubka)
    {
        var r = reticle.canvas;
        if (!r.Exists() || puvodniVzdalenost == 0f) return;
        r!.Transform.LocalPosition = new Vector3(0f, 0f, hloubka);
        r.Transform.LocalScale = puvodniScale * (hloubka / puvodniVzdalenost);
    }

    void PripojReticle(Transform? rodic, Vector3 klid)
    {
        var r = reticle.canvas;
        if (!r.Exists() || rodic is not { IsDestroyed: false }) return;
        r!.Transform.SetParent(rodic, false);
        r.Transform.LocalPosition = klid;
        r.Transform.LocalRotation = Quaternion.Identity;
    }

    IEnumerator StranaOvladaceRutina()
    {
        var klid = reticle.canvas!.Transform.LocalPosition;
        var headset = XrSystem.Current.Headset;
        if (!MamKontroler())
        {
            PripojReticle(KameraTransform, klid);
            Log.Info("VR Kamera [Oculus Go]: Nemam kontroler, cekam ...");
            while (!MamKontroler()) yield return null;
        }
        StranaOvladaceNastaveni? minula = null;
        while (true)
        {
            if (headset.HeadsetTouchpad.Down(ControllerButton.Touchpad))
            {
                // The player works the headset's own touchpad, so the cursor goes back to the head until a
                // controller is taken up again.
                PripojReticle(KameraTransform, klid);
                Log.Info("VR Kamera [Oculus Go]: Pouzivam touchpad (GearVR)");
                yield return null;
                while (!KontrolerZnovu(headset)) yield return null;
                minula = null;
            }
            if (headset.RightHand.Connected) stranaOvladace = StranaOvladaceNastaveni.Prava;
            else if (headset.LeftHand.Connected) stranaOvladace = StranaOvladaceNastaveni.Leva;
            if (stranaOvladace != minula)
            {
                bool prava = stranaOvladace == StranaOvladaceNastaveni.Prava;
                PripojReticle(prava ? oculusGO.rightHandAnchor : oculusGO.leftHandAnchor, klid);
                Log.Info(prava ? "VR Kamera [Oculus Go]: Mam pravy kontroler" : "VR Kamera [Oculus Go]: Mam levy kontroler");
                minula = stranaOvladace;
            }
            yield return null;
        }
    }

    /// <summary>The controller's touchpad is touched or a button of either tracked remote went down.</summary>
    static bool KontrolerZnovu(HeadsetRuntime headset) =>
        (VR_Kontroler.instance.Exists() && VR_Kontroler.instance!.VratTouchButton()) || headset.RightHand.AnyDown || headset.LeftHand.AnyDown;

    /// <summary>A rig without hand anchors (a phone in a viewer) holds no controller, whatever the headset layer reports.</summary>
    bool MamKontroler()
    {
        if (!oculusGO.rightHandAnchor.Exists() && !oculusGO.leftHandAnchor.Exists()) return false;
        if (VR_System.instance is { IsDestroyed: false } system) return system.MamKontroler();
        var headset = XrSystem.Current.Headset;
        return headset.RightHandControllerConnected || headset.LeftHandControllerConnected;
    }
}
