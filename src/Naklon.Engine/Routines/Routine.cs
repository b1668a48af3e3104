using System.Collections;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Routines;

/// <summary>Where in the frame a routine is resumed.</summary>
internal enum RoutinePhase { FixedStep, Frame, EndOfFrame }

/// <summary>
/// A running routine: an iterator that yields waits. Yield null for the next frame, a wait object, another
/// iterator (run inside this one), a <see cref="Routine"/> (wait for it to finish) or a
/// <see cref="SceneLoadOperation"/> (wait for the load).
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    RoutinePhase phase;
    int afterFrame;
    double dueTime;
    bool hasDue;
    bool realTime;
    Func<bool>? condition;
    bool conditionMeans = true;
    Routine? awaited;
    SceneLoadOperation? operation;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine; it is never resumed again.</summary>
    public void Stop() => IsRunning = false;

    internal bool ReadyIn(RoutinePhase now, Clock clock)
    {
        if (phase != now) return false;
        if (clock.FrameCount <= afterFrame && now == RoutinePhase.Frame) return false;
        if (hasDue && (realTime ? clock.UnscaledElapsed : clock.ScaledElapsed) < dueTime) return false;
        if (condition is not null && condition() != conditionMeans) return false;
        if (awaited is { IsRunning: true }) return false;
        if (operation is { IsDone: false }) return false;
        return true;
    }

    /// <summary>Runs the iterator up to its next wait.</summary>
    internal void Advance(Clock clock)
    {
        while (IsRunning)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Lifecycle.ReportException(Owner, "routine", e);
                IsRunning = false;
                return;
            }
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) IsRunning = false;
                continue;
            }
            if (top.Current is IEnumerator nested) { stack.Push(nested); continue; }
            SetWait(top.Current, clock);
            return;
        }
    }

    void SetWait(object? wait, Clock clock)
    {
        phase = RoutinePhase.Frame;
        afterFrame = clock.FrameCount;
        hasDue = false;
        condition = null;
        awaited = null;
        operation = null;
        switch (wait)
        {
            case WaitForSeconds w:
                dueTime = clock.ScaledElapsed + w.Seconds;
                hasDue = true;
                realTime = false;
                break;
            case WaitForSecondsRealtime w:
                dueTime = clock.UnscaledElapsed + w.Seconds;
                hasDue = true;
                realTime = true;
                break;
            case WaitUntil w: condition = w.Condition; conditionMeans = true; break;
            case WaitWhile w: condition = w.Condition; conditionMeans = false; break;
            case WaitForEndOfFrame: phase = RoutinePhase.EndOfFrame; break;
            case WaitForFixedUpdate: phase = RoutinePhase.FixedStep; break;
            case Routine r: awaited = r; break;
            case SceneLoadOperation op: operation = op; break;
        }
    }
}
