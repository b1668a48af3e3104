/*
 * Checks the text tables of the tutorial and the tips for blanks, copied English and characters
 * without a glyph. All gathers the records, partly by reflection, Languages turns a record into
 * its seven strings, and both tests walk the result.
 */
using System.Reflection;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Scenes.Level;

namespace Naklon.Game.Tests.Localization;

/// <summary>The tutorial's and the tips' texts exist in all seven languages and every character is in the fonts that draw them.</summary>
public class TutorialTextTests
{
    /// <summary>
    /// A new public static field joins the tests by itself, but it must hold a Preklady or the cast
    /// throws.
    /// </summary>
    static IEnumerable<Preklady> All() =>
        typeof(TutorialTexty).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (Preklady)f.GetValue(null)!)
            .Concat(TipTexty.Tipy).Append(TipTexty.Nadpis);

    static string[] Languages(Preklady p) => [p.EN, p.SK, p.CZ, p.CN, p.SP, p.PT, p.JP];

    [Fact]
    public void Every_text_is_written_in_each_language_and_the_translations_differ_from_the_English()
    {
        var all = All().ToList();
        // Without this check an empty collection would let the loop pass untested.
        Assert.True(all.Count > 15);
        foreach (var p in all)
        {
            Assert.All(Languages(p), t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // Chinese and Japanese are never the English copied over.
            Assert.NotEqual(p.EN, p.CN);
            Assert.NotEqual(p.EN, p.JP);
        }
    }

    [Fact]
    public void Every_character_is_in_the_font_chain_of_its_script()
    {
        var cjk = FontCoverage.Of(UiFonts.Cjk);
        var latin = FontCoverage.Of(UiFonts.Latin);
        // Runes keep a surrogate pair as one code point; spaces and control characters need no
        // glyph.
        var chars = All().SelectMany(Languages).SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c > ' ').Distinct();
        var missing = chars.Where(c => TextLayout.IsWide(c) ? !cjk.Contains(c) : !latin.Contains(c) && !cjk.Contains(c))
            .Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();
        Assert.Empty(missing);
    }
}
