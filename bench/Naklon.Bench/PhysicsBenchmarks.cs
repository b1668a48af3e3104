/*
 * Times the physics engine on a generated scene, a tilted board strewn with walls, built afresh
 * for each measurement. The step benchmarks fill it with balls, let them settle and time one fixed
 * step, first with multithreading off, then on. The ray benchmark leaves the balls out and times
 * batches of a thousand casts. The random generators have fixed seeds, so repeated runs get the
 * same layout, drops and rays.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Bench;

/// <summary>Cost of the physics: a fixed step of a maze full of balls, and ray casts among its walls.</summary>
public static class PhysicsBenchmarks
{
    const int Walls = 200;

    public static void Step100Balls() => MeasureStep("physics.step_100_balls_200_walls", 100);

    public static void Step1000Balls() => MeasureStep("physics.step_1000_balls_200_walls", 1000);

    public static void Raycast()
    {
        using var host = Maze(0);
        host.Step();
        var random = new Random(7);
        var rays = Enumerable.Range(0, 1000).Select(_ =>
        {
            // Origins stay within 18 units of the centre on a board that reaches 20. The
            // directions are almost level: a ray sinks 0.02 per horizontal unit, about 1 over its
            // full 50, so it travels among the walls.
            var origin = new Vector3(random.NextSingle() * 36f - 18f, 0.6f, random.NextSingle() * 36f - 18f);
            float a = random.NextSingle() * MathF.Tau;
            return (origin, new Vector3(MathF.Cos(a), -0.02f, MathF.Sin(a)));
        }).ToArray();
        var world = host.Engine.Physics;
        int hits = 0;
        double ms = Measure.MedianMs(() =>
        {
            foreach (var (o, d) in rays)
                if (world.Raycast(o, d, out _, 50f)) hits++;
        }, samples: 200, warmup: 20);
        // A sample covers the whole batch, so 2 ms for 1000 rays prints as 2 us per ray.
        Measure.Print("physics.raycast_200_walls", ms * 1000.0 / rays.Length, "us");
        // Counts as a use of the hit total, which is not printed, so the casts' results are not
        // dead values.
        GC.KeepAlive(hits);
    }

    static void MeasureStep(string name, int balls)
    {
        foreach (bool threads in new[] { false, true })
        {
            using var host = Maze(balls);
            host.Engine.Physics.Multithreaded = threads;
            // Let the balls land and start rolling about the tilted board before timing.
            host.Step(50);
            // Calls the fixed step directly, leaving the rest of a host frame out of the figure.
            // The samples continue one simulation, so each starts where the last ended.
            Measure.Print(threads ? name + "_multithreaded" : name, Measure.MedianMs(() => host.Engine.Physics.FixedStep(0.02f), samples: 200, warmup: 20), "ms");
        }
    }

    /// <summary>A 40×40 board tilted 5°, 200 walls scattered on it, and the balls dropped between them.</summary>
    static HeadlessHost Maze(int balls)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var random = new Random(1);
        host.Build(() =>
        {
            var board = new GameObject("board");
            board.Transform.Rotation = Rotation.Euler(5f, 0f, 3f);
            board.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 0.5f, 40f));
            // Walls draw their random numbers before the balls do, so the wall layout is the same
            // for any ball count.
            for (int i = 0; i < Walls; i++)
            {
                var wall = new GameObject("wall" + i, board.Transform);
                // Local to the board, so walls tilt with it. The height 0.75 is half the board's
                // thickness (0.25) plus half a wall's height (0.5), which stands the wall on the
                // surface.
                wall.Transform.LocalPosition = new Vector3(random.NextSingle() * 38f - 19f, 0.75f, random.NextSingle() * 38f - 19f);
                wall.Transform.LocalRotation = Rotation.Euler(0f, random.Next(2) * 90f, 0f);
                wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 0.2f));
            }
            for (int i = 0; i < balls; i++)
            {
                var ball = new GameObject("ball" + i);
                // Ten layers from 1.5 up to 11.4. Their spacing of 1.1 exceeds a ball's diameter
                // of 0.8, so balls of different layers start apart.
                ball.Transform.Position = new Vector3(random.NextSingle() * 36f - 18f, 1.5f + (i % 10) * 1.1f, random.NextSingle() * 36f - 18f);
                ball.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
                ball.AddComponent<Rigidbody>();
            }
        });
        return host;
    }
}
