/*
 * Exercises the wind zone, the hiding trigger and the projectile launcher on bare headless hosts,
 * without the board or the level system. Each test makes its scene inside Build, steps frames of
 * 0.02 s and checks velocities, positions or child counts. The balls are weightless and are moved
 * by writing Position, so they gain speed only from what the zone does to them. A few frames are
 * stepped after a ball is placed or moved, to let the trigger notice it, before the timed part
 * begins.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Tests.Gameplay.Hazards;

public class ZoneAndLauncherTests
{
    /// <summary>A weightless body tagged as the ball, so only the wind changes its velocity.</summary>
    static Rigidbody FloatingBall(Vector3 at)
    {
        var ball = new GameObject("Ball") { Tag = Kulicka.TagKulicka };
        ball.Transform.Position = at;
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        return ball.AddComponent<Rigidbody>(rb => rb.UseGravity = false);
    }

    [Fact]
    public void A_wind_zone_pushes_by_two_units_per_second_squared_along_its_direction_and_stops_when_the_ball_leaves()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody? rb = null;
        host.Build(() =>
        {
            var direction = new GameObject("Direction");
            // A yaw of 90 degrees turns forward from +Z to +X, which is why the push is expected
            // on X. The next test sets no direction object and expects the push on Z.
            direction.Transform.Rotation = Rotation.Euler(0, 90, 0);
            var zone = new GameObject("Wind");
            zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4, 4, 4); c.IsTrigger = true; });
            zone.AddComponent<Vitr>(v => v.smerVetru = direction);
            rb = FloatingBall(Vector3.Zero);
        });
        host.Step(2);
        host.StepSeconds(1f);
        var v = rb!.Velocity;
        // Two units per second squared for one second gives about 2. The ball drifts only about 1
        // unit meanwhile, so it stays within the zone's half width of 2.
        Assert.InRange(v.X, 1.9f, 2.1f);
        Assert.InRange(MathF.Abs(v.Y) + MathF.Abs(v.Z), 0f, 0.01f);

        // At a height of 10 the ball is far above the zone, whose top is at 2. The velocity is
        // cleared only once, here, so even one further frame of wind, about 0.04, would fail the
        // check below.
        rb.Position = new Vector3(0, 10, 0);
        rb.Velocity = Vector3.Zero;
        host.Step(2);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, rb.Velocity.Length(), 3);
    }

    [Fact]
    public void Two_balls_in_the_wind_are_each_pushed_once_and_one_leaving_does_not_calm_it_for_the_other()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody? first = null, second = null;
        host.Build(() =>
        {
            var zone = new GameObject("Wind");
            zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(6, 4, 6); c.IsTrigger = true; });
            zone.AddComponent<Vitr>();
            first = FloatingBall(new Vector3(-2, 0, 0));
        });
        host.Step(2);
        // The second ball enters when the first is already being pushed, so the two entries happen
        // at different times.
        host.Build(() => second = FloatingBall(new Vector3(2, 0, 0)));
        host.Step(2);
        // Both start again from rest, and 2 × 0.5 s should give 1. If each entry started a push
        // that acted on both balls, they would reach about 2.
        first!.Velocity = Vector3.Zero;
        second!.Velocity = Vector3.Zero;
        host.StepSeconds(0.5f);
        Assert.InRange(first.Velocity.Z, 0.95f, 1.05f);
        Assert.InRange(second.Velocity.Z, 0.95f, 1.05f);

        // Only the first ball is lifted out. The second has drifted little more than half a unit,
        // well inside the half depth of 3, and must still gain its full 1.
        first.Position = new Vector3(0, 20, 0);
        host.Step(2);
        first.Velocity = Vector3.Zero;
        second.Velocity = Vector3.Zero;
        host.StepSeconds(0.5f);
        Assert.Equal(0f, first.Velocity.Length(), 3);
        Assert.InRange(second.Velocity.Z, 0.95f, 1.05f);
    }

    [Fact]
    public void A_ball_removed_inside_a_wind_zone_leaves_no_push_running()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody? rb = null;
        host.Build(() =>
        {
            new GameObject("Wind").AddComponent<BoxCollider>(c => { c.Size = new Vector3(4, 4, 4); c.IsTrigger = true; });
            GameObject.Find("Wind")!.AddComponent<Vitr>();
            rb = FloatingBall(Vector3.Zero);
        });
        host.Step(5);
        // The ball vanishes while the zone is pushing it, without moving out first. A push that
        // kept reaching for the removed body should show up among the host's errors.
        EngineObject.Destroy(rb!.GameObject);
        host.Step(10);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_hide_trigger_lifts_its_parts_forty_units_over_two_seconds_then_removes_them_and_fires_once()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        GameObject? wall = null;
        Schovej? hide = null;
        host.Build(() =>
        {
            var board = new GameObject("Board");
            // Turning the board 90 degrees about X points its local up along world Z. The lift
            // must therefore show in Z with Y staying near 0, which proves that it follows the
            // board and not the world's up.
            board.Transform.Rotation = Rotation.Euler(90, 0, 0);
            wall = new GameObject("Wall", board.Transform);
            wall.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            var zone = new GameObject("Hide");
            zone.Transform.Position = new Vector3(20, 0, 0);
            var volume = zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 2, 2); c.IsTrigger = true; });
            hide = zone.AddComponent<Schovej>(s => { s.schovat = [wall]; s.collider = volume; });
            FloatingBall(new Vector3(20, 0, 0));
        });
        host.Step(2);
        // The ball is still inside the volume, so the disabled collider is what keeps the trigger
        // from firing again.
        Assert.False(hide!.GetComponent<BoxCollider>()!.Enabled);
        host.StepSeconds(1f);
        var mid = wall!.Transform.Position;
        // Half of the two seconds gives half of the 40 units; the range leaves room for the frames
        // already stepped before the wait.
        Assert.InRange(mid.Z, 19f, 21.5f);
        Assert.True(wall.ActiveSelf);
        Assert.True(host.StepUntil(() => !wall.ActiveSelf, 60));
        // With zero decimals the heights are compared as whole units, so the last step need not
        // land exactly on 40.
        Assert.Equal(40f, wall.Transform.Position.Z, 0);
        Assert.InRange(MathF.Abs(wall.Transform.Position.Y), 0f, 0.01f);
    }

    /// <summary>
    /// The template is inactive, so it does not fly itself; shots appear as children of the
    /// launcher, which is how the tests count them. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    static (HeadlessHost host, GameObject launcher) Launcher(float first, float every)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        GameObject? l = null;
        host.Build(() =>
        {
            var template = new GameObject("Spike");
            template.SetActive(false);
            template.AddComponent<BodlakStrileci>();
            l = new GameObject("Launcher");
            l.Transform.Position = new Vector3(1, 0, 1);
            l.Transform.Rotation = Rotation.Euler(0, 90, 0);
            l.AddComponent<BodlakStrileciRespawn>(x => { x.bodlakStrileci = template; x.prvniVystrel = first; x.jakCastoStrili = every; });
        });
        return (host, l!);
    }

    [Fact]
    public void A_launcher_fires_after_its_first_delay_then_at_its_interval_and_each_projectile_flies_straight_for_ten_seconds()
    {
        var (host, launcher) = Launcher(1f, 3f);
        using var _ = host;
        // With shots due at 1 s and then every 3 s, 0.96 s is just too early and 1.06 s just late
        // enough.
        host.StepSeconds(0.96f);
        Assert.Equal(0, launcher.Transform.ChildCount);
        host.StepSeconds(0.1f);
        Assert.Equal(1, launcher.Transform.ChildCount);
        var first = launcher.Transform.GetChild(0).GameObject;
        Assert.True(first.ActiveSelf);
        Assert.Equal(6f, first.GetComponent<BodlakStrileci>()!.rychlostLetu);
        host.StepSeconds(3f);
        Assert.Equal(2, launcher.Transform.ChildCount);
        // The launcher stands at x = 1 and faces +X, so about three seconds at 0.18 units per
        // second lead to 1.54, while z keeps its starting value of 1.
        Assert.Equal(1f + 0.18f * 3f, first.Transform.Position.X, 1);
        Assert.Equal(1f, first.Transform.Position.Z, 3);
        host.StepSeconds(7f);
        Assert.True(first.IsDestroyed);
        // About 11 s have passed, with shots at 1, 4, 7 and 10 s. The first ended its ten seconds
        // at 11 s, which leaves three of the four.
        Assert.Equal(3, launcher.Transform.ChildCount);
    }

    [Fact]
    public void A_launcher_without_a_projectile_says_so_and_fires_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        GameObject? l = null;
        // No projectile is assigned, and the first shot is due at 0.1 s, so the one-second run
        // below certainly reaches it.
        host.Build(() => l = new GameObject("Launcher").AddComponent<BodlakStrileciRespawn>(x => x.prvniVystrel = 0.1f).GameObject);
        host.StepSeconds(1f);
        Assert.Equal(0, l!.Transform.ChildCount);
        Assert.Contains(host.LogLines, x => x.Text.StartsWith("BodlakStrileciRespawn: no projectile to fire"));
    }
}
