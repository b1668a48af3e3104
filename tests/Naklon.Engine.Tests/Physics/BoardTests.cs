using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using static Naklon.Engine.Tests.Physics.PhysicsScene;

namespace Naklon.Engine.Tests.Physics;

/// <summary>The tilting board: a kinematic body turned by a script, with a dynamic ball as its child.</summary>
public class BoardTests
{
    /// <summary>Turns its object towards a target tilt about Z at a fixed rate, in Update, as the board controller does.</summary>
    sealed class TiltAtRate : Behaviour
    {
        public float Target;
        public float DegreesPerSecond = 90f;
        float angle;

        protected internal override void Update()
        {
            angle = Scalar.MoveTowards(angle, Target, DegreesPerSecond * Time.DeltaTime);
            Transform.Rotation = TiltZ(angle);
        }
    }

    static (GameObject board, TiltAtRate tilt, Transform ball) BuildBoard(Naklon.Engine.Hosting.HeadlessHost host, Vector3 ballLocal)
    {
        GameObject board = null!;
        TiltAtRate tilt = null!;
        Transform ball = null!;
        host.Build(() =>
        {
            board = new GameObject("board");
            board.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            board.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 0.5f, 10f));
            tilt = board.AddComponent<TiltAtRate>();
            // Rim walls as child colliders: part of the board's compound body.
            Box("rim+x", new Vector3(5.1f, 0.75f, 0f), new Vector3(0.2f, 1f, 10f), parent: board.Transform);
            Box("rim-x", new Vector3(-5.1f, 0.75f, 0f), new Vector3(0.2f, 1f, 10f), parent: board.Transform);
            ball = Ball("ball", ballLocal, parent: board.Transform).Transform;
        });
        return (board, tilt, ball);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-4f)]
    public void BallOnBoardTiltingAtFullSpeedNeverSinksOrFallsThrough(float x)
    {
        using var host = new Naklon.Engine.Hosting.HeadlessHost(frameTime: 1f / 60f);
        var (board, tilt, ball) = BuildBoard(host, new Vector3(x, 0.76f, 0f));
        host.Step(30);
        float lowest = float.MaxValue;
        foreach (var target in new[] { 20f, -20f, 20f, 0f })
        {
            tilt.Target = target;
            for (int i = 0; i < 40; i++)
            {
                host.Step();
                var local = board.Transform.InverseTransformPoint(ball.Position);
                lowest = MathF.Min(lowest, local.Y);
                Assert.InRange(local.X, -5.1f, 5.1f);
            }
        }
        // Resting height is 0.25 (half the board) + 0.5 (radius); a little contact slop is allowed, no more.
        Assert.InRange(lowest, 0.7f, 0.8f);
        Assert.InRange(board.Transform.InverseTransformPoint(ball.Position).Y, 0.7f, 0.8f);
    }

    [Fact]
    public void A_ball_handed_to_physics_while_the_board_turns_keeps_none_of_the_swing()
    {
        using var host = new Naklon.Engine.Hosting.HeadlessHost(frameTime: 1f / 60f);
        var (_, tilt, ball) = BuildBoard(host, new Vector3(4f, 0.76f, 0f));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        tilt.Target = 20f;
        host.Step(8);
        rb.IsKinematic = false;
        float highest = ball.Position.Y;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            highest = MathF.Max(highest, ball.Position.Y);
        }
        Assert.True(highest < 2.5f, $"the ball was thrown up to {highest}");
        Assert.True(ball.Parent is not null && ball.Parent.GameObject.Name == "board");
    }

    [Fact]
    public void TiltedBoardRollsTheBallDownhillAndTheRimStopsIt()
    {
        using var host = new Naklon.Engine.Hosting.HeadlessHost(frameTime: 1f / 60f);
        var (board, tilt, ball) = BuildBoard(host, new Vector3(0f, 0.76f, 0f));
        tilt.Target = 10f;
        host.StepSeconds(4f);
        var local = board.Transform.InverseTransformPoint(ball.Position);
        // Tilted +10° about Z the board goes down towards -X; the ball rests against that rim (inner face at -5.0).
        Assert.InRange(local.X, -4.6f, -4.4f);
        Assert.InRange(local.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void BallStaysAChildOfTheBoardAndItsTransformFollowsThePhysics()
    {
        using var host = new Naklon.Engine.Hosting.HeadlessHost(frameTime: 1f / 60f);
        var (board, tilt, ball) = BuildBoard(host, new Vector3(2f, 0.76f, 0f));
        tilt.Target = 15f;
        host.StepSeconds(0.5f);
        Assert.Same(board.Transform, ball.Parent);
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.Equal(body.Position, ball.Position, new Vector3Tolerance(0.2f));
    }

    [Fact]
    public void GoalVolumeAndBreakerOnTheBoardHearTheBallRollingIntoThem()
    {
        using var host = new Naklon.Engine.Hosting.HeadlessHost(frameTime: 1f / 60f);
        var (board, tilt, ball) = BuildBoard(host, new Vector3(4f, 0.76f, 0f));
        ContactLog goal = null!, breaker = null!, boardLog = null!, ballLog = null!;
        host.Build(() =>
        {
            // Both are children of the board: parts of its kinematic body, one a trigger, one solid.
            goal = Box("goal", new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 4f), parent: board.Transform, trigger: true).AddComponent<ContactLog>();
            breaker = Box("breaker", new Vector3(-3f, 0.75f, 0f), new Vector3(0.4f, 1f, 4f), parent: board.Transform).AddComponent<ContactLog>();
            boardLog = board.AddComponent<ContactLog>();
            ballLog = ball.GameObject.AddComponent<ContactLog>();
        });
        tilt.Target = 8f;
        host.StepSeconds(4f);
        Assert.Equal(1, goal.Count("TriggerEnter ball"));
        Assert.Equal(1, goal.Count("TriggerExit ball"));
        Assert.Equal(1, breaker.Count("CollisionEnter ball"));
        Assert.Contains("TriggerEnter goal", ballLog.Events);
        Assert.Contains("CollisionEnter breaker", ballLog.Events);
        // The board's own object hears what its child colliders touch, as the body they belong to: the goal,
        // and the breaker besides its own floor.
        Assert.Equal(1, boardLog.Count("TriggerEnter ball"));
        Assert.True(boardLog.Count("CollisionEnter ball") >= 2);
        Assert.Same(board.GetComponent<Rigidbody>(), breaker.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    /// <summary>Component-wise equality within a tolerance.</summary>
    sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
