/*
 * Follows text from tags to drawing: RichText.Parse splits a string into styled spans, TextLayout
 * places them as runs in a rectangle, and UiDrawList turns them into commands. The parser and
 * layout tests need no scene; Lay() feeds parsed text to the layout with ApproximateTextMeasurer,
 * whose widths the expected numbers rest on. The tests that build draw commands use a UiFixture
 * and lay it out first.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.Math;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Rich_text_tags_style_spans_and_are_not_printed()
    {
        var spans = RichText.Parse("If <color=red>VR</color> fails, <b>try <i>SAFE</i></b> <size=30>mode</size>");
        // The space between the closing b and the size tag is a span of its own, so "mode" has
        // index 6.
        Assert.Equal(["If ", "VR", " fails, ", "try ", "SAFE", " ", "mode"], spans.Select(s => s.Text));
        Assert.Equal(Color.Red, spans[1].Style.Color);
        // A null colour means the tag has ended and the label's own colour applies.
        Assert.Null(spans[2].Style.Color);
        Assert.True(spans[3].Style.Bold && !spans[3].Style.Italic);
        Assert.True(spans[4].Style.Bold && spans[4].Style.Italic);
        Assert.Equal(30f, spans[6].Style.Size);
    }

    /// <summary>
    /// A tag that cannot be used is left whole, together with its closing tag. Two rows do lose
    /// their tags: an unclosed b runs to the end of the text, and an eight-digit hex colour is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("<b>open to the end", "open to the end")]
    [InlineData("<color=#ff000080>half</color>", "half")]
    [InlineData("<size=-4>x</size>", "<size=-4>x</size>")]
    [InlineData("<color=red", "<color=red")]
    public void Malformed_or_unknown_tags_stay_as_text(string input, string shown) =>
        Assert.Equal(shown, RichText.Strip(input));

    [Fact]
    public void Rich_text_off_prints_tags()
    {
        Assert.Equal("<b>x</b>", string.Concat(RichText.Parse("<b>x</b>", richText: false).Select(s => s.Text)));
    }

    static TextLayoutResult Lay(string text, float w, float h, TextAnchor anchor = TextAnchor.UpperLeft, bool wrap = true,
        bool bestFit = false, float size = 10) =>
        TextLayout.Layout(RichText.Parse(text), new UiRect(0, 0, w, h),
            new TextLayoutSettings(UiFonts.Latin, size, 1f, wrap, anchor, bestFit, 5, 40), new ApproximateTextMeasurer());

    [Fact]
    public void Lines_wrap_at_spaces_and_line_breaks()
    {
        // "aaaa" is 4 × 5.8 = 23.2 wide at size 10; two words and a space do not fit in 40.
        var r = Lay("aaaa aaaa\nb", 40, 100);
        Assert.Equal(3, r.LineCount);
        // The two words alone are 46.4 wide, over 40. The space at the break is in neither run.
        Assert.Equal(["aaaa", "aaaa", "b"], r.Runs.Select(x => x.Text));
        Assert.Equal(0f, r.Runs[1].Position.X);
        // One line is 12 high at size 10.
        Assert.Equal(12f, r.Runs[1].Position.Y, 3);
        Assert.Equal(1, Lay("aaaa aaaa", 40, 100, wrap: false).LineCount);
    }

    [Fact]
    public void Wide_characters_break_anywhere()
    {
        var r = Lay("应用程序将会重启", 35, 100);
        // There are no spaces to break at; three characters fit in 35, so eight go 3 + 3 + 2.
        Assert.Equal(3, r.LineCount);
        Assert.Equal(["应用程", "序将会", "重启"], r.Runs.Select(x => x.Text));
    }

    /// <summary>
    /// The block is 23.2 × 12 in a 100 × 100 box, leaving 76.8 and 88 free: centre takes half of
    /// each, lower right all.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 38.4f, 44f)]
    [InlineData(TextAnchor.LowerRight, 76.8f, 88f)]
    public void Alignment_places_the_block(TextAnchor anchor, float x, float y)
    {
        var r = Lay("aaaa", 100, 100, anchor);
        Assert.Equal(x, r.Runs[0].Position.X, 2);
        Assert.Equal(y, r.Runs[0].Position.Y, 2);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        var r = Lay("aaaa aaaa aaaa aaaa", 100, 30, bestFit: true);
        Assert.True(r.Height <= 30f && r.Width <= 100f);
        var bigger = TextLayout.Layout(RichText.Parse("aaaa aaaa aaaa aaaa"), new UiRect(0, 0, 100, 30),
            new TextLayoutSettings(UiFonts.Latin, r.FontSize + 1, 1f, true, TextAnchor.UpperLeft, false, 5, 40), new ApproximateTextMeasurer());
        // One size up, without best fit, must overflow; otherwise r was not the largest.
        Assert.True(bigger.Height > 30f || bigger.Width > 100f);
    }

    [Fact]
    public void Coloured_runs_are_drawn_in_their_colour_and_the_rest_in_the_label_colour()
    {
        using var f = new UiFixture();
        Text t = null!;
        f.Host.Build(() => t = f.Element("T", 0, 0, 500, 100).AddComponent<Text>(x =>
        {
            x.Content = "If <color=red>VR</color> fails";
            x.Color = Color.Blue;
        }));
        f.Layout();
        var commands = new List<UiDrawCommand>();
        UiDrawList.Build(f.Canvas, commands);
        // The tag's colour wins over the label's Color inside its own span.
        Assert.Equal([("If ", Color.Blue), ("VR", Color.Red), (" fails", Color.Blue)], commands.Select(c => (c.Text, c.Color)));
    }
}

public class ScaledTextTests
{
    [Fact]
    public void Text_in_a_shrunken_window_is_drawn_smaller_inside_it_and_not_at_all_at_scale_zero()
    {
        using var f = new UiFixture();
        GameObject window = null!;
        f.Host.Build(() =>
        {
            window = f.Element("Window", 100, 100, 400, 200);
            f.Element("T", 0, 0, 400, 200, window).AddComponent<Text>(t => { t.Content = "Hello world"; t.FontSize = 20; });
        });
        window.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        f.Layout();
        var commands = new List<UiDrawCommand>();
        UiDrawList.Build(f.Canvas, commands);
        // The window has no graphic of its own, so the text is the only command, at size 20 × 0.5
        // = 10.
        var run = Assert.Single(commands);
        Assert.Equal(10f, run.FontSize, 3);
        // Scaled about the window's top-left pivot.
        Assert.Equal(new System.Numerics.Vector2(100, 100), run.Rect.Min);

        window.Transform.LocalScale = System.Numerics.Vector3.Zero;
        f.Layout();
        commands.Clear();
        UiDrawList.Build(f.Canvas, commands);
        // At scale zero no command is made, not even one of size 0.
        Assert.Empty(commands);
    }
}
