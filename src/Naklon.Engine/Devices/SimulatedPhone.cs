using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Math;

namespace Naklon.Engine.Devices;

/// <summary>
/// The motion sensors of a phone or tablet played on a desktop. Moving the mouse with the right button held, or
/// a gamepad's right stick, turns the simulated phone (turning right and left, tipping up and down); the keys of
/// <see cref="InputAction.Recenter"/> (R) bring it back to straight ahead. From its pose it reports the gyroscope
/// attitude and the accelerometer's gravity, as the device would. A script (the autopilot) can hold the phone
/// instead through <see cref="ScriptedLook"/>.
/// </summary>
public sealed class SimulatedPhone
{
    /// <summary>Degrees the phone turns per pixel of mouse movement with the right button held.</summary>
    public const float DegreesPerPixel = 0.2f;

    /// <summary>Degrees per second at full deflection of the right stick.</summary>
    public const float StickDegreesPerSecond = 90f;

    const float MaxPitch = 80f;

    /// <summary>The gyroscope attitude the phone reports held upright and straight ahead in a viewer.</summary>
    static readonly Quaternion Upright = Rotation.Euler(90f, 0f, 0f);

    float yaw, pitch;

    /// <summary>Where a script holds the phone (a look rotation); null when the player does.</summary>
    public Quaternion? ScriptedLook { get; set; }

    /// <summary>Where the phone looks, as a rotation of the scene: turning right and looking down are positive angles.</summary>
    public Quaternion Look { get; private set; } = Quaternion.Identity;

    public void Recenter() => yaw = pitch = 0f;

    /// <summary>
    /// The attitude a gyroscope reports for a look rotation: the device's frame of the opposite handedness, lying
    /// flat at identity, so that a viewer that turns its camera by (x, y, -z, -w) below a 90-degree tip about x
    /// looks where the phone looks.
    /// </summary>
    public static Quaternion AttitudeFor(Quaternion look)
    {
        var q = Quaternion.Inverse(Upright) * look;
        return new Quaternion(q.X, q.Y, -q.Z, -q.W);
    }

    /// <summary>Reads the player's turning of the phone and writes the sensors' readings into <paramref name="input"/>.</summary>
    internal void Update(InputState input, float unscaledDeltaTime)
    {
        if (input.GetMouseButton(1))
        {
            yaw += input.MouseDelta.X * DegreesPerPixel;
            pitch += input.MouseDelta.Y * DegreesPerPixel;
        }
        if (input.FirstGamepad is { } pad)
        {
            yaw += pad.Axis(GamepadAxis.RightX) * StickDegreesPerSecond * unscaledDeltaTime;
            pitch += pad.Axis(GamepadAxis.RightY) * StickDegreesPerSecond * unscaledDeltaTime;
        }
        pitch = System.Math.Clamp(pitch, -MaxPitch, MaxPitch);
        yaw = System.Math.Clamp(yaw, -180f, 180f);
        if (input.GetActionKeyDown(InputAction.Recenter)) Recenter();
        Look = ScriptedLook ?? Rotation.Euler(pitch, yaw, 0f);
        if (input.GyroscopePresent) input.GyroAttitude = AttitudeFor(Look);
        if (input.AccelerometerPresent) input.Acceleration = Gravity(Look);
    }

    /// <summary>
    /// Gravity in g as the phone held flat, screen up, and tipped by the look reports it: turning right tips its
    /// right edge down (x), looking down tips its near edge down (y).
    /// </summary>
    static Vector3 Gravity(Quaternion look)
    {
        var f = Vector3.Transform(Vector3.UnitZ, look);
        float x = System.Math.Clamp(f.X, -1f, 1f);
        float y = System.Math.Clamp(f.Y, -1f, 1f);
        return new Vector3(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));
    }
}
