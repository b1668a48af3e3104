using System.Numerics;
using Naklon.Engine.Rendering;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// The shader meshes are drawn with (GLSL 330, which Mesa's software renderer runs), in variants: a key light with
/// a soft highlight and its shadow map, a fill light, the ambient colour, a mirrored sky on reflective surfaces, a
/// glow, and linear or exponential fog by distance from the camera. Texture unit 1 holds the shadow map and unit 2
/// the sky's clouds.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 texSpace;
        uniform mat4 lightVP;
        uniform vec2 texScale;
        uniform vec2 texOffset;
        uniform float projected;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragShadow;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord;
            if (projected > 0.5)
            {
                // Laid by position on the face's own plane, in units of the object's size.
                vec3 p = (texSpace * vec4(vertexPosition, 1.0)).xyz;
                vec3 a = abs(vertexNormal);
                uv = a.y >= max(a.x, a.z) ? p.xz : (a.x >= a.z ? vec2(p.z, -p.y) : vec2(p.x, -p.y));
            }
            fragTexCoord = uv * texScale + texOffset;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #if SHADOW_TAPS > 0
            fragShadow = lightVP * vec4(fragPosition, 1.0);
        #else
            fragShadow = vec4(0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragShadow;
        uniform sampler2D texture0;
        uniform sampler2DShadow texture1;
        uniform sampler2D texture2;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float specular;
        uniform float reflection;
        uniform float emission;
        uniform float shadowTexel;
        uniform float shadowStrength;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float clouds;
        out vec4 finalColor;

        #if SHADOW_TAPS > 0
        // 1 where the key light is blocked, 0 where it reaches. Each lookup compares and filters four texels (the map
        // is a comparing texture); four lookups spread over a wider square soften the edge further.
        float Shadow(vec3 n, vec3 l)
        {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float z = p.z - max(0.004 * (1.0 - dot(n, l)), 0.0012);
        #if SHADOW_TAPS == 1
            return 1.0 - texture(texture1, vec3(p.xy, z));
        #else
            float d = shadowTexel * 1.2;
            return 1.0 - 0.25 * (texture(texture1, vec3(p.xy + vec2(-d, -d), z)) + texture(texture1, vec3(p.xy + vec2(d, -d), z))
                               + texture(texture1, vec3(p.xy + vec2(-d, d), z)) + texture(texture1, vec3(p.xy + vec2(d, d), z)));
        #endif
        }
        #endif

        #ifdef REFLECT
        // The sky seen along a direction: the gradient, clouds above the horizon, a darker band below it.
        vec3 Sky(vec3 d)
        {
            if (d.y < 0.0) return mix(skyHorizon, skyHorizon * 0.6, clamp(-d.y * 3.0, 0.0, 1.0));
            vec3 c = mix(skyHorizon, skyTop, sqrt(min(d.y * 2.5, 1.0)));
            float a = texture(texture2, d.xz / (d.y + 0.25) * 0.3).a * smoothstep(0.0, 0.3, d.y) * clouds;
            return mix(c, vec3(1.0), a * 0.85);
        }
        #endif

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 rgb = albedo.rgb;
        #ifndef UNLIT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = normalize(-lightDir);
        #if SHADOW_TAPS > 0
            float lit = 1.0 - Shadow(n, l) * shadowStrength;
        #else
            float lit = 1.0;
        #endif
            float diffuse = max(dot(n, l), 0.0) * lit;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), 48.0) * specular * lit : 0.0;
            float fill = max(dot(n, normalize(-fillDir)), 0.0);
            // A little light from below the horizon keeps faces turned away from the sun readable.
            float sky = 0.5 + 0.5 * n.y;
            rgb = rgb * (ambient * (0.6 + 0.4 * sky) + lightColor * diffuse + fillColor * fill) + lightColor * highlight;
        #ifdef REFLECT
            float facing = 1.0 - max(dot(n, v), 0.0);
            float amount = reflection * (0.35 + 0.65 * facing * facing);
            rgb = mix(rgb, Sky(reflect(-v, n)) * (0.55 + 0.45 * lit), amount) + lightColor * highlight * reflection;
        #endif
        #endif
            rgb += albedo.rgb * emission;
            float fog = 0.0;
            if (fogMode != 0)
            {
                float dist = length(viewPos - fragPosition);
                if (fogMode == 1) fog = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
                else if (fogMode == 2) fog = 1.0 - exp(-fogDensity * dist);
                else { float d = fogDensity * dist; fog = 1.0 - exp(-d * d); }
            }
            finalColor = vec4(mix(rgb, fogColor, fog), albedo.a);
        }
        """;

    readonly int lightDir, lightColor, fillDir, fillColor, ambient, viewPos, fogMode, fogColor, fogDensity, fogStart, fogEnd;
    readonly int specular, reflection, emission, texScale, texOffset, projected, texSpace;
    readonly int lightVP, shadowTexel, shadowStrength, skyTop, skyHorizon, clouds;

    /// <summary>
    /// One variant of the shader: <paramref name="shadowTaps"/> samples of the shadow map per point (0, 1 or 4), the
    /// mirrored sky or not, or unlit. Each variant leaves out the work it does not need, which on a software renderer
    /// is what a pixel costs.
    /// </summary>
    public LightingShader(int shadowTaps, bool reflective, bool unlit)
    {
        string defines = $"#version 330\n#define SHADOW_TAPS {(unlit ? 0 : shadowTaps)}\n" + (reflective && !unlit ? "#define REFLECT\n" : "") + (unlit ? "#define UNLIT\n" : "");
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
        lightDir = Location("lightDir");
        lightColor = Location("lightColor");
        fillDir = Location("fillDir");
        fillColor = Location("fillColor");
        ambient = Location("ambient");
        viewPos = Location("viewPos");
        fogMode = Location("fogMode");
        fogColor = Location("fogColor");
        fogDensity = Location("fogDensity");
        fogStart = Location("fogStart");
        fogEnd = Location("fogEnd");
        specular = Location("specular");
        reflection = Location("reflection");
        emission = Location("emission");
        texScale = Location("texScale");
        texOffset = Location("texOffset");
        projected = Location("projected");
        texSpace = Location("texSpace");
        lightVP = Location("lightVP");
        shadowTexel = Location("shadowTexel");
        shadowStrength = Location("shadowStrength");
        skyTop = Location("skyTop");
        skyHorizon = Location("skyHorizon");
        clouds = Location("clouds");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader (Raylib then falls back to its default one).</summary>
    public bool Compiled => Shader.Id != Rlgl.GetShaderIdDefault();

    int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    /// <summary>Lights, ambient, sky and fog for one camera; positions and directions in Raylib's frame.</summary>
    public void SetScene(EnvironmentSettings env, Light? sun, Light? fill, Vector3 cameraPosition, bool clouded)
    {
        var dir = sun is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)) : Coordinates.ToRaylib(sun.Transform.Forward);
        Set(lightDir, dir);
        Set(lightColor, Colour(sun));
        Set(fillDir, fill is null ? -Vector3.UnitY : Coordinates.ToRaylib(fill.Transform.Forward));
        Set(fillColor, Colour(fill));
        Set(ambient, Rgb(env.AmbientLight));
        Set(viewPos, cameraPosition);
        Set(skyTop, Rgb(env.SkyTopColor));
        Set(skyHorizon, Rgb(env.SkyHorizonColor));
        Set(clouds, clouded ? 1f : 0f);
        int mode = !env.Fog ? 0 : env.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        Raylib_cs.Raylib.SetShaderValue(Shader, fogMode, mode, ShaderUniformDataType.Int);
        Set(fogColor, Rgb(env.FogColor));
        Set(fogDensity, env.FogDensity);
        Set(fogStart, env.FogStartDistance);
        Set(fogEnd, env.FogEndDistance);
    }

    /// <summary>The key light's shadow: the map's world-to-clip matrix, its size and how dark the shadow is.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection, int size, float strength)
    {
        Raylib_cs.Raylib.SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
        Set(shadowTexel, size > 0 ? 1f / size : 0f);
        Set(shadowStrength, float.IsFinite(strength) ? System.Math.Clamp(strength, 0f, 1f) : 0f);
    }

    /// <summary>
    /// The per-material values that Raylib's material does not carry; <paramref name="textureSpace"/> takes the
    /// mesh's own coordinates to units of the object's size, for textures laid by position.
    /// </summary>
    public void SetMaterial(Naklon.Engine.Rendering.Material material, Matrix4x4 textureSpace)
    {
        Set(specular, material.Specular);
        Set(reflection, float.IsFinite(material.Reflection) ? System.Math.Clamp(material.Reflection, 0f, 1f) : 0f);
        Set(emission, float.IsFinite(material.Emission) ? MathF.Max(0f, material.Emission) : 0f);
        Set(projected, material.ProjectedTexture ? 1f : 0f);
        if (material.ProjectedTexture) Raylib_cs.Raylib.SetShaderValueMatrix(Shader, texSpace, textureSpace);
        Raylib_cs.Raylib.SetShaderValue(Shader, texScale, material.TextureScale, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(Shader, texOffset, material.TextureOffset, ShaderUniformDataType.Vec2);
    }

    static Vector3 Colour(Light? light) =>
        light is null || !float.IsFinite(light.Intensity) ? Vector3.Zero : Rgb(light.Color) * MathF.Max(0f, light.Intensity);

    void Set(int loc, Vector3 v) => Raylib_cs.Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    void Set(int loc, float v) => Raylib_cs.Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);

    static Vector3 Rgb(Naklon.Engine.Math.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
