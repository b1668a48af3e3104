namespace Naklon.Game.Gameplay.Levels;

/// <summary>What one cell of a level map holds.</summary>
public enum CellKind
{
    Floor,
    Wall,
    Hole,
    Start,
    Goal,
    Breaker,
    TwinBreaker,
    Trapdoor,
    Switch,
    Slider,
    Spinner,
    LiftingWall,
    WindNorth,
    WindEast,
    WindSouth,
    WindWest,
    SpikeShooter,
    /// <summary>Floor inside a prank variant's hidden trigger volume.</summary>
    PrankTrigger,
    /// <summary>A wall of a prank variant that vanishes when the scare starts.</summary>
    HiddenWall,
}
