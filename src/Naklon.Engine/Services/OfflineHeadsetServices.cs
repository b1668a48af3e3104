using Naklon.Engine.Logging;

namespace Naklon.Engine.Services;

/// <summary>
/// The headset vendor's platform without a network: it starts at once, signs in the local player, and keeps
/// leaderboards in the store (<see cref="OfflineLeaderboards"/>), and gives every player a generated picture
/// (<see cref="PlayerPictures"/>). Every answer comes a frame after its request.
/// </summary>
public sealed class OfflineHeadsetServices(OnlineServices hub, OfflineLeaderboards boards) : IHeadsetPlatformServices
{
    bool initialized;

    /// <summary>The message of the deep link this run was started by, or null for a normal start.</summary>
    public string? DeepLinkMessage { get; set; }

    public ServiceError? Initialize()
    {
        if (!initialized) Log.Info("Services: offline headset services started");
        initialized = true;
        return null;
    }

    public void GetLoggedInUser(Action<ServiceResult<ServiceUser>> answer)
    {
        var result = initialized ? ServiceResult<ServiceUser>.Ok(WithPicture(LocalPlayer.Read(hub.Store))) : NotStarted<ServiceUser>();
        hub.Post(() => answer(result));
    }

    public LaunchDetails GetLaunchDetails() =>
        DeepLinkMessage is null ? new LaunchDetails(LaunchType.Normal, null) : new LaunchDetails(LaunchType.Deeplink, DeepLinkMessage);

    public void DeclareLeaderboard(string leaderboard, LeaderboardSortOrder order) => boards.Declare(leaderboard, order);

    public void WriteLeaderboardEntry(string leaderboard, long score, bool forceUpdate, Action<ServiceResult<bool>> answer)
    {
        var result = initialized ? boards.Write(leaderboard, LocalPlayer.Read(hub.Store), score, forceUpdate) : NotStarted<bool>();
        hub.Post(() => answer(result));
    }

    public void GetLeaderboardEntries(string leaderboard, int limit, LeaderboardStartAt startAt, Action<ServiceResult<IReadOnlyList<LeaderboardEntry>>> answer)
    {
        var result = initialized
            ? WithPictures(boards.Read(leaderboard, limit, startAt, LocalPlayer.Read(hub.Store).Id))
            : NotStarted<IReadOnlyList<LeaderboardEntry>>();
        hub.Post(() => answer(result));
    }

    /// <summary>Every player has a picture here: their initials on a coloured disc (<see cref="PlayerPictures"/>).</summary>
    static ServiceUser WithPicture(ServiceUser user) => user with { ImageUrl = PlayerPictures.AddressFor(user.Id, user.DisplayName) };

    static ServiceResult<IReadOnlyList<LeaderboardEntry>> WithPictures(ServiceResult<IReadOnlyList<LeaderboardEntry>> page) =>
        page.IsError || page.Value is not { } entries
            ? page
            : ServiceResult<IReadOnlyList<LeaderboardEntry>>.Ok(entries.Select(e => e with { ImageUrl = PlayerPictures.AddressFor(e.UserId, e.DisplayName) }).ToList());

    /// <summary>The app IDs whose store pages were asked for; offline there is no store to show them.</summary>
    public List<ulong> RequestedStorePages { get; } = new();

    public bool OpenStorePage(ulong appId)
    {
        RequestedStorePages.Add(appId);
        Log.Info("Services: offline, the store page of app " + appId + " cannot be shown");
        return false;
    }

    static ServiceResult<T> NotStarted<T>() => ServiceResult<T>.Fail("the headset services were not started");
}
