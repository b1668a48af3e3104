using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Naklon.Engine.Logging;
using Naklon.Engine.Web;

namespace Naklon.Engine.Services;

public sealed partial class ScoreServer
{
    /// <summary>An answer larger than this is not read: the server's answers are a few hundred bytes.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    readonly HttpClient http;

    /// <summary>Raised on the main thread when the server refused a score for good (an impossible time, an unknown board); it is not sent again.</summary>
    public event Action<PendingScore, int>? Refused;

    /// <summary>One batch's token, the name it registers under, and what the server did so far.</summary>
    sealed class Session(string token, string name)
    {
        public string Token = token;
        public readonly string Name = name;
        public bool Renewed;
        public bool Reached = true;
    }

    /// <summary>
    /// Sends one batch, on a worker: its scores, then its achievements unless the server could not be reached. A
    /// refused token is renewed once per batch by registering again; a flood refusal, a second token refusal or
    /// an unreachable server ends the scores with a retry planned, the rest of them still queued.
    /// </summary>
    async Task SendBatch(PendingScore[] batch, string[] achievements, Session session)
    {
        TimeSpan? retry = null;
        try
        {
            retry = await SendScores(batch, session);
            // The flood limit is the scores' alone: achievements still go after a 429.
            var later = session.Reached && achievements.Length > 0 ? await SendAchievements(achievements, session) : null;
            retry ??= later;
        }
        catch (Exception e) when (IsNetworkFailure(e))
        {
            session.Reached = false;
            retry = RetryDelay;
            string why = Describe(e);
            hub.Post(() => Log.Info("ScoreServer: sending failed: " + why));
        }
        bool reached = session.Reached;
        hub.Post(() => BatchEnded(reached, retry));
    }

    async Task<TimeSpan?> SendScores(PendingScore[] batch, Session session)
    {
        foreach (var score in batch)
        {
            var (status, body, wait) = await WithToken(session, token => PostScore(score, token));
            if (status is 200 or 201)
            {
                hub.Post(() => Taken(score));
                continue;
            }
            if (status is 400 or 404 or 409 or 422)
            {
                hub.Post(() => Dropped(score, status, body));
                continue;
            }
            string why = status + Reason(body);
            if (status == 429)
            {
                hub.Post(() => Log.Warning("ScoreServer: the server takes no more scores for now (" + why + "); " + queue.Count + " stay queued"));
                return wait is { } w && w > TimeSpan.Zero ? w : RetryDelay;
            }
            session.Reached = status < 500;
            hub.Post(() => Log.Warning("ScoreServer: the server did not take a score (" + why + "); it stays queued"));
            return RetryDelay;
        }
        return null;
    }

    /// <summary>One request with the batch's token: registers first without one, and once again after a 401 or 403.</summary>
    async Task<(int Status, string Body, TimeSpan? RetryAfter)> WithToken(Session session, Func<string, Task<(int Status, string Body, TimeSpan? RetryAfter)>> post)
    {
        if (session.Token.Length == 0) session.Token = await Register(session.Name);
        var answer = await post(session.Token);
        if (answer.Status is 401 or 403 && !session.Renewed)
        {
            session.Renewed = true;
            int status = answer.Status;
            hub.Post(() => Log.Warning("ScoreServer: the server refused this installation's token (" + status + "); registering again"));
            session.Token = await Register(session.Name);
            answer = await post(session.Token);
        }
        return answer;
    }

    /// <summary>Registers the installation for a new token and hands it to the keeper on the main thread.</summary>
    async Task<string> Register(string name)
    {
        var (status, body, _) = await Request(HttpMethod.Post, "v1/installations",
            JsonContent.Create(new ScoreServerBodies.Registration(name), ScoreServerJson.Default.Registration), null);
        if (status != 201 || Parse(body, ScoreServerJson.Default.Registered) is not { Token.Length: > 0 } registered)
            throw new HttpRequestException("the registration answered " + status);
        hub.Post(() =>
        {
            writeToken(registered.Token);
            Log.Info("ScoreServer: this installation is registered with " + Address);
        });
        return registered.Token;
    }

    /// <summary>
    /// The submission id goes along unchanged on each attempt, which lets the server recognise a
    /// repeat.
    /// </summary>
    Task<(int Status, string Body, TimeSpan? RetryAfter)> PostScore(PendingScore score, string token) =>
        Request(HttpMethod.Post, "v1/scores",
            JsonContent.Create(new ScoreServerBodies.Score(score.Board, score.Value, score.Id), ScoreServerJson.Default.Score), token);

    async Task<(int Status, string Body, TimeSpan? RetryAfter)> Request(HttpMethod method, string path, HttpContent? content, string? token)
    {
        // The path has no leading slash and Address ends in one, so a prefix such as /game/
        // survives as /game/v1/scores.
        using var request = new HttpRequestMessage(method, new Uri(Address, path)) { Content = content };
        if (token is not null) request.Headers.Authorization = new("Bearer", token);
        // Returns once the headers are in, so the size limit applies while the body is read, not
        // after it was buffered.
        using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stopping.Token);
        var body = await BoundedBody.Read(response, MaxAnswerBytes, stopping.Token) ?? throw new HttpRequestException("the answer is too large");
        return ((int)response.StatusCode, Encoding.UTF8.GetString(body), response.Headers.RetryAfter?.Delta);
    }

    /// <summary>
    /// Matches by id: if Submit replaced this score during the send, nothing is removed and the
    /// newer one stays queued.
    /// </summary>
    void Taken(PendingScore score)
    {
        if (queue.RemoveAll(p => p.Id == score.Id) > 0) SaveQueue();
        Log.Info("ScoreServer: the server took " + score.Value + " for " + score.Board);
        Accepted?.Invoke(score);
    }

    void Dropped(PendingScore score, int status, string body)
    {
        if (queue.RemoveAll(p => p.Id == score.Id) > 0) SaveQueue();
        Log.Warning("ScoreServer: the server refused " + score.Value + " for " + score.Board + " (" + status + Reason(body) + "); it is not sent again");
        Refused?.Invoke(score, status);
    }

    /// <summary>
    /// Clears sending first, or Send would only set sendAgain and return. A planned retry wins over
    /// sendAgain, so scores added meanwhile wait for it too.
    /// </summary>
    void BatchEnded(bool reached, TimeSpan? retry)
    {
        sending = false;
        SetReachable(reached);
        if (retry is { } delay) PlanRetry(delay);
        else if (sendAgain) Send();
    }

    /// <summary>
    /// Gives null for malformed JSON as well as for a literal null, so callers test one case.
    /// </summary>
    static T? Parse<T>(string body, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(body, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The server's short reason, as plain text of bounded length, after ": ".</summary>
    static string Reason(string body)
    {
        string? error = Parse(body, ScoreServerJson.Default.Refusal)?.Error;
        if (string.IsNullOrWhiteSpace(error)) return "";
        string clean = new(error.Where(c => !char.IsControl(c)).Take(120).ToArray());
        return ": " + clean;
    }

    /// <summary>
    /// Covers timeouts and the cancelled or disposed client after Dispose, so these end as failed
    /// requests.
    /// </summary>
    static bool IsNetworkFailure(Exception e) =>
        e is HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException;

    static string Describe(Exception e) => e is OperationCanceledException ? "no answer in time" : e.Message;
}
