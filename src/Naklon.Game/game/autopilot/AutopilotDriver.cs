using Naklon.Engine;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Input;
using Naklon.Game.Levels;

namespace Naklon.Game.Autopilot;

/// <summary>
/// Plays a level by itself: each frame it reads every ball on the board and writes the autopilot's steering into
/// the joystick output, which the board controller turns into the board's tilt, so the balls roll through the
/// real physics. It must update after the joystick and before the board controller, so the level scene creates
/// it between them. Disabled unless asked for (the command line's --autopilot, tests).
/// </summary>
public sealed class AutopilotDriver : Behaviour
{
    public const string BallTag = "Player";
    public const string BoardTag = "HraciPlocha";

    public LevelMap? mapa;
    public OvladaniJoystick? ovladaniJoystick;
    public float gravitace = 9.81f;

    [NotCopied] LevelAutopilot? pilot;
    [NotCopied] GameObject? board;
    [NotCopied] readonly Dictionary<GameObject, int> ids = new();
    [NotCopied] readonly List<BallState> balls = new();

    /// <summary>The planner and steering in use, once the driver has run.</summary>
    public LevelAutopilot? Pilot => pilot;

    protected override void Start()
    {
        board = GameObject.FindWithTag(BoardTag);
        if (mapa is not null) pilot = new LevelAutopilot(mapa, gravitace);
    }

    protected override void Update()
    {
        if (pilot is null || !board.Exists() || !ovladaniJoystick.Exists()) return;
        balls.Clear();
        foreach (var ball in GameObject.FindGameObjectsWithTag(BallTag))
        {
            if (!ball.Transform.IsChildOf(board.Transform)) continue;
            if (!ids.TryGetValue(ball, out int id)) ids[ball] = id = ids.Count;
            var velocity = ball.GetComponent<Rigidbody>()?.Velocity ?? System.Numerics.Vector3.Zero;
            balls.Add(new BallState(id,
                GridPathPlanner.Plane(board.Transform.InverseTransformPoint(ball.Transform.Position)),
                GridPathPlanner.Plane(board.Transform.InverseTransformDirection(velocity))));
        }
        ovladaniJoystick.vysledekJoysticku = pilot.Steer(balls, Time.DeltaTime);
    }
}
