using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Naklon.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Naklon.Raylib;

/// <summary>
/// Draws every enabled camera of the engine in depth order: its viewport, its clear, then opaque meshes and
/// after them transparent ones farthest first, all with the lighting shader; meshes outside a camera's view are
/// skipped. Placements are converted to Raylib's frame here.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly GpuMeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly LightingShaders shaders = new();
    readonly ShadowMap shadowMap = new();
    readonly SkyPainter sky = new();
    readonly StaticBatcher batcher = new();
    readonly List<Item> items = new();
    readonly List<MeshRenderer> singles = new();
    readonly List<(StaticBatcher.Batch Batch, MeshRenderer First)> joined = new();
    readonly List<(float distance, int index)> transparent = new();
    readonly List<(float distance, int index)> opaque = new();
    RlMaterial material;
    Texture2D white;
    Texture2D? clouds;
    bool effects;

    public SceneRenderer()
    {
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shaders.Plain.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!shaders.Compiled) Naklon.Engine.Logging.Log.Warning("Render: lighting shader did not compile; drawing unlit.");
    }

    /// <summary>What a software renderer is spared (multisampling, anisotropic sampling, the largest shadow maps).</summary>
    public SoftwareRendererLimits Limits { get; } = new();

    /// <summary>Draws in the last frame (a batch counts once), summed over cameras.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Renderers (or batches) left out in the last frame because a camera could not see them, summed over cameras.</summary>
    public int CulledLastFrame { get; private set; }

    /// <summary>
    /// Draws into a target of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels, which is the
    /// screen scaled by <paramref name="pixelScale"/> (below 1 when the 3D view is drawn at a lower resolution).
    /// </summary>
    // target: the framebuffer the cameras draw into (0, the window); the shadow pass binds its own and goes back to it.
    public void Draw(Naklon.Engine.Engine engine, int screenWidth, int screenHeight, float pixelScale = 1f, uint target = 0)
    {
        var world = engine.Rendering;
        DrawnLastFrame = 0;
        CulledLastFrame = 0;
        textures.Filter(Limits.Filtering(world.Quality.TextureFiltering, engine.Device));
        Gather(world);
        effects = world.Quality.Effects;
        clouds = effects && world.Environment.SkyCloudsTexture is { } cloudPath ? textures.Get(cloudPath) : null;
        DrawShadowMap(world, engine.Device, target);
        var cameras = world.Cameras;
        if (cameras.Count == 0) Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameras) DrawCamera(camera, world, screenHeight, pixelScale);
        Rlgl.DrawRenderBatchActive();
        // Overlays are flat and drawn in order, as Raylib's 2D drawing expects.
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, screenWidth, screenHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void Gather(RenderWorld world)
    {
        items.Clear();
        singles.Clear();
        joined.Clear();
        batcher.Collect(world.Renderers, meshes, singles, joined);
        foreach (var r in singles)
        {
            var local = r.LocalToWorld;
            var bounds = r.Mesh.Bounds.Transformed(local);
            // A bevelled box is built at its size, so it is placed without the scale.
            if (r.Mesh.Kind == PrimitiveKind.BevelledCube)
                local = Matrix4x4.CreateFromQuaternion(r.Transform.Rotation) * Matrix4x4.CreateTranslation(r.Transform.Position);
            items.Add(new Item(r, local, bounds, r.GameObject.Layer, null));
        }
        foreach (var (batch, first) in joined)
        {
            var p = first.Transform.Parent!;
            var place = Matrix4x4.CreateScale(p.LossyScale) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Position);
            items.Add(new Item(first, place, batch.LocalBounds.Transformed(place), first.GameObject.Layer, batch.Mesh));
        }
    }

    /// <summary>
    /// Draws the key light's shadow map from every opaque renderer that casts shadows, when the light casts them and
    /// the quality has a map; otherwise the lighting shader is told there is none.
    /// </summary>
    void DrawShadowMap(RenderWorld world, Naklon.Engine.Devices.DeviceInfo device, uint target)
    {
        var sun = world.SunLight;
        int size = Limits.ShadowMapSize(world.Quality.ShadowMapSize, device);
        ShadowTaps = 0;
        if (sun is not { Shadows: true } || size == 0 || !shaders.Compiled) return;
        shadowMap.EnsureSize(size);
        if (!shadowMap.Ready) return;
        Bounds? casters = null;
        foreach (var item in items)
            if (Casts(item)) casters = casters is { } b ? Bounds.FromMinMax(Vector3.Min(b.Min, item.Bounds.Min), Vector3.Max(b.Max, item.Bounds.Max)) : item.Bounds;
        if (casters is not { } box) return;
        shadowMap.Begin(Coordinates.ToRaylib(sun.Transform.Forward), box);
        foreach (var item in items)
        {
            if (!Casts(item)) continue;
            var transform = Coordinates.ToRaylib(item.World);
            foreach (var part in Parts(item, out _)) shadowMap.Draw(part, transform);
        }
        shadowMap.End(target);
        ShadowTaps = world.Quality.Effects ? 4 : 1;
        shaders.SetShadow(shadowMap.LightViewProjection, shadowMap.Size, sun.ShadowStrength);
    }

    /// <summary>Samples of the shadow map per lit point in the last frame: 0 without shadows, 1 hard, 4 soft.</summary>
    public int ShadowTaps { get; private set; }

    static bool Casts(in Item item)
    {
        var m = item.Renderer.SharedMaterial;
        return item.Renderer.CastShadows && !m.Transparent && m.Color.A >= 1f;
    }

    ReadOnlySpan<Raylib_cs.Mesh> Parts(in Item item, out Texture2D modelTexture)
    {
        modelTexture = default;
        if (item.Joined is { } joinedMesh) return new ReadOnlySpan<Raylib_cs.Mesh>([joinedMesh]);
        var mesh = item.Renderer.Mesh;
        return mesh.Kind == PrimitiveKind.BevelledCube
            ? meshes.GetBevelled(mesh.Bevel, item.Renderer.Transform.LossyScale)
            : meshes.Get(mesh, out modelTexture);
    }

    void DrawCamera(Camera camera, RenderWorld world, int screenHeight, float pixelScale)
    {
        var r = camera.PixelRect;
        int x0 = (int)MathF.Round(r.X * pixelScale), y0 = (int)MathF.Round(r.Y * pixelScale);
        var rect = new PixelRect(x0, y0, (int)MathF.Round((r.X + r.Width) * pixelScale) - x0, (int)MathF.Round((r.Y + r.Height) * pixelScale) - y0);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        int glY = screenHeight - (rect.Y + rect.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(rect.X, glY, rect.Width, rect.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(rect.X, glY, rect.Width, rect.Height);
        Clear(camera, world.Environment, rect);
        Rlgl.EnableDepthTest();

        var position = Coordinates.ToRaylib(camera.Transform.Position);
        var forward = Coordinates.ToRaylib(camera.Transform.Forward);
        var up = Coordinates.ToRaylib(camera.Transform.Up);
        float aspect = camera.Aspect;
        double near = MathF.Max(camera.NearClipPlane, 1e-4f), far = MathF.Max(camera.FarClipPlane, (float)near + 1e-3f);
        var projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, near, far)
            : Raymath.MatrixPerspective(System.Math.Clamp(camera.FieldOfView, 1f, 179f) * Naklon.Engine.Math.Rotation.Deg2Rad, aspect, near, far);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(position, position + forward, up));
        shaders.SetScene(world.Environment, world.SunLight, world.FillLight, position, clouds is not null);

        var frustum = camera.Frustum;
        var eye = camera.Transform.Position;
        transparent.Clear();
        opaque.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if ((camera.CullingMask & (1 << item.Layer)) == 0) continue;
            if (!frustum.Intersects(item.Bounds)) { CulledLastFrame++; continue; }
            var m = item.Renderer.SharedMaterial;
            (m.Transparent || m.Color.A < 1f ? transparent : opaque).Add((Vector3.DistanceSquared(eye, item.Bounds.Center), i));
        }
        // Nearest first, so a pixel a nearer mesh already covers fails the depth test before it is shaded; and
        // without blending, which would read every pixel back only to replace it. On a software renderer both are
        // processor time per pixel.
        opaque.Sort((a, b) => a.distance.CompareTo(b.distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var (_, i) in opaque) DrawItem(items[i]);
        if (camera.ClearFlags == CameraClearFlags.Skybox && sky.Compiled)
        {
            PaintSky(camera, world.Environment, rect);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(position, position + forward, up));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (transparent.Count == 0) return;
        transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, i) in transparent) DrawItem(items[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The camera's sky on every pixel no opaque mesh covered: a flat quad at the far end of the depth range, tested
    /// against what is drawn and writing no depth.
    /// </summary>
    void PaintSky(Camera camera, EnvironmentSettings env, PixelRect rect)
    {
        Rlgl.DrawRenderBatchActive();
        // This projection puts the quad's depth at 0.99995 of the range: behind everything drawn, in front of the clear.
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, rect.Width, rect.Height, 0, -0.99995, 0.00005));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        float halfHeight = camera.Orthographic ? 0f : MathF.Tan(System.Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Naklon.Engine.Math.Rotation.Deg2Rad);
        sky.Paint(rect.Width, rect.Height, Coordinates.ToRaylib(camera.Transform.Forward), Coordinates.ToRaylib(camera.Transform.Right),
            Coordinates.ToRaylib(camera.Transform.Up), halfHeight * rect.Width / rect.Height, halfHeight, env, clouds);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    void Clear(Camera camera, EnvironmentSettings env, PixelRect rect)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                var bg = RaylibColor.From(camera.BackgroundColor);
                Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Skybox:
                var horizon = RaylibColor.From(env.SkyHorizonColor);
                Rlgl.ClearColor(horizon.R, horizon.G, horizon.B, 255);
                Rlgl.ClearScreenBuffers();
                // The sky itself is painted after the opaque meshes, behind them, so only pixels they leave open pay for it.
                if (sky.Compiled) break;
                Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, rect.Width, rect.Height, 0, -1, 1));
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                Rlgl.DisableDepthTest();
                Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, rect.Width, rect.Height, RaylibColor.From(env.SkyTopColor), RaylibColor.From(env.SkyHorizonColor));
                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    unsafe void DrawItem(in Item item)
    {
        var r = item.Renderer;
        EngineMaterial m = r.SharedMaterial;
        var parts = Parts(item, out var modelTexture);
        if (parts.IsEmpty) return;
        var texture = m.TexturePath is { } path && textures.Get(path) is { } t ? t
            : modelTexture.Id != 0 ? modelTexture : white;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibColor.From(m.Color);
        map->Texture = texture;
        // Batches and bevelled boxes are built in real units; other primitives are unit shapes scaled by their object.
        var textureSpace = item.Joined is null && r.Mesh.Kind != PrimitiveKind.BevelledCube ? Matrix4x4.CreateScale(r.Transform.LossyScale) : Matrix4x4.Identity;
        var shader = shaders.Get(ShadowTaps, m.Reflection > 0f && effects, m.Unlit);
        material.Shader = shader.Shader;
        shader.SetMaterial(m, textureSpace);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = ShadowTaps > 0 ? shadowMap.Texture : white;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = clouds ?? white;
        var transform = Coordinates.ToRaylib(item.World);
        foreach (var part in parts) Raylib_cs.Raylib.DrawMesh(part, material, transform);
        DrawnLastFrame++;
    }

    public void Dispose()
    {
        batcher.Dispose();
        shadowMap.Dispose();
        sky.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shaders.Dispose();
    }

    /// <summary>One draw: a renderer alone, or a batch (its joined mesh, drawn with its first member's material).</summary>
    readonly record struct Item(MeshRenderer Renderer, Matrix4x4 World, Bounds Bounds, int Layer, Raylib_cs.Mesh? Joined);
}
