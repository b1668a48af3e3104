/*
 * Answers ray, sphere-sweep and sphere-overlap queries against the colliders in the Jitter2 world.
 * A query checks its input and calls SyncColliders, which may rebuild shapes and move static
 * bodies, so asking is not a read-only operation. The Jitter2 tree then finds shapes, Accepts
 * filters them by layer and trigger, and StateOf leads from a shape back to its Collider. The pose
 * of a Rigidbody is the one its Jitter2 body holds, which takes over transform changes in
 * FixedStep.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Naklon.Engine.Logging;

namespace Naklon.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list shared by RaycastAll and OverlapSphere, emptied before and after use so it
    /// keeps no removed shape alive. Because it is shared, these two must not run at the same time
    /// on one world.
    /// </summary>
    readonly List<IDynamicTreeProxy> queryHits = new();

    /// <summary>The nearest collider a ray hits within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareCast(origin, direction, maxDistance, "Raycast", out var dir)) return false;
        var pre = Accepts(layerMask, includeTriggers);
        // An infinite distance takes the overload without a limit. Since dir has unit length,
        // lambda is the distance in world units: a direction of (0, 0, 2) still reports 5 for a
        // surface 5 units away.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), p => pre(p), null, out var proxy, out var normal, out var lambda)
            : world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, p => pre(p), null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || StateOf(shape) is not { } s) return false;
        hit = new RaycastHit(s.Collider, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every collider a ray hits within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        if (!PrepareCast(origin, direction, maxDistance, "RaycastAll", out var dir)) return [];
        var pre = Accepts(layerMask, includeTriggers);
        var o = origin.ToJitter();
        var d = dir.ToJitter();
        queryHits.Clear();
        // This query takes no maximum distance and yields only candidates, so the loop casts
        // against each shape itself and drops hits beyond maxDistance.
        world.DynamicTree.Query(queryHits, o, d);
        var hits = new List<RaycastHit>();
        foreach (var proxy in queryHits)
        {
            if (proxy is not RigidBodyShape shape || !pre(proxy) || StateOf(shape) is not { } s) continue;
            if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance) continue;
            hits.Add(new RaycastHit(s.Collider, origin + dir * lambda, normal.ToNumerics(), lambda));
        }
        queryHits.Clear();
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when swept along <paramref name="direction"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareCast(origin, direction, maxDistance, "SphereCast", out var dir)) return false;
        if (!float.IsFinite(radius) || radius <= 0f)
        {
            Log.Warning($"Physics: SphereCast refused: radius {radius}");
            return false;
        }
        var pre = Accepts(layerMask, includeTriggers);
        var o = origin.ToJitter();
        var d = dir.ToJitter();
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.SweepCastSphere(radius, o, d, limit, p => pre(p), null,
                out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        if (proxy is not RigidBodyShape shape || StateOf(shape) is not { } s) return false;
        var n = normal.ToNumerics();
        // The normal is made to face against the sweep: moving along (0, -1, 0), a normal of (0,
        // -1, 0) becomes (0, 1, 0).
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        // The point is the sweep's contact point, not the sphere's centre, which at that moment is
        // origin + dir * lambda.
        hit = new RaycastHit(s.Collider, pointB.ToNumerics(), n, lambda);
        return true;
    }

    /// <summary>Every collider that overlaps a sphere, in registration order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        if (!Math.Scalar.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            Log.Warning($"Physics: OverlapSphere refused: center {center}, radius {radius}");
            return [];
        }
        SyncColliders();
        var pre = Accepts(layerMask, includeTriggers);
        // Radius 0 is allowed here, unlike in SphereCast, so the probe shape gets at least
        // Collider.MinimumExtent.
        var probe = new SphereShape(MathF.Max(radius, Collider.MinimumExtent));
        var c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        queryHits.Clear();
        world.DynamicTree.Query(queryHits, box);
        var found = new List<ColliderState>();
        var identity = JQuaternion.Identity;
        foreach (var proxy in queryHits)
        {
            if (proxy is not RigidBodyShape shape || !pre(proxy) || StateOf(shape) is not { } s) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            // The box also catches shapes near its corners: with radius 1, a point at (0.9, 0.9,
            // 0.9) from the center is inside the box but about 1.56 away. Only this exact test
            // decides.
            if (NarrowPhase.Overlap(probe, shape, identity, orientation, c, position)) found.Add(s);
        }
        queryHits.Clear();
        // Ids count up in AddCollider, so sorting by them makes the result independent of the
        // tree's order.
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return found.Select(s => s.Collider).ToArray();
    }

    /// <summary>
    /// Non-finite vectors and a NaN distance are refused with a warning, while a direction shorter
    /// than about 1e-6 or a negative distance just misses silently. Positive infinity passes as "no
    /// limit".
    /// </summary>
    bool PrepareCast(Vector3 origin, Vector3 direction, float maxDistance, string what, out Vector3 dir)
    {
        dir = default;
        if (!Math.Scalar.IsFinite(origin) || !Math.Scalar.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Warning($"Physics: {what} refused: origin {origin}, direction {direction}, distance {maxDistance}");
            return false;
        }
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f) return false;
        dir = Vector3.Normalize(direction);
        // Colliders created or moved since the last step are found too.
        SyncColliders();
        return true;
    }

    /// <summary>
    /// A layer is tested as one bit of the mask: layer 3 needs bit value 8, and AllLayers (-1) has
    /// all 32 bits set. Shapes without a registered collider are rejected.
    /// </summary>
    Func<IDynamicTreeProxy, bool> Accepts(int layerMask, bool includeTriggers) => proxy =>
        proxy is RigidBodyShape shape && StateOf(shape) is { } s
        && (includeTriggers || !s.IsTrigger)
        && (layerMask & (1 << (s.Layer & 31))) != 0;
}
