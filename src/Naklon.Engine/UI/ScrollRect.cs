using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// A scroll view: shows a part of its content through the viewport (which clips it, with a <see cref="RectMask"/>),
/// moved by the scroll wheel, by dragging and through its scroll bars. <see cref="NormalizedPosition"/> is 0 at the
/// start (top, left) and 1 at the end. The content is anchored at the viewport's top-left corner.
/// </summary>
public sealed class ScrollRect : Behaviour, IScrollHandler, IDragHandler
{
    Vector2 normalized;
    [NotCopied] Scrollbar? listenedVertical;
    [NotCopied] Scrollbar? listenedHorizontal;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per notch of the scroll wheel.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    public Scrollbar? VerticalScrollbar { get; set; }
    public Scrollbar? HorizontalScrollbar { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; set; } = new();

    public Vector2 NormalizedPosition
    {
        get => normalized;
        set => SetNormalized(value, true);
    }

    /// <summary>How far the content reaches beyond the viewport, per axis (0 when it fits).</summary>
    public Vector2 ScrollableSize
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var view = (Viewport ?? GetComponent<RectTransform>())?.LocalRect.Size ?? Vector2.Zero;
            return Vector2.Max(Vector2.Zero, Content.LocalRect.Size - view);
        }
    }

    protected internal override void OnEnable() => Listen();

    protected internal override void OnDisable()
    {
        listenedVertical?.OnValueChanged.RemoveListener(FromVerticalBar);
        listenedHorizontal?.OnValueChanged.RemoveListener(FromHorizontalBar);
        listenedVertical = listenedHorizontal = null;
    }

    protected internal override void LateUpdate()
    {
        if (listenedVertical != VerticalScrollbar || listenedHorizontal != HorizontalScrollbar) { OnDisable(); Listen(); }
        Apply();
    }

    public void OnScroll(PointerEventData eventData)
    {
        var axis = Vertical ? new Vector2(0, -eventData.ScrollDelta) : new Vector2(-eventData.ScrollDelta, 0);
        MoveBy(axis * ScrollSensitivity);
    }

    public void OnDrag(PointerEventData eventData) => MoveBy(-eventData.CanvasDelta);

    /// <summary>Scrolls so that a rectangle inside the content is in view: the surface for key navigation through a scroll list, which keeps the focused button in view.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (Content is null) return;
        var view = (Viewport ?? GetComponent<RectTransform>())?.Rect;
        if (view is not { } v) return;
        var r = item.Rect;
        var delta = Vector2.Zero;
        if (r.Y < v.Y) delta.Y = r.Y - v.Y;
        else if (r.YMax > v.YMax) delta.Y = r.YMax - v.YMax;
        if (r.X < v.X) delta.X = r.X - v.X;
        else if (r.XMax > v.XMax) delta.X = r.XMax - v.XMax;
        MoveBy(delta);
    }

    void MoveBy(Vector2 delta)
    {
        var size = ScrollableSize;
        var offset = normalized * size + delta;
        var n = new Vector2(size.X > 0 && Horizontal ? offset.X / size.X : normalized.X, size.Y > 0 && Vertical ? offset.Y / size.Y : normalized.Y);
        SetNormalized(n, true);
    }

    void SetNormalized(Vector2 value, bool notify)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
        value = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
        if (value == normalized) return;
        normalized = value;
        Apply();
        if (notify) OnValueChanged.Invoke(value);
    }

    void Apply()
    {
        var size = ScrollableSize;
        if (Content is { IsDestroyed: false } content)
        {
            content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.Zero;
            content.AnchoredPosition = -normalized * size;
        }
        var view = (Viewport ?? GetComponent<RectTransform>())?.LocalRect.Size ?? Vector2.One;
        var full = Content?.LocalRect.Size ?? Vector2.One;
        if (VerticalScrollbar is { IsDestroyed: false } vb)
        {
            vb.Size = full.Y > 0 ? MathF.Min(1f, view.Y / full.Y) : 1f;
            vb.SetValueWithoutNotify(normalized.Y);
        }
        if (HorizontalScrollbar is { IsDestroyed: false } hb)
        {
            hb.Size = full.X > 0 ? MathF.Min(1f, view.X / full.X) : 1f;
            hb.SetValueWithoutNotify(normalized.X);
        }
    }

    void Listen()
    {
        listenedVertical = VerticalScrollbar;
        listenedHorizontal = HorizontalScrollbar;
        listenedVertical?.OnValueChanged.AddListener(FromVerticalBar);
        listenedHorizontal?.OnValueChanged.AddListener(FromHorizontalBar);
    }

    void FromVerticalBar(float v) => SetNormalized(normalized with { Y = v }, true);

    void FromHorizontalBar(float v) => SetNormalized(normalized with { X = v }, true);
}
