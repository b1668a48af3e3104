/*
 * Fills mesh arrays through their raw pointers, so writes reach the caller's memory although the
 * struct is passed by value.
 */
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Naklon.Raylib;

/// <summary>Writes into a Raylib mesh's arrays in memory, before it is uploaded.</summary>
internal static class MeshWriting
{
    /// <summary>
    /// The arrays must already be allocated and v in range, as pointers are not bounds-checked;
    /// vertex 2 fills floats 6 to 8.
    /// </summary>
    public static unsafe void SetVertex(this RlMesh mesh, int v, Vector3 position, Vector3 normal, Vector2 uv)
    {
        mesh.Vertices[v * 3] = position.X; mesh.Vertices[v * 3 + 1] = position.Y; mesh.Vertices[v * 3 + 2] = position.Z;
        mesh.Normals[v * 3] = normal.X; mesh.Normals[v * 3 + 1] = normal.Y; mesh.Normals[v * 3 + 2] = normal.Z;
        mesh.TexCoords[v * 2] = uv.X; mesh.TexCoords[v * 2 + 1] = uv.Y;
    }

    public static unsafe void SetIndex(this RlMesh mesh, int i, ushort value) => mesh.Indices[i] = value;
}
