/*
 * Turns a method name into a timed call: Schedule resolves the name and stores an entry with its
 * due time, and Run makes the calls whose time has come. Cancel marks entries as well as removing
 * them, because Run works from a separate list and must still notice a cancellation made by an
 * earlier call in the same pass.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Routines;

/// <summary>Delayed and repeating calls of a component's parameterless method by name, on scaled time.</summary>
internal sealed class InvokeScheduler(Engine engine)
{
    const string Rooted = "Component and record types are kept whole: an ahead-of-time build roots the engine and game assemblies (docs/architecture.md)";

    sealed class Entry
    {
        public required Component Target;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    /// <summary>
    /// Static, so shared by all schedulers and locked in Find; a null value records a failed
    /// lookup, so it isn't searched again.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    readonly List<Entry> entries = new();
    readonly List<Entry> dueNow = new();

    public void Schedule(Component target, string name, float delay, float rate)
    {
        var method = Find(target.GetType(), name);
        if (method is null)
        {
            Log.Warning($"Engine: Invoke of unknown method '{name}' on {target.GetType().Name} '{target.Name}'.");
            return;
        }
        entries.Add(new Entry
        {
            Target = target, Name = name, Method = method,
            Due = engine.Clock.ScaledElapsed + System.Math.Max(0f, delay),
            Rate = rate,
        });
    }

    public void Cancel(Component target, string? name)
    {
        foreach (var e in entries)
            if (e.Target == target && (name is null || e.Name == name)) e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    public bool IsInvoking(Component target, string? name) =>
        entries.Exists(e => !e.Cancelled && e.Target == target && (name is null || e.Name == name));

    public void Run()
    {
        if (entries.Count == 0) return;
        double now = engine.Clock.ScaledElapsed;
        // The due calls, earliest first (ties in the order they were scheduled), into a list kept between frames;
        // calls scheduled by these calls wait for the next frame.
        dueNow.Clear();
        foreach (var e in entries)
        {
            if (e.Due > now) continue;
            // Stepping back only past strictly later entries keeps ties in order: dues 2, 1, 1
            // become 1, 1, 2 with the first-scheduled 1 in front.
            int at = dueNow.Count;
            while (at > 0 && dueNow[at - 1].Due > e.Due) at--;
            dueNow.Insert(at, e);
        }
        foreach (var e in dueNow)
        {
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            // The entry is updated before the call, so the method can cancel its own repetition or
            // schedule itself anew. Adding the rate to the old due time avoids drift: due 1.0 at
            // rate 0.5, run at 1.2, is next due at 1.5. After a long frame it catches up by one
            // call per Run.
            if (e.Rate > 0) e.Due += e.Rate;
            else e.Cancelled = true;
            // An inactive object misses the call for good: a single call is already used up, a
            // repeating one moves on to its next time.
            if (!e.Target.GameObject.ActiveInHierarchy) continue;
            try { e.Method.Invoke(e.Target, null); }
            catch (TargetInvocationException ex) { Lifecycle.ReportException(e.Target, e.Name, ex.InnerException ?? ex); }
        }
        dueNow.Clear();
        entries.RemoveAll(e => e.Cancelled);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Rooted)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Rooted)]
    static MethodInfo? Find(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var m)) return m;
            // Climbs the base types one by one because reflection on a derived type doesn't return
            // private methods declared in its bases; the most derived match wins.
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            MethodCache[(type, name)] = m;
            return m;
        }
    }
}
