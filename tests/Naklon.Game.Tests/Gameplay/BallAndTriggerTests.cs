/*
 * Plays small levels in PlayFixture to follow a ball from its growth to the end of the attempt:
 * goal, distance limit, fall volume or breaker. The fixture takes the ball starts, the goal's
 * position and size, and optionally extra board parts and a ball size. A ball is kinematic while
 * it grows, so the tests first step past that second before they move or launch it. KonecHry reads
 * true after a win and after a failure alike; it says that the attempt is over, not how.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Tests.Gameplay;

public class BallAndTriggerTests
{
    [Fact]
    public void A_ball_grows_for_its_size_in_seconds_before_physics_takes_it_and_pausing_stops_the_growth()
    {
        using var f = new PlayFixture([new Vector3(0, 0.6f, 0)], new Vector3(5, 0.5f, 5), Vector3.One);
        f.Host.Step(2);
        var ball = f.Balls.Single();
        Assert.Equal("Player", ball.Tag);
        Assert.Same(f.Board.Transform, ball.Transform.Parent);
        f.Host.StepSeconds(0.5f);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsKinematic);
        Time.TimeScale = 0f;
        // One frame passes before the scale is read, so the exact comparison below spans paused
        // frames only.
        f.Host.Step();
        float half = ball.Transform.LocalScale.X;
        Assert.InRange(half, 0.4f, 0.6f);
        f.Host.Step(100);
        Assert.Equal(half, ball.Transform.LocalScale.X);
        Time.TimeScale = 1f;
        // About 0.5 s of growth is already done, so 0.7 s more passes the full second, and the
        // scale must stop at exactly 1.
        f.Host.StepSeconds(0.7f);
        Assert.Equal(1f, ball.Transform.LocalScale.X);
        Assert.False(ball.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_ball_of_size_zero_is_handed_to_physics_after_one_growth_frame()
    {
        using var f = new PlayFixture([new Vector3(0, 0.6f, 0)], new Vector3(5, 0.5f, 5), Vector3.One, ballSize: 0f);
        f.Host.Step(4);
        var ball = f.Balls.Single();
        // The scale never changes here, so the hand-over to physics can't depend on seeing the
        // ball grow.
        Assert.Equal(Vector3.Zero, ball.Transform.LocalScale);
        Assert.False(ball.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Theory]
    [InlineData(29.9f, false)]
    [InlineData(30.1f, true)]
    public void A_ball_beyond_thirty_units_fails_the_attempt_and_disappears(float distance, bool fails)
    {
        using var f = new PlayFixture([new Vector3(0, 0.6f, 0)], new Vector3(5, 0.5f, 5), Vector3.One);
        f.Host.StepSeconds(1.2f);
        var ball = f.Balls.Single();
        var rb = ball.GetComponent<Rigidbody>()!;
        // Kinematic and detached from the board, the ball stays exactly where it is put, so 29.9
        // and 30.1 aren't blurred by gravity or tilt.
        rb.IsKinematic = true;
        ball.Transform.SetParent(null, true);
        ball.Transform.Position = new Vector3(distance, 0, 0);
        f.Host.Step(2);
        Assert.Equal(fails, ball.IsDestroyed);
        Assert.Equal(fails, f.System.KonecHry);
    }

    [Fact]
    public void Two_balls_must_both_sit_in_the_goal_before_the_level_is_won()
    {
        // The goal is 1.6 wide around x = 4, so it spans 3.2 to 4.8: the first ball drops into it,
        // and the second is later put at 3.6, also inside.
        using var f = new PlayFixture([new Vector3(4, 0.6f, 0), new Vector3(-4, 0.6f, 0)], new Vector3(4, 0.5f, 0), new Vector3(1.6f, 1, 1.6f));
        f.Host.StepSeconds(2f);
        Assert.Equal(1, f.Goal.PocetKulicekVkonci);
        Assert.False(f.System.KonecHry);

        var outside = f.Balls.Single(b => b.Transform.Position.X < 0);
        outside.GetComponent<Rigidbody>()!.Position = new Vector3(3.6f, 0.5f, 0);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(2, f.Goal.PocetKulicekVkonci);
        // Both balls are counted, yet the win waits: it comes between 0.3 and 0.6 s after the
        // second ball is moved in.
        Assert.False(f.System.KonecHry);
        f.Host.StepSeconds(0.3f);
        Assert.True(f.System.KonecHry);
        Assert.Equal(1, f.EndLines);
    }

    [Fact]
    public void A_ball_that_falls_off_fails_the_attempt_a_second_after_it_reaches_the_fall_volume()
    {
        using var f = new PlayFixture([new Vector3(0, 0.6f, 0)], new Vector3(5, 0.5f, 5), Vector3.One);
        f.Host.StepSeconds(1.5f);
        var ball = f.Balls.Single();
        ball.GetComponent<Rigidbody>()!.Position = new Vector3(8, 0.6f, 0);
        Assert.True(f.Host.StepUntil(() => ball.Transform.Parent is null, 200), "the fall volume detaches the ball");
        Assert.False(f.System.KonecHry);
        // The delay counts from the detachment, so the wait is one second plus a small margin.
        f.Host.StepSeconds(1.05f);
        Assert.True(f.System.KonecHry);
    }

    [Fact]
    public void A_breaker_shatters_the_ball_into_shards_that_fly_on_and_fails_the_attempt()
    {
        Rozbijec? breaker = null;
        using var f = new PlayFixture([new Vector3(-2, 0.6f, 0)], new Vector3(5, 0.5f, 5), Vector3.One, board =>
        {
            var b = new GameObject("Breaker", board.Transform);
            b.Transform.LocalPosition = new Vector3(2, 0.5f, 0);
            b.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1, 3));
            breaker = b.AddComponent<Rozbijec>();
        });
        f.Host.StepSeconds(1.2f);
        var ball = f.Balls.Single();
        // From -2 to the breaker at 2 is 4 units, about 0.7 s at this speed, well within the 100
        // frames allowed below.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(6, 0, 0);
        Assert.True(f.Host.StepUntil(() => ball.IsDestroyed, 100));
        Assert.True(breaker!.dohraniVolano);
        var shards = EngineObject.FindObjectsOfType<Rigidbody>().Where(r => r.GameObject.Name.StartsWith(Kulicka.JmenoStrepu)).ToList();
        Assert.Equal(3, shards.Count);
        // As with a fall, the failure follows about a second after the ball is lost.
        Assert.False(f.System.KonecHry);
        f.Host.StepSeconds(1.05f);
        Assert.True(f.System.KonecHry);
    }
}
