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
}
