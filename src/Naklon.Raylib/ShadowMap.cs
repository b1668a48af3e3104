using System.Numerics;
using Naklon.Engine.Math;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// The key light's shadow map: a depth texture drawn from the light with an orthographic view fitted around what
/// casts shadows, which the lighting shader compares every lit point against. The texture is made again when the
/// quality asks for another size.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    readonly Shader depthShader;
    Raylib_cs.Material depthMaterial;
    uint framebuffer;
    uint depthTexture;

    public ShadowMap()
    {
        depthShader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        depthMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>Texels along a side of the current map; 0 before the first one is made.</summary>
    public int Size { get; private set; }

    /// <summary>The depth texture the lighting shader samples.</summary>
    public Texture2D Texture => new() { Id = depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>World (Raylib's frame) to the map's clip space: the light's view times its projection.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Whether the map could be made (a driver without depth textures draws no shadows).</summary>
    public bool Ready => framebuffer != 0;

    /// <summary>Makes (or remakes) the map at <paramref name="size"/> texels a side.</summary>
    public void EnsureSize(int size)
    {
        if (size == Size && framebuffer != 0) return;
        Release();
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer) || !DepthCompare.Enable(depthTexture))
        {
            Naklon.Engine.Logging.Log.Warning($"Render: a {size}×{size} shadow map could not be made; drawing without shadows.");
            Release();
            Size = size;
        }
    }

    /// <summary>
    /// Starts drawing depth from a light shining along <paramref name="direction"/> (Raylib's frame) over a box
    /// around <paramref name="casters"/> (engine frame); every draw until <see cref="End"/> goes into the map.
    /// </summary>
    public void Begin(Vector3 direction, Bounds casters)
    {
        var centre = Coordinates.ToRaylib(casters.Center);
        float radius = MathF.Max(casters.Extents.Length(), 0.5f);
        var dir = Vector3.Normalize(direction);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = centre - dir * (radius * 2f);
        var view = Raymath.MatrixLookAt(eye, centre, up);
        var projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, radius * 0.5, radius * 3.5);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.DisableScissorTest();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        // Back faces into the map: a lit face is never compared against itself, so it does not shade itself in stripes.
        Rlgl.SetCullFace(0);
    }

    /// <summary>One caster into the map.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 raylibTransform) => Raylib_cs.Raylib.DrawMesh(mesh, depthMaterial, raylibTransform);

    /// <summary>Ends the pass and binds <paramref name="target"/> again (0, the window), where the cameras draw.</summary>
    public void End(uint target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        if (target != 0) Rlgl.EnableFramebuffer(target);
        else Rlgl.DisableFramebuffer();
    }

    void Release()
    {
        if (depthTexture != 0) Rlgl.UnloadTexture(depthTexture);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        depthTexture = 0;
        framebuffer = 0;
        Size = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib_cs.Raylib.UnloadShader(depthShader);
    }
}
