using System.Text.Json.Serialization;

namespace Naklon.Engine.Services;

/// <summary>One player's best entry on a stored board; <see cref="At"/> (Unix seconds) breaks ties, earlier first.</summary>
internal sealed class StoredEntry
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";

    [JsonPropertyName("name")] public string Name { get; set; } = "";

    [JsonPropertyName("score")] public long Score { get; set; }

    [JsonPropertyName("at")] public long At { get; set; }
}
