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
