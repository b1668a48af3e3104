using Naklon.Engine.Logging;

namespace Naklon.Engine.Services;

/// <summary>
/// The platform's game services without a network: scores go to the leaderboards in the store as the local
/// player's, and there is no leaderboard or achievements screen of the platform, so asking for one raises
/// <see cref="LeaderboardScreenRequested"/> or <see cref="AchievementsScreenRequested"/> a frame later.
/// </summary>
public sealed class OfflineGameServices(OnlineServices hub, OfflineLeaderboards boards) : IGameServices
{
    public event Action<string?>? LeaderboardScreenRequested;
    public event Action? AchievementsScreenRequested;

    public void DeclareLeaderboard(string leaderboard, LeaderboardSortOrder order) => boards.Declare(leaderboard, order);

    public void ReportScore(string leaderboard, long score, Action<bool> done)
    {
        var result = boards.Write(leaderboard, LocalPlayer.Read(hub.Store), score, false);
        if (result.IsError) Log.Warning("Services: score for " + leaderboard + " not stored: " + result.Error);
        hub.Post(() => done(!result.IsError));
    }

    public void ShowLeaderboard(string? leaderboard)
    {
        Log.Info("Services: no platform leaderboard screen offline; asked for " + (leaderboard ?? "all boards"));
        hub.Post(() => LeaderboardScreenRequested?.Invoke(leaderboard));
    }

    public void ShowAchievements()
    {
        Log.Info("Services: no platform achievements screen offline");
        hub.Post(() => AchievementsScreenRequested?.Invoke());
    }
}
