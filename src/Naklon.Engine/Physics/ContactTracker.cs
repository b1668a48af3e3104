using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Naklon.Engine.Physics;

/// <summary>
/// Turns what the simulation found in one step into enter, stay and exit events per pair of colliders:
/// trigger overlaps recorded by <see cref="PairFilter"/>, and touching pairs read from Jitter2's contacts (which
/// come per pair of shapes; each collider has one shape, so a pair of shapes is a pair of colliders). A pair whose
/// collider was disabled or destroyed is dropped without an exit. Events are sorted, triggers first and then by
/// the colliders' registration order, so they come in the same order in every run.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    /// <summary>
    /// Surfaces closer than this still touch. A fast body is stopped by a predicted contact just short of the
    /// surface and settles onto it a few steps later; without a margin that would read as enter, exit, enter.
    /// </summary>
    const float ContactMargin = 0.05f;

    Dictionary<long, (ColliderState a, ColliderState b)> triggerPairs = new();
    Dictionary<long, (ColliderState a, ColliderState b)> overlapsNow = new();
    Dictionary<long, (ColliderState a, ColliderState b)> collisionPairs = new();
    Dictionary<long, (ColliderState a, ColliderState b)> touchesNow = new();
    readonly List<PendingEvent> events = new();
    readonly List<ContactPoint> points = new();

    int step;

    public void BeginStep()
    {
        overlapsNow.Clear();
        step++;
    }

    public void RecordOverlap(ColliderState a, ColliderState b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        overlapsNow[Key(a, b)] = (a, b);
    }

    public void EndStep()
    {
        events.Clear();
        DiffTriggers();
        CollectTouches();
        DiffCollisions();
        events.Sort(static (x, y) => x.Group != y.Group ? x.Group.CompareTo(y.Group) : x.Key.CompareTo(y.Key));
        foreach (var e in events) Dispatch(e);
        events.Clear();
    }

    void DiffTriggers()
    {
        foreach (var (key, pair) in overlapsNow)
            Add(0, key, pair, triggerPairs.ContainsKey(key) ? ContactCallback.TriggerStay : ContactCallback.TriggerEnter);
        foreach (var (key, pair) in triggerPairs)
        {
            if (overlapsNow.ContainsKey(key) || pair.a.Removed || pair.b.Removed) continue;
            // Sleeping bodies are not tested again, yet they have not left: the pair holds until one of them moves.
            if (!IsAwake(pair.a) && !IsAwake(pair.b)) overlapsNow[key] = pair;
            else Add(0, key, pair, ContactCallback.TriggerExit);
        }
        (triggerPairs, overlapsNow) = (overlapsNow, triggerPairs);
    }

    void CollectTouches()
    {
        touchesNow.Clear();
        var all = world.Jitter.RawData.Contacts;
        for (int i = 0; i < all.Length; i++)
        {
            ref var cd = ref all[i];
            uint valid = cd.UsageMask & ContactData.MaskContactAll;
            uint solved = (cd.UsageMask >> 4) & ContactData.MaskContactAll;
            if (valid == 0 && solved == 0) continue;
            var a = world.StateOf(cd.Key.Key1);
            var b = world.StateOf(cd.Key.Key2);
            if (a is null || b is null || a.IsTrigger || b.IsTrigger) continue;
            // Pairs nobody listens to are not followed at all: most resting contacts of a big scene.
            if (!Heard(a, b, ContactCallback.AnyCollision)) continue;
            // A predicted (continuous) contact that the solver used counts once the surfaces are really close.
            if (valid == 0 && Separation(a, b, out _) > ContactMargin) continue;
            if (a.Id > b.Id) (a, b) = (b, a);
            long key = Key(a, b);
            touchesNow[key] = (a, b);
            var kind = collisionPairs.ContainsKey(key) ? ContactCallback.CollisionStay : ContactCallback.CollisionEnter;
            bool enter = kind == ContactCallback.CollisionEnter;
            if (!Heard(a, b, kind)) continue;
            var forA = ContactsOf(ref cd, valid | solved, a, b);
            events.Add(new PendingEvent(1, key, kind, a, b)
            {
                ForA = new Collision(a.Collider, b.Collider, VelocityOf(a, enter) - VelocityOf(b, enter), forA),
                ForB = new Collision(b.Collider, a.Collider, VelocityOf(b, enter) - VelocityOf(a, enter), Mirror(forA)),
            });
        }
    }

    void DiffCollisions()
    {
        foreach (var (key, pair) in collisionPairs)
        {
            if (touchesNow.ContainsKey(key) || pair.a.Removed || pair.b.Removed) continue;
            if (pair.a.Shape is not null && pair.b.Shape is not null && Separation(pair.a, pair.b, out var near) <= ContactMargin)
            {
                touchesNow[key] = pair;
                if (Heard(pair.a, pair.b, ContactCallback.CollisionStay))
                {
                    ContactPoint[] forA = [new ContactPoint(near.point, near.normal, near.separation, pair.a.Collider, pair.b.Collider)];
                    events.Add(new PendingEvent(1, key, ContactCallback.CollisionStay, pair.a, pair.b)
                    {
                        ForA = new Collision(pair.a.Collider, pair.b.Collider, VelocityOf(pair.a, false) - VelocityOf(pair.b, false), forA),
                        ForB = new Collision(pair.b.Collider, pair.a.Collider, VelocityOf(pair.b, false) - VelocityOf(pair.a, false), Mirror(forA)),
                    });
                }
                continue;
            }
            if (!Heard(pair.a, pair.b, ContactCallback.CollisionExit)) continue;
            events.Add(new PendingEvent(1, key, ContactCallback.CollisionExit, pair.a, pair.b)
            {
                ForA = new Collision(pair.a.Collider, pair.b.Collider, VelocityOf(pair.a, false) - VelocityOf(pair.b, false), []),
                ForB = new Collision(pair.b.Collider, pair.a.Collider, VelocityOf(pair.b, false) - VelocityOf(pair.a, false), []),
            });
        }
        (collisionPairs, touchesNow) = (touchesNow, collisionPairs);
    }

    void Add(int group, long key, (ColliderState a, ColliderState b) pair, ContactCallback kind)
    {
        if (Heard(pair.a, pair.b, kind)) events.Add(new PendingEvent(group, key, kind, pair.a, pair.b));
    }

    /// <summary>Events nobody listens to are not built at all (most resting contacts in a big scene).</summary>
    bool Heard(ColliderState a, ColliderState b, ContactCallback kind) => ((ListenersOf(a) | ListenersOf(b)) & kind) != 0;

    ContactCallback ListenersOf(ColliderState s)
    {
        if (s.ListenersStep != step)
        {
            s.Listeners = PhysicsCallbacks.ListenersOf(s.Collider);
            s.ListenersStep = step;
        }
        return s.Listeners;
    }

    void Dispatch(in PendingEvent e)
    {
        // An earlier callback of this batch may have removed either collider: then the pair is gone silently.
        if (e.A.Removed || e.B.Removed) return;
        if (e.Group == 0)
        {
            PhysicsCallbacks.Trigger(e.A.Collider, e.B.Collider, e.Kind);
            if (!e.A.Removed && !e.B.Removed) PhysicsCallbacks.Trigger(e.B.Collider, e.A.Collider, e.Kind);
            return;
        }
        if (e.ForA is null || e.ForB is null) return;
        PhysicsCallbacks.Collision(e.A.Collider, e.ForA, e.Kind);
        if (!e.A.Removed && !e.B.Removed) PhysicsCallbacks.Collision(e.B.Collider, e.ForB, e.Kind);
    }

    /// <summary>The contact points of a shape pair as seen from <paramref name="a"/> (its shape is the pair's first).</summary>
    ContactPoint[] ContactsOf(ref ContactData cd, uint used, ColliderState a, ColliderState b)
    {
        points.Clear();
        var first = world.StateOf(cd.Key.Key1)!;
        var p1 = first.Body!.Position.ToNumerics();
        var other = first == a ? b : a;
        var p2 = other.Body!.Position.ToNumerics();
        bool flip = first != a;
        for (int k = 0; k < 4; k++)
        {
            if ((used & (1u << k)) == 0) continue;
            var c = k switch { 0 => cd.Contact0, 1 => cd.Contact1, 2 => cd.Contact2, _ => cd.Contact3 };
            var onFirst = p1 + c.RelativePosition1.ToNumerics();
            var onSecond = p2 + c.RelativePosition2.ToNumerics();
            // Jitter2's normal pushes the second shape away from the first.
            var n = c.Normal.ToNumerics();
            float separation = Vector3.Dot(onSecond - onFirst, n);
            var towardsA = flip ? n : -n;
            points.Add(new ContactPoint((onFirst + onSecond) * 0.5f, towardsA, separation, a.Collider, b.Collider));
        }
        return points.ToArray();
    }

    /// <summary>The gap between two colliders' shapes (0 when they overlap), with the nearest point and the normal towards <paramref name="a"/>.</summary>
    static float Separation(ColliderState a, ColliderState b, out (Vector3 point, Vector3 normal, float separation) near)
    {
        var sa = a.Shape!;
        var sb = b.Shape!;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        bool apart = NarrowPhase.Distance(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position,
            out var pa, out var pb, out var normal, out float distance);
        float gap = apart ? distance : 0f;
        var n = (pa - pb).ToNumerics();
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -normal.ToNumerics();
        near = (((pa + pb) * 0.5f).ToNumerics(), n, gap);
        return gap;
    }

    static ContactPoint[] Mirror(ContactPoint[] forA) =>
        Array.ConvertAll(forA, p => new ContactPoint(p.Point, -p.Normal, p.Separation, p.OtherCollider, p.ThisCollider));

    static Vector3 VelocityOf(ColliderState s, bool beforeStep)
    {
        var body = s.Owner?.state;
        if (body is null) return Vector3.Zero;
        return beforeStep ? body.PreStepVelocity : body.Body.Velocity.ToNumerics();
    }

    static bool IsAwake(ColliderState s) => s.Body is { IsActive: true };

    static long Key(ColliderState a, ColliderState b) => ((long)a.Id << 32) | (uint)b.Id;

    /// <summary>
    /// One callback to make: the group (0 triggers, 1 collisions), the pair and, for collisions, what each side is
    /// told. A struct, so a trigger's enter or exit makes no garbage.
    /// </summary>
    readonly struct PendingEvent(int group, long key, ContactCallback kind, ColliderState a, ColliderState b)
    {
        public int Group { get; } = group;
        public long Key { get; } = key;
        public ContactCallback Kind { get; } = kind;
        public ColliderState A { get; } = a;
        public ColliderState B { get; } = b;
        public Collision? ForA { get; init; }
        public Collision? ForB { get; init; }
    }
}
