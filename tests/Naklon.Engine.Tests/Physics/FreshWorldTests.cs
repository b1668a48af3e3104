/*
 * Checks that physics results do not carry over from one scene load to the next. Host registers
 * two scenes, Roll and Clutter, and RollFrom loads Roll, runs 240 steps and returns the six ball
 * positions for an exact comparison. The second test looks at the world object itself: it is
 * replaced on load with its settings carried over, but stays the same object while a body marked
 * DontDestroyOnLoad still lives in it.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Physics;

/// <summary>A scene load that leaves no physics behind starts on a fresh world, so a scene's physics does not depend on the scenes before it.</summary>
public sealed class FreshWorldTests
{
    /// <summary>Balls rolling into each other down a tilted floor between walls: many contacts, in an order the broad phase picks.</summary>
    static void Roll(Naklon.Engine.Scene.Scene _)
    {
        PhysicsScene.Box("Floor", Vector3.Zero, new Vector3(12f, 1f, 12f), PhysicsScene.TiltZ(8f));
        PhysicsScene.Box("Wall", new Vector3(-5f, 1f, 0f), new Vector3(1f, 3f, 12f));
        // The balls start from x 3 down to 1.5 and from y 1.2 up to 6.7, with z cycling through
        // -0.45, 0 and 0.45. The tilt raises the +X side, so they roll towards the wall at x -5
        // and meet there.
        for (int i = 0; i < 6; i++) PhysicsScene.Ball("Ball " + i, new Vector3(3f - i * 0.3f, 1.2f + i * 1.1f, (i % 3 - 1) * 0.45f));
    }

    static void Clutter(Naklon.Engine.Scene.Scene _)
    {
        for (int i = 0; i < 40; i++) PhysicsScene.Box("Box " + i, new Vector3(i * 1.5f - 30f, i % 5, 7f), Vector3.One);
        for (int i = 0; i < 20; i++) PhysicsScene.Ball("Loose " + i, new Vector3(i - 10f, 3f + i, -7f));
    }

    static List<Vector3> RollFrom(HeadlessHost host)
    {
        host.LoadScene("Roll");
        host.Step(240);
        // The count and the names must match what Roll creates; a missing ball fails here on the
        // null result of Find.
        return Enumerable.Range(0, 6).Select(i => GameObject.Find("Ball " + i)!.Transform.Position).ToList();
    }

    static HeadlessHost Host()
    {
        var host = PhysicsScene.Host();
        host.Engine.Scenes.Register("Roll", Roll);
        host.Engine.Scenes.Register("Clutter", Clutter);
        return host;
    }

    [Fact]
    public void A_scene_rolls_the_same_bit_for_bit_whatever_scenes_ran_in_the_world_before()
    {
        using var fresh = Host();
        var first = RollFrom(fresh);
        using var used = Host();
        used.LoadScene("Clutter");
        used.Step(120);
        used.LoadScene("Roll");
        // Stopping Roll part way leaves moving bodies and live contacts behind, so RollFrom's own
        // load has to discard those as well as the clutter.
        used.Step(37);
        Assert.Equal(first, RollFrom(used));
    }

    [Fact]
    public void The_fresh_world_keeps_the_settings_and_a_body_kept_across_loads_keeps_its_world()
    {
        using var host = Host();
        host.LoadScene("Clutter");
        var physics = host.Engine.Physics;
        physics.Gravity = new Vector3(0f, -4f, 0f);
        physics.IgnoreLayerCollision(3, 5);
        host.LoadScene("Roll");
        // The load swaps the world object, so the local variable now refers to the old one and
        // later checks read host.Engine.Physics again.
        Assert.NotSame(physics, host.Engine.Physics);
        Assert.Equal(new Vector3(0f, -4f, 0f), host.Engine.Physics.Gravity);
        // The layers are passed in the opposite order from the call that set them, which also
        // checks that the pair is symmetric.
        Assert.True(host.Engine.Physics.GetIgnoreLayerCollision(5, 3));

        GameObject kept = null!;
        host.Build(() => kept = PhysicsScene.Ball("Kept", new Vector3(40f, 10f, 40f)));
        EngineObject.DontDestroyOnLoad(kept);
        var withKept = host.Engine.Physics;
        // The kept ball is far from the clutter, so nothing lies under it and the ten steps below
        // must lower it if its body is still simulated.
        host.LoadScene("Clutter");
        Assert.Same(withKept, host.Engine.Physics);
        float y = kept.Transform.Position.Y;
        host.Step(10);
        Assert.True(kept.Transform.Position.Y < y, "the kept ball still falls");
    }
}
