using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Naklon.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings every collider's shape in line with its object: which body owns it (the nearest registered
    /// Rigidbody at or above it), its pose relative to that body, its scale and size. Work is done only for
    /// colliders whose transform, size or ownership changed; a shape is rebuilt only when its pose or size did.
    /// </summary>
    void SyncColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i];
            var t = s.Collider.Transform;
            if (!s.ShapeDirty && s.SeenVersion == t.Version && s.SeenEpoch == ownershipEpoch && s.Body is not null) continue;
            SyncCollider(s, t);
        }
    }

    void SyncCollider(ColliderState s, Transform t)
    {
        var owner = FindOwner(t, out var offset, out var rotation, out var scale);
        if (owner is null)
        {
            scale = t.LossyScale;
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
        if (!Math.Scalar.IsFinite(offset) || !Math.Scalar.IsFinite(rotation) || !Math.Scalar.IsFinite(scale)
            || (owner is null && (!Math.Scalar.IsFinite(t.Position) || !Math.Scalar.IsFinite(t.Rotation))))
        {
            if (!s.BadPoseLogged) Log.Warning($"Physics: collider '{s.Collider.Name}' has a non-finite pose; it keeps its last one.");
            s.BadPoseLogged = true;
            return;
        }
        s.BadPoseLogged = false;

        bool rebuild = s.ShapeDirty || s.Body is null || owner != s.Owner
            || offset != s.BuiltOffset || rotation != s.BuiltRotation || scale != s.BuiltScale;
        if (rebuild)
        {
            DetachShape(s);
            AttachShape(s, owner, offset, rotation, scale);
        }
        if (owner is null && s.Body is { } staticBody)
        {
            var p = t.Position.ToJitter();
            var q = t.Rotation.ToJitter();
            if (!staticBody.Position.Equals(p)) staticBody.Position = p;
            if (!staticBody.Orientation.Equals(q)) staticBody.Orientation = q;
        }
        s.ShapeDirty = false;
        s.SeenVersion = t.Version;
        s.SeenEpoch = ownershipEpoch;
    }

    /// <summary>
    /// The nearest registered body at or above <paramref name="t"/>, and the collider's placement in that body's
    /// frame, composed from the local placements in between exactly as Transform composes them.
    /// </summary>
    static Rigidbody? FindOwner(Transform t, out Vector3 offset, out Quaternion rotation, out Vector3 scale)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        scale = Vector3.One;
        for (var x = t; x is not null; x = x.Parent)
        {
            var rb = x.GameObject.GetComponent<Rigidbody>();
            if (rb is { state: not null })
            {
                var bodyScale = x.LossyScale;
                offset *= bodyScale;
                scale *= bodyScale;
                return rb;
            }
            offset = x.LocalPosition + Vector3.Transform(offset * x.LocalScale, x.LocalRotation);
            rotation = Quaternion.Normalize(x.LocalRotation * rotation);
            scale = x.LocalScale * scale;
        }
        return null;
    }

    void AttachShape(ColliderState s, Rigidbody? owner, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var inner = s.Collider.CreateShape(scale);
        var centre = offset + Vector3.Transform(s.Collider.Center * scale, rotation);
        RigidBodyShape shape = centre == Vector3.Zero && rotation == Quaternion.Identity
            ? inner
            : new TransformedShape(inner, centre.ToJitter(), rotation.ToJitterMatrix());

        JBody body;
        if (owner?.state is { } bs)
        {
            body = bs.Body;
            bs.Colliders.Add(s);
            bs.MassDirty = true;
        }
        else
        {
            body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = s.Collider;
            var t = s.Collider.Transform;
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
        }
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        s.Owner = owner;
        s.Body = body;
        s.Shape = shape;
        s.BuiltOffset = offset;
        s.BuiltRotation = rotation;
        s.BuiltScale = scale;
        byShape[shape] = s;
        byShapeId[shape.ShapeId] = s;
        ApplyBodyMaterial(body, s);
    }

    void DetachShape(ColliderState s)
    {
        if (s.Shape is null || s.Body is null) return;
        byShape.Remove(s.Shape);
        byShapeId.Remove(s.Shape.ShapeId);
        if (s.Owner?.state is { } bs)
        {
            bs.Colliders.Remove(s);
            bs.MassDirty = true;
            if (s.Body.World == world) s.Body.RemoveShape(s.Shape, MassInertiaUpdateMode.Preserve);
        }
        else if (s.Body.World == world)
        {
            world.Remove(s.Body);
        }
        s.Shape = null;
        s.Body = null;
        s.Owner = null;
    }

    /// <summary>Jitter2's per-body friction, used until the per-contact values are set in the first substep.</summary>
    static void ApplyBodyMaterial(JBody body, ColliderState s)
    {
        var m = s.Collider.EffectiveMaterial;
        body.Friction = float.IsFinite(m.Friction) ? MathF.Max(m.Friction, 0f) : 0f;
        body.Restitution = float.IsFinite(m.Bounciness) ? System.Math.Clamp(m.Bounciness, 0f, 1f) : 0f;
    }

    /// <summary>Kinematic bodies first, so the dynamic bodies they carry know how they move in this step.</summary>
    void SyncBodies(float dt)
    {
        foreach (var b in bodies)
            if (b.Rigidbody.IsKinematic) SyncKinematic(b, b.Rigidbody.TakePending(), dt);
        foreach (var b in bodies)
        {
            if (b.Rigidbody.IsKinematic) continue;
            SyncDynamic(b, b.Rigidbody.TakePending(), dt);
            if (b.MassDirty) UpdateMass(b);
        }
    }

    /// <summary>A kinematic body moves to its target over the step with the velocity that takes it there, so it pushes what it meets.</summary>
    void SyncKinematic(BodyState b, PendingMotion? pending, float dt)
    {
        var t = b.Rigidbody.Transform;
        var targetPosition = pending?.MoveTarget ?? t.Position;
        var targetRotation = pending?.RotateTarget ?? t.Rotation;
        b.MovedTo = pending?.MoveTarget;
        b.RotatedTo = pending?.RotateTarget;
        b.Moving = false;
        b.MassDirty = false;
        if (!PoseUsable(b, targetPosition, targetRotation)) return;
        var jb = b.Body;
        if (!b.Placed)
        {
            jb.Position = targetPosition.ToJitter();
            jb.Orientation = targetRotation.ToJitter();
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            b.Placed = true;
            return;
        }
        var v = (targetPosition - jb.Position.ToNumerics()) / dt;
        var w = AngularVelocityBetween(jb.Orientation.ToNumerics(), targetRotation, dt);
        if (!Math.Scalar.IsFinite(v) || !Math.Scalar.IsFinite(w)) return;
        jb.Velocity = v.ToJitter();
        jb.AngularVelocity = w.ToJitter();
        b.PreStepVelocity = v;
        b.Moving = v != Vector3.Zero || w != Vector3.Zero;
        b.StepFromPosition = jb.Position.ToNumerics();
        b.StepFromRotation = jb.Orientation.ToNumerics();
        b.StepToPosition = targetPosition;
        b.StepToRotation = targetRotation;
    }

    void SyncDynamic(BodyState b, PendingMotion? pending, float dt)
    {
        var rb = b.Rigidbody;
        var t = rb.Transform;
        var jb = b.Body;
        if (!b.Placed || t.Parent != b.WrittenParent || t.LocalPosition != b.WrittenLocalPosition || t.LocalRotation != b.WrittenLocalRotation)
        {
            // The transform was set by a script (or this is the first step): the body jumps there, keeping its velocity.
            var p = t.Position;
            var q = t.Rotation;
            if (PoseUsable(b, p, q))
            {
                jb.Position = p.ToJitter();
                jb.Orientation = q.ToJitter();
                b.Placed = true;
                RememberWritten(b);
            }
        }
        if (pending is not null) ApplyPending(b, pending, dt);
        if (b.DampingFor != (rb.Drag, rb.AngularDrag, dt))
        {
            // Jitter2 damps once per step by a factor; this factor gives v / (1 + drag·dt).
            b.DampingFor = (rb.Drag, rb.AngularDrag, dt);
            jb.Damping = (1f - 1f / (1f + rb.Drag * dt), 1f - 1f / (1f + rb.AngularDrag * dt));
        }
        b.PreStepVelocity = jb.Velocity.ToNumerics();
        UpdateSweeping(b, dt);
        Carry(b, dt);
    }

    /// <summary>
    /// Continuous contact only while the body moves more than a quarter of its thinnest size per step. Slower
    /// bodies cannot pass through anything, and Jitter2's predicted contacts nudge a ball resting on a box sideways.
    /// </summary>
    static void UpdateSweeping(BodyState b, float dt)
    {
        var jb = b.Body;
        float reach = (jb.Velocity.Length() + jb.AngularVelocity.Length() * b.MaxExtent * 0.5f) * dt;
        bool sweep = b.Rigidbody.ContinuousCollision && reach > 0.25f * b.MinExtent;
        if (jb.EnableCcd != sweep) jb.EnableCcd = sweep;
    }

    /// <summary>
    /// A dynamic body below a moving kinematic body (the ball on the tilting board) rides that motion: for this
    /// step it gets the velocity that takes it rigidly along with the carrier, and loses it again after the step.
    /// So it is carried exactly, and the carrier's surface does not strike it, it only tilts under it.
    /// </summary>
    void Carry(BodyState b, float dt)
    {
        b.Carried = false;
        var carrier = CarrierOf(b.Rigidbody.Transform);
        if (carrier is not { Moving: true }) return;
        var jb = b.Body;
        var turn = carrier.StepToRotation * Quaternion.Conjugate(carrier.StepFromRotation);
        var from = jb.Position.ToNumerics();
        var to = carrier.StepToPosition + Vector3.Transform(from - carrier.StepFromPosition, turn);
        b.CarryVelocity = (to - from) / dt;
        b.CarryAngularVelocity = carrier.Body.AngularVelocity.ToNumerics();
        if (!Math.Scalar.IsFinite(b.CarryVelocity)) return;
        b.Carried = true;
        jb.Velocity = (jb.Velocity.ToNumerics() + b.CarryVelocity).ToJitter();
        jb.AngularVelocity = (jb.AngularVelocity.ToNumerics() + b.CarryAngularVelocity).ToJitter();
        jb.SetActivationState(true);
    }

    /// <summary>The nearest registered body above the transform, when it is kinematic.</summary>
    static BodyState? CarrierOf(Transform t)
    {
        for (var x = t.Parent; x is not null; x = x.Parent)
            if (x.GameObject.GetComponent<Rigidbody>() is { state: { } s } rb) return rb.IsKinematic ? s : null;
        return null;
    }

    void ApplyPending(BodyState b, PendingMotion pending, float dt)
    {
        var jb = b.Body;
        var impulse = pending.LinearImpulse(dt, b.Rigidbody.Mass);
        if (impulse != Vector3.Zero)
        {
            var j = impulse.ToJitter();
            jb.ApplyImpulse(j, wakeup: true);
        }
        if (pending.HasAngular)
        {
            var angularImpulse = (pending.Torque * dt + pending.AngularImpulse).ToJitter();
            JVector.Transform(angularImpulse, jb.Data.InverseInertiaWorld, out var dw);
            var change = dw.ToNumerics() + pending.AngularAcceleration * dt + pending.AngularVelocityChange;
            jb.AngularVelocity = (jb.AngularVelocity.ToNumerics() + change).ToJitter();
            jb.SetActivationState(true);
        }
    }

    bool PoseUsable(BodyState b, Vector3 position, Quaternion rotation)
    {
        if (Math.Scalar.IsFinite(position) && Math.Scalar.IsFinite(rotation) && rotation.LengthSquared() > 1e-12f)
        {
            b.BadPoseLogged = false;
            return true;
        }
        if (!b.BadPoseLogged) Log.Warning($"Physics: body '{b.Rigidbody.Name}' has a non-finite pose; it keeps its last one.");
        b.BadPoseLogged = true;
        return false;
    }

    void UpdateMass(BodyState b)
    {
        b.MassDirty = false;
        MeasureExtents(b);
        if (b.Rigidbody.IsKinematic) return;
        try
        {
            b.Body.SetMassInertia(b.Rigidbody.Mass);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"Physics: mass of body '{b.Rigidbody.Name}' could not be set ({e.Message}); using a unit sphere's inertia.");
            var inertia = JSymmetricMatrix.Identity;
            b.Body.SetMassInertia(inertia, b.Rigidbody.Mass, setAsInverse: false);
        }
    }

    static void MeasureExtents(BodyState b)
    {
        b.MinExtent = float.PositiveInfinity;
        b.MaxExtent = 0f;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        foreach (var shape in b.Body.Shapes)
        {
            shape.CalculateBoundingBox(identity, origin, out var box);
            var size = box.Max - box.Min;
            b.MinExtent = MathF.Min(b.MinExtent, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            b.MaxExtent = MathF.Max(b.MaxExtent, size.Length());
        }
    }

    /// <summary>After the step: dynamic bodies' poses into their transforms, and kinematic bodies moved by MovePosition.</summary>
    void WriteBack()
    {
        foreach (var b in bodies)
        {
            var rb = b.Rigidbody;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                if (b.MovedTo is { } p) t.Position = p;
                if (b.RotatedTo is { } q) t.Rotation = q;
                b.MovedTo = null;
                b.RotatedTo = null;
                continue;
            }
            if (b.Carried)
            {
                b.Carried = false;
                b.Body.Velocity = (b.Body.Velocity.ToNumerics() - b.CarryVelocity).ToJitter();
                b.Body.AngularVelocity = (b.Body.AngularVelocity.ToNumerics() - b.CarryAngularVelocity).ToJitter();
            }
            if (!b.Placed) continue;
            var position = b.Body.Position.ToNumerics();
            var rotation = b.Body.Orientation.ToNumerics();
            if (!Math.Scalar.IsFinite(position) || !Math.Scalar.IsFinite(rotation)
                || !Math.Scalar.IsFinite(b.Body.Velocity.ToNumerics()) || !Math.Scalar.IsFinite(b.Body.AngularVelocity.ToNumerics()))
            {
                // Finite but absurd input can still overflow in the solver: put the body back where it last was, at rest.
                Log.Warning($"Physics: body '{rb.Name}' left the finite numbers; put back at its last pose, at rest.");
                b.Body.Position = t.Position.ToJitter();
                b.Body.Orientation = t.Rotation.ToJitter();
                b.Body.Velocity = JVector.Zero;
                b.Body.AngularVelocity = JVector.Zero;
                continue;
            }
            if (position == t.Position && rotation == t.Rotation && t.Parent == b.WrittenParent) continue;
            t.SetPositionAndRotation(position, rotation);
            RememberWritten(b);
        }
    }

    static void RememberWritten(BodyState b)
    {
        var t = b.Rigidbody.Transform;
        b.WrittenParent = t.Parent;
        b.WrittenLocalPosition = t.LocalPosition;
        b.WrittenLocalRotation = t.LocalRotation;
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f) d = -d;
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f) return axis * (2f / dt);
        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        return axis / sinHalf * (angle / dt);
    }
}
