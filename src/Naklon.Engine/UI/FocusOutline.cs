using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// The ring a control draws around its target graphic while it has the focus: a light band with a dark rim outside
/// it, so that it shows on dark and light backgrounds alike. Sizes are canvas units.
/// </summary>
[CopiedWithObject]
public sealed class FocusOutline
{
    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = new(1f, 0.97f, 0.88f);
    public Color RimColor { get; set; } = new(0.02f, 0.03f, 0.06f, 0.85f);

    /// <summary>Width of the light band, just outside the graphic's edge.</summary>
    public float Width { get; set; } = 3f;

    /// <summary>Width of the dark rim outside the light band.</summary>
    public float RimWidth { get; set; } = 2f;
}
