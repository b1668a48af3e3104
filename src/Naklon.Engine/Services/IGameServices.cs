namespace Naklon.Engine.Services;

/// <summary>
/// The platform's game services, as a phone offers them: scores reported to a leaderboard and the platform's
/// own leaderboard and achievements screens. Answers arrive later, on the main thread, through <see cref="OnlineServices.Post"/>.
/// </summary>
public interface IGameServices
{
    /// <summary>Raised when a leaderboard screen is asked for (the board, or null for all) and the platform has none, so a scene can show its own.</summary>
    event Action<string?>? LeaderboardScreenRequested;

    /// <summary>A board's sort order; see <see cref="IHeadsetPlatformServices.DeclareLeaderboard"/>.</summary>
    void DeclareLeaderboard(string leaderboard, LeaderboardSortOrder order);

    void ReportScore(string leaderboard, long score, Action<bool> done);

    /// <summary>Raised when the achievements screen is asked for and the platform has none, so a scene can show its own.</summary>
    event Action? AchievementsScreenRequested;

    /// <summary>Opens the platform's achievements screen.</summary>
    void ShowAchievements();

    /// <summary>Opens the leaderboard screen of one board, or of all boards when <paramref name="leaderboard"/> is null.</summary>
    void ShowLeaderboard(string? leaderboard);
}
