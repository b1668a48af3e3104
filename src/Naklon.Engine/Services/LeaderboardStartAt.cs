namespace Naklon.Engine.Services;

/// <summary>Where a page of a leaderboard begins.</summary>
public enum LeaderboardStartAt
{
    /// <summary>From rank 1.</summary>
    Top,

    /// <summary>Around the signed-in player; empty when the player has no entry.</summary>
    CenteredOnViewer,

    /// <summary>Around the signed-in player, or from rank 1 when the player has no entry.</summary>
    CenteredOnViewerOrTop,
}
