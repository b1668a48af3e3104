using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Physics;

/// <summary>One point where two colliders touch, as seen from the collider that receives the callback.</summary>
/// <param name="Point">World position of the contact.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this one.</param>
/// <param name="Separation">Distance between the surfaces along the normal; negative while they overlap.</param>
/// <param name="ThisCollider">The collider that receives the callback.</param>
/// <param name="OtherCollider">The collider it touches.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// A contact between this object's collider and another, handed to OnCollisionEnter, Stay and Exit. It describes
/// the other side: its collider, body and object, and how fast it moves relative to this one.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The collider of this object that touches.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The object that moves with the other collider: its body's object, or its own.</summary>
    public GameObject BodyObject => Collider.BodyObject;

    public Transform Transform => Collider.Transform;

    /// <summary>
    /// Velocity of this side minus the other side's. On enter it is taken before the step resolved the impact, so
    /// its length is the impact speed.
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The contact points (none on exit).</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }
}
