using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Naklon.Engine.Physics;

/// <summary>A box collider of a given size (edge lengths in the object's local space).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (!Finite(value, nameof(Size))) return;
            size = new Vector3(PositiveSize(value.X, "size.x"), PositiveSize(value.Y, "size.y"), PositiveSize(value.Z, "size.z"));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Extent(size.X, scale.X), Extent(size.Y, scale.Y), Extent(size.Z, scale.Z));
}
