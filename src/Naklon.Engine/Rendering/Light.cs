using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Rendering;

/// <summary>A directional light shining along its object's forward (+Z). The first enabled one lights the scene.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => Engine.Current.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Current.Rendering.Remove(this);
}
