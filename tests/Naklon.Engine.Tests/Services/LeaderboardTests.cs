/*
 * Checks the offline leaderboards directly, without a host or queued answers: Write and Read
 * return their results at once. The boards work on an in-memory store and a clock that the test
 * controls, and both are new for each test because xUnit creates a new instance of the class. User
 * builds players with ids of uniform length, and Scores reads a board from the top in rank order.
 */
using Naklon.Engine.Services;
using Naklon.Engine.Storage;

namespace Naklon.Engine.Tests.Services;

/// <summary>Offline leaderboards: the better score per player by sort order, ranks, pages around the player, the bound and bad board names.</summary>
public class LeaderboardTests
{
    readonly MemoryKeyValueStore store = new();
    readonly StepClock clock = new();
    readonly OfflineLeaderboards boards;

    public LeaderboardTests() => boards = new OfflineLeaderboards(() => store, clock);

    /// <summary>
    /// Pads the id with zeros to 32 characters, so "1" becomes 31 zeros and a 1. Lookups must go
    /// through this helper as well, or the id would not match the stored one. Without a name the
    /// player is called "P1".
    /// </summary>
    static ServiceUser User(string id, string name = "") => new(id.PadLeft(32, '0'), name.Length > 0 ? name : "P" + id, null);

    long[] Scores(string board, int limit = 100) =>
        boards.Read(board, limit, LeaderboardStartAt.Top, "").Value!.Select(e => e.Score).ToArray();

    /// <summary>
    /// Write returns true only when the stored score changes. For 50, 30, 70 with higher being
    /// better, 50 is new, 30 is worse and 70 replaces it. An equal score, as in the last case, does
    /// not count as an update.
    /// </summary>
    [Theory]
    [InlineData(LeaderboardSortOrder.HigherIsBetter, new long[] { 50, 30, 70 }, new[] { true, false, true }, 70)]
    [InlineData(LeaderboardSortOrder.LowerIsBetter, new long[] { 50, 70, 30 }, new[] { true, false, true }, 30)]
    [InlineData(LeaderboardSortOrder.LowerIsBetter, new long[] { 50, 50 }, new[] { true, false }, 50)]
    public void Each_player_keeps_the_better_score_by_the_boards_order(LeaderboardSortOrder order, long[] written, bool[] updated, long kept)
    {
        boards.Declare("b", order);
        var me = User("1");
        for (int i = 0; i < written.Length; i++)
            Assert.Equal(updated[i], boards.Write("b", me, written[i], forceUpdate: false).Value);
        Assert.Equal([kept], Scores("b"));
    }

    /// <summary>
    /// The forced write replaces player 2's 30 with 5, so that player moves from first place to
    /// last and no second entry appears.
    /// </summary>
    [Fact]
    public void An_undeclared_board_ranks_higher_scores_first_and_a_forced_write_takes_a_worse_score()
    {
        boards.Write("b", User("1"), 10, false);
        boards.Write("b", User("2"), 30, false);
        boards.Write("b", User("3"), 20, false);
        Assert.Equal([30, 20, 10], Scores("b"));

        Assert.True(boards.Write("b", User("2"), 5, forceUpdate: true).Value);
        Assert.Equal([20, 10, 5], Scores("b"));
    }

    [Fact]
    public void Pages_carry_ranks_and_names_and_no_picture_and_are_bounded()
    {
        boards.Declare("cas", LeaderboardSortOrder.LowerIsBetter);
        for (int i = 1; i <= 15; i++) boards.Write("cas", User(i.ToString(), "Hrac" + i), 100 + i, false);

        var top = boards.Read("cas", 10, LeaderboardStartAt.Top, "").Value!;
        Assert.Equal(Enumerable.Range(1, 10), top.Select(e => e.Rank));
        Assert.Equal("Hrac1", top[0].DisplayName);
        Assert.Equal(101, top[0].Score);
        Assert.All(top, e => Assert.Null(e.ImageUrl));

        // A limit of 0 is raised to one entry rather than giving an empty page or an error.
        Assert.Single(boards.Read("cas", 0, LeaderboardStartAt.Top, "").Value!);
        // A limit far above the board's size simply returns the 15 entries there are.
        Assert.Equal(15, boards.Read("cas", 5000, LeaderboardStartAt.Top, "").Value!.Count);
    }

