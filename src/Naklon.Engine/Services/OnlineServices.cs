using Naklon.Engine.Logging;
using Naklon.Engine.Storage;

namespace Naklon.Engine.Services;

/// <summary>
/// The engine's online services: the headset vendor's platform and the platform's game services, offline by
/// default, and the queue through which every answer reaches the main thread. The engine delivers queued
/// answers once per frame, after Update and before the routines, so a routine waiting on an answer's result
/// goes on in the same frame.
/// </summary>
public sealed class OnlineServices
{
    readonly Engine engine;
    readonly object gate = new();
    readonly List<(int frame, Action answer)> queued = new();
    readonly List<Action> due = new();

    public OnlineServices(Engine engine)
    {
        this.engine = engine;
        Leaderboards = new OfflineLeaderboards(() => engine.Store);
        Headset = new OfflineHeadsetServices(this, Leaderboards);
        Game = new OfflineGameServices(this, Leaderboards);
        Web = new Web.WebClient(this, Path.Combine(Path.GetTempPath(), "naklon-web"));
        Pictures = new PlayerPictures(this);
    }

    /// <summary>The online services of the current engine.</summary>
    public static OnlineServices Current => Engine.Current.Services;

    public IHeadsetPlatformServices Headset { get; set; }

    public IGameServices Game { get; set; }

    /// <summary>The bounded web downloads; a run with a data directory keeps its pictures there.</summary>
    public Web.WebClient Web { get; set; }

    /// <summary>Players' pictures by address: the offline services' generated ones, else web downloads.</summary>
    public PlayerPictures Pictures { get; }

    /// <summary>The analytics service; a run with a data directory sets the JSON-lines file there.</summary>
    public IAnalyticsService Analytics { get; set; } = new NoAnalytics();

    /// <summary>The store-backed leaderboards the offline services share.</summary>
    public OfflineLeaderboards Leaderboards { get; }

    /// <summary>The store the offline services keep their data in: always the engine's current one.</summary>
    public IKeyValueStore Store => engine.Store;

    /// <summary>
    /// Queues an answer for the main thread, delivered in the next frame. Safe to call from any thread, so a
    /// service that completes on a worker thread hands its answers over here.
    /// </summary>
    public void Post(Action answer)
    {
        lock (gate) queued.Add((engine.Clock.FrameCount, answer));
    }

    /// <summary>Runs the answers queued before this frame; one that throws is logged and the rest still run.</summary>
    internal void Deliver()
    {
        int frame = engine.Clock.FrameCount;
        lock (gate)
        {
            if (queued.Count == 0) return;
            // By hand rather than with a lambda over the frame, which would be garbage every frame.
            int kept = 0;
            for (int i = 0; i < queued.Count; i++)
                if (queued[i].frame < frame) due.Add(queued[i].answer);
                else queued[kept++] = queued[i];
            queued.RemoveRange(kept, queued.Count - kept);
        }
        foreach (var answer in due)
        {
            try
            {
                answer();
            }
            catch (Exception e)
            {
                Log.Error($"Services: exception in an answer handler: {e}");
            }
        }
        due.Clear();
    }
}
