namespace Naklon.Engine.UI;

/// <summary>One span of rich text: its characters, and the colour, weight, slant and size its tags gave it (null: the label's own).</summary>
public readonly record struct TextStyle(Naklon.Engine.Math.Color? Color, bool Bold, bool Italic, float? Size);
