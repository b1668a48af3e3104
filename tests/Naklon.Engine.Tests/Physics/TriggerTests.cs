/*
 * Checks when trigger volumes report enter and exit, and that they do not act on the bodies
 * inside. Some tests read the full event order from ContactLog, while others use Counter, which
 * adds one on enter and subtracts one on exit. Leaving by motion reports an exit, but destroying
 * the ball or disabling its collider does not, so a count kept from these events is not lowered in
 * those cases.
 */
using System.Numerics;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using static Naklon.Engine.Tests.Physics.PhysicsScene;

namespace Naklon.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void TriggerFiresEnterOncePerEntryAndExitOncePerExitForEachBallIndependently()
    {
        using var host = Host();
        ContactLog volume = null!, first = null!, second = null!;
        GameObject secondBall = null!;
        host.Build(() =>
        {
            volume = Box("volume", new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<ContactLog>();
            first = Ball("first", new Vector3(0f, 9f, 0f)).AddComponent<ContactLog>();
            // The volume spans y 4 to 6, so a ball touches it while its centre is between 6.5 and
            // 3.5. The first gets there after about 0.7 s and is out by 1.1 s; the second, from
            // 30, needs about 2.2 and 2.3 s, after the first check and before the second.
            secondBall = Ball("second", new Vector3(1f, 30f, 0f));
            second = secondBall.AddComponent<ContactLog>();
        });
        host.StepSeconds(1.5f);
        // The first ball has fallen through; the second is still above.
        Assert.Equal(1, volume.Count("TriggerEnter first"));
        Assert.Equal(1, volume.Count("TriggerExit first"));
        Assert.Equal(0, volume.Count("TriggerEnter second"));
        host.StepSeconds(2.5f);
        Assert.Equal(1, volume.Count("TriggerEnter first"));
        Assert.Equal(1, volume.Count("TriggerExit first"));
        Assert.Equal(1, volume.Count("TriggerEnter second"));
        Assert.Equal(1, volume.Count("TriggerExit second"));
        // Both objects hear it: each ball heard its own pass through the volume.
        Assert.Equal(["TriggerEnter volume", "TriggerExit volume"], first.Events);
        Assert.Equal(["TriggerEnter volume", "TriggerExit volume"], second.Events);
    }

    [Fact]
    public void BallPassingThroughTwiceReportsTwoEntriesAndTwoExits()
    {
        using var host = Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        ContactLog volume = null!;
        Rigidbody ball = null!;
        host.Build(() =>
        {
            volume = Box("volume", Vector3.Zero, new Vector3(1f, 4f, 4f), trigger: true).AddComponent<ContactLog>();
            ball = Ball("ball", new Vector3(-3f, 0f, 0f)).GetComponent<Rigidbody>()!;
        });
        // At 6 units/s the ball goes from x -3 to about 3 in one second. It overlaps the volume
        // while its centre is between -1 and 1, so it is well clear before it is sent back.
        ball.Velocity = new Vector3(6f, 0f, 0f);
        host.StepSeconds(1f);
        Assert.Equal(["TriggerEnter ball", "TriggerExit ball"], volume.Events);
        ball.Velocity = new Vector3(-6f, 0f, 0f);
        host.StepSeconds(1f);
        Assert.Equal(["TriggerEnter ball", "TriggerExit ball", "TriggerEnter ball", "TriggerExit ball"], volume.Events);
    }

    [Fact]
    public void TriggerCountsBallsInsideAndNeverPushesThem()
    {
        using var host = Host();
        Counter goal = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            goal = Box("goal", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<Counter>();
            Ball("a", new Vector3(-1f, 3f, 0f));
            Ball("b", new Vector3(1f, 3f, 0f));
        });
        host.StepSeconds(2f);
        // Both balls come to rest with their centres at 1.0, inside the volume that spans y 0.5 to
        // 2.5, so two enters and no lasting exit are expected.
        Assert.Equal(2, goal.Inside);
        // The balls rest on the floor, inside the volume: it did not hold them up.
        Assert.All(GameObject.FindObjectsOfType<Rigidbody>(), r => Assert.InRange(r.Position.Y, 0.95f, 1.05f));
    }

    [Fact]
    public void DestroyedBallInsideVolumeDoesNotReportLeaving()
    {
        using var host = Host();
        ContactLog volume = null!;
        GameObject ball = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            volume = Box("volume", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<ContactLog>();
            ball = Ball("ball", new Vector3(0f, 1.5f, 0f));
        });
        // The ball is created inside the volume, so the enter must fire without its surface ever
        // crossing the boundary.
        host.Step(10);
        Assert.Equal(["TriggerEnter ball"], volume.Events);
        // After this the log must stay as it was: removal is not reported as an exit.
        EngineObject.Destroy(ball);
        host.Step(10);
        Assert.Equal(["TriggerEnter ball"], volume.Events);
    }

    [Fact]
    public void DisabledColliderLeavesSilentlyAndReEnteringReportsEnterAgain()
    {
        using var host = Host();
        ContactLog volume = null!;
        SphereCollider collider = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            volume = Box("volume", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<ContactLog>();
            collider = Ball("ball", new Vector3(0f, 1.5f, 0f)).GetComponent<SphereCollider>()!;
        });
        host.Step(5);
        collider.Enabled = false;
        // The ball can fall only about 0.2 units in the ten steps before the collider is switched
        // back on, so it is still inside the volume, and the second enter comes from the
        // collider's return and not from movement.
        host.Step(5);
        Assert.Equal(["TriggerEnter ball"], volume.Events);
        collider.Enabled = true;
        host.Step(5);
        Assert.Equal(["TriggerEnter ball", "TriggerEnter ball"], volume.Events);
    }

    [Fact]
    public void SleepingBallInsideVolumeStaysCounted()
    {
        using var host = Host();
        Counter goal = null!;
        Rigidbody ball = null!;
        host.Build(() =>
        {
            Box("floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            goal = Box("goal", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<Counter>();
            ball = Ball("ball", new Vector3(0f, 1.2f, 0f)).GetComponent<Rigidbody>()!;
        });
        // The test means something only once the ball really sleeps, so reaching that state within
        // 1000 steps (20 s) is asserted first.
        Assert.True(host.StepUntil(() => ball.IsSleeping, 1000));
        // These extra steps run with the ball asleep; a volume that dropped sleeping bodies would
        // send an exit here and bring the count to 0.
        host.Step(50);
        Assert.Equal(1, goal.Inside);
    }

    /// <summary>Counts the balls inside, as the goal volume does.</summary>
    sealed class Counter : Behaviour
    {
        /// <summary>
        /// Counts events and not distinct balls, so it equals the number inside only while each
        /// enter is matched by one exit.
        /// </summary>
        public int Inside;
        protected internal override void OnTriggerEnter(Collider other) => Inside++;
        protected internal override void OnTriggerExit(Collider other) => Inside--;
    }
}
