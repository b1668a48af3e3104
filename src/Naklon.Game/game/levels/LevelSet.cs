namespace Naklon.Game.Gameplay.Levels;

/// <summary>The sets the catalogue's levels come in, easiest first, and the players' own levels after them.</summary>
public enum LevelSet
{
    Beginner,
    Intermediate,
    Expert,
    Master,
    Own,
}
