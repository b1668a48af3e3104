namespace Naklon.Engine.Services;

/// <summary>One row of a leaderboard page: rank from 1, the player, the score and the picture address (null when none).</summary>
public sealed record LeaderboardEntry(int Rank, string UserId, string DisplayName, long Score, string? ImageUrl);
