/*
 * Forwards each property to the EnvironmentSettings of whichever engine is current at the time of
 * the call. The class keeps no values itself, so a write here is seen by whatever else reads that
 * engine's environment.
 */
using Naklon.Engine.Math;

namespace Naklon.Engine.Rendering;

/// <summary>Static access to the ambient colour, fog and sky of the current engine's scene.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on every access instead of cached, so once Engine.Current changes, the same
    /// properties read and write the new engine's environment.
    /// </summary>
    static EnvironmentSettings E => Engine.Current.Rendering.Environment;

    public static Color AmbientLight { get => E.AmbientLight; set => E.AmbientLight = value; }
    public static bool Fog { get => E.Fog; set => E.Fog = value; }
    public static FogMode FogMode { get => E.FogMode; set => E.FogMode = value; }
    public static Color FogColor { get => E.FogColor; set => E.FogColor = value; }
    public static float FogDensity { get => E.FogDensity; set => E.FogDensity = value; }
    public static float FogStartDistance { get => E.FogStartDistance; set => E.FogStartDistance = value; }
    public static float FogEndDistance { get => E.FogEndDistance; set => E.FogEndDistance = value; }
    public static Color SkyTopColor { get => E.SkyTopColor; set => E.SkyTopColor = value; }
    public static Color SkyHorizonColor { get => E.SkyHorizonColor; set => E.SkyHorizonColor = value; }
    public static string? SkyCloudsTexture { get => E.SkyCloudsTexture; set => E.SkyCloudsTexture = value; }
}
