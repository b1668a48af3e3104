namespace Naklon.Engine.Services;

/// <summary>The span of time a platform leaderboard page covers (the platform's own numbering).</summary>
public enum LeaderboardTimeScope { Today = 0, Week = 1, AllTime = 2 }
