using System.Numerics;

namespace Naklon.Game.Gameplay.Autopilot;

/// <summary>
/// Follows one planned polyline: where the ball is along it, the point a little ahead to head for, and the speed
/// that still lets the ball slow down for every turn ahead and stop at the end.
/// </summary>
public sealed class PathFollower
{
    const int SegmentsSearched = 4;

    readonly Vector2[] points;
    readonly float[] vertexSpeed;
    readonly float[] lengthTo;
    int segment;

    /// <param name="points">the path, at least two points</param>
    /// <param name="vertexSpeed">the speed allowed at each point (0 at the last)</param>
    /// <param name="segmentSpeed">the speed allowed along each segment (one fewer than the points)</param>
    public PathFollower(IReadOnlyList<Vector2> points, IReadOnlyList<float> vertexSpeed, IReadOnlyList<float> segmentSpeed)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs two points.", nameof(points));
        this.points = points.ToArray();
        this.vertexSpeed = vertexSpeed.ToArray();
        SegmentSpeed = segmentSpeed.ToArray();
        lengthTo = new float[this.points.Length];
        for (int i = 1; i < this.points.Length; i++) lengthTo[i] = lengthTo[i - 1] + Vector2.Distance(this.points[i - 1], this.points[i]);
    }

    public IReadOnlyList<Vector2> Points => points;

    IReadOnlyList<float> SegmentSpeed { get; }

    /// <summary>Path length from the start to the ball's last known place on it.</summary>
    public float Progress { get; private set; }

    public float Remaining => lengthTo[^1] - Progress;

    /// <summary>Moves the ball's place on the path forward and returns its distance from the path.</summary>
    public float Track(Vector2 position)
    {
        float best = float.MaxValue;
        int bestSegment = segment;
        float bestAlong = Progress;
        int last = System.Math.Min(points.Length - 2, segment + SegmentsSearched);
        for (int i = segment; i <= last; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? System.Math.Clamp(Vector2.Dot(position - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector2.Distance(position, a + ab * t);
            if (d < best - 1e-4f)
            {
                best = d;
                bestSegment = i;
                bestAlong = lengthTo[i] + t * MathF.Sqrt(len2);
            }
        }
        segment = bestSegment;
        Progress = MathF.Max(Progress, bestAlong);
        return best;
    }

    /// <summary>The point <paramref name="distance"/> ahead of the ball's place on the path (the end at most).</summary>
    public Vector2 Ahead(float distance)
    {
        float at = Progress + distance;
        if (at >= lengthTo[^1]) return points[^1];
        int i = segment;
        while (i < points.Length - 2 && lengthTo[i + 1] < at) i++;
        float len = lengthTo[i + 1] - lengthTo[i];
        return len > 0f ? Vector2.Lerp(points[i], points[i + 1], (at - lengthTo[i]) / len) : points[i + 1];
    }

    /// <summary>The fastest the ball may go here so that braking at <paramref name="brake"/> meets every later limit.</summary>
    public float AllowedSpeed(float brake)
    {
        float allowed = SegmentSpeed[segment];
        for (int k = segment + 1; k < points.Length; k++)
        {
            float d = lengthTo[k] - Progress;
            allowed = MathF.Min(allowed, MathF.Sqrt(vertexSpeed[k] * vertexSpeed[k] + 2f * brake * MathF.Max(d, 0f)));
            if (k < points.Length - 1) allowed = MathF.Min(allowed, MathF.Sqrt(SegmentSpeed[k] * SegmentSpeed[k] + 2f * brake * MathF.Max(d, 0f)));
        }
        return allowed;
    }
}
