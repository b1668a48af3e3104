using Naklon.Engine.Logging;

namespace Naklon.Engine.Rendering;

/// <summary>
/// The engine's quality levels and the drawing options they set: anti-aliasing (0, 2, 4 or 8 samples), texture
/// filtering, shadows (blob or a shadow map of a size), the extra effects and a resolution scale (the fraction of
/// the window's pixels the 3D view is drawn at). Choosing a level sets all of them; each can then be changed on
/// its own (the game's manual anti-aliasing does). The backend reads them every frame.
/// </summary>
public sealed class QualityState
{
    public const int DefaultLevel = 3;

    public static readonly QualityLevel[] DefaultLevels =
    [
        new("Very Low", 0, TextureFiltering.Bilinear, ShadowQuality.Blob, 0, false, 0.6f),
        new("Low", 0, TextureFiltering.Bilinear, ShadowQuality.Blob, 0, false, 1f),
        new("Medium", 0, TextureFiltering.Bilinear, ShadowQuality.Hard, 1024, true, 1f),
        new("High", 0, TextureFiltering.Bilinear, ShadowQuality.Soft, 1024, true, 1f),
        new("Very High", 2, TextureFiltering.Anisotropic4x, ShadowQuality.Soft, 2048, true, 1f),
        new("Ultra", 4, TextureFiltering.Anisotropic16x, ShadowQuality.Soft, 2048, true, 1f),
    ];

    int level;
    int antiAliasing;
    int shadowMapSize;
    int maxFrameRate;
    float resolutionScale = 1f;

    public QualityState() => Apply(DefaultLevels[DefaultLevel], DefaultLevel);

    public IReadOnlyList<QualityLevel> Levels { get; } = DefaultLevels;

    public IReadOnlyList<string> Names { get; } = DefaultLevels.Select(l => l.Name).ToArray();

    /// <summary>The current level, an index into <see cref="Levels"/>; setting it applies all of that level's options.</summary>
    public int Level
    {
        get => level;
        set
        {
            if (value < 0 || value >= Levels.Count)
            {
                Log.Warning($"Quality: no level {value}; keeping {level}.");
                return;
            }
            Apply(Levels[value], value);
        }
    }

    /// <summary>Samples per pixel; anything else is rounded down to the nearest of 0, 2, 4, 8.</summary>
    public int AntiAliasing
    {
        get => antiAliasing;
        set => antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }

    public TextureFiltering TextureFiltering { get; set; }

    public ShadowQuality Shadows { get; set; }

    /// <summary>
    /// Texels along each side of the key light's shadow map: 0 draws no shadow map (a game then shows blob shadows,
    /// as it does whenever <see cref="Shadows"/> is <see cref="ShadowQuality.Blob"/>), otherwise a power of two from
    /// 256 to 4096 (other values are rounded down to one).
    /// </summary>
    public int ShadowMapSize
    {
        get => Shadows == ShadowQuality.Blob ? 0 : shadowMapSize;
        set => shadowMapSize = value < 256 ? 0 : 1 << System.Math.Min(12, System.Numerics.BitOperations.Log2((uint)value));
    }

    /// <summary>Whether the extra effects are drawn: clouds in the sky, reflections, soft shadow edges, moving streaks and particles.</summary>
    public bool Effects { get; set; }

    public float ResolutionScale
    {
        get => resolutionScale;
        set => resolutionScale = float.IsFinite(value) ? System.Math.Clamp(value, 0.25f, 1f) : resolutionScale;
    }

    /// <summary>Whether the window waits for the display's refresh (on unless a benchmark turns it off).</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames a second the window draws at most; 0 leaves the pace to the display.</summary>
    public int MaxFrameRate
    {
        get => maxFrameRate;
        set => maxFrameRate = System.Math.Max(0, value);
    }

    void Apply(QualityLevel l, int index)
    {
        level = index;
        AntiAliasing = l.AntiAliasing;
        TextureFiltering = l.TextureFiltering;
        Shadows = l.Shadows;
        ShadowMapSize = l.ShadowMapSize;
        Effects = l.Effects;
        ResolutionScale = l.ResolutionScale;
    }
}
