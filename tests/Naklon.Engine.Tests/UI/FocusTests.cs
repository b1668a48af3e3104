/*
 * Drives the event system with keys and pointer moves and checks which button holds the selection
 * and which one shows it. Grid() builds four buttons and steps once so that the first selection
 * takes hold; Focused() then reads the buttons and also asserts that tint and outline agree with
 * HasFocus. The selection in the event system and the focus on the buttons are separate facts, so
 * several tests compare both. The caller of Grid() owns the returned fixture and disposes of it
 * with a using block.
 */
using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

/// <summary>
/// One focus at a time: the keys and the pointer move the same selection, a resting pointer keeps no second
/// highlight, and only the focused control gets the tint and the ring in the drawing list.
/// </summary>
public class FocusTests
{
    // A 2×2 grid of buttons:  TL TR / BL BR, 100×40 each, TL selected first.
    static (UiFixture f, Button[] all) Grid()
    {
        var f = new UiFixture();
        Button[] all = null!;
        f.Host.Build(() =>
        {
            all = [f.Button("TL", 100, 100), f.Button("TR", 300, 100), f.Button("BL", 100, 200), f.Button("BR", 300, 200)];
            f.Events.FirstSelectedGameObject = all[0].GameObject;
        });
        f.Host.Step();
        return (f, all);
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so names must be unique in the
    /// array.
    /// </summary>
    static Button Named(Button[] all, string name) => all.Single(b => b.GameObject.Name == name);

    /// <summary>The one control showing the focus, by tint and ring; fails when there are more.</summary>
    static string? Focused(Button[] all)
    {
        var focused = all.Where(b => b.HasFocus).ToList();
        Assert.True(focused.Count <= 1, "several controls show the focus: " + string.Join(", ", focused.Select(b => b.GameObject.Name)));
        // Every button is checked, not just the focused one, so a leftover ring or tint on a
        // button that lost the focus fails here even when HasFocus is right.
        foreach (var b in all)
        {
            var g = b.GetComponent<Image>()!;
            Assert.Equal(b.HasFocus, g.Outline is not null);
            Assert.Equal(b.HasFocus ? b.Colors.For(b.State) : b.Colors.Normal, g.Tint);
        }
        return focused.SingleOrDefault()?.GameObject.Name;
    }

    /// <summary>
    /// The first column is where the pointer lies still. In the fourth row Down goes from TL to BL,
    /// Right to BR and Up to TR, while the pointer stays on BR.
    /// </summary>
    [Theory]
    [InlineData("TR", new[] { Key.Right }, "TR")]
    [InlineData("TR", new[] { Key.Down }, "BL")]
    [InlineData("BR", new[] { Key.Right, Key.Down }, "BR")]
    [InlineData("BR", new[] { Key.Down, Key.Right, Key.Up }, "TR")]
    [InlineData(null, new[] { Key.Right, Key.Left }, "TL")]
    public void After_key_moves_exactly_the_selected_control_has_the_focus_wherever_the_pointer_rests(string? restingOn, Key[] keys, string expected)
    {
        var (f, all) = Grid();
        using (f)
        {
            if (restingOn is not null)
            {
                var r = Named(all, restingOn).ScreenRect;
                f.MouseTo(r.Center.X, r.Center.Y);
            }
            // Moving the pointer onto a button has just selected that button, so TL is selected
            // again before the keys start.
            Named(all, "TL").Select();
            f.Host.Step();
            Assert.Equal("TL", Focused(all));
            foreach (var key in keys) f.Host.Tap(key);
            // Extra frames without input give the resting pointer time to take the focus back,
            // which it must not do.
            f.Host.Step(3);
            Assert.Equal(expected, f.Events.CurrentSelectedGameObject?.Name);
            Assert.Equal(expected, Focused(all));
        }
    }

    [Fact]
    public void Moving_the_pointer_onto_a_control_selects_it_and_the_keys_go_on_from_there()
    {
        var (f, all) = Grid();
        using (f)
        {
            Assert.Equal("TL", Focused(all));
            // (350, 220) is inside BR, which spans 300 to 400 by 200 to 240.
            f.MouseTo(350, 220);
            Assert.Equal("BR", f.Events.CurrentSelectedGameObject?.Name);
            Assert.Equal("BR", Focused(all));
            f.Host.Tap(Key.Up);
            Assert.Equal("TR", Focused(all));
            // Moving within the control the keys left selects it again; moving off every control keeps the selection.
            f.MouseTo(355, 225);
            Assert.Equal("BR", Focused(all));
            f.MouseTo(700, 400);
            Assert.Equal("BR", Focused(all));
        }
    }

    [Fact]
    public void A_pointer_resting_on_a_control_when_the_interface_starts_leaves_the_first_selection_alone()
    {
        var f = new UiFixture();
        using (f)
        {
            Button a = null!, b = null!;
            // Placed on B before the interface is built, so the event system finds the pointer
            // there instead of seeing it move in.
            f.Host.Input.MousePosition = new Vector2(350, 120);
            f.Host.Build(() =>
            {
                // The fixture's own event system is switched off and the new one takes over as
                // EventSystem.Current, which the assertions read in place of f.Events.
                f.Events.Enabled = false;
                a = f.Button("A", 100, 100);
                b = f.Button("B", 300, 100);
                new GameObject("Second events").AddComponent<EventSystem>(e => e.FirstSelectedGameObject = a.GameObject);
            });
            f.Host.Step(3);
            // B is hovered without being focused: hover alone does not take the selection from A.
            Assert.True(b.IsHovered);
            Assert.Equal("A", EventSystem.Current!.CurrentSelectedGameObject?.Name);
            Assert.Equal("A", Focused([a, b]));
        }
    }

    [Fact]
    public void With_nothing_selected_the_control_under_the_pointer_has_the_focus_and_a_drag_does_not_move_it()
    {
        var (f, all) = Grid();
        using (f)
        {
            f.MouseTo(150, 120);
            // The move onto TL selected it, so the selection is cleared to leave only the hover.
            f.Events.SetSelectedGameObject(null);
            f.Host.Step();
            Assert.Equal(SelectionState.Highlighted, Named(all, "TL").State);
            Assert.Equal("TL", Focused(all));
            // A press held while the pointer crosses to another control keeps the pressed one.
            f.Host.Input.SetMouseButton(0, true);
            f.Host.Step();
            f.MouseTo(350, 120);
            Assert.Equal("TL", f.Events.CurrentSelectedGameObject?.Name);
            f.Host.Input.SetMouseButton(0, false);
            f.Host.Step();
        }
    }

    [Fact]
    public void Only_the_focused_control_is_drawn_with_a_ring_a_light_band_inside_a_dark_rim_round_its_edge()
    {
        var (f, all) = Grid();
        using (f)
        {
            f.Host.Tap(Key.Right);
            var commands = new List<UiDrawCommand>();
            UiDrawList.Build(f.Canvas, commands);
            // A ring is two outline commands, rim first and band second, so two in the whole list
            // means one ring.
            var rings = commands.Where(c => c.Kind == UiDrawKind.Outline).ToList();
            Assert.Equal(2, rings.Count);
            var tr = Named(all, "TR");
            var edge = tr.GetComponent<Image>()!.ScreenRect;
            var (rim, band) = (rings[0], rings[1]);
            var look = tr.Focus;
            Assert.Equal((look.RimColor, look.RimWidth), (rim.Color, rim.Width));
            Assert.Equal((look.Color, look.Width), (band.Color, band.Width));
            // The band lies just outside the edge, the rim outside the band.
            Assert.Equal(edge.X - look.Width, band.Rect.X, 3);
            Assert.Equal(edge.Width + 2 * look.Width, band.Rect.Width, 3);
            Assert.Equal(edge.X - look.Width - look.RimWidth, rim.Rect.X, 3);
            // The ring comes right after the button's own background, before its neighbours.
            int ownIndex = commands.FindIndex(c => c.Image == tr.GetComponent<Image>());
            Assert.Equal(ownIndex + 1, commands.IndexOf(rim));

            // Turning the ring off leaves the tint: TR is still selected and keeps its Selected
            // colour.
            tr.Focus.Enabled = false;
            f.Host.Step();
            commands.Clear();
            UiDrawList.Build(f.Canvas, commands);
            Assert.DoesNotContain(commands, c => c.Kind == UiDrawKind.Outline);
            Assert.Equal(tr.Colors.Selected, tr.GetComponent<Image>()!.Tint);
        }
    }

    [Fact]
    public void The_default_focus_tint_is_plainly_brighter_than_the_normal_look()
    {
        var colors = new ColorBlock();
        foreach (var state in new[] { SelectionState.Selected, SelectionState.Highlighted })
        {
            // Each channel must reach 1.2 times normal: 0.5 would need at least 0.6, and one weak
            // channel fails the state.
            var c = colors.For(state);
            Assert.True(c.R >= 1.2f * colors.Normal.R && c.G >= 1.2f * colors.Normal.G && c.B >= 1.2f * colors.Normal.B, state + " is too close to normal");
        }
        Assert.Equal(colors.Selected, colors.Highlighted);
    }
}
