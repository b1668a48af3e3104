/*
 * Keeps an unscaled radius, reports each change of it through ShapeChanged, and builds the Jitter
 * sphere from it and the given scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Naklon.Engine.Physics;

/// <summary>A sphere collider; a non-uniform scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = PositiveSize(value, nameof(Radius)); ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Signs are dropped so a mirrored axis counts by its size: scale (1, -3, 2) gives 3.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(Extent(radius, s));
    }
}
