using System.Numerics;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>
/// The demo's ball, rolled by the physics on the tilting board: keeps a dark disc under itself on the board, away
/// from the light, and goes back to its start if it ever leaves the board.
/// </summary>
public sealed class DemoBall : Behaviour
{
    public const float Radius = 0.35f;
    const float LostBelow = -2f;

    /// <summary>A dark disc on the board under the ball.</summary>
    public Transform? shadow;
    public Vector3 lightDirection = -Vector3.UnitY;

    [NotCopied] Rigidbody? body;

    /// <summary>Where the ball starts, on the board.</summary>
    public static Vector3 StartPosition => new(DemoPath.At(0f).X, Radius, DemoPath.At(0f).Y);

    /// <summary>The ball's position and velocity in board coordinates.</summary>
    public Vector3 BoardPosition => Transform.LocalPosition;

    public Vector3 BoardVelocity => body is null || Transform.Parent is null ? Vector3.Zero : Transform.Parent.InverseTransformDirection(body.Velocity);

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void LateUpdate()
    {
        if (Transform.Position.Y < LostBelow)
        {
            Transform.LocalPosition = StartPosition;
            if (body is not null) body.Velocity = Vector3.Zero;
        }
        if (!shadow.Exists()) return;
        var p = Transform.LocalPosition;
        float down = MathF.Max(-lightDirection.Y, 0.2f);
        var offset = new Vector3(lightDirection.X, 0f, lightDirection.Z) * (MathF.Max(p.Y, 0f) / down);
        shadow.LocalPosition = new Vector3(p.X, 0.004f, p.Z) + offset;
    }
}
