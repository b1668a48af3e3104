using System.Numerics;
using Naklon.Engine.UI;
using Raylib_cs;

namespace Naklon.Raylib.Ui;

/// <summary>
/// Draws the interface over the 3D view, lowest sorting order first: rectangles, sprites (whole, nine-sliced,
/// filled), textures, text runs in their rich-text colours and styles and focus outlines, clipped by masks. World-space canvases
/// and 3D labels are projected through the main camera and drawn flat on top of the scene (in their perspective,
/// with colours and whole sprites; sliced frames and textures as their colour), so the VR interface and world labels are seen on the desktop too.
/// With more than one main camera (the two eyes of a side-by-side view) they are drawn through each, clipped to that
/// camera's part of the window.
/// </summary>
public sealed class UiOverlay(UiFontAtlases fonts) : IOverlayDrawer, IDisposable
{
    readonly List<UiDrawCommand> commands = new();
    readonly List<UiDrawCommand> world = new();
    readonly List<Canvas> canvases = new();
    readonly List<Naklon.Engine.Rendering.Camera> views = new();

    /// <summary>The part of the window the world interface is being drawn into, while there are several views.</summary>
    Naklon.Engine.Rendering.PixelRect? view;
    readonly TextureCache textures = new();

    /// <summary>Segments of a rounded outline's corner.</summary>
    const int CornerSegments = 6;

    /// <summary>An outline's outer and inner edge, point by point, round the four corners.</summary>
    readonly Vector2[] outer = new Vector2[4 * (CornerSegments + 1)];
    readonly Vector2[] inner = new Vector2[4 * (CornerSegments + 1)];

    public int Order => 500;

    public void Draw(OverlayContext context)
    {
        Naklon.Engine.Rendering.Camera.GetAllMain(views);
        commands.Clear();
        Canvas.LayoutAll(canvases);
        foreach (var canvas in canvases)
            if (canvas.IsScreenSpace) UiDrawList.Build(canvas, commands);
        bool stereo = views.Count > 1;
        foreach (var camera in views)
        {
            view = stereo ? camera.PixelRect : null;
            if (view is { } v) Raylib_cs.Raylib.BeginScissorMode(v.X, v.Y, v.Width, v.Height);
            foreach (var canvas in canvases)
                if (!canvas.IsScreenSpace) DrawWorld(canvas, camera);
            foreach (var label in Text3D.All) DrawLabel(label, camera);
            if (stereo) DrawScreen(context.Width, context.Height);
            if (view is not null) Raylib_cs.Raylib.EndScissorMode();
        }
        view = null;
        if (!stereo) DrawScreen(context.Width, context.Height);
    }

