namespace Naklon.Game.Gameplay.Levels;

/// <summary>One medal tier of a level: the medal value, its time threshold, or reached by any completion.</summary>
public readonly record struct LevelMedalTier(int Meta, float Skore, bool DosazenaVzdy);
