/*
 * Start runs a routine to its first wait straight away, and Resume later advances those whose wait
 * has ended in the given phase. Stopping only sets a flag on the routine; the list drops stopped
 * and finished ones at the end of Resume.
 */
using System.Collections;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Routines;

/// <summary>Keeps the running routines and resumes each in its phase of the frame.</summary>
internal sealed class RoutineRunner(Engine engine)
{
    readonly List<Routine> running = new();
    readonly List<Routine> batch = new();

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Engine: routine on '{owner.Name}' not started: its object is inactive.");
            routine.Stop();
            return routine;
        }
        // Listed before it advances, so a StopAll made from the routine's own first stretch finds
        // it.
        running.Add(routine);
        routine.Advance(engine.Clock);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    public void Resume(RoutinePhase phase)
    {
        if (running.Count == 0) return;
        batch.Clear();
        // Iterates a copy because a resumed routine may start others, which adds to the running
        // list.
        batch.AddRange(running);
        foreach (var r in batch)
        {
            if (!r.IsRunning) continue;
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.Stop(); continue; }
            if (r.ReadyIn(phase, engine.Clock)) r.Advance(engine.Clock);
        }
        running.RemoveAll(r => !r.IsRunning);
    }
}
