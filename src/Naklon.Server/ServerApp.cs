/*
 * Serves a leaderboard over HTTP. Build registers the settings, clock, store, level floors and
 * flood limit as singletons and maps the routes; Prepare must finish before the app runs, because
 * the routes expect a migrated schema. The score and achievement routes first pass the
 * Authorization header through Authorize, which yields either an installation id or a ready
 * refusal. Handlers hold no state of their own: what they share lives in the singletons, and
 * failures they detect leave through Refuse as JSON with a status.
 */
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Mvc;

namespace Naklon.Server;

/// <summary>
/// The leaderboard server: installations register once for a token; a score is accepted only with that token,
/// for a level the server knows, no faster than the level's physical floor and within the flood limit; boards
/// and achievements are read back. Every refusal has its own status and a short reason.
/// </summary>
public static partial class ServerApp
{
    /// <summary>
    /// The limits act differently: a long display name is cut and a board limit is clamped, while
    /// an overlong achievement name or submission id is refused with 400.
    /// </summary>
    public const int MaxNameLength = 24, MaxBoard = 100, MaxAchievementLength = 64, MaxSubmissionIdLength = 64;

    /// <summary>
    /// Both the body and its name may be missing; CleanName then supplies "Player".
    /// </summary>
    public sealed record Registration(string? Name);
    /// <summary>
    /// The answer to a registration is the one place the token is handed out, since the store
    /// receives only its hash.
    /// </summary>
    public sealed record Registered(string Id, string Token);
    /// <summary>A score; <see cref="SubmissionId"/>, chosen by the client, makes sending it again harmless.</summary>
    public sealed record Score(string? Level, long TimeMs, string? SubmissionId = null);
    /// <summary>
    /// BestMs is the stored best after the submission, not the time just sent: submitting 9000 over
    /// a best of 8500 answers 8500.
    /// </summary>
    public sealed record Accepted(string Level, long BestMs);
    public sealed record Achievement(string? Name);
    public sealed record Refusal(string Error);

    [JsonSourceGenerationOptions(System.Text.Json.JsonSerializerDefaults.Web)]
    [JsonSerializable(typeof(Registration)), JsonSerializable(typeof(Registered)), JsonSerializable(typeof(Score)),
     JsonSerializable(typeof(Accepted)), JsonSerializable(typeof(Achievement)), JsonSerializable(typeof(Refusal)),
     JsonSerializable(typeof(List<BoardEntry>)), JsonSerializable(typeof(List<string>))]
    internal sealed partial class Json : JsonSerializerContext;

