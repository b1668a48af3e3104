using System.Text.Json;
using Naklon.Engine.Logging;

namespace Naklon.Engine.Services;

/// <summary>
/// The client of the game's leaderboard server. Scores wait in a queue kept in the store until the server has
/// taken them, each under a submission id chosen once, so a score sent again after a lost answer is recorded once.
/// Unlocked achievements wait in a queue of their own and go in the same batches (the server records each once).
/// The installation registers for a token the first time it sends; the token is read and kept by the caller
/// (never logged here). Every request runs on a worker; answers, queue changes and token writes happen on the main
/// thread through <see cref="OnlineServices.Post"/>, so no frame ever waits for the network. While the server
/// cannot be reached the scores stay queued and are sent again after <see cref="RetryDelay"/>, or as soon as any
/// request reaches it.
/// </summary>
public sealed partial class ScoreServer : IDisposable
{
    /// <summary>Store key of the queue: <c>{"v":1,"scores":[{"id":…,"board":…,"value":…}]}</c>.</summary>
    public const string QueueKey = "services_server_queue";

    /// <summary>At most this many scores wait; the oldest give way (the caller keeps its own bests regardless).</summary>
    public const int MaxQueued = 200;

    readonly OnlineServices hub;
    readonly Func<string> readToken;
    readonly Action<string> writeToken;
    readonly CancellationTokenSource stopping = new();
    readonly List<PendingScore> queue;
    bool sending, sendAgain, retryPlanned, disposed;

