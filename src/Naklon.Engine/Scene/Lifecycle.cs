/*
 * Drives components from Awake to OnDestroy. New components arrive through ComponentAdded and are
 * woken at once, or queued while a build scope is open and woken when the outermost one closes.
 * Waking leads to Enable, which puts the component in the lists of the per-frame callbacks it
 * overrides and queues its Start; Disable takes it out of those lists again. Each per-frame pass
 * first runs the pending Starts and then walks a snapshot of its CallbackList. The flags Awoken,
 * EnabledCalled and Started on the component keep callbacks from repeating.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Naklon.Engine.Logging;

namespace Naklon.Engine.Scene;

/// <summary>
/// Calls the component callbacks in the engine's one order (see docs/architecture.md, "Frame order").
/// Only components whose class overrides a per-frame callback are kept in that callback's list, so an object
/// without an Update costs nothing per frame.
/// </summary>
internal sealed class Lifecycle
{
    const string Rooted = "Component and record types are kept whole: an ahead-of-time build roots the engine and game assemblies (docs/architecture.md)";

    readonly Engine engine;
    readonly CallbackList fixedUpdates = new(CallbackKind.FixedUpdate);
    readonly CallbackList updates = new(CallbackKind.Update);
    readonly CallbackList lateUpdates = new(CallbackKind.LateUpdate);
    /// <summary>
    /// Disable does not remove entries here, so one may be stale or listed twice; RunPendingStarts
    /// filters them out.
    /// </summary>
    readonly List<Component> pendingStart = new();
    /// <summary>
    /// The batch being started, kept apart so that a Start which enables other components does not
    /// change the list under iteration.
    /// </summary>
    readonly List<Component> pendingStartRun = new();
    readonly List<Component> built = new();
    /// <summary>
    /// Number of open build scopes. They nest, for example when an object is copied while a scene
    /// is being built.
    /// </summary>
    int buildDepth;

    public Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>While a scene or a copy is being put together, Awake waits until every field is set.</summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    void EndBuild()
    {
        // Only the outermost scope wakes anything: with depth 2 the inner end leaves 1 and
        // returns, the outer end reaches 0 and goes on.
        if (--buildDepth > 0) return;
        // Taken out before the loop because an Awake may open a build of its own, which fills and
        // drains the same list.
        var toWake = built.ToArray();
        built.Clear();
        // Checked again for each component, since an earlier Awake in this loop may have
        // destroyed, woken or deactivated it.
        foreach (var c in toWake)
            if (!c.IsDestroyed && !c.Awoken && c.GameObject.ActiveInHierarchy) Wake(c);
    }

    public void ComponentAdded(Component c)
    {
        if (buildDepth > 0) { built.Add(c); return; }
        // On an inactive object nothing happens yet; HierarchyActiveChanged wakes the component
        // when the object becomes active.
        if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    void Wake(Component c)
    {
        // Set before the call, so an Awake that switches its object off and on does not get a
        // second Awake.
        c.Awoken = true;
        Call(c, CallbackKind.Awake);
        // Awake may have destroyed or disabled the component. One that is disabled still gets its
        // Awake, but no OnEnable until it is enabled.
        if (!c.IsDestroyed && c.IsActiveAndEnabled) Enable(c);
    }

    public void EnabledChanged(Behaviour b)
    {
        // Under an inactive object the switch has no effect now; activation later reads it through
        // IsActiveAndEnabled.
        if (!b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Enable(b);
        else Disable(b);
    }

    /// <summary>Called when an object's active-in-hierarchy state flipped; walks the part of the subtree that follows it.</summary>
    public void HierarchyActiveChanged(GameObject go, bool nowActive)
    {
        // During a build, switching off only stops routines; components queued below are then left
        // asleep by the active check in EndBuild.
        if (buildDepth > 0 && !nowActive) { StopRoutinesBelow(go); return; }
        // Iterates over a copy, because the callbacks may add or remove components.
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (nowActive)
            {
                // Wake goes on to Enable by itself, so only components woken earlier need the
                // second branch. During a build, waking is left to EndBuild.
                if (!c.Awoken) { if (buildDepth == 0) Wake(c); }
                else if (c.IsActiveAndEnabled && !c.EnabledCalled) Enable(c);
            }
            else
            {
                if (c.EnabledCalled) Disable(c);
                engine.Routines.StopAll(c);
            }
        }
        // A child switched off itself was inactive before and still is, so the walk stops there
        // along with everything below it.
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) HierarchyActiveChanged(child.GameObject, nowActive);
    }

    void StopRoutinesBelow(GameObject go)
    {
        foreach (var c in go.Components) engine.Routines.StopAll(c);
        foreach (var child in go.Transform.Children) StopRoutinesBelow(child.GameObject);
    }

    void Enable(Component c)
    {
        if (c.EnabledCalled) return;
        // The flag and the lists are set before OnEnable runs, so an OnEnable that disables its
        // own component finds everything in place to undo.
        c.EnabledCalled = true;
        var kinds = OverridesOf(c.GetType());
        if ((kinds & Overrides.FixedUpdate) != 0) fixedUpdates.Add(c);
        if ((kinds & Overrides.Update) != 0) updates.Add(c);
        if ((kinds & Overrides.LateUpdate) != 0) lateUpdates.Add(c);
        // Start runs once in a component's life, so enabling it again after that queues nothing.
        if (!c.Started) pendingStart.Add(c);
        Call(c, CallbackKind.OnEnable);
    }

    void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        // Remove ignores a component that is not in the list, so its overrides need not be looked
        // up. A pass already under way skips it because EnabledCalled is now false.
        fixedUpdates.Remove(c);
        updates.Remove(c);
        lateUpdates.Remove(c);
        Call(c, CallbackKind.OnDisable);
    }

    /// <summary>Disables and destroys one component (not its object).</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        engine.Routines.StopAll(c);
        engine.Invokes.Cancel(c, null);
        // OnDestroy goes only to components that had their Awake. IsDestroyed is set afterwards,
        // so OnDisable and OnDestroy still see a component that exists.
        if (c.Awoken) Call(c, CallbackKind.OnDestroy);
        c.IsDestroyed = true;
    }

    /// <summary>Start for every component enabled since the last run, in the order they were enabled.</summary>
    public void RunPendingStarts()
    {
        // Repeats until nothing is queued: if A's Start enables C while A and B are being started,
        // C follows in a second batch within the same call.
        while (pendingStart.Count > 0)
        {
            pendingStartRun.Clear();
            pendingStartRun.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in pendingStartRun)
            {
                // Skips duplicates and components switched off since they were queued; enabling
                // one of those again queues it anew.
                if (c.Started || !c.IsActiveAndEnabled) continue;
                // Set before the call, so a Start that throws is logged, not retried, and the
                // component still gets its updates.
                c.Started = true;
                Call(c, CallbackKind.Start);
            }
        }
    }

    public void FixedUpdate() => Run(fixedUpdates);
    public void Update() => Run(updates);
    public void LateUpdate() => Run(lateUpdates);

    void Run(CallbackList list)
    {
        // Comes before the snapshot so that components enabled since the last pass have their
        // Start behind them when their first update is due.
        RunPendingStarts();
        // A snapshot: components added during this pass wait for the next one, removed ones are skipped.
        var snapshot = list.Snapshot(out int count);
        for (int i = 0; i < count; i++)
        {
            var c = snapshot[i];
            if (!c.EnabledCalled || !c.Started || c.IsDestroyed) continue;
            try
            {
                switch (list.Kind)
                {
                    case CallbackKind.FixedUpdate: c.FixedUpdate(); break;
                    case CallbackKind.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(c, list.Kind.ToString(), e);
            }
        }
    }

    public void BroadcastApplicationPause(bool paused, IEnumerable<Component> all)
    {
        // The sequence is enumerated while callbacks run, so the caller must pass one that
        // tolerates changes made by them. Each call has its own try, so one failure does not keep
        // the rest from being told.
        foreach (var c in all)
            if (c.IsActiveAndEnabled)
                try { c.OnApplicationPause(paused); } catch (Exception e) { ReportException(c, nameof(Component.OnApplicationPause), e); }
    }

    public void BroadcastApplicationFocus(bool focused, IEnumerable<Component> all)
    {
        foreach (var c in all)
            if (c.IsActiveAndEnabled)
                try { c.OnApplicationFocus(focused); } catch (Exception e) { ReportException(c, nameof(Component.OnApplicationFocus), e); }
    }

    public void BroadcastApplicationQuit(IEnumerable<Component> all)
    {
        foreach (var c in all)
            if (c.IsActiveAndEnabled)
                try { c.OnApplicationQuit(); } catch (Exception e) { ReportException(c, nameof(Component.OnApplicationQuit), e); }
    }

    /// <summary>
    /// Per-frame kinds have no case here and would do nothing; Run calls those directly.
    /// </summary>
    void Call(Component c, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake: c.Awake(); break;
                case CallbackKind.OnEnable: c.OnEnable(); break;
                case CallbackKind.Start: c.Start(); break;
                case CallbackKind.OnDisable: c.OnDisable(); break;
                case CallbackKind.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(c, kind.ToString(), e);
        }
    }

    /// <summary>A failing component is logged and the frame goes on, so one bad script never stops the game.</summary>
    internal static void ReportException(Component c, string where, Exception e) =>
        Log.Error($"Engine: exception in {c.GetType().Name}.{where} on '{c.Name}': {e}");

    /// <summary>
    /// Combined as bits: a class overriding Update and LateUpdate gets 2 | 4 = 6.
    /// </summary>
    [Flags]
    enum Overrides { None = 0, FixedUpdate = 1, Update = 2, LateUpdate = 4 }

    static readonly Dictionary<Type, Overrides> OverrideCache = new();

    static Overrides OverridesOf(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var o)) return o;
            o = Overrides.None;
            if (Declares(type, nameof(Component.FixedUpdate))) o |= Overrides.FixedUpdate;
            if (Declares(type, nameof(Component.Update))) o |= Overrides.Update;
            if (Declares(type, nameof(Component.LateUpdate))) o |= Overrides.LateUpdate;
            OverrideCache[type] = o;
            return o;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Rooted)]
    static bool Declares(Type type, string method)
    {
        // GetBaseDefinition leads to the method's first virtual declaration. For a class that
        // overrides Update, or inherits such an override, that lies in a different class from the
        // method found; without an override both are the same.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }

    sealed class BuildScope(Lifecycle owner) : IDisposable
    {
        /// <summary>
        /// Makes a second Dispose do nothing; it would otherwise lower the depth twice and end an
        /// enclosing build too early.
        /// </summary>
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            owner.EndBuild();
        }
    }
}

internal enum CallbackKind { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }

/// <summary>
/// An ordered list of components for one callback, cheap to add to, remove from and iterate: by their class's
/// <see cref="UpdateOrderAttribute"/>, then in the order they were added.
/// </summary>
internal sealed class CallbackList(CallbackKind kind)
{
    /// <summary>
    /// Runs parallel to orders: the same index means the same component, and orders stays
    /// ascending, so both lists must change together.
    /// </summary>
    readonly List<Component> items = new();
    readonly List<int> orders = new();
    Component[] snapshot = new Component[16];

    public CallbackKind Kind { get; } = kind;

    public void Add(Component c)
    {
        int order = OrderOf(c.GetType());
        // Searches from the end and stops at an equal order, which keeps insertion order among
        // equals: adding 0 to -5, 0, 0, 10 inserts at index 3.
        int i = orders.Count;
        while (i > 0 && orders[i - 1] > order) i--;
        items.Insert(i, c);
        orders.Insert(i, order);
    }

    public void Remove(Component c)
    {
        int i = items.IndexOf(c);
        if (i < 0) return;
        items.RemoveAt(i);
        orders.RemoveAt(i);
    }

    static readonly Dictionary<Type, int> OrderCache = new();

    static int OrderOf(Type type)
    {
        lock (OrderCache)
        {
            if (OrderCache.TryGetValue(type, out int order)) return order;
            // A class without the attribute has order 0, so negative orders run before it and
            // positive ones after.
            order = (Attribute.GetCustomAttribute(type, typeof(UpdateOrderAttribute)) as UpdateOrderAttribute)?.Order ?? 0;
            OrderCache[type] = order;
            return order;
        }
    }

    /// <summary>
    /// Returns a buffer reused by the next call, so it is valid only until then, and entries from
    /// count on may be left over from earlier passes. It at least doubles when too small: 17
    /// components turn 16 slots into 32.
    /// </summary>
    public Component[] Snapshot(out int count)
    {
        count = items.Count;
        if (snapshot.Length < count) snapshot = new Component[System.Math.Max(count, snapshot.Length * 2)];
        items.CopyTo(snapshot);
        return snapshot;
    }
}