    /// <summary>
    /// The configure callback runs after the default registrations and before the container is
    /// built, so a service it registers again, such as another clock, wins over the default.
    /// </summary>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // At index 0 the generated metadata is consulted first, so a new request or response type
        // also needs a JsonSerializable entry on Json.
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.TypeInfoResolverChain.Insert(0, Json.Default));
        var options = builder.Configuration.GetSection("Naklon").Get<ServerOptions>() ?? new ServerOptions();
        string connection = builder.Configuration.GetConnectionString("Naklon") ?? "Data Source=naklon-server.db";
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(TimeProvider.System);
        // The factory runs when the store is first resolved, which Prepare does. Any Database
        // value other than "postgres", in whatever letter case, selects SQLite.
        builder.Services.AddSingleton<ScoreStore>(_ => options.Database.Equals("postgres", StringComparison.OrdinalIgnoreCase)
            ? new PostgresScoreStore(connection)
            : new SqliteScoreStore(connection));
        builder.Services.AddSingleton(sp => LevelFloors.Load(options.Levels ?? Path.Combine(AppContext.BaseDirectory, "levels"),
            m => sp.GetRequiredService<ILoggerFactory>().CreateLogger("Levels").LogWarning("{Message}", m)));
        builder.Services.AddSingleton(sp => new FloodLimit(options.ScoresPerMinute, sp.GetRequiredService<TimeProvider>()));
        configure?.Invoke(builder);
        var app = builder.Build();
        Map(app);
        return app;
    }

    /// <summary>Creates or migrates the schema and reads the levels, before the first request.</summary>
    public static async Task Prepare(WebApplication app)
    {
        // Migrate throws when the database is newer than this server's schema, which ends startup
        // before a request is taken.
        await app.Services.GetRequiredService<ScoreStore>().Migrate();
        // Resolving the floors here makes the level folder load at startup instead of during the
        // first request that needs it.
        var levels = app.Services.GetRequiredService<LevelFloors>();
        app.Logger.LogInformation("Levels and floors: {Levels}", levels);
    }

    static void Map(WebApplication app)
    {
        app.MapPost("/v1/installations", async (Registration? body, ScoreStore store, TimeProvider clock) =>
        {
            var (id, token) = Tokens.New();
            // The hash covers the whole token, id and dot included, so Authorize must also pass
            // the whole token to Matches.
            await store.AddInstallation(id, Tokens.Hash(token), CleanName(body?.Name), clock.GetUtcNow().ToUnixTimeMilliseconds());
            return Results.Created("/v1/installations/" + id, new Registered(id, token));
        });

        app.MapPost("/v1/scores", async ([FromHeader(Name = "Authorization")] string? authorization, Score? score, ScoreStore store,
            LevelFloors levels, FloodLimit flood, TimeProvider clock) =>
        {
            // The checks run from identity to level, time and id shape, so a request refused by
            // them takes nothing from the flood limit.
            var (id, refused) = await Authorize(authorization, store);
            if (refused is not null) return refused;
            if (score?.Level is not { } level || !levels.TryGetFloor(level, out double floor)) return Refuse(404, "unknown level");
            // Floors are in seconds and scores in milliseconds. A floor of 12.5004 s is 12500.4
            // ms, so 12500 is refused and 12501 passes; rounding up makes the message name the
            // smallest accepted time.
            if (score.TimeMs < floor * 1000) return Refuse(422, "impossible time: faster than the level's floor of " + (long)Math.Ceiling(floor * 1000) + " ms");
            string? sid = score.SubmissionId;
            if (sid is not null && !IsSubmissionId(sid)) return Refuse(400, "bad submission id");
            // A repeat of a recorded submission is answered as it was, and costs nothing of the flood limit.
            if (sid is not null && await store.Submission(id!, sid) is { } earlier)
            {
                // Level and time must both equal the recorded ones, so an id cannot be reused for
                // a different result.
                if (earlier != (level, score.TimeMs)) return Refuse(409, "submission id already used for another score");
                // With the id already recorded, SubmitScore writes nothing and only reads the
                // current best, which may have improved since the first answer.
                var again = await store.SubmitScore(id!, level, score.TimeMs, clock.GetUtcNow().ToUnixTimeMilliseconds(), sid);
                return Results.Json(new Accepted(level, again.BestMs), Json.Default.Accepted, statusCode: 200);
            }
            // The wait is rounded up to whole seconds, 2.1 becoming 3, so the client is not told
            // to return too early.
            if (!flood.TryTake(id!, out var wait))
                return new RetryLater(Refuse(429, "too many scores: at most " + flood.PerMinute + " a minute"), (int)Math.Ceiling(wait.TotalSeconds));
            // Two copies sent at once can both miss the lookup above; the insert then lets one
            // win, and the other comes back as a repeat with 200 instead of 201.
            var (best, repeat) = await store.SubmitScore(id!, level, score.TimeMs, clock.GetUtcNow().ToUnixTimeMilliseconds(), sid);
            return Results.Json(new Accepted(level, best), Json.Default.Accepted, statusCode: repeat ? 200 : 201);
        });

        // A missing limit means 10, and others are pulled into range: 0 becomes 1 and 500 becomes
        // 100.
        app.MapGet("/v1/leaderboards/{level}", async (string level, int? limit, ScoreStore store, LevelFloors levels) =>
            levels.TryGetFloor(level, out _)
                ? Results.Json(await store.Top(level, Math.Clamp(limit ?? 10, 1, MaxBoard)), Json.Default.ListBoardEntry)
                : Refuse(404, "unknown level"));

        app.MapPost("/v1/achievements", async ([FromHeader(Name = "Authorization")] string? authorization, Achievement? body, ScoreStore store, TimeProvider clock) =>
        {
            var (id, refused) = await Authorize(authorization, store);
            if (refused is not null) return refused;
            string name = (body?.Name ?? "").Trim();
            // Trimming comes first, so a name of spaces counts as empty, and 64 characters pass
            // while 65 do not.
            if (name.Length is 0 or > MaxAchievementLength || name.Any(char.IsControl)) return Refuse(400, "bad achievement name");
            bool added = await store.AddAchievement(id!, name, clock.GetUtcNow().ToUnixTimeMilliseconds());
            // 201 means newly recorded, 200 that the installation already had it, so sending it
            // again does no harm.
            return Results.StatusCode(added ? 201 : 200);
        });

        app.MapGet("/v1/achievements", async ([FromHeader(Name = "Authorization")] string? authorization, ScoreStore store) =>
        {
            var (id, refused) = await Authorize(authorization, store);
            // Authorize sets exactly one of the pair, which is why id can be taken as non-null
            // once there is no refusal.
            return refused ?? Results.Json(await store.Achievements(id!), Json.Default.ListString);
        });
    }

    /// <summary>The installation a "Bearer id.secret" header proves, or the refusal: 401 without a token, 403 with a wrong one.</summary>
    static async Task<(string? Id, IResult? Refused)> Authorize(string? header, ScoreStore store)
    {
        const string scheme = "Bearer ";
        if (header is null || !header.StartsWith(scheme, StringComparison.Ordinal) || header.Length == scheme.Length)
            return (null, Refuse(401, "no token"));
        string token = header[scheme.Length..].Trim();
        // The shape is checked before the database is asked, and the hash is compared last. A
        // malformed token, an unknown id and a wrong secret all get the same answer.
        if (Tokens.IdOf(token) is not { } id || await store.TokenHash(id) is not { } hash || !Tokens.Matches(token, hash))
            return (null, Refuse(403, "wrong token"));
        return (id, null);
    }

    /// <summary>A client's submission id: 1 to 64 letters, digits or dashes.</summary>
    static bool IsSubmissionId(string sid) =>
        sid.Length is > 0 and <= MaxSubmissionIdLength && sid.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    /// <summary>A refusal with the seconds after which the client may try again (a Retry-After header).</summary>
    sealed class RetryLater(IResult refusal, int seconds) : IResult
    {
        public Task ExecuteAsync(HttpContext context)
        {
            // The header is set before the wrapped refusal runs, because headers can no longer
            // change once the body has started. The minimum of 1 avoids telling the client to
            // retry after 0 seconds.
            context.Response.Headers.RetryAfter = Math.Max(1, seconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return refusal.ExecuteAsync(context);
        }
    }

    static IResult Refuse(int status, string why) => Results.Json(new Refusal(why), Json.Default.Refusal, statusCode: status);

    /// <summary>A display name as boards show it: no control characters or angle brackets, single spaces, at most 24 letters.</summary>
    internal static string CleanName(string? name)
    {
        // Characters are dropped before the split, so "Jan  <b>" becomes "Jan b", while a tab
        // between two words joins them.
        var kept = string.Join(" ", new string((name ?? "").Where(c => !char.IsControl(c) && c != '<' && c != '>')
            .ToArray()).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // The cut can fall right after a space, so the end is trimmed again.
        if (kept.Length > MaxNameLength) kept = kept[..MaxNameLength].TrimEnd();
        return kept.Length == 0 ? "Player" : kept;
    }
}
