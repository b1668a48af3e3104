namespace Naklon.Engine;

/// <summary>
/// The engine's time: scaled time (stops at time scale 0) for play, physics and gameplay waits, and real time
/// for interface timing. The host feeds real frame times; nothing here reads a system clock.
/// </summary>
public sealed class Clock
{
    float timeScale = 1f;
    float fixedDeltaTime = 0.02f;
    double accumulator;
    bool inFixedStep;
    float frameDeltaTime;
    float? scriptedDeltaTime;

    /// <summary>Scaled time of this frame (the fixed step inside FixedUpdate).</summary>
    public float DeltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;

    /// <summary>Real time of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (the fixed-step time inside FixedUpdate).</summary>
    public float Time => inFixedStep ? FixedTime : (float)ScaledElapsed;

    public double ScaledElapsed { get; private set; }

    /// <summary>Real seconds since start, as the host's clock reported them.</summary>
    public float UnscaledTime => (float)UnscaledElapsed;

    public double UnscaledElapsed { get; private set; }

    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep => inFixedStep;

    /// <summary>A long frame (a hitch, a debugger pause) counts as at most this much scaled time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : timeScale;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set { if (float.IsFinite(value) && value > 0f) fixedDeltaTime = value; }
    }

    internal void BeginFrame(float realDeltaTime)
    {
        if (!float.IsFinite(realDeltaTime) || realDeltaTime < 0f) realDeltaTime = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDeltaTime;
        UnscaledElapsed += realDeltaTime;
        frameDeltaTime = scriptedDeltaTime ?? MathF.Min(realDeltaTime, MaximumDeltaTime) * timeScale;
        scriptedDeltaTime = null;
        ScaledElapsed += frameDeltaTime;
        accumulator += frameDeltaTime;
    }

    /// <summary>
    /// The next frame's scaled time is exactly this, whatever the host's frame took and the time scale says: a
    /// replay feeds the frame times it recorded, so the fixed steps fall where they fell.
    /// </summary>
    public void ScriptNextFrame(float scaledDeltaTime) =>
        scriptedDeltaTime = float.IsFinite(scaledDeltaTime) && scaledDeltaTime >= 0f ? scaledDeltaTime : 0f;

    /// <summary>Drops the part of a fixed step that earlier frames left over, so the next fixed step comes after a whole step of time.</summary>
    public void RestartFixedSteps() => accumulator = 0;

    internal bool TryBeginFixedStep()
    {
        // A tiny tolerance so that a frame of exactly one fixed step never loses its step to rounding.
        if (accumulator + 1e-7 < fixedDeltaTime) return false;
        accumulator -= fixedDeltaTime;
        FixedTime += fixedDeltaTime;
        inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedStep = false;
}

/// <summary>Static access to the clock of the current engine.</summary>
public static class Time
{
    static Clock C => Engine.Current.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float Elapsed => C.Time;
    public static float UnscaledElapsed => C.UnscaledTime;
    public static float RealtimeSinceStartup => C.UnscaledTime;
    public static float FixedTime => C.FixedTime;
    public static int FrameCount => C.FrameCount;
    public static bool InFixedStep => C.InFixedStep;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }
}
