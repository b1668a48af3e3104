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
            if (string.IsNullOrEmpty(label.Text) || !float.IsFinite(label.Size) || label.Size < 1f) continue;
            int size = (int)MathF.Round(label.Size);
            var font = context.Fonts.For(label.Text, size);
            if (label.Shadow)
            {
                var shadow = new Naklon.Engine.Math.Color(0f, 0f, 0f, label.Color.A * 0.6f);
                Raylib_cs.Raylib.DrawTextEx(font, label.Text, label.Position + Vector2.One, size, 1f, RaylibColor.From(shadow));
            }
            Raylib_cs.Raylib.DrawTextEx(font, label.Text, label.Position, size, 1f, RaylibColor.From(label.Color));
        }
    }
}
