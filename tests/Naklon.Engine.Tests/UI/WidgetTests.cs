/*
 * Drives the UI widgets with simulated mouse and keyboard input and checks their values, their
 * looks and the events they raise. UiFixture supplies the canvas, the event system and a host that
 * the tests step by hand: objects are created inside Host.Build, and a mouse button that is set
 * directly needs a Host.Step before its effect is checked. Coordinates are canvas units with Y
 * growing downwards. Listeners count clicks or collect values in lists, so a missing notification
 * fails a test just as a superfluous one does. WidgetTests takes the widgets one by one, while
 * DragTests covers presses that move and scroll a view.
 */
using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Button_tints_by_state_and_a_disabled_button_does_not_click()
    {
        using var f = new UiFixture();
        Button b = null!;
        f.Host.Build(() => b = f.Button("B", 0, 0));
        b.Colors.Highlighted = Color.Yellow;
        b.Colors.Pressed = Color.Red;
        b.Colors.Disabled = Color.Gray;
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        var image = b.GetComponent<Image>()!;
        f.MouseTo(10, 10);
        Assert.Equal(Color.Yellow, image.Tint);
        f.Host.Input.SetMouseButton(0, true);
        f.Host.Step();
        Assert.Equal(Color.Red, image.Tint);
        f.Host.Input.SetMouseButton(0, false);
        // Releasing over the button completes the first click, the only one that the count at the
        // end allows.
        f.Host.Step();
        b.Interactable = false;
        f.Host.Step();
        Assert.Equal(Color.Gray, image.Tint);
        // The button is disabled by now, so this click must leave the counter at 1.
        f.Click(10, 10);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_in_a_non_interactable_group_ignores_clicks_and_submit()
    {
        using var f = new UiFixture();
        Button b = null!;
        f.Host.Build(() =>
        {
            var panel = f.Element("Panel", 0, 0, 500, 500);
            // The button's own Interactable is never changed; the group on its parent alone must
            // put it in the Disabled state.
            panel.AddComponent<CanvasGroup>(g => g.Interactable = false);
            b = f.Button("B", 0, 0, parent: panel);
        });
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        f.Click(10, 10);
        // Selecting the button and tapping Enter tries the keyboard path, which must be blocked
        // like the mouse.
        b.Select();
        f.Host.Tap(Key.Enter);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, b.State);
    }

    [Fact]
    public void Toggle_flips_on_click_and_a_group_keeps_exactly_one_on()
    {
        using var f = new UiFixture();
        Toggle a = null!, b = null!;
        var changes = new List<string>();
        f.Host.Build(() =>
        {
            var group = f.Element("Group", 0, 0, 10, 10).AddComponent<ToggleGroup>();
            foreach (var (name, x) in new[] { ("A", 0f), ("B", 200f) })
            {
                var go = f.Element(name, x, 0, 100, 40);
                go.AddComponent<Image>();
                // The mark covers x 200..220 of toggle B, where the test clicks at (210,10); as it
                // is no raycast target, the press reaches the toggle's own image.
                var mark = f.Element("Mark", 0, 0, 20, 20, go).AddComponent<Image>(i => i.RaycastTarget = false);
                var t = go.AddComponent<Toggle>(t => { t.Group = group; t.Mark = mark; });
                t.OnValueChanged.AddListener(v => changes.Add(name + "=" + v));
                if (name == "A") a = t; else b = t;
            }
        });
        a.IsOn = true;
        f.Click(210, 10);
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        // Clicking the toggle that is already on must neither turn it off, since the group keeps
        // one on, nor add an entry to changes.
        f.Click(210, 10);
        Assert.True(b.IsOn);
        // The order matters: A reports that it went off before B reports that it is on.
        Assert.Equal(["A=True", "A=False", "B=True"], changes);
        Assert.False(a.Mark!.Enabled);
        Assert.True(b.Mark!.Enabled);
    }

    [Fact]
    public void Toggle_without_group_turns_off_again_and_without_notify_is_silent()
    {
        using var f = new UiFixture();
        Toggle t = null!;
        var changes = new List<bool>();
        f.Host.Build(() =>
        {
            var go = f.Element("T", 0, 0, 100, 40);
            go.AddComponent<Image>();
            t = go.AddComponent<Toggle>();
        });
        t.OnValueChanged.AddListener(changes.Add);
        t.Select();
        f.Host.Tap(Key.Space);
        f.Host.Tap(Key.Space);
        // The two taps of Space gave true and then false; this third change sets the state but
        // must not reach the listener.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], changes);
        Assert.True(t.IsOn);
    }

    /// <summary>
    /// Builds a slider at x 100..300 for values 0..10, so 20 units of travel make one step of
    /// value. The fixture is returned undisposed, and the caller has to dispose it, as both tests
    /// do with using (f).
    /// </summary>
    static (UiFixture f, Slider s, RectTransform fill) MakeSlider(bool whole)
    {
        var f = new UiFixture();
        Slider s = null!;
        RectTransform fill = null!;
        f.Host.Build(() =>
        {
            var go = f.Element("Slider", 100, 100, 200, 20);
            go.AddComponent<Image>();
            var area = f.Element("Fill Area", 0, 0, 200, 20, go);
            fill = new GameObject("Fill", area.Transform).AddComponent<RectTransform>();
            // With no size of its own, the fill takes its extent from the slider, so at the
            // maximum its rect can equal the whole area exactly.
            fill.SizeDelta = Vector2.Zero;
            fill.GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
            s = go.AddComponent<Slider>(x =>
            {
                x.FillRect = fill;
                x.MinValue = 0;
                x.MaxValue = 10;
                x.WholeNumbers = whole;
            });
        });
        return (f, s, fill);
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_the_fill_grows_to_the_value()
    {
        var (f, s, fill) = MakeSlider(false);
        using (f)
        {
            var values = new List<float>();
            s.OnValueChanged.AddListener(values.Add);
            f.MouseTo(150, 110);
            f.Host.Input.SetMouseButton(0, true);
            f.Host.Step();
            // The press is 50 units into a track of 200, which gives 50 / 200 * 10 = 2.5; the drag
            // to x 250 gives 7.5 in the same way.
            Assert.Equal(2.5f, s.Value, 3);
            f.MouseTo(250, 110);
            Assert.Equal(7.5f, s.Value, 3);
            // Far beyond the right end at 300: the drag goes on outside the slider and the value
            // stops at MaxValue.
            f.MouseTo(900, 110);
            Assert.Equal(10f, s.Value, 3);
            f.Host.Input.SetMouseButton(0, false);
            f.Host.Step();
            // One notification for the press and one for each of the two drags; moving there
            // before the press and releasing add none.
            Assert.Equal(3, values.Count);
            Assert.Equal(new UiRect(100, 100, 200, 20), fill.Rect);
        }
    }

    [Fact]
    public void Slider_with_whole_numbers_rounds_and_steps_by_one_with_keys()
    {
        var (f, s, _) = MakeSlider(true);
        using (f)
        {
            s.Value = 3.4f;
            Assert.Equal(3f, s.Value);
            s.Select();
            // Two steps up take the value from 3 to 5, and Left then brings it back to 4.
            f.Host.Tap(Key.Right);
            f.Host.Tap(Key.Right);
            Assert.Equal(5f, s.Value);
            f.Host.Tap(Key.Left);
            Assert.Equal(4f, s.Value);
            // NaN is ignored and the previous 4 stays, whereas the out-of-range 99 below is
            // clamped to 10.
            s.Value = float.NaN;
            Assert.Equal(4f, s.Value);
            s.Value = 99f;
            Assert.Equal(10f, s.Value);
        }
    }

    [Fact]
    public void Dropdown_opens_on_click_chooses_an_option_and_cancel_closes_without_change()
    {
        using var f = new UiFixture();
        Dropdown d = null!;
        Text caption = null!;
        var changes = new List<int>();
        f.Host.Build(() =>
        {
            var go = f.Element("Dropdown", 100, 100, 200, 40);
            go.AddComponent<Image>();
            caption = f.Element("Label", 0, 0, 200, 40, go).AddComponent<Text>(t => t.RaycastTarget = false);
            d = go.AddComponent<Dropdown>(x =>
            {
                x.Options = [new("Low"), new("Medium"), new("High")];
                x.CaptionText = caption;
                x.ItemHeight = 30;
            });
        });
        d.OnValueChanged.AddListener(changes.Add);
        f.Host.Step();
        // No option has been chosen yet; the caption already shows the one at index 0.
        Assert.Equal("Low", caption.Content);
        f.Click(150, 120);
        Assert.True(d.IsExpanded);
        // The list opens under the dropdown: item 2 spans y 200..230.
        f.Click(150, 215);
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.Value);
        Assert.Equal("High", caption.Content);

        d.Select();
        f.Host.Tap(Key.Enter);
        Assert.True(d.IsExpanded);
        // Opening moves the selection to the item of the current value, 2, and not to the top of
        // the list.
        Assert.Equal("Item 2: High", f.Events.CurrentSelectedGameObject?.Name);
        // Up only moves the focus to another item; Escape then has to drop that, keep the value 2
        // and give the selection back to the dropdown.
        f.Host.Tap(Key.Up);
        f.Host.Tap(Key.Escape);
        Assert.False(d.IsExpanded);
        Assert.Same(d.GameObject, f.Events.CurrentSelectedGameObject);
        Assert.Equal(2, d.Value);

        f.Click(150, 120);
        // This point is outside both the dropdown and its list, so the click closes the list
        // without choosing.
        f.Click(900, 450);
        Assert.False(d.IsExpanded);
        // Of the three times the list was opened, only the first ended in a choice, so there is
        // one notification.
        Assert.Equal([2], changes);
    }

    /// <summary>Where a list of 10 options of 30 (300 high) opens on the 500-high canvas, for a dropdown 40 high at <c>y</c>.</summary>
    [Theory]
    [InlineData(100f, 140f, 300f)]
    [InlineData(400f, 100f, 300f)]
    [InlineData(230f, 270f, 230f)]
    [InlineData(300f, 0f, 300f)]
    public void A_dropdowns_list_opens_where_it_fits_and_otherwise_takes_the_roomier_side(float y, float top, float height)
    {
        // At y 100 there are 360 units below, so the list starts at 140. At y 400 only 60 remain
        // below, so it goes above, from 400 - 300 = 100. At y 230 both sides have 230, too little
        // for 300: the list goes below, cut to 230. At y 300 the space above is exactly 300, which
        // still counts as fitting.
        var (t, h) = Dropdown.ListPlace(new UiRect(100f, y, 200f, 40f), 500f, 300f, 30f);
        Assert.Equal(top, t);
        Assert.Equal(height, h);
    }

    [Fact]
    public void A_dropdown_near_the_foot_keeps_its_list_on_the_canvas_and_the_keys_scroll_the_focused_option_into_view()
    {
        using var f = new UiFixture();
        Dropdown d = null!;
        f.Host.Build(() =>
        {
            var go = f.Element("Dropdown", 100, 440, 200, 40);
            go.AddComponent<Image>();
            d = go.AddComponent<Dropdown>(x =>
            {
                // Twenty options of 30 make 600 units, more than the canvas can show. The dropdown
                // spans y 440..480, so the list must open upwards and be cut to the 440 units
                // above it.
                x.Options = Enumerable.Range(0, 20).Select(i => new DropdownOption("Option " + i)).ToList();
                x.ItemHeight = 30;
            });
        });
        f.Host.Step();
        d.Select();
        f.Host.Tap(Key.Enter);
        f.Host.Step();
        var list = GameObject.Find("Dropdown List")!.GetComponent<RectTransform>()!;
        Assert.InRange(list.Rect.Y, -0.01f, 1f);
        Assert.Equal(440f, list.Rect.YMax, 2);
        var scroll = list.GetComponent<ScrollRect>()!;
        // The value is 0, so the focus starts on item 0 and 19 steps down reach the last one.
        for (int i = 0; i < 19; i++) f.Host.Tap(Key.Down);
        f.Host.Step(2);
        var focused = f.Events.CurrentSelectedGameObject!;
        Assert.Equal("Item 19: Option 19", focused.Name);
        var r = focused.GetComponent<RectTransform>()!.Rect;
        Assert.True(r.Y >= list.Rect.Y - 0.01f && r.YMax <= list.Rect.YMax + 0.01f, $"item {r.Y}..{r.YMax} outside {list.Rect.Y}..{list.Rect.YMax}");
        // The last item ends where the content ends, so it is fully visible only when the view is
        // scrolled to its end, which is 1.
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        f.Host.Tap(Key.Enter);
        Assert.Equal(19, d.Value);
    }

    [Fact]
    public void Scroll_view_scrolls_by_wheel_clips_its_content_and_moves_its_scroll_bar()
    {
        using var f = new UiFixture();
        ScrollRect sr = null!;
        Scrollbar bar = null!;
        var rows = new List<Button>();
        f.Host.Build(() =>
        {
            var view = f.Element("Scroll View", 0, 0, 300, 100);
            view.AddComponent<Image>();
            view.AddComponent<RectMask>();
            var content = f.Element("Content", 0, 0, 300, 400, view).GetComponent<RectTransform>()!;
            // Ten rows of 40 make 400 units of content in a view of 100, which leaves 300 to
            // scroll.
            for (int i = 0; i < 10; i++) rows.Add(f.Button("Row" + i, 0, 40 * i, 300, 40, content.GameObject));
            // The bar stands beside the view and is not its child, so the view's mask does not cut
            // it off.
            var barGo = f.Element("Scrollbar", 300, 0, 20, 100);
            barGo.AddComponent<Image>();
            var handle = f.Element("Handle", 0, 0, 20, 20, barGo).GetComponent<RectTransform>()!;
            bar = barGo.AddComponent<Scrollbar>(b => b.HandleRect = handle);
            sr = view.AddComponent<ScrollRect>(s =>
            {
                s.Content = content;
                s.VerticalScrollbar = bar;
                s.ScrollSensitivity = 30;
            });
        });
        f.Host.Step();
        // Hits come front to back: the row first, the view's own background last.
        Assert.Equal("Row0", f.Events.RaycastAll(new(150, 10))[0].GameObject.Name);
        Assert.Equal("Scroll View", f.Events.RaycastAll(new(150, 10)).Last().GameObject.Name);
        // Unscrolled, Row3 spans y 120..160 and would be hit here if the mask, which ends at 100,
        // did not also limit raycasts.
        Assert.DoesNotContain(f.Events.RaycastAll(new(150, 150)), h => h.GameObject.Name.StartsWith("Row"));
        f.MouseTo(150, 50);
        f.Host.Input.ScrollDelta = -10; // ten notches down: 300 units, the whole scrollable height
        f.Host.Step(2);
        Assert.Equal(1f, sr.NormalizedPosition.Y, 3);
        Assert.Equal(1f, bar.Value, 3);
        // The handle's share of the track is the visible part of the content: 100 / 400.
        Assert.Equal(0.25f, bar.Size, 3);
        // Scrolled by 300, Row9 has moved from 360..400 to 60..100, under the point at 90.
        Assert.Equal("Row9", f.Events.RaycastAll(new(150, 90))[0].GameObject.Name);
        // The link works the other way too: moving the bar scrolls the view by half of 300. The
        // point at y 5 is then at 155 in the content, inside Row3.
        bar.Value = 0.5f;
        f.Host.Step();
        Assert.Equal(0.5f, sr.NormalizedPosition.Y, 3);
        Assert.Equal("Row3", f.Events.RaycastAll(new(150, 5))[0].GameObject.Name);
    }
}

