using Naklon.Engine.Math;

namespace Naklon.Engine.Rendering;

/// <summary>A component with one colour that animation players can drive (a renderer's material, an interface graphic).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
