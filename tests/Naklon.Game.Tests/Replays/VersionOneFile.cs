using System.Security.Cryptography;
using Naklon.Game.Gameplay.Replays;

namespace Naklon.Game.Tests.Replays;

/// <summary>
/// Replay files as version 1 of the format wrote them: the first ball's path alone and no ball count in the header,
/// which otherwise is today's layout of a run with one path.
/// </summary>
public static class VersionOneFile
{
    /// <summary>The run with its first ball's path alone, as a version 1 file.</summary>
    public static byte[] Of(Replay run)
    {
        var current = ReplayFile.Encode(FirstBallOnly(run));
        int count = BallCountOffset(run);
        Assert.Equal(1, current[count]);
        byte[] content = [.. current[..8], 1, 0, .. current[10..count], .. current[(count + 1)..^32]];
        return [.. content, .. SHA256.HashData(content)];
    }

    /// <summary>Where today's header keeps the ball count: after magic, version, key, place, map hash, step, frames, time, end and samples.</summary>
    public static int BallCountOffset(Replay run) => 8 + 2 + 1 + run.LevelKey.Length + 1 + run.BoardPlace.Length + 32 + 4 + 4 + 4 + 12 + 4;

    public static Replay FirstBallOnly(Replay run) => run with { Ghosts = [run.Ghosts[0]] };
}