    /// <param name="hub">The engine's services, whose queue carries every answer to the main thread and whose store keeps the queue.</param>
    /// <param name="address">The server's http or https address (a path prefix is kept).</param>
    /// <param name="readToken">Reads the installation's token on the main thread; empty when it has none.</param>
    /// <param name="writeToken">Keeps a new token, on the main thread.</param>
    /// <param name="retryDelay">The wait before scores are sent again after a failure; 30 s by default.</param>
    /// <param name="timeout">The limit of one request; 5 s by default.</param>
    public ScoreServer(OnlineServices hub, Uri address, Func<string> readToken, Action<string> writeToken, TimeSpan? retryDelay = null, TimeSpan? timeout = null)
    {
        this.hub = hub;
        this.readToken = readToken;
        this.writeToken = writeToken;
        Address = new Uri(address.GetLeftPart(UriPartial.Authority) + address.AbsolutePath.TrimEnd('/') + "/");
        RetryDelay = retryDelay ?? TimeSpan.FromSeconds(30);
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = timeout ?? TimeSpan.FromSeconds(5) };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("Naklon/1.0");
        queue = LoadQueue();
        unlocked = LoadAchievements();
    }

    public Uri Address { get; }

    /// <summary>How long the scores wait after the server could not be reached (or refused a flood) before the next try.</summary>
    public TimeSpan RetryDelay { get; }

    /// <summary>Whether the last request reached the server. False until one has.</summary>
    public bool Reachable => reachable == true;

    // Null until the first request has ended, so the first outcome is logged either way.
    bool? reachable;

    /// <summary>A batch is on its way to the server.</summary>
    public bool Sending => sending;

    /// <summary>The scores waiting, oldest first.</summary>
    public IReadOnlyList<PendingScore> Pending => queue;

    /// <summary>Raised on the main thread when the server has recorded a score (also when it knew it already).</summary>
    public event Action<PendingScore>? Accepted;

    /// <summary>
    /// Queues a score for its board and starts sending. The same value for a board already waiting keeps its
    /// submission id; another value replaces the one waiting for that board.
    /// </summary>
    public void Submit(string board, long value)
    {
        if (!queue.Exists(p => p.Board == board && p.Value == value))
        {
            queue.RemoveAll(p => p.Board == board);
            queue.Add(new PendingScore(Guid.NewGuid().ToString("N"), board, value));
            if (queue.Count > MaxQueued) queue.RemoveRange(0, queue.Count - MaxQueued);
            SaveQueue();
        }
        Send();
    }

    /// <summary>Sends the waiting scores and achievements, unless a send is under way (then it goes on with any added since).</summary>
    public void Send()
    {
        if (disposed) return;
        if (sending)
        {
            sendAgain = true;
            return;
        }
        if (queue.Count == 0 && unlocked.Count == 0) return;
        sending = true;
        sendAgain = false;
        var batch = queue.ToArray();
        var achievements = unlocked.ToArray();
        var session = new Session(readToken(), LocalPlayer.DisplayName(hub.Store));
        _ = Task.Run(() => SendBatch(batch, achievements, session));
    }

    /// <summary>Loads the top of a board; the answer arrives on the main thread, an error when the server cannot be reached.</summary>
    public void Top(string board, int limit, Action<ServiceResult<IReadOnlyList<LeaderboardEntry>>> answer)
    {
        if (disposed) return;
        _ = Task.Run(async () =>
        {
            ServiceResult<IReadOnlyList<LeaderboardEntry>> result;
            bool reached = false;
            try
            {
                var (status, body, _) = await Request(HttpMethod.Get, "v1/leaderboards/" + Uri.EscapeDataString(board) + "?limit=" + limit, null, null);
                reached = status < 500;
                result = status == 200 && Parse(body, ScoreServerJson.Default.ListBoardRow) is { } rows
                    ? ServiceResult<IReadOnlyList<LeaderboardEntry>>.Ok(rows.Select(r => new LeaderboardEntry(r.Rank, "", PlayerNames.Sanitize(r.Name ?? ""), r.TimeMs, null)).ToList())
                    : ServiceResult<IReadOnlyList<LeaderboardEntry>>.Fail("the board " + board + " answered " + status + Reason(body));
            }
            catch (Exception e) when (IsNetworkFailure(e))
            {
                result = ServiceResult<IReadOnlyList<LeaderboardEntry>>.Fail("the server cannot be reached: " + Describe(e));
            }
            hub.Post(() =>
            {
                SetReachable(reached);
                answer(result);
                // A server that answers again takes the scores that waited for it.
                if (reached) Send();
            });
        });
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stopping.Cancel();
        http.Dispose();
        stopping.Dispose();
    }

    List<PendingScore> LoadQueue()
    {
        string text = hub.Store.GetString(QueueKey);
        if (text.Length == 0) return new();
        try
        {
            var stored = JsonSerializer.Deserialize(text, ScoreServerJson.Default.StoredScoreQueue);
            if (stored is { Version: StoredScoreQueue.CurrentVersion })
                return stored.Scores.Where(p => p is { Id.Length: > 0, Board.Length: > 0 }).ToList();
        }
        catch (JsonException)
        {
        }
        Log.Warning("ScoreServer: the queue of unsent scores is damaged and starts empty (the best scores themselves are kept)");
        return new();
    }

    void SaveQueue() =>
        hub.Store.SetString(QueueKey, JsonSerializer.Serialize(new StoredScoreQueue { Scores = queue }, ScoreServerJson.Default.StoredScoreQueue));

    void SetReachable(bool reached)
    {
        if (reached == reachable) return;
        reachable = reached;
        Log.Info(reached
            ? "ScoreServer: " + Address + " answers; " + queue.Count + " queued scores to send"
            : "ScoreServer: " + Address + " cannot be reached; the offline board stands in and " + queue.Count + " scores stay queued");
    }

    void PlanRetry(TimeSpan delay)
    {
        if (retryPlanned || disposed) return;
        retryPlanned = true;
        _ = Task.Delay(delay, stopping.Token).ContinueWith(t =>
        {
            if (!t.IsCanceled) hub.Post(() =>
            {
                retryPlanned = false;
                Send();
            });
        }, TaskScheduler.Default);
    }
}
