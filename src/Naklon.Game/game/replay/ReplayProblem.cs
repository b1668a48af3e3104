namespace Naklon.Game.Gameplay.Replays;

/// <summary>Why a level's kept replay cannot be played.</summary>
public enum ReplayProblem
{
    None,
    /// <summary>No run of the level has been kept.</summary>
    Missing,
    /// <summary>The file is damaged, cut short, of another format or unreadable.</summary>
    Damaged,
    /// <summary>The level's map has changed since the run was recorded, so the run would not play the same.</summary>
    LevelChanged,
}
