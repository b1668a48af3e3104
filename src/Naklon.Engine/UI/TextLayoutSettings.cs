namespace Naklon.Engine.UI;

/// <summary>What a label asks of its layout: font, size, spacing, wrapping, alignment and best fit.</summary>
public readonly record struct TextLayoutSettings(
    UiFontFace Font, float FontSize, float LineSpacing, bool Wrap, TextAnchor Alignment,
    bool BestFit, float MinSize, float MaxSize);
