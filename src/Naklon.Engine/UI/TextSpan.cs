namespace Naklon.Engine.UI;

/// <summary>Characters of one style, as rich-text parsing yields them.</summary>
public readonly record struct TextSpan(string Text, TextStyle Style);
