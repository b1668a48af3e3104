using Naklon.Engine.Logging;

namespace Naklon.Engine.Rendering;

/// <summary>
/// The engine's quality levels and the drawing options they imply: anti-aliasing (0, 2, 4 or 8 samples) and
/// a resolution scale (the fraction of the window's pixels the 3D view is drawn at).
/// </summary>
public sealed class QualityState
{
    public static readonly string[] DefaultNames = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    int level = 3;
    int antiAliasing;
    float resolutionScale = 1f;
    int shadowMapSize = 1024;

    public IReadOnlyList<string> Names { get; } = DefaultNames;

    /// <summary>The current level, an index into <see cref="Names"/>.</summary>
    public int Level
    {
        get => level;
        set
        {
            if (value < 0 || value >= Names.Count)
            {
                Log.Warning($"Quality: no level {value}; keeping {level}.");
                return;
            }
            level = value;
        }
    }

    /// <summary>Samples per pixel; anything else is rounded down to the nearest of 0, 2, 4, 8.</summary>
    public int AntiAliasing
    {
        get => antiAliasing;
        set => antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }

    public float ResolutionScale
    {
        get => resolutionScale;
        set => resolutionScale = float.IsFinite(value) ? System.Math.Clamp(value, 0.25f, 1f) : resolutionScale;
    }

    /// <summary>
    /// Texels along each side of the key light's shadow map: 0 draws no shadow map (a game then shows blob shadows),
    /// otherwise a power of two from 256 to 4096 (other values are rounded down to one).
    /// </summary>
    public int ShadowMapSize
    {
        get => shadowMapSize;
        set => shadowMapSize = value < 256 ? 0 : 1 << System.Math.Min(12, System.Numerics.BitOperations.Log2((uint)value));
    }

    /// <summary>Whether the extra effects are drawn: clouds in the sky, reflections, soft shadow edges, moving streaks and particles.</summary>
    public bool Effects { get; set; } = true;

    /// <summary>Whether the window waits for the display's refresh (on unless a benchmark turns it off).</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames a second the window draws at most; 0 leaves the pace to the display.</summary>
    public int MaxFrameRate
    {
        get => maxFrameRate;
        set => maxFrameRate = System.Math.Max(0, value);
    }

    int maxFrameRate;
}
