using System.Numerics;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Physics;

/// <summary>
/// Puts an object under physics. A dynamic body is moved by gravity, forces and contacts, and its transform takes
/// the simulated world pose after every fixed step, whatever its parent does (a script that sets the transform
/// itself teleports it). A kinematic body follows its transform (or <see cref="MovePosition"/>) every fixed step
/// and pushes what it touches with the velocity of that motion. Colliders on the object and on children without
/// a body of their own make up its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool isKinematic;
    bool useGravity = true;
    RigidbodyConstraints constraints;
    Vector3 velocity;
    Vector3 angularVelocity;

    [NotCopied] internal BodyState? state;
    [NotCopied] PendingMotion? pending;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Refuse(nameof(Mass), value); return; }
            mass = value;
            state?.MarkMassDirty();
        }
    }

    /// <summary>Linear drag: the velocity loses drag·dt of itself each step (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set { if (float.IsFinite(value) && value >= 0f) drag = value; else Refuse(nameof(Drag), value); }
    }

    /// <summary>Angular drag, like <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { if (float.IsFinite(value) && value >= 0f) angularDrag = value; else Refuse(nameof(AngularDrag), value); }
    }

    /// <summary>Kinematic bodies are moved by their transform, not by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic != value) { isKinematic = value; state?.World.MotionChanged(this); } }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (state is not null) state.Body.AffectedByGravity = value; }
    }

    /// <summary>Sweeps the body's motion while it moves fast, so it does not pass through thin walls (on by default).</summary>
    public bool ContinuousCollision { get; set; } = true;

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; state?.World.ConstraintsChanged(this); }
    }

    /// <summary>World velocity in units/s.</summary>
    public Vector3 Velocity
    {
        get => state is null ? velocity : state.Body.Velocity.ToNumerics();
        set
        {
            if (!Finite(value, nameof(Velocity))) return;
            velocity = value;
            if (state is not null && !isKinematic) state.Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>World angular velocity in radians/s.</summary>
    public Vector3 AngularVelocity
    {
        get => state is null ? angularVelocity : state.Body.AngularVelocity.ToNumerics();
        set
        {
            if (!Finite(value, nameof(AngularVelocity))) return;
            angularVelocity = value;
            if (state is not null && !isKinematic) state.Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The body's world position in the simulation (the transform's until the body has taken its place there).</summary>
    public Vector3 Position
    {
        get => state is { Placed: true } ? state.Body.Position.ToNumerics() : Transform.Position;
        set
        {
            if (!Finite(value, nameof(Position))) return;
            Transform.Position = value;
            state?.World.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => state is { Placed: true } ? state.Body.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            if (!Math.Scalar.IsFinite(value)) { Log.Warning($"Physics: non-finite value refused: Rigidbody '{Name}' Rotation {value}"); return; }
            Transform.Rotation = value;
            state?.World.Teleport(this);
        }
    }

    /// <summary>Whether the body rests and is left out of the simulation until something wakes it.</summary>
    public bool IsSleeping => state is not null && !state.Body.IsActive;

    protected internal override void OnEnable() => Engine.Current.Physics.AddBody(this);

    protected internal override void OnDisable() => state?.World.RemoveBody(this);

    protected internal override void OnDestroy() => state?.World.RemoveBody(this);

    /// <summary>Adds a force (or acceleration, impulse, velocity change), applied at the next fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, nameof(AddForce))) return;
        Pending.AddLinear(force, mode);
    }

    /// <summary>Adds a torque about the body's centre, applied at the next fixed step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, nameof(AddTorque))) return;
        Pending.AddAngular(torque, mode);
    }

    /// <summary>A force applied at a world point: the push and the turn it causes about the body's centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, nameof(AddForceAtPosition)) || !Finite(position, nameof(AddForceAtPosition))) return;
        Pending.AddLinear(force, mode);
        Pending.AddAngular(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>For a kinematic body: the world position to reach over the next fixed step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, nameof(MovePosition))) return;
        Pending.MoveTarget = position;
    }

    /// <summary>For a kinematic body: the world rotation to reach over the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Math.Scalar.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f)
        {
            Log.Warning($"Physics: non-finite value refused: Rigidbody '{Name}' MoveRotation {rotation}");
            return;
        }
        Pending.RotateTarget = Quaternion.Normalize(rotation);
    }

    /// <summary>Puts the body to rest now; a contact, a force or a velocity wakes it.</summary>
    public void Sleep() => state?.Body.SetActivationState(false);

    public void WakeUp() => state?.Body.SetActivationState(true);

    internal PendingMotion Pending => pending ??= new PendingMotion();

    internal PendingMotion? TakePending()
    {
        var p = pending;
        pending = null;
        return p;
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    bool Finite(Vector3 v, string what)
    {
        if (Math.Scalar.IsFinite(v)) return true;
        Log.Warning($"Physics: non-finite value refused: Rigidbody '{Name}' {what} {v}");
        return false;
    }

    void Refuse(string what, float value) => Log.Warning($"Physics: value refused: Rigidbody '{Name}' {what} {value}");
}
