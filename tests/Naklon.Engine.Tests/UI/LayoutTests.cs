/*
 * Checks the rectangles that layout gives to elements and the scale that CanvasScaler gives to a
 * canvas. Each test builds a hierarchy, calls f.Layout() and compares the result with numbers
 * worked out for a 1000×500 screen. ScreenRect is in pixels, with the canvas scale applied. After
 * changing the screen size a test lays out again before it reads the new rectangle.
 */
using System.Numerics;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Size is the anchor span times the parent plus sizeDelta, and the pivot sits at its own
    /// fraction of that span plus the position. Third row: 1000 - 10 - 100 gives x 890. Fourth row:
    /// width 1000 - 20 is 980, the pivot lies at 500, and 500 - 490 gives x 10.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, size → expected rect (x, y, w, h) in a 1000×500 canvas
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 400f, 200f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 40f, 890f, 450f, 100f, 40f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, -20f, 30f, 10f, 5f, 980f, 30f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1000f, 500f)]
    public void Anchors_pivot_offset_and_size_place_the_rectangle(
        float aminx, float aminy, float amaxx, float amaxy, float px, float py, float posx, float posy, float sx, float sy,
        float ex, float ey, float ew, float eh)
    {
        using var f = new UiFixture();
        RectTransform rt = null!;
        f.Host.Build(() =>
        {
            rt = new GameObject("E", f.Canvas.Transform).AddComponent<RectTransform>();
            rt.AnchorMin = new(aminx, aminy);
            rt.AnchorMax = new(amaxx, amaxy);
            rt.Pivot = new(px, py);
            rt.AnchoredPosition = new(posx, posy);
            rt.SizeDelta = new(sx, sy);
        });
        f.Layout();
        Assert.Equal(new UiRect(ex, ey, ew, eh), rt.Rect);
    }

    [Fact]
    public void Stretch_with_margins_follows_the_parent_and_children_nest()
    {
        using var f = new UiFixture();
        RectTransform panel = null!, child = null!;
        f.Host.Build(() =>
        {
            panel = new GameObject("Panel", f.Canvas.Transform).AddComponent<RectTransform>().Stretch(100, 50, 100, 50);
            child = f.Element("Child", 10, 10, 30, 30, panel.GameObject).GetComponent<RectTransform>()!;
        });
        f.Layout();
        Assert.Equal(new UiRect(100, 50, 800, 400), panel.Rect);
        Assert.Equal(new UiRect(110, 60, 30, 30), child.Rect);

        // Only the width changes, so the panel narrows to 600 - 200 = 400 and keeps its height.
        f.Host.Engine.Rendering.Screen.SetActual(600, 500, false);
        f.Layout();
        Assert.Equal(new UiRect(100, 50, 400, 400), panel.Rect);
    }

    [Fact]
    public void Scale_shrinks_about_the_pivot_and_carries_to_children()
    {
        using var f = new UiFixture();
        RectTransform window = null!, label = null!;
        f.Host.Build(() =>
        {
            window = new GameObject("Window", f.Canvas.Transform).AddComponent<RectTransform>().Place(new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
            label = f.Element("Label", 0, 0, 400, 100, window.GameObject).GetComponent<RectTransform>()!;
        });
        window.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        f.Layout();
        // Half of 400×200 is 200×100, still centred on (500, 250), so the corner moves to (400,
        // 200).
        Assert.Equal(new UiRect(400, 200, 200, 100), window.Rect);
        Assert.Equal(new UiRect(400, 200, 200, 50), label.Rect);
    }

    /// <summary>
    /// The match blends the ratios as powers, not as an average: at 0.5 it is the square root of
    /// 1.25 × 0.5, about 0.7906, where a plain mean would give 0.875.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 1.25f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 0.5f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 0.790569f)]
    public void Canvas_scaler_matches_width_or_height(CanvasScaleMode mode, float match, float expected)
    {
        using var f = new UiFixture();
        // Screen 1000×500 against a reference of 800×1000: width ratio 1.25, height ratio 0.5.
        f.Host.Build(() => f.Canvas.GameObject.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = mode;
            // Counts in the ConstantPixelSize row; the other rows come out without the 2.
            s.ScaleFactor = 2f;
            s.ReferenceResolution = new(800, 1000);
            s.MatchWidthOrHeight = match;
        }));
        f.Layout();
        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
        Assert.Equal(1000f / expected, f.Canvas.Size.X, 2);
    }

    [Fact]
    public void Screen_rect_of_a_scaled_canvas_is_in_pixels()
    {
        using var f = new UiFixture();
        Image img = null!;
        f.Host.Build(() =>
        {
            // 1000/500 and 500/250 are both 2, so the match setting has no influence here.
            f.Canvas.GameObject.AddComponent<CanvasScaler>(s => { s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize; s.ReferenceResolution = new(500, 250); });
            img = f.Element("I", 10, 10, 50, 20).AddComponent<Image>();
        });
        f.Layout();
        Assert.Equal(new UiRect(20, 20, 100, 40), img.ScreenRect);
    }
}
