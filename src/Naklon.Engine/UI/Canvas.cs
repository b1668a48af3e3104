using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// The root of an interface: lays out the rectangles below it, keeps their graphics in drawing order (parents
/// before children, siblings in order) and answers which of them lie under a point. Screen-space canvases cover
/// the screen (in canvas units = pixels / <see cref="ScaleFactor"/>); a world-space canvas has the size of its
/// own rectangle and stands in the scene at its transform, one canvas unit being one world unit before scaling.
/// A canvas below another canvas is laid out as a root of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    [NotCopied] readonly List<Graphic> graphics = new();
    [NotCopied] Vector2 size;
    [NotCopied] float scaleFactor = 1f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders are drawn later (on top) and hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Canvas units to screen pixels, from the canvas scaler or 1 (screen-space canvases only).</summary>
    public float ScaleFactor => scaleFactor;

    /// <summary>The canvas's size in canvas units, from the last layout.</summary>
    public Vector2 Size => size;

    public bool IsScreenSpace => RenderMode != CanvasRenderMode.WorldSpace;

    /// <summary>
    /// The camera through which the mouse points at this canvas while it stands in the world (its event camera);
    /// the main camera when none is set.
    /// </summary>
    public Rendering.Camera? WorldCamera { get; set; }

    /// <summary>The graphics in drawing order, from the last layout.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>Every enabled canvas of the running engine, in no particular order.</summary>
    public static IReadOnlyList<Canvas> All => UiRegistry.Current.Canvases;

    protected internal override void OnEnable() => UiRegistry.Current.Canvases.Add(this);

    protected internal override void OnDisable() => UiRegistry.Current.Canvases.Remove(this);

    /// <summary>Every enabled canvas, laid out for the current screen, lowest sorting order first.</summary>
    public static List<Canvas> LayoutAll()
    {
        var list = new List<Canvas>();
        LayoutAll(list);
        return list;
    }

    /// <summary>Lays out every enabled canvas and puts them, lowest sorting order first, into a list the caller reuses every frame.</summary>
    public static void LayoutAll(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(UiRegistry.Current.Canvases);
        foreach (var c in into) c.UpdateLayout();
        // A stable sort (there are a handful of canvases), so canvases of one order keep the order they were enabled in.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            for (; j >= 0 && into[j].SortingOrder > c.SortingOrder; j--) into[j + 1] = into[j];
            into[j + 1] = c;
        }
    }

    /// <summary>Lays out every rectangle below this canvas against the current screen size.</summary>
    public void UpdateLayout()
    {
        var screen = Engine.Current.Rendering.Screen;
        var own = GetComponent<RectTransform>();
        if (IsScreenSpace)
        {
            var scaler = GetComponent<CanvasScaler>();
            scaleFactor = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen.Width, screen.Height) : 1f;
            size = new Vector2(screen.Width, screen.Height) / scaleFactor;
        }
        else
        {
            scaleFactor = 1f;
            size = own?.SizeDelta ?? new Vector2(100f, 100f);
        }
        var root = new UiRect(0, 0, size.X, size.Y);
        if (own is not null) own.SetRootRect(root);
        graphics.Clear();
        var state = new LayoutState(root, UiAffine.Identity, null, 1f, true);
        AddGraphicsOf(GameObject, state);
        VisitChildren(Transform, state);
    }

    void Visit(GameObject go, LayoutState parent)
    {
        if (!go.ActiveSelf || go.GetComponent<Canvas>() is { Enabled: true }) return;
        var state = parent;
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rt.Compute(parent.Rect, parent.Mapping);
            state = state with { Rect = rt.LocalRect, Mapping = rt.ChildMapping, CanvasRect = rt.Rect };
        }
        else state = state with { CanvasRect = parent.CanvasRect };
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
            state = state with
            {
                Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha,
                BlocksRaycasts = (group.IgnoreParentGroups || state.BlocksRaycasts) && group.BlocksRaycasts,
            };
        AddGraphicsOf(go, state);
        if (go.GetComponent<RectMask>() is { Enabled: true })
            state = state with { Clip = state.Clip is { } c ? c.Intersect(state.CanvasRect) : state.CanvasRect };
        VisitChildren(go.Transform, state);
    }

    // Index loops: the layout walks every interface object each frame, and an interface enumerator would be garbage.
    void VisitChildren(Transform parent, LayoutState state)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, state);
    }

    void AddGraphicsOf(GameObject go, LayoutState state)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true, IsDestroyed: false } g) continue;
            g.Laid(this, state.CanvasRect, state.Rect, state.Mapping, state.Clip, state.Alpha, state.BlocksRaycasts);
            graphics.Add(g);
        }
    }

    /// <summary>A screen point (pixels) in this canvas's units; screen-space canvases only.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / scaleFactor;

    /// <summary>The graphics under a point in canvas units, topmost first.</summary>
    public void Raycast(Vector2 canvasPoint, List<UiRaycastHit> hits, float distance = 0f)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (!g.RaycastTarget || !g.BlocksRaycastsInLayout || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            if (!g.CanvasRect.Contains(canvasPoint)) continue;
            if (g.ClipRect is { } clip && !clip.Contains(canvasPoint)) continue;
            hits.Add(new UiRaycastHit(g, this, canvasPoint, distance));
        }
    }

    /// <summary>A canvas point (canvas units, y down) as a point in the world, for world-space canvases.</summary>
    public Vector3 CanvasToWorld(Vector2 p)
    {
        var pivot = GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        return Transform.TransformPoint(new Vector3(p.X - size.X * pivot.X, -(p.Y - size.Y * pivot.Y), 0f));
    }

    /// <summary>Where a world ray meets this world-space canvas, in canvas units; false if it misses or points away.</summary>
    public bool TryRayToCanvas(Vector3 origin, Vector3 direction, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0f;
        var normal = Transform.Forward;
        float denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        distance = Vector3.Dot(Transform.Position - origin, normal) / denom;
        if (distance < 0f) return false;
        var local = Transform.InverseTransformPoint(origin + direction * distance);
        var pivot = GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        canvasPoint = new Vector2(local.X + size.X * pivot.X, -local.Y + size.Y * pivot.Y);
        return new UiRect(0, 0, size.X, size.Y).Contains(canvasPoint);
    }

    readonly record struct LayoutState(UiRect Rect, UiAffine Mapping, UiRect? Clip, float Alpha, bool BlocksRaycasts)
    {
        public UiRect CanvasRect { get; init; } = Rect;
    }
}
