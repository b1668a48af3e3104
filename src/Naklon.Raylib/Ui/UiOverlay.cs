using System.Numerics;
using Naklon.Engine.UI;
using Raylib_cs;

namespace Naklon.Raylib.Ui;

/// <summary>
/// Draws the screen-space canvases over the 3D view, lowest sorting order first: rectangles, sprites (whole,
/// nine-sliced, filled), textures and text runs in their rich-text colours and styles, clipped by masks.
/// World-space canvases are left to the 3D pass.
/// </summary>
public sealed class UiOverlay(UiFontAtlases fonts) : IOverlayDrawer, IDisposable
{
    readonly List<UiDrawCommand> commands = new();
    readonly TextureCache textures = new();

    public int Order => 500;

    public void Draw(OverlayContext context)
    {
        commands.Clear();
        foreach (var canvas in Canvas.LayoutAll())
            if (canvas.IsScreenSpace) UiDrawList.Build(canvas, commands);
        UiRect? clip = null;
        foreach (var c in commands)
        {
            if (c.Clip != clip)
            {
                if (clip is not null) Raylib_cs.Raylib.EndScissorMode();
                clip = c.Clip;
                if (clip is { } r) Raylib_cs.Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
            }
            DrawOne(c);
        }
        if (clip is not null) Raylib_cs.Raylib.EndScissorMode();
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
