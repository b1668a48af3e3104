/*
 * Checks which characters each of the two fonts covers, and that a chain starts with the font
 * asked for and ends with the other.
 */
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

public class FontCoverageTests
{
    [Fact]
    public void Latin_font_has_latin_and_cyrillic_but_not_chinese_and_the_cjk_font_has_chinese_and_kana()
    {
        var latin = FontCoverage.Of(UiFonts.Latin);
        var cjk = FontCoverage.Of(UiFonts.Cjk);
        Assert.True(latin.Contains('A') && latin.Contains('ž') && latin.Contains('Ж'));
        // This gap is what makes the second font in a chain matter: Chinese text needs the CJK
        // font.
        Assert.False(latin.Contains('中'));
        Assert.True(cjk.Contains('中') && cjk.Contains('ア') && cjk.Contains('の'));
    }

    [Fact]
    public void The_font_chain_tries_the_other_font_second()
    {
        Assert.Equal([UiFonts.Cjk, UiFonts.Latin], UiFonts.Chain(UiFonts.Cjk));
        Assert.Equal([UiFonts.Latin, UiFonts.Cjk], UiFonts.Chain(UiFonts.Latin));
    }
}
