namespace Naklon.Engine.UI;

/// <summary>
/// The interface's fonts: DejaVu Sans for Latin and Cyrillic, Droid Sans Fallback for Chinese and Japanese. A
/// label without a font of its own uses <see cref="Default"/>, which the game switches with the language (per engine). A
/// character that the label's font lacks is drawn with the other font, so nothing turns into a box or a crash.
/// </summary>
public static class UiFonts
{
    public static readonly UiFontFace Latin = new("DejaVuSans", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
    public static readonly UiFontFace Cjk = new("DroidSansFallback", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf");

    /// <summary>A bold display face for titles and the clock (League Spartan, SIL Open Font Licence, Debian's fonts-league-spartan).</summary>
    public static readonly UiFontFace Display = new("LeagueSpartan", "/usr/share/fonts/opentype/league-spartan/LeagueSpartan-Bold.otf");

    static readonly EngineLocal<UiFontFace> defaultFace = new(() => Latin);
    static volatile ITextMeasurer measurer = new ApproximateTextMeasurer();

    /// <summary>The font of labels that do not name one, in the engine of the calling thread (Latin without one).</summary>
    public static UiFontFace Default
    {
        get => Engine.CurrentOrNull is null ? Latin : defaultFace.Value;
        set => defaultFace.Value = value;
    }

    /// <summary>Measures text for wrapping and best fit; the window backend installs one that knows the real glyphs.</summary>
    public static ITextMeasurer Measurer
    {
        get => measurer;
        set => measurer = value;
    }

    /// <summary>The fonts to try for a character, in order: the chosen one, then the others (a display face falls back to both).</summary>
    public static IReadOnlyList<UiFontFace> Chain(UiFontFace? chosen)
    {
        var first = chosen ?? Default;
        return first == Cjk ? [Cjk, Latin] : first == Latin ? [Latin, Cjk] : [first, Latin, Cjk];
    }
}
