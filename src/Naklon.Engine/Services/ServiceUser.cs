namespace Naklon.Engine.Services;

/// <summary>A signed-in user of a service: a stable id, the name others see and the address of their picture (null when none).</summary>
public sealed record ServiceUser(string Id, string DisplayName, string? ImageUrl);
