/*
 * Measures the score server by running it inside this process on a loopback port, with a database
 * in a temporary directory. Run starts the server, registers 64 installations and passes an HTTP
 * client and their tokens to the benchmark body, then stops the server and deletes the directory
 * even if the body throws. Two bodies time single requests through MedianMs; the third times a
 * whole burst and prints a rate. A refused request throws, so it cannot pass as a fast sample.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Naklon.Server;

namespace Naklon.Bench;

/// <summary>
/// The leaderboard server over HTTP on loopback with its embedded SQLite: one accepted score, the top ten of a
/// level, and scores a second from 64 clients at once. The flood limit is raised so the bench measures the path,
/// not the refusal; each client is its own installation.
/// </summary>
public static class ServerBenchmarks
{
    public static void SubmitScore() => Run(async (http, tokens) =>
    {
        // Falls by one with each post, warm-up included, so no two samples submit the same time.
        long time = 600_000;
        var client = Client(http, tokens[0]);
        double ms = await MedianMs(async () => Accept(await client.PostAsJsonAsync("/v1/scores", new { level = "Level05", timeMs = time-- })), 2000, 300);
        Measure.Print("server.submit_score", ms, "ms");
    });

    public static void Top10() => Run(async (http, tokens) =>
    {
        // Gives the level 64 scores from 64 installations, 20,000 to 20,063 ms, so the query has
        // more rows than the ten it asks for.
        for (int i = 0; i < tokens.Length; i++)
            Accept(await Client(http, tokens[i]).PostAsJsonAsync("/v1/scores", new { level = "Level05", timeMs = 20_000 + i }));
        double ms = await MedianMs(async () =>
        {
            var r = await http.GetAsync("/v1/leaderboards/Level05?limit=10");
            r.EnsureSuccessStatusCode();
            await r.Content.ReadAsByteArrayAsync();
        }, 2000, 300);
        Measure.Print("server.top10", ms, "ms");
    });

    public static void SubmitScoreConcurrent64() => Run(async (http, tokens) =>
    {
        const int perClient = 300;
        var clients = tokens.Take(64).Select(t => Client(http, t)).ToArray();
        // Two equal passes of 64 × 300 = 19,200 scores. The first only warms up; the second is
        // printed, so 4 s would give 4800 scores/s.
        for (int warm = 0; warm < 2; warm++)
        {
            var sw = Stopwatch.StartNew();
            await Task.WhenAll(clients.Select(async (c, i) =>
            {
                // A client awaits each answer before its next post, so at most 64 requests are in
                // flight. Levels cycle from Level01 to Level09: n = 0 and n = 9 both post to
                // Level01, with 900,000 and 899,991 ms.
                for (int n = 0; n < perClient; n++)
                    Accept(await c.PostAsJsonAsync("/v1/scores", new { level = "Level0" + (1 + n % 9), timeMs = 900_000 - n }));
            }));
            sw.Stop();
            if (warm == 1) Measure.Print("server.submit_score_concurrent_64", clients.Length * perClient / sw.Elapsed.TotalSeconds, "scores/s");
        }
    });

    static HttpClient Client(HttpClient shared, string token)
    {
        // The token sits in the client's default headers, so each installation needs its own
        // client; the shared one stays without a token.
        var c = new HttpClient { BaseAddress = shared.BaseAddress };
        c.DefaultRequestHeaders.Authorization = new("Bearer", token);
        return c;
    }

    static void Accept(HttpResponseMessage r)
    {
        // Only 201 passes; even another success code ends the benchmark.
        if ((int)r.StatusCode != 201) throw new InvalidOperationException("score refused: " + r.StatusCode);
    }

    static async Task<double> MedianMs(Func<Task> body, int samples, int warmup)
    {
        for (int i = 0; i < warmup; i++) await body();
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            await body();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        // With 2000 samples this is index 1000, the upper of the two middle values. At least one
        // sample is required.
        return times[samples / 2];
    }

    static void Run(Func<HttpClient, string[], Task> bench)
    {
        string dir = Directory.CreateTempSubdirectory("naklon-bench-server-").FullName;
        try
        {
            // Blocks until the asynchronous work ends, so the benchmarks are plain synchronous
            // methods. GetResult rethrows the first failure itself, not wrapped in an
            // AggregateException.
            Task.Run(async () =>
            {
                var app = ServerApp.Build(["--urls=http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", "--Naklon:ScoresPerMinute=100000000",
                    "--ConnectionStrings:Naklon=Data Source=" + Path.Combine(dir, "bench.db")]);
                await ServerApp.Prepare(app);
                await app.StartAsync();
                try
                {
                    // Port 0 lets the system pick a free port, so the real address can be read
                    // only after StartAsync.
                    string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
                    using var http = new HttpClient { BaseAddress = new Uri(address) };
                    var tokens = new string[64];
                    for (int i = 0; i < tokens.Length; i++)
                    {
                        var r = await http.PostAsJsonAsync("/v1/installations", new { name = "Bench " + i });
                        tokens[i] = (await r.Content.ReadFromJsonAsync<ServerApp.Registered>())!.Token;
                    }
                    await bench(http, tokens);
                }
                finally
                {
                    await app.StopAsync();
                    await app.DisposeAsync();
                }
            }).GetAwaiter().GetResult();
        }
        finally
        {
            // Pooled SQLite connections can hold the database file open after the server has
            // stopped, which on some systems blocks the deletion below.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }
}
