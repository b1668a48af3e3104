using System.Globalization;
using System.Text.Json;
using System.Threading.Channels;
using Naklon.Engine.Logging;

namespace Naklon.Engine.Services;

/// <summary>
/// The offline analytics service: each event becomes one JSON line in a file of the data directory. The main
/// thread only queues the line (a bounded queue: when the disk cannot keep up, new events are dropped and
/// counted, never waited for); a worker writes it. A file that reaches <see cref="MaxFileBytes"/> is moved to
/// "name.1" (replacing the older one) and a new file is begun, so the two together stay under about 2 MB.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IDisposable
{
    public const long MaxFileBytes = 1024 * 1024;
    public const int QueueCapacity = 1024;

    readonly string path;
    readonly TimeProvider clock;
    readonly Channel<string> queue = Channel.CreateBounded<string>(new BoundedChannelOptions(QueueCapacity)
    {
        FullMode = BoundedChannelFullMode.DropWrite,
        SingleReader = true,
    });
    readonly Task worker;
    int dropped;
    // Set by the worker, logged by the main thread (the log belongs to the main thread's engine), once.
    string? problem;
    bool problemLogged;

    public JsonLinesAnalytics(string path, TimeProvider? clock = null)
    {
        this.path = Path.GetFullPath(path);
        this.clock = clock ?? TimeProvider.System;
        worker = Task.Run(Write);
    }

    /// <summary>Events dropped because the queue was full or the file could not be written.</summary>
    public int Dropped => Volatile.Read(ref dropped);

    public void SendEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (!queue.Writer.TryWrite(Line(name, parameters))) Interlocked.Increment(ref dropped);
        if (problemLogged || Volatile.Read(ref problem) is not { } text) return;
        problemLogged = true;
        Log.Warning("Analytics: " + text);
    }

    /// <summary>Writes what is queued and stops the worker.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        worker.Wait(TimeSpan.FromSeconds(5));
    }

    string Line(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("at", clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("data");
            foreach (var (key, value) in parameters)
            {
                if (value is float f && float.IsFinite(f)) json.WriteNumber(key, f);
                else if (value is double d && double.IsFinite(d)) json.WriteNumber(key, d);
                else if (value is int i) json.WriteNumber(key, i);
                else json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    async Task Write()
    {
        await foreach (string line in queue.Reader.ReadAllAsync())
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var info = new FileInfo(path);
                if (info.Exists && info.Length + line.Length + 1 > MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
                await File.AppendAllTextAsync(path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Interlocked.Increment(ref dropped);
                Interlocked.CompareExchange(ref problem, "soubor " + path + " nelze zapsat (" + e.Message + "), udalosti se zahazuji", null);
            }
        }
    }
}
