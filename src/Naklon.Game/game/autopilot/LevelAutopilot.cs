using System.Numerics;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Gameplay.Autopilot;

/// <summary>
/// Steers every ball of a level to the goal with one joystick output. One tilt moves all balls, so they are
/// brought in one at a time: the ball with the shortest way left leads and follows its planned path with a
/// velocity controller, until it is in the goal; balls in the goal and the others still waiting pull a little
/// toward their own wishes, a waiting ball near danger much more. Plain code: the caller hands in the balls' board
/// positions and velocities each frame.
/// </summary>
public sealed class LevelAutopilot
{
    const float LeadWeight = 1f;
    const float WaitingWeight = 0.1f;
    const float DangerWeight = 0.6f;
    const float HoldWeight = 0.3f;
    const float ProgressStep = 0.05f;

    sealed class Track
    {
        public PathFollower? Path;
        public float BestProgress;
        public float SinceProgress;
    }

    /// <summary>What one ball wants this frame: an acceleration on the board and how far it has to go.</summary>
    readonly record struct Wish(BallState Ball, Vector2 Acceleration, bool InGoal, bool Danger, float Remaining);

    readonly LevelMap map;
    readonly GridPathPlanner planner;
    readonly SteeringSettings settings;
    readonly Dictionary<int, Track> tracks = new();
    readonly List<Wish> wishes = new();
    int? lead;
    Vector2 output;

    public LevelAutopilot(LevelMap map, float gravity, SteeringSettings? settings = null)
    {
        this.map = map;
        this.settings = settings ?? new SteeringSettings();
        planner = new GridPathPlanner(map, map.BallSize);
        MaxAcceleration = TiltAxes.MaxAcceleration(map.Tilt, gravity);
        GoalUnreachable = map.Starts.Any(s => planner.FindCells(s) is null);
    }

    /// <summary>Some ball's start has no way to the goal over the planned map: this autopilot cannot win the level.</summary>
    public bool GoalUnreachable { get; }

    /// <summary>The ball's acceleration at full deflection of one joystick axis.</summary>
    public float MaxAcceleration { get; }

    /// <summary>How many times a ball has been given a new path since the start (for tests and the log).</summary>
    public int Replans { get; private set; }

    /// <summary>The path a ball is following, or null before its first frame or when it cannot reach the goal.</summary>
    public PathFollower? PathOf(int id) => tracks.TryGetValue(id, out var t) ? t.Path : null;

    /// <summary>The joystick output for this frame: x right, y up, each in -1..1.</summary>
    public Vector2 Steer(IReadOnlyList<BallState> balls, float dt)
    {
        wishes.Clear();
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (InGoal(ball.Position)) { wishes.Add(new Wish(ball, Hold(ball), true, false, 0f)); continue; }
            var (wish, remaining) = Follow(ball, dt);
            wishes.Add(new Wish(ball, wish, false, planner.NearDanger(ball.Position), remaining));
        }
        ChooseLead();

