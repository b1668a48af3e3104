/*
 * Checks the analytics writer against real files in a temporary directory. SendEvent can return
 * before its event is on disk, so the tests either dispose the writer before they read the file or
 * wait for its Dropped counter. Between them they cover the line format, rotation by size and a
 * path that cannot be written.
 */
using System.Text.Json;
using Naklon.Engine.Hosting;
using Naklon.Engine.Services;

namespace Naklon.Engine.Tests.Services;

/// <summary>The offline analytics file: one JSON object a line, rotated at 1 MB, and a disk that refuses never stops the game.</summary>
public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own directory, and Dispose
    /// removes it with everything in it.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("naklon-analytics-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static KeyValuePair<string, object>[] Data(params (string, object)[] p) => p.Select(x => new KeyValuePair<string, object>(x.Item1, x.Item2)).ToArray();

    [Fact]
    public void Each_event_is_one_json_line_with_its_name_and_typed_parameters_even_with_quotes_and_newlines()
    {
        string path = Path.Combine(dir, "analytics.jsonl");
        // Leaving this block disposes the writer, which must have written and released the file
        // before it is read below.
        using (var a = new JsonLinesAnalytics(path))
        {
            a.SendEvent("Konec hry", Data(("Level", "Level01")));
            a.SendEvent("Selfpromo", Data(("Kliknuto", "A \"quoted\"\ntitle"), ("body", 3f)));
        }
        var lines = File.ReadAllLines(path);
        // The second event contains a newline; written unescaped it would split the record and
        // give three lines instead of two.
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Selfpromo", second.RootElement.GetProperty("event").GetString());
        Assert.Equal("A \"quoted\"\ntitle", second.RootElement.GetProperty("data").GetProperty("Kliknuto").GetString());
        Assert.Equal(3, second.RootElement.GetProperty("data").GetProperty("body").GetDouble());
        Assert.True(DateTimeOffset.TryParse(second.RootElement.GetProperty("at").GetString(), out _));
    }

    /// <summary>
    /// 2500 events of more than 1000 bytes each exceed 2.5 MB, more than the file and its ".1"
    /// neighbour may hold together, so the limit is passed more than once.
    /// </summary>
    [Fact]
    public void A_file_that_reaches_one_megabyte_is_moved_aside_and_the_two_stay_under_two()
    {
        string path = Path.Combine(dir, "analytics.jsonl");
        string dlouhy = new('x', 1000);
        using (var a = new JsonLinesAnalytics(path))
        {
            for (int i = 0; i < 2500; i++)
            {
                a.SendEvent("E", Data(("i", i), ("t", dlouhy)));
                // Pauses after events 0, 500, 1000, 1500 and 2000, so writing can keep up with the
                // loop.
                if (i % 500 == 0) Thread.Sleep(50);
            }
        }
        Assert.True(File.Exists(path + ".1"));
        Assert.True(new FileInfo(path).Length <= JsonLinesAnalytics.MaxFileBytes);
        Assert.True(new FileInfo(path + ".1").Length <= JsonLinesAnalytics.MaxFileBytes);
        // Parsing every line shows that rotation never cuts a record in two.
        Assert.All(File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)), l => JsonDocument.Parse(l).Dispose());
    }

    [Fact]
    public void A_path_that_cannot_be_written_drops_the_events_and_is_logged_once_on_the_main_thread()
    {
        // An ordinary file stands where the path below needs a directory, so the writer cannot
        // create its file there.
        File.WriteAllText(Path.Combine(dir, "soubor"), "");
        using var host = new HeadlessHost();
        var a = new JsonLinesAnalytics(Path.Combine(dir, "soubor", "analytics.jsonl"));
        host.Engine.Services.Analytics = a;
        a.SendEvent("E", Data(("a", "b")));
        // The failure shows up asynchronously, so the test waits up to five seconds for the first
        // dropped event.
        Assert.True(SpinWait.SpinUntil(() => a.Dropped > 0, 5000));
        // These further events must not add log lines. No frame is stepped either, so the single
        // line cannot depend on one.
        for (int i = 0; i < 5; i++) a.SendEvent("E", Data(("a", "b")));
        Assert.Single(host.LogLines, l => l.Text.StartsWith("Analytics: soubor ", StringComparison.Ordinal));
    }
}
