using System.Globalization;
using Naklon.Engine;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>Shows the mean frame time of the last half second in its object's screen label.</summary>
public sealed class FrameTimeLabel : Behaviour
{
    [NotCopied] ScreenLabel? label;
    [NotCopied] float sum;
    [NotCopied] int frames;

    protected override void Awake() => label = GetComponent<ScreenLabel>();

    protected override void Update()
    {
        sum += Time.UnscaledDeltaTime;
        frames++;
        // The first frame of a real clock reports no time; wait for one that does, then refresh twice a second.
        if (label is null || sum <= 0f || (sum < 0.5f && label.Text.Length > 0)) return;
        float ms = sum / frames * 1000f;
        label.Text = string.Create(CultureInfo.InvariantCulture, $"Naklon  ·  {ms:0.0} ms  ·  {1000f / ms:0} fps");
        sum = 0f;
        frames = 0;
    }
}
