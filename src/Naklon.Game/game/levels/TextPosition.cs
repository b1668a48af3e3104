namespace Naklon.Game.Gameplay.Levels;

/// <summary>A place in a map file: 1-based line and column.</summary>
public readonly record struct TextPosition(int Line, int Column);
