/*
 * Steps a headless board whose goal stays locked until the ball touches a switch in the far
 * corner. Both tests build that board through WithSwitch, then move the ball by writing its
 * Rigidbody position instead of rolling it there. The outcome is read from the scales of the two
 * meshes, the animator's clip, the goal and the log. The first test goes from the locked goal to a
 * won level, the second undoes a press and checks that the goal stays hidden afterwards.
 */
using System.Numerics;
using Naklon.Engine.Animation;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Tests.Gameplay.Hazards;

public class SwitchTests
{
    static PlayFixture WithSwitch(out Spinac sw, out GameObject goalMesh, out GameObject switchMesh)
    {
        // A lambda cannot capture out parameters, so the parts go into locals first; PlayFixture
        // has run the callback by the time its constructor returns, which makes the copies below
        // valid.
        Spinac? s = null;
        GameObject? gm = null, sm = null;
        // The ball respawns inside the goal volume, so only the lock can keep the level from being
        // won while the switch at (-4, -4) is untouched.
        var f = new PlayFixture([new Vector3(4, 0.6f, 0)], new Vector3(4, 0.5f, 0), new Vector3(1.6f, 1, 1.6f), board =>
        {
            gm = new GameObject("GoalMesh", board.Transform);
            var o = new GameObject("Switch", board.Transform);
            o.Transform.LocalPosition = new Vector3(-4, 0.5f, -4);
            o.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            sm = new GameObject("SwitchMesh", o.Transform);
            var player = o.AddComponent<AnimationPlayer>(a => a.Clips.Add(new AnimationClip("Stisk")));
            s = o.AddComponent<Spinac>(x => { x.konecLevelMesh = gm; x.spinacMesh = sm; x.animator = player; x.animatorTrigger = "Stisk"; });
        });
        sw = s!;
        goalMesh = gm!;
        switchMesh = sm!;
        return f;
    }

    [Fact]
    public void The_goal_is_hidden_and_locked_until_the_switch_is_touched_then_grows_in_and_the_level_is_won()
    {
        using var f = WithSwitch(out var sw, out var goalMesh, out var switchMesh);
        Assert.Equal(Vector3.Zero, goalMesh.Transform.LocalScale);
        Assert.True(sw.GetComponent<BoxCollider>()!.IsTrigger);
        f.Host.StepSeconds(3f);
        // The goal already counts the ball, yet the game has not ended: the lock holds back the
        // win, not the counting.
        Assert.Equal(1, f.Goal.PocetKulicekVkonci);
        Assert.False(f.System.KonecHry);

        var ball = f.Balls.Single();
        ball.GetComponent<Rigidbody>()!.Position = new Vector3(-4, 0.5f, -4);
        Assert.True(f.Host.StepUntil(() => sw.Sepnuto, 20));
        Assert.True(f.Host.LogContains("Spinac sepnut"));
        Assert.Equal("Stisk", sw.animator!.CurrentClip?.Name);
        ball.GetComponent<Rigidbody>()!.Position = new Vector3(4, 0.5f, 0);
        f.Host.StepSeconds(0.2f);
        // After 0.2 s the mesh must be only part grown, so a jump straight to full size would fail
        // here.
        Assert.InRange(goalMesh.Transform.LocalScale.X, 0.2f, 0.32f);
        f.Host.StepSeconds(0.7f);
        Assert.Equal(Vector3.One, goalMesh.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, switchMesh.Transform.LocalScale);
        Assert.True(f.Host.StepUntil(() => f.System.KonecHry, 60));
        Assert.Equal(1, f.Host.LogLines.Count(l => l.Text == "Spinac sepnut"));
    }

    [Fact]
    public void A_new_attempt_turns_the_switch_off_and_hides_and_locks_the_goal_at_once()
    {
        using var f = WithSwitch(out var sw, out var goalMesh, out var switchMesh);
        f.Host.StepSeconds(1.5f);
        f.Balls.Single().GetComponent<Rigidbody>()!.Position = new Vector3(-4, 0.5f, -4);
        Assert.True(f.Host.StepUntil(() => sw.Sepnuto, 20));
        f.Host.StepSeconds(1f);
        sw.VratZpatky();
        Assert.False(sw.Sepnuto);
        Assert.False(f.Goal.muzuUkoncit);
        Assert.Equal(Vector3.Zero, goalMesh.Transform.LocalScale);
        Assert.Equal(Vector3.One, switchMesh.Transform.LocalScale);
        Assert.Null(sw.animator!.CurrentClip);
        // Further frames show that nothing still running brings the goal back after the reset.
        f.Host.Step(10);
        Assert.Equal(Vector3.Zero, goalMesh.Transform.LocalScale);
    }
}
