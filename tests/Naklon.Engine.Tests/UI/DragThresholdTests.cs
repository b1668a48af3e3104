/*
 * Counts OnDrag and OnPointerClick calls on one image to pin down when a held pointer starts to
 * drag. Both tests build the target in a UiFixture and set PixelDragThreshold. They press and step
 * one frame so that the press has a position to measure from, then move with MouseTo and read the
 * counters.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

/// <summary>The event system's drag threshold: a held pointer drags only once it has gone that far from its press.</summary>
public class DragThresholdTests
{
    sealed class DragCounter : Behaviour, IDragHandler, IPointerClickHandler
    {
        public int Drags, Clicks;
        public void OnDrag(PointerEventData d) => Drags++;
        public void OnPointerClick(PointerEventData d) => Clicks++;
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(20, 19, 0)]
    [InlineData(20, 20, 1)]
    [InlineData(20, 35, 1)]
    public void A_press_drags_once_it_has_moved_the_threshold(int threshold, float moved, int drags)
    {
        using var f = new UiFixture();
        DragCounter target = null!;
        f.Host.Build(() =>
        {
            var go = f.Element("Plocha", 100, 100, 300, 200);
            go.AddComponent<Image>();
            target = go.AddComponent<DragCounter>();
        });
        f.Events.PixelDragThreshold = threshold;
        // Each move below adds (0.6, 0.8), which is 1 pixel long, so x moves end x pixels from
        // here.
        f.MouseTo(200, 200);
        f.Host.Input.SetMouseButton(0, true);
        f.Host.Step();
        // Moved in small steps, so it is the distance from the press that counts, not one frame's move.
        for (float x = 1; x <= moved; x++) f.MouseTo(200 + x * 0.6f, 200 + x * 0.8f);
        // Some or none is compared here, not the number of drags.
        Assert.Equal(drags > 0, target.Drags > 0);
        f.Host.Input.SetMouseButton(0, false);
        f.Host.Step();
        // Dragging does not cost the click, as the release is still over the target.
        Assert.Equal(1, target.Clicks);
    }

    [Fact]
    public void Once_dragging_every_move_drags_and_a_new_press_starts_counting_again()
    {
        using var f = new UiFixture();
        DragCounter target = null!;
        f.Host.Build(() =>
        {
            var go = f.Element("Plocha", 0, 0, 1000, 500);
            go.AddComponent<Image>();
            target = go.AddComponent<DragCounter>();
        });
        f.Events.PixelDragThreshold = 20;
        f.MouseTo(100, 100);
        f.Host.Input.SetMouseButton(0, true);
        f.Host.Step();
        f.MouseTo(125, 100);
        int atStart = target.Drags;
        f.MouseTo(124, 100);
        f.MouseTo(110, 100);
        Assert.Equal(atStart + 2, target.Drags);
        f.Host.Input.SetMouseButton(0, false);
        f.Host.Step();

        f.Host.Input.SetMouseButton(0, true);
        f.Host.Step();
        int before = target.Drags;
        // This is 20 pixels from the first press at 100 but only 10 from the second at 110, so a
        // stale start would drag here.
        f.MouseTo(120, 100);
        Assert.Equal(before, target.Drags);
    }
}
