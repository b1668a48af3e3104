namespace Naklon.Game.Gameplay.Levels;

/// <summary>How a level's medal thresholds compare with a time: a tier is reached at or below it, or at or above it.</summary>
public enum LevelMedalComparison
{
    AtMost,
    AtLeast,
}
