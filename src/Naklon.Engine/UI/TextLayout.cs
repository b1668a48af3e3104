/*
 * Text layout runs in two stages: styled spans are cut once into word, space and break tokens, and
 * those tokens are then gathered into lines and merged into positioned runs. Best fit repeats only
 * the second stage, once per size it tries, because the tokens do not depend on size. Positions
 * are relative to the rectangle's top-left corner, since only its width and height are read. No
 * state is kept between calls; widths come from the measurer passed in.
 */
using System.Text;

namespace Naklon.Engine.UI;

/// <summary>
/// Breaks styled text into lines that fit a rectangle and places each run. Lines break at spaces and between any
/// two wide (Chinese, Japanese) characters, and at every line break; a word longer than the line stays whole and
/// overflows. Best fit picks the largest whole size between the limits at which the block fits the rectangle.
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the font size, before the label's line spacing.</summary>
    public const float LineHeightFactor = 1.2f;

    public static TextLayoutResult Layout(IReadOnlyList<TextSpan> spans, UiRect rect, TextLayoutSettings s, ITextMeasurer measurer)
    {
        var tokens = Tokenize(spans);
        if (!s.BestFit) return Place(tokens, rect, s, s.FontSize, measurer);
        // The lower limit is at least 1 and the upper at least the lower, so the search tries at
        // least one size.
        int lo = (int)MathF.Max(1, MathF.Floor(s.MinSize)), hi = (int)MathF.Max(lo, MathF.Floor(s.MaxSize));
        // Placed up front so that text too big even at the smallest size still gets a result,
        // which then overflows.
        var best = Place(tokens, rect, s, lo, measurer);
        // Binary search, relying on larger sizes not fitting once a smaller one fails. With limits
        // 10 and 40 it tries 25 first, then 33 if that fits or 17 if not.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var r = Place(tokens, rect, s, mid, measurer);
            if (r.Height <= rect.Height + 0.01f && r.Width <= rect.Width + 0.01f) { best = r; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Characters that take a full em and may break a line on either side.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    enum TokenKind { Word, Space, Break }

    readonly record struct Token(string Text, TextStyle Style, TokenKind Kind);

    /// <summary>
    /// A token never crosses a span, so each has a single style. Each wide character becomes its
    /// own word token, which is what lets a line break on either side of it.
    /// </summary>
    static List<Token> Tokenize(IReadOnlyList<TextSpan> spans)
    {
        var tokens = new List<Token>();
        var sb = new StringBuilder();
        foreach (var span in spans)
        {
            var kind = TokenKind.Word;
            // Runes keep surrogate pairs whole, which the wide ranges above 0xFFFF need.
            foreach (var rune in span.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\r') continue;
                if (cp == '\n') { Flush(span.Style, kind); tokens.Add(new Token("", span.Style, TokenKind.Break)); continue; }
                var k = cp is ' ' or '\t' ? TokenKind.Space : TokenKind.Word;
                if (k != kind || IsWide(cp)) Flush(span.Style, kind);
                kind = k;
                sb.Append(cp == '\t' ? "    " : rune.ToString());
                if (IsWide(cp)) Flush(span.Style, kind);
            }
            Flush(span.Style, kind);
        }
        return tokens;

        void Flush(TextStyle style, TokenKind kind)
        {
            if (sb.Length == 0) return;
            tokens.Add(new Token(sb.ToString(), style, kind));
            sb.Clear();
        }
    }

    static TextLayoutResult Place(List<Token> tokens, UiRect rect, TextLayoutSettings s, float size, ITextMeasurer measurer)
    {
        var lines = new List<List<(Token token, float width, float size)>>();
        var line = new List<(Token token, float width, float size)>();
        float x = 0f;
        foreach (var t in tokens)
        {
            if (t.Kind == TokenKind.Break) { lines.Add(line); line = new(); x = 0f; continue; }
            float tokenSize = t.Style.Size ?? size;
            float w = measurer.Width(t.Text, s.Font, tokenSize, t.Style.Bold);
            // Wrapping needs a word already on the line, so an overlong word does not leave an
            // empty line before it. At width 100, a 40-wide word at x 70 moves down, and the
            // spaces before it are dropped so they do not skew alignment.
            if (s.Wrap && t.Kind == TokenKind.Word && x + w > rect.Width + 0.01f && line.Exists(e => e.token.Kind == TokenKind.Word))
            {
                while (line.Count > 0 && line[^1].token.Kind == TokenKind.Space) line.RemoveAt(line.Count - 1);
                lines.Add(line);
                line = new();
                x = 0f;
            }
            // While wrapping, spaces that would open any line but the first are dropped, also
            // after an explicit break.
            if (t.Kind == TokenKind.Space && line.Count == 0 && lines.Count > 0 && s.Wrap) continue;
            line.Add((t, w, tokenSize));
            x += w;
        }
        // Added even when empty, so empty text still counts as one line with a height.
        lines.Add(line);

        var runs = new List<PlacedTextRun>();
        float spacing = s.LineSpacing > 0f ? s.LineSpacing : 1f;
        // An empty line takes the base size; others take their largest token's size.
        var heights = lines.Select(l => (l.Count == 0 ? size : l.Max(e => e.size)) * LineHeightFactor * spacing).ToArray();
        var widths = lines.Select(l => l.Sum(e => e.width)).ToArray();
        float total = heights.Sum(), maxWidth = widths.Length == 0 ? 0f : widths.Max();
        float y = VerticalStart(s.Alignment, rect.Height, total);
        for (int i = 0; i < lines.Count; i++)
        {
            float lx = HorizontalStart(s.Alignment, rect.Width, widths[i]);
            float lineMax = heights[i] / (LineHeightFactor * spacing);
            var sb = new StringBuilder();
            TextStyle? style = null;
            float runX = lx, runSize = size;
            foreach (var (token, w, tokenSize) in lines[i])
            {
                // Neighbouring tokens of equal style merge into one run. Emit must come before the
                // run's start and size are updated, because it reads both.
                if (style is { } st && (st != token.Style))
                {
                    Emit(st);
                    runX = lx;
                }
                style = token.Style;
                runSize = tokenSize;
                sb.Append(token.Text);
                lx += w;
            }
            if (style is { } last) Emit(last);
            y += heights[i];

            void Emit(TextStyle st)
            {
                if (sb.Length == 0) return;
                // Lowers smaller text to the bottom of the line's largest: size 10 beside 20 moves
                // down 12.
                float baselineShift = (lineMax - runSize) * LineHeightFactor;
                runs.Add(new PlacedTextRun(sb.ToString(), new System.Numerics.Vector2(runX, y + baselineShift), runSize, st));
                sb.Clear();
            }
        }
        return new TextLayoutResult(runs, size, lines.Count, maxWidth, total);
    }

    static float HorizontalStart(TextAnchor a, float width, float lineWidth) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (width - lineWidth) / 2f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width - lineWidth,
        _ => 0f,
    };

    /// <summary>
    /// Negative when the block is taller than the rectangle: height 100 and total 120 give -10 for
    /// middle, -20 for lower.
    /// </summary>
    static float VerticalStart(TextAnchor a, float height, float total) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (height - total) / 2f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height - total,
        _ => 0f,
    };
}
