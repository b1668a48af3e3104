using System.Text.Json;
using Naklon.Engine.Logging;
using Naklon.Engine.Storage;

namespace Naklon.Engine.Services;

/// <summary>
/// Leaderboards kept in the engine's store, one key per board holding a small versioned JSON text: each player's
/// best entry, ranked by the board's sort order. A damaged value reads as an empty board and is logged once; the
/// next write keeps the damaged text under a side key. A board written by a newer version reads as empty and is
/// not written over. Boards hold at most <see cref="MaxEntriesPerBoard"/> entries; the worst drop out.
/// </summary>
public sealed class OfflineLeaderboards
{
    public const string KeyPrefix = "services_leaderboard_";
    public const string DamagedSuffix = "_damaged";
    public const int MaxEntriesPerBoard = 100;
    public const int MaxPageSize = 100;
    public const int MaxNameLength = 100;

    // A board of the largest size is about 15 kB; a value far beyond that was not written by this code.
    const int MaxStoredLength = 1 << 20;

    readonly Func<IKeyValueStore> store;
    readonly TimeProvider clock;
    readonly Dictionary<string, LeaderboardSortOrder> orders = new(StringComparer.Ordinal);
    readonly HashSet<(string key, int hash)> reported = new();

    public OfflineLeaderboards(Func<IKeyValueStore> store, TimeProvider? clock = null)
    {
        this.store = store;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>Sets how a board ranks; a board never declared ranks higher scores first.</summary>
    public void Declare(string board, LeaderboardSortOrder order) => orders[board] = order;

    public LeaderboardSortOrder SortOrderOf(string board) =>
        orders.TryGetValue(board, out var order) ? order : LeaderboardSortOrder.HigherIsBetter;

    /// <summary>
    /// Records a score for the user, keeping the better of the old and the new one (or the new one when
    /// <paramref name="forceUpdate"/>). The value says whether the stored entry changed to this score.
    /// </summary>
    public ServiceResult<bool> Write(string board, ServiceUser user, long score, bool forceUpdate)
    {
        if (InvalidName(board) is { } problem) return ServiceResult<bool>.Fail(problem);
        if (InvalidName(user.Id) is not null) return ServiceResult<bool>.Fail("no valid user id");
        string key = KeyPrefix + board;
        var loaded = Load(key);
        if (loaded.Newer) return ServiceResult<bool>.Fail("leaderboard " + board + " was written by a newer version of the game");

        var order = SortOrderOf(board);
        var entries = loaded.Entries;
        var mine = entries.Find(e => e.Id == user.Id);
        bool updated;
        if (mine is null)
        {
            mine = new StoredEntry { Id = user.Id, Score = score, At = Now() };
            entries.Add(mine);
            updated = true;
        }
        else
        {
            updated = forceUpdate || Better(order, score, mine.Score);
            if (updated)
            {
                mine.Score = score;
                mine.At = Now();
            }
        }
        mine.Name = PlayerNames.Sanitize(user.DisplayName);
        Rank(entries, order);
        if (entries.Count > MaxEntriesPerBoard)
        {
            entries.RemoveRange(MaxEntriesPerBoard, entries.Count - MaxEntriesPerBoard);
            updated &= entries.Contains(mine);
        }

        string text = JsonSerializer.Serialize(new StoredBoard { Entries = entries }, StoredBoardJson.Default.StoredBoard);
        store().WriteBatch(s =>
        {
            if (loaded.DamagedText is { } damaged) s.SetString(key + DamagedSuffix, damaged);
            s.SetString(key, text);
        });
        return ServiceResult<bool>.Ok(updated);
    }

    /// <summary>A page of up to <paramref name="limit"/> entries (1 to <see cref="MaxPageSize"/>), best first, with ranks.</summary>
    public ServiceResult<IReadOnlyList<LeaderboardEntry>> Read(string board, int limit, LeaderboardStartAt startAt, string viewerId)
    {
        if (InvalidName(board) is { } problem) return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Fail(problem);
        var entries = Load(KeyPrefix + board).Entries;
        Rank(entries, SortOrderOf(board));
        limit = System.Math.Clamp(limit, 1, MaxPageSize);

        int start = 0;
        if (startAt != LeaderboardStartAt.Top)
        {
            int viewer = entries.FindIndex(e => e.Id == viewerId);
            if (viewer < 0 && startAt == LeaderboardStartAt.CenteredOnViewer) return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Ok([]);
            if (viewer >= 0) start = System.Math.Clamp(viewer - limit / 2, 0, System.Math.Max(0, entries.Count - limit));
        }

        var page = new List<LeaderboardEntry>(System.Math.Min(limit, entries.Count));
        for (int i = start; i < entries.Count && page.Count < limit; i++)
            page.Add(new LeaderboardEntry(i + 1, entries[i].Id, entries[i].Name, entries[i].Score, null));
        return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Ok(page);
    }

    /// <summary>Why a board name or user id cannot be used (null when it can): empty, too long, or with control characters.</summary>
    static string? InvalidName(string? board)
    {
        if (string.IsNullOrWhiteSpace(board)) return "no leaderboard name";
        if (board.Length > MaxNameLength) return "leaderboard name longer than " + MaxNameLength + " characters";
        if (board.Any(char.IsControl)) return "leaderboard name with control characters";
        return null;
    }

    /// <summary>What a board key holds, made sound: valid entries only, one per player, names sanitized.</summary>
    LoadedBoard Load(string key)
    {
        string raw = store().GetString(key);
        if (raw.Length == 0) return new LoadedBoard(new List<StoredEntry>(), false, null);

        StoredBoard? parsed = null;
        string? fault = null;
        if (raw.Length > MaxStoredLength) fault = "value of " + raw.Length + " characters";
        else
        {
            try
            {
                parsed = JsonSerializer.Deserialize(raw, StoredBoardJson.Default.StoredBoard);
            }
            catch (JsonException e)
            {
                fault = e.Message;
            }
        }
        if (parsed is null || parsed.Version < 1 || parsed.Entries is null)
        {
            ReportOnce(key, raw, "Services: leaderboard " + key + " is damaged and reads as empty (" + (fault ?? "no entries") + ")");
            return new LoadedBoard(new List<StoredEntry>(), false, raw);
        }
        if (parsed.Version > StoredBoard.CurrentVersion)
        {
            ReportOnce(key, raw, "Services: leaderboard " + key + " has format " + parsed.Version + " from a newer version; read as empty and left as it is");
            return new LoadedBoard(new List<StoredEntry>(), true, null);
        }

        var entries = new List<StoredEntry>(parsed.Entries.Count);
        foreach (var e in parsed.Entries)
        {
            if (e is null || InvalidName(e.Id) is not null) continue;
            e.Name = PlayerNames.Sanitize(e.Name);
            entries.Add(e);
        }
        return new LoadedBoard(entries, false, null);
    }

    void ReportOnce(string key, string raw, string line)
    {
        if (reported.Add((key, raw.GetHashCode(StringComparison.Ordinal)))) Log.Error(line);
    }

    /// <summary>Sorts best first and keeps one entry per player (their best, as a hand-edited value may repeat one).</summary>
    static void Rank(List<StoredEntry> entries, LeaderboardSortOrder order)
    {
        entries.Sort((a, b) =>
        {
            int byScore = order == LeaderboardSortOrder.HigherIsBetter ? b.Score.CompareTo(a.Score) : a.Score.CompareTo(b.Score);
            if (byScore != 0) return byScore;
            int byTime = a.At.CompareTo(b.At);
            return byTime != 0 ? byTime : string.CompareOrdinal(a.Id, b.Id);
        });
        var seen = new HashSet<string>(StringComparer.Ordinal);
        entries.RemoveAll(e => !seen.Add(e.Id));
    }

    static bool Better(LeaderboardSortOrder order, long candidate, long current) =>
        order == LeaderboardSortOrder.HigherIsBetter ? candidate > current : candidate < current;

    long Now() => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A board as read: its entries, whether a newer version wrote it, and the text when it was damaged.</summary>
    readonly record struct LoadedBoard(List<StoredEntry> Entries, bool Newer, string? DamagedText);
}
