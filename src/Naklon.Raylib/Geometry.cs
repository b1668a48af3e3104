/*
 * Copies mesh data into managed arrays of one layout, whether it comes from a MeshBuilder's lists
 * or from the unmanaged pointers of a Raylib mesh.
 */
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Naklon.Raylib;

/// <summary>A mesh's data as plain arrays (Raylib's frame), read from a GPU mesh's copy in memory or from a builder.</summary>
internal sealed record Geometry(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices)
{
    public static Geometry Of(MeshBuilder b) => new(b.Positions.ToArray(), b.Normals.ToArray(), b.TexCoords.ToArray(), b.Indices.ToArray());

    /// <summary>
    /// Vertices must be non-null when VertexCount is above zero, while normals, texture coordinates
    /// and indices may each be absent.
    /// </summary>
    public static unsafe Geometry Of(RlMesh m)
    {
        int n = m.VertexCount;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var uvs = new Vector2[n];
        for (int v = 0; v < n; v++)
        {
            // Components are packed without gaps: vertex 2 reads floats 6, 7 and 8.
            positions[v] = new Vector3(m.Vertices[v * 3], m.Vertices[v * 3 + 1], m.Vertices[v * 3 + 2]);
            normals[v] = m.Normals == null ? Vector3.UnitY : new Vector3(m.Normals[v * 3], m.Normals[v * 3 + 1], m.Normals[v * 3 + 2]);
            uvs[v] = m.TexCoords == null ? Vector2.Zero : new Vector2(m.TexCoords[v * 2], m.TexCoords[v * 2 + 1]);
        }
        // Without indices, each three consecutive vertices form a triangle, so six vertices give 0
        // to 5.
        var indices = new ushort[m.Indices == null ? n : m.TriangleCount * 3];
        for (int i = 0; i < indices.Length; i++) indices[i] = m.Indices == null ? (ushort)i : m.Indices[i];
        return new Geometry(positions, normals, uvs, indices);
    }
}
