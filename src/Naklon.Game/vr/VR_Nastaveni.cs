using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Input;
using Naklon.Game.Localization;
using Naklon.Game.Platform;
using Naklon.Game.Ui;

namespace Naklon.Game.Vr;

/// <summary>
/// The VR set-up of a scene: behind a black cover it either builds the camera rig of the current VR family,
/// hides the ordinary camera, places the interface canvas in the world, sets up the cursor, starts and checks
/// the VR device and recentres once per run, or makes sure the scene is plain 2D; then it uncovers the screen.
/// While VR is on it keeps the rig following a chosen object and moves the canvas between named placements.
/// </summary>
public sealed partial class VR_Nastaveni : Behaviour
{
    /// <summary>What the set-up does with the cursor: leave it, show it, hide it.</summary>
    public enum Kurzor { Nemenit = 0, Aktivuj = 1, Deaktivuj = 2 }

    public const string Vypnuto = "<off>";
    public const string CernaKamera = "KameraVRCerna";
    const string Klon = "(Clone)";
    const float LimitZarizeni = 2f;
    const float DialogPredCanvasem = 0.05f;

    /// <summary>Pixels a controller's press moves before it drags, in the hand-controller families.</summary>
    public const int PrahTazeni = 20;

    /// <summary>What the rig follows.</summary>
    [CopiedWithObject]
    public sealed class Sledovani
    {
        public bool parent;
        public string tag = Vypnuto;
        public GameObject? objekt;
        public bool pozice = true;
        public bool rotace;
    }

    /// <summary>One named placement of the interface canvas.</summary>
    [CopiedWithObject]
    public sealed class GUITransformaceTyp
    {
        public string nazevGUIPozice = "";
        public bool parentJeRoot;
        public bool parentJeVRKamera;
        public bool parentJeGyroObjekt;
        public Transform? parent;
        public bool transformace = true;
        public Vector2 widthHeight = new(600f, 500f);
        public bool pozicePodleKamery;
        public float pozicePodleKameryRychlost;
        public Vector3 position = new(0f, 3.15f, -3f);
        public Vector3 rotation;
        public float scale = 0.003f;
    }

    /// <summary>Where a newly made rig is put (when not zero).</summary>
    [CopiedWithObject]
    public sealed class VRTransformaceTyp
    {
        public Vector3 pozice;
    }

    /// <summary>The rig and the other objects of one VR family.</summary>
    [CopiedWithObject]
    public sealed class VRKomponentyTyp
    {
        public string popis = "";
        public VR_System.VR[] typVR = [VR_System.VR.GoogleVRTlacitkove];
        public GameObject?[] ostatni = [];
        public GameObject? kameraSystem;
    }

    static readonly EngineLocal<bool> recenterProbehlSlot = new();
    /// <summary>Set once the initial recentre of this run is done.</summary>
    static bool recenterProbehl { get => recenterProbehlSlot.Value; set => recenterProbehlSlot.Value = value; }

    static readonly EngineLocal<string> odlozenyDialogSlot = new(() => "");
    /// <summary>A message shown at the next start of a scene with VR set-up.</summary>
    public static string odlozenyDialog { get => odlozenyDialogSlot.Value; set => odlozenyDialogSlot.Value = value; }

    static readonly EngineLocal<VR_Nastaveni?> instanceSlot = new();
    public static VR_Nastaveni? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public bool aktualizujBarvyKamery;
    public Kurzor kurzor = Kurzor.Nemenit;
    public Vector2 clippingPlanes;
    public Sledovani sledovani = new();
    public int indexDefaultniGuiPozice;
    public GUITransformaceTyp[] GUITransformace = [];
    public VRTransformaceTyp VRTransformace = new();
    public VRKomponentyTyp[] VRKomponenty = [];
    public Canvas? canvas;
    public GameObject? eventSystem;
    public GameObject? kamera;
    public string tagKamera = Vypnuto;
    public VR_Ovladani? VROvladani;

    [NotCopied] bool init;
    [NotCopied] Camera? kameraKomponenta;
    [NotCopied] GameObject? kameraCernaGO;
    [NotCopied] GameObject? instanceKamera;
    [NotCopied] Routine? sledovaniCanvasu;

    /// <summary>Whether the scene runs in VR after its set-up.</summary>
    public bool Init => init;

