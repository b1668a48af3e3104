/*
 * Tests a hinged door that opens some time after a ball touches it, and what a new attempt does to
 * it at each stage. OnTrapdoor builds the door as a child of the fixture's board and drops the
 * ball on it; the tests wait for the first activation line in the log, which is time zero for the
 * waits that follow. Opened then gives the door's angle, while Aktivovano tells whether it is
 * still triggered.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Tests.Gameplay.Hazards;

public class TrapdoorTests
{
    /// <summary>A ball dropped onto a trapdoor in the middle of the board; the door hinges on its left edge.</summary>
    static PlayFixture OnTrapdoor(out Propadliste door, bool vratZpatky = true, float swing = -90f)
    {
        Propadliste? d = null;
        var f = new PlayFixture([new Vector3(0, 0.7f, 0)], new Vector3(5, 0.5f, 5), Vector3.One, board =>
        {
            // The hinge carries the body and the script, and the leaf only the collider. With the
            // leaf 2 wide and offset by 1, it spans x from -1 to 1 and turns about its left edge.
            // A swing of -90 about z takes its free end down, +90 takes it up.
            var hinge = new GameObject("Trapdoor", board.Transform);
            hinge.Transform.LocalPosition = new Vector3(-1, 0.05f, 0);
            hinge.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
            var leaf = new GameObject("Leaf", hinge.Transform);
            leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
            leaf.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 0.1f, 2));
            d = hinge.AddComponent<Propadliste>(p => { p.vratZpatky = vratZpatky; p.otoceni = new Vector3(0, 0, swing); });
        });
        door = d!;
        return f;
    }

    /// <summary>
    /// The angle from the shut pose has no sign, so a swing of -90 and one of +90 both read as 90
    /// when fully open.
    /// </summary>
    static float Opened(Propadliste door) => Rotation.Angle(Quaternion.Identity, door.Transform.LocalRotation);

    static int Activations(PlayFixture f) => f.Host.LogLines.Count(l => l.Text == "Aktivuji propadliste");

    [Fact]
    public void A_touch_opens_the_door_two_seconds_later_even_when_the_ball_has_left_and_it_closes_and_rearms_after()
    {
        using var f = OnTrapdoor(out var door);
        Assert.True(f.Host.StepUntil(() => Activations(f) == 1, 200));
        var ball = f.Balls.Single();
        // With the ball moved away, only the delay started by the touch can open the door.
        ball.GetComponent<Rigidbody>()!.Position = new Vector3(4, 0.5f, 4);
        f.Host.StepSeconds(1.9f);
        // Measured from the touch: shut at 1.9 s, open at 2.5 s, no longer triggered at 4.1 s and
        // shut again at 6.1 s.
        Assert.Equal(0f, Opened(door), 3);
        f.Host.StepSeconds(0.6f);
        Assert.InRange(Opened(door), 85f, 90.01f);
        Assert.True(door.Aktivovano);

        f.Host.StepSeconds(1.6f);
        Assert.False(door.Aktivovano);
        f.Host.StepSeconds(2f);
        Assert.InRange(Opened(door), 0f, 1f);
        Assert.Equal(1, Activations(f));

        ball.GetComponent<Rigidbody>()!.Position = new Vector3(0, 0.7f, 0);
        Assert.True(f.Host.StepUntil(() => Activations(f) == 2, 100), "a closed door can be triggered again");
    }

    [Fact]
    public void A_door_swinging_up_throws_off_the_ball_that_rests_on_it()
    {
        using var f = OnTrapdoor(out var door, vratZpatky: false, swing: 90f);
        Assert.True(f.Host.StepUntil(() => Activations(f) == 1, 200));
        var ball = f.Balls.Single();
        // Taken at the touch, before the swing. The 3.5 s cover the two-second delay and the
        // swing, and with vratZpatky off the door is still open when it is measured.
        var before = ball.Transform.Position;
        f.Host.StepSeconds(3.5f);
        Assert.InRange(Opened(door), 89f, 90.01f);
        // IsDestroyed is tested first, so the position is not read from a ball that has already
        // been removed.
        Assert.True(ball.IsDestroyed || Vector3.Distance(before, ball.Transform.Position) > 1f, "the door pushes the ball as it swings");
    }

    [Fact]
    public void Touches_while_triggered_are_ignored()
    {
        using var f = OnTrapdoor(out _);
        Assert.True(f.Host.StepUntil(() => Activations(f) == 1, 200));
        var rb = f.Balls.Single().GetComponent<Rigidbody>()!;
        // Three rounds of 0.4 s take 1.2 s, which is inside the two-second delay, so each return
        // to the leaf meets a door that is already triggered.
        for (int i = 0; i < 3; i++)
        {
            rb.Position = new Vector3(4, 0.5f, 4);
            f.Host.StepSeconds(0.2f);
            rb.Position = new Vector3(0.5f, 0.6f, 0);
            f.Host.StepSeconds(0.2f);
        }
        Assert.Equal(1, Activations(f));
    }

    [Fact]
    public void A_new_attempt_during_the_delay_cancels_the_opening_and_the_door_stays_shut()
    {
        using var f = OnTrapdoor(out var door);
        Assert.True(f.Host.StepUntil(() => Activations(f) == 1, 200));
        f.Balls.Single().GetComponent<Rigidbody>()!.Position = new Vector3(4, 0.5f, 4);
        f.Host.StepSeconds(1f);
        f.System.ResetKonecHry();
        // Checked before another frame is stepped, so the reset itself must clear the flag and the
        // pending call. The 3 s after it run past the moment the door would have opened.
        Assert.False(door.Aktivovano);
        Assert.False(door.IsInvoking());
        f.Host.StepSeconds(3f);
        Assert.Equal(0f, Opened(door), 3);
    }

    [Fact]
    public void A_new_attempt_while_the_door_swings_open_brings_it_back_shut()
    {
        using var f = OnTrapdoor(out var door);
        Assert.True(f.Host.StepUntil(() => Activations(f) == 1, 200));
        f.Balls.Single().GetComponent<Rigidbody>()!.Position = new Vector3(4, 0.5f, 4);
        // Waiting for more than 10 degrees makes sure the reset comes in the middle of the swing
        // and not during the delay.
        Assert.True(f.Host.StepUntil(() => Opened(door) > 10f, 200));
        f.System.ResetKonecHry();
        f.Host.StepSeconds(3f);
        Assert.InRange(Opened(door), 0f, 0.5f);
    }
}
