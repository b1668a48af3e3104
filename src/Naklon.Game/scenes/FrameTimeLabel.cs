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
        if (label is null || (sum < 0.5f && label.Text.Length > 0)) return;
        float ms = frames > 0 ? sum / frames * 1000f : 0f;
        label.Text = string.Create(CultureInfo.InvariantCulture, $"Naklon  ·  {ms:0.0} ms  ·  {(ms > 0 ? 1000f / ms : 0f):0} fps");
        sum = 0f;
        frames = 0;
    }
}
