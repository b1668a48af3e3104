using System.Text.Json.Serialization;

namespace Naklon.Engine.Services;

/// <summary>The stored board's JSON, generated at build time (no reflection when a board is read or written).</summary>
[JsonSourceGenerationOptions(MaxDepth = 8)]
[JsonSerializable(typeof(StoredBoard))]
internal sealed partial class StoredBoardJson : JsonSerializerContext;
