using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Naklon.Server.Tests;

/// <summary>
/// The real server on 127.0.0.1 and a free port, over SQLite in a temporary file or a given PostgreSQL
/// database, with a client; stopped and removed on dispose.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-server-").FullName;
    WebApplication app = null!;

    public HttpClient Http { get; private set; } = null!;

    /// <summary>Every request the server got, as "METHOD /path", in arrival order.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Requests { get; } = new();
    public string Address { get; private set; } = "";
    public string SqliteFile => Path.Combine(dir, "server.db");

    /// <summary>Starts a server; on <paramref name="port"/> (0 takes a free one) and its SQLite file again, it is the same server back.</summary>
    public static async Task<TestServer> Start(string? postgres = null, int perMinute = 6, string? sqliteFile = null, int port = 0)
    {
        var s = new TestServer();
        await s.Open(postgres, perMinute, sqliteFile, port);
        return s;
    }

    public int Port => new Uri(Address).Port;

    async Task Open(string? postgres, int perMinute, string? sqliteFile, int port)
    {
        var args = new List<string>
        {
            "--urls=http://127.0.0.1:" + port, "--Logging:LogLevel:Default=Warning", "--Naklon:ScoresPerMinute=" + perMinute,
            "--ConnectionStrings:Naklon=" + (postgres ?? "Data Source=" + (sqliteFile ?? SqliteFile)),
        };
        if (postgres is not null) args.Add("--Naklon:Database=postgres");
        app = ServerApp.Build([.. args], b => b.Services.AddSingleton<IStartupFilter>(new RequestLog(this)));
        await ServerApp.Prepare(app);
        await app.StartAsync();
        Address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Http = new HttpClient { BaseAddress = new Uri(Address) };
    }

    /// <summary>Registers a new installation; its token.</summary>
    public async Task<string> Register(string name = "Eva")
    {
        var r = await Http.PostAsJsonAsync("/v1/installations", new { name });
        r.EnsureSuccessStatusCode();
        return (await r.Content.ReadFromJsonAsync<Registered>())!.Token;
    }

    public Task<HttpResponseMessage> Submit(string? token, string level, long timeMs, string? submissionId = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/scores") { Content = JsonContent.Create(new { level, timeMs, submissionId }) };
        if (token is not null) request.Headers.Authorization = new("Bearer", token);
        return Http.SendAsync(request);
    }

    public async Task<List<BoardEntry>> Top(string level, int limit = 10) =>
        (await Http.GetFromJsonAsync<List<BoardEntry>>($"/v1/leaderboards/{level}?limit={limit}"))!;

    public sealed record Registered(string Id, string Token);

    /// <summary>How long each posted score waits before the server handles it, as on a slow connection.</summary>
    public TimeSpan ScoreDelay { get; set; }

    /// <summary>Notes each request before the server's own handling, and holds the posted scores for <see cref="ScoreDelay"/>.</summary>
    sealed class RequestLog(TestServer server) : IStartupFilter
    {
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use(async (context, then) =>
            {
                server.Requests.Enqueue(context.Request.Method + " " + context.Request.Path);
                if (context.Request.Method == "POST" && context.Request.Path == "/v1/scores" && server.ScoreDelay > TimeSpan.Zero)
                    await Task.Delay(server.ScoreDelay);
                await then(context);
            });
            next(app);
        };
    }

    /// <summary>One number from the server's SQLite file, read beside the running server.</summary>
    public static long Count(string sqliteFile, string sql)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + sqliteFile + ";Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar());
    }

    public async ValueTask DisposeAsync()
    {
        Http?.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }
}
