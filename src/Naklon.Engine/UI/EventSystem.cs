using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// Turns input into interface events, once per frame in its Update: it lays out every canvas, then handles
/// navigation ("Horizontal"/"Vertical" moves with a repeat delay, "Submit", "Cancel") for the selected object,
/// then the mouse over screen-space canvases, or through the main camera over world-space ones (enter, exit,
/// down, up, click, drag, scroll), then the ray source, if one is set, over world-space canvases. A pointer that
/// moves onto a control selects it. It keeps the selected object; the newest enabled event system is the current
/// one. All timing is real time, so the interface works while play is paused.
/// </summary>
public sealed class EventSystem : Behaviour
{
    const float MoveThreshold = 0.5f;

    /// <summary>
    /// How far (screen pixels for the mouse, canvas units for a ray) a press may drag a scroll view under the pressed
    /// control and still click it when released: a finger that scrolls a list does not mean to press the row it
    /// started on, while a tap that wobbles a little does.
    /// </summary>
    public const float ClickSlop = 10f;

    [NotCopied] GameObject? selected;
    int pixelDragThreshold;
    [NotCopied] bool selecting;
    [NotCopied] MoveDirection lastMove;
    [NotCopied] int moveCount;
    [NotCopied] double nextMoveTime;
    [NotCopied] PointerEventData? mouse;
    [NotCopied] bool mouseSeen;
    [NotCopied] PointerEventData? ray;
    [NotCopied] bool rayHeld;
    [NotCopied] readonly List<GameObject> mouseHoverChain = new();
    [NotCopied] readonly List<GameObject> rayHoverChain = new();
    [NotCopied] readonly List<GameObject> nextHoverChain = new();
    [NotCopied] readonly List<Canvas> canvases = new();
    [NotCopied] readonly List<UiRaycastHit> hits = new();
    [NotCopied] readonly List<UiRaycastHit> worldHits = new();

    /// <summary>The object selected when the event system starts, and again when navigation finds nothing selected.</summary>
    public GameObject? FirstSelectedGameObject { get; set; }

    /// <summary>Seconds a held direction waits before it repeats.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    /// <summary>Moves per second while a direction keeps repeating.</summary>
    public float InputActionsPerSecond { get; set; } = 10f;

    /// <summary>Whether navigation and submit/cancel events are sent.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Whether the mouse points by itself; off while the mouse stands in for a VR hand controller.</summary>
    public bool SendMouseEvents { get; set; } = true;

    /// <summary>
    /// How far (screen pixels for the mouse, canvas units for a ray) a held pointer must move from where it went
    /// down before the control under it is dragged; 0 drags at the first move. A hand controller never holds
    /// quite still, so the VR set-up raises it and a shaky press stays a click.
    /// </summary>
    public int PixelDragThreshold { get => pixelDragThreshold; set => pixelDragThreshold = System.Math.Max(0, value); }

    /// <summary>A world ray (a VR controller or the gaze) that points at world-space canvases; none on the plain desktop.</summary>
    public IUiRaySource? RaySource { get; set; }

    /// <summary>The current event system of the running engine, or null.</summary>
    public static EventSystem? Current
    {
        get
        {
            var es = UiRegistry.Current.EventSystem;
            return es is { IsDestroyed: false } ? es : null;
        }
    }

    public GameObject? CurrentSelectedGameObject => selected is { IsDestroyed: false } ? selected : null;

    /// <summary>The mouse pointer's state, for tests and tools.</summary>
    public PointerEventData MousePointer => mouse ??= new PointerEventData(this);

    protected internal override void OnEnable() => UiRegistry.Current.EventSystem = this;

    protected internal override void OnDisable()
    {
        var reg = UiRegistry.Current;
        if (reg.EventSystem == this) reg.EventSystem = null;
    }

    protected internal override void Start()
    {
        if (CurrentSelectedGameObject is null && FirstSelectedGameObject is not null) SetSelectedGameObject(FirstSelectedGameObject);
    }