public class DragTests
{
    /// <summary>
    /// A row of a scroll view is clicked by a press that stays near where it went down, and not by one that scrolled
    /// the view, even when released over the same row; a button outside a scroll view is clicked however it was held.
    /// </summary>
    [Theory]
    [InlineData(true, 4f, true)]
    [InlineData(true, 30f, false)]
    [InlineData(false, 30f, true)]
    public void A_press_that_scrolls_the_view_clicks_nothing(bool inScrollView, float moved, bool clicked)
    {
        using var f = new UiFixture();
        int clicks = 0;
        f.Host.Build(() =>
        {
            var view = f.Element("View", 0, 0, 300, 100);
            view.AddComponent<Image>();
            view.AddComponent<RectMask>();
            var content = f.Element("Content", 0, 0, 300, 500, view).GetComponent<RectTransform>()!;
            // The row is 500 high, so the pointer is still over it at release in all the cases;
            // only the scrolling can suppress the click. Without a scroll view the row is created
            // with no parent given.
            var row = f.Button("Row", 0, 0, 300, 500, inScrollView ? content.GameObject : null);
            row.OnClick.AddListener(() => clicks++);
            if (inScrollView) view.AddComponent<ScrollRect>(s => s.Content = content);
        });
        f.Host.Step();
        f.MouseTo(150, 60);
        f.Host.Input.SetMouseButton(0, true);
        f.Host.Step();
        // The pointer moves in two steps, for example from 60 to 45 and then to 30, so the drag is
        // spread over more than one move.
        f.MouseTo(150, 60 - moved / 2f);
        f.MouseTo(150, 60 - moved);
        f.Host.Input.SetMouseButton(0, false);
        f.Host.Step();
        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void Dragging_the_content_or_the_scroll_bar_scrolls_the_view()
    {
        using var f = new UiFixture();
        ScrollRect sr = null!;
        Scrollbar bar = null!;
        f.Host.Build(() =>
        {
            var view = f.Element("View", 0, 0, 300, 100);
            view.AddComponent<Image>();
            view.AddComponent<RectMask>();
            var content = f.Element("Content", 0, 0, 300, 500, view).GetComponent<RectTransform>()!;
            // The row has only an image and handles no input itself, so a drag that starts on it
            // must be passed up to the ScrollRect on the view.
            f.Element("Row", 0, 0, 300, 500, content.GameObject).AddComponent<Image>();
            var barGo = f.Element("Bar", 300, 0, 20, 100);
            barGo.AddComponent<Image>();
            var handle = f.Element("Handle", 0, 0, 20, 20, barGo).GetComponent<RectTransform>()!;
            bar = barGo.AddComponent<Scrollbar>(b => b.HandleRect = handle);
            sr = view.AddComponent<ScrollRect>(s => { s.Content = content; s.VerticalScrollbar = bar; });
        });
        f.Host.Step();
        f.MouseTo(150, 90);
        f.Host.Input.SetMouseButton(0, true);
        f.Host.Step();
        f.MouseTo(150, 10);
        // The button goes up only after the move has been handled, so the whole distance from 90
        // to 10 counts as a drag.
        f.Host.Input.SetMouseButton(0, false);
        f.Host.Step();
        // 80 units up of 400 scrollable.
        Assert.Equal(0.2f, sr.NormalizedPosition.Y, 3);
        // The bar was not touched; it takes its value from the view.
        Assert.Equal(0.2f, bar.Value, 3);

        // Pressing the bar's track at its bottom holds the handle by its middle there: the end.
        f.MouseTo(310, 99);
        // The handle is 100 / 500 of the track, 20 long, so its top can run from 0 to 80. Centred
        // on 99 its top would be at 89, which is held to 80 and gives the value 1.
        f.Host.Input.SetMouseButton(0, true);
        f.Host.Step();
        f.Host.Input.SetMouseButton(0, false);
        f.Host.Step();
        Assert.Equal(1f, bar.Value, 3);
        // The view must follow the bar to the end, from the 0.2 where the content drag left it.
        Assert.Equal(1f, sr.NormalizedPosition.Y, 3);
    }
}