    /// <summary>
    /// Player i scores 1000 - i and so holds rank i. A page of five puts two neighbours on either
    /// side of rank 8, giving 6 to 10. At the ends the page shifts instead of shrinking: rank 1
    /// gives 1 to 5, rank 15 gives 11 to 15. Player 99 has no entry and falls back to the top.
    /// </summary>
    [Theory]
    [InlineData("8", LeaderboardStartAt.CenteredOnViewer, 6, 10)]
    [InlineData("1", LeaderboardStartAt.CenteredOnViewer, 1, 5)]
    [InlineData("15", LeaderboardStartAt.CenteredOnViewerOrTop, 11, 15)]
    [InlineData("99", LeaderboardStartAt.CenteredOnViewerOrTop, 1, 5)]
    public void A_page_centred_on_the_viewer_stays_inside_the_board(string viewer, LeaderboardStartAt startAt, int firstRank, int lastRank)
    {
        for (int i = 1; i <= 15; i++) boards.Write("b", User(i.ToString()), 1000 - i, false);
        var page = boards.Read("b", 5, startAt, User(viewer).Id).Value!;
        Assert.Equal(Enumerable.Range(firstRank, lastRank - firstRank + 1), page.Select(e => e.Rank));
    }

    /// <summary>
    /// Plain CenteredOnViewer has no fallback to the top, unlike CenteredOnViewerOrTop.
    /// </summary>
    [Fact]
    public void A_page_centred_on_a_viewer_without_an_entry_is_empty()
    {
        boards.Write("b", User("1"), 5, false);
        Assert.Empty(boards.Read("b", 5, LeaderboardStartAt.CenteredOnViewer, User("2").Id).Value!);
    }

    [Fact]
    public void A_full_board_drops_the_worst_and_refuses_a_score_below_all_of_them()
    {
        boards.Declare("b", LeaderboardSortOrder.LowerIsBetter);
        // Scores rise from 0 and lower is better, so the last five writes are worse than a board
        // that is already full and are refused. The worst score kept is MaxEntriesPerBoard - 1.
        for (int i = 0; i < OfflineLeaderboards.MaxEntriesPerBoard + 5; i++) boards.Write("b", User(i.ToString()), i, false);

        var all = Scores("b");
        Assert.Equal(OfflineLeaderboards.MaxEntriesPerBoard, all.Length);
        Assert.Equal(OfflineLeaderboards.MaxEntriesPerBoard - 1, all[^1]);
        Assert.False(boards.Write("b", User("late"), 5000, false).Value);
        // A better score still gets into the full board and takes first place.
        Assert.True(boards.Write("b", User("fast"), -1, false).Value);
        Assert.Equal(-1, Scores("b")[0]);
    }

    /// <summary>
    /// The earlier player has the higher id, so ordering ties by id would give the opposite result.
    /// </summary>
    [Fact]
    public void Equal_scores_rank_the_earlier_entry_first_and_a_rename_shows_on_the_board()
    {
        boards.Write("b", User("2", "Later"), 10, false);
        clock.Advance();
        boards.Write("b", User("1", "Second"), 10, false);
        // The score of 3 is worse and is not kept, but the new name is. The entry must also hold
        // its place before "Second", so a rejected score may not cost a player the tie.
        boards.Write("b", User("2", "Renamed"), 3, false);

        var page = boards.Read("b", 10, LeaderboardStartAt.Top, "").Value!;
        Assert.Equal(["Renamed", "Second"], page.Select(e => e.DisplayName));
    }

    /// <summary>
    /// The same strings are tried as board name and as user id. The empty store at the end shows
    /// that validation comes before any write.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("a\nb")]
    public void A_bad_board_name_or_user_id_is_an_error_not_a_key(string name)
    {
        Assert.True(boards.Write(name, User("1"), 5, false).IsError);
        Assert.True(boards.Read(name, 5, LeaderboardStartAt.Top, "").IsError);
        Assert.True(boards.Write("b", new ServiceUser(name, "x", null), 5, false).IsError);
        Assert.Empty(store.Values);
    }

    [Fact]
    public void A_board_is_one_compact_versioned_value()
    {
        boards.Write("b", User("1", "Eva"), 42, false);
        var key = Assert.Single(store.Values.Keys);
        Assert.Equal(OfflineLeaderboards.KeyPrefix + "b", key);
        string text = store.GetString(key);
        // Pins the stored format: the version comes first and there is no whitespace. Changing it
        // affects boards that players have already saved.
        Assert.StartsWith("{\"v\":1,", text);
        Assert.Contains("\"name\":\"Eva\"", text);
    }

    /// <summary>A clock that stands still until a test moves it on by a minute.</summary>
    sealed class StepClock : TimeProvider
    {
        /// <summary>
        /// A fixed start time makes entry times repeatable; writes without an Advance between them
        /// get the same time.
        /// </summary>
        DateTimeOffset now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance() => now = now.AddMinutes(1);

        public override DateTimeOffset GetUtcNow() => now;
    }
}
