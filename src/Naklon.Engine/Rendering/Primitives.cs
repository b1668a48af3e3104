/*
 * Builds a ready-to-draw object in one call: a GameObject placed relative to its optional parent,
 * with a MeshRenderer set up from the given shape and material.
 */
using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Rendering;

/// <summary>Shortcuts for scene builders: an object with a primitive mesh and a material.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveKind kind, string name, Material material, Transform? parent = null,
        Vector3 position = default, Vector3? scale = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        // An omitted scale arrives as null and becomes one, since a default Vector3 would be zero
        // and flatten the mesh.
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Primitive(kind);
            r.SharedMaterial = material;
        });
        return go;
    }
}
