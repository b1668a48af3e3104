namespace Naklon.Engine.Rendering;

/// <summary>The built-in mesh shapes, or a model loaded from a file.</summary>
public enum PrimitiveKind
{
    /// <summary>1 × 1 × 1, centred.</summary>
    Cube,
    /// <summary>Diameter 1, centred.</summary>
    Sphere,
    /// <summary>Radius 0.5, height 2 along Y, centred.</summary>
    Cylinder,
    /// <summary>10 × 10 in the XZ plane, facing up.</summary>
    Plane,
    /// <summary>1 × 1 in the XY plane, facing the viewer who looks along +Z.</summary>
    Quad,
    /// <summary>Radius 0.5, height 2 along Y, centred.</summary>
    Capsule,
    /// <summary>
    /// A box centred on its object whose top edges are chamfered (<see cref="Mesh.Bevel"/>); it is built at its
    /// object's size, so the chamfer keeps its width on long and short blocks alike.
    /// </summary>
    BevelledCube,
    /// <summary>A model file the backend loads.</summary>
    Model,
}
