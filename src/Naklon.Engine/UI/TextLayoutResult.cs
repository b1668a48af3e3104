namespace Naklon.Engine.UI;

/// <summary>A label laid out: its runs, the font size best fit settled on, the number of lines and the block's size.</summary>
public sealed record TextLayoutResult(IReadOnlyList<PlacedTextRun> Runs, float FontSize, int LineCount, float Width, float Height);
