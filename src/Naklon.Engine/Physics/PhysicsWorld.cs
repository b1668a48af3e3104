using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Naklon.Engine.Logging;

namespace Naklon.Engine.Physics;

/// <summary>
/// The physics of one engine, on a Jitter2 world that no other code sees. Each fixed step (after every
/// FixedUpdate) it brings colliders and bodies up to date with their transforms, steps the simulation, writes the
/// dynamic bodies' poses back and then calls the trigger and collision callbacks. docs/physics.md describes how
/// our types map onto Jitter2 and the order of the callbacks.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    readonly World world;
    readonly List<BodyState> bodies = new();
    readonly List<ColliderState> colliders = new();
    readonly Dictionary<RigidBodyShape, ColliderState> byShape = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<ulong, ColliderState> byShapeId = new();
    readonly uint[] ignoredLayers = new uint[32];
    readonly ContactTracker contacts;
    int nextId;
    int ownershipEpoch;
    bool firstSubstep;
    bool disposed;

    public PhysicsWorld()
    {
        world = new World
        {
            Gravity = new Vector3(0f, -9.81f, 0f).ToJitter(),
            SubstepCount = 2,
            SolverIterations = (8, 4),
        };
        contacts = new ContactTracker(this);
        world.BroadPhaseFilter = new PairFilter(this, contacts);
        world.PreSubStep += _ => ApplyMaterialsOnce();
    }

    /// <summary>Gravity in units/s² (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (Math.Scalar.IsFinite(value)) world.Gravity = value.ToJitter();
            else Log.Warning($"Physics: non-finite value refused: Gravity {value}");
        }
    }

    /// <summary>Solver substeps per fixed step (default 2, so a 0.02 s step is solved as two of 0.01 s).</summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set { if (value >= 1 && value <= 64) world.SubstepCount = value; else Log.Warning($"Physics: value refused: Substeps {value}"); }
    }

    /// <summary>Velocity iterations of the contact solver per substep (default 8).</summary>
    public int SolverIterations
    {
        get => world.SolverIterations.solver;
        set
        {
            if (value >= 1 && value <= 256) world.SolverIterations = (value, world.SolverIterations.relaxation);
            else Log.Warning($"Physics: value refused: SolverIterations {value}");
        }
    }

    /// <summary>
    /// Steps on Jitter2's worker threads. Off by default: at this game's sizes it does not pay (see docs/physics.md),
    /// and a single thread keeps runs repeatable.
    /// </summary>
    public bool Multithreaded { get; set; }

    /// <summary>Registered colliders that are triggers; while there are none the broad-phase filter has nothing to do.</summary>
    internal int TriggerCount { get; private set; }

    /// <summary>Whether any pair of layers ignores each other.</summary>
    internal bool AnyLayersIgnored { get; private set; }

    public int BodyCount => bodies.Count;

    /// <summary>Makes colliders on the two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
        {
            Log.Warning($"Physics: layer out of range refused: {layerA}, {layerB}");
            return;
        }
        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }
        AnyLayersIgnored = ignoredLayers.Any(m => m != 0);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (ignoredLayers[layerA] & (1u << layerB)) != 0;

    internal bool LayersIgnored(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (ignoredLayers[layerA] & (1u << layerB)) != 0;

    /// <summary>One fixed step: sync transforms in, simulate, write poses out, call the callbacks.</summary>
    public void FixedStep(float dt)
    {
        if (disposed || !(dt > 0f)) return;
        SyncColliders();
        SyncBodies(dt);
        contacts.BeginStep();
        firstSubstep = true;
        // One thread solves in a repeatable order by itself; worker threads need Jitter2's deterministic mode
        // (slower) for the same ball path bit for bit.
        var mode = Multithreaded ? SolveMode.Deterministic : SolveMode.Regular;
        if (world.SolveMode != mode) world.SolveMode = mode;
        world.Step(dt, Multithreaded);
        WriteBack();
        contacts.EndStep();
    }

    /// <summary>The collider of a shape; bodies with a single shape answer from their tag, without the lookup.</summary>
    internal ColliderState? StateOf(RigidBodyShape shape)
    {
        switch (shape.RigidBody?.Tag)
        {
            case Collider { state: { } s } when s.Shape == shape: return s;
            case Rigidbody { state: { Colliders.Count: 1 } b } when b.Colliders[0].Shape == shape: return b.Colliders[0];
            default: return byShape.GetValueOrDefault(shape);
        }
    }

    internal ColliderState? StateOf(ulong shapeId) => byShapeId.GetValueOrDefault(shapeId);

    internal World Jitter => world;

    internal void AddCollider(Collider c)
    {
        if (disposed || c.state is not null) return;
        var s = new ColliderState(this, c, nextId++);
        c.state = s;
        colliders.Add(s);
        if (s.RegisteredAsTrigger = c.IsTrigger) TriggerCount++;
    }

    internal void RemoveCollider(Collider c)
    {
        var s = c.state;
        if (s is null || s.World != this) return;
        c.state = null;
        s.Removed = true;
        if (s.RegisteredAsTrigger) TriggerCount--;
        DetachShape(s);
        colliders.Remove(s);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (disposed || rb.state is not null) return;
        var jb = world.CreateRigidBody();
        jb.Tag = rb;
        jb.Damping = (0f, 0f);
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = rb.UseGravity;
        jb.AllowedMotion = MotionAxesOf(rb.Constraints);
        var state = new BodyState(this, rb, jb);
        rb.state = state;
        bodies.Add(state);
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.StoredVelocity.ToJitter();
            jb.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
        }
        // Colliders below it that were static or belonged to a body above now belong to this one.
        ownershipEpoch++;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var s = rb.state;
        if (s is null || s.World != this) return;
        foreach (var c in s.Colliders.ToArray()) DetachShape(c);
        rb.state = null;
        bodies.Remove(s);
        world.Remove(s.Body);
        ownershipEpoch++;
    }

    internal void MotionChanged(Rigidbody rb)
    {
        var s = rb.state;
        if (s is null) return;
        s.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic)
        {
            // The velocity a kinematic body had was only its transform being followed; a body that physics takes
            // over starts from rest, and a moving parent body carries it from there.
            s.Body.Velocity = JVector.Zero;
            s.Body.AngularVelocity = JVector.Zero;
        }
        s.MassDirty = true;
        RememberWritten(s);
        s.Body.SetActivationState(true);
    }

    internal void ConstraintsChanged(Rigidbody rb)
    {
        if (rb.state is { } s) s.Body.AllowedMotion = MotionAxesOf(rb.Constraints);
    }

    /// <summary>The next step takes the body's pose from its transform, without sweeping through what lies between.</summary>
    internal void Teleport(Rigidbody rb)
    {
        if (rb.state is { } s) s.Placed = false;
    }

    static MotionAxes MotionAxesOf(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    /// <summary>Per-contact friction and bounce from the two colliders' materials (Jitter2 only knows them per body).</summary>
    void ApplyMaterialsOnce()
    {
        if (!firstSubstep) return;
        firstSubstep = false;
        var active = world.RawData.ActiveContacts;
        for (int i = 0; i < active.Length; i++)
        {
            ref var cd = ref active[i];
            if (!byShapeId.TryGetValue(cd.Key.Key1, out var a) || !byShapeId.TryGetValue(cd.Key.Key2, out var b)) continue;
            var (friction, bounce) = PhysicsMaterial.Combine(a.Collider.EffectiveMaterial, b.Collider.EffectiveMaterial);
            cd.Friction = friction;
            cd.Restitution = System.Math.Clamp(bounce, 0f, 1f);
        }
    }

    /// <summary>No body and no collider is in the world.</summary>
    public bool IsEmpty => bodies.Count == 0 && colliders.Count == 0;

    /// <summary>A new, empty world with this one's settings (gravity, substeps, solver iterations, threads, ignored layer pairs).</summary>
    public PhysicsWorld Renewed()
    {
        var fresh = new PhysicsWorld { Multithreaded = Multithreaded };
        fresh.world.Gravity = world.Gravity;
        fresh.world.SubstepCount = world.SubstepCount;
        fresh.world.SolverIterations = world.SolverIterations;
        ignoredLayers.CopyTo(fresh.ignoredLayers, 0);
        fresh.AnyLayersIgnored = AnyLayersIgnored;
        return fresh;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var c in colliders) c.Collider.state = null;
        foreach (var b in bodies) b.Rigidbody.state = null;
        colliders.Clear();
        bodies.Clear();
        world.Dispose();
    }
}
