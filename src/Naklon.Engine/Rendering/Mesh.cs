using System.Numerics;
using Naklon.Engine.Math;

namespace Naklon.Engine.Rendering;

/// <summary>
/// What shape a renderer draws: one of the primitives or a model file. Meshes are shared between renderers
/// (and between a template and its copies); the backend keeps one GPU copy of each.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Cube = new(PrimitiveKind.Cube);
    public static readonly Mesh Sphere = new(PrimitiveKind.Sphere);
    public static readonly Mesh Cylinder = new(PrimitiveKind.Cylinder);
    public static readonly Mesh Plane = new(PrimitiveKind.Plane);
    public static readonly Mesh Quad = new(PrimitiveKind.Quad);
    public static readonly Mesh Capsule = new(PrimitiveKind.Capsule);

    Mesh(PrimitiveKind kind)
    {
        Kind = kind;
        Name = kind.ToString();
        Bounds = PrimitiveBounds(kind);
    }

    public PrimitiveKind Kind { get; }

    public string Name { get; private init; }

    /// <summary>The model file for <see cref="PrimitiveKind.Model"/>; null for primitives.</summary>
    public string? ModelPath { get; private init; }

    /// <summary>For <see cref="PrimitiveKind.BevelledCube"/>: the width of the chamfer on its top edges, in the object's own units.</summary>
    public float Bevel { get; private init; }

    /// <summary>The local box around the shape; for a model, set by the backend once the file is loaded.</summary>
    public Bounds Bounds { get; set; }

    public static Mesh Primitive(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cube => Cube,
        PrimitiveKind.Sphere => Sphere,
        PrimitiveKind.Cylinder => Cylinder,
        PrimitiveKind.Plane => Plane,
        PrimitiveKind.Quad => Quad,
        PrimitiveKind.Capsule => Capsule,
        PrimitiveKind.BevelledCube => throw new ArgumentException("A bevelled cube needs its bevel; use Mesh.BevelledCube.", nameof(kind)),
        _ => throw new ArgumentException("A model mesh needs a file; use Mesh.FromFile.", nameof(kind)),
    };

    /// <summary>A unit box with its top edges chamfered by <paramref name="bevel"/> (kept between 0 and a third of the smallest side when drawn).</summary>
    public static Mesh BevelledCube(float bevel) =>
        new(PrimitiveKind.BevelledCube) { Bevel = float.IsFinite(bevel) ? System.Math.Max(0f, bevel) : 0f, Name = "BevelledCube" };

    /// <summary>A model from a file the backend can load (glTF, OBJ, IQM...). Until it is loaded its box is a unit cube.</summary>
    public static Mesh FromFile(string path) => new(PrimitiveKind.Model) { ModelPath = path, Name = Path.GetFileNameWithoutExtension(path) };

    static Bounds PrimitiveBounds(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cylinder or PrimitiveKind.Capsule => new Bounds(Vector3.Zero, new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveKind.Plane => new Bounds(Vector3.Zero, new Vector3(5f, 0f, 5f)),
        PrimitiveKind.Quad => new Bounds(Vector3.Zero, new Vector3(0.5f, 0.5f, 0f)),
        _ => new Bounds(Vector3.Zero, new Vector3(0.5f)),
    };
}
