namespace Naklon.Game.Localization;

/// <summary>Whether the game calls its stages levels or missions in messages.</summary>
public enum LevelJmeno { Level = 0, Mission = 1 }
