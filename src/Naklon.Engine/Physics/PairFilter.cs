using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Naklon.Engine.Physics;

/// <summary>
/// Jitter2's broad-phase hook, called for each pair of shapes whose bounds overlap: drops pairs whose layers
/// ignore each other, and turns pairs with a trigger into an exact overlap test that is recorded for the trigger
/// callbacks and never becomes a contact (Jitter2 has no trigger flag of its own).
/// </summary>
internal sealed class PairFilter(PhysicsWorld world, ContactTracker contacts) : IBroadPhaseFilter
{
    readonly Lock gate = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (world.TriggerCount == 0 && !world.AnyLayersIgnored) return true;
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = world.StateOf(a);
        var cb = world.StateOf(b);
        if (ca is null || cb is null) return true;
        if (world.LayersIgnored(ca.Layer, cb.Layer)) return false;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static) return false;
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        if (NarrowPhase.Overlap(a, b, oa, ob, pa, pb))
        {
            // The filter runs on worker threads when the world steps multithreaded.
            lock (gate) contacts.RecordOverlap(ca, cb);
        }
        return false;
    }
}
