namespace Naklon.Engine.Rendering;

/// <summary>
/// Static access to the current engine's quality level and the drawing options it sets: anti-aliasing, texture
/// filtering, shadows, the extra effects and the resolution scale.
/// </summary>
public static class QualitySettings
{
    static QualityState Q => Engine.Current.Rendering.Quality;

    public static IReadOnlyList<string> Names => Q.Names;

    public static IReadOnlyList<QualityLevel> Levels => Q.Levels;

    public static int GetQualityLevel() => Q.Level;

    /// <summary>Chooses a level and applies every option it sets.</summary>
    public static void SetQualityLevel(int level) => Q.Level = level;

    public static int AntiAliasing { get => Q.AntiAliasing; set => Q.AntiAliasing = value; }

    public static TextureFiltering TextureFiltering { get => Q.TextureFiltering; set => Q.TextureFiltering = value; }

    public static ShadowQuality Shadows { get => Q.Shadows; set => Q.Shadows = value; }

    public static int ShadowMapSize { get => Q.ShadowMapSize; set => Q.ShadowMapSize = value; }

    public static bool Effects { get => Q.Effects; set => Q.Effects = value; }

    public static float ResolutionScale { get => Q.ResolutionScale; set => Q.ResolutionScale = value; }

    public static bool VSync { get => Q.VSync; set => Q.VSync = value; }

    public static int MaxFrameRate { get => Q.MaxFrameRate; set => Q.MaxFrameRate = value; }
}
