namespace Naklon.Engine.UI;

/// <summary>How wide a piece of text is in a font at a size (interface units), for line breaking and best fit.</summary>
public interface ITextMeasurer
{
    float Width(string text, UiFontFace font, float size, bool bold);
}
