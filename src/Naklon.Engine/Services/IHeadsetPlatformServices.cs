namespace Naklon.Engine.Services;

/// <summary>
/// The headset vendor's online platform: start-up, the signed-in user, how the run was launched, and
/// leaderboards. Answers arrive later, on the main thread, through <see cref="OnlineServices.Post"/>.
/// </summary>
public interface IHeadsetPlatformServices
{
    /// <summary>Starts the services; an error means they cannot start at all and no request will succeed.</summary>
    ServiceError? Initialize();

    void GetLoggedInUser(Action<ServiceResult<ServiceUser>> answer);

    LaunchDetails GetLaunchDetails();

    /// <summary>
    /// A board's sort order. Online the vendor's server configures it and this does nothing; offline it decides
    /// which of two scores is kept.
    /// </summary>
    void DeclareLeaderboard(string leaderboard, LeaderboardSortOrder order);

    /// <summary>Writes the signed-in user's score; the answer says whether their entry changed.</summary>
    void WriteLeaderboardEntry(string leaderboard, long score, bool forceUpdate, Action<ServiceResult<bool>> answer);

    void GetLeaderboardEntries(string leaderboard, int limit, LeaderboardStartAt startAt, Action<ServiceResult<IReadOnlyList<LeaderboardEntry>>> answer);

    /// <summary>Asks the headset's own store to show another app's page; false when it cannot.</summary>
    bool OpenStorePage(ulong appId) => false;
}
