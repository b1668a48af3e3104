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

    /// <summary>For a kinematic body: the pose it moves from and to in this step (set only while it moves).</summary>
    public bool Moving;
    public Vector3 StepFromPosition, StepToPosition;
    public Quaternion StepFromRotation, StepToRotation;

    /// <summary>For a dynamic body carried by a moving kinematic ancestor: the carrier's motion added for this step only.</summary>
    public Vector3 CarryVelocity, CarryAngularVelocity;
    public bool Carried;

    /// <summary>Drag settings the Jitter2 damping was last computed for.</summary>
    public (float drag, float angularDrag, float dt) DampingFor = (-1f, -1f, -1f);

    /// <summary>Smallest and largest edge of the body's shapes, for deciding when it moves fast enough to sweep.</summary>
    public float MinExtent = float.PositiveInfinity, MaxExtent;

    public void MarkMassDirty() => MassDirty = true;
}
