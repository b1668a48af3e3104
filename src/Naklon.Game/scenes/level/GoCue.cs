using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The "Go!" over the board as a level starts: it pops in large, settles, and fades away, on real time, so the
/// player sees the clock has started.
/// </summary>
public sealed class GoCue : Behaviour
{
    public const string Napis = "Go!";
    const float Trvani = 1.3f;

    public Text? text;

    [NotCopied] float vek;

    protected override void OnEnable() => vek = 0f;

    protected override void Update()
    {
        if (!text.Exists()) return;
        vek += Time.UnscaledDeltaTime;
        float t = vek / Trvani;
        if (t >= 1f)
        {
            text.GameObject.SetActive(false);
            Enabled = false;
            return;
        }
        // In from twice its size over the first fifth, a small overshoot, then still while it fades in the last half.
        float pop = t < 0.2f ? 2f - t / 0.2f * 1.1f : t < 0.3f ? 0.9f + (t - 0.2f) / 0.1f * 0.1f : 1f;
        text.Transform.LocalScale = new Vector3(pop, pop, 1f);
        float alfa = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f;
        text.Color = text.Color with { A = alfa };
    }
}
