using System.Numerics;
using Naklon.Engine.Physics;
using static Naklon.Engine.Tests.Physics.PhysicsScene;

namespace Naklon.Engine.Tests.Physics;

public class TunnellingTests
{
    /// <summary>A ball of radius 0.5 shot at a wall 0.2 thick; the angle is between the shot and the wall's normal.</summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(40f, 0f)]
    [InlineData(40f, 30f)]
    [InlineData(40f, 60f)]
    [InlineData(40f, 80f)]
    [InlineData(25f, 45f)]
    public void FastBallNeverPassesThroughAThinWall(float speed, float angle)
    {
        using var host = Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        Rigidbody ball = null!;
        var dir = new Vector3(MathF.Cos(angle * MathF.PI / 180f), 0f, MathF.Sin(angle * MathF.PI / 180f));
        host.Build(() =>
        {
            Box("wall", Vector3.Zero, new Vector3(0.2f, 4f, 200f));
            ball = Ball("ball", -dir * 6f + new Vector3(0f, 0f, 0f)).GetComponent<Rigidbody>()!;
            ball.Velocity = dir * speed;
        });
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // The wall spans x in [-0.1, 0.1]: a centre past 0 means the ball went (half) through.
            Assert.True(ball.Position.X < 0f, $"ball at {ball.Position} after step {i}");
        }
        Assert.True(ball.Position.X < -0.45f, $"ball ends at {ball.Position}");
    }
}
