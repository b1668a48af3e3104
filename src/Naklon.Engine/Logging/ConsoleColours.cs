/*
 * Each colour tag is replaced on its own with no stack of open colours, so a closing tag resets
 * the terminal rather than restoring an enclosing colour.
 */
using System.Text.RegularExpressions;

namespace Naklon.Engine.Logging;

/// <summary>Turns rich-text colour tags into ANSI escapes for a terminal, or strips them.</summary>
public static partial class ConsoleColours
{
    [GeneratedRegex("<color=(#?[0-9a-zA-Z]+)>|</color>")]
    private static partial Regex ColourTag();

    public static string Render(string text, bool ansi)
    {
        // The pattern is case-sensitive too, so text without this lowercase word cannot match and
        // skips the regex.
        if (!text.Contains("color", StringComparison.Ordinal)) return text;
        return ColourTag().Replace(text, m =>
        {
            if (!ansi) return "";
            // Group 1 captures only in an opening tag.
            if (!m.Groups[1].Success) return "\u001b[0m";
            // Hex values and unlisted names fall through to bold.
            return m.Groups[1].Value.ToLowerInvariant() switch
            {
                "red" => "\u001b[31m",
                "green" => "\u001b[32m",
                "yellow" => "\u001b[33m",
                "blue" => "\u001b[34m",
                "cyan" => "\u001b[36m",
                "magenta" => "\u001b[35m",
                _ => "\u001b[1m",
            };
        });
    }
}
