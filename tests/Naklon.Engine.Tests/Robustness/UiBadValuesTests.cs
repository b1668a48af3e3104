/*
 * Gives UI components settings and values that make no sense, such as a zero scale, a reversed
 * range, an index past the end, NaN or a destroyed object, and checks that they settle on a usable
 * state. Each test builds its elements in a UiFixture, drives them through properties or simulated
 * input, and reads the result back from the component.
 */
using System.Numerics;
using Naklon.Engine.Scene;
using Naklon.Engine.Tests.UI;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.Robustness;

public class UiBadValuesTests
{
    /// <summary>
    /// The first two rows break the constant factor with zero and a negative number; the last two
    /// break one axis each of the reference resolution.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 800f, 600f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, -3f, 800f, 600f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 0f, 600f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 800f, -1f)]
    public void A_scaler_with_an_impossible_setting_keeps_a_factor_of_one(CanvasScaleMode mode, float factor, float refW, float refH)
    {
        using var f = new UiFixture();
        f.Host.Build(() => f.Canvas.GameObject.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = mode;
            s.ScaleFactor = factor;
            s.ReferenceResolution = new Vector2(refW, refH);
        }));
        f.Layout();
        Assert.Equal(1f, f.Canvas.ScaleFactor);
        // A factor of one leaves the canvas at its unscaled 1000 by 500.
        Assert.Equal(new Vector2(1000, 500), f.Canvas.Size);
    }

    [Fact]
    public void A_slider_with_its_range_reversed_still_clamps_into_it()
    {
        using var f = new UiFixture();
        Slider s = null!;
        // The ends are swapped on purpose, so the usable range is 0 to 10: 50 comes back as 10 and
        // -5 as 0.
        f.Host.Build(() => s = f.Element("S", 0, 0, 100, 20).AddComponent<Slider>(x => { x.MinValue = 10; x.MaxValue = 0; }));
        s.Value = 50;
        Assert.Equal(10f, s.Value);
        s.Value = -5;
        Assert.Equal(0f, s.Value);
        // Infinity is refused, not clamped: clamping would give 10, but the slider keeps the 0 it
        // had.
        s.Value = float.PositiveInfinity;
        Assert.Equal(0f, s.Value);
    }

    [Fact]
    public void A_dropdown_without_options_does_not_open_and_a_value_past_the_end_is_clamped()
    {
        using var f = new UiFixture();
        Dropdown d = null!;
        f.Host.Build(() =>
        {
            var go = f.Element("D", 0, 0, 200, 40);
            go.AddComponent<Image>();
            d = go.AddComponent<Dropdown>();
        });
        // The click lands inside the 200 by 40 element, so the dropdown stays closed for lack of
        // options and not because it was missed.
        f.Click(10, 10);
        Assert.False(d.IsExpanded);
        d.Options = [new("A"), new("B")];
        // Two options make 1 the last index, so 7 becomes 1 and -3 becomes 0.
        d.Value = 7;
        Assert.Equal(1, d.Value);
        d.Value = -3;
        Assert.Equal(0, d.Value);
    }

    [Fact]
    public void A_scroll_view_whose_content_fits_does_not_move()
    {
        using var f = new UiFixture();
        ScrollRect sr = null!;
        RectTransform content = null!;
        f.Host.Build(() =>
        {
            var view = f.Element("View", 0, 0, 300, 300);
            view.AddComponent<Image>();
            // The content is as wide as the view and only 100 high against 300, so there is no
            // distance to scroll on either axis.
            content = f.Element("Content", 0, 0, 300, 100, view).GetComponent<RectTransform>()!;
            sr = view.AddComponent<ScrollRect>(s => s.Content = content);
        });
        f.MouseTo(50, 50);
        f.Host.Input.ScrollDelta = -5;
        f.Host.Step(2);
        Assert.Equal(Vector2.Zero, sr.NormalizedPosition);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        // Both the NaN and the out-of-range 2 must end as zero, since the content has no room to
        // move.
        sr.NormalizedPosition = new Vector2(float.NaN, 2f);
        Assert.Equal(Vector2.Zero, sr.NormalizedPosition);
    }

    [Fact]
    public void Selecting_a_destroyed_object_selects_nothing()
    {
        using var f = new UiFixture();
        Button b = null!;
        f.Host.Build(() => b = f.Button("B", 0, 0));
        // Destruction takes effect at once here, while the C# reference remains and can still be
        // passed on as the selection.
        EngineObject.DestroyImmediate(b.GameObject);
        f.Events.SetSelectedGameObject(b.GameObject);
        Assert.Null(f.Events.CurrentSelectedGameObject);
        // Enter with nothing selected must not reach the dead button or log an error.
        f.Host.Tap(Naklon.Engine.Input.Key.Enter);
        Assert.Empty(f.Host.Errors);
    }
}
