using System.Text.Json.Serialization;

namespace Naklon.Engine.Services;

/// <summary>A leaderboard as one store value holds it: the format version and each player's best entry.</summary>
internal sealed class StoredBoard
{
    public const int CurrentVersion = 1;

    [JsonPropertyName("v")] public int Version { get; set; } = CurrentVersion;

    [JsonPropertyName("entries")] public List<StoredEntry> Entries { get; set; } = new();
}
