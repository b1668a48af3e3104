namespace Naklon.Engine.UI;

/// <summary>
/// A measurer for runs without a window: Latin letters take a little over half the size, wide (CJK) characters
/// the whole size. Close enough for layout tests; the backend replaces it with the fonts' real advances.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Width(string text, UiFontFace font, float size, bool bold)
    {
        float w = 0f;
        foreach (var rune in text.EnumerateRunes())
            w += TextLayout.IsWide(rune.Value) ? size : rune.Value == ' ' ? size * 0.32f : size * 0.58f;
        return bold ? w * 1.08f : w;
    }
}
