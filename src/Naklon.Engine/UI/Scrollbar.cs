/*
 * Keeps a position and a handle length, both held to 0..1, and turns them into anchors for the
 * handle inside its parent. Presses, drags and moves along the bar all reach Set through Value, so
 * they share one path that clamps, redraws and then notifies. ScrollRect listens to the event, and
 * writes back with SetValueWithoutNotify so that its own updates raise none.
 */
using System.Numerics;

namespace Naklon.Engine.UI;

/// <summary>
/// A scroll bar: a handle of <see cref="Size"/> (0..1 of the track) at <see cref="Value"/> (0 at the start, 1 at the
/// end), moved by dragging, by pressing the track or by navigation moves along it.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    float value;
    float size = 0.2f;

    public SliderDirection Direction { get; set; } = SliderDirection.TopToBottom;
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; set; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float Size
    {
        get => size;
        // Here value is the incoming size and hides the field of that name; a non-finite size
        // keeps the old one.
        set { size = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : size; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.CanvasPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.CanvasPosition);
    }

    public override void OnMove(AxisEventData eventData)
    {
        var d = eventData.MoveDirection;
        bool along = Horizontal ? d is MoveDirection.Left or MoveDirection.Right : d is MoveDirection.Up or MoveDirection.Down;
        if (!along || !IsInteractable()) { base.OnMove(eventData); return; }
        bool forward = d is MoveDirection.Right or MoveDirection.Down;
        if (Reversed) forward = !forward;
        float before = value;
        Value = value + (forward ? 0.1f : -0.1f);
        // Set clamps, so at either end nothing changes and the move passes to the neighbour
        // instead of being used up.
        if (value == before) base.OnMove(eventData);
        else eventData.Use();
    }

    void SetFromPointer(Vector2 p)
    {
        if (GetComponent<RectTransform>()?.Rect is not { } r || r.Width <= 0 || r.Height <= 0) return;
        float track = 1f - size;
        // A handle filling the track has nowhere to go, and the division below would be by zero.
        if (track <= 0f) return;
        // The pointer holds the handle by its middle.
        float t = Horizontal ? (p.X - r.X) / r.Width : (p.Y - r.Y) / r.Height;
        // With size 0.2, a pointer at 0.1 gives 0, at 0.5 gives (0.5 - 0.1) / 0.8 = 0.5.
        t = (t - size / 2f) / track;
        Value = Reversed ? 1f - t : t;
    }

    void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        v = System.Math.Clamp(v, 0f, 1f);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        if (HandleRect is not { IsDestroyed: false } handle) return;
        // The value spans only the track the handle leaves free: value 0.5 with size 0.2 covers
        // 0.4 to 0.6.
        float start = (Reversed ? 1f - value : value) * (1f - size);
        handle.AnchorMin = Horizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
        handle.AnchorMax = Horizontal ? new Vector2(start + size, 1f) : new Vector2(1f, start + size);
        handle.SizeDelta = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
    }
}
