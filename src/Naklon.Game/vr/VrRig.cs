using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;

namespace Naklon.Game.Vr;

/// <summary>
/// Gives a scene its VR set-up: the camera rig of the mode's family as a template and the
/// <see cref="VR_Nastaveni"/> that builds it in VR. The standalone headset's rig has an eye camera, hand anchors
/// with the controller model and its laser, and the cursor with its dwell ring; the phone viewers' rig has the
/// head camera with the cursor in front of it (a phone in a viewer has no hand controller: it selects by gaze) and
/// the stereoscopic gyro mode's two eye cameras. The rig stands where the scene's camera stands and looks where it
/// looks, and the interface canvas hangs in front of it.
/// </summary>
public static class VrRig
{
    public const string RigName = "OVRCameraRig";
    public const string PhoneRigName = "TelefonVRKamera";
    public const string LeftEyeName = "LeveOko";
    public const string RightEyeName = "PraveOko";

    /// <summary>The phone viewers' modes, which share one rig.</summary>
    static readonly VR_System.VR[] PhoneModes =
    [
        VR_System.VR.GoogleVRTlacitkove, VR_System.VR.GoogleVRBezTlacitek, VR_System.VR.TulexVRTlacitkove, VR_System.VR.TulexVRBezTlacitek,
    ];

    public const string PlacementName = "Pred hlavou";

    /// <summary>The canvas's size in canvas units (the interface's reference resolution) and its scale in the world.</summary>
    public static readonly Vector2 CanvasSize = new(1280f, 720f);
    public const float CanvasScale = 0.003f;

