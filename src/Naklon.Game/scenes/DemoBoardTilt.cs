using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>
/// Tilts the demo board so its ball rolls round the central block by itself (steering toward a point ahead on
/// its round at a cruising speed), and adds the player's "Horizontal" and "Vertical" axes on top.
/// </summary>
public sealed class DemoBoardTilt : Behaviour
{
    public DemoBall? ball;
    public float cruiseSpeed = 2f;
    public float lookAhead = 1.2f;
    /// <summary>Degrees of tilt per unit per second of missing velocity.</summary>
    public float gain = 5f;
    public float maxTilt = 9f;
    public float playerTilt = 12f;

    [NotCopied] Vector2 tilt;

    protected override void Update()
    {
        var target = Vector2.Zero;
        if (ball.Exists())
        {
            var p = new Vector2(ball.BoardPosition.X, ball.BoardPosition.Z);
            var v = new Vector2(ball.BoardVelocity.X, ball.BoardVelocity.Z);
            var ahead = DemoPath.At(DemoPath.Nearest(p) + lookAhead) - p;
            var wanted = ahead.LengthSquared() > 1e-6f ? Vector2.Normalize(ahead) * cruiseSpeed : Vector2.Zero;
            target = (wanted - v) * gain;
            if (target.Length() > maxTilt) target = Vector2.Normalize(target) * maxTilt;
        }
        var input = Naklon.Engine.Engine.Current.Input;
        target += new Vector2(input.GetAxis(InputState.Horizontal), input.GetAxis(InputState.Vertical)) * playerTilt;
        tilt = Vector2.Lerp(tilt, target, Scalar.Clamp01(8f * Time.DeltaTime));
        // Leaning toward +X turns about Z by a negative angle; leaning toward +Z turns about X by a positive one.
        Transform.LocalRotation = Rotation.Euler(tilt.Y, 0f, -tilt.X);
    }
}
