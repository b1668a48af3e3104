/*
 * Assembles widgets from scene objects in code, so screens need no prepared layouts. Element
 * supplies the placed rectangle under most widgets, and Label builds on it; Button, Toggle, Slider
 * and Dropdown add a background and child graphics, then the control itself. That order matters,
 * because the control's set-up callback captures the graphics made before it. The methods keep no
 * state between calls and share just the read-only colours and the frame sprite. Callers get the
 * finished component, or object, back to wire up further.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>Builds the interface's standard widgets (panels, labels, buttons, toggles, sliders, dropdowns, scroll views) in one look.</summary>
public static class UiFactory
{
    /// <summary>
    /// The alpha of 0.92 lets a little of what lies behind a panel show through.
    /// </summary>
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.17f, 0.92f);
    public static readonly Color ControlColor = new(0.22f, 0.27f, 0.36f);
    public static readonly Color AccentColor = new(0.25f, 0.55f, 0.95f);
    public static readonly Color TextColor = new(0.95f, 0.96f, 0.98f);

    /// <summary>How a control with the focus (selected, or under the pointer) brightens, whichever way it got it.</summary>
    public static readonly Color FocusTint = new(1.45f, 1.45f, 1.6f);

    /// <summary>The rounded frame that panels, controls and dialog windows are drawn with, nine-sliced.</summary>
    public static readonly Sprite Frame = new(Scenes.Assets.Texture("ui_frame.png"), new Vector4(14, 14, 14, 14));

    /// <summary>Makes an image a nine-sliced rounded frame.</summary>
    public static Image Rounded(Image image)
    {
        // The colour is left alone, so callers may set it before or after this call.
        image.Sprite = Frame;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>An element anchored at the parent's top-left corner at a position, with a size.</summary>
    public static GameObject Element(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        // Offsets run right and down from the parent's corner. The rectangle is added here, so
        // callers can fetch it from the result without a null check.
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    /// <summary>A screen canvas scaled from a 1280×720 design, with an event system beside it.</summary>
    public static Canvas ScreenCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        go.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = new Vector2(1280, 720);
            // Weighs width and height equally. A 1920×1080 screen is 1.5 times the design both
            // ways, so everything grows by 1.5.
            s.MatchWidthOrHeight = 0.5f;
        });
        return canvas;
    }

    /// <summary>
    /// A framed background that stretches with its parent, less fixed margins, where Element would
    /// give it a fixed size.
    /// </summary>
    public static GameObject Panel(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch(40, 90, 40, 30);
        go.AddComponent<Image>(i => { i.Color = PanelColor; Rounded(i); });
        return go;
    }

    /// <summary>
    /// Text that takes no pointer hits, so a caption never blocks the control beneath it. A null
    /// colour means TextColor, which cannot be the default itself because default arguments must be
    /// compile-time constants.
    /// </summary>
    public static Text Label(string name, Transform parent, float x, float y, float w, float h, string text, int size = 26,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var go = Element(name, parent, x, y, w, h);
        return go.AddComponent<Text>(t =>
        {
            t.Content = text;
            t.FontSize = size;
            t.Alignment = alignment;
            t.Color = color ?? TextColor;
            t.RaycastTarget = false;
        });
    }

    public static Button Button(string name, Transform parent, float x, float y, float w, float h, string caption, Action? onClick = null)
    {
        var go = Element(name, parent, x, y, w, h);
        var bg = go.AddComponent<Image>(i => { i.Color = ControlColor; Rounded(i); });
        var b = go.AddComponent<Button>(b =>
        {
            b.TargetGraphic = bg;
            b.Colors.Highlighted = b.Colors.Selected = FocusTint;
            // Below 1 in each channel, where FocusTint is above 1, so a press looks different from
            // mere focus.
            b.Colors.Pressed = new Color(0.7f, 0.7f, 0.75f);
        });
        // Stretching replaces the fixed placement, so the caption stays centred if the button is
        // resized later.
        Label("Text", go.Transform, 0, 0, w, h, caption, 24, TextAnchor.MiddleCenter).GetComponent<RectTransform>()!.Stretch();
        // Without a handler the button is still complete; the caller can add listeners to the
        // returned OnClick.
        if (onClick is not null) b.OnClick.AddListener(onClick);
        return b;
    }

    public static Toggle Toggle(string name, Transform parent, float x, float y, float w, string caption, ToggleGroup? group = null)
    {
        var go = Element(name, parent, x, y, w, 44);
        // Invisible, but spans the whole row, so the caption's area belongs to the toggle as well
        // as the box.
        go.AddComponent<Image>(i => i.Color = Color.Clear);
        // Centred in the 44-high row: 4 + 36 + 4. The mark sits in the box likewise: 8 + 20 + 8 =
        // 36.
        var box = Element("Box", go.Transform, 0, 4, 36, 36);
        var boxImage = box.AddComponent<Image>(i => i.Color = ControlColor);
        var mark = Element("Mark", box.Transform, 8, 8, 20, 20).AddComponent<Image>(i =>
        {
            i.Color = AccentColor;
            i.RaycastTarget = false;
        });
        // Starts 12 past the 36-wide box and takes the remaining width, so w must exceed 48.
        Label("Text", go.Transform, 48, 0, w - 48, 44, caption, 24);
        return go.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = boxImage;
            t.Mark = mark;
            t.Group = group;
            t.Colors.Highlighted = t.Colors.Selected = FocusTint;
        });
    }

    /// <summary>
    /// The track is the slider's own graphic; fill and handle ignore the pointer so that it reaches
    /// the track. No starting value is set here, which leaves that to the caller.
    /// </summary>
    public static Slider Slider(string name, Transform parent, float x, float y, float w, float min, float max, bool wholeNumbers)
    {
        var go = Element(name, parent, x, y, w, 36);
        var track = go.AddComponent<Image>(i => i.Color = ControlColor);
        var area = Element("Fill Area", go.Transform, 0, 0, w, 36);
        var fill = new GameObject("Fill", area.Transform).AddComponent<RectTransform>();
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>(i => { i.Color = AccentColor; i.RaycastTarget = false; });
        var handle = new GameObject("Handle", area.Transform).AddComponent<RectTransform>();
        handle.SizeDelta = new Vector2(18, 12);
        handle.GameObject.AddComponent<Image>(i => { i.Color = TextColor; i.RaycastTarget = false; });
        return go.AddComponent<Slider>(s =>
        {
            s.TargetGraphic = track;
            // Fill and handle were given sizes but no positions; the slider receives both
            // rectangles to place them by its value.
            s.FillRect = fill;
            s.HandleRect = handle;
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = wholeNumbers;
            s.Colors.Highlighted = s.Colors.Selected = FocusTint;
        });
    }

    public static Dropdown Dropdown(string name, Transform parent, float x, float y, float w, IEnumerable<string> options)
    {
        var go = Element(name, parent, x, y, w, 44);
        var bg = go.AddComponent<Image>(i => i.Color = ControlColor);
        // Created empty, because the dropdown writes the chosen option's text into it through
        // CaptionText.
        var caption = Label("Label", go.Transform, 12, 0, w - 24, 44, "", 24);
        Label("Arrow", go.Transform, w - 34, 0, 24, 44, "▼", 18, TextAnchor.MiddleCenter);
        return go.AddComponent<Dropdown>(d =>
        {
            d.TargetGraphic = bg;
            d.CaptionText = caption;
            // Copies the sequence into a new list, so later changes to the caller's collection do
            // not show up here.
            d.Options = options.Select(o => new DropdownOption(o)).ToList();
            d.ItemHeight = 40;
            d.ItemFontSize = 22;
            d.Colors.Highlighted = d.Colors.Selected = FocusTint;
        });
    }

    /// <summary>A vertical scroll view with a clipping viewport, a content column and a scroll bar on the right.</summary>
    public static (ScrollRect view, RectTransform content) ScrollView(string name, Transform parent, float x, float y, float w, float h, float contentHeight)
    {
        var go = Element(name, parent, x, y, w, h);
        go.AddComponent<Image>(i => i.Color = new Color(0.06f, 0.07f, 0.1f));
        // Leaves 18 for the bar: 16 of width and a gap of 2. With w = 300 the viewport ends at 282
        // and the bar runs from 284 to 300.
        var viewport = Element("Viewport", go.Transform, 0, 0, w - 18, h);
        viewport.AddComponent<RectMask>();
        // A child of the viewport, so the mask clips it. Its height is fixed at contentHeight; a
        // caller that adds rows later must enlarge it.
        var content = Element("Content", viewport.Transform, 0, 0, w - 18, contentHeight).GetComponent<RectTransform>()!;
        var bar = Element("Scrollbar", go.Transform, w - 16, 0, 16, h);
        var barBg = bar.AddComponent<Image>(i => i.Color = ControlColor);
        var handle = Element("Handle", bar.Transform, 0, 0, 16, 16);
        handle.AddComponent<Image>(i => { i.Color = AccentColor; i.RaycastTarget = false; });
        var scrollbar = bar.AddComponent<Scrollbar>(s =>
        {
            s.TargetGraphic = barBg;
            s.HandleRect = handle.GetComponent<RectTransform>();
            // Keeps keyboard and gamepad navigation from stopping on the bar, so it gets no focus
            // tint either.
            s.Navigation.Mode = NavigationMode.None;
        });
        var view = go.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Viewport = viewport.GetComponent<RectTransform>();
            s.VerticalScrollbar = scrollbar;
        });
        // Rows belong under content, not under the view's own object, or they would neither scroll
        // nor be clipped.
        return (view, content);
    }
}