        var sum = Vector2.Zero;
        float weights = 0f;
        foreach (var w in wishes)
        {
            float weight = w.InGoal ? HoldWeight : w.Ball.Id == lead ? LeadWeight : w.Danger ? DangerWeight : WaitingWeight;
            if (float.IsInfinity(w.Remaining)) weight = 0f;
            sum += w.Acceleration * weight;
            weights += weight;
        }
        var wanted = weights > 0f ? TiltAxes.JoystickFor(sum / weights / MaxAcceleration) : Vector2.Zero;
        float step = settings.OutputRate * dt;
        output = new Vector2(
            output.X + System.Math.Clamp(wanted.X - output.X, -step, step),
            output.Y + System.Math.Clamp(wanted.Y - output.Y, -step, step));
        return output;
    }

    /// <summary>The ball's centre is inside the goal by at least half its radius.</summary>
    public bool InGoal(Vector2 p)
    {
        float margin = map.BallSize * 0.25f;
        var g = map.Goal;
        var a = GridPathPlanner.Plane(map.CellCentre(g.Top, g.Left));
        var b = GridPathPlanner.Plane(map.CellCentre(g.Bottom, g.Right));
        float half = LevelMap.CellSize * 0.5f - margin;
        return p.X <= MathF.Max(a.X, b.X) + half && p.X >= MathF.Min(a.X, b.X) - half
            && p.Y <= MathF.Max(a.Y, b.Y) + half && p.Y >= MathF.Min(a.Y, b.Y) - half;
    }

    /// <summary>
    /// Pulls a ball in the goal back toward the middles of the goal cells, but not across a wide goal toward its
    /// centre: a ball resting anywhere in it is in, and pulling several to the centre from far apart would
    /// outweigh the ball still on its way.
    /// </summary>
    Vector2 Hold(BallState ball)
    {
        var g = map.Goal;
        var a = GridPathPlanner.Plane(map.CellCentre(g.Top, g.Left));
        var b = GridPathPlanner.Plane(map.CellCentre(g.Bottom, g.Right));
        var inside = Vector2.Clamp(ball.Position, Vector2.Min(a, b), Vector2.Max(a, b));
        return (inside - ball.Position) * settings.HoldGain - ball.Velocity * settings.HoldDamping;
    }

    /// <summary>The leading ball keeps the lead until it is in the goal or gone; then the one with the shortest way left leads.</summary>
    void ChooseLead()
    {
        int? shortest = null;
        float least = float.PositiveInfinity;
        foreach (var w in wishes)
        {
            if (w.InGoal || float.IsInfinity(w.Remaining)) continue;
            if (w.Ball.Id == lead) return;
            if (shortest is null || w.Remaining < least) (shortest, least) = (w.Ball.Id, w.Remaining);
        }
        lead = shortest;
    }

    /// <summary>The ball's wish to follow its path, and the length of the way it has left (infinite without a path).</summary>
    (Vector2 Wish, float Remaining) Follow(BallState ball, float dt)
    {
        if (!tracks.TryGetValue(ball.Id, out var track)) tracks[ball.Id] = track = new Track();
        if (track.Path is null || track.Path.Track(ball.Position) > settings.ReplanDistance || Stuck(track, dt))
            Replan(track, ball.Position);
        if (track.Path is not { } path) return (Vector2.Zero, float.PositiveInfinity);

        float speed = ball.Velocity.Length();
        var target = path.Ahead(settings.Lookahead + settings.LookaheadPerSpeed * speed);
        var toTarget = target - ball.Position;
        float allowed = path.AllowedSpeed(settings.BrakeShare * MaxAcceleration);
        var wanted = toTarget.LengthSquared() > 1e-8f ? Vector2.Normalize(toTarget) * allowed : Vector2.Zero;
        return ((wanted - ball.Velocity) * settings.VelocityGain, path.Remaining);
    }

    bool Stuck(Track track, float dt)
    {
        if (track.Path is null) return true;
        if (track.Path.Progress > track.BestProgress + ProgressStep)
        {
            track.BestProgress = track.Path.Progress;
            track.SinceProgress = 0f;
            return false;
        }
        track.SinceProgress += dt;
        return track.SinceProgress > settings.StuckSeconds;
    }

    void Replan(Track track, Vector2 position)
    {
        var points = planner.Plan(position);
        track.Path = points is null || points.Count < 2 ? null : Follower(points);
        track.BestProgress = 0f;
        track.SinceProgress = 0f;
        Replans++;
    }

    PathFollower Follower(IReadOnlyList<Vector2> points)
    {
        var vertex = new float[points.Count];
        var segment = new float[points.Count - 1];
        for (int i = 0; i < points.Count; i++)
        {
            float v = i == points.Count - 1 ? 0f : i == 0 ? settings.MaxSpeed : TurnSpeed(points[i - 1], points[i], points[i + 1]);
            if (planner.NearDanger(points[i])) v = MathF.Min(v, settings.DangerSpeed);
            vertex[i] = v;
        }
        for (int i = 0; i < segment.Length; i++)
            segment[i] = SegmentNearDanger(points[i], points[i + 1]) ? settings.DangerSpeed : settings.MaxSpeed;
        return new PathFollower(points, vertex, segment);
    }

    float TurnSpeed(Vector2 before, Vector2 at, Vector2 after)
    {
        var a = at - before;
        var b = after - at;
        if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f) return settings.MaxSpeed;
        float cos = System.Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f);
        float turn = MathF.Acos(cos) * Engine.Math.Rotation.Rad2Deg;
        if (turn <= 90f) return settings.CornerSpeed + (settings.MaxSpeed - settings.CornerSpeed) * (1f - turn / 90f);
        return MathF.Max(settings.CornerSpeed * (180f - turn) / 90f, 0.3f);
    }

    bool SegmentNearDanger(Vector2 a, Vector2 b)
    {
        int samples = System.Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / 0.1f));
        for (int i = 0; i <= samples; i++)
            if (planner.NearDanger(Vector2.Lerp(a, b, i / (float)samples))) return true;
        return false;
    }
}
