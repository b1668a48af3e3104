/*
 * Checks raycasts, sphere casts and overlap queries against a fixed row of boxes, and against a
 * ball whose scale changes. Row builds the boxes along +X and hands the host to the test, which
 * must dispose it. The queries are static calls, yet they see the scene of the host that was just
 * built, so the host has to exist before a query is made.
 */
using System.Numerics;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using static Naklon.Engine.Tests.Physics.PhysicsScene;
using PhysicsApi = Naklon.Engine.Physics.Physics;

namespace Naklon.Engine.Tests.Physics;

public class QueryTests
{
    static Naklon.Engine.Hosting.HeadlessHost Row()
    {
        var host = Host();
        host.Build(() =>
        {
            // Along X the unit boxes span 4.5 to 5.5, 6.5 to 7.5 and 9.5 to 10.5. The middle one
            // is a trigger, and the last is on layer 3.
            Box("near", new Vector3(5f, 0f, 0f), Vector3.One);
            Box("volume", new Vector3(7f, 0f, 0f), Vector3.One, trigger: true);
            Box("far", new Vector3(10f, 0f, 0f), Vector3.One).Layer = 3;
        });
        return host;
    }

    [Fact]
    public void RaycastFindsTheNearestColliderWithPointNormalAndDistance()
    {
        using var host = Row();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        // The near face is at 4.5, so a ray limited to 4 stops short of it.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, 4f));
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, -Vector3.UnitX));
    }

    /// <summary>
    /// The mask has one bit per layer, so 1 &lt;&lt; 3 selects layer 3, where only the far box is.
    /// The trigger box is on another layer, so asking for triggers adds nothing there.
    /// </summary>
    [Theory]
    [InlineData(PhysicsApi.AllLayers, false, "near,far")]
    [InlineData(PhysicsApi.AllLayers, true, "near,volume,far")]
    [InlineData(1 << 3, false, "far")]
    [InlineData(1 << 3, true, "far")]
    [InlineData(~(1 << 3), true, "near,volume")]
    public void RaycastAllHonoursLayerMaskAndTriggerChoice(int mask, bool triggers, string expected)
    {
        using var host = Row();
        var hits = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, mask, triggers);
        // Joining the names in the order returned also checks that the hits come nearest first.
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.GameObject.Name)));
        Assert.Equal(hits.OrderBy(h => h.Distance).Select(h => h.Distance), hits.Select(h => h.Distance));
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereTouches()
    {
        using var host = Row();
        // The centre passes 0.3 above the box top, so the sphere reaches sqrt(0.25 - 0.09) = 0.4
        // ahead at that height and meets the edge at x 4.5 once its centre is at 4.1.
        Assert.True(PhysicsApi.SphereCast(new Vector3(0f, 0.8f, 0f), 0.5f, Vector3.UnitX, out var hit, 20f));
        Assert.Equal("near", hit.GameObject.Name);
        // A ray at this height misses the box; the sphere, reaching 0.3 below it, does not.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 0.8f, 0f), Vector3.UnitX, 20f));
        Assert.InRange(hit.Distance, 3.9f, 4.5f);
    }

    [Fact]
    public void OverlapSphereListsWhatItTouches()
    {
        using var host = Row();
        // The sphere spans 5.4 to 6.6 along X and so overlaps the near box and the trigger by 0.1
        // each; the trigger is left out unless asked for.
        Assert.Equal(["near"], PhysicsApi.OverlapSphere(new Vector3(6f, 0f, 0f), 0.6f).Select(c => c.GameObject.Name));
        Assert.Equal(["near", "volume"], PhysicsApi.OverlapSphere(new Vector3(6f, 0f, 0f), 0.6f, includeTriggers: true).Select(c => c.GameObject.Name));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(6f, 3f, 0f), 0.6f));
    }

    [Fact]
    public void GrowingBallUpdatesItsColliderAsItGrows()
    {
        using var host = Host();
        GameObject ball = null!;
        host.Build(() =>
        {
            ball = Ball("ball", Vector3.Zero);
            // Kinematic, so gravity does not carry the ball away from the ray between scale
            // changes.
            ball.GetComponent<Rigidbody>()!.IsKinematic = true;
            ball.Transform.LocalScale = Vector3.Zero;
        });
        host.Step();
        Assert.False(PhysicsApi.Raycast(new Vector3(-5f, 0.3f, 0f), Vector3.UnitX, 10f));
        ball.Transform.LocalScale = new Vector3(0.5f);
        // The new scale is followed by a step before each query. At scale 0.5 the radius is 0.25,
        // still below the ray's height of 0.3; at full scale the radius of 0.5 reaches it.
        host.Step();
        Assert.False(PhysicsApi.Raycast(new Vector3(-5f, 0.3f, 0f), Vector3.UnitX, 10f));
        ball.Transform.LocalScale = Vector3.One;
        host.Step();
        Assert.True(PhysicsApi.Raycast(new Vector3(-5f, 0.3f, 0f), Vector3.UnitX, out var hit, 10f));
        Assert.Equal(5f - MathF.Sqrt(0.25f - 0.09f), hit.Distance, 2);
    }
}
