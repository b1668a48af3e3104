using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;

namespace Naklon.Game.Input;

/// <summary>
/// Steering by turning the device: its attitude relative to the zero attitude taken at switch-on (or at a
/// recentre), smoothed, measured on an auxiliary object as three angles and turned into a deflection in -1..1
/// that the joystick adds to its output.
/// </summary>
[UpdateOrder(TiltPipeline.Sources)]
public sealed class OvladaniGyro : Behaviour
{
    public const string KlicAktivni = "ovladanigyro";

    static readonly EngineLocal<OvladaniGyro?> instanceSlot = new();
    public static OvladaniGyro? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public bool aktivni;
    public bool nactiAktivaci;
    public float rychlostLerpu = 20f;
    public int multiplyX = 1, multiplyY = 1, multiplyZ = -1, multiplyW = -1;
    public GameObject? gyroOffsetTlacitko;
    public Vector3 vysledekEuler;
    public Quaternion vysledekQuaternion;
    public GameObject? gyroObjekt;
    public float rozsah = 20f;
    public Vector3 offset;
    public Vector3 vysledekJoysticku;

    [NotCopied] Quaternion gyroOffset = Quaternion.Identity;
    [NotCopied] Quaternion orientaceLerp = Quaternion.Identity;
    [NotCopied] Vector3 uhel;

    public bool Aktivni
    {
        get => aktivni;
        set
        {
            if (!OvladaniGyroSystem.podporovano)
            {
                aktivni = false;
                Log.Info("OvladaniGyro: Zarizeni nepodporuje gyro, vypinam");
            }
            else
            {
                if (value)
                {
                    gyroOffset = InputState.Current.GyroAttitude;
                    orientaceLerp = Relativni();
                }
                aktivni = value;
            }
            if (!aktivni && gyroOffsetTlacitko.Exists()) gyroOffsetTlacitko!.SetActive(false);
        }
    }

    protected override void Awake() => instance = this;

    protected override void Start() =>
        Aktivni = nactiAktivaci ? Store.GetInt(KlicAktivni) == 1 : aktivni;

    /// <summary>Recentre: the present attitude becomes the zero attitude. Only while the control is on.</summary>
    public void NastavGyroOffset()
    {
        if (aktivni) gyroOffset = InputState.Current.GyroAttitude;
    }

    /// <summary>The attitude relative to the zero attitude, in the scene's frame.</summary>
    Quaternion Relativni()
    {
        var q = Quaternion.Inverse(gyroOffset) * InputState.Current.GyroAttitude;
        return new Quaternion(q.X * multiplyX, q.Y * multiplyY, q.Z * multiplyZ, q.W * multiplyW);
    }

    protected override void Update()
    {
        if (!aktivni) return;
        orientaceLerp = Quaternion.Slerp(orientaceLerp, Relativni(), Scalar.Clamp01(Time.DeltaTime * rychlostLerpu));
        vysledekQuaternion = orientaceLerp;
        vysledekEuler = Rotation.ToEuler(orientaceLerp);
        if (!gyroObjekt.Exists()) return;
        var t = gyroObjekt!.Transform;
        t.Rotation = vysledekQuaternion;
        var f = t.Forward;
        var r = t.Right;
        var x = Uhel(Vector3.UnitZ, new Vector3(f.X, 0f, f.Z));
        if (Vector3.Cross(Vector3.UnitZ, f).Y < 0f) x = -x;
        var y = Uhel(Vector3.UnitZ, new Vector3(0f, f.Y, f.Z));
        if (Vector3.Cross(Vector3.UnitZ, f).X > 0f) y = -y;
        var z = Uhel(Vector3.UnitX, new Vector3(r.X, r.Y, 0f));
        if (Vector3.Cross(Vector3.UnitX, r).Z > 0f) z = -z;
        uhel = Vector3.Clamp(new Vector3(x, y, z) + offset, new Vector3(-rozsah), new Vector3(rozsah));
        vysledekJoysticku = rozsah != 0f ? uhel / rozsah : Vector3.Zero;
    }

    /// <summary>The unsigned angle in degrees between two directions; 0 when either has no length.</summary>
    static float Uhel(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-12f) return 0f;
        return MathF.Acos(System.Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Rotation.Rad2Deg;
    }
}
