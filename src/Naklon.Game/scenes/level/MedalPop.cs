using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// A star of the success panel's medal popping in when the panel shows: from nothing to a little over its size and
/// back, each star a moment after the one before. Real time, as the panel pauses play.
/// </summary>
public sealed class MedalPop : Behaviour
{
    const float Trvani = 0.35f;

    /// <summary>How long after the panel shows this star starts.</summary>
    public float zpozdeni;

    [NotCopied] float vek;

    protected override void OnEnable()
    {
        vek = -zpozdeni;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        vek += Time.UnscaledDeltaTime;
        float t = System.Math.Clamp(vek / Trvani, 0f, 1f);
        // Up to 1.3 in the first two thirds, down to 1 in the rest.
        float s = t < 0.66f ? t / 0.66f * 1.3f : 1.3f - (t - 0.66f) / 0.34f * 0.3f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f) Enabled = false;
    }
}
