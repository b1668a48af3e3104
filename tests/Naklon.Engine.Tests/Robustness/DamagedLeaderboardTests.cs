/*
 * Puts raw text straight into the store under a board's key, then goes through the leaderboard
 * service to see what it reads, writes and logs. The host, its in-memory store and its
 * leaderboards are shared by the helpers and set up anew for each test, as xUnit creates one
 * instance per test.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;

namespace Naklon.Engine.Tests.Robustness;

/// <summary>Damaged, newer, hand-edited and oversized board values in the store.</summary>
public sealed class DamagedLeaderboardTests : IDisposable
{
    /// <summary>
    /// The key under which the service keeps board "b"; the tests must use the same id in Read and
    /// Write.
    /// </summary>
    const string Key = OfflineLeaderboards.KeyPrefix + "b";
    static readonly ServiceUser Me = new(new string('a', 32), "Eva", null);

    readonly HeadlessHost host = new();
    readonly MemoryKeyValueStore store;
    readonly OfflineLeaderboards boards;

    public DamagedLeaderboardTests()
    {
        store = (MemoryKeyValueStore)host.Store;
        boards = host.Engine.Services.Leaderboards;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Narrows the host's errors to leaderboard ones, so the counts below ignore other messages.
    /// </summary>
    string[] BoardErrors => host.Errors.Where(e => e.StartsWith("Services: leaderboard", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The cases are cut-off JSON, no JSON, a wrong root type, version 0, null entries and a score
    /// that is not a number.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":1,\"entries\":[{\"id\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"v\":0}")]
    [InlineData("{\"v\":1,\"entries\":null}")]
    [InlineData("{\"v\":1,\"entries\":[{\"id\":\"x\",\"score\":\"many\"}]}")]
    public void A_damaged_board_reads_as_empty_is_logged_once_and_kept_aside_when_written(string damaged)
    {
        store.SetString(Key, damaged);
        Assert.Empty(boards.Read("b", 10, LeaderboardStartAt.Top, "").Value!);
        // The repeated read shows that the same damage is not logged a second time.
        Assert.Empty(boards.Read("b", 10, LeaderboardStartAt.Top, "").Value!);
        Assert.Single(BoardErrors);

        Assert.True(boards.Write("b", Me, 7, false).Value);
        // The write replaces the board but first saves the damaged text, unchanged, under the
        // suffixed key.
        Assert.Equal(damaged, store.GetString(Key + OfflineLeaderboards.DamagedSuffix));
        Assert.Equal(7, boards.Read("b", 10, LeaderboardStartAt.Top, "").Value!.Single().Score);
        Assert.Single(BoardErrors);
    }

    [Fact]
    public void A_board_from_a_newer_version_is_not_written_over()
    {
        const string newer = "{\"v\":2,\"entries\":[],\"seasons\":[1]}";
        store.SetString(Key, newer);
        Assert.Empty(boards.Read("b", 10, LeaderboardStartAt.Top, "").Value!);
        // Unlike a damaged board, a version 2 board makes the write fail, so its unknown "seasons"
        // data survives.
        Assert.True(boards.Write("b", Me, 7, false).IsError);
        Assert.Equal(newer, store.GetString(Key));
        Assert.Single(BoardErrors);
    }

    [Fact]
    public void Hand_edited_entries_are_cleaned_one_per_player_the_best()
    {
        // The entry with an empty id and the null one are dropped, and p's scores 3 and 9 become
        // one entry with 9. Angle brackets are removed from the name, q without a name gets the
        // fallback, and the unknown "extra" field does no harm.
        store.SetString(Key, "{\"v\":1,\"entries\":[" +
            "{\"id\":\"\",\"name\":\"nobody\",\"score\":99}," +
            "null," +
            "{\"id\":\"p\",\"name\":\"Jan\",\"score\":3}," +
            "{\"id\":\"p\",\"name\":\"<b>Jan</b>\",\"score\":9}," +
            "{\"id\":\"q\",\"score\":5,\"extra\":true}]}");
        var page = boards.Read("b", 10, LeaderboardStartAt.Top, "").Value!;
        Assert.Equal([("bJan/b", 9L), (PlayerNames.Fallback, 5L)], page.Select(e => (e.DisplayName, e.Score)));
        Assert.Empty(BoardErrors);
    }

    [Fact]
    public void A_huge_value_is_treated_as_damaged_without_reading_it()
    {
        // 2 << 20 is 2,097,152 characters; the logged error has to speak of characters, which
        // points to the length check.
        store.SetString(Key, new string('[', 2 << 20));
        Assert.Empty(boards.Read("b", 10, LeaderboardStartAt.Top, "").Value!);
        Assert.Contains("characters", Assert.Single(BoardErrors));
    }
}
