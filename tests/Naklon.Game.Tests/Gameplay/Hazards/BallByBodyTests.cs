/*
 * Sends one ball into one trigger volume and checks that the trigger reacts, for the goal, the
 * switch, the hiding trigger and the wind. The tag sits on the body while the collider sits on an
 * untagged child, so a trigger that looked at the collider's own object would miss the ball. The
 * ball starts outside the zone and is moved in after two frames, so each trigger sees it enter.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Tests.Gameplay.Hazards;

public class BallByBodyTests
{
    public enum Trigger { Goal, Switch, HideTrigger, Wind }

    /// <summary>
    /// Every trigger knows the ball by the object that moves with the collider: here the ball's collider sits on an
    /// untagged child of the tagged body, as a ball made of several parts has it.
    /// </summary>
    [Theory]
    [InlineData(Trigger.Goal)]
    [InlineData(Trigger.Switch)]
    [InlineData(Trigger.HideTrigger)]
    [InlineData(Trigger.Wind)]
    public void A_trigger_knows_the_ball_by_its_body_when_the_collider_sits_on_a_child(Trigger kind)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Behaviour trigger = null!;
        Rigidbody ball = null!;
        GameObject? part = null;
        host.Build(() =>
        {
            var zone = new GameObject("Zone");
            var box = zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4, 4, 4); c.IsTrigger = true; });
            part = kind == Trigger.HideTrigger ? new GameObject("Wall") : null;
            trigger = kind switch
            {
                Trigger.Goal => zone.AddComponent<KonecLevelu>(),
                Trigger.Switch => zone.AddComponent<Spinac>(),
                Trigger.HideTrigger => zone.AddComponent<Schovej>(s => { s.schovat = [part!]; s.collider = box; }),
                _ => zone.AddComponent<Vitr>(),
            };
            var body = new GameObject("Ball") { Tag = Kulicka.TagKulicka };
            // The zone reaches from -2 to 2, so a ball of radius 0.5 at z = 6 is clear of it.
            body.Transform.Position = new Vector3(0, 0, 6);
            // Without gravity the ball rests until something pushes it, so velocity in the wind
            // case comes from the wind.
            ball = body.AddComponent<Rigidbody>(rb => rb.UseGravity = false);
            var shell = new GameObject("Shell", body.Transform);
            shell.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        });
        host.Step(2);
        ball.Position = Vector3.Zero;
        host.Step(3);

        switch (trigger)
        {
            case KonecLevelu goal: Assert.Equal(1, goal.PocetKulicekVkonci); break;
            case Spinac spinac: Assert.True(spinac.Sepnuto); break;
            case Schovej schovej:
                // Hiding switches the trigger's own collider off and lifts the listed part.
                Assert.False(schovej.GetComponent<BoxCollider>()!.Enabled);
                Assert.True(part!.Transform.Position.Y > 0.5f);
                break;
            case Vitr vitr:
                // The zone isn't rotated, so the wind blows along +Z.
                Assert.True(ball.Velocity.Z > 0.05f, $"{ball.Velocity}");
                break;
        }
    }
}
