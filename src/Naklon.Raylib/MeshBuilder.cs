using System.Numerics;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// Builds the primitive shapes Raylib lacks or makes differently (centred cylinder, capsule, quad) as GPU
/// meshes, in Raylib's frame, counter-clockwise seen from outside.
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<ushort> indices = new();

    int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Radius 0.5, height 2 along Y, centred, with caps.</summary>
    public static MeshBuilder Cylinder(int slices = 24)
    {
        var b = new MeshBuilder();
        const float r = 0.5f, h = 1f;
        int ring = b.positions.Count;
        for (int i = 0; i <= slices; i++)
        {
            float a = i * MathF.Tau / slices;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.Vertex(n * r + new Vector3(0, -h, 0), n, new Vector2((float)i / slices, 1));
            b.Vertex(n * r + new Vector3(0, h, 0), n, new Vector2((float)i / slices, 0));
        }
        for (int i = 0; i < slices; i++)
        {
            int s = ring + i * 2;
            b.Triangle(s, s + 2, s + 1);
            b.Triangle(s + 1, s + 2, s + 3);
        }
        b.Cap(slices, r, h, up: true);
        b.Cap(slices, r, -h, up: false);
        return b;
    }

    void Cap(int slices, float r, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = positions.Count;
        for (int i = 0; i <= slices; i++)
        {
            float a = i * MathF.Tau / slices;
            Vertex(new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), n, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }
        for (int i = 0; i < slices; i++)
        {
            if (up) Triangle(center, first + i, first + i + 1);
            else Triangle(center, first + i + 1, first + i);
        }
    }

    /// <summary>Radius 0.5, height 2 along Y: two half-spheres joined by a cylinder.</summary>
    public static MeshBuilder Capsule(int slices = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        const float r = 0.5f, half = 0.5f;
        int columns = slices + 1;
        // One latitude-longitude sphere whose upper half is lifted and lower half lowered; the equator appears
        // twice so the straight middle section gets its own pair of rows.
        var rows = new List<(float lat, float shift)>();
        for (int j = 0; j <= rings / 2; j++) rows.Add((MathF.PI / 2 - j * MathF.PI / rings, half));
        for (int j = rings / 2; j <= rings; j++) rows.Add((MathF.PI / 2 - j * MathF.PI / rings, -half));
        for (int row = 0; row < rows.Count; row++)
        {
            var (lat, shift) = rows[row];
            for (int i = 0; i <= slices; i++)
            {
                float lon = i * MathF.Tau / slices;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                b.Vertex(n * r + new Vector3(0, shift, 0), n, new Vector2((float)i / slices, (float)row / (rows.Count - 1)));
            }
        }
        for (int row = 0; row < rows.Count - 1; row++)
            for (int i = 0; i < slices; i++)
            {
                int a = row * columns + i, c = (row + 1) * columns + i;
                b.Triangle(a, c, c + 1);
                b.Triangle(a, c + 1, a + 1);
            }
        return b;
    }

    /// <summary>1 × 1 in the XY plane, seen from the engine's -Z side (Raylib's +Z).</summary>
    public static MeshBuilder Quad()
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        int v0 = b.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        int v1 = b.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        int v2 = b.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        int v3 = b.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        b.Triangle(v0, v1, v2);
        b.Triangle(v0, v2, v3);
        return b;
    }

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin whose four top edges are chamfered at 45° by
    /// <paramref name="bevel"/> (at most a third of its smallest side), with texture coordinates in the same units.
    /// </summary>
    public static MeshBuilder BevelledCube(Vector3 size, float bevel)
    {
        var b = new MeshBuilder();
        var h = Vector3.Abs(size) * 0.5f;
        float e = System.Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 2f / 3f);
        float top = h.Y, shoulder = h.Y - e;
        // The flat top, inset by the chamfer.
        b.Face(new(-h.X + e, top, -h.Z + e), new(h.X - e, top, -h.Z + e), new(h.X - e, top, h.Z - e), new(-h.X + e, top, h.Z - e), Vector3.UnitY);
        b.Face(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), -Vector3.UnitY);
        foreach (var (side, along) in new[] { (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX) })
        {
            float out_ = Vector3.Dot(h, Vector3.Abs(side)), length = Vector3.Dot(h, along);
            var o = side * out_;
            // The upright side up to the chamfer's foot, then the chamfer, whose mitred ends meet its neighbours'.
            b.Face(o - along * length + new Vector3(0, -h.Y, 0), o + along * length + new Vector3(0, -h.Y, 0),
                o + along * length + new Vector3(0, shoulder, 0), o - along * length + new Vector3(0, shoulder, 0), side);
            var inner = side * (out_ - e);
            float innerLength = Vector3.Dot(h, Vector3.Abs(Vector3.Cross(side, Vector3.UnitY))) - e;
            b.Face(o - along * length + new Vector3(0, shoulder, 0), o + along * length + new Vector3(0, shoulder, 0),
                inner + along * innerLength + new Vector3(0, top, 0), inner - along * innerLength + new Vector3(0, top, 0),
                Vector3.Normalize(side + Vector3.UnitY));
        }
        return b;
    }

    /// <summary>A flat quad facing <paramref name="normal"/>, wound counter-clockwise seen from that side; texture coordinates by position.</summary>
    void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var n = Vector3.Abs(normal);
        Vector2 Uv(Vector3 p) => n.Y >= MathF.Max(n.X, n.Z) ? new Vector2(p.X, p.Z) : n.X >= n.Z ? new Vector2(p.Z, -p.Y) : new Vector2(p.X, -p.Y);
        int i0 = Vertex(a, normal, Uv(a)), i1 = Vertex(b, normal, Uv(b)), i2 = Vertex(c, normal, Uv(c)), i3 = Vertex(d, normal, Uv(d));
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0f)
        {
            Triangle(i0, i1, i2);
            Triangle(i0, i2, i3);
        }
        else
        {
            Triangle(i0, i2, i1);
            Triangle(i0, i3, i2);
        }
    }

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<Vector2> TexCoords => uvs;
    public IReadOnlyList<ushort> Indices => indices;

    /// <summary>Copies the data into memory Raylib owns and uploads it.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
