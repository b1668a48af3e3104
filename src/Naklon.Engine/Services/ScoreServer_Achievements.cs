using System.Net.Http.Json;
using System.Text.Json;
using Naklon.Engine.Logging;

namespace Naklon.Engine.Services;

public sealed partial class ScoreServer
{
    /// <summary>Store key of the achievements waiting for the server: <c>{"v":1,"achievements":["…"]}</c>.</summary>
    public const string AchievementQueueKey = "services_server_achievements";

    readonly List<string> unlocked;

    /// <summary>The achievements waiting, oldest first.</summary>
    public IReadOnlyList<string> PendingAchievements => unlocked;

    /// <summary>Raised on the main thread when the server has recorded an achievement (also when it knew it already).</summary>
    public event Action<string>? AchievementAccepted;

    /// <summary>Raised on the main thread when the server refused an achievement for good (a bad name); it is not sent again.</summary>
    public event Action<string, int>? AchievementRefused;

    /// <summary>
    /// Queues an unlocked achievement and starts sending. The server records each once per installation, so one
    /// queued again (or sent again after a lost answer) changes nothing there.
    /// </summary>
    public void SubmitAchievement(string name)
    {
        if (name.Length > 0 && !unlocked.Contains(name))
        {
            unlocked.Add(name);
            if (unlocked.Count > MaxQueued) unlocked.RemoveRange(0, unlocked.Count - MaxQueued);
            SaveAchievements();
        }
        Send();
    }

    /// <summary>
    /// Sends one batch's achievements, on a worker, after its scores; the token rules are the scores'. A server
    /// that did not take one (other than for a bad name) ends them with a retry planned, the rest still queued.
    /// </summary>
    async Task<TimeSpan?> SendAchievements(string[] names, Session session)
    {
        foreach (var achievement in names)
        {
            var (status, body, _) = await WithToken(session, token => PostAchievement(achievement, token));
            if (status is 200 or 201)
            {
                hub.Post(() => AchievementTaken(achievement));
                continue;
            }
            if (status == 400)
            {
                hub.Post(() => AchievementDropped(achievement, status, body));
                continue;
            }
            session.Reached = status < 500;
            string why = status + Reason(body);
            hub.Post(() => Log.Warning("ScoreServer: the server did not take the achievement " + achievement + " (" + why + "); it stays queued"));
            return RetryDelay;
        }
        return null;
    }

    Task<(int Status, string Body, TimeSpan? RetryAfter)> PostAchievement(string name, string token) =>
        Request(HttpMethod.Post, "v1/achievements",
            JsonContent.Create(new ScoreServerBodies.Achievement(name), ScoreServerJson.Default.Achievement), token);

    void AchievementTaken(string name)
    {
        if (unlocked.Remove(name)) SaveAchievements();
        Log.Info("ScoreServer: the server took the achievement " + name);
        AchievementAccepted?.Invoke(name);
    }

    void AchievementDropped(string name, int status, string body)
    {
        if (unlocked.Remove(name)) SaveAchievements();
        Log.Warning("ScoreServer: the server refused the achievement " + name + " (" + status + Reason(body) + "); it is not sent again");
        AchievementRefused?.Invoke(name, status);
    }

    List<string> LoadAchievements()
    {
        string text = hub.Store.GetString(AchievementQueueKey);
        if (text.Length == 0) return new();
        try
        {
            var stored = JsonSerializer.Deserialize(text, ScoreServerJson.Default.StoredAchievementQueue);
            if (stored is { Version: StoredAchievementQueue.CurrentVersion })
                return stored.Achievements.Where(n => !string.IsNullOrEmpty(n) && !n.Any(char.IsControl)).Distinct().ToList();
        }
        catch (JsonException)
        {
        }
        Log.Warning("ScoreServer: the queue of unsent achievements is damaged and starts empty (the achievements themselves are kept)");
        return new();
    }

    void SaveAchievements() =>
        hub.Store.SetString(AchievementQueueKey, JsonSerializer.Serialize(new StoredAchievementQueue { Achievements = unlocked }, ScoreServerJson.Default.StoredAchievementQueue));
}
