using System.Numerics;
using Naklon.Engine.Math;

namespace Naklon.Game.Scenes;

/// <summary>The demo ball's round: a rounded square about the board's central block, in board coordinates.</summary>
public static class DemoPath
{
    /// <summary>Half the side of the square, and the radius of its rounded corners.</summary>
    public const float Half = 3.1f;
    const float CornerRadius = 1f;
    const int Samples = 240;

    static readonly Vector2[] Points = Enumerable.Range(0, Samples).Select(i => At(i * Length / Samples)).ToArray();

    /// <summary>Once round, in board units.</summary>
    public static float Length => 4f * (2f * (Half - CornerRadius) + MathF.PI / 2f * CornerRadius);

    /// <summary>The point at <paramref name="s"/> along the round (x, z on the board), going anticlockwise seen from above.</summary>
    public static Vector2 At(float s)
    {
        float straight = 2f * (Half - CornerRadius);
        float side = straight + MathF.PI / 2f * CornerRadius;
        s = Scalar.Repeat(s, 4f * side);
        int quarter = (int)(s / side);
        float t = s - quarter * side;
        float inner = Half - CornerRadius;
        Vector2 p;
        if (t < straight) p = new Vector2(-inner + t, -Half);
        else
        {
            float a = (t - straight) / CornerRadius;
            p = new Vector2(inner + MathF.Sin(a) * CornerRadius, -inner - MathF.Cos(a) * CornerRadius);
        }
        // Each quarter is the first one turned by 90° anticlockwise seen from above.
        for (int i = 0; i < quarter; i++) p = new Vector2(-p.Y, p.X);
        return p;
    }

    /// <summary>How far along the round the point nearest to <paramref name="p"/> is.</summary>
    public static float Nearest(Vector2 p)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Points.Length; i++)
        {
            float d = Vector2.DistanceSquared(p, Points[i]);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best * Length / Samples;
    }
}
