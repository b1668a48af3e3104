using System.Collections.Concurrent;

namespace Naklon.Server;

/// <summary>At most <see cref="PerMinute"/> scores a minute per installation (a sliding minute), kept in memory.</summary>
public sealed class FloodLimit(int perMinute, TimeProvider clock)
{
    public int PerMinute { get; } = perMinute;

    readonly ConcurrentDictionary<string, Queue<long>> recent = new();

    /// <summary>Counts the attempt; false when the installation has used its minute's share, with how long until it may send again.</summary>
    public bool TryTake(string installation, out TimeSpan wait)
    {
        wait = TimeSpan.Zero;
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var times = recent.GetOrAdd(installation, _ => new Queue<long>());
        lock (times)
        {
            while (times.Count > 0 && now - times.Peek() >= 60_000) times.Dequeue();
            if (times.Count >= PerMinute)
            {
                wait = TimeSpan.FromMilliseconds(60_000 - (now - times.Peek()));
                return false;
            }
            times.Enqueue(now);
            return true;
        }
    }
}
