namespace Naklon.Server;

/// <summary>One line of a level's board: the rank, the player's name and the time in milliseconds.</summary>
public sealed record BoardEntry(int Rank, string Name, long TimeMs);
