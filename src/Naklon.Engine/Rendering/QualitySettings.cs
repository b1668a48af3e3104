namespace Naklon.Engine.Rendering;

/// <summary>Static access to the current engine's quality level, anti-aliasing and resolution scale.</summary>
public static class QualitySettings
{
    static QualityState Q => Engine.Current.Rendering.Quality;

    public static IReadOnlyList<string> Names => Q.Names;

    public static int GetQualityLevel() => Q.Level;

    public static void SetQualityLevel(int level) => Q.Level = level;

    public static int AntiAliasing { get => Q.AntiAliasing; set => Q.AntiAliasing = value; }

    public static float ResolutionScale { get => Q.ResolutionScale; set => Q.ResolutionScale = value; }

    public static bool VSync { get => Q.VSync; set => Q.VSync = value; }

    public static int MaxFrameRate { get => Q.MaxFrameRate; set => Q.MaxFrameRate = value; }

    /// <summary>Texels a side of the key light's shadow map; 0 for none (blob shadows instead).</summary>
    public static int ShadowMapSize { get => Q.ShadowMapSize; set => Q.ShadowMapSize = value; }

    /// <summary>Whether the extra effects (clouds, reflections, soft shadow edges, moving streaks, particles) are drawn.</summary>
    public static bool Effects { get => Q.Effects; set => Q.Effects = value; }
}
