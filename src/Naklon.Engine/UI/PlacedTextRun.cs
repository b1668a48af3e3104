using System.Numerics;

namespace Naklon.Engine.UI;

/// <summary>A laid-out run of text: its characters, top-left corner relative to the label's rectangle, size and style.</summary>
public readonly record struct PlacedTextRun(string Text, Vector2 Position, float Size, TextStyle Style);
