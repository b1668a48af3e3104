using Naklon.Engine.Math;

namespace Naklon.Engine.Rendering;

/// <summary>
/// The lighting surroundings of the loaded scene: ambient colour, fog and the sky gradient that cameras clearing
/// to the sky show. A single scene load starts from these defaults again.
/// </summary>
public sealed class EnvironmentSettings
{
    public Color AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f);
    public bool Fog { get; set; }
    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public float FogDensity { get; set; } = 0.01f;
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = 300f;
    public Color SkyTopColor { get; set; } = new(0.32f, 0.47f, 0.68f);
    public Color SkyHorizonColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    /// <summary>A cloud layer over the sky's gradient (white where its alpha is), or null for a clear sky.</summary>
    public string? SkyCloudsTexture { get; set; }

    /// <summary>How much fog a point at <paramref name="distance"/> from the camera gets, 0..1.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        return FogMode switch
        {
            FogMode.Linear => FogEndDistance <= FogStartDistance
                ? (distance >= FogEndDistance ? 1f : 0f)
                : Scalar.Clamp01((distance - FogStartDistance) / (FogEndDistance - FogStartDistance)),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }

    internal void Reset()
    {
        var d = new EnvironmentSettings();
        AmbientLight = d.AmbientLight;
        Fog = d.Fog;
        FogMode = d.FogMode;
        FogColor = d.FogColor;
        FogDensity = d.FogDensity;
        FogStartDistance = d.FogStartDistance;
        FogEndDistance = d.FogEndDistance;
        SkyTopColor = d.SkyTopColor;
        SkyHorizonColor = d.SkyHorizonColor;
        SkyCloudsTexture = d.SkyCloudsTexture;
    }
}
