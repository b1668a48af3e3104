using System.Numerics;
using Naklon.Engine.Rendering;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// The one shader every mesh is drawn with (GLSL 330, which Mesa's software renderer runs): a directional
/// light with a soft highlight, the ambient colour, and linear or exponential fog by distance from the camera.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texScale;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float unlit;
        uniform float specular;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 rgb = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 l = normalize(-lightDir);
                float diffuse = max(dot(n, l), 0.0);
                vec3 v = normalize(viewPos - fragPosition);
                vec3 h = normalize(l + v);
                float highlight = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), 48.0) * specular : 0.0;
                // A little light from below the horizon keeps faces turned away from the sun readable.
                float sky = 0.5 + 0.5 * n.y;
                rgb = rgb * (ambient * (0.6 + 0.4 * sky) + lightColor * diffuse) + lightColor * highlight;
            }
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogMode == 1) fog = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
            else if (fogMode == 2) fog = 1.0 - exp(-fogDensity * dist);
            else if (fogMode == 3) { float d = fogDensity * dist; fog = 1.0 - exp(-d * d); }
            finalColor = vec4(mix(rgb, fogColor, fog), albedo.a);
        }
        """;

    readonly int lightDir, lightColor, ambient, viewPos, fogMode, fogColor, fogDensity, fogStart, fogEnd, unlit, specular, texScale;

    public LightingShader()
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDir = Location("lightDir");
        lightColor = Location("lightColor");
        ambient = Location("ambient");
        viewPos = Location("viewPos");
        fogMode = Location("fogMode");
        fogColor = Location("fogColor");
        fogDensity = Location("fogDensity");
        fogStart = Location("fogStart");
        fogEnd = Location("fogEnd");
        unlit = Location("unlit");
        specular = Location("specular");
        texScale = Location("texScale");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader (Raylib then falls back to its default one).</summary>
    public bool Compiled => Shader.Id != Rlgl.GetShaderIdDefault();

    int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    /// <summary>Light, ambient and fog for one camera; positions and directions in Raylib's frame.</summary>
    public void SetScene(EnvironmentSettings env, Light? sun, Vector3 cameraPosition)
    {
        var dir = sun is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)) : Coordinates.ToRaylib(sun.Transform.Forward);
        var colour = sun is null || !float.IsFinite(sun.Intensity) ? Vector3.Zero : Rgb(sun.Color) * MathF.Max(0f, sun.Intensity);
        Set(lightDir, dir);
        Set(lightColor, colour);
        Set(ambient, Rgb(env.AmbientLight));
        Set(viewPos, cameraPosition);
        int mode = !env.Fog ? 0 : env.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        Raylib_cs.Raylib.SetShaderValue(Shader, fogMode, mode, ShaderUniformDataType.Int);
        Set(fogColor, Rgb(env.FogColor));
        Set(fogDensity, env.FogDensity);
        Set(fogStart, env.FogStartDistance);
        Set(fogEnd, env.FogEndDistance);
    }

    /// <summary>The per-material values that Raylib's material does not carry.</summary>
    public void SetMaterial(Naklon.Engine.Rendering.Material material)
    {
        Set(unlit, material.Unlit ? 1f : 0f);
        Set(specular, material.Specular);
        Raylib_cs.Raylib.SetShaderValue(Shader, texScale, material.TextureScale, ShaderUniformDataType.Vec2);
    }

    void Set(int loc, Vector3 v) => Raylib_cs.Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    void Set(int loc, float v) => Raylib_cs.Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);

    static Vector3 Rgb(Naklon.Engine.Math.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
