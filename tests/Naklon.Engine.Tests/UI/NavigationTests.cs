/*
 * Checks how keys move the selection between buttons and which events and clicks follow. Grid()
 * lays out four buttons, makes TL the first selection and steps a frame so that it is selected
 * before a key is tapped. Tests that need another arrangement build their own scene from a fresh
 * UiFixture. A caller of Grid() owns the fixture and disposes of it with a using block.
 */
using Naklon.Engine.Input;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

public class NavigationTests
{
    // A 2×2 grid of buttons:  TL TR / BL BR
    static (UiFixture f, Button tl, Button tr, Button bl, Button br) Grid()
    {
        var f = new UiFixture();
        Button tl = null!, tr = null!, bl = null!, br = null!;
        f.Host.Build(() =>
        {
            tl = f.Button("TL", 100, 100);
            tr = f.Button("TR", 300, 100);
            bl = f.Button("BL", 100, 200);
            br = f.Button("BR", 300, 200);
            f.Events.FirstSelectedGameObject = tl.GameObject;
        });
        f.Host.Step();
        return (f, tl, tr, bl, br);
    }

    /// <summary>
    /// Left and Up from TL have no neighbour, so the selection stays on TL instead of wrapping or
    /// clearing.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "TR")]
    [InlineData(Key.Down, "BL")]
    [InlineData(Key.D, "TR")]
    [InlineData(Key.S, "BL")]
    [InlineData(Key.Left, "TL")]
    [InlineData(Key.Up, "TL")]
    public void Automatic_navigation_moves_to_the_neighbour_in_the_direction(Key key, string expected)
    {
        var (f, _, _, _, _) = Grid();
        using (f)
        {
            Assert.Equal("TL", f.Events.CurrentSelectedGameObject?.Name);
            f.Host.Tap(key);
            Assert.Equal(expected, f.Events.CurrentSelectedGameObject?.Name);
        }
    }

    [Fact]
    public void Explicit_links_and_disabled_controls_are_respected()
    {
        var (f, tl, _, bl, br) = Grid();
        using (f)
        {
            // Automatic navigation would go to TR, so arriving at BR proves the link was used.
            tl.Navigation.Mode = NavigationMode.Explicit;
            tl.Navigation.SelectOnRight = br;
            f.Host.Tap(Key.Right);
            Assert.Equal("BR", f.Events.CurrentSelectedGameObject?.Name);
            bl.Interactable = false;
            f.Host.Tap(Key.Left);
            // BL is not interactable, so left from BR finds TL.
            Assert.Equal("TL", f.Events.CurrentSelectedGameObject?.Name);
        }
    }

    [Fact]
    public void A_held_direction_repeats_after_the_delay_on_real_time_even_when_paused()
    {
        var f = new UiFixture();
        using (f)
        {
            var buttons = new List<Button>();
            f.Host.Build(() =>
            {
                for (int i = 0; i < 8; i++) buttons.Add(f.Button("B" + i, 100, 10 + 50 * i));
                f.Events.FirstSelectedGameObject = buttons[0].GameObject;
            });
            f.Host.Step();
            // Game time stands still from here, so the repeats below can only come from real time
            // at 0.05 s a frame.
            f.Host.Engine.Clock.TimeScale = 0f;
            f.Host.FrameTime = 0.05f;
            int Index() => buttons.FindIndex(b => b.GameObject == f.Events.CurrentSelectedGameObject);
            f.Host.Input.SetKey(Key.Down, true);
            f.Host.Step();
            // The press itself moves at once, without waiting for the delay.
            Assert.Equal(1, Index());
            f.Host.Step(9); // 0.45 s: still inside the repeat delay
            Assert.Equal(1, Index());
            f.Host.Step(1); // 0.5 s: the first repeat
            Assert.Equal(2, Index());
            f.Host.Step(2); // then every 0.1 s
            Assert.Equal(3, Index());
            f.Host.Input.SetKey(Key.Down, false);
            f.Host.Step();
            // After a frame with the key up, a new press moves at once again instead of continuing
            // the old repeat.
            f.Host.Tap(Key.Down);
            Assert.Equal(4, Index());
        }
    }

    [Fact]
    public void Submit_clicks_the_selected_button_and_a_lost_selection_comes_back_on_the_first_move()
    {
        var (f, tl, _, _, _) = Grid();
        using (f)
        {
            int clicks = 0;
            tl.OnClick.AddListener(() => clicks++);
            f.Host.Tap(Key.Enter);
            Assert.Equal(1, clicks);
            f.Events.SetSelectedGameObject(null);
            f.Host.Tap(Key.Down);
            // The move only restores a selection and does not step on to BL. TL was both the first
            // and the last one selected, so this does not tell which of them is used.
            Assert.Equal("TL", f.Events.CurrentSelectedGameObject?.Name);
        }
    }

    [Fact]
    public void Select_and_deselect_are_sent_when_the_selection_changes()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        Button a = null!, b = null!;
        f.Host.Build(() =>
        {
            a = f.Button("A", 0, 0);
            b = f.Button("B", 200, 0);
            a.GameObject.AddComponent<EventRecorder>(r => r.Log = log);
            b.GameObject.AddComponent<EventRecorder>(r => r.Log = log);
        });
        a.Select();
        b.Select();
        f.Host.Tap(Key.Escape);
        // A is deselected before B is selected, and Cancel goes to the selected object without
        // clearing the selection.
        Assert.Equal(["A:select", "A:deselect", "B:select", "B:cancel"], log);
        Assert.Equal(SelectionState.Selected, b.State);
        Assert.Equal(SelectionState.Normal, a.State);
    }
}
