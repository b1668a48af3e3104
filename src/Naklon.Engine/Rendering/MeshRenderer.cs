using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's place, for every camera whose culling mask has the object's layer.</summary>
public sealed class MeshRenderer : Behaviour, IColorTarget
{
    Material sharedMaterial = new();
    [NotCopied] bool ownsMaterial;

    public Mesh Mesh { get; set; } = Mesh.Cube;

    /// <summary>Whether it throws a shadow from a light that casts them (transparent surfaces never do).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The material as set, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value ?? new Material();
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the shared one is copied the first time it is asked for.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = sharedMaterial.Clone();
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The colour of this renderer's own material.</summary>
    public Color Color
    {
        get => sharedMaterial.Color;
        set => Material.Color = value;
    }

    /// <summary>The world-space box around what is drawn (the local box turned and scaled).</summary>
    public Bounds WorldBounds => Mesh.Bounds.Transformed(LocalToWorld);

    /// <summary>Local to world placement for row vectors: scale, then rotation, then position.</summary>
    public Matrix4x4 LocalToWorld =>
        Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    protected internal override void OnEnable() => Engine.Current.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Current.Rendering.Remove(this);
}
