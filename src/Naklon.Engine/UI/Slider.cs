/*
 * Holds a number between two bounds and shows it by anchoring the fill and handle rectangles.
 * Pointer input becomes a fraction in SetFromPointer and goes through NormalizedValue to Value,
 * while moves along the axis step Value directly. Every change ends in Set, which clamps, rounds
 * if asked, redraws and only then notifies.
 */
using System.Numerics;

namespace Naklon.Engine.UI;

/// <summary>
/// A value in a range, set by pressing or dragging along the slider's rectangle or by navigation moves along its
/// direction (a tenth of the range, or 1 with whole numbers). The fill rectangle grows to the value and the handle
/// sits at it; moves across the direction navigate to the neighbour as usual.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValue;
    float maxValue = 1f;
    float value;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public bool WholeNumbers { get; set; }
    public UiEvent<float> OnValueChanged { get; set; } = new();

    public float MinValue
    {
        get => minValue;
        // The incoming bound is value and the slider's number is this.value. The number is clamped
        // to the new range without an event: raising the minimum to 2 while the maximum is still 1
        // turns 0.5 into 1.
        set { minValue = value; Set(this.value, false); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, false); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so an empty range reads as 0.
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * System.Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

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
        if (!along || !IsActiveAndEnabled || !IsInteractable()) { base.OnMove(eventData); return; }
        bool increase = d is MoveDirection.Right or MoveDirection.Down;
        // Rectangles count y downwards, so Down increases by default; the two reversed directions
        // replace that choice.
        if (Direction == SliderDirection.BottomToTop) increase = d == MoveDirection.Up;
        if (Direction == SliderDirection.RightToLeft) increase = d == MoveDirection.Left;
        float step = WholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        float before = value;
        Value = value + (increase ? step : -step);
        // At the end of the range the move goes on to the neighbour, as players expect.
        if (value == before) base.OnMove(eventData);
        else eventData.Use();
    }

    void SetFromPointer(Vector2 canvasPoint)
    {
        // The fill's anchors are fractions of its parent, so the pointer is measured against that
        // parent to make the fill's edge meet it. Without a fill or a parent rectangle, the
        // slider's own rectangle serves.
        var rect = (FillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>())?.Rect;
        if (rect is not { } r || r.Width <= 0 || r.Height <= 0) return;
        float t = Horizontal ? (canvasPoint.X - r.X) / r.Width : (canvasPoint.Y - r.Y) / r.Height;
        t = System.Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        // Ordering the bounds keeps Clamp from throwing when the minimum is above the maximum, as
        // can happen between setting one and the other.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = System.Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        // An unchanged number still needs a redraw, because a bound may have moved: 0.5 in 0..1
        // sits halfway, but in 0..2 it sits at a quarter.
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float t = System.Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { IsDestroyed: false } fill)
        {
            if (Horizontal)
            {
                // A reversed fill grows from the far end: t = 0.25 covers 0.75 to 1.
                fill.AnchorMin = Reversed ? new Vector2(1f - t, 0f) : Vector2.Zero;
                fill.AnchorMax = Reversed ? Vector2.One : new Vector2(t, 1f);
            }
            else
            {
                fill.AnchorMin = Reversed ? new Vector2(0f, 1f - t) : Vector2.Zero;
                fill.AnchorMax = Reversed ? Vector2.One : new Vector2(1f, t);
            }
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            float p = Reversed ? 1f - t : t;
            // Both anchors share p along the axis, so the handle's length there comes from its own
            // SizeDelta, while across the axis it spans the parent.
            handle.AnchorMin = Horizontal ? new Vector2(p, 0f) : new Vector2(0f, p);
            handle.AnchorMax = Horizontal ? new Vector2(p, 1f) : new Vector2(1f, p);
        }
    }
}
