using System.Numerics;

namespace Naklon.Game.Gameplay.Replays;

/// <summary>
/// One recorded attempt: for every engine frame from the level's first frame to the frame its attempt ended, the
/// frame's scaled time and the board's rotation after the tilt pipeline (which together decide every fixed step the
/// physics takes), whether the ball was stopped that frame (play resumed from a pause), and a coarse path of
/// every ball for the ghosts. The map's content hash says which version of the level it belongs to.
/// </summary>
public sealed record Replay
{
    /// <summary>Seconds of play time between two samples of the ghost's path.</summary>
    public const float GhostInterval = 0.1f;

    /// <summary>Bit of <see cref="Flags"/>: the ball's velocity was set to zero in this frame (play resumed from a pause).</summary>
    public const byte FlagBallStopped = 1;

    /// <summary>Bit of <see cref="Flags"/>: the board controller turned the board in this frame, to <see cref="Tilts"/>' value.</summary>
    public const byte FlagBoardTurned = 2;

    public required string LevelKey { get; init; }

    /// <summary>
    /// Where the board stood: "2d" at the origin, "headset" at the standalone headset's place. The physics is exact
    /// only where the board stands as it did, so a run plays back only in a mode of the same place.
    /// </summary>
    public required string BoardPlace { get; init; }

    /// <summary>The SHA-256 of the map's text the run was played on, lowercase hex.</summary>
    public required string ContentHash { get; init; }

    /// <summary>The engine's fixed step the run was played with, in seconds.</summary>
    public required float FixedStep { get; init; }

    /// <summary>The play time when the attempt ended: the run's score.</summary>
    public required float Time { get; init; }

    /// <summary>Where the first ball stood (world coordinates) when the attempt ended; a playback that ends elsewhere has gone astray.</summary>
    public required Vector3 EndPosition { get; init; }

    public required float[] FrameTimes { get; init; }

    /// <summary>The rotation the board controller gave the board in each frame (the last one where it left the board alone).</summary>
    public required Quaternion[] Tilts { get; init; }

    public required byte[] Flags { get; init; }

    /// <summary>
    /// Every ball's path, in the order the balls were made: its position in board coordinates every
    /// <see cref="GhostInterval"/> of play time, NaN while it does not roll (not made yet, still growing, or gone).
    /// All paths have as many samples.
    /// </summary>
    public required Vector3[][] Ghosts { get; init; }

    public int FrameCount => FrameTimes.Length;

    /// <summary>Samples in each ball's path.</summary>
    public int GhostSamples => Ghosts.Length == 0 ? 0 : Ghosts[0].Length;

    /// <summary>The place of a ball's ghost at a play time: between the two samples around it, the last one after the run's end.</summary>
    public Vector3 GhostAt(int ball, float time)
    {
        var path = Ghosts[ball];
        if (path.Length == 0) return new Vector3(float.NaN);
        float at = MathF.Max(0f, time) / GhostInterval;
        int i = (int)at;
        if (i >= path.Length - 1) return path[^1];
        return Vector3.Lerp(path[i], path[i + 1], at - i);
    }
}
