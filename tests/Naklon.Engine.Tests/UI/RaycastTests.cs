/*
 * Checks which elements RaycastAll finds under a pixel and in what order, and how group alpha
 * combines. Hits come front first, so a test compares the names in order or takes the first hit as
 * the topmost. The last test reads DrawColor after a layout and casts no ray.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void Topmost_is_the_later_sibling_and_children_are_above_parents()
    {
        using var f = new UiFixture();
        f.Host.Build(() =>
        {
            var back = f.Element("Back", 0, 0, 200, 200);
            back.AddComponent<Image>();
            f.Element("Inner", 10, 10, 50, 50, back).AddComponent<Image>();
            f.Element("Front", 100, 100, 200, 200).AddComponent<Image>();
        });
        Assert.Equal(["Inner", "Back"], f.Events.RaycastAll(new(20, 20)).Select(h => h.GameObject.Name));
        // (150, 150) is in Back (0 to 200) and Front (100 to 300) but outside Inner (10 to 60).
        Assert.Equal(["Front", "Back"], f.Events.RaycastAll(new(150, 150)).Select(h => h.GameObject.Name));
        Assert.Empty(f.Events.RaycastAll(new(900, 400)));
    }

    [Fact]
    public void Non_targets_masks_groups_and_inactive_objects_are_not_hit()
    {
        using var f = new UiFixture();
        GameObject hidden = null!;
        f.Host.Build(() =>
        {
            f.Element("Base", 0, 0, 1000, 500).AddComponent<Image>();
            f.Element("Decor", 0, 0, 100, 100).AddComponent<Image>(i => i.RaycastTarget = false);
            var view = f.Element("View", 200, 0, 100, 100);
            view.AddComponent<RectMask>();
            f.Element("Row", 0, 0, 100, 300, view).AddComponent<Image>();
            var faded = f.Element("Faded", 400, 0, 100, 100);
            faded.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
            f.Element("InFaded", 0, 0, 100, 100, faded).AddComponent<Image>();
            hidden = f.Element("Hidden", 600, 0, 100, 100);
            hidden.AddComponent<Image>();
        });
        hidden.SetActive(false);
        // Indexing [0] throws when nothing is hit; Base covers the whole canvas, so there is a hit
        // at each point tried.
        string Top(float x, float y) => f.Events.RaycastAll(new(x, y))[0].GameObject.Name;
        // Later siblings lie above Base, so Decor would be on top here if it were a target.
        Assert.Equal("Base", Top(50, 50));
        Assert.Equal("Row", Top(250, 50));
        // Row is 300 high and reaches this point, but the mask ends at 100.
        Assert.Equal("Base", Top(250, 200));
        Assert.Equal("Base", Top(450, 50));
        Assert.Equal("Base", Top(650, 50));
    }

    [Fact]
    public void Higher_sorting_order_is_hit_first_and_scaled_canvases_use_pixels()
    {
        using var f = new UiFixture();
        f.Host.Build(() =>
        {
            var top = new GameObject("Dialogs");
            top.AddComponent<Canvas>(c => c.SortingOrder = 10);
            top.AddComponent<CanvasScaler>(s => s.ScaleFactor = 2f);
            var dialog = new GameObject("Dialog", top.Transform);
            dialog.AddComponent<RectTransform>().Place(Vector2.Zero, new(50, 50), new(100, 50));
            dialog.AddComponent<Image>();
            f.Element("Under", 0, 0, 1000, 500).AddComponent<Image>();
        });
        // At scale 2 the dialog covers 100 to 300 by 100 to 200 in pixels. Under is created later
        // but its canvas sorts lower.
        Assert.Equal(["Dialog", "Under"], f.Events.RaycastAll(new(150, 150)).Select(h => h.GameObject.Name));
        // (60, 60) would be inside the dialog in canvas units, but the point is in pixels, so only
        // Under is hit.
        Assert.Equal(["Under"], f.Events.RaycastAll(new(60, 60)).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_branch()
    {
        using var f = new UiFixture();
        Image img = null!;
        f.Host.Build(() =>
        {
            var outer = f.Element("Outer", 0, 0, 100, 100);
            outer.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            var inner = f.Element("Inner", 0, 0, 100, 100, outer);
            inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            img = inner.AddComponent<Image>(i => i.Color = new Color(1, 0, 0, 0.8f));
        });
        f.Layout();
        // 0.5 × 0.5 × 0.8 = 0.2: both groups count, also the one on the image's own object.
        Assert.Equal(0.2f, img.DrawColor.A, 4);
    }
}
