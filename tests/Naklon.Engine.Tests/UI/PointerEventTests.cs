/*
 * Records pointer events through EventRecorder and compares the whole log, so that missing, extra
 * and misplaced events all fail. The recorders sit on an element with an Image, or on the parent
 * of one, since the pointer needs a graphic to hit. The last test instead checks the selection
 * that clicks set and clear.
 */
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void Mouse_over_press_and_release_send_enter_down_up_click_exit_in_order()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        f.Host.Build(() =>
        {
            var a = f.Element("A", 0, 0, 100, 100);
            a.AddComponent<Image>();
            a.AddComponent<EventRecorder>(r => r.Log = log);
        });
        // Starts off the element, so that the enter in the log comes from the click's own move.
        f.MouseTo(500, 400);
        f.Click(50, 50);
        f.MouseTo(500, 400);
        Assert.Equal(["A:enter", "A:down", "A:up", "A:click", "A:exit"], log);
    }

    [Fact]
    public void Release_over_another_element_sends_up_but_no_click()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        f.Host.Build(() =>
        {
            foreach (var (n, x) in new[] { ("A", 0f), ("B", 200f) })
            {
                var go = f.Element(n, x, 0, 100, 100);
                go.AddComponent<Image>();
                go.AddComponent<EventRecorder>(r => r.Log = log);
            }
        });
        f.MouseTo(50, 50);
        f.Host.Input.SetMouseButton(0, true);
        f.Host.Step();
        f.MouseTo(250, 50);
        f.Host.Input.SetMouseButton(0, false);
        f.Host.Step();
        // Up goes to A, which took the press, though the pointer has already left it for B; a
        // click needs press and release on the same object.
        Assert.Equal(["A:enter", "A:down", "A:exit", "B:enter", "A:up"], log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler_and_hover_covers_the_chain()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        f.Host.Build(() =>
        {
            var parent = f.Element("P", 0, 0, 200, 200);
            parent.AddComponent<EventRecorder>(r => r.Log = log);
            // The icon has the graphic but no handler and P the reverse, so P's events come only
            // from bubbling.
            f.Element("Icon", 0, 0, 50, 50, parent).AddComponent<Image>();
        });
        f.Click(10, 10);
        f.Host.Input.ScrollDelta = -2;
        f.Host.Step();
        Assert.Equal(["P:enter", "P:down", "P:up", "P:click", "P:scroll -2"], log);
    }

    [Fact]
    public void Clicking_a_button_selects_it_and_clicking_empty_space_clears_the_selection()
    {
        using var f = new UiFixture();
        Button b = null!;
        int clicks = 0;
        f.Host.Build(() => b = f.Button("B", 0, 0));
        b.OnClick.AddListener(() => clicks++);
        f.Click(10, 10);
        Assert.Equal(1, clicks);
        Assert.Same(b.GameObject, f.Events.CurrentSelectedGameObject);
        f.Click(800, 400);
        Assert.Null(f.Events.CurrentSelectedGameObject);
    }
}
