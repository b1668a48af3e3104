/*
 * Runs single bodies in small headless scenes and compares their motion with figures worked out by
 * hand. Floating gives the force, drag and constraint tests a ball without gravity, while the
 * others build their own floor, rod, capsule or paddle. Changes made to a body show in its motion
 * once the host steps, and the expected numbers rest on a step of 0.02 s.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using static Naklon.Engine.Tests.Physics.PhysicsScene;

namespace Naklon.Engine.Tests.Physics;

/// <summary>What a single body does with forces, modes, constraints, materials, shapes and sleep.</summary>
public class BodyTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Gravity and angular drag are zero so
    /// that only what a test applies changes the motion, and the step at the end has the body
    /// simulated once before the test touches it.
    /// </summary>
    static (Naklon.Engine.Hosting.HeadlessHost host, Rigidbody body) Floating(float mass = 2f)
    {
        var host = Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        Rigidbody body = null!;
        host.Build(() => body = Ball("ball", Vector3.Zero).GetComponent<Rigidbody>()!);
        body.Mass = mass;
        body.AngularDrag = 0f;
        host.Step();
        return (host, body);
    }

    /// <summary>
    /// With a push of 10 on mass 2 and a step of 0.02 s, Force gives 10 / 2 · 0.02 = 0.1,
    /// Acceleration leaves out the mass for 0.2, Impulse leaves out the time for 5, and
    /// VelocityChange leaves out both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityByTheirRuleInOneStep(ForceMode mode, float expected)
    {
        var (host, body) = Floating(mass: 2f);
        using (host)
        {
            body.AddForce(new Vector3(10f, 0f, 0f), mode);
            // The force is only stored until the next step, so the velocity has not moved yet.
            Assert.Equal(Vector3.Zero, body.Velocity);
            host.Step();
            Assert.Equal(expected, body.Velocity.X, 4);
            // A second step without a new push must add nothing: a force lasts for one step.
            host.Step();
            Assert.Equal(expected, body.Velocity.X, 4);
        }
    }

    [Fact]
    public void TorqueImpulseOnATurnedLongBoxSpinsItAboutTheWorldAxis()
    {
        using var host = Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        Rigidbody box = null!;
        host.Build(() =>
        {
            // A rod 4 long, turned so its length lies along world Z.
            var rod = Box("rod", Vector3.Zero, new Vector3(4f, 0.2f, 0.2f), Rotation.Euler(0f, 90f, 0f));
            box = rod.AddComponent<Rigidbody>(r => r.AngularDrag = 0f);
        });
        host.Step();
        // World X is across the rod (its own X axis runs along it): I = m·(4² + 0.2²)/12 ≈ 1.337 for m = 1.
        box.AddTorque(new Vector3(1.337f, 0f, 0f), ForceMode.Impulse);
        host.Step();
        // 1.337 / 1.337 gives 1 rad/s. If the inertia were not turned with the rod, world X would
        // get the small value along its length, (0.2² + 0.2²) / 12 ≈ 0.0067, and the spin would be
        // about 200.
        Assert.Equal(1f, box.AngularVelocity.X, 1);
        Assert.Equal(0f, box.AngularVelocity.Z, 2);
    }

    [Fact]
    public void DragSlowsTheBodyByDragTimesDtEachStep()
    {
        var (host, body) = Floating();
        using (host)
        {
            body.Drag = 5f;
            body.Velocity = new Vector3(10f, 0f, 0f);
            host.Step();
            // The velocity is divided by 1 + drag · dt, giving 10 / 1.1 ≈ 9.09, and not multiplied
            // by 1 - drag · dt, which would give 9.
            Assert.Equal(10f / (1f + 5f * 0.02f), body.Velocity.X, 3);
        }
    }

    [Fact]
    public void FrozenAxesDoNotMove()
    {
        var (host, body) = Floating();
        using (host)
        {
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            body.Velocity = new Vector3(3f, 3f, 3f);
            body.AddTorque(new Vector3(5f, 5f, 5f), ForceMode.VelocityChange);
            host.Step(10);
            Assert.Equal(0f, body.Position.Y, 5);
            // X is left free and covers 3 · 0.02 · 10 = 0.6, which shows that the freeze holds
            // back the chosen axes and not the whole body.
            Assert.Equal(0.6f, body.Position.X, 3);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
            Assert.Equal(Quaternion.Identity, body.Rotation);
        }
    }

    [Theory]
    [InlineData(1f, 0.6f, 1.2f)]
    [InlineData(0f, 0f, 0.05f)]
    public void BouncinessDecidesHowHighABallRebounds(float bounciness, float lowest, float highest)
    {
        using var host = Host();
        Rigidbody ball = null!;
        // Maximum takes the higher bounciness of the two surfaces, so the floor cannot pull down
        // the ball's value of 1.
        var rubber = new PhysicsMaterial("rubber", bounciness: bounciness) { BounceCombine = PhysicsMaterialCombine.Maximum };
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            ball = Ball("ball", new Vector3(0f, 3f, 0f), material: rubber).GetComponent<Rigidbody>()!;
        });
        // Falls 2 units onto the floor, then rises again: the highest point after the first impact.
        Assert.True(host.StepUntil(() => ball.Velocity.Y > 0.5f || ball.IsSleeping, 200));
        // The centre rests at 1: floor top 0.5 plus radius 0.5. Starting there makes the rebound
        // 0, never negative, for a ball that stays down.
        float peak = 1f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            peak = MathF.Max(peak, ball.Position.Y);
        }
        // The limits are shares of the 2-unit drop: full bounciness must rise 1.2 to 2.4 units,
        // none at most 0.1.
        Assert.InRange(peak - 1f, lowest * 2f, highest * 2f);
    }

    /// <summary>
    /// The floor's top is at 0.5. An upright capsule adds half its height, 1, and a lying one only
    /// its radius, 0.5.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection.Y, 1.5f)]
    [InlineData(CapsuleDirection.X, 1.0f)]
    [InlineData(CapsuleDirection.Z, 1.0f)]
    public void CapsuleRestsOnTheFloorAlongItsAxis(CapsuleDirection direction, float height)
    {
        using var host = Host();
        Rigidbody capsule = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            var go = new GameObject("capsule");
            go.Transform.Position = new Vector3(0f, 3f, 0f);
            go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; c.Direction = direction; });
            // Without the frozen rotation the upright capsule could topple and rest at the lying
            // height.
            capsule = go.AddComponent<Rigidbody>(r => r.Constraints = RigidbodyConstraints.FreezeRotation);
        });
        host.StepSeconds(2f);
        Assert.InRange(capsule.Position.Y, height - 0.03f, height + 0.03f);
    }

    [Fact]
    public void RestingBallSleepsAndWakesWhenPushedOrWoken()
    {
        using var host = Host();
        Rigidbody ball = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            ball = Ball("ball", new Vector3(0f, 1.2f, 0f)).GetComponent<Rigidbody>()!;
        });
        Assert.True(host.StepUntil(() => ball.IsSleeping, 1000));
        ball.WakeUp();
        // Waking has to outlast a step; a body at rest must not drop straight back to sleep.
        host.Step();
        Assert.False(ball.IsSleeping);
        Assert.True(host.StepUntil(() => ball.IsSleeping, 1000));
        var rest = ball.Position;
        ball.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        host.Step(10);
        Assert.False(ball.IsSleeping);
        // At 2 units/s, ten steps would cover 0.4 units unhindered; asking for half of that leaves
        // room for friction.
        Assert.True(ball.Position.X > rest.X + 0.2f);
    }

    [Fact]
    public void KinematicPaddleTurnedByMoveRotationHitsTheBall()
    {
        using var host = Host();
        Rigidbody paddle = null!, ball = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(40f, 1f, 40f));
            var p = Box("paddle", new Vector3(0f, 1f, 0f), new Vector3(6f, 1f, 0.4f));
            paddle = p.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            ball = Ball("ball", new Vector3(2f, 1f, -1.5f)).GetComponent<Rigidbody>()!;
        });
        float angle = 0f;
        for (int i = 0; i < 50; i++)
        {
            // Fifty steps of 1.8° make the quarter turn. Small turns let the arm sweep through the
            // ball's place, about 37° round and 2.5 from the centre, within its reach of 3, where
            // one big jump could skip it.
            angle += 90f * 0.02f;
            paddle.MoveRotation(Rotation.Euler(0f, angle, 0f));
            host.Step();
        }
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(0f, 90f, 0f), paddle.Transform.Rotation), 1);
        // Turning about +Y, the arm at +X swings towards -Z and sweeps the ball away from where it stood.
        Assert.True(Vector3.Distance(ball.Position, new Vector3(2f, 1f, -1.5f)) > 1f);
    }
}
