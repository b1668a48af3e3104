using System.Text.Json.Serialization;

namespace Naklon.Engine.Services;

/// <summary>
/// A score waiting for the leaderboard server: the submission id chosen once and sent with every retry (so the
/// server records it once however often it is sent), the board and the value.
/// </summary>
public sealed record PendingScore(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("board")] string Board,
    [property: JsonPropertyName("value")] long Value);
