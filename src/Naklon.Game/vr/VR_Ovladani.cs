using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Game.Input;

namespace Naklon.Game.Vr;

/// <summary>
/// Board steering in VR as a joystick-like output: the hand controller's chosen steering on a standalone
/// headset, otherwise looking slightly left, right, up or down. The joystick adds <see cref="vysledekJoysticku"/>
/// to its other inputs while VR is on. Once per run in phone VR it also hints that the phone is held the wrong way.
/// </summary>
[UpdateOrder(TiltPipeline.Sources)]
public sealed class VR_Ovladani : Behaviour
{
    /// <summary>How head look follows the head: eased, or at a constant rate.</summary>
    public enum TypLerp { Lerp = 0, MoveTowards = 1 }

    /// <summary>The head's axes: turning left and right, looking up and down, rolling.</summary>
    public enum DetekceOsy { X = 0, Y = 1, Z = 2 }

    /// <summary>Smoothing rates toward a target and back to rest, per second.</summary>
    [CopiedWithObject]
    public sealed class LerpRychlost
    {
        public float tam = 16f;
        public float zpet = 5f;
    }

    /// <summary>The touch steering's smoothing and scale per axis.</summary>
    [CopiedWithObject]
    public sealed class TouchNastaveni
    {
        public LerpRychlost lerpRychlostX = new();
        public float nasobicX = 1f;
        public LerpRychlost lerpRychlostY = new();
        public float nasobicY = 1f;
    }

    /// <summary>The swipe steering's smoothing per axis and its optional upside-down y.</summary>
    [CopiedWithObject]
    public sealed class SwipeNastaveni
    {
        public LerpRychlost lerpRychlostX = new();
        public LerpRychlost lerpRychlostY = new();
        public bool invertniY;
    }

    /// <summary>The controller-tilt steering's scale, offset, dead zone and smoothing.</summary>
    [CopiedWithObject]
    public sealed class NaklonVertikalniNastaveni
    {
        public Vector3 nasobic = new(2f, 2f, 1f);
        public Vector3 offset = new(0f, -0.5f, 0f);
        public float minimum;
        public float lerpRychlost = 20f;
    }

    /// <summary>The thumbstick steering's smoothing, and whether it adds to the tilt steering.</summary>
    [CopiedWithObject]
    public sealed class ThumbstickNastaveni
    {
        public bool aktivniVzdy;
        public LerpRychlost lerpRychlost = new();
    }

    /// <summary>How the hand controller's steerings behave.</summary>
    [CopiedWithObject]
    public sealed class KontrolerNastaveni
    {
        public TouchNastaveni touch = new();
        public SwipeNastaveni swipe = new();
        public NaklonVertikalniNastaveni naklonVertikalni = new();
        public ThumbstickNastaveni thumbstick = new();
    }

    /// <summary>Development-only: show the orientation hint in the editor.</summary>
    [CopiedWithObject]
    public sealed class DebugNastaveni
    {
        public bool zobrazCanvas;
    }

    /// <summary>The hint that a phone in a viewer is held the wrong way round.</summary>
    [CopiedWithObject]
    public sealed class LandscapeNastaveni
    {
        public bool aktivni;
        public GameObject? canvas;
    }

    /// <summary>Head look: the angle per axis that gives full output, and how the output follows the head.</summary>
    [CopiedWithObject]
    public sealed class PohledNastaveni
    {
        public bool aktivni = true;
        public TypLerp typLerp = TypLerp.Lerp;
        public float lerpRychlost = 20f;
        public Vector3 rozsah = new(20f, 20f, 20f);
        public Vector3 offset;
    }

    static readonly EngineLocal<bool> orientaceTestovanaSlot = new();
    /// <summary>The orientation hint is shown at most once per run.</summary>
    static bool orientaceTestovana { get => orientaceTestovanaSlot.Value; set => orientaceTestovanaSlot.Value = value; }

    static readonly EngineLocal<VR_Ovladani?> instanceSlot = new();
    public static VR_Ovladani? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public DebugNastaveni debug = new();
    public LandscapeNastaveni landscapeTest = new();
    public KontrolerNastaveni kontroler = new();
    public PohledNastaveni pohled = new();
    public Vector3 vysledekJoysticku;

    [NotCopied] GameObject? gyroObjekt;
    [NotCopied] Vector3 uhelLerp;
    [NotCopied] Vector3 uhel;
    [NotCopied] Routine? testOrientace;

    /// <summary>The head whose look steers; the VR set-up sets it to the VR camera.</summary>
    public GameObject? GyroObjekt
    {
        get => gyroObjekt;
        set => gyroObjekt = value;
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var hint = landscapeTest.canvas;
        if (!landscapeTest.aktivni || !hint.Exists()) return;
        hint.SetActive(false);
        if (!VR_System.MamVR() || VR_System.MamStandaloneVR() || VR_System.MamMergeCube())
        {
            orientaceTestovana = false;
            return;
        }
        if (orientaceTestovana) return;
        orientaceTestovana = true;
        testOrientace = StartRoutine(TestOrientace());
        StartRoutine(SchovejTestOrientace());
    }

