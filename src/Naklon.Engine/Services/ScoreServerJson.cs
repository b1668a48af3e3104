using System.Text.Json;
using System.Text.Json.Serialization;

namespace Naklon.Engine.Services;

/// <summary>The leaderboard server's bodies and the stored queues as JSON, generated at build time.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, MaxDepth = 8)]
[JsonSerializable(typeof(StoredScoreQueue)), JsonSerializable(typeof(StoredAchievementQueue)), JsonSerializable(typeof(ScoreServerBodies.Registration)),
 JsonSerializable(typeof(ScoreServerBodies.Registered)), JsonSerializable(typeof(ScoreServerBodies.Score)),
 JsonSerializable(typeof(ScoreServerBodies.Achievement)),
 JsonSerializable(typeof(ScoreServerBodies.Refusal)), JsonSerializable(typeof(List<ScoreServerBodies.BoardRow>))]
internal sealed partial class ScoreServerJson : JsonSerializerContext;
