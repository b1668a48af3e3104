namespace Naklon.Game.Gameplay.Levels;

/// <summary>Why a level map was refused, and where: file, 1-based line and column.</summary>
public sealed record LevelMapError(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}
