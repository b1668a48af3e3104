using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using RlMesh = Raylib_cs.Mesh;

namespace Naklon.Raylib;

/// <summary>
/// Joins opaque primitives that share a parent, a material and a layer (a board's walls) into one GPU mesh in the
/// parent's frame, drawn with the parent's placement: one draw instead of hundreds, and the board can still tilt.
/// A batch is rebuilt when one of its members moves on its parent, appears or goes; groups too small to pay, or
/// under a parent scaled unevenly (where a joined mesh would shear differently), are drawn one by one.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    const int MinimumMembers = 4;
    const int MaximumVertices = ushort.MaxValue;

    readonly Dictionary<Key, List<MeshRenderer>> groups = new();
    readonly Dictionary<Key, Batch> batches = new();
    readonly List<Key> unused = new();
    int frame;

    /// <summary>One joined mesh and what it was made from.</summary>
    public sealed class Batch
    {
        public required MeshRenderer[] Members { get; init; }
        public required (Vector3 Position, Quaternion Rotation, Vector3 Scale)[] Poses { get; init; }
        public RlMesh? Mesh { get; init; }
        public Bounds LocalBounds { get; init; }
        public int LastUsed { get; set; }
    }

    /// <summary>Splits the renderers into those drawn alone and batches with the first member (for its material).</summary>
    public void Collect(IReadOnlyList<MeshRenderer> renderers, GpuMeshCache meshes, List<MeshRenderer> singles, List<(Batch Batch, MeshRenderer First)> joined)
    {
        frame++;
        foreach (var list in groups.Values) list.Clear();
        foreach (var r in renderers)
        {
            if (!Eligible(r, out var key)) { singles.Add(r); continue; }
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        foreach (var (key, members) in groups)
        {
            if (members.Count == 0) continue;
            if (members.Count < MinimumMembers || !UniformScale(key.Parent.LossyScale)) { singles.AddRange(members); continue; }
            if (!batches.TryGetValue(key, out var batch) || !Matches(batch, members))
            {
                if (batch?.Mesh is { } old) Raylib_cs.Raylib.UnloadMesh(old);
                batch = Build(members, meshes);
                batches[key] = batch;
            }
            batch.LastUsed = frame;
            if (batch.Mesh is null) singles.AddRange(members);
            else joined.Add((batch, members[0]));
        }
        DropUnused();
    }

    static bool Eligible(MeshRenderer r, out Key key)
    {
        key = default;
        var m = r.SharedMaterial;
        if (r.Mesh.Kind == PrimitiveKind.Model || m.Transparent || m.Color.A < 1f || r.Transform.Parent is not { } parent) return false;
        key = new Key(parent, m, r.Mesh, r.GameObject.Layer);
        return true;
    }

    static bool UniformScale(Vector3 s) => MathF.Abs(s.X - s.Y) < 1e-4f && MathF.Abs(s.X - s.Z) < 1e-4f;

    static bool Matches(Batch batch, List<MeshRenderer> members)
    {
        if (batch.Members.Length != members.Count) return false;
        for (int i = 0; i < members.Count; i++)
        {
            var t = members[i].Transform;
            var pose = batch.Poses[i];
            if (!ReferenceEquals(batch.Members[i], members[i]) || t.LocalPosition != pose.Position || t.LocalRotation != pose.Rotation || t.LocalScale != pose.Scale)
                return false;
        }
        return true;
    }

    static Batch Build(List<MeshRenderer> members, GpuMeshCache meshes)
    {
        var poses = members.Select(m => (m.Transform.LocalPosition, m.Transform.LocalRotation, m.Transform.LocalScale)).ToArray();
        var kind = members[0].Mesh;
        // A bevelled box is built at each member's own size, so its placement carries no scale; other shapes share one source.
        bool sized = kind.Kind == PrimitiveKind.BevelledCube;
        var shared = sized ? null : Geometry.Of(meshes.Get(kind, out _)[0]);
        var first = shared ?? Geometry.Of(MeshBuilder.BevelledCube(poses[0].LocalScale, kind.Bevel));
        int perMember = first.Positions.Length;
        int indicesPerMember = first.Indices.Length;
        if ((long)perMember * members.Count > MaximumVertices)
            return new Batch { Members = members.ToArray(), Poses = poses };

        var mesh = new RlMesh { VertexCount = perMember * members.Count, TriangleCount = indicesPerMember / 3 * members.Count };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int m = 0; m < members.Count; m++)
        {
            var (p, q, s) = poses[m];
            var source = shared ?? (m == 0 ? first : Geometry.Of(MeshBuilder.BevelledCube(s, kind.Bevel)));
            // Mesh data is in Raylib's frame; the member's place on its parent is turned into that frame too.
            var local = Coordinates.Mirror((sized ? Matrix4x4.Identity : Matrix4x4.CreateScale(s)) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(p));
            Matrix4x4.Invert(local, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int baseVertex = m * perMember;
            for (int v = 0; v < perMember; v++)
            {
                var pos = Vector3.Transform(source.Positions[v], local);
                var n = Vector3.TransformNormal(source.Normals[v], normalMatrix);
                n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                mesh.SetVertex(baseVertex + v, pos, n, source.TexCoords[v]);
                min = Vector3.Min(min, pos);
                max = Vector3.Max(max, pos);
            }
            for (int i = 0; i < indicesPerMember; i++) mesh.SetIndex(m * indicesPerMember + i, (ushort)(baseVertex + source.Indices[i]));
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        var a = Coordinates.ToEngine(min);
        var b = Coordinates.ToEngine(max);
        return new Batch { Members = members.ToArray(), Poses = poses, Mesh = mesh, LocalBounds = Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b)) };
    }

    void DropUnused()
    {
        // Groups left empty (their parent destroyed, a scene unloaded) are forgotten, so no old object is kept alive.
        unused.Clear();
        foreach (var (key, list) in groups)
            if (list.Count == 0) unused.Add(key);
        foreach (var key in unused) groups.Remove(key);
        unused.Clear();
        foreach (var (key, batch) in batches)
            if (batch.LastUsed != frame) unused.Add(key);
        foreach (var key in unused)
        {
            if (batches[key].Mesh is { } mesh) Raylib_cs.Raylib.UnloadMesh(mesh);
            batches.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values)
            if (batch.Mesh is { } mesh) Raylib_cs.Raylib.UnloadMesh(mesh);
        batches.Clear();
    }

    readonly record struct Key(Transform Parent, Material Material, Naklon.Engine.Rendering.Mesh Mesh, int Layer);
}
