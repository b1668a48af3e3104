namespace Naklon.Engine.Services;

/// <summary>The leaderboard server's request and answer bodies, as the client reads and writes them.</summary>
internal static class ScoreServerBodies
{
    public sealed record Registration(string Name);
    public sealed record Registered(string Id, string Token);
    public sealed record Score(string Level, long TimeMs, string SubmissionId);
    public sealed record Achievement(string Name);
    public sealed record Refusal(string? Error);
    public sealed record BoardRow(int Rank, string? Name, long TimeMs);
}
