using System.Numerics;
using Naklon.Engine.Rendering;

namespace Naklon.Raylib;

/// <summary>
/// The lighting shader's variants, each made the first time a draw needs it. The scene's lights and the shadow are
/// handed to every variant made so far, and to a new one as it is made, so any of them draws the same scene.
/// </summary>
internal sealed class LightingShaders : IDisposable
{
    readonly Dictionary<(int Taps, bool Reflective, bool Unlit), LightingShader> variants = new();
    Action<LightingShader>? scene;
    Action<LightingShader>? shadow;

    public LightingShaders() => Plain = Get(0, false, false);

    /// <summary>The variant without shadow or reflection; if it did not compile, none did.</summary>
    public LightingShader Plain { get; }

    public bool Compiled => Plain.Compiled;

    /// <summary>The variant for a material: unlit ones ignore the shadow and the sky.</summary>
    public LightingShader Get(int shadowTaps, bool reflective, bool unlit)
    {
        var key = unlit ? (0, false, true) : (shadowTaps, reflective, false);
        if (variants.TryGetValue(key, out var shader)) return shader;
        shader = new LightingShader(key.Item1, key.Item2, key.Item3);
        if (!shader.Compiled)
        {
            shader.Dispose();
            return variants.Count > 0 ? Plain : shader;
        }
        variants[key] = shader;
        scene?.Invoke(shader);
        shadow?.Invoke(shader);
        return shader;
    }

    public void SetScene(EnvironmentSettings env, Light? sun, Light? fill, Vector3 cameraPosition, bool clouded)
    {
        scene = s => s.SetScene(env, sun, fill, cameraPosition, clouded);
        foreach (var s in variants.Values) scene(s);
    }

    public void SetShadow(Matrix4x4 lightViewProjection, int size, float strength)
    {
        shadow = s => s.SetShadow(lightViewProjection, size, strength);
        foreach (var s in variants.Values) shadow(s);
    }

    public void Dispose()
    {
        foreach (var s in variants.Values) s.Dispose();
        variants.Clear();
    }
}
