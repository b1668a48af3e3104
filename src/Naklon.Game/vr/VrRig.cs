using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;

namespace Naklon.Game.Vr;

/// <summary>
/// Gives a scene its VR set-up: the standalone headset's camera rig as a template (eye camera, hand anchors with
/// the controller model and its laser, the cursor with its dwell ring) and the <see cref="VR_Nastaveni"/> that
/// builds it in VR. The rig stands where the scene's camera stands and looks where it looks, and the interface
/// canvas hangs in front of it.
/// </summary>
public static class VrRig
{
    public const string RigName = "OVRCameraRig";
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

    const float LaserLength = 1.2f;

    /// <summary>
    /// Adds the VR set-up to the scene being built; <paramref name="kamera"/> is the scene's ordinary camera. Outside
    /// VR the set-up only keeps the scene in plain 2D (it switches off a VR device left on and brings the dialogs
    /// back onto the screen), so the rig, its cursor and the board steering are built only when a VR mode is on.
    /// </summary>
    public static VR_Nastaveni Pridej(Canvas? canvas, GameObject? kamera, VR_Ovladani? ovladani = null)
    {
        if (!VR_System.MamVR()) return new GameObject("VR_Nastaveni").AddComponent<VR_Nastaveni>(v => { v.canvas = canvas; v.kamera = kamera; });
        // The cursor points through the scene's event system; a scene without one gets one.
        var events = EngineObject.FindObjectOfType<EventSystem>(true)?.GameObject ?? new GameObject("EventSystem").AddComponent<EventSystem>().GameObject;
        var sceneCamera = kamera?.GetComponent<Camera>();
        var fov = sceneCamera?.FieldOfView ?? 60f;
        var template = Template(fov);
        // The head sees the scene as its own camera would: the same background.
        if (sceneCamera is not null && template.GetComponent<VR_Kamera>()!.kamera is { } eye)
        {
            eye.ClearFlags = sceneCamera.ClearFlags;
            eye.BackgroundColor = sceneCamera.BackgroundColor;
        }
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
            v.VRKomponenty = [new VR_Nastaveni.VRKomponentyTyp { popis = "Oculus Go (desktop)", typVR = [], kameraSystem = template }];
            v.GUITransformace =
            [
                new VR_Nastaveni.GUITransformaceTyp
                {
                    nazevGUIPozice = PlacementName,
                    parentJeVRKamera = true,
                    widthHeight = CanvasSize,
                    position = new Vector3(0f, 0f, CanvasDistance(fov)),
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
