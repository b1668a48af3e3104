using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Rendering;

/// <summary>
/// A directional light shining along its object's forward (+Z). The first enabled one is the key light (the sun);
/// the second, if any, a fill light that softens the faces the key light does not reach.
/// </summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Whether the key light casts shadows (a shadow map, when the quality allows one); a fill light never does.</summary>
    public bool Shadows { get; set; }

    /// <summary>How dark a shadow is, 0 (none) to 1 (only the ambient and fill light remain).</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    protected internal override void OnEnable() => Engine.Current.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Current.Rendering.Remove(this);
}
