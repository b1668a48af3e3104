/*
 * Draws each label through the shared font drawing, with its optional shadow underneath.
 */
using System.Numerics;

namespace Naklon.Raylib;

/// <summary>Draws the engine's screen labels.</summary>
internal sealed class LabelOverlay : IOverlayDrawer
{
    public int Order => 1000;

    public void Draw(OverlayContext context)
    {
        foreach (var label in context.Engine.Rendering.Labels)
        {
            // The finite check also drops NaN, which would pass the size comparison.
            if (string.IsNullOrEmpty(label.Text) || !float.IsFinite(label.Size) || label.Size < 1f) continue;
            if (label.Shadow)
            {
                // The shadow fades with its label: alpha 0.5 gives 0.3. Drawn first, one pixel
                // right and down, it stays behind the text.
                var shadow = new Naklon.Engine.Math.Color(0f, 0f, 0f, label.Color.A * 0.6f);
                context.Fonts.Draw(label.Text, null, label.Position + Vector2.One, label.Size, false, false, RaylibColor.From(shadow));
            }
            context.Fonts.Draw(label.Text, null, label.Position, label.Size, false, false, RaylibColor.From(label.Color));
        }
    }
}
