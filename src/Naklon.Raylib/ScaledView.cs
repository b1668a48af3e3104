using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// The cameras drawn at a fraction of the window's resolution (<c>QualitySettings.ResolutionScale</c>) into a
/// picture that is then stretched over the window, so a slow machine draws fewer pixels; the overlays drawn
/// after it stay sharp.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    RenderTexture2D? target;

    public void Draw(SceneRenderer renderer, Naklon.Engine.Engine engine, int width, int height, float scale)
    {
        if (scale >= 0.999f)
        {
            Release();
            renderer.Draw(engine, width, height);
            return;
        }
        int w = System.Math.Max(1, (int)MathF.Round(width * scale)), h = System.Math.Max(1, (int)MathF.Round(height * scale));
        if (target is not { } view || view.Texture.Width != w || view.Texture.Height != h)
        {
            Release();
            view = Raylib_cs.Raylib.LoadRenderTexture(w, h);
            Raylib_cs.Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
            target = view;
        }
        Raylib_cs.Raylib.BeginTextureMode(view);
        renderer.Draw(engine, w, h, (float)w / width);
        Raylib_cs.Raylib.EndTextureMode();
        // Render textures are upside down to the screen, hence the negative source height.
        Raylib_cs.Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    void Release()
    {
        if (target is { } view) Raylib_cs.Raylib.UnloadRenderTexture(view);
        target = null;
    }

    public void Dispose() => Release();
}
