using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// A choice among options: its caption shows the chosen option; a click or submit opens a list of the options
/// on top of its canvas (with a click-catcher behind it that closes the list), where a click or submit chooses one
/// and "Cancel" closes it without a change.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    int value;
    [NotCopied] GameObject? list;
    [NotCopied] GameObject? blocker;
    [NotCopied] readonly List<Button> items = new();

    public List<DropdownOption> Options { get; set; } = new();

    /// <summary>The label that shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Height of one option in the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 36f;

    public int ItemFontSize { get; set; } = 20;
    public Color ListColor { get; set; } = new(0.12f, 0.12f, 0.14f, 0.97f);
    public Color ItemColor { get; set; } = new(0.22f, 0.22f, 0.26f);
    public Color ItemTextColor { get; set; } = Color.White;

    public UiEvent<int> OnValueChanged { get; set; } = new();

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public bool IsExpanded => list is { IsDestroyed: false };

    public void SetValueWithoutNotify(int v) => Set(v, false);

    /// <summary>Shows the chosen option's text again after the options changed.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is { IsDestroyed: false } caption)
            caption.Content = value >= 0 && value < Options.Count ? Options[value].Text : "";
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData eventData) => Show();

    public void OnSubmit(BaseEventData eventData) => Show();

    public void OnCancel(BaseEventData eventData) => Hide();

    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsExpanded || Options.Count == 0) return;
        var canvas = GetComponentInParent<Canvas>();
        var rt = GetComponent<RectTransform>();
        if (canvas is null || rt is null) return;

        blocker = new GameObject("Blocker", canvas.Transform);
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>(i => i.Color = Color.Clear);
        var close = blocker.AddComponent<Button>(b => b.Navigation.Mode = NavigationMode.None);
        close.OnClick.AddListener(Hide);

        var r = rt.Rect;
        var (top, height) = ListPlace(r, canvas.GetComponent<RectTransform>()?.Rect.Height ?? 0f, ItemHeight * Options.Count, ItemHeight);
        list = new GameObject("Dropdown List", canvas.Transform);
        var listRect = list.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(r.X, top), new Vector2(r.Width, height));
        list.AddComponent<Image>(i => i.Color = ListColor);
        // A list taller than the room it has scrolls inside that room, clipped, and keeps the focused option in view.
        var parent = list.Transform;
        ScrollRect? scroll = null;
        if (height < ItemHeight * Options.Count)
        {
            list.AddComponent<RectMask>();
            var content = new GameObject("Content", list.Transform).AddComponent<RectTransform>()
                .Place(Vector2.Zero, Vector2.Zero, new Vector2(r.Width, ItemHeight * Options.Count));
            scroll = list.AddComponent<ScrollRect>(sr => { sr.Content = content; sr.Viewport = listRect; });
            parent = content.Transform;
        }
        list.AddComponent<DropdownList>(l => { l.Owner = this; l.Scroll = scroll; });
        items.Clear();
        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var item = new GameObject("Item " + i + ": " + Options[i].Text, parent);
            item.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0, ItemHeight * i), new Vector2(r.Width, ItemHeight));
            var bg = item.AddComponent<Image>(im => im.Color = i == value ? Color.Lerp(ItemColor, Color.White, 0.25f) : ItemColor);
            var button = item.AddComponent<Button>(b =>
            {
                b.TargetGraphic = bg;
                b.Navigation.Mode = NavigationMode.Vertical;
            });
            button.OnClick.AddListener(() => Choose(index));
            var label = new GameObject("Text", item.Transform);
            label.AddComponent<RectTransform>().Stretch(10, 0, 10, 0);
            label.AddComponent<Text>(t =>
            {
                t.Content = Options[index].Text;
                t.FontSize = ItemFontSize;
                t.Color = ItemTextColor;
                t.Alignment = TextAnchor.MiddleLeft;
                t.Font = CaptionText?.Font;
                t.RaycastTarget = false;
            });
            items.Add(button);
        }
        if (value >= 0 && value < items.Count) items[value].Select();
    }

    /// <summary>
    /// Where the open list goes: below the control when it fits there, else above it when it fits there, else on
    /// the roomier side, as tall as that side allows (at least one option), and then it scrolls.
    /// </summary>
    internal static (float Top, float Height) ListPlace(UiRect control, float canvasHeight, float full, float item)
    {
        float below = canvasHeight - control.YMax, above = control.Y;
        if (canvasHeight <= 0f || full <= below) return (control.YMax, full);
        if (full <= above) return (control.Y - full, full);
        float room = MathF.Max(MathF.Max(below, above), MathF.Min(full, item));
        return below >= above ? (control.YMax, room) : (control.Y - room, room);
    }

    public void Hide()
    {
        bool was = IsExpanded;
        if (list is not null) EngineObject.DestroyImmediate(list);
        if (blocker is not null) EngineObject.DestroyImmediate(blocker);
        list = blocker = null;
        items.Clear();
        if (was && IsActiveAndEnabled) Select();
    }

    void Choose(int index)
    {
        Hide();
        Value = index;
    }

    void Set(int v, bool notify)
    {
        if (Options.Count > 0) v = System.Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) { RefreshShownValue(); return; }
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }
}
