/*
 * Checks the moving parts of a level: Posouvani, which slides back and forth between its start and
 * a target, and Otaceni, which spins about one axis. The early tests put a single part under a
 * turned and shifted parent and compare its local pose after a known time. The last two use a full
 * PlayFixture to see how the parts act together with a ball. Frames last 0.02 s, and the worked
 * distances and angles depend on that.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Tests.Gameplay.Hazards;

public class SliderAndSpinnerTests
{
    /// <summary>
    /// The parent is moved and turned by 90 degrees, so a part that worked in world space would end
    /// up in the wrong local pose. The caller owns the host and must dispose it.
    /// </summary>
    static (HeadlessHost host, Transform part) Part(Action<GameObject> add)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Transform? t = null;
        host.Build(() =>
        {
            var parent = new GameObject("Parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
            var go = new GameObject("Part", parent.Transform);
            go.Transform.LocalPosition = new Vector3(1, 2, 3);
            add(go);
            t = go.Transform;
        });
        return (host, t!);
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 1f)]
    public void A_slider_takes_one_over_its_speed_per_direction_moving_only_along_axes_not_taken_from_the_start(float speed, float trip)
    {
        // Only Y moves: the 9 and -3 given for X and Z are ignored because those axes keep their
        // start by default. Y runs from 2 to 9, so half a trip is at 5.5, and a trip lasts 1 /
        // speed seconds, 2 s at 0.5.
        var (host, part) = Part(go => go.AddComponent<Posouvani>(p => { p.rychlostPosunu = speed; p.cilovaPozice = new Vector3(9, 9, -3); }));
        using var _ = host;
        host.StepSeconds(trip / 2);
        Assert.Equal(new Vector3(1, 5.5f, 3), part.LocalPosition, new Vector3Comparer(0.1f));
        // Two extra frames make sure the end is reached, where the tolerance is tight. Midway it
        // is wider, since at speed 1 a frame covers 0.14 units on average.
        host.StepSeconds(trip / 2 + 0.04f);
        Assert.Equal(new Vector3(1, 9, 3), part.LocalPosition, new Vector3Comparer(0.001f));
        host.StepSeconds(trip / 2);
        Assert.Equal(new Vector3(1, 5.5f, 3), part.LocalPosition, new Vector3Comparer(0.15f));
        host.StepSeconds(trip / 2 + 0.04f);
        Assert.Equal(new Vector3(1, 2, 3), part.LocalPosition, new Vector3Comparer(0.001f));
        host.StepSeconds(trip / 2);
        Assert.Equal(new Vector3(1, 5.5f, 3), part.LocalPosition, new Vector3Comparer(0.15f));
    }

    [Fact]
    public void A_slider_at_speed_zero_stops_where_it_is_and_a_paused_game_holds_it()
    {
        Posouvani? p = null;
        var (host, part) = Part(go => p = go.AddComponent<Posouvani>(x => x.cilovaPozice = new Vector3(0, 12, 0)));
        using var _ = host;
        host.StepSeconds(0.5f);
        var at = part.LocalPosition;
        Time.TimeScale = 0f;
        host.Step(50);
        Assert.Equal(at, part.LocalPosition);
        Time.TimeScale = 1f;
        // A trip lasts one over the speed, so zero has no finite trip time; the slider must hold
        // its place, not jump to an end.
        p!.rychlostPosunu = 0f;
        host.Step(100);
        Assert.Equal(at.Y, part.LocalPosition.Y, 3);
    }

    /// <summary>
    /// When several flags are set, X goes before Y and Y before Z; the axes are not combined.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1, 0, 0)]
    [InlineData(false, true, true, 0, 1, 0)]
    [InlineData(false, false, true, 0, 0, 1)]
    public void A_spinner_turns_about_the_first_axis_set_relative_to_its_parent(bool x, bool y, bool z, float ax, float ay, float az)
    {
        var (host, part) = Part(go => go.AddComponent<Otaceni>(o => { o.rotaceX = x; o.rotaceY = y; o.rotaceZ = z; o.rychlostOtaceni = 30f; }));
        using var _ = host;
        host.Step(100);
        // 30 degrees per second over 100 frames of 0.02 s is 60 degrees. One frame turns 0.6, so
        // the tolerance of 1 forgives a single frame.
        var expected = Rotation.AngleAxis(60f, new Vector3(ax, ay, az));
        Assert.InRange(Rotation.Angle(expected, part.LocalRotation), 0f, 1f);
    }

    [Fact]
    public void A_spinner_with_no_axis_set_does_not_turn()
    {
        // Y is the one axis on by default, so clearing it leaves none.
        var (host, part) = Part(go => go.AddComponent<Otaceni>(o => o.rotaceY = false));
        using var _ = host;
        host.Step(50);
        Assert.Equal(Quaternion.Identity, part.LocalRotation);
    }

    [Fact]
    public void Random_spinners_keep_their_speed_and_axis_and_differ_in_direction_and_start_angle()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var spinners = new List<Otaceni>();
        host.Build(() =>
        {
            // With 40 spinners, if both directions are equally likely, the chance that all turn
            // the same way is 2 in 2^40, so the checks on both signs are dependable.
            for (int i = 0; i < 40; i++)
                spinners.Add(new GameObject("Spinner" + i).AddComponent<Otaceni>(o => { o.nahodnaStranaOtaceni = true; o.nahodnyOffsetRotace = true; }));
        });
        host.Step();
        Assert.All(spinners, o => Assert.Equal(20f, MathF.Abs(o.rychlostOtaceni)));
        Assert.Contains(spinners, o => o.rychlostOtaceni < 0f);
        Assert.Contains(spinners, o => o.rychlostOtaceni > 0f);
        // The random start angle turns the part about its own axis, so its up direction must not
        // lean.
        Assert.All(spinners, o => Assert.InRange(Rotation.Angle(Quaternion.Identity, Rotation.FromToRotation(Vector3.UnitY, o.Transform.Up)), 0f, 0.01f));
        // If the angles spread evenly over 360 whole degrees, about two of the 40 repeat by
        // chance, so more than 30 distinct values leaves ample room.
        Assert.True(spinners.Select(o => MathF.Round(o.Transform.EulerAngles.Y)).Distinct().Count() > 30, "start angles are spread");
    }

    [Fact]
    public void A_shattered_ball_stops_every_slider_and_spinner_of_the_level()
    {
        Posouvani? slider = null;
        Otaceni? spinner = null;
        using var f = new PlayFixture([new Vector3(-2, 0.6f, 0)], new Vector3(5, 0.5f, 5), Vector3.One, board =>
        {
            var b = new GameObject("Breaker", board.Transform);
            b.Transform.LocalPosition = new Vector3(2, 0.5f, 0);
            b.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1, 3));
            b.AddComponent<Rozbijec>();
            var s = new GameObject("Slider", board.Transform);
            // Set well away from z = 0, where the ball rolls, so the slider can't touch it. The
            // spinner has no collider and doesn't stop the ball either.
            s.Transform.LocalPosition = new Vector3(-5, 0.5f, -5);
            s.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
            slider = s.AddComponent<Posouvani>(p => p.cilovaPozice = new Vector3(5, 0, 0));
            spinner = new GameObject("Spinner", board.Transform).AddComponent<Otaceni>();
        });
        f.Host.StepSeconds(1.2f);
        var ball = f.Balls.Single();
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(6, 0, 0);
        Assert.True(f.Host.StepUntil(() => ball.IsDestroyed, 100));
        var at = slider!.Transform.LocalPosition;
        var turned = spinner!.Transform.LocalRotation;
        // Thirty frames are 0.6 s, less than the second before a shattered ball ends the attempt,
        // so it is the shattering itself that stops the parts.
        f.Host.Step(30);
        Assert.Equal(at, slider.Transform.LocalPosition);
        Assert.Equal(turned, spinner.Transform.LocalRotation);
    }

    [Fact]
    public void A_moving_slider_with_its_own_body_pushes_the_ball_on_the_board()
    {
        using var f = new PlayFixture([new Vector3(0, 0.6f, 0)], new Vector3(5, 0.5f, 5), Vector3.One, board =>
        {
            var s = new GameObject("Slider", board.Transform);
            s.Transform.LocalPosition = new Vector3(-3, 0.5f, 0);
            // A kinematic body moves as its script says and pushes the ball without being pushed
            // back.
            s.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
            s.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1, 3));
            // The axis flags are swapped from their defaults so that X moves and Y stays. A faze
            // of -10 holds the slider back while the ball grows and settles; setting it to 0 below
            // lets the trip begin.
            s.AddComponent<Posouvani>(p => { p.xZeStartu = false; p.yZeStartu = true; p.cilovaPozice = new Vector3(3, 0, 0); p.rychlostPosunu = 0.25f; p.faze = -10f; });
        });
        f.Host.StepSeconds(1.5f);
        var ball = f.Balls.Single();
        var slider = GameObject.Find("Slider")!.GetComponent<Posouvani>()!;
        slider.faze = 0f;
        // A trip takes 1 / 0.25 = 4 s, so after 3 s the slider is still on its way from -3 to 3
        // and hasn't turned back.
        f.Host.StepSeconds(3f);
        Assert.True(ball.Transform.Position.X > 0.6f, $"the ball was pushed along, now at {ball.Transform.Position}, slider {slider.Transform.Position}");
    }
}

/// <summary>Compares vectors within a tolerance per coordinate.</summary>
sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// A difference equal to the tolerance still passes, and a NaN coordinate makes the vectors
    /// unequal, as comparisons with NaN are false.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Equal vectors must share a hash code, and with a tolerance two slightly different ones count
    /// as equal, so a constant is used.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
