namespace Naklon.Engine.Services;

/// <summary>Which scores rank first on a board: points (higher) or times (lower).</summary>
public enum LeaderboardSortOrder { HigherIsBetter, LowerIsBetter }
