namespace Naklon.Engine.UI;

/// <summary>Turns a laid-out canvas into drawing commands, so the backend only has to draw rectangles, pictures and text runs.</summary>
public static class UiDrawList
{
    public static void Build(Canvas canvas, List<UiDrawCommand> commands)
    {
        float k = canvas.IsScreenSpace ? canvas.ScaleFactor : 1f;
        foreach (var g in canvas.Graphics)
        {
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            var clip = g.ClipRect?.Scaled(k);
            var rect = g.CanvasRect.Scaled(k);
            var color = g.DrawColor;
            switch (g)
            {
                case Image image:
                    if (color.A <= 0f) break;
                    var filled = image.FilledRect(rect);
                    commands.Add(new UiDrawCommand(image.Sprite is null ? UiDrawKind.Rect : UiDrawKind.Sprite, filled, color, clip) { Image = image });
                    break;
                case RawImage raw:
                    if (color.A <= 0f) break;
                    commands.Add(new UiDrawCommand(raw.TexturePath is null ? UiDrawKind.Rect : UiDrawKind.Texture, rect, color, clip) { RawImage = raw });
                    break;
                case Text text:
                    var layout = text.Layout();
                    var map = g.Mapping;
                    // Text scales with its window (a dialog growing in), so it never spills out of a shrunken box.
                    float scale = MathF.Min(MathF.Abs(map.Scale.X), MathF.Abs(map.Scale.Y));
                    if (scale < 0.01f) break;
                    foreach (var run in layout.Runs)
                    {
                        var c = run.Style.Color is { } rc ? rc with { A = rc.A * color.A } : color;
                        if (c.A <= 0f) continue;
                        var p = map.Apply(g.LocalRect.Min + run.Position);
                        var at = new UiRect(p.X, p.Y, 0, run.Size * scale * TextLayout.LineHeightFactor).Scaled(k);
                        commands.Add(new UiDrawCommand(UiDrawKind.Text, at, c, clip)
                        {
                            Text = run.Text,
                            Font = text.EffectiveFont,
                            FontSize = run.Size * scale * k,
                            Bold = run.Style.Bold,
                            Italic = run.Style.Italic,
                        });
                    }
                    break;
            }
        }
    }
}
