using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// Where the cameras are drawn. Straight into the window when the quality asks for neither multisampling nor a
/// lower resolution; otherwise into a picture of <c>QualitySettings.ResolutionScale</c> times the window's pixels,
/// multisampled with <c>QualitySettings.AntiAliasing</c> samples and resolved, then stretched over the window (a
/// filtered copy). So both change at once, in a running game, and the overlays drawn after it stay sharp.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    RenderTexture2D? resolved;
    Multisampled? multisampled;
    int maxSamples = -1;
    bool multisamplingRefused;

    public void Draw(SceneRenderer renderer, Naklon.Engine.Engine engine, int width, int height, float scale, int samples)
    {
        samples = SupportedSamples(samples);
        bool full = scale >= 0.999f;
        if (full && samples == 0)
        {
            Release();
            renderer.Draw(engine, width, height);
            return;
        }
        int w = full ? width : System.Math.Max(1, (int)MathF.Round(width * scale));
        int h = full ? height : System.Math.Max(1, (int)MathF.Round(height * scale));
        float pixelScale = (float)w / width;
        if (samples > 0 && MultisampledTarget(w, h, samples) is { } ms)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(ms.Framebuffer);
            Rlgl.Viewport(0, 0, w, h);
            renderer.Draw(engine, w, h, pixelScale, ms.Framebuffer);
            Rlgl.DrawRenderBatchActive();
            if (full)
            {
                GlMultisample.Resolve(ms.Framebuffer, 0, w, h);
                Rlgl.DisableFramebuffer();
                ScreenProjection(width, height);
                return;
            }
            GlMultisample.Resolve(ms.Framebuffer, Resolved(w, h).Id, w, h);
            Rlgl.DisableFramebuffer();
            ScreenProjection(width, height);
        }
        else
        {
            var target = Resolved(w, h);
            Raylib_cs.Raylib.BeginTextureMode(target);
            renderer.Draw(engine, w, h, pixelScale, target.Id);
            Raylib_cs.Raylib.EndTextureMode();
        }
        var view = Resolved(w, h);
        if (GlMultisample.Available)
        {
            // Copied, not drawn as a blended quad: on a software renderer that quad cost more than the view it showed.
            GlMultisample.Stretch(view.Id, w, h, 0, width, height);
            return;
        }
        // Render textures are upside down to the screen, hence the negative source height.
        Raylib_cs.Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>The samples asked for, lowered to what this OpenGL can do (0 without multisampled framebuffers).</summary>
    int SupportedSamples(int samples)
    {
        if (samples <= 0 || multisamplingRefused) return 0;
        if (maxSamples < 0)
        {
            maxSamples = GlMultisample.MaxSamples();
            Naklon.Engine.Logging.Log.Info("Render: multisampling up to " + maxSamples + "x");
        }
        while (samples > maxSamples && samples > 0) samples /= 2;
        return samples < 2 ? 0 : samples;
    }

    RenderTexture2D Resolved(int w, int h)
    {
        if (resolved is { } view && view.Texture.Width == w && view.Texture.Height == h) return view;
        if (resolved is { } old) Raylib_cs.Raylib.UnloadRenderTexture(old);
        view = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        Raylib_cs.Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
        resolved = view;
        return view;
    }

    Multisampled? MultisampledTarget(int w, int h, int samples)
    {
        if (multisampled is { } m && m.Width == w && m.Height == h && m.Samples == samples) return m;
        ReleaseMultisampled();
        uint fbo = Rlgl.LoadFramebuffer();
        uint colour = GlMultisample.CreateRenderbuffer(samples, GlMultisample.Rgba8, w, h);
        uint depth = GlMultisample.CreateRenderbuffer(samples, GlMultisample.Depth24, w, h);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        var made = new Multisampled(fbo, colour, depth, w, h, samples);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Naklon.Engine.Logging.Log.Warning($"Render: a {samples}x multisampled view cannot be made here; drawing without multisampling");
            multisamplingRefused = true;
            Release(made);
            return null;
        }
        multisampled = made;
        return made;
    }

    static void ScreenProjection(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void ReleaseMultisampled()
    {
        if (multisampled is { } m) Release(m);
        multisampled = null;
    }

    // Unloading the framebuffer deletes its depth renderbuffer too; the colour one is ours to delete.
    static void Release(Multisampled m)
    {
        Rlgl.UnloadFramebuffer(m.Framebuffer);
        GlMultisample.DeleteRenderbuffer(m.Colour);
    }

    void Release()
    {
        if (resolved is { } view) Raylib_cs.Raylib.UnloadRenderTexture(view);
        resolved = null;
        ReleaseMultisampled();
    }

    public void Dispose() => Release();

    readonly record struct Multisampled(uint Framebuffer, uint Colour, uint Depth, int Width, int Height, int Samples);
}
