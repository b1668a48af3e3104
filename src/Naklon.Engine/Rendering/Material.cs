using Naklon.Engine.Math;

namespace Naklon.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture multiplied with it, and whether it is transparent
/// (transparent surfaces are blended and drawn after opaque ones, farthest first). Shared by every renderer
/// that uses it; <see cref="MeshRenderer.Material"/> gives a renderer its own copy.
/// </summary>
public sealed class Material
{
    public Material(Color color, string? texturePath = null, bool transparent = false)
    {
        Color = color;
        TexturePath = texturePath;
        Transparent = transparent;
    }

    public Material() : this(Color.White) { }

    public string Name { get; set; } = "Material";

    public Color Color { get; set; }

    /// <summary>A PNG or similar image file; null for a plain colour.</summary>
    public string? TexturePath { get; set; }

    /// <summary>How many times the texture repeats across the surface.</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Moves the texture across the surface, in repeats (a scrolling streak is an offset that grows).</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>
    /// Lays the texture by position (one repeat per unit of the object's size, on the face's own plane) instead of
    /// the mesh's coordinates, so blocks of any size, and blocks joined into one mesh, show the same grain.
    /// </summary>
    public bool ProjectedTexture { get; set; }

    public bool Transparent { get; set; }

    /// <summary>Drawn at full colour, without light or shade (for markers and glowing things).</summary>
    public bool Unlit { get; set; }

    /// <summary>How much a lit surface shines back toward the light, 0..1.</summary>
    public float Specular { get; set; } = 0.2f;

    /// <summary>How much of the sky the surface mirrors, 0..1 (polished metal and glass).</summary>
    public float Reflection { get; set; }

    /// <summary>Light the surface gives off by itself, added to its lit colour: 0 for none, 1 for its full colour.</summary>
    public float Emission { get; set; }

    public Material Clone() => new(Color, TexturePath, Transparent)
    {
        Name = Name + " (instance)",
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
        ProjectedTexture = ProjectedTexture,
        Unlit = Unlit,
        Specular = Specular,
        Reflection = Reflection,
        Emission = Emission,
    };
}
