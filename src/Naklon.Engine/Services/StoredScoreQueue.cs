using System.Text.Json.Serialization;

namespace Naklon.Engine.Services;

/// <summary>The scores waiting for the leaderboard server as one store value holds them, with its format version.</summary>
internal sealed class StoredScoreQueue
{
    public const int CurrentVersion = 1;

    [JsonPropertyName("v")] public int Version { get; set; } = CurrentVersion;

    [JsonPropertyName("scores")] public List<PendingScore> Scores { get; set; } = new();
}
