/*
 * Drives the headset and game services of a HeadlessHost through their callback interface. A
 * request only queues its answer, and host.Step delivers it, so the tests make requests, step once
 * and then inspect what the callbacks stored. The headset services must be initialized before
 * requests succeed, while the game services are used here without that call. Scores from both can
 * be checked directly on the shared Leaderboards object, which returns its result at once.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Engine.Tests.Storage;

namespace Naklon.Engine.Tests.Services;

/// <summary>The offline headset and game services: answers a frame later, errors before start-up, failing handlers, persistence over a reopened store.</summary>
public class HeadsetServicesTests
{
    [Fact]
    public void Answers_come_in_the_next_frame_not_during_the_request()
    {
        using var host = new HeadlessHost();
        var services = host.Engine.Services.Headset;
        // A null return means the start succeeded; a handler is not involved.
        Assert.Null(services.Initialize());
        ServiceUser? user = null;
        services.GetLoggedInUser(r => user = r.Value);
        // Guards callers that finish their own set-up after the request: the handler may not run
        // inside GetLoggedInUser.
        Assert.Null(user);
        host.Step();
        Assert.NotNull(user);
    }

    /// <summary>
    /// Even a refused request is answered through its callback in the next frame, so callers need
    /// only one path for success and failure.
    /// </summary>
    [Fact]
    public void Requests_before_the_services_are_started_are_answered_with_an_error()
    {
        using var host = new HeadlessHost();
        var services = host.Engine.Services.Headset;
        ServiceResult<ServiceUser> signIn = default;
        ServiceResult<bool> write = default;
        services.GetLoggedInUser(r => signIn = r);
        services.WriteLeaderboardEntry("b", 5, false, r => write = r);
        host.Step();
        Assert.True(signIn.IsError);
        Assert.True(write.IsError);
        // Reads the board without going through the queue, to prove that the refused write stored
        // nothing.
        Assert.Empty(host.Engine.Services.Leaderboards.Read("b", 10, LeaderboardStartAt.Top, "").Value!);
    }

    /// <summary>
    /// The throwing handler is queued first on purpose; if its exception stopped the delivery, the
    /// second one would never run.
    /// </summary>
    [Fact]
    public void A_failing_answer_handler_is_logged_and_the_other_answers_still_arrive()
    {
        using var host = new HeadlessHost();
        var services = host.Engine.Services.Headset;
        services.Initialize();
        bool second = false;
        services.GetLoggedInUser(_ => throw new InvalidOperationException("boom"));
        services.GetLoggedInUser(_ => second = true);
        host.Step();
        Assert.True(second);
        Assert.Contains(host.Errors, e => e.StartsWith("Services: exception in an answer handler", StringComparison.Ordinal) && e.Contains("boom"));
    }

    /// <summary>
    /// Two hosts in turn open a store in the same directory. The first must be disposed before the
    /// second opens, and the directory is declared outermost so that it is removed last.
    /// </summary>
    [Fact]
    public void The_better_score_of_the_player_survives_a_reopen_of_the_store()
    {
        using var dir = new TempDirectory();
        string firstId;
        using (var host = new HeadlessHost(StoreFactory.OpenIn(dir.Path)))
        {
            LocalPlayer.SetDisplayName(host.Store, "Eva");
            var services = host.Engine.Services.Headset;
            services.Initialize();
            services.DeclareLeaderboard("cas", LeaderboardSortOrder.LowerIsBetter);
            var answers = new List<bool>();
            // Each answer tells whether the board took the score. With lower being better, 4200 is
            // the first entry, 3900 improves it and 5000 is rejected, hence true, true, false.
            services.WriteLeaderboardEntry("cas", 4200, false, r => answers.Add(r.Value));
            services.WriteLeaderboardEntry("cas", 3900, false, r => answers.Add(r.Value));
            services.WriteLeaderboardEntry("cas", 5000, false, r => answers.Add(r.Value));
            host.Step();
            Assert.Equal([true, true, false], answers);
            // Kept for the second host, to show that the player's identity is persistent and not
            // made anew at each start.
            firstId = LocalPlayer.Read(host.Store).Id;
        }

        using (var host = new HeadlessHost(StoreFactory.OpenIn(dir.Path)))
        {
            var services = host.Engine.Services.Headset;
            services.Initialize();
            services.DeclareLeaderboard("cas", LeaderboardSortOrder.LowerIsBetter);
            IReadOnlyList<LeaderboardEntry>? page = null;
            services.GetLeaderboardEntries("cas", 10, LeaderboardStartAt.CenteredOnViewerOrTop, r => page = r.Value);
            host.Step();
            // Three writes by one player leave one entry, so the page has a single row with rank 1
            // and the best score.
            var entry = Assert.Single(page!);
            Assert.Equal((1, "Eva", 3900L, firstId), (entry.Rank, entry.DisplayName, entry.Score, entry.UserId));
        }
    }

    [Fact]
    public void A_normal_start_has_no_deep_link_and_a_set_one_is_reported()
    {
        using var host = new HeadlessHost();
        // The test needs the offline class itself to set DeepLinkMessage, which simulates a start
        // from a link.
        var services = (OfflineHeadsetServices)host.Engine.Services.Headset;
        Assert.Equal(LaunchType.Normal, services.GetLaunchDetails().Type);
        services.DeepLinkMessage = "level=3";
        // The expected value is a new instance, so this assertion relies on LaunchDetails
        // comparing by value.
        Assert.Equal(new LaunchDetails(LaunchType.Deeplink, "level=3"), services.GetLaunchDetails());
    }

    /// <summary>
    /// A score for an empty board name is answered with false rather than an exception, and a
    /// screen request reaches its subscribers in the next frame, like the answers.
    /// </summary>
    [Fact]
    public void The_game_services_store_reported_scores_and_hand_a_screen_request_to_the_scene()
    {
        using var host = new HeadlessHost();
        var game = host.Engine.Services.Game;
        var results = new List<bool>();
        // Starts as "none" because null is itself a valid request; a null start value could not
        // tell "asked with null" from "not asked".
        string? asked = "none";
        game.LeaderboardScreenRequested += b => asked = b;
        game.ReportScore("body", 12, results.Add);
        game.ReportScore("", 12, results.Add);
        game.ShowLeaderboard(null);
        Assert.Equal("none", asked);
        host.Step();
        Assert.Equal([true, false], results);
        Assert.Null(asked);
        Assert.Equal(12, host.Engine.Services.Leaderboards.Read("body", 1, LeaderboardStartAt.Top, "").Value![0].Score);
    }
}
