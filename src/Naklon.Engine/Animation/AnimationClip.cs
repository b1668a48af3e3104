namespace Naklon.Engine.Animation;

/// <summary>A named set of curves played together by an <see cref="AnimationPlayer"/>.</summary>
public sealed class AnimationClip
{
    readonly Dictionary<AnimatedProperty, AnimationCurve> curves = new();

    public AnimationClip(string name, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public AnimationWrapMode WrapMode { get; set; }

    public IReadOnlyDictionary<AnimatedProperty, AnimationCurve> Curves => curves;

    /// <summary>Seconds until the last key of any curve.</summary>
    public float Length => curves.Count == 0 ? 0f : curves.Values.Max(c => c.Length);

    public AnimationClip SetCurve(AnimatedProperty property, AnimationCurve curve)
    {
        curves[property] = curve;
        return this;
    }
}
