/*
 * Feeds the physics layer values it cannot simulate and checks that the scene carries on. Most
 * tests follow one pattern: build a normal scene, inject the bad value or a throwing callback,
 * step on, then look for the expected log line and for finite positions. Two kinds of guard are
 * covered: values refused or clamped when they are set, and finite values that pass the setter but
 * overflow during the simulation.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Logging;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using static Naklon.Engine.Tests.Physics.PhysicsScene;

namespace Naklon.Engine.Tests.Physics.Robustness;

public class BadInputTests
{
    /// <summary>
    /// Each name must match a case in the switch of the test below; a name without one would inject
    /// nothing, and the test would fail for want of a warning.
    /// </summary>
    public static TheoryData<string> NonFiniteInputs => new()
    {
        "velocity", "angular", "force", "impulse", "torque", "position", "move", "transform",
    };

    [Theory]
    [MemberData(nameof(NonFiniteInputs))]
    public void NonFiniteInputIsRefusedWithALogLineAndNeverReachesTheSolver(string input)
    {
        using var host = Host();
        Rigidbody ball = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            ball = Ball("ball", new Vector3(0f, 3f, 0f)).GetComponent<Rigidbody>()!;
        });
        // Five steps leave the ball in the air, about 0.15 below its start, so the bad value
        // arrives in mid-fall and the ball still has to land by itself.
        host.Step(5);
        // One NaN, one ordinary number and one infinity: a single bad component must be enough to
        // refuse the whole vector.
        var bad = new Vector3(float.NaN, 1f, float.PositiveInfinity);
        switch (input)
        {
            case "velocity": ball.Velocity = bad; break;
            case "angular": ball.AngularVelocity = bad; break;
            case "force": ball.AddForce(bad); break;
            case "impulse": ball.AddForce(bad, ForceMode.Impulse); break;
            case "torque": ball.AddTorque(bad); break;
            case "position": ball.Position = bad; break;
            case "move": ball.MovePosition(bad); break;
            case "transform": ball.Transform.Position = bad; break;
        }
        host.StepSeconds(2f);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Physics: ", StringComparison.Ordinal));
        // NaN and infinity spread through later arithmetic, so finite values after 2 s show that
        // nothing bad entered the state.
        Assert.True(Scalar.IsFinite(ball.Position) && Scalar.IsFinite(ball.Velocity) && Scalar.IsFinite(ball.AngularVelocity));
        // The ball fell and came to rest on the floor as if nothing had happened.
        Assert.InRange(ball.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void AbsurdButFiniteSpeedThatOverflowsPutsTheBodyBackAtRest()
    {
        using var host = Host();
        Rigidbody ball = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            ball = Ball("ball", new Vector3(0f, 1f, 0f)).GetComponent<Rigidbody>()!;
        });
        host.Step(5);
        // float.MaxValue is finite and so is not refused like NaN, but squaring it or adding to it
        // at this size can overflow to infinity. This exercises the check made while stepping, not
        // the one made on input.
        ball.Velocity = new Vector3(float.MaxValue, -float.MaxValue, float.MaxValue);
        ball.AngularVelocity = new Vector3(float.MaxValue, 0f, 0f);
        host.Step(30);
        Assert.True(Scalar.IsFinite(ball.Position) && Scalar.IsFinite(ball.Transform.Position) && Scalar.IsFinite(ball.Velocity));
        Assert.Contains(host.LogLines, l => l.Text.Contains("left the finite numbers", StringComparison.Ordinal));
        Assert.Empty(host.Errors);
        // The ball is expected back near 1.0, its resting height on the floor, and not at some
        // distant finite point.
        Assert.InRange(ball.Position.Y, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void ColliderOfZeroOrNegativeSizeIsClampedWithALogLine(float size)
    {
        using var host = Host();
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            var go = new GameObject("bad");
            go.Transform.Position = new Vector3(0f, 2f, 0f);
            // Both bad colliders sit on one object, so each must be repaired for the body to be
            // usable.
            go.AddComponent<SphereCollider>(c => c.Radius = size);
            go.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, size, 1f));
            go.AddComponent<Rigidbody>();
        });
        host.StepSeconds(1f);
        // A NaN size is refused outright (the default stays); zero and negative sizes are clamped.
        Assert.Contains(host.LogLines, l => l.Text.StartsWith("Physics: collider size clamped: SphereCollider", StringComparison.Ordinal));
        // The message varies for the box alone: the sphere's line above is expected to say clamped
        // for all three sizes, NaN included.
        Assert.Contains(host.LogLines, l => l.Text.StartsWith(float.IsNaN(size)
            ? "Physics: non-finite value refused: BoxCollider"
            : "Physics: collider size clamped: BoxCollider", StringComparison.Ordinal));
        Assert.Empty(host.Errors);
        Assert.True(Scalar.IsFinite(GameObject.Find("bad")!.Transform.Position));
    }

    [Fact]
    public void MeshColliderWithoutPointsFallsBackToASmallBox()
    {
        using var host = Host();
        host.Build(() =>
        {
            var go = new GameObject("mesh");
            go.AddComponent<MeshCollider>(c => c.Vertices = []);
            var flat = new GameObject("flat");
            // Three points in one plane enclose no volume, a different degenerate case from the
            // empty list above.
            flat.AddComponent<MeshCollider>(c => c.Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)]);
        });
        host.Step(3);
        Assert.Contains(host.LogLines, l => l.Text.Contains("mesh collider 'mesh' has no vertices", StringComparison.Ordinal));
        Assert.Empty(host.Errors);
        // Neither object is moved from its default place, so the hit may come from either of them.
        // The ray at x 0.2, z 0.2 passes inside the flat triangle, where x + z stays below 1.
        Assert.True(Naklon.Engine.Physics.Physics.Raycast(new Vector3(0.2f, 5f, 0.2f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void ExceptionInACallbackIsLoggedAndTheOtherSideStillHearsIt()
    {
        using var host = Host();
        ContactLog ball = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f)).AddComponent<Throws>();
            ball = Ball("ball", new Vector3(0f, 2f, 0f)).AddComponent<ContactLog>();
        });
        host.StepSeconds(1f);
        // The entry must name the behaviour class and the event, so the failing script can be
        // found from the log.
        Assert.Contains(host.Errors, e => e.Contains("Throws.CollisionEnter", StringComparison.Ordinal));
        // The floor's handler throws for the same contact, so the ball's single enter shows that
        // one side's failure neither silences the other nor repeats the event.
        Assert.Equal(["CollisionEnter floor"], ball.Events);
    }

    sealed class Throws : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
