/*
 * Clamps and scales each channel, alpha included, on its own.
 */
namespace Naklon.Raylib;

/// <summary>Engine colours (0..1 floats) as Raylib's bytes.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Naklon.Engine.Math.Color c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    /// <summary>
    /// NaN and both infinities become 0; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    static byte B(float v) => (byte)MathF.Round(System.Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f);
}
