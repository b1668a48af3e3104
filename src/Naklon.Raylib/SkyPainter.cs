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
        #version 330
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
        #version 330
        in vec2 screen;
        uniform sampler2D texture0;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float clouds;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(forward + (screen.x * 2.0 - 1.0) * right + (1.0 - screen.y * 2.0) * up);
            vec3 c;
            if (d.y < 0.0) c = mix(skyHorizon, skyHorizon * 0.6, clamp(-d.y * 3.0, 0.0, 1.0));
            else
            {
                c = mix(skyHorizon, skyTop, sqrt(d.y));
                if (clouds > 0.5)
                {
                    float a = texture(texture0, d.xz / (d.y + 0.25) * 0.3).a * smoothstep(0.0, 0.3, d.y);
                    c = mix(c, vec3(1.0), a * 0.85);
                }
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    readonly Shader shader;
    readonly int forward, right, up, skyTop, skyHorizon, clouds;

    public SkyPainter()
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        forward = Raylib_cs.Raylib.GetShaderLocation(shader, "forward");
        right = Raylib_cs.Raylib.GetShaderLocation(shader, "right");
        up = Raylib_cs.Raylib.GetShaderLocation(shader, "up");
        skyTop = Raylib_cs.Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib_cs.Raylib.GetShaderLocation(shader, "skyHorizon");
        clouds = Raylib_cs.Raylib.GetShaderLocation(shader, "clouds");
    }

    public bool Compiled => shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Fills <paramref name="width"/> × <paramref name="height"/> pixels (the current viewport, already in a 2D
    /// projection) with the sky a camera sees; directions in Raylib's frame, the half extents of the view at
    /// distance 1 in <paramref name="halfWidth"/> and <paramref name="halfHeight"/>.
    /// </summary>
    public void Paint(int width, int height, Vector3 cameraForward, Vector3 cameraRight, Vector3 cameraUp, float halfWidth, float halfHeight,
        EnvironmentSettings env, Texture2D? cloudLayer)
    {
        SetVec3(forward, cameraForward);
        SetVec3(right, cameraRight * halfWidth);
        SetVec3(up, cameraUp * halfHeight);
        SetVec3(skyTop, new Vector3(env.SkyTopColor.R, env.SkyTopColor.G, env.SkyTopColor.B));
        SetVec3(skyHorizon, new Vector3(env.SkyHorizonColor.R, env.SkyHorizonColor.G, env.SkyHorizonColor.B));
        Raylib_cs.Raylib.SetShaderValue(shader, clouds, cloudLayer is null ? 0f : 1f, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.BeginShaderMode(shader);
        var texture = cloudLayer ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndShaderMode();
    }

    void SetVec3(int loc, Vector3 v) => Raylib_cs.Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}
