/*
 * Guards against messages that would show missing glyphs in Chinese or Japanese. It creates the
 * manager for the device language, gathers the characters of all messages and compares them with
 * the coverage of the two fonts in the chain.
 */
using Naklon.Engine.UI;

namespace Naklon.Game.Tests.Localization;

public class CjkGlyphTests
{
    [Theory]
    [InlineData("ChineseSimplified")]
    [InlineData("Japanese")]
    public void Every_character_of_the_messages_is_in_the_fonts_loaded_for_the_language(string device)
    {
        var (host, m) = LokalizaceFixture.Create(device);
        using (host)
        {
            // The language's font first; its Latin letters and signs come from the second font of the chain.
            var chain = UiFonts.Chain(null);
            Assert.Equal([UiFonts.Cjk, UiFonts.Latin], chain);
            var cjk = FontCoverage.Of(UiFonts.Cjk);
            var latin = FontCoverage.Of(UiFonts.Latin);
            Assert.True(cjk.Count > 10_000, "the CJK font did not load: " + UiFonts.Cjk.Path);
            var text = string.Concat(LokalizaceFixture.AllMessages(m).Select(x => RichText.Strip(x.text)));
            // Runes keep a character made of two UTF-16 units whole; the comparison with a space
            // drops blanks and line breaks, which need no glyph.
            var chars = text.EnumerateRunes().Select(r => r.Value).Where(c => c > ' ').Distinct().ToList();
            // Without a wide character in the texts, the check of the CJK font below would pass on
            // an empty list.
            Assert.Contains(chars, TextLayout.IsWide);
            var notInCjk = chars.Where(c => TextLayout.IsWide(c) && !cjk.Contains(c)).Select(Show).ToList();
            var inNeither = chars.Where(c => !cjk.Contains(c) && !latin.Contains(c)).Select(Show).ToList();
            Assert.Empty(notInCjk);
            Assert.Empty(inNeither);
        }
    }

    static string Show(int c) => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'";
}