    protected internal override void Update()
    {
        if (Current != this) return;
        Canvas.LayoutAll(canvases);
        if (SendNavigationEvents) ProcessNavigation();
        var input = Engine.Current.Input;
        if (SendMouseEvents && input.MousePresent) ProcessMouse(input, canvases);
        ProcessRay(canvases);
    }

    /// <summary>Selects an object (or nothing), telling the old one it is deselected and the new one it is selected.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting) return;
        if (go is { IsDestroyed: true }) go = null;
        if (go == CurrentSelectedGameObject) return;
        selecting = true;
        try
        {
            var old = CurrentSelectedGameObject;
            UiEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(new BaseEventData(this)));
            selected = go;
            UiEvents.Execute<ISelectHandler>(go, h => h.OnSelect(new BaseEventData(this)));
        }
        finally { selecting = false; }
    }

    /// <summary>
    /// Every interface graphic under a screen point, topmost first: those of the screen-space canvases, then those
    /// of the nearest world-space canvas that the main camera's ray through the point meets.
    /// </summary>
    public List<UiRaycastHit> RaycastAll(Vector2 screenPoint)
    {
        var result = new List<UiRaycastHit>();
        var canvases = Canvas.LayoutAll();
        RaycastScreen(canvases, screenPoint, result);
        if (Rendering.Camera.Main is { } camera)
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            RaycastWorld(canvases, ray.Origin, ray.Direction);
            result.AddRange(hits);
        }
        return result;
    }

    /// <summary>Every graphic a world ray meets on the nearest world-space canvas it hits, topmost first (a VR pointer or the gaze).</summary>
    public List<UiRaycastHit> RaycastAll(Vector3 origin, Vector3 direction)
    {
        RaycastWorld(Canvas.LayoutAll(), origin, direction);
        return new List<UiRaycastHit>(hits);
    }

    static void RaycastScreen(List<Canvas> canvases, Vector2 screenPoint, List<UiRaycastHit> result)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].IsScreenSpace) canvases[i].Raycast(canvases[i].ScreenToCanvas(screenPoint), result);
    }

    void ProcessNavigation()
    {
        var input = Engine.Current.Input;
        var current = CurrentSelectedGameObject;
        if (current is not null && !current.ActiveInHierarchy) current = null;
        var direction = MoveFrom(input.GetAxisRaw(InputState.Horizontal), input.GetAxisRaw(InputState.Vertical));
        bool submit = input.GetButtonDown(InputState.Submit), cancel = input.GetButtonDown(InputState.Cancel);
        if (current is null && (direction != MoveDirection.None || submit) && FirstSelectedGameObject is { ActiveInHierarchy: true } first)
        {
            // The first move or submit with nothing selected only brings the selection back.
            SetSelectedGameObject(first);
            StartMove(direction);
            return;
        }
        if (direction == MoveDirection.None) { lastMove = MoveDirection.None; moveCount = 0; }
        else if (direction != lastMove || Engine.Current.Clock.UnscaledElapsed >= nextMoveTime)
        {
            StartMove(direction);
            UiEvents.Execute<IMoveHandler, (EventSystem, MoveDirection)>(current, (this, direction), static (h, m) => h.OnMove(new AxisEventData(m.Item1, m.Item2)));
        }
        if (submit) UiEvents.Execute<ISubmitHandler>(CurrentSelectedGameObject, h => h.OnSubmit(new BaseEventData(this)));
        // Cancel goes up the parents, so a list or a dialog around the selected control can close itself.
        if (cancel) UiEvents.ExecuteHierarchy<ICancelHandler>(CurrentSelectedGameObject, h => h.OnCancel(new BaseEventData(this)));
    }

    void StartMove(MoveDirection direction)
    {
        if (direction == MoveDirection.None) return;
        moveCount = direction == lastMove ? moveCount + 1 : 0;
        nextMoveTime = Engine.Current.Clock.UnscaledElapsed + (moveCount == 0 ? RepeatDelay : 1f / MathF.Max(InputActionsPerSecond, 0.01f));
        lastMove = direction;
    }

    static MoveDirection MoveFrom(float h, float v)
    {
        if (MathF.Abs(h) >= MathF.Abs(v) && MathF.Abs(h) > MoveThreshold) return h > 0 ? MoveDirection.Right : MoveDirection.Left;
        if (MathF.Abs(v) > MoveThreshold) return v > 0 ? MoveDirection.Up : MoveDirection.Down;
        return MoveDirection.None;
    }

    void ProcessMouse(InputState input, List<Canvas> canvases)
    {
        var data = MousePointer;
        var pos = input.MousePosition;
        hits.Clear();
        RaycastScreen(canvases, pos, hits);
        UiRaycastHit? top = hits.Count > 0 ? hits[0] : null;
        // Nothing on the screen's canvases: the mouse points at world-space canvases, each through its event
        // camera or else the main camera.
        var camera = Rendering.Camera.Main;
        Math.Ray? ray = camera is not null ? camera.ScreenPointToRay(pos) : null;
        if (top is null) top = RaycastWorld(canvases, ray, pos);
        // The first position seen is where the pointer rests, not a move onto a control.
        data.Delta = mouseSeen ? pos - data.Position : Vector2.Zero;
        mouseSeen = true;
        data.Position = pos;
        data.ScrollDelta = input.ScrollDelta;
        data.Hit = top;
        if (data.PressCanvas is { IsScreenSpace: true } pc) data.CanvasPosition = pc.ScreenToCanvas(pos);
        else if (data.PressCanvas is { } wc && MouseRay(wc, ray, pos) is { } pr)
        {
            wc.TryRayToCanvas(pr.Origin, pr.Direction, out var p, out _);
            data.CanvasPosition = p;
        }
        else if (top is { } t) data.CanvasPosition = t.CanvasPoint;
        ProcessPointer(data, top, mouseHoverChain, input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0));
    }

    /// <summary>The mouse's ray toward a world-space canvas: through the canvas's event camera, else the main camera's ray.</summary>
    static Math.Ray? MouseRay(Canvas c, Math.Ray? main, Vector2 pos) =>
        c.WorldCamera is { IsDestroyed: false, IsActiveAndEnabled: true } own ? own.ScreenPointToRay(pos) : main;

    UiRaycastHit? RaycastWorld(List<Canvas> canvases, Vector3 origin, Vector3 direction) =>
        RaycastWorld(canvases, new Math.Ray(origin, direction), null);

    /// <summary>
    /// The topmost graphic a world ray meets on the nearest world-space canvas it hits; all of them are left in the
    /// hit list. With a mouse position, a canvas with an event camera is met by that camera's ray through it.
    /// </summary>
    UiRaycastHit? RaycastWorld(List<Canvas> canvases, Math.Ray? ray, Vector2? mouse)
    {
        UiRaycastHit? top = null;
        float nearest = float.PositiveInfinity;
        worldHits.Clear();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.IsScreenSpace || (mouse is { } pos ? MouseRay(c, ray, pos) : ray) is not { } r) continue;
            if (!c.TryRayToCanvas(r.Origin, r.Direction, out var p, out float d) || d >= nearest) continue;
            hits.Clear();
            c.Raycast(p, hits, d);
            if (hits.Count == 0) continue;
            nearest = d;
            top = hits[0];
            worldHits.Clear();
            worldHits.AddRange(hits);
        }
        hits.Clear();
        hits.AddRange(worldHits);
        return top;
    }

    void ProcessRay(List<Canvas> canvases)
    {
        if (RaySource is not { } source) return;
        var data = ray ??= new PointerEventData(this);
        UiRaycastHit? top = null;
        bool held = source.IsPressed;
        if (source.TryGetRay(out var origin, out var direction))
        {
            top = RaycastWorld(canvases, origin, direction);
            if (data.PressCanvas is { } pc)
            {
                pc.TryRayToCanvas(origin, direction, out var pressPoint, out _);
                data.CanvasPosition = pressPoint;
            }
        }
        if (top is { } t)
        {
            data.Delta = t.CanvasPoint - data.Position;
            data.Position = t.CanvasPoint;
            if (data.PressCanvas is null) data.CanvasPosition = t.CanvasPoint;
        }
        else data.Delta = Vector2.Zero;
        data.Hit = top;
        bool wasHeld = rayHeld;
        rayHeld = held;
        ProcessPointer(data, top, rayHoverChain, held && !wasHeld, held, !held && wasHeld);
    }

    void ProcessPointer(PointerEventData data, UiRaycastHit? top, List<GameObject> hoverChain, bool down, bool held, bool up)
    {
        var over = top?.GameObject;
        UpdateHover(data, over, hoverChain);
        if (data.Delta != Vector2.Zero && !held) SelectUnderMovingPointer(over);
        if (down)
        {
            data.PressPosition = data.Position;
            data.Dragging = false;
            data.PressCanvas = top?.Canvas;
            var downTarget = UiEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(over, data, static (h, d) => h.OnPointerDown(d));
            data.ClickTarget = UiEvents.GetHandler<IPointerClickHandler>(over);
            data.Pressed = downTarget ?? data.ClickTarget;
            data.DragTarget = UiEvents.GetHandler<IDragHandler>(over);
            // A press on anything that did not take the selection clears it.
            if (CurrentSelectedGameObject is { } sel && !IsSelfOrParent(sel, over)) SetSelectedGameObject(null);
        }
        if (held && !down && data.DragTarget is not null && data.Delta != Vector2.Zero && StartsDrag(data))
        {
            UiEvents.Execute<IDragHandler, PointerEventData>(data.DragTarget, data, static (h, d) => h.OnDrag(d));
            if (data.DragTarget != data.ClickTarget && Vector2.Distance(data.Position, data.PressPosition) >= MathF.Max(ClickSlop, PixelDragThreshold))
                data.ClickTarget = null;
        }
        if (up)
        {
            var pressed = data.Pressed;
            if (pressed is not null) UiEvents.Execute<IPointerUpHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerUp(d));
            if (data.ClickTarget is not null && UiEvents.GetHandler<IPointerClickHandler>(over) == data.ClickTarget)
                UiEvents.Execute<IPointerClickHandler, PointerEventData>(data.ClickTarget, data, static (h, d) => h.OnPointerClick(d));
            data.Pressed = data.ClickTarget = data.DragTarget = null;
            data.PressCanvas = null;
            data.Dragging = false;
        }
        if (data.ScrollDelta != 0f) UiEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(over, data, static (h, d) => h.OnScroll(d));
    }

    /// <summary>
    /// A press becomes a drag once the pointer has gone <see cref="PixelDragThreshold"/> from where it went down,
    /// and stays one until it is released.
    /// </summary>
    bool StartsDrag(PointerEventData data)
    {
        if (!data.Dragging && Vector2.DistanceSquared(data.Position, data.PressPosition) >= PixelDragThreshold * PixelDragThreshold)
            data.Dragging = true;
        return data.Dragging;
    }

    /// <summary>
    /// A pointer moving over a control selects it, so the keys go on from where the pointer is and only one
    /// control shows the focus. A pointer that rests takes nothing from the keys.
    /// </summary>
    void SelectUnderMovingPointer(GameObject? over)
    {
        for (var t = over?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is not { } s) continue;
            if (s.IsActiveAndEnabled && s.IsInteractable() && s.Navigation.Mode != NavigationMode.None && !s.IsSelected) s.Select();
            return;
        }
    }

    static bool IsSelfOrParent(GameObject candidate, GameObject? of)
    {
        for (var t = of?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == candidate) return true;
        return false;
    }

    void UpdateHover(PointerEventData data, GameObject? over, List<GameObject> chain)
    {
        var next = nextHoverChain;
        next.Clear();
        for (var t = over?.Transform; t is not null; t = t.Parent) next.Add(t.GameObject);
        foreach (var old in chain)
            if (!next.Contains(old)) UiEvents.Execute<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
        foreach (var go in next)
            if (!chain.Contains(go)) UiEvents.Execute<IPointerEnterHandler, PointerEventData>(go, data, static (h, d) => h.OnPointerEnter(d));
        chain.Clear();
        chain.AddRange(next);
        data.Hovered = over;
    }
}
