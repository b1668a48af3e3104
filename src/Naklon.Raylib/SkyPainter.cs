using System.Numerics;
using Naklon.Engine.Rendering;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// Paints a camera's sky: for every pixel the direction it looks along, the gradient from the horizon colour up to
/// the top colour, a cloud layer above the horizon, and a darker band below it. The sky turns with the camera, so
/// looking around in the headset shows the same sky all round.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 screen;
        void main()
        {
            screen = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        in vec2 screen;
        uniform sampler2D texture0;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(forward + (screen.x * 2.0 - 1.0) * right + (1.0 - screen.y * 2.0) * up);
            vec3 c;
            if (d.y < 0.0) c = mix(skyHorizon, skyHorizon * 0.6, clamp(-d.y * 3.0, 0.0, 1.0));
            else
            {
                c = mix(skyHorizon, skyTop, sqrt(min(d.y * 2.5, 1.0)));
        #ifdef CLOUDS
                float a = texture(texture0, d.xz / (d.y + 0.25) * 0.3).a * smoothstep(0.0, 0.3, d.y);
                c = mix(c, vec3(1.0), a * 0.85);
        #endif
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    readonly Variant clear = new("");
    readonly Variant clouded = new("#define CLOUDS\n");

    /// <summary>The sky shader without or with its cloud layer, and where its values go.</summary>
    sealed class Variant
    {
        public Variant(string defines)
        {
            Shader = Raylib_cs.Raylib.LoadShaderFromMemory("#version 330\n" + defines + VertexSource, "#version 330\n" + defines + FragmentSource);
            Forward = Raylib_cs.Raylib.GetShaderLocation(Shader, "forward");
            Right = Raylib_cs.Raylib.GetShaderLocation(Shader, "right");
            Up = Raylib_cs.Raylib.GetShaderLocation(Shader, "up");
            SkyTop = Raylib_cs.Raylib.GetShaderLocation(Shader, "skyTop");
            SkyHorizon = Raylib_cs.Raylib.GetShaderLocation(Shader, "skyHorizon");
        }

        public Shader Shader { get; }
        public int Forward { get; }
        public int Right { get; }
        public int Up { get; }
        public int SkyTop { get; }
        public int SkyHorizon { get; }
    }

    public bool Compiled => clear.Shader.Id != Rlgl.GetShaderIdDefault() && clouded.Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Fills <paramref name="width"/> × <paramref name="height"/> pixels (the current viewport, already in a 2D
    /// projection) with the sky a camera sees; directions in Raylib's frame, the half extents of the view at
    /// distance 1 in <paramref name="halfWidth"/> and <paramref name="halfHeight"/>.
    /// </summary>
    public void Paint(int width, int height, Vector3 cameraForward, Vector3 cameraRight, Vector3 cameraUp, float halfWidth, float halfHeight,
        EnvironmentSettings env, Texture2D? cloudLayer)
    {
        var v = cloudLayer is null ? clear : clouded;
        SetVec3(v.Shader, v.Forward, cameraForward);
        SetVec3(v.Shader, v.Right, cameraRight * halfWidth);
        SetVec3(v.Shader, v.Up, cameraUp * halfHeight);
        SetVec3(v.Shader, v.SkyTop, new Vector3(env.SkyTopColor.R, env.SkyTopColor.G, env.SkyTopColor.B));
        SetVec3(v.Shader, v.SkyHorizon, new Vector3(env.SkyHorizonColor.R, env.SkyHorizonColor.G, env.SkyHorizonColor.B));
        Raylib_cs.Raylib.BeginShaderMode(v.Shader);
        var texture = cloudLayer ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // One quad at depth 0 of the projection set by the caller, with the screen's corners as texture coordinates.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(0, 0, 0);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(0, height, 0);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(width, height, 0);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(width, 0, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib_cs.Raylib.EndShaderMode();
    }

    static void SetVec3(Shader shader, int loc, Vector3 v) => Raylib_cs.Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(clear.Shader);
        Raylib_cs.Raylib.UnloadShader(clouded.Shader);
    }
}