    /// <summary>The rig in the scene, once VR is set up.</summary>
    public GameObject? InstanceKamera => instanceKamera;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!kamera.Exists() && tagKamera != Vypnuto) kamera = GameObject.FindWithTag(tagKamera);
        if (kamera.Exists()) kameraKomponenta = kamera!.GetComponent<Camera>();
        ObrazovkaVypni();
        if (VR_System.MamVR()) Aktivace();
        else Deaktivace();
        if (odlozenyDialog.Length > 0)
        {
            DialogManager.instance?.ZobrazDialog(odlozenyDialog, 10f);
            odlozenyDialog = "";
        }
    }

    protected override void Update()
    {
        if (!init || !aktualizujBarvyKamery || !kameraKomponenta.Exists() || !instanceKamera.Exists() || !VR_Kamera.instance.Exists()) return;
        var barva = kameraKomponenta!.BackgroundColor;
        var rig = VR_Kamera.instance!;
        if (rig.tulexVR.leveOko is { ActiveSelf: true })
        {
            foreach (var oko in (ReadOnlySpan<GameObject?>)[rig.tulexVR.leveOko, rig.tulexVR.praveOko])
                if (oko.Exists() && oko!.GetComponent<Camera>() is { } c) c.BackgroundColor = barva;
        }
        else if (rig.kamera.Exists()) rig.kamera!.BackgroundColor = barva;
    }

    protected override void LateUpdate()
    {
        if (init) Sleduj();
    }

    /// <summary>Puts the rig on the followed object's position and, when asked, its rotation.</summary>
    void Sleduj()
    {
        if (sledovani.parent || !instanceKamera.Exists() || !sledovani.objekt.Exists()) return;
        var cil = sledovani.objekt!.Transform;
        if (sledovani.pozice) instanceKamera!.Transform.Position = cil.Position;
        if (sledovani.rotace) instanceKamera!.Transform.Rotation = cil.Rotation;
    }

    /// <summary>Covers the screen with black and switches the canvas off while the scene sets itself up.</summary>
    public void ObrazovkaVypni()
    {
        if (!kameraCernaGO.Exists())
        {
            kameraCernaGO = new GameObject(CernaKamera);
            kameraCernaGO.AddComponent<Camera>(c =>
            {
                c.Depth = 100f;
                c.ClearFlags = CameraClearFlags.SolidColor;
                c.BackgroundColor = Color.Black;
                c.CullingMask = 0;
            });
        }
        if (canvas.Exists()) canvas!.Enabled = false;
    }

    public void ObrazovkaZapni()
    {
        if (kameraCernaGO.Exists()) Destroy(kameraCernaGO!);
        kameraCernaGO = null;
        if (canvas.Exists()) canvas!.Enabled = true;
    }

    void Aktivace()
    {
        if (KonfigurujJoysticky.instance is { IsDestroyed: false } kj)
            foreach (var s in kj.schovaneSelectable)
                if (s.Exists() && s!.GetComponent<Graphic>() is null)
                    s.GameObject.AddComponent<RawImage>(r => r.Color = new Color(0f, 0f, 0f, 0f));
        if (PlatformyManager.MamTV)
        {
            Log.Warning("VR: Nemuze byt aktivovano na TV!");
            // The scene stays in 2D; without this it would stay black.
            ObrazovkaZapni();
            return;
        }
        if (!sledovani.objekt.Exists() && sledovani.tag != Vypnuto) sledovani.objekt = GameObject.FindWithTag(sledovani.tag);
        if (kamera.Exists()) kamera!.SetActive(false);
        VytvorObjekty();
        if (sledovani.parent && instanceKamera.Exists() && sledovani.objekt.Exists())
            instanceKamera!.Transform.SetParent(sledovani.objekt!.Transform, false);
        // The rig starts where it follows, so what is placed by it below starts in the right place too.
        Sleduj();
        var vrKamera = VR_Kamera.instance;
        if (VROvladani.Exists() && vrKamera.Exists() && vrKamera!.KameraTransform is { } hlava) VROvladani!.GyroObjekt = hlava.GameObject;
        NastavVRGuiIndex(indexDefaultniGuiPozice);
        if (vrKamera.Exists())
        {
            if (kurzor == Kurzor.Deaktivuj) vrKamera!.ZobrazKurzor(false);
            else if (kurzor == Kurzor.Aktivuj) vrKamera!.ZobrazKurzor(true);
        }
        StartRoutine(NastaveniRutina(true));
        DialogDoSveta(true);
        init = true;
    }

    void Deaktivace()
    {
        init = false;
        foreach (var kept in FindObjectsOfType<VR_DontDestroy>()) kept.Deaktivuj();
        if (kamera.Exists() && !kamera!.ActiveSelf) kamera.SetActive(true);
        StartRoutine(NastaveniRutina(false));
        DialogDoSveta(false);
    }

    /// <summary>The dialogs stand where the interface stands in VR, and over the screen in 2D.</summary>
    void DialogDoSveta(bool vr)
    {
        var dialog = DialogManager.instance?.canvas;
        if (!dialog.Exists()) return;
        var rt = dialog!.GetComponent<RectTransform>();
        if (vr && canvas.Exists())
        {
            // The dialogs outlive the scene, so they take the canvas's place in the world, a little nearer the head
            // so that the cursor meets them first.
            var c = canvas!.Transform;
            dialog.RenderMode = canvas.RenderMode;
            dialog.Transform.SetParent(null, true);
            dialog.Transform.Position = c.Position - c.Forward * DialogPredCanvasem;
            dialog.Transform.Rotation = c.Rotation;
            dialog.Transform.LocalScale = c.LossyScale;
            if (rt is not null && canvas.GetComponent<RectTransform>() is { } zdroj) rt.SizeDelta = zdroj.SizeDelta;
            dialog.SortingOrder = System.Math.Max(dialog.SortingOrder, canvas.SortingOrder + 1);
        }
        else if (!vr)
        {
            dialog.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            dialog.Transform.LocalPosition = Vector3.Zero;
            dialog.Transform.LocalScale = Vector3.One;
        }
    }

    void VytvorObjekty()
    {
        if (VRKomponenty.Length == 0) return;
        var rezim = VR_System.VratVR();
        var zaznam = VRKomponenty.FirstOrDefault(k => k.typVR.Length == 0 || k.typVR.Contains(rezim));
        if (zaznam is null)
        {
            Log.Warning("<color=red>VR Nastaveni: Hledany typ nebyl nalezen! </color> [ " + rezim + " ]");
            zaznam = VRKomponenty[0];
        }
        foreach (var o in zaznam.ostatni)
            if (o.Exists() && NajdiKopii(o!.Name) is null) Instantiate(o).SetActive(true);
        if (!zaznam.kameraSystem.Exists()) return;
        instanceKamera = NajdiKopii(zaznam.kameraSystem!.Name);
        if (instanceKamera is not null) return;
        instanceKamera = Instantiate(zaznam.kameraSystem);
        if (VRTransformace.pozice != Vector3.Zero) instanceKamera.Transform.Position = VRTransformace.pozice;
        instanceKamera.SetActive(true);
    }

    static GameObject? NajdiKopii(string jmeno) => GameObject.Find(jmeno) ?? GameObject.Find(jmeno + Klon);

    IEnumerator NastaveniRutina(bool stav)
    {
        if (clippingPlanes != Vector2.Zero && VR_Kamera.instance?.kamera is { IsDestroyed: false } vr)
        {
            vr.NearClipPlane = clippingPlanes.X;
            vr.FarClipPlane = clippingPlanes.Y;
        }
        var xr = XrSystem.Current;
        switch (VR_System.VratVR())
        {
            case VR_System.VR.Vypnuto:
                if (xr.Enabled && !DeviceInfo.Current.IsEditor)
                {
                    xr.LoadDevice("None");
                    yield return null;
                    xr.Enabled = false;
                    // The device layer gave its cameras the eye's aspect; the flat screen needs its own back.
                    foreach (var c in FindObjectsOfType<Camera>()) c.ResetAspect();
                }
                break;
            case VR_System.VR.GoogleVRTlacitkove or VR_System.VR.GoogleVRBezTlacitek:
                yield return null;
                yield return KontrolaZarizeni("cardboard", "GOOGLE VR");
                // The viewer's runtime draws the two eyes side by side; the rig's eye cameras stand in for it here.
                if (Pritomno(xr, "cardboard")) ZobrazOci();
                if (!recenterProbehl)
                {
                    xr.Recenter();
                    recenterProbehl = true;
                }
                break;
            case VR_System.VR.DaydreamVR:
                yield return null;
                yield return KontrolaZarizeni("daydream", "DAYDREAM VR");
                recenterProbehl = true;
                NastavPrahTazeni();
                break;
            case VR_System.VR.OculusRift or VR_System.VR.OculusGo:
                yield return null;
                if (!recenterProbehl)
                {
                    xr.Recenter();
                    recenterProbehl = true;
                }
                NastavPrahTazeni();
                break;
            case VR_System.VR.PicoVR:
                yield return null;
                recenterProbehl = true;
                NastavPrahTazeni();
                break;
            case VR_System.VR.TulexVRTlacitkove or VR_System.VR.TulexVRBezTlacitek:
                yield return TulexVRAktivace(xr);
                break;
        }
        ObrazovkaZapni();
        yield return WaitForEndOfFrame.Instance;
        VR_System.instance?.OmezOrientaci(stav);
    }

    /// <summary>A hand controller never holds quite still: a press moves 20 pixels before it drags, so it stays a click.</summary>
    void NastavPrahTazeni()
    {
        var es = eventSystem.Exists() ? eventSystem!.GetComponent<EventSystem>() : null;
        if ((es ?? EventSystem.Current) is { } system) system.PixelDragThreshold = PrahTazeni;
    }

    /// <summary>The phone viewers draw the view twice, side by side: the rig's two eye cameras take over from the head's.</summary>
    static void ZobrazOci()
    {
        if (VR_Kamera.instance is not { IsDestroyed: false } rig) return;
        if (rig.kamera.Exists()) rig.kamera!.Enabled = false;
        if (rig.tulexVR.leveOko.Exists()) rig.tulexVR.leveOko!.SetActive(true);
        if (rig.tulexVR.praveOko.Exists()) rig.tulexVR.praveOko!.SetActive(true);
    }

    /// <summary>
    /// The stereoscopic gyro mode draws with its own eye cameras and turns them from the gyroscope, so the device
    /// layer goes off; at the first activation of the run the view is recentred once the gyroscope has settled.
    /// </summary>
    IEnumerator TulexVRAktivace(XrSystem xr)
    {
        if (xr.Enabled) xr.Enabled = false;
        ZobrazOci();
        if (recenterProbehl) yield break;
        for (int i = 0; i < 5; i++) yield return WaitForEndOfFrame.Instance;
        TulexVRRecenter();
        yield return WaitForEndOfFrame.Instance;
        TulexVRRecenter();
        recenterProbehl = true;
    }

    /// <summary>Turns the gyro offset about the vertical so that the camera's present heading becomes straight ahead.</summary>
    public static void TulexVRRecenter()
    {
        var rig = VR_Kamera.instance;
        if (!rig.Exists() || rig!.tulexVR.gyroOffset is not { IsDestroyed: false } offset || rig.KameraTransform is not { } hlava) return;
        Vycentruj(offset, hlava);
    }

    /// <summary>
    /// Turns <paramref name="offset"/> about the vertical by the head's horizontal heading, measured in the offset's
    /// parent, so that the heading becomes straight ahead. The AR cube's recentre uses the same rule.
    /// </summary>
    public static void Vycentruj(Transform offset, Transform hlava)
    {
        var prostor = offset.Parent;
        var f = prostor is not null ? prostor.InverseTransformDirection(hlava.Forward) : hlava.Forward;
        var h = new Vector3(f.X, 0f, f.Z);
        if (h.LengthSquared() < 1e-12f) return;
        float uhel = MathF.Acos(System.Math.Clamp(Vector3.Dot(Vector3.UnitZ, Vector3.Normalize(h)), -1f, 1f)) * Rotation.Rad2Deg;
        float znamenko = Vector3.Cross(Vector3.UnitZ, f).Y < 0f ? -uhel : uhel;
        // The same as lowering the offset's y Euler angle by the heading, without passing through its 90-degree tip.
        offset.LocalRotation = Rotation.Euler(0f, -znamenko, 0f) * offset.LocalRotation;
    }

    /// <summary>Loads and starts a VR device and gives it 2 s to come up; one that does not turns VR off and reloads the scene in 2D with the reason.</summary>
    IEnumerator KontrolaZarizeni(string zarizeni, string jmeno)
    {
        if (DeviceInfo.Current.IsEditor)
        {
            yield return null;
            yield break;
        }
        var xr = XrSystem.Current;
        if (!xr.Enabled && !string.Equals(xr.LoadedDeviceName, zarizeni, StringComparison.OrdinalIgnoreCase))
        {
            xr.LoadDevice(zarizeni);
            yield return null;
            xr.Enabled = true;
        }
        float konec = Time.UnscaledElapsed + LimitZarizeni;
        while (!Pritomno(xr, zarizeni) && Time.UnscaledElapsed < konec) yield return WaitForEndOfFrame.Instance;
        if (Pritomno(xr, zarizeni)) yield break;
        VR_System.NastavVRRezim(VR_System.VR.Vypnuto);
        Store.DeleteKey(VR_System.KlicVR);
        odlozenyDialog = GUILokalizaceManager.instance is { } texty
            ? texty.LokalizaceNeniPodporovanVRMode(jmeno)
            : jmeno + " IS NOT SUPPORTED ON THIS DEVICE.\n\nCHOOSE ANOTHER VR MODE.";
        Log.Warning("VR Nastaveni: " + jmeno + " neni podporovano, prepinam do 2D");
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    /// <summary>The wanted device is loaded and a headset is there.</summary>
    static bool Pritomno(XrSystem xr, string zarizeni) =>
        xr.IsDevicePresent && string.Equals(xr.LoadedDeviceName, zarizeni, StringComparison.OrdinalIgnoreCase);
}
