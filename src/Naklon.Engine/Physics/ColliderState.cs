using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Naklon.Engine.Physics;

/// <summary>The world's record of one registered collider: its shape, the Jitter body holding it, and the pose it was built for.</summary>
internal sealed class ColliderState(PhysicsWorld world, Collider collider, int id)
{
    public PhysicsWorld World { get; } = world;
    public Collider Collider { get; } = collider;

    /// <summary>Registration order within the world; pairs and events are sorted by it, so callbacks come in a fixed order.</summary>
    public int Id { get; } = id;

    /// <summary>The body the shape sits on, or null for a static collider (which then has a static body of its own).</summary>
    public Rigidbody? Owner;
    public JBody? Body;
    public RigidBodyShape? Shape;

    /// <summary>Set when a size or the trigger flag changed, so the next step rebuilds the shape.</summary>
    public bool ShapeDirty = true;
    public bool Removed;
    public bool RegisteredAsTrigger;
    public int SeenVersion = int.MinValue;
    public int SeenEpoch = -1;
    public Vector3 BuiltOffset;
    public Quaternion BuiltRotation = Quaternion.Identity;
    public Vector3 BuiltScale = new(float.NaN);
    public bool BadPoseLogged;

    /// <summary>Which contact callbacks this collider's side overrides, worked out once per step (<see cref="ListenersStep"/>).</summary>
    public ContactCallback Listeners;
    public int ListenersStep = -1;

    public bool IsTrigger => Collider.IsTrigger;
    public int Layer => Collider.GameObject.Layer;
}
