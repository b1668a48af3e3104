namespace Naklon.Game.Gameplay.Autopilot;

/// <summary>The gains and speed limits of the autopilot's steering rule (speeds in units/s, gains in 1/s).</summary>
public sealed record SteeringSettings
{
    /// <summary>Cruising speed on open stretches.</summary>
    public float MaxSpeed { get; init; } = 2.6f;

    /// <summary>Speed limit where the path runs within two cells of a hole or a breaker.</summary>
    public float DangerSpeed { get; init; } = 1.3f;

    /// <summary>Speed at a right-angle turn; sharper turns are taken slower, gentle ones faster.</summary>
    public float CornerSpeed { get; init; } = 0.8f;

    /// <summary>Share of the largest acceleration planned for braking, so the rule has some left for steering.</summary>
    public float BrakeShare { get; init; } = 0.5f;

    /// <summary>How hard the rule corrects the difference between the wanted and the actual velocity.</summary>
    public float VelocityGain { get; init; } = 3f;

    /// <summary>Distance ahead on the path that the ball heads for, plus a part that grows with its speed.</summary>
    public float Lookahead { get; init; } = 0.45f;
    public float LookaheadPerSpeed { get; init; } = 0.2f;

    /// <summary>Gains that hold a ball still in the goal.</summary>
    public float HoldGain { get; init; } = 2f;
    public float HoldDamping { get; init; } = 2.5f;

    /// <summary>
    /// How fast the output may change per second on each axis, as a hand moves a stick: a board thrown to full
    /// tilt in one frame would swing its far edge through the ball.
    /// </summary>
    public float OutputRate { get; init; } = 4f;

    /// <summary>A ball farther than this from its path gets a new one.</summary>
    public float ReplanDistance { get; init; } = 0.7f;

    /// <summary>A ball that has made no progress for this long gets a new path.</summary>
    public float StuckSeconds { get; init; } = 1.5f;
}
