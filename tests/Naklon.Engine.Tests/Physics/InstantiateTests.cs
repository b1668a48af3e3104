/*
 * Checks bodies that come from copied or grouped objects rather than from single balls built in
 * place. One test clones an inactive template and shows that each clone moves by itself while the
 * template stays put; the other sets a velocity on every body under a common parent and checks how
 * far they travel.
 */
using System.Numerics;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using static Naklon.Engine.Tests.Physics.PhysicsScene;

namespace Naklon.Engine.Tests.Physics;

public class InstantiateTests
{
    [Fact]
    public void CopiesOfABallTemplateGetBodiesOfTheirOwn()
    {
        using var host = Host();
        GameObject template = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(40f, 1f, 40f));
            template = Ball("template", new Vector3(0f, 50f, 0f));
            // The template is switched off so that it stays at y 50 and adds no body to the world;
            // both are checked at the end.
            template.SetActive(false);
        });
        var a = EngineObject.Instantiate(template, new Vector3(-2f, 3f, 0f), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(2f, 6f, 0f), Quaternion.Identity);
        a.SetActive(true);
        b.SetActive(true);
        a.GetComponent<Rigidbody>()!.Velocity = new Vector3(1f, 0f, 0f);
        host.StepSeconds(2f);
        Assert.InRange(a.Transform.Position.Y, 0.95f, 1.05f);
        Assert.InRange(b.Transform.Position.Y, 0.95f, 1.05f);
        Assert.True(a.Transform.Position.X > -1.5f);
        // Only the first copy was given a sideways velocity, so the second must keep its x to two
        // decimals; a shared body would have moved it.
        Assert.Equal(2f, b.Transform.Position.X, 2);
        Assert.Equal(50f, template.Transform.Position.Y);
        // The two copies are the bodies counted: the floor has a collider without a Rigidbody, and
        // the template is inactive.
        Assert.Equal(2, host.Engine.Physics.BodyCount);
    }

    [Fact]
    public void ShardsGivenTheBallVelocityFlyOnInItsDirection()
    {
        using var host = Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        GameObject shards = null!;
        host.Build(() =>
        {
            shards = new GameObject("shards");
            // At 1.5 apart with radius 0.2 the shards do not touch, and the parent has no body.
            // With gravity off, 4 units/s for 1 s should put each at z 4.
            for (int i = 0; i < 3; i++) Ball("kulicka_rozbita_" + i, new Vector3(i * 1.5f, 0f, 0f), 0.2f, shards.Transform);
        });
        foreach (var r in shards.GetComponentsInChildren<Rigidbody>()) r.Velocity = new Vector3(0f, 0f, 4f);
        host.StepSeconds(1f);
        Assert.All(shards.GetComponentsInChildren<Rigidbody>(), r => Assert.Equal(4f, r.Transform.Position.Z, 1));
    }
}
