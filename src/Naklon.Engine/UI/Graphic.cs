using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// Something an interface element draws (an image, a text) with its colour, and whether pointer ray casts hit it.
/// The canvas fills in the layout results each time it lays itself out.
/// </summary>
public abstract class Graphic : Behaviour
{
    [NotCopied] Canvas? canvas;
    [NotCopied] UiRect canvasRect;
    [NotCopied] UiRect localRect;
    [NotCopied] UiAffine mapping = UiAffine.Identity;
    [NotCopied] UiRect? clipRect;
    [NotCopied] float groupAlpha = 1f;
    [NotCopied] bool blocksRaycasts = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer ray casts stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a control's state lays over <see cref="Color"/> (normal, highlighted, pressed...).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// A transparency laid over the colour's own alpha (1 keeps it), as fades drive it: a half-transparent veil
    /// faded to 1 comes back half-transparent, not opaque.
    /// </summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The focus ring drawn around this graphic, set by the control it shows while that control has the focus.</summary>
    public FocusOutline? Outline { get; set; }

    /// <summary>The canvas that laid this graphic out last; null before the first layout.</summary>
    public Canvas? Canvas => canvas;

    /// <summary>The rectangle in canvas units, from the last layout.</summary>
    public UiRect CanvasRect => canvasRect;

    /// <summary>The rectangle on the screen in pixels (screen-space canvases).</summary>
    public UiRect ScreenRect => canvasRect.Scaled(canvas?.ScaleFactor ?? 1f);

    /// <summary>The clipping rectangle (canvas units) from masks above, or null when nothing clips.</summary>
    public UiRect? ClipRect => clipRect;

    internal bool BlocksRaycastsInLayout => blocksRaycasts;

    /// <summary>The graphic's own alpha times the canvas groups' alphas above, which fades the focus ring with the graphic.</summary>
    internal float GroupAlpha => groupAlpha * Alpha;

    /// <summary>The colour to draw with: colour × tint, faded by its own alpha and the canvas groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * GroupAlpha };
        }
    }

    /// <summary>The rectangle before the scales of this element and its parents (what text is laid out in).</summary>
    public UiRect LocalRect => localRect;

    /// <summary>How the element's local rectangle maps into the canvas (the scales of it and its parents).</summary>
    internal UiAffine Mapping => mapping;

    internal void Laid(Canvas owner, UiRect rect, UiRect local, UiAffine map, UiRect? clip, float alpha, bool blocks)
    {
        canvas = owner;
        canvasRect = rect;
        localRect = local;
        mapping = map;
        clipRect = clip;
        groupAlpha = alpha;
        blocksRaycasts = blocks;
    }
}
