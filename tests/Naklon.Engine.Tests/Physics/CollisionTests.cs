/*
 * Drops, pushes and separates simple bodies, then checks which collision callbacks arrive and what
 * they carry. Each test builds its scene inside host.Build, keeps references to the ContactLog or
 * Rigidbody objects it needs, steps the host, and then reads the recorded events or positions. The
 * floors have their top face at 0.5 and the balls have radius 0.5, so a ball at rest has its
 * centre at 1.0. The two pusher tests cover a kinematic body moved through its transform and one
 * moved through MovePosition.
 */
using System.Numerics;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using static Naklon.Engine.Tests.Physics.PhysicsScene;

namespace Naklon.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void BothObjectsHearTheCollisionWithImpactSpeedAndContactPoints()
    {
        using var host = Host();
        ContactLog floor = null!, ball = null!;
        host.Build(() =>
        {
            floor = Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f)).AddComponent<ContactLog>();
            // The centre falls from 5.5 to 1.0, which is 4.5 units, so with gravity near 9.81 the
            // ball lands at roughly 9.4 units/s, inside the range checked below.
            ball = Ball("ball", new Vector3(0f, 5.5f, 0f)).AddComponent<ContactLog>();
        });
        host.StepSeconds(2f);
        Assert.Equal(["CollisionEnter ball"], floor.Events);
        Assert.Equal(["CollisionEnter floor"], ball.Events);
        // Dropped from 5 units above contact: impact speed sqrt(2·g·h) ≈ 9.9.
        var hit = ball.Collisions[0];
        Assert.InRange(hit.RelativeVelocity.Length(), 9.0f, 10.5f);
        // Relative velocity is seen from the receiver: the ball moves down against the floor, and
        // the floor hears the same motion with the sign turned.
        Assert.True(hit.RelativeVelocity.Y < 0f);
        Assert.True(floor.Collisions[0].RelativeVelocity.Y > 0f);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, c =>
        {
            // The normal points towards the object that receives the callback, so it is +Y for the
            // ball here and -Y for the floor below.
            Assert.InRange(c.Normal.Y, 0.99f, 1.01f);
            Assert.InRange(c.Point.Y, 0.3f, 0.7f);
        });
        Assert.All(floor.Collisions[0].Contacts, c => Assert.InRange(c.Normal.Y, -1.01f, -0.99f));
    }

    [Fact]
    public void ChildColliderOfABodyReportsToTheBodyObjectToo()
    {
        using var host = Host();
        ContactLog root = null!, child = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            var body = new GameObject("body");
            body.Transform.Position = new Vector3(0f, 3f, 0f);
            // The body object has no collider of its own, so whatever its log hears must come
            // through the foot's collider, and the foot has no Rigidbody of its own.
            body.AddComponent<Rigidbody>();
            root = body.AddComponent<ContactLog>();
            var foot = Box("foot", new Vector3(0f, 2.5f, 0f), new Vector3(1f, 0.2f, 1f), parent: body.Transform);
            child = foot.AddComponent<ContactLog>();
        });
        host.StepSeconds(2f);
        Assert.Equal(["CollisionEnter floor"], root.Events);
        Assert.Equal(["CollisionEnter floor"], child.Events);
        Assert.Same(GameObject.Find("body")!.GetComponent<Rigidbody>(), GameObject.Find("foot")!.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void LeavingAContactReportsExitOnce()
    {
        using var host = Host();
        ContactLog ball = null!;
        Rigidbody body = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            var go = Ball("ball", new Vector3(0f, 1.0f, 0f));
            ball = go.AddComponent<ContactLog>();
            body = go.GetComponent<Rigidbody>()!;
        });
        host.Step(10);
        // The ball starts touching the floor, so the first ten steps record the enter. After the
        // kick it is still rising 0.2 s later, which rules out a second landing that would add
        // another enter.
        body.AddForce(new Vector3(0f, 8f, 0f), ForceMode.VelocityChange);
        host.Step(10);
        Assert.Equal(["CollisionEnter floor", "CollisionExit floor"], ball.Events);
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        using var host = Host();
        Rigidbody ball = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f)).Layer = 9;
            var go = Ball("ball", new Vector3(0f, 3f, 0f));
            go.Layer = 8;
            ball = go.GetComponent<Rigidbody>()!;
        });
        host.Engine.Physics.IgnoreLayerCollision(8, 9);
        // With nothing in the way, 1.5 s of falling takes the ball about 11 units down from 3. If
        // the layers still collided it would stop at 1.0, so a height below -1 tells the two
        // outcomes apart.
        host.StepSeconds(1.5f);
        Assert.True(ball.Position.Y < -1f);
    }

    /// <summary>Slides its object along +X in Update, as a script moving a part by its transform does.</summary>
    sealed class Slide : Behaviour
    {
        protected internal override void Update() => Transform.Position += new Vector3(3f * Time.DeltaTime, 0f, 0f);
    }

    [Fact]
    public void KinematicBodyFollowingItsTransformPushesABallWithThatVelocity()
    {
        // Sixty frames a second do not line up with the 0.02 s physics step, so the pusher's
        // velocity has to come out right although Update and the physics step run at different
        // rates.
        using var host = new Naklon.Engine.Hosting.HeadlessHost(frameTime: 1f / 60f);
        Rigidbody ball = null!;
        Transform pusher = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(40f, 1f, 40f));
            var p = Box("pusher", new Vector3(-3f, 1.5f, 0f), new Vector3(1f, 2f, 4f));
            p.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            p.AddComponent<Slide>();
            pusher = p.Transform;
            ball = Ball("ball", new Vector3(0f, 1f, 0f)).GetComponent<Rigidbody>()!;
        });
        host.StepSeconds(2f);
        // Pusher half width 0.5 plus ball radius 0.5 puts the centres 1.0 apart when touching; 0.9
        // leaves 0.1 for overlap.
        Assert.True(ball.Position.X > pusher.Position.X + 0.9f);
        // Pushed along at about the pusher's speed (it rolls a little ahead now and then).
        Assert.InRange(ball.Velocity.X, 2.5f, 4.5f);
    }

    [Fact]
    public void KinematicBodyMovedByMovePositionPushesABall()
    {
        using var host = Host();
        Rigidbody pusher = null!, ball = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(40f, 1f, 40f));
            var p = Box("pusher", new Vector3(-3f, 1.5f, 0f), new Vector3(1f, 2f, 4f));
            pusher = p.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            ball = Ball("ball", new Vector3(0f, 1f, 0f)).GetComponent<Rigidbody>()!;
        });
        for (int i = 0; i < 100; i++)
        {
            // The target is built from the current position, so each move must be carried out by
            // the following Step before the next one is computed: 100 moves of 0.06 take the
            // pusher from -3 to 3.
            pusher.MovePosition(pusher.Position + new Vector3(0.06f, 0f, 0f));
            host.Step();
        }
        // The pusher moved 6 units at 3 units/s; the ball was shoved ahead of it, never through it.
        Assert.InRange(pusher.Transform.Position.X, 2.9f, 3.1f);
        Assert.True(ball.Position.X > pusher.Transform.Position.X + 0.9f);
    }
}
