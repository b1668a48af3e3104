using System.Globalization;
using System.Text;
using Naklon.Engine.Math;

namespace Naklon.Engine.UI;

/// <summary>
/// Parses the rich-text tags of labels: &lt;color=red&gt; or &lt;color=#rrggbb&gt;, &lt;b&gt;, &lt;i&gt; and
/// &lt;size=N&gt;, each closed by its own end tag. Tags are styling, never printed; anything that is not a
/// well-formed known tag (an unknown name, a bad colour, an end tag that closes nothing) stays as literal text.
/// A tag left open applies to the end of the text.
/// </summary>
public static class RichText
{
    public static List<TextSpan> Parse(string text, bool richText = true)
    {
        var spans = new List<TextSpan>();
        if (!richText || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) spans.Add(new TextSpan(text, default));
            return spans;
        }
        var stack = new List<(string tag, TextStyle before)>();
        var style = default(TextStyle);
        var current = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            var next = style;
            if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), ref next, stack))
            {
                Flush();
                style = next;
                i = close + 1;
                continue;
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return spans;

        void Flush()
        {
            if (current.Length == 0) return;
            spans.Add(new TextSpan(current.ToString(), style));
            current.Clear();
        }
    }

    /// <summary>The text with every tag that <see cref="Parse"/> would consume removed.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(s => s.Text));

    static bool TryApplyTag(ReadOnlySpan<char> tag, ref TextStyle style, List<(string tag, TextStyle before)> stack)
    {
        if (tag.Length > 1 && tag[0] == '/')
        {
            string name = tag[1..].ToString().ToLowerInvariant();
            if (stack.Count == 0 || stack[^1].tag != name) return false;
            // Close the latest tag of this name; styles opened inside it close with it.
            style = stack[^1].before;
            stack.RemoveAt(stack.Count - 1);
            return true;
        }
        string body = tag.ToString();
        int eq = body.IndexOf('=');
        string key = (eq < 0 ? body : body[..eq]).ToLowerInvariant();
        string value = eq < 0 ? "" : body[(eq + 1)..].Trim().Trim('"');
        var before = style;
        switch (key)
        {
            case "b" when eq < 0: style = style with { Bold = true }; break;
            case "i" when eq < 0: style = style with { Italic = true }; break;
            case "color" when eq > 0 && Color.TryParse(value, out var c): style = style with { Color = c }; break;
            case "size" when eq > 0 && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && s < 1000:
                style = style with { Size = s };
                break;
            default: return false;
        }
        stack.Add((key, before));
        return true;
    }
}