    /// <summary>
    /// The screen-space canvases: over the whole window, or, in a side-by-side view, shrunk into the view being
    /// drawn (the whole window's layout at the view's width, centred), where each eye sees it as the world interface.
    /// </summary>
    void DrawScreen(int width, int height)
    {
        if (commands.Count == 0) return;
        float scale = 1f, left = 0f, top = 0f;
        if (view is { } v && width > 0 && height > 0)
        {
            scale = MathF.Min((float)v.Width / width, (float)v.Height / height);
            left = v.X + (v.Width - width * scale) / 2f;
            top = v.Y + (v.Height - height * scale) / 2f;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(left, top, 0f);
            Rlgl.Scalef(scale, scale, 1f);
        }
        UiRect? clip = null;
        foreach (var c in commands)
        {
            if (c.Clip != clip)
            {
                if (clip is not null) EndProjectedClip();
                clip = c.Clip;
                if (clip is { } r) BeginClip(left + r.X * scale, top + r.Y * scale, left + r.XMax * scale, top + r.YMax * scale);
            }
            DrawOne(c);
        }
        if (clip is not null) EndProjectedClip();
        if (view is null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    void DrawWorld(Canvas canvas, Naklon.Engine.Rendering.Camera camera)
    {
        world.Clear();
        UiDrawList.Build(canvas, world);
        foreach (var c in world)
        {
            var r = c.Rect;
            Vector3 S(float x, float y) => camera.WorldToScreenPoint(canvas.CanvasToWorld(new Vector2(x, y)));
            var a = S(r.X, r.Y);
            var b = S(r.XMax, r.Y);
            var d = S(r.X, r.YMax);
            if (a.Z <= camera.NearClipPlane || b.Z <= camera.NearClipPlane || d.Z <= camera.NearClipPlane) continue;
            var color = RaylibColor.From(c.Color);
            bool clipped = c.Clip is { } cl && BeginProjectedClip(cl, S);
            if (c.Kind == UiDrawKind.Text && c.Text is { Length: > 0 } text)
            {
                float size = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(d.X, d.Y)) / TextLayout.LineHeightFactor;
                if (size >= 2f) fonts.Draw(text, c.Font, new Vector2(a.X, a.Y), size, c.Bold, c.Italic, color);
            }
            else if (c.Kind == UiDrawKind.Outline)
            {
                OutlinePath(r, c.Width, c.Radius);
                for (int i = 0; i < outer.Length; i++)
                {
                    var o = S(outer[i].X, outer[i].Y);
                    var n = S(inner[i].X, inner[i].Y);
                    outer[i] = new Vector2(o.X, o.Y);
                    inner[i] = new Vector2(n.X, n.Y);
                }
                DrawOutlinePath(color);
            }
            else if (c.Kind != UiDrawKind.Text)
            {
                var e = S(r.XMax, r.YMax);
                var (pa, pb, pe, pd) = (new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(e.X, e.Y), new Vector2(d.X, d.Y));
                if (SlicedSprite(c) is { } sliced) ProjectedNinePatch(sliced, c.Image!.Sprite!.Border, r, S, color);
                else if (WholeSprite(c) is { } tex) TexturedQuad(tex, pa, pb, pe, pd, color, Vector2.Zero, Vector2.One);
                else Quad(pa, pb, pe, pd, color);
            }
            if (clipped) EndProjectedClip();
        }
    }

    /// <summary>Clips to a mask's box as projected on the screen.</summary>
    bool BeginProjectedClip(UiRect clip, Func<float, float, Vector3> project)
    {
        var corners = new[] { project(clip.X, clip.Y), project(clip.XMax, clip.Y), project(clip.X, clip.YMax), project(clip.XMax, clip.YMax) };
        BeginClip(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
        return true;
    }

    /// <summary>Clips to a box of window pixels, within the view being drawn.</summary>
    void BeginClip(float x0, float y0, float x1, float y1)
    {
        if (view is { } v)
        {
            x0 = MathF.Max(x0, v.X);
            y0 = MathF.Max(y0, v.Y);
            x1 = MathF.Min(x1, v.X + v.Width);
            y1 = MathF.Min(y1, v.Y + v.Height);
        }
        Raylib_cs.Raylib.BeginScissorMode((int)x0, (int)y0, Math.Max(0, (int)MathF.Ceiling(x1 - x0)), Math.Max(0, (int)MathF.Ceiling(y1 - y0)));
    }

    /// <summary>Ends a clip: back to the view being drawn, or none.</summary>
    void EndProjectedClip()
    {
        if (view is { } v) Raylib_cs.Raylib.BeginScissorMode(v.X, v.Y, v.Width, v.Height);
        else Raylib_cs.Raylib.EndScissorMode();
    }

    /// <summary>
    /// The texture of a sprite drawn whole (not sliced or partly filled), or of a raw image (a player's picture),
    /// when it loads.
    /// </summary>
    Texture2D? WholeSprite(UiDrawCommand c) => c.Kind switch
    {
        UiDrawKind.Sprite when c.Image is { Type: ImageType.Simple, Sprite: { } sprite } => textures.Get(sprite.TexturePath),
        UiDrawKind.Texture when c.RawImage?.TexturePath is { } path => textures.Get(path),
        _ => null,
    };

    Texture2D? SlicedSprite(UiDrawCommand c) =>
        c.Kind == UiDrawKind.Sprite && c.Image is { Type: ImageType.Sliced, Sprite: { } sprite } ? textures.Get(sprite.TexturePath) : null;

    /// <summary>
    /// A sliced sprite on a world canvas, as the screen's nine-patch draws it: corners kept at their size in canvas
    /// units (squeezed into at most half the rectangle), edges and middle stretched, each of the nine pieces projected
    /// on its own.
    /// </summary>
    static void ProjectedNinePatch(Texture2D tex, Vector4 border, UiRect r, Func<float, float, Vector3> project, Raylib_cs.Color color)
    {
        float left = MathF.Min(border.X, r.Width / 2f), right = MathF.Min(border.Z, r.Width / 2f);
        float top = MathF.Min(border.Y, r.Height / 2f), bottom = MathF.Min(border.W, r.Height / 2f);
        ReadOnlySpan<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        ReadOnlySpan<float> ys = [r.Y, r.Y + top, r.YMax - bottom, r.YMax];
        ReadOnlySpan<float> us = [0f, border.X / tex.Width, 1f - border.Z / tex.Width, 1f];
        ReadOnlySpan<float> vs = [0f, border.Y / tex.Height, 1f - border.W / tex.Height, 1f];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                Vector2 P(float x, float y) { var p = project(x, y); return new Vector2(p.X, p.Y); }
                TexturedQuad(tex, P(xs[i], ys[j]), P(xs[i + 1], ys[j]), P(xs[i + 1], ys[j + 1]), P(xs[i], ys[j + 1]), color,
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]));
            }
    }

    /// <summary>
    /// A part of a sprite (<paramref name="uv0"/> to <paramref name="uv1"/>) on four screen corners (top-left, top-right,
    /// bottom-right, bottom-left), whichever way they wind.
    /// </summary>
    static void TexturedQuad(Texture2D tex, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Raylib_cs.Color color, Vector2 uv0, Vector2 uv1)
    {
        (Vector2 P, Vector2 Uv)[] corners = [(tl, uv0), (bl, new(uv0.X, uv1.Y)), (br, uv1), (tr, new(uv1.X, uv0.Y))];
        // Rlgl keeps only counter-clockwise quads as seen on the screen, like the filled quads below.
        if ((tr.X - tl.X) * (br.Y - tl.Y) - (tr.Y - tl.Y) * (br.X - tl.X) < 0) Array.Reverse(corners);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var (p, uv) in corners)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A filled quad from four screen corners in order, whichever way they wind.</summary>
    static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color color)
    {
        // Raylib fills only counter-clockwise triangles as seen on the screen.
        bool clockwise = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;
        if (clockwise) { Raylib_cs.Raylib.DrawTriangle(a, d, c, color); Raylib_cs.Raylib.DrawTriangle(a, c, b, color); }
        else { Raylib_cs.Raylib.DrawTriangle(a, b, c, color); Raylib_cs.Raylib.DrawTriangle(a, c, d, color); }
    }

    void DrawLabel(Text3D label, Naklon.Engine.Rendering.Camera camera)
    {
        if (string.IsNullOrEmpty(label.Content) || label.Color.A <= 0f) return;
        var t = label.Transform;
        var at = camera.WorldToScreenPoint(t.Position);
        var top = camera.WorldToScreenPoint(t.Position + t.Up * label.CharacterSize * t.LossyScale.Y);
        if (at.Z <= camera.NearClipPlane) return;
        float size = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(top.X, top.Y));
        if (size < 2f) return;
        var spans = RichText.Parse(label.Content, label.RichText);
        var face = label.EffectiveFont;
        float width = spans.Sum(s => fonts.Width(s.Text, face, s.Style.Size ?? size, s.Style.Bold));
        float x = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => at.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => at.X - width,
            _ => at.X - width / 2f,
        };
        float y = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => at.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => at.Y - size,
            _ => at.Y - size / 2f,
        };
        foreach (var s in spans)
        {
            float runSize = s.Style.Size ?? size;
            var color = RaylibColor.From(s.Style.Color ?? label.Color);
            fonts.Draw(s.Text, face, new Vector2(x, y), runSize, s.Style.Bold, s.Style.Italic, color);
            x += fonts.Width(s.Text, face, runSize, s.Style.Bold);
        }
    }

    void DrawOne(UiDrawCommand c)
    {
        var color = RaylibColor.From(c.Color);
        var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        switch (c.Kind)
        {
            case UiDrawKind.Rect when c.Image is { Type: ImageType.Filled, FillMethod: FillMethod.Radial360 } radial:
                DrawRadial(rect, radial.FillAmount, color);
                break;
            case UiDrawKind.Rect:
                Raylib_cs.Raylib.DrawRectangleRec(rect, color);
                break;
            case UiDrawKind.Sprite:
                DrawSprite(c, rect, color);
                break;
            case UiDrawKind.Texture:
                if (c.RawImage?.TexturePath is { } path && textures.Get(path) is { } tex)
                {
                    var uv = c.RawImage.UvRect;
                    var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
                    Raylib_cs.Raylib.DrawTexturePro(tex, src, rect, Vector2.Zero, 0f, color);
                }
                else Raylib_cs.Raylib.DrawRectangleRec(rect, color);
                break;
            case UiDrawKind.Text when c.Text is { Length: > 0 } text:
                fonts.Draw(text, c.Font, new Vector2(c.Rect.X, c.Rect.Y), c.FontSize, c.Bold, c.Italic, color);
                break;
            case UiDrawKind.Outline:
                OutlinePath(c.Rect, c.Width, c.Radius);
                DrawOutlinePath(color);
                break;
        }
    }

    /// <summary>
    /// Fills <see cref="outer"/> with the rectangle's edge and <see cref="inner"/> with the edge <paramref name="width"/>
    /// further in, both with corners rounded (the inner by what is left of the radius), point for point.
    /// </summary>
    void OutlinePath(UiRect r, float width, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        float innerRadius = MathF.Max(radius - width, 0f);
        var inset = new UiRect(r.X + width, r.Y + width, MathF.Max(r.Width - 2 * width, 0f), MathF.Max(r.Height - 2 * width, 0f));
        Corners(r, radius, outer);
        Corners(inset, innerRadius, inner);
    }

    static void Corners(UiRect r, float radius, Vector2[] points)
    {
        // Clockwise on the screen (y down) from the top-left corner's left end.
        Span<Vector2> centres = [new(r.X + radius, r.Y + radius), new(r.XMax - radius, r.Y + radius), new(r.XMax - radius, r.YMax - radius), new(r.X + radius, r.YMax - radius)];
        int p = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI * (1f + corner * 0.5f);
            for (int i = 0; i <= CornerSegments; i++)
            {
                float a = start + MathF.PI * 0.5f * i / CornerSegments;
                points[p++] = centres[corner] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
    }

    /// <summary>The band between <see cref="outer"/> and <see cref="inner"/>, one quad per step round.</summary>
    void DrawOutlinePath(Raylib_cs.Color color)
    {
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            Quad(outer[i], outer[j], inner[j], inner[i], color);
        }
    }

    void DrawSprite(UiDrawCommand c, Rectangle rect, Raylib_cs.Color color)
    {
        var image = c.Image!;
        if (textures.Get(image.Sprite!.TexturePath) is not { } tex)
        {
            Raylib_cs.Raylib.DrawRectangleRec(rect, color);
            return;
        }
        var whole = new Rectangle(0, 0, tex.Width, tex.Height);
        if (image.Type == ImageType.Sliced)
        {
            var b = image.Sprite.Border;
            var patch = new NPatchInfo { Source = whole, Left = (int)b.X, Top = (int)b.Y, Right = (int)b.Z, Bottom = (int)b.W, Layout = NPatchLayout.NinePatch };
            Raylib_cs.Raylib.DrawTextureNPatch(tex, patch, rect, Vector2.Zero, 0f, color);
            return;
        }
        // A partly filled sprite shows the matching part of the picture, not a squeezed whole.
        var full = c.Image!.CanvasRect;
        float fx = full.Width > 0 ? (c.Rect.Width / (full.Width * (c.Image.Canvas?.ScaleFactor ?? 1f))) : 1f;
        float fy = full.Height > 0 ? (c.Rect.Height / (full.Height * (c.Image.Canvas?.ScaleFactor ?? 1f))) : 1f;
        var src = image.Type == ImageType.Filled
            ? new Rectangle(image.FillFromEnd && image.FillMethod == FillMethod.Horizontal ? tex.Width * (1 - fx) : 0,
                image.FillFromEnd && image.FillMethod == FillMethod.Vertical ? tex.Height * (1 - fy) : 0, tex.Width * fx, tex.Height * fy)
            : whole;
        Raylib_cs.Raylib.DrawTexturePro(tex, src, rect, Vector2.Zero, 0f, color);
    }

    static void DrawRadial(Rectangle rect, float amount, Raylib_cs.Color color)
    {
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        float radius = MathF.Min(rect.Width, rect.Height) / 2f;
        // Clockwise from the top.
        Raylib_cs.Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * amount, 48, color);
    }

    public void Dispose() => textures.Dispose();
}
