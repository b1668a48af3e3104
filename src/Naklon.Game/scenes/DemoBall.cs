using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>Rolls the demo's ball round the board's central block on a rounded-square path, turning as a rolling ball does.</summary>
public sealed class DemoBall : Behaviour
{
    public const float Radius = 0.35f;

    /// <summary>Half the side of the square path, and the radius of its rounded corners.</summary>
    const float PathHalf = 3.1f;
    const float CornerRadius = 1f;

    public float speed = 2.2f;

    /// <summary>A dark disc on the board under the ball, moved with it away from the light.</summary>
    public Transform? shadow;
    public Vector3 lightDirection = -Vector3.UnitY;

    [NotCopied] float distance;

    /// <summary>The ball's direction of travel on the board, for the board's tilt.</summary>
    public Vector3 Heading { get; private set; } = Vector3.UnitX;

    protected override void Start()
    {
        Transform.LocalPosition = PointAt(0f);
        PlaceShadow();
    }

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        if (step <= 0f) return;
        var before = Transform.LocalPosition;
        distance += step;
        var after = PointAt(distance);
        var moved = after - before;
        Transform.LocalPosition = after;
        PlaceShadow();
        if (moved.LengthSquared() < 1e-10f) return;
        Heading = Vector3.Normalize(moved);
        // Rolling without slipping: turn about the axis across the motion by distance over radius.
        var axis = Vector3.Cross(Vector3.UnitY, Heading);
        Transform.LocalRotation = Rotation.AngleAxis(moved.Length() / Radius * Rotation.Rad2Deg, axis) * Transform.LocalRotation;
    }

    void PlaceShadow()
    {
        if (!shadow.Exists()) return;
        var p = Transform.LocalPosition;
        float down = MathF.Max(-lightDirection.Y, 0.2f);
        var offset = new Vector3(lightDirection.X, 0f, lightDirection.Z) * (p.Y / down);
        shadow.LocalPosition = new Vector3(p.X, 0.004f, p.Z) + offset;
    }

    /// <summary>The point at <paramref name="s"/> along the closed path (board coordinates, resting on the board).</summary>
    public static Vector3 PointAt(float s)
    {
        float straight = 2f * (PathHalf - CornerRadius);
        float arc = MathF.PI / 2f * CornerRadius;
        float side = straight + arc;
        s = Scalar.Repeat(s, 4f * side);
        int quarter = (int)(s / side);
        float t = s - quarter * side;
        Vector2 p;
        float inner = PathHalf - CornerRadius;
        if (t < straight) p = new Vector2(-inner + t, -PathHalf);
        else
        {
            float a = (t - straight) / CornerRadius;
            p = new Vector2(inner + MathF.Sin(a) * CornerRadius, -inner - MathF.Cos(a) * CornerRadius);
        }
        // Each quarter is the first one turned by 90° anticlockwise seen from above.
        for (int i = 0; i < quarter; i++) p = new Vector2(-p.Y, p.X);
        return new Vector3(p.X, Radius, p.Y);
    }
}