    /// <summary>
    /// How far in front of the head the canvas hangs: where it just fills the head camera's view from top to
    /// bottom, so on a 16:9 window the interface looks as it does in 2D (1.87 m at 60 degrees).
    /// </summary>
    public static float CanvasDistance(float fieldOfView) =>
        CanvasSize.Y * CanvasScale * 0.5f / MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad);

    /// <summary>
    /// The vertical field of view of each eye of the side-by-side view: as wide across as the head camera sees on
    /// the whole window, so each eye shows the whole interface canvas and the whole board, at half the size. An eye
    /// has half the window's width at its full height, so the same width across needs twice the tangent, whatever
    /// the window's shape.
    /// </summary>
    public static float StereoEyeFieldOfView(float fieldOfView) =>
        2f * MathF.Atan(2f * MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad)) * Rotation.Rad2Deg;

    const float LaserLength = 1.2f;

    /// <summary>
    /// Adds the VR set-up to the scene being built; <paramref name="kamera"/> is the scene's ordinary camera. Outside
    /// VR the set-up only keeps the scene in plain 2D (it switches off a VR device left on and brings the dialogs
    /// back onto the screen), so the rig, its cursor and the board steering are built only when a VR mode is on.
    /// </summary>
    /// <remarks>
    /// <paramref name="klidPohledu"/> is the point of the canvas (in its 1280×720 units) that the gaze of a viewer
    /// without a button rests on when the player looks straight ahead; the canvas hangs so that it is there. A scene
    /// whose middle holds a control gives a point clear of the controls, or such a viewer would choose that control
    /// by itself as soon as the scene appears.
    /// </remarks>
    public static VR_Nastaveni Pridej(Canvas? canvas, GameObject? kamera, VR_Ovladani? ovladani = null, Vector2? klidPohledu = null)
    {
        if (!VR_System.MamVR()) return new GameObject("VR_Nastaveni").AddComponent<VR_Nastaveni>(v => { v.canvas = canvas; v.kamera = kamera; });
        // The cursor points through the scene's event system; a scene without one gets one.
        var events = EngineObject.FindObjectOfType<EventSystem>(true)?.GameObject ?? new GameObject("EventSystem").AddComponent<EventSystem>().GameObject;
        var sceneCamera = kamera?.GetComponent<Camera>();
        var fov = sceneCamera?.FieldOfView ?? 60f;
        bool phone = VR_System.MamMobilniVR();
        var template = phone ? PhoneTemplate(fov) : Template(fov);
        // The head and the eyes see the scene as its own camera would: the same background.
        if (sceneCamera is not null)
            foreach (var eye in template.GetComponentsInChildren<Camera>(true))
            {
                eye.ClearFlags = sceneCamera.ClearFlags;
                eye.BackgroundColor = sceneCamera.BackgroundColor;
            }
        var posun = VR_System.MamBeztlacitkoveVR() && klidPohledu is { } klid ? new Vector3(CanvasSize.X / 2f - klid.X, klid.Y - CanvasSize.Y / 2f, 0f) * CanvasScale : Vector3.Zero;
        var family = phone
            ? new VR_Nastaveni.VRKomponentyTyp { popis = "Telefon ve VR bryli (desktop)", typVR = PhoneModes, kameraSystem = template }
            : new VR_Nastaveni.VRKomponentyTyp { popis = "Oculus Go (desktop)", typVR = [], kameraSystem = template };
        return new GameObject("VR_Nastaveni").AddComponent<VR_Nastaveni>(v =>
        {
            v.canvas = canvas;
            v.kamera = kamera;
            v.eventSystem = events;
            v.kurzor = VR_Nastaveni.Kurzor.Aktivuj;
            v.sledovani.objekt = kamera;
            v.sledovani.pozice = true;
            v.sledovani.rotace = true;
            v.VROvladani = ovladani;
            v.VRKomponenty = [family];
            v.GUITransformace =
            [
                new VR_Nastaveni.GUITransformaceTyp
                {
                    nazevGUIPozice = PlacementName,
                    parentJeVRKamera = true,
                    widthHeight = CanvasSize,
                    position = new Vector3(0f, 0f, CanvasDistance(fov)) + posun,
                    scale = CanvasScale,
                },
            ];
        });
    }

    /// <summary>Adds the VR set-up to a level being built, with the board steering of VR when a VR mode is on.</summary>
    public static VR_Nastaveni PridejDoLevelu(Canvas? canvas, GameObject kamera) =>
        Pridej(canvas, kamera, VR_System.MamVR() ? new GameObject("VR_Ovladani").AddComponent<VR_Ovladani>() : null);

    /// <summary>The rig as an inactive template that the VR set-up copies.</summary>
    static GameObject Template(float fov)
    {
        var rig = new GameObject(RigName);
        rig.SetActive(false);
        // The stereoscopic gyro mode turns the view about the vertical here; elsewhere it stays at rest.
        var gyroOffset = new GameObject("GyroOffset", rig.Transform);
        var eye = new GameObject("CenterEyeAnchor", gyroOffset.Transform) { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>(c => { c.FieldOfView = fov; c.NearClipPlane = 0.05f; c.FarClipPlane = 300f; });
        eye.AddComponent<AudioListener>();
        var right = Hand("RightHandAnchor", rig.Transform, out var laser);
        var left = Hand("LeftHandAnchor", rig.Transform, out var leftLaser);
        var (reticle, ring) = Reticle(eye.Transform);
        rig.AddComponent<HeadsetRig>(h =>
        {
            h.head = camera;
            h.rightHandAnchor = right;
            h.leftHandAnchor = left;
        });
        rig.AddComponent<VR_Kamera>(k =>
        {
            k.kamera = camera;
            k.tulexVR.gyroOffset = gyroOffset.Transform;
            k.oculusGO.rightHandAnchor = right;
            k.oculusGO.leftHandAnchor = left;
            k.oculusGO.laser = [laser, leftLaser];
            k.reticle.canvas = reticle;
            k.reticle.progress = ring;
        });
        rig.AddComponent<VR_Kontroler>();
        return rig;
    }

    /// <summary>
    /// The phone viewers' rig as an inactive template: the head camera below the gyro offset with the cursor in
    /// front of it, and below the head the two eye cameras of the stereoscopic gyro mode (hidden until that mode
    /// shows them), each drawing into its half of the window.
    /// </summary>
    static GameObject PhoneTemplate(float fov)
    {
        var rig = new GameObject(PhoneRigName);
        rig.SetActive(false);
        var gyroOffset = new GameObject("GyroOffset", rig.Transform);
        var head = new GameObject("CenterEyeAnchor", gyroOffset.Transform) { Tag = Camera.MainCameraTag };
        var camera = head.AddComponent<Camera>(c => { c.FieldOfView = fov; c.NearClipPlane = 0.05f; c.FarClipPlane = 300f; });
        head.AddComponent<AudioListener>();
        var oci = new VR_Kamera.OciNastaveni();
        var left = Eye(LeftEyeName, head.Transform, -1f, oci, fov);
        var right = Eye(RightEyeName, head.Transform, 1f, oci, fov);
        var (reticle, ring) = Reticle(head.Transform);
        rig.AddComponent<HeadsetRig>(h => h.head = camera);
        rig.AddComponent<VR_Kamera>(k =>
        {
            k.kamera = camera;
            k.tulexVR.gyroOffset = gyroOffset.Transform;
            k.tulexVR.leveOko = left;
            k.tulexVR.praveOko = right;
            k.tulexVR.oci = oci;
            k.reticle.canvas = reticle;
            k.reticle.progress = ring;
        });
        return rig;
    }

    /// <summary>
    /// One eye: half the eye separation to its side of the head, turned in so that both eyes meet at the viewing
    /// distance, drawing into its half of the window (left eye left).
    /// </summary>
    static GameObject Eye(string name, Transform head, float side, VR_Kamera.OciNastaveni oci, float fov)
    {
        var eye = new GameObject(name, head) { Tag = Camera.MainCameraTag };
        eye.SetActive(false);
        float x = side * oci.roztec * 0.5f;
        eye.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        eye.Transform.LocalRotation = Rotation.LookRotation(new Vector3(-x, 0f, oci.vzdalenost));
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = StereoEyeFieldOfView(fov);
            c.NearClipPlane = 0.05f;
            c.FarClipPlane = 300f;
            c.Rect = new ViewportRect(side < 0f ? 0f : 0.5f, 0f, 0.5f, 1f);
        });
        return eye;
    }

    static Transform Hand(string name, Transform rig, out GameObject laser)
    {
        var hand = new GameObject(name, rig);
        var body = new Material(new Color(0.16f, 0.17f, 0.2f)) { Name = "Ovladac", Specular = 0.5f };
        Primitives.Create(PrimitiveKind.Cube, "Ovladac", body, hand.Transform, new Vector3(0f, 0f, 0.02f), new Vector3(0.035f, 0.02f, 0.11f));
        var beam = new Material(new Color(0.45f, 0.85f, 1f, 0.8f), transparent: true) { Name = "Laser", Unlit = true };
        laser = Primitives.Create(PrimitiveKind.Cube, "Laser", beam, hand.Transform, new Vector3(0f, 0f, 0.08f + LaserLength * 0.5f),
            new Vector3(0.004f, 0.004f, LaserLength));
        return hand.Transform;
    }

    /// <summary>A small world canvas: a dot and the ring that fills while the cursor dwells.</summary>
    static (GameObject canvas, Image ring) Reticle(Transform eye)
    {
        var go = new GameObject("Reticle", eye);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        go.Transform.LocalScale = new Vector3(0.002f, 0.002f, 0.002f);
        go.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        go.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(40f, 40f));
        var back = new GameObject("Kruh", go.Transform);
        back.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var ring = back.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.45f, 0.85f, 1f, 0.9f);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
            i.Enabled = false;
        });
        var dot = new GameObject("Tecka", go.Transform);
        dot.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 14f));
        dot.AddComponent<Image>(i => { i.Color = Color.White; i.RaycastTarget = false; });
        return (go, ring);
    }
}
