using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// The rectangle of an interface element within its parent's rectangle: anchors and pivot as fractions of the
/// parent (0,0 the top-left corner, 1,1 the bottom-right), an offset of the pivot from its anchor point and a size
/// added to the anchors' span. The object's local scale (x, y) scales the rectangle about its pivot. The layout
/// itself is computed by the canvas; <see cref="Rect"/> holds its result in canvas units.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>The pivot's offset from the point the anchors give it, in interface units.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>The size beyond the anchors' span (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    [NotCopied] UiRect localRect;
    [NotCopied] UiRect rect;
    [NotCopied] internal UiAffine ChildMapping = UiAffine.Identity;

    /// <summary>The rectangle in its parent's unscaled layout space, as the last layout pass computed it.</summary>
    public UiRect LocalRect => localRect;

    /// <summary>The rectangle in canvas units (scales of this and every parent applied), from the last layout pass.</summary>
    public UiRect Rect => rect;

    /// <summary>Anchors both corners at one point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by the given margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>
    /// Places the corners by their offsets from the anchors: <paramref name="min"/> for the top-left corner from the
    /// lower anchor, <paramref name="max"/> for the bottom-right corner from the upper anchor; (20, 20) and (-20, -20)
    /// inset a stretched element by 20 on every side. The pivot and anchors stay.
    /// </summary>
    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = Vector2.Lerp(min, max, Pivot);
    }

    /// <summary>For a canvas's own rectangle: the whole canvas.</summary>
    internal void SetRootRect(UiRect r)
    {
        localRect = rect = r;
        ChildMapping = UiAffine.Identity;
    }

    /// <summary>Lays this rectangle out inside <paramref name="parentRect"/>; returns its pivot point there.</summary>
    internal Vector2 Compute(UiRect parentRect, UiAffine parentMapping)
    {
        var a0 = parentRect.Min + AnchorMin * parentRect.Size;
        var a1 = parentRect.Min + AnchorMax * parentRect.Size;
        var size = a1 - a0 + SizeDelta;
        var pivotPoint = Vector2.Lerp(a0, a1, Pivot) + AnchoredPosition;
        var min = pivotPoint - Pivot * size;
        localRect = new UiRect(min.X, min.Y, size.X, size.Y);
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        ChildMapping = parentMapping.ThenScaleAbout(pivotPoint, scale);
        rect = ChildMapping.Apply(localRect);
        return pivotPoint;
    }
}
