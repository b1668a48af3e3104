using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>
/// A text label: its string (with rich-text tags when <see cref="RichText"/> is on), font, size, colour,
/// alignment, wrapping, best fit and line spacing. <see cref="Layout"/> gives the placed runs, computed again only
/// when the text, the settings or the rectangle change.
/// </summary>
public sealed class Text : Graphic
{
    [NotCopied] TextLayoutResult? cached;
    [NotCopied] (string content, UiRect rect, TextLayoutSettings settings, bool rich, FontStyle style, ITextMeasurer measurer) cacheKey;

    public string Content { get; set; } = "";

    /// <summary>The font; none means <see cref="UiFonts.Default"/>, which follows the language.</summary>
    public UiFontFace? Font { get; set; }

    public int FontSize { get; set; } = 14;
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines to the rectangle's width (otherwise lines run past it).</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;
    public bool BestFit { get; set; }
    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 40;

    /// <summary>A dark copy of the text behind it, so it reads over a busy 3D scene; transparent for none.</summary>
    public Math.Color ShadowColor { get; set; } = Math.Color.Clear;

    /// <summary>Where the shadow falls, in the canvas's reference pixels (right and down).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    /// <summary>How far the shadow's colour also rings the letters, in reference pixels; 0 for a drop shadow alone.</summary>
    public float OutlineWidth { get; set; }

    public UiFontFace EffectiveFont => Font ?? UiFonts.Default;

    /// <summary>The label laid out in its unscaled rectangle (relative to the rectangle's top-left corner); drawing applies the scales.</summary>
    public TextLayoutResult Layout()
    {
        var settings = new TextLayoutSettings(EffectiveFont, FontSize, LineSpacing, Wrap, Alignment, BestFit, MinSize, MaxSize);
        var measurer = UiFonts.Measurer;
        var key = (Content, LocalRect with { X = 0, Y = 0 }, settings, RichText, FontStyle, measurer);
        if (cached is not null && key == cacheKey) return cached;
        var spans = UI.RichText.Parse(Content ?? "", RichText);
        if (FontStyle != FontStyle.Normal)
            spans = spans.Select(s => s with
            {
                Style = s.Style with
                {
                    Bold = s.Style.Bold || FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
                    Italic = s.Style.Italic || FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
                },
            }).ToList();
        cached = TextLayout.Layout(spans, LocalRect, settings, measurer);
        cacheKey = key;
        return cached;
    }
}
