/*
 * Simulates a level step by step, with the balls' positions and velocities held in parallel arrays
 * indexed by ball. Play creates the model and a LevelAutopilot, then alternates Steer and Step
 * until the model is won, lost or out of time. Step moves the balls and settles wall contacts,
 * then settles pairs of balls, and only then looks at the cells under them, so losses and the goal
 * are judged on corrected positions.
 */
using System.Numerics;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Tests.Levels;

/// <summary>
/// A plain model of the balls on a level board, for checking maps and the autopilot without the physics engine:
/// each ball rolls with the slope's acceleration, bounces off wall cells, is lost over a hole, on a breaker or off
/// the board, and the level is won once every ball has sat in the goal for half a second.
/// </summary>
public sealed class RollingBallModel
{
    const float Gravity = 9.81f;
    const float WallBounce = 0.3f;

    readonly LevelMap map;
    readonly float radius;
    readonly Vector2[] position;
    readonly Vector2[] velocity;
    /// <summary>
    /// Unbroken seconds with the balls all in the goal together; one ball leaving sets it back to
    /// zero.
    /// </summary>
    float allInGoal;

    public RollingBallModel(LevelMap map)
    {
        this.map = map;
        radius = map.BallSize * 0.5f;
        // Ball i begins at map.Starts[i], so the index in BallState and in the loss messages is
        // the index of the start.
        position = map.Starts.Select(s => GridPathPlanner.Plane(map.CellCentre(s))).ToArray();
        velocity = new Vector2[position.Length];
        MaxAcceleration = TiltAxes.MaxAcceleration(map.Tilt, Gravity);
    }

    public float MaxAcceleration { get; }
    public float Time { get; private set; }
    public bool Won { get; private set; }
    public string? Lost { get; private set; }

    public IReadOnlyList<BallState> Balls => position.Select((p, i) => new BallState(i, p, velocity[i])).ToArray();

    /// <summary>Plays the level under the autopilot; the time of the win, or null with <see cref="Lost"/> saying why.</summary>
    public static (float? Time, string Outcome) Play(LevelMap map, float timeLimit, float dt = 1f / 60f)
    {
        var model = new RollingBallModel(map);
        var pilot = new LevelAutopilot(map, Gravity);
        while (model.Time < timeLimit && !model.Won && model.Lost is null)
            model.Step(pilot.Steer(model.Balls, dt), dt);
        if (model.Won) return (model.Time, "won");
        return (null, model.Lost ?? $"not finished in {timeLimit} s");
    }

    public void Step(Vector2 joystick, float dt)
    {
        Time += dt;
        var push = TiltAxes.DownhillFor(joystick) * MaxAcceleration;
        for (int i = 0; i < position.Length; i++)
        {
            // Velocity changes before position, so a step already moves with the new speed. From
            // rest, with a push of 6 and dt of 0.5, velocity becomes 3 and the ball moves 1.5.
            velocity[i] += push * dt;
            position[i] += velocity[i] * dt;
            Collide(i);
        }
        for (int i = 0; i < position.Length; i++)
            for (int j = i + 1; j < position.Length; j++) CollideBalls(i, j);
        for (int i = 0; i < position.Length; i++)
        {
            var cell = map.CellAt(new Vector3(position[i].X, 0f, position[i].Y));
            var kind = map.KindAt(cell);
            if (kind is CellKind.Hole or CellKind.TwinBreaker) { Lost = $"ball {i} lost in {kind} at {cell} after {Time:0.0} s"; return; }
        }
        bool inGoal = position.All(p => map.Goal.Contains(map.CellAt(new Vector3(p.X, 0f, p.Y))));
        allInGoal = inGoal ? allInGoal + dt : 0f;
        if (allInGoal >= 0.5f) Won = true;
    }

    void Collide(int i)
    {
        var centre = map.CellAt(new Vector3(position[i].X, 0f, position[i].Y));
        // Cells are one unit wide, so a wall two cells away is at least one unit from the centre;
        // nine cells suffice while the radius is at most 1.
        for (int dr = -1; dr <= 1; dr++)
            for (int dc = -1; dc <= 1; dc++)
            {
                var cell = new GridCell(centre.Row + dr, centre.Column + dc);
                var kind = map.KindAt(cell);
                if (!LevelCells.IsSolid(kind) && kind != CellKind.Breaker) continue;
                var c = GridPathPlanner.Plane(map.CellCentre(cell));
                var nearest = Vector2.Clamp(position[i], c - new Vector2(0.5f), c + new Vector2(0.5f));
                var away = position[i] - nearest;
                float d = away.Length();
                // Besides cells out of reach, this skips a centre lying inside the square, where
                // the distance is zero and gives no direction to push.
                if (d >= radius || d < 1e-6f) continue;
                if (kind == CellKind.Breaker) { Lost = $"ball {i} broken at {cell} after {Time:0.0} s"; return; }
                var n = away / d;
                position[i] = nearest + n * radius;
                float vn = Vector2.Dot(velocity[i], n);
                // Only motion into the wall is turned back: vn of -2 gains 2.6 and leaves at 0.6,
                // while sliding speed along the wall is kept.
                if (vn < 0f) velocity[i] -= (1f + WallBounce) * vn * n;
            }
    }

    void CollideBalls(int i, int j)
    {
        var d = position[j] - position[i];
        float len = d.Length();
        if (len >= 2f * radius || len < 1e-6f) return;
        var n = d / len;
        float overlap = 2f * radius - len;
        position[i] -= n * overlap * 0.5f;
        position[j] += n * overlap * 0.5f;
        float vn = Vector2.Dot(velocity[j] - velocity[i], n);
        if (vn >= 0f) return;
        // Equal balls swap their speeds along n. If i runs at 2 into a resting j, vn is -2, so i
        // stops and j leaves at 2.
        velocity[i] += n * vn;
        velocity[j] -= n * vn;
    }
}
