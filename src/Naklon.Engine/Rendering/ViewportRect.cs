namespace Naklon.Engine.Rendering;

/// <summary>
/// The part of the screen a camera draws into, in fractions of the screen (0..1) measured from the bottom-left
/// corner, so (0, 0, 0.5, 1) is the left half.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);

    /// <summary>The rectangle cut to the screen; an empty or invalid one draws nothing.</summary>
    public ViewportRect Clamped()
    {
        static float C(float v) => float.IsFinite(v) ? System.Math.Clamp(v, 0f, 1f) : 0f;
        float x0 = C(X), y0 = C(Y), x1 = C(X + Width), y1 = C(Y + Height);
        return new ViewportRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
