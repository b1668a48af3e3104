namespace Naklon.Engine.Rendering;

/// <summary>A rectangle of screen pixels measured from the top-left corner, as input positions are.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
