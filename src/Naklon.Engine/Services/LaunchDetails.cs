namespace Naklon.Engine.Services;

/// <summary>How this run was launched, with the deep link's message when there was one.</summary>
public sealed record LaunchDetails(LaunchType Type, string? DeepLinkMessage);