    protected override void Update()
    {
        if (KonfigurujJoystickyNastaveni.GamepadVR)
        {
            vysledekJoysticku = Vector3.Zero;
            return;
        }
        var v = vysledekJoysticku;
        var k = VR_Kontroler.instance;
        bool kontrolerPripojen = k.Exists() && MamKontroler();
        if (kontrolerPripojen && k!.MamSwipe())
        {
            var s = k.VratSwipe();
            if (kontroler.swipe.invertniY) s.Y = -s.Y;
            v = new Vector3(s, 0f);
        }
        else if (kontrolerPripojen && k!.MamNaklonVertikalni())
        {
            v = k.VratNaklonVertikalni();
            if (kontroler.thumbstick.aktivniVzdy)
            {
                float x = k.VratThumbstickLerp().X;
                v += new Vector3(x, k.VratThumbstickLerp().Y, 0f);
            }
        }
        else if (kontrolerPripojen && k!.MamTouch()) v = new Vector3(k.VratTouch(), 0f);
        else if (kontrolerPripojen && k!.MamThumbstick()) v = new Vector3(k.VratThumbstickLerp(), 0f);
        else if (pohled.aktivni && VR_System.MamVR() && gyroObjekt.Exists() && !VR_System.MamMergeCube()) v = Pohled(gyroObjekt!.Transform);

        var xy = new Vector2(v.X, v.Y);
        if (xy.LengthSquared() > 1f) xy = Vector2.Normalize(xy);
        vysledekJoysticku = new Vector3(xy, 0f);
    }

    static bool MamKontroler()
    {
        var system = VR_System.instance;
        if (system.Exists()) return system!.MamKontroler();
        var headset = Naklon.Engine.Xr.XrSystem.Current.Headset;
        return headset.RightHandControllerConnected || headset.LeftHandControllerConnected;
    }

    /// <summary>The head-look output: the head's angles from straight ahead, clamped and smoothed, as shares of the range.</summary>
    Vector3 Pohled(Transform hlava)
    {
        var (f, r) = Smery(hlava);
        var uhly = new Vector3(
            NastavStranu(Uhel(Vector3.UnitZ, new Vector3(f.X, 0f, f.Z)), DetekceOsy.X),
            NastavStranu(Uhel(Vector3.UnitZ, new Vector3(0f, f.Y, f.Z)), DetekceOsy.Y),
            NastavStranu(Uhel(Vector3.UnitX, new Vector3(r.X, r.Y, 0f)), DetekceOsy.Z));
        var rozsah = pohled.rozsah;
        uhelLerp = Vector3.Clamp(uhly + pohled.offset, -rozsah, rozsah);
        float dt = Time.DeltaTime;
        uhel = pohled.typLerp == TypLerp.Lerp
            ? Vector3.Lerp(uhel, uhelLerp, Scalar.Clamp01(pohled.lerpRychlost * dt))
            : Scalar.MoveTowards(uhel, uhelLerp, pohled.lerpRychlost * dt);
        return new Vector3(Podil(uhel.X, rozsah.X), Podil(uhel.Y, rozsah.Y), Podil(uhel.Z, rozsah.Z));
    }

    /// <summary>
    /// The head's forward and right directions in the tracking space it moves in (its parent, the rig), so that
    /// straight ahead is the rig's ahead wherever the scene stands and turns the rig.
    /// </summary>
    static (Vector3 Forward, Vector3 Right) Smery(Transform hlava) =>
        Prostor(hlava) is { } prostor
            ? (prostor.InverseTransformDirection(hlava.Forward), prostor.InverseTransformDirection(hlava.Right))
            : (hlava.Forward, hlava.Right);

    /// <summary>The rig the head sits in (past the gyro offset that turns the phone viewer's view), else its parent.</summary>
    static Transform? Prostor(Transform hlava)
    {
        for (var t = hlava.Parent; t is not null; t = t.Parent)
            if (t.GetComponent<VR_Kamera>() is not null) return t;
        return hlava.Parent;
    }

    static float Podil(float a, float rozsah) => rozsah != 0f ? a / rozsah : 0f;

    /// <summary>The unsigned angle in degrees between two directions; 0 when either has no length.</summary>
    static float Uhel(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-12f) return 0f;
        return MathF.Acos(System.Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Rotation.Rad2Deg;
    }

    /// <summary>Gives an unsigned angle the sign of the head's direction on one axis: right, up and clockwise roll are positive.</summary>
    public float NastavStranu(float uhel, DetekceOsy osa)
    {
        if (!gyroObjekt.Exists()) return uhel;
        var (f, r) = Smery(gyroObjekt!.Transform);
        switch (osa)
        {
            case DetekceOsy.X:
                return Vector3.Cross(Vector3.UnitZ, f).Y < 0f ? -uhel : uhel;
            case DetekceOsy.Y:
                return Vector3.Cross(Vector3.UnitZ, f).X > 0f ? -uhel : uhel;
            case DetekceOsy.Z:
                return Vector3.Cross(Vector3.UnitX, r).Z > 0f ? -uhel : uhel;
            default:
                return uhel;
        }
    }

    IEnumerator TestOrientace()
    {
        var hint = landscapeTest.canvas;
        if (DeviceInfo.Current.IsEditor)
        {
            if (debug.zobrazCanvas && hint.Exists())
            {
                hint!.SetActive(true);
                yield return new WaitForSecondsRealtime(2f);
            }
            yield return null;
            yield break;
        }
        yield return new WaitForSecondsRealtime(3f);
        while (true)
        {
            if (hint.Exists()) hint!.SetActive(InputState.Current.Acceleration.Y >= 0.01f);
            yield return null;
        }
    }

    IEnumerator SchovejTestOrientace()
    {
        while (InputState.Current.TouchCount == 0) yield return null;
        if (landscapeTest.canvas.Exists()) landscapeTest.canvas!.SetActive(false);
        testOrientace?.Stop();
        Log.Info("VROvladani: Schovavam dotykem, koncim testovanim");
    }
}
