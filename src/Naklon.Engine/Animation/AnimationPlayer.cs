using System.Numerics;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Animation;

/// <summary>
/// Plays keyframe clips on its object: local position, rotation and scale, and the colour or alpha of the
/// object's colour target. Clips are picked by name or by a trigger; each player advances by scaled time
/// (stops during a pause) or by real time (interface animations), as <see cref="UseUnscaledTime"/> says.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    [NotCopied] AnimationClip? current;
    [NotCopied] float time;
    [NotCopied] bool playing;

    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>Trigger names and the clip each one starts.</summary>
    public Dictionary<string, string> Triggers { get; set; } = new();

    /// <summary>Played when the player starts, if set.</summary>
    public string? DefaultClip { get; set; }

    public bool UseUnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Raised with the clip's name when a clip that plays once reaches its end.</summary>
    public event Action<string>? ClipFinished;

    public AnimationClip? CurrentClip => current;

    public bool IsPlaying => playing;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => time;

    /// <summary>
    /// How far through the current clip, 0 at its start and 1 at its end. Setting it jumps there and shows that
    /// frame at once (1 skips an intro to its end), whether or not the player is moving (speed 0 freezes it).
    /// </summary>
    public float NormalizedTime
    {
        get => current is { Length: > 0f } c ? time / c.Length : 0f;
        set
        {
            if (current is null || !float.IsFinite(value)) return;
            time = System.Math.Max(0f, value) * current.Length;
            Sample(current, SampleTime(current, time));
        }
    }

    protected internal override void Start()
    {
        if (DefaultClip is not null && current is null) Play(DefaultClip);
    }

    protected internal override void Update()
    {
        if (!playing || current is null) return;
        float dt = UseUnscaledTime ? Engine.Current.Clock.UnscaledDeltaTime : Engine.Current.Clock.DeltaTime;
        time += dt * Speed;
        float length = current.Length;
        bool finished = current.WrapMode == AnimationWrapMode.Once && (time >= length || time < 0f);
        if (finished) time = System.Math.Clamp(time, 0f, length);
        Sample(current, SampleTime(current, time));
        if (!finished) return;
        playing = false;
        ClipFinished?.Invoke(current.Name);
    }

    public bool HasClip(string name) => Clips.Exists(c => c.Name == name);

    /// <summary>Starts a clip from its beginning and shows its first frame at once; false for an unknown name.</summary>
    public bool Play(string name)
    {
        var clip = Clips.Find(c => c.Name == name);
        if (clip is null)
        {
            Log.Warning($"Animation: '{GameObject.Name}' has no clip '{name}'.");
            return false;
        }
        current = clip;
        time = 0f;
        playing = true;
        Sample(clip, 0f);
        return true;
    }

    /// <summary>Starts the clip the trigger names (or the clip of that name); false when neither exists.</summary>
    public bool SetTrigger(string trigger)
    {
        if (Triggers.TryGetValue(trigger, out var clipName)) return Play(clipName);
        if (HasClip(trigger)) return Play(trigger);
        Log.Warning($"Animation: '{GameObject.Name}' has no trigger '{trigger}'.");
        return false;
    }

    /// <summary>Stops where it is; the object keeps the values last shown.</summary>
    public void Stop() => playing = false;

    /// <summary>Back to the initial state: the default clip from its first frame, or stopped when there is none.</summary>
    public void ResetToStart()
    {
        if (DefaultClip is not null && Play(DefaultClip)) return;
        current = null;
        time = 0f;
        playing = false;
    }

    static float SampleTime(AnimationClip clip, float t)
    {
        float length = clip.Length;
        if (length <= 0f) return 0f;
        return clip.WrapMode switch
        {
            AnimationWrapMode.Loop => Scalar.Repeat(t, length),
            AnimationWrapMode.PingPong => Scalar.PingPong(t, length),
            _ => System.Math.Clamp(t, 0f, length),
        };
    }

    void Sample(AnimationClip clip, float t)
    {
        var curves = clip.Curves;
        var tr = Transform;
        if (Has(curves, AnimatedProperty.PositionX, AnimatedProperty.PositionZ))
            tr.LocalPosition = Apply(curves, tr.LocalPosition, AnimatedProperty.PositionX, t);
        if (Has(curves, AnimatedProperty.RotationX, AnimatedProperty.RotationZ))
        {
            // Angles the clip leaves alone keep their present values (signed, so a pose of -10° is not read as 350°).
            var e = tr.LocalEulerAngles;
            var signed = new Vector3(Scalar.SignedAngle(e.X), Scalar.SignedAngle(e.Y), Scalar.SignedAngle(e.Z));
            tr.LocalRotation = Math.Rotation.Euler(Apply(curves, signed, AnimatedProperty.RotationX, t));
        }
        if (Has(curves, AnimatedProperty.ScaleX, AnimatedProperty.ScaleZ))
            tr.LocalScale = Apply(curves, tr.LocalScale, AnimatedProperty.ScaleX, t);
        if (Has(curves, AnimatedProperty.ColorR, AnimatedProperty.Alpha) && GetComponent<IColorTarget>() is { } target)
        {
            var c = target.Color;
            target.Color = new Color(
                Value(curves, AnimatedProperty.ColorR, t, c.R),
                Value(curves, AnimatedProperty.ColorG, t, c.G),
                Value(curves, AnimatedProperty.ColorB, t, c.B),
                Value(curves, AnimatedProperty.Alpha, t, c.A));
        }
    }

    static bool Has(IReadOnlyDictionary<AnimatedProperty, AnimationCurve> curves, AnimatedProperty first, AnimatedProperty last)
    {
        for (var p = first; p <= last; p++)
            if (curves.ContainsKey(p)) return true;
        return false;
    }

    static Vector3 Apply(IReadOnlyDictionary<AnimatedProperty, AnimationCurve> curves, Vector3 v, AnimatedProperty x, float t) =>
        new(Value(curves, x, t, v.X), Value(curves, x + 1, t, v.Y), Value(curves, x + 2, t, v.Z));

    static float Value(IReadOnlyDictionary<AnimatedProperty, AnimationCurve> curves, AnimatedProperty p, float t, float fallback) =>
        curves.TryGetValue(p, out var c) ? c.Evaluate(t) : fallback;
}
