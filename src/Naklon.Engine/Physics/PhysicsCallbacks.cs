/*
 * Finds out which contact callbacks a collider's side listens to, and delivers them.
 * ContactTracker first asks ListenersOf, so that it can skip events nobody hears, then calls
 * Trigger or Collision once for each side of a pair. Both questions search the collider's own
 * object and then its body's object, and both rely on the override flags that reflection finds
 * once per component type and OverrideCache keeps. ListenersOf and Send must apply the same tests,
 * or events would be built for nobody or dropped despite a listener.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Physics;

/// <summary>The six contact callbacks of <see cref="Component"/>.</summary>
[Flags]
internal enum ContactCallback
{
    /// <summary>
    /// Each callback has its own bit, so sets join with | and are tested with &amp;: TriggerEnter
    /// and CollisionStay give 1 + 16 = 17, and 17 &amp; 16 is not zero.
    /// </summary>
    None = 0,
    TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4,
    CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32,
    /// <summary>
    /// The mask 8 + 16 + 32 = 56, with which ContactTracker skips touching pairs that have no
    /// collision listener of any kind.
    /// </summary>
    AnyCollision = CollisionEnter | CollisionStay | CollisionExit,
}

/// <summary>
/// Calls contact callbacks on the components of a collider's object and, when the collider is part of a body on
/// another object, on the components of the body's object too. Only active and enabled components whose class
/// overrides the callback are called; an exception in one is logged and the others still run.
/// </summary>
internal static class PhysicsCallbacks
{
    const string Rooted = "Component and record types are kept whole: an ahead-of-time build roots the engine and game assemblies (docs/architecture.md)";

    /// <summary>
    /// Keyed by type, since every instance of a class has the same overrides; reflection is too
    /// slow to repeat for each component in each step.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ContactCallback> OverrideCache = new();

    /// <summary>The callbacks that active, enabled components on the collider's side override.</summary>
    public static ContactCallback ListenersOf(Collider collider)
    {
        var found = ListenersOf(collider.GameObject);
        var owner = collider.AttachedRigidbody;
        // A collider on the body's own object is counted once; the same test below keeps its
        // components from being called twice.
        if (owner is not null && owner.GameObject != collider.GameObject) found |= ListenersOf(owner.GameObject);
        return found;
    }

    public static void Trigger(Collider self, Collider other, ContactCallback kind)
    {
        Send(self.GameObject, kind, other, null);
        // Read after the first Send, so if a callback there changes the collider's body, the
        // second call follows the new one.
        var owner = self.AttachedRigidbody;
        if (owner is not null && owner.GameObject != self.GameObject) Send(owner.GameObject, kind, other, null);
    }

    public static void Collision(Collider self, Collision collision, ContactCallback kind)
    {
        Send(self.GameObject, kind, null, collision);
        var owner = self.AttachedRigidbody;
        if (owner is not null && owner.GameObject != self.GameObject) Send(owner.GameObject, kind, null, collision);
    }

    static ContactCallback ListenersOf(GameObject go)
    {
        var found = ContactCallback.None;
        if (!go.ActiveInHierarchy) return found;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var o = OverridesOf(list[i].GetType());
            if (o != ContactCallback.None && list[i].IsActiveAndEnabled) found |= o;
        }
        return found;
    }

    static void Send(GameObject go, ContactCallback kind, Collider? other, Collision? collision)
    {
        var list = go.Components;
        // By index: a callback may add or remove components; each one present when its turn comes is called.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Checked again at the moment of the call, because an earlier callback may have
            // disabled this component since the listeners were gathered.
            if ((OverridesOf(c.GetType()) & kind) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                // Matches exact values, so kind must be a single flag: a combination such as 8 +
                // 16 = 24 could pass the test above and still call nothing.
                switch (kind)
                {
                    case ContactCallback.TriggerEnter: c.OnTriggerEnter(other!); break;
                    case ContactCallback.TriggerStay: c.OnTriggerStay(other!); break;
                    case ContactCallback.TriggerExit: c.OnTriggerExit(other!); break;
                    case ContactCallback.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    case ContactCallback.CollisionStay: c.OnCollisionStay(collision!); break;
                    case ContactCallback.CollisionExit: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception e)
            {
                Lifecycle.ReportException(c, kind.ToString(), e);
            }
        }
    }

    static ContactCallback OverridesOf(Type type) => OverrideCache.GetOrAdd(type, FindOverrides);

    static ContactCallback FindOverrides(Type type)
    {
        var o = ContactCallback.None;
        if (Declares(type, nameof(Component.OnTriggerEnter), typeof(Collider))) o |= ContactCallback.TriggerEnter;
        if (Declares(type, nameof(Component.OnTriggerStay), typeof(Collider))) o |= ContactCallback.TriggerStay;
        if (Declares(type, nameof(Component.OnTriggerExit), typeof(Collider))) o |= ContactCallback.TriggerExit;
        if (Declares(type, nameof(Component.OnCollisionEnter), typeof(Collision))) o |= ContactCallback.CollisionEnter;
        if (Declares(type, nameof(Component.OnCollisionStay), typeof(Collision))) o |= ContactCallback.CollisionStay;
        if (Declares(type, nameof(Component.OnCollisionExit), typeof(Collision))) o |= ContactCallback.CollisionExit;
        return o;
    }

    /// <summary>
    /// GetMethod finds the most derived version and GetBaseDefinition the method that first
    /// declared it, so different declaring types mean an override. A class that inherits its
    /// override from a middle class counts too, while one that merely hides the method with "new"
    /// does not, just as a virtual call would not reach it.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Rooted)]
    static bool Declares(Type type, string method, Type argument)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument]);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
