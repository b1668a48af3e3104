using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Naklon.Engine.Logging;

namespace Naklon.Engine.Physics;

/// <summary>
/// A convex collider made of a set of points (a mesh's vertices): the shape is their convex hull, so a concave
/// mesh fills in. Without at least one finite point it falls back to a small box and logs why.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];

    /// <summary>The points in the object's local space. The array is copied; later changes to it need a new assignment.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value is null ? [] : (Vector3[])value.Clone(); ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var points = vertices.Where(Math.Scalar.IsFinite).Select(v => (v * scale).ToJitter()).ToList();
        if (points.Count != vertices.Length)
            Log.Warning($"Physics: mesh collider '{Name}' has {vertices.Length - points.Count} non-finite vertices; they are ignored.");
        if (points.Count == 0)
        {
            Log.Warning($"Physics: mesh collider '{Name}' has no vertices; using a box of size {MinimumExtent}.");
            return new BoxShape(MinimumExtent);
        }
        // A flat or single-point set has no volume, which contacts and mass need: give it the box around it instead.
        var box = JBoundingBox.CreateFromPoints(points);
        var extent = box.Max - box.Min;
        if (extent.X < MinimumExtent || extent.Y < MinimumExtent || extent.Z < MinimumExtent)
        {
            var half = new JVector(MathF.Max(extent.X, MinimumExtent), MathF.Max(extent.Y, MinimumExtent), MathF.Max(extent.Z, MinimumExtent)) * 0.5f;
            for (int i = 0; i < 8; i++)
                points.Add(box.Center + new JVector((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z));
        }
        try
        {
            return new PointCloudShape(points);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"Physics: mesh collider '{Name}' has no usable hull ({e.Message}); using its bounding box.");
            var fallback = new BoxShape(MathF.Max(extent.X, MinimumExtent), MathF.Max(extent.Y, MinimumExtent), MathF.Max(extent.Z, MinimumExtent));
            return new TransformedShape(fallback, box.Center);
        }
    }
}
