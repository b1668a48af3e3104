namespace Naklon.Engine.Services;

/// <summary>How the application was started: by the player, or through a deep link from another application.</summary>
public enum LaunchType { Normal, Deeplink }
