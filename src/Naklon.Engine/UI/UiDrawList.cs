namespace Naklon.Engine.UI;

/// <summary>Turns a laid-out canvas into drawing commands, so the backend only has to draw rectangles, pictures, text runs and outlines.</summary>
public static class UiDrawList
{
    /// <summary>How much of a sliced sprite's border its rounded corner takes (the frames are drawn that way).</summary>
    const float CornerShare = 0.8f;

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
                    var runs = layout.Runs;
                    // By index: a foreach over the read-only list would box its enumerator every frame.
                    for (int r = 0; r < runs.Count; r++)
                    {
                        var run = runs[r];
                        var c = run.Style.Color is { } rc ? rc with { A = rc.A * color.A } : color;
                        if (c.A <= 0f) continue;
                        var p = map.Apply(g.LocalRect.Min + run.Position);
                        var at = new UiRect(p.X, p.Y, 0, run.Size * scale * TextLayout.LineHeightFactor).Scaled(k);
                        if (text.ShadowColor.A > 0f) AddTextShadow(commands, text, run, at, c.A, scale * k, clip);
                        commands.Add(TextCommand(text, run, at, c, scale * k, clip));
                    }
                    break;
            }
            if (g.Outline is { } outline) AddOutline(commands, g, outline, rect, k, clip);
        }
    }

    static UiDrawCommand TextCommand(Text text, PlacedTextRun run, UiRect at, Math.Color c, float scale, UiRect? clip) =>
        new(UiDrawKind.Text, at, c, clip)
        {
            Text = run.Text,
            Font = text.EffectiveFont,
            FontSize = run.Size * scale,
            Bold = run.Style.Bold,
            Italic = run.Style.Italic,
        };

    /// <summary>The text's shadow: copies in its shadow colour around the letters (for an outline) and at the drop offset.</summary>
    static void AddTextShadow(List<UiDrawCommand> commands, Text text, PlacedTextRun run, UiRect at, float alpha, float scale, UiRect? clip)
    {
        var shade = text.ShadowColor with { A = text.ShadowColor.A * alpha };
        float w = text.OutlineWidth * scale;
        if (w > 0f)
            foreach (var (dx, dy) in RingOffsets)
                commands.Add(TextCommand(text, run, at with { X = at.X + dx * w, Y = at.Y + dy * w }, shade, scale, clip));
        var drop = text.ShadowOffset * scale;
        commands.Add(TextCommand(text, run, at with { X = at.X + drop.X, Y = at.Y + drop.Y }, shade, scale, clip));
    }

    static readonly (float X, float Y)[] RingOffsets = [(-1, 0), (1, 0), (0, -1), (0, 1), (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f)];

    /// <summary>The focus ring: the dark rim outermost, the light band inside it, both outside the graphic's edge.</summary>
    static void AddOutline(List<UiDrawCommand> commands, Graphic g, FocusOutline o, UiRect rect, float k, UiRect? clip)
    {
        float band = o.Width * k, rim = o.RimWidth * k;
        float radius = g is Image { Type: ImageType.Sliced, Sprite: { } s } ? s.Border.X * CornerShare : 0f;
        float alpha = g.GroupAlpha;
        if (rim > 0f && o.RimColor.A * alpha > 0f)
            commands.Add(new UiDrawCommand(UiDrawKind.Outline, Grow(rect, band + rim), o.RimColor with { A = o.RimColor.A * alpha }, clip)
            {
                Width = rim,
                Radius = radius + band + rim,
            });
        if (band > 0f && o.Color.A * alpha > 0f)
            commands.Add(new UiDrawCommand(UiDrawKind.Outline, Grow(rect, band), o.Color with { A = o.Color.A * alpha }, clip)
            {
                Width = band,
                Radius = radius + band,
            });
    }

    static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
