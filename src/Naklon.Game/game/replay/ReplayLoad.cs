namespace Naklon.Game.Gameplay.Replays;

/// <summary>A level's kept replay as read: the replay, or the problem with the file's path and the reason.</summary>
public readonly record struct ReplayLoad(Replay? Replay, ReplayProblem Problem, string Path, string Reason)
{
    public bool Playable => Replay is not null && Problem == ReplayProblem.None;
}
