using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Services;

/// <summary>Brings an achievement pop-up from scale 0 to full size in real time, so it grows during a pause too.</summary>
public sealed class AchievementVyskoceni : Behaviour
{
    public float doba = 0.25f;

    [NotCopied] float uplynulo;

    protected override void Update()
    {
        uplynulo += Time.UnscaledDeltaTime;
        float s = doba <= 0f ? 1f : MathF.Min(1f, uplynulo / doba);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
