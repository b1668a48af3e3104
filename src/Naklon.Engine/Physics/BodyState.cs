using System.Numerics;
using Naklon.Engine.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Naklon.Engine.Physics;

/// <summary>The world's record of one registered rigid body: its Jitter body and what the physics last wrote into the transform.</summary>
internal sealed class BodyState(PhysicsWorld world, Rigidbody rigidbody, JBody body)
{
    public PhysicsWorld World { get; } = world;
    public Rigidbody Rigidbody { get; } = rigidbody;
    public JBody Body { get; } = body;
    public List<ColliderState> Colliders { get; } = new();

    public bool MassDirty = true;

    /// <summary>False until the body took its pose from the transform, and again after a teleport was asked for.</summary>
    public bool Placed;
    public bool BadPoseLogged;

    /// <summary>The local placement the physics last wrote; anything else found there was set by a script (a teleport).</summary>
    public Transform? WrittenParent;
    public Vector3 WrittenLocalPosition;
    public Quaternion WrittenLocalRotation;

    /// <summary>Velocity at the start of the current step: the impact speed reported on collision enter.</summary>
    public Vector3 PreStepVelocity;

    /// <summary>A kinematic target set by MovePosition/MoveRotation this step, written to the transform after it.</summary>
    public Vector3? MovedTo;
    public Quaternion? RotatedTo;

    public void MarkMassDirty() => MassDirty = true;
}
