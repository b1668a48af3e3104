using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Raylib_cs;
using EngineMesh = Naklon.Engine.Rendering.Mesh;
using PrimitiveKind = Naklon.Engine.Rendering.PrimitiveKind;

namespace Naklon.Raylib;

/// <summary>
/// One GPU copy of each primitive shape and of each model file, made the first time something draws it.
/// A model file that cannot be loaded is reported once and then drawn as nothing.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    readonly Dictionary<PrimitiveKind, Mesh[]> primitives = new();
    readonly Dictionary<string, Model?> models = new();
    readonly Dictionary<(float Bevel, System.Numerics.Vector3 Size), Mesh[]> bevelled = new();

    /// <summary>The GPU meshes of an engine mesh (one for a primitive, one per part for a model).</summary>
    public unsafe ReadOnlySpan<Mesh> Get(EngineMesh mesh, out Texture2D modelTexture)
    {
        modelTexture = default;
        if (mesh.Kind == PrimitiveKind.BevelledCube) return GetBevelled(mesh.Bevel, System.Numerics.Vector3.One);
        if (mesh.Kind != PrimitiveKind.Model)
        {
            if (!primitives.TryGetValue(mesh.Kind, out var m))
            {
                m = [Create(mesh.Kind)];
                primitives[mesh.Kind] = m;
            }
            return m;
        }
        var model = LoadModel(mesh);
        if (model is not { } loaded) return ReadOnlySpan<Mesh>.Empty;
        if (loaded.MaterialCount > 0) modelTexture = loaded.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture;
        return new ReadOnlySpan<Mesh>(loaded.Meshes, loaded.MeshCount);
    }

    /// <summary>A bevelled box built at <paramref name="size"/> (Raylib's frame), one GPU copy per bevel and size.</summary>
    public ReadOnlySpan<Mesh> GetBevelled(float bevel, System.Numerics.Vector3 size)
    {
        if (!bevelled.TryGetValue((bevel, size), out var m))
        {
            m = [MeshBuilder.BevelledCube(size, bevel).Upload()];
            bevelled[(bevel, size)] = m;
        }
        return m;
    }

    unsafe Model? LoadModel(EngineMesh mesh)
    {
        string path = mesh.ModelPath ?? "";
        if (models.TryGetValue(path, out var cached)) return cached;
        Model? result = null;
        if (!File.Exists(path)) Log.Warning("Render: model file not found: " + path);
        else
        {
            var model = Raylib_cs.Raylib.LoadModel(path);
            if (model.MeshCount == 0 || model.Meshes == null) Log.Warning("Render: model file could not be read: " + path);
            else
            {
                result = model;
                var box = Raylib_cs.Raylib.GetModelBoundingBox(model);
                var a = Coordinates.ToEngine(box.Min);
                var b = Coordinates.ToEngine(box.Max);
                mesh.Bounds = Bounds.FromMinMax(System.Numerics.Vector3.Min(a, b), System.Numerics.Vector3.Max(a, b));
            }
        }
        models[path] = result;
        return result;
    }

    static Mesh Create(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cube => Raylib_cs.Raylib.GenMeshCube(1f, 1f, 1f),
        PrimitiveKind.Sphere => Raylib_cs.Raylib.GenMeshSphere(0.5f, 18, 28),
        PrimitiveKind.Plane => Raylib_cs.Raylib.GenMeshPlane(10f, 10f, 1, 1),
        PrimitiveKind.Cylinder => MeshBuilder.Cylinder().Upload(),
        PrimitiveKind.Capsule => MeshBuilder.Capsule().Upload(),
        _ => MeshBuilder.Quad().Upload(),
    };

    public void Dispose()
    {
        foreach (var m in primitives.Values) Raylib_cs.Raylib.UnloadMesh(m[0]);
        foreach (var m in models.Values) if (m is { } model) Raylib_cs.Raylib.UnloadModel(model);
        foreach (var m in bevelled.Values) Raylib_cs.Raylib.UnloadMesh(m[0]);
        primitives.Clear();
        bevelled.Clear();
        models.Clear();
    }
}
