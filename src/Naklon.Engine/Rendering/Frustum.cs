using System.Numerics;
using Naklon.Engine.Math;

namespace Naklon.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, for telling what cannot be seen and need not be drawn.</summary>
public readonly struct Frustum
{
    readonly Plane[] planes;

    Frustum(Plane[] planes) => this.planes = planes;

    /// <summary>Planes of a row-vector view-projection matrix whose depth runs 0..1.</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum([P(c4 + c1), P(c4 - c1), P(c4 + c2), P(c4 - c2), P(c3), P(c4 - c3)]);
    }

    static Plane P(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>Whether any part of the sphere may be inside.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        foreach (var p in planes)
            if (Plane.DotCoordinate(p, center) < -radius) return false;
        return true;
    }

    public bool Intersects(Bounds box) => Intersects(box.Center, box.Extents.Length());
}
