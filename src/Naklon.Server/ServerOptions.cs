namespace Naklon.Server;

/// <summary>The server's settings (section "Naklon", or --Naklon:Key=value): database kind, level maps, flood limit.</summary>
public sealed class ServerOptions
{
    /// <summary>"sqlite" (the default, embedded) or "postgres"; the connection string is ConnectionStrings:Naklon.</summary>
    public string Database { get; set; } = "sqlite";

    /// <summary>The folder of level maps; by default the maps shipped beside the server.</summary>
    public string? Levels { get; set; }

    public int ScoresPerMinute { get; set; } = 6;
}
