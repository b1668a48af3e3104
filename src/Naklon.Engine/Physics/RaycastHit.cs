using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Physics;

/// <summary>What a ray or sphere cast hit: the collider, where, the surface normal there and how far along the cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body the hit collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
