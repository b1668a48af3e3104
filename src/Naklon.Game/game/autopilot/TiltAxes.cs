using System.Numerics;

namespace Naklon.Game.Gameplay.Autopilot;

/// <summary>
/// How the joystick output tilts the board, and so where the ball rolls. The board controller turns the board to
/// Euler(x × -tilt, 0, y × -tilt): the joystick's x sends the ball toward -Z, its y toward +X. Vectors on the board
/// plane are (X, Z) pairs in board coordinates.
/// </summary>
public static class TiltAxes
{
    /// <summary>Acceleration of a ball rolling without slipping, as a share of the slope's pull (a solid sphere: 5/7).</summary>
    public const float RollingShare = 5f / 7f;

    /// <summary>Which way and how hard (as a share of full deflection) a joystick output sends the ball.</summary>
    public static Vector2 DownhillFor(Vector2 joystick) => new(joystick.Y, -joystick.X);

    /// <summary>The joystick output that sends the ball along <paramref name="share"/> (full deflection = length 1), clamped per axis.</summary>
    public static Vector2 JoystickFor(Vector2 share) =>
        new(System.Math.Clamp(-share.Y, -1f, 1f), System.Math.Clamp(share.X, -1f, 1f));

    /// <summary>The ball's acceleration on the board at full deflection of one axis.</summary>
    public static float MaxAcceleration(float tiltDegrees, float gravity) =>
        RollingShare * gravity * MathF.Sin(tiltDegrees * Engine.Math.Rotation.Deg2Rad);
}
