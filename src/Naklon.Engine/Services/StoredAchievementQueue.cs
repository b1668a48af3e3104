using System.Text.Json.Serialization;

namespace Naklon.Engine.Services;

/// <summary>The achievements waiting for the leaderboard server as one store value holds them, with its format version.</summary>
internal sealed class StoredAchievementQueue
{
    public const int CurrentVersion = 1;

    [JsonPropertyName("v")] public int Version { get; set; } = CurrentVersion;

    [JsonPropertyName("achievements")] public List<string> Achievements { get; set; } = new();
}
