namespace Naklon.Engine.Rendering;

/// <summary>
/// One of the engine's quality levels: what choosing it sets. <paramref name="ShadowMapSize"/> is the side of the
/// sun's shadow map in texels (0 with blob shadows); <paramref name="Effects"/> lets the extra effects (particles,
/// moving streaks, reflections, pulsing glows) be drawn; <paramref name="ResolutionScale"/> is the fraction of the
/// window's pixels the 3D view is drawn at.
/// </summary>
public sealed record QualityLevel(string Name, int AntiAliasing, TextureFiltering TextureFiltering, ShadowQuality Shadows,
    int ShadowMapSize, bool Effects, float ResolutionScale);
