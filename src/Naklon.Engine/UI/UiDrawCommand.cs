using Naklon.Engine.Math;

namespace Naklon.Engine.UI;

/// <summary>
/// One thing to draw for the interface, in drawing order: a rectangle of colour, a sprite (whole, sliced or
/// filled), a texture, a run of text in one style, or an outline (a band <see cref="Width"/> wide along the inside
/// of the rectangle, its corners rounded by <see cref="Radius"/>). Coordinates are screen pixels for screen-space canvases and
/// canvas units for world-space ones; <see cref="Clip"/> is the scissor rectangle in the same units.
/// </summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, UiRect Rect, Color Color, UiRect? Clip)
{
    public Image? Image { get; init; }
    public RawImage? RawImage { get; init; }
    public string? Text { get; init; }
    public UiFontFace? Font { get; init; }
    public float FontSize { get; init; }
    public bool Bold { get; init; }
    public bool Italic { get; init; }
    public float Width { get; init; }
    public float Radius { get; init; }
}
