using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// An interface control that can be interactable or not (buttons, toggles, sliders, dropdowns): it can be
/// selected, shows its state by tinting its target graphic and, while it has the focus, by a ring around it, and
/// passes navigation moves on to its neighbour. Exactly one control has the focus: the selected one, or, while
/// nothing else is selected, the one under the pointer.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    [NotCopied] bool hovered;
    [NotCopied] bool pressed;
    [NotCopied] bool selected;

    /// <summary>Whether the player can use the control; a non-interactable control shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = new();

    /// <summary>The ring drawn around the target graphic while the control has the focus.</summary>
    public FocusOutline Focus { get; set; } = new();

    public Navigation Navigation { get; set; } = new();

    /// <summary>Every enabled control of the running engine.</summary>
    public static IReadOnlyList<Selectable> All => UiRegistry.Current.Selectables;

    /// <summary>
    /// The look to show. The pointer's highlight gives way to another control's selection, so a pointer resting on
    /// one control while the keys have moved on does not keep a second control lit.
    /// </summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered && !AnotherSelected() ? SelectionState.Highlighted
        : selected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Whether the control shows the focus: selected, pressed, or under the pointer with nothing else selected.</summary>
    public bool HasFocus => IsFocusState(State);

    static bool IsFocusState(SelectionState state) => state is SelectionState.Selected or SelectionState.Highlighted or SelectionState.Pressed;

    public bool IsSelected => selected;

    public bool IsHovered => hovered;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        UiRegistry.Current.Selectables.Add(this);
        ApplyState();
    }

    protected internal override void OnDisable()
    {
        UiRegistry.Current.Selectables.Remove(this);
        hovered = pressed = false;
        if (selected && EventSystem.Current is { } es && es.CurrentSelectedGameObject == GameObject) es.SetSelectedGameObject(null);
        selected = false;
        ApplyState();
    }

    protected internal override void LateUpdate() => ApplyState();

    bool AnotherSelected() =>
        EventSystem.Current?.CurrentSelectedGameObject is { ActiveInHierarchy: true } other && other != GameObject;

    /// <summary>Interactable itself and allowed by every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Makes this the event system's selected object.</summary>
    public void Select()
    {
        if (EventSystem.Current is { } es) es.SetSelectedGameObject(GameObject);
    }

    /// <summary>The rectangle in screen pixels (canvas units for world-space canvases), from the last layout.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var rt = GetComponent<RectTransform>();
            if (rt is null) return default;
            var canvas = GetComponentInParent<Canvas>();
            return rt.Rect.Scaled(canvas is { IsScreenSpace: true } ? canvas.ScaleFactor : 1f);
        }
    }

    /// <summary>The neighbour for a move: the explicit link, or the nearest usable control whose centre lies that way.</summary>
    public Selectable? Find(MoveDirection direction)
    {
        var mode = Navigation.Mode;
        if (mode == NavigationMode.None || direction == MoveDirection.None) return null;
        if (mode == NavigationMode.Explicit)
            return direction switch
            {
                MoveDirection.Left => Navigation.SelectOnLeft,
                MoveDirection.Right => Navigation.SelectOnRight,
                MoveDirection.Up => Navigation.SelectOnUp,
                _ => Navigation.SelectOnDown,
            };
        bool horizontalMove = direction is MoveDirection.Left or MoveDirection.Right;
        if ((mode == NavigationMode.Horizontal && !horizontalMove) || (mode == NavigationMode.Vertical && horizontalMove)) return null;
        var dir = direction switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        var rect = ScreenRect;
        // Measure from the edge facing the move, so a wide neighbour beside a tall one is judged fairly.
        var from = rect.Center + dir * rect.Size / 2f;
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (var s in All)
        {
            if (s == this || !s.IsActiveAndEnabled || !s.IsInteractable() || s.Navigation.Mode == NavigationMode.None) continue;
            var v = s.ScreenRect.Center - from;
            float dot = Vector2.Dot(dir, v);
            if (dot <= 0f) continue;
            float score = dot / MathF.Max(v.LengthSquared(), 1e-4f);
            if (score > bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = Find(eventData.MoveDirection);
        if (next is null) return;
        eventData.Use();
        next.Select();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { hovered = true; ApplyState(); }

    public virtual void OnPointerExit(PointerEventData eventData) { hovered = false; ApplyState(); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressed = true;
        if (Navigation.Mode != NavigationMode.None) Select();
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData) { pressed = false; ApplyState(); }

    public virtual void OnSelect(BaseEventData eventData) { selected = true; ApplyState(); }

    public virtual void OnDeselect(BaseEventData eventData) { selected = false; ApplyState(); }

    void ApplyState()
    {
        if (TargetGraphic is not { IsDestroyed: false } g) return;
        var state = State;
        g.Tint = Colors.For(state);
        g.Outline = Focus.Enabled && IsFocusState(state) ? Focus : null;
    }
}
