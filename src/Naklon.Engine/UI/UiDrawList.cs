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
                    foreach (var run in layout.Runs)
                    {
                        var c = run.Style.Color is { } rc ? rc with { A = rc.A * color.A } : color;
                        if (c.A <= 0f) continue;
                        var at = new UiRect(g.CanvasRect.X + run.Position.X, g.CanvasRect.Y + run.Position.Y, 0, run.Size * TextLayout.LineHeightFactor).Scaled(k);
                        commands.Add(new UiDrawCommand(UiDrawKind.Text, at, c, clip)
                        {
                            Text = run.Text,
                            Font = text.EffectiveFont,
                            FontSize = run.Size * k,
                            Bold = run.Style.Bold,
                            Italic = run.Style.Italic,
                        });
                    }
                    break;
            }
        }
    }
}
