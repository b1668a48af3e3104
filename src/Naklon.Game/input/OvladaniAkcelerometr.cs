/*
 * Reads the accelerometer each frame, rotates the reading by the matrix from Kalibrace, shifts,
 * scales and clamps it, and eases vysledek toward the result. Start settles whether the control is
 * on and calibrates it; Kalibrace must have run before Update, since the matrix field starts as
 * all zeros.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;

namespace Naklon.Game.Input;

/// <summary>
/// Turns the accelerometer into a smoothed two-axis tilt in -1..1, calibrated against the pose the device was
/// held in when the level started.
/// </summary>
[UpdateOrder(TiltPipeline.Sources)]
public sealed class OvladaniAkcelerometr : Behaviour
{
    public const string KlicNastaveni = "ovladaniakcelerometr";

    public bool aktivni;
    public bool nactiAktivaci;
    public bool kalibraceX;
    public bool kalibraceY = true;
    public bool kalibraceZ = true;
    public Vector3 offset = new(0, 0, 0.5f);
    public Vector3 nasobic = new(4, 0, 3);
    public float minimalniHodnota = 0.2f;
    public Vector3 rychlostLerpu = new(1, 1, 1);
    public Vector3 vysledek;

    Vector3 docasnyVysledek;
    Matrix4x4 kalibrace;

    /// <summary>This frame's target after clamping and the dead zone.</summary>
    public Vector3 DocasnyVysledek => docasnyVysledek;

    protected override void Start()
    {
        if (nactiAktivaci) aktivni = Store.GetInt(KlicNastaveni) == 1;
        // Checked after the stored choice, so a saved 1 cannot switch the control on without a
        // sensor outside the editor.
        if (!DeviceInfo.Current.IsEditor && !DeviceInfo.Current.SupportsAccelerometer) aktivni = false;
        if (aktivni) Kalibrace();
    }

    protected override void Update()
    {
        if (!aktivni) return;
        var a = Vector3.TransformNormal(InputState.Current.Acceleration, kalibrace);
        // The offset is added before scaling: with the defaults Z = -0.3 gives (-0.3 + 0.5) * 3 =
        // 0.6, and the Y factor of 0 mutes Y.
        var d = new Vector3(
            System.Math.Clamp((a.X + offset.X) * nasobic.X, -1f, 1f),
            System.Math.Clamp((a.Y + offset.Y) * nasobic.Y, -1f, 1f),
            System.Math.Clamp((a.Z + offset.Z) * nasobic.Z, -1f, 1f));
        // The dead zone tests the whole vector, so (0.15, 0, 0.15), length 0.21, passes a limit of
        // 0.2.
        if (d.Length() < minimalniHodnota) d = Vector3.Zero;
        docasnyVysledek = d;
        float dt = Time.DeltaTime;
        vysledek = new Vector3(
            vysledek.X + (d.X - vysledek.X) * Scalar.Clamp01(dt * rychlostLerpu.X),
            vysledek.Y + (d.Y - vysledek.Y) * Scalar.Clamp01(dt * rychlostLerpu.Y),
            vysledek.Z + (d.Z - vysledek.Z) * Scalar.Clamp01(dt * rychlostLerpu.Z));
    }

    /// <summary>Takes the current pose as the new neutral pose.</summary>
    public void Kalibrace()
    {
        var input = InputState.Current;
        var s = Vector3.Zero;
        if (kalibraceX) s.X = input.Acceleration.X;
        if (kalibraceY) s.Y = input.Acceleration.Y;
        if (kalibraceZ) s.Z = input.Acceleration.Z;
        // Axes switched off stay 0 in s and are not calibrated away. An all-zero s has no
        // direction, so no rotation is used.
        var r = s.LengthSquared() > 0 ? Rotation.FromToRotation(new Vector3(0, 0, -1), s) : Quaternion.Identity;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(r), out kalibrace);
    }
}
