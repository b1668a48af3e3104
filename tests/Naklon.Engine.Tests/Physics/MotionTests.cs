/*
 * Compares simulated motion with textbook mechanics and checks that the simulation can be frozen
 * and repeated. The slope tests place a body on a tilted slab, let the contact settle for ten
 * steps, and take the acceleration from the change in downhill speed over the next fifty steps,
 * which last 1.0 s. RunMaze plays a longer scene on a board swayed by Tilter and turns the end
 * state into a string, so two runs can be compared exactly.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using static Naklon.Engine.Tests.Physics.PhysicsScene;

namespace Naklon.Engine.Tests.Physics;

public class MotionTests
{
    const float G = 9.81f;

    [Theory]
    [InlineData(15f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void FrictionlessBoxSlidesAtGSinTheta(float degrees)
    {
        using var host = Host();
        // Both surfaces get zero friction, so no friction comes from the partner's material.
        var ice = new PhysicsMaterial("ice", friction: 0f);
        var tilt = TiltZ(degrees);
        var down = Vector3.Transform(-Vector3.UnitX, tilt);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        Rigidbody body = null!;
        host.Build(() =>
        {
            Box("slope", Vector3.Zero, new Vector3(40f, 1f, 4f), tilt, material: ice);
            // One unit along the normal is half the slab plus half the box, so the box starts
            // flush with the surface; it starts 10 units uphill to have room to slide.
            var box = Box("box", normal * 1.0f + down * -10f, Vector3.One, tilt, material: ice);
            body = box.AddComponent<Rigidbody>(r => r.AngularDrag = 0f);
        });
        host.Step(10);
        float v0 = Vector3.Dot(body.Velocity, down);
        host.Step(50);
        float v1 = Vector3.Dot(body.Velocity, down);
        float a = (v1 - v0) / 1.0f;
        // At 30 degrees the expected value is 9.81 × 0.5 = 4.905, so anything from about 4.66 to
        // 5.15 passes.
        Assert.InRange(a, 0.95f * G * MathF.Sin(degrees * MathF.PI / 180f), 1.05f * G * MathF.Sin(degrees * MathF.PI / 180f));
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(10f)]
    [InlineData(20f)]
    public void BallRollsWithoutSlippingAtFiveSeventhsGSinTheta(float degrees)
    {
        using var host = Host();
        var tilt = TiltZ(degrees);
        var down = Vector3.Transform(-Vector3.UnitX, tilt);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        Rigidbody ball = null!;
        host.Build(() =>
        {
            Box("slope", Vector3.Zero, new Vector3(60f, 1f, 4f), tilt);
            ball = Ball("ball", normal * 1.0f + down * -20f).GetComponent<Rigidbody>()!;
        });
        host.Step(10);
        float v0 = Vector3.Dot(ball.Velocity, down);
        host.Step(50);
        float v1 = Vector3.Dot(ball.Velocity, down);
        // A solid sphere has inertia 2/5·m·r², so rolling divides g·sin θ by 1 + 2/5, which gives
        // the factor 5/7. At 10 degrees that is about 1.22 units/s².
        float expected = 5f / 7f * G * MathF.Sin(degrees * MathF.PI / 180f);
        Assert.InRange((v1 - v0) / 1.0f, 0.95f * expected, 1.05f * expected);
        // Rolling, not sliding: the contact point does not move (v = ω × r).
        float spin = ball.AngularVelocity.Length() * 0.5f;
        Assert.InRange(spin, 0.95f * v1, 1.05f * v1);
    }

    [Fact]
    public void TimeScaleZeroFreezesEveryBody()
    {
        using var host = Host();
        Rigidbody falling = null!, rolling = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f), TiltZ(10f));
            falling = Ball("falling", new Vector3(5f, 8f, 0f)).GetComponent<Rigidbody>()!;
            rolling = Ball("rolling", new Vector3(0f, 1.1f, 0f)).GetComponent<Rigidbody>()!;
        });
        host.Step(20);
        // The tuple holds copies of the vector values, so it stays as a snapshot while the bodies
        // move on. After 0.4 s the falling ball has dropped less than one unit from y 8 and is
        // still in the air, so standing still later cannot be mistaken for rest.
        var before = (falling.Transform.Position, rolling.Transform.Position, falling.Velocity);
        Time.TimeScale = 0f;
        host.Step(100);
        Assert.Equal(before, (falling.Transform.Position, rolling.Transform.Position, falling.Velocity));
        // Time.TimeScale is static, not a property of this host; time must run again for the last
        // check, which shows the freeze can be undone.
        Time.TimeScale = 1f;
        host.Step(5);
        Assert.NotEqual(before.Item1, falling.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoIdenticalRunsGiveIdenticalPositions(bool multithreaded)
    {
        // Each mode is compared with itself; nothing here requires the threaded and
        // single-threaded results to agree.
        Assert.Equal(RunMaze(multithreaded), RunMaze(multithreaded));
    }

    static string RunMaze(bool multithreaded)
    {
        using var host = Host();
        host.Engine.Physics.Multithreaded = multithreaded;
        var balls = new List<Transform>();
        host.Build(() =>
        {
            var board = new GameObject("board");
            board.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            board.AddComponent<BoxCollider>(c => c.Size = new Vector3(12f, 0.5f, 12f));
            board.AddComponent<Tilter>();
            for (int i = 0; i < 8; i++)
                Box("wall" + i, new Vector3(-4f + i, 0.75f, (i % 3) - 1f), new Vector3(0.2f, 1f, 3f), parent: board.Transform);
            for (int i = 0; i < 6; i++)
                balls.Add(Ball("ball" + i, new Vector3(-4.5f + i * 1.7f, 0.76f + i * 0.3f, 3f), parent: board.Transform).Transform);
        });
        host.Step(300);
        // The R format round-trips a float, so equal strings mean equal values and not merely
        // close ones. Of the rotation, W alone is included.
        return string.Join(";", balls.Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Position.Z:R},{b.Rotation.W:R}"));
    }

    /// <summary>Tilts its object back and forth about X and Z each frame, like the board controller.</summary>
    sealed class Tilter : Behaviour
    {
        protected internal override void Update()
        {
            float t = Time.Elapsed;
            // The angles depend on elapsed time alone, so two runs with the same frame times tilt
            // the same way. At time 0 the board is already tilted 15 degrees about Z, since cos 0
            // is 1, and level about X.
            Transform.Rotation = Rotation.Euler(MathF.Sin(t * 1.3f) * 15f, 0f, MathF.Cos(t * 0.9f) * 15f);
        }
    }
}
