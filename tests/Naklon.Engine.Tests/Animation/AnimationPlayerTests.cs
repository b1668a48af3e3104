/*
 * Steps animation players through a headless host with a fixed frame time, so the elapsed clip
 * time is frames times frame time and expected values can be worked out by hand. MakePlayer builds
 * the animated object, and Rise supplies the clip most tests share. Tests then start a clip by
 * default name, Play or trigger, step the host and compare the transform or renderer with the
 * curve's value.
 */
using System.Numerics;
using Naklon.Engine.Animation;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Animation;

/// <summary>Animation players stepped frame by frame: clips, wrap modes, triggers, scaled and real time, colour targets.</summary>
public class AnimationPlayerTests
{
    /// <summary>
    /// The player is assigned inside the build callback, so the helper relies on Build having run
    /// it before returning. A mesh kind is needed only when the test looks at a renderer.
    /// </summary>
    static AnimationPlayer MakePlayer(HeadlessHost host, Action<AnimationPlayer> init, PrimitiveKind? mesh = null)
    {
        AnimationPlayer? player = null;
        host.Build(() =>
        {
            var go = mesh is { } kind ? Primitives.Create(kind, "Animated", new Material(Color.White)) : new GameObject("Animated");
            player = go.AddComponent(init);
        });
        return player!;
    }

    /// <summary>
    /// Height climbs 10 units over one second, so while the clip runs at normal speed Y is ten
    /// times the seconds played.
    /// </summary>
    static AnimationClip Rise(string name = "Rise", AnimationWrapMode wrap = AnimationWrapMode.Once) =>
        new AnimationClip(name, wrap).SetCurve(AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 10f));

    [Fact]
    public void A_clip_plays_over_scaled_time_holds_its_end_and_reports_it_once()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var finished = new List<string>();
        var player = MakePlayer(host, p => { p.Clips.Add(Rise()); p.DefaultClip = "Rise"; });
        player.ClipFinished += finished.Add;
        // Y starts at 99 to show that the clip overwrites it, while X and Z have no curve and must
        // stay.
        player.Transform.LocalPosition = new Vector3(3f, 99f, -2f);

        // The clip starts before the first frame's Update, which already moves it by that frame's time.
        host.Step(5);
        Assert.Equal(5f, player.Transform.LocalPosition.Y, 1e-3f);
        Assert.Equal(3f, player.Transform.LocalPosition.X);
        Assert.Equal(-2f, player.Transform.LocalPosition.Z);

        // Fifteen frames make 1.5 s, half a second past the end, yet the finish may be reported
        // only once.
        host.Step(10);
        Assert.Equal(10f, player.Transform.LocalPosition.Y, 1e-4f);
        Assert.False(player.IsPlaying);
        Assert.Equal(new[] { "Rise" }, finished);
    }

    /// <summary>
    /// At 1.25 s a loop is 0.25 s into its second run, giving 2.5; ping-pong is on its way back at
    /// 0.75, giving 7.5; once stays at 10.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Loop, 1.25f, 2.5f)]
    [InlineData(AnimationWrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(AnimationWrapMode.Once, 1.25f, 10f)]
    public void The_wrap_mode_decides_what_follows_the_end(AnimationWrapMode wrap, float seconds, float expectedY)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var player = MakePlayer(host, p => p.Clips.Add(Rise(wrap: wrap)));
        player.Play("Rise");
        host.StepSeconds(seconds);
        Assert.Equal(expectedY, player.Transform.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void A_real_time_player_runs_through_a_pause_and_a_scaled_one_waits()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var scaled = MakePlayer(host, p => p.Clips.Add(Rise()));
        var real = MakePlayer(host, p => { p.Clips.Add(Rise()); p.UseUnscaledTime = true; });
        scaled.Play("Rise");
        real.Play("Rise");
        // Zero scale stops scaled time only: five frames leave the first player at 0 and carry the
        // second 0.5 s, to height 5.
        Time.TimeScale = 0f;

        host.Step(5);

        Assert.Equal(0f, scaled.Transform.LocalPosition.Y, 1e-4f);
        Assert.Equal(5f, real.Transform.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void Triggers_start_their_clips_and_an_unknown_trigger_is_logged()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var show = new AnimationClip("Zobraz").SetCurve(AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        // The trigger and its clip have different names, so starting the clip proves the mapping
        // is used.
        var player = MakePlayer(host, p => { p.Clips.Add(show); p.Clips.Add(Rise()); p.Triggers["Ukaz"] = "Zobraz"; });

        Assert.True(player.SetTrigger("Ukaz"));
        Assert.Same(show, player.CurrentClip);
        // No frame has been stepped yet: starting a clip must apply its first value at once, or
        // the object would show at full size for a moment.
        Assert.Equal(0f, player.Transform.LocalScale.X, 1e-5f);
        // "Rise" is not in Triggers, so a clip's own name must work as a trigger too.
        Assert.True(player.SetTrigger("Rise"));
        Assert.Equal("Rise", player.CurrentClip!.Name);

        Assert.False(player.SetTrigger("Neni"));
        // A failed trigger leaves the running clip alone.
        Assert.Equal("Rise", player.CurrentClip!.Name);
        Assert.Contains(host.LogLines, l => l.Text.Contains("no trigger 'Neni'"));
    }

    [Fact]
    public void An_alpha_curve_fades_only_this_renderer_and_only_its_alpha()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var fade = new AnimationClip("Fade").SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        var player = MakePlayer(host, p => p.Clips.Add(fade), PrimitiveKind.Quad);
        var renderer = player.GetComponent<MeshRenderer>()!;
        var shared = renderer.SharedMaterial;
        renderer.Color = new Color(0.2f, 0.4f, 0.6f);

        player.Play("Fade");
        // Half a second into a one-second fade from 1 to 0 leaves alpha at 0.5.
        host.Step(5);

        Assert.Equal(0.2f, renderer.Color.R, 1e-5f);
        Assert.Equal(0.5f, renderer.Color.A, 1e-3f);
        Assert.Equal(0.4f, renderer.Color.G, 1e-5f);
        // The shared material must keep its alpha, or other objects using it would fade as well.
        Assert.Equal(1f, shared.Color.A);
    }

    [Fact]
    public void A_turn_about_one_axis_keeps_the_other_angles_even_when_negative()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var spin = new AnimationClip("Spin").SetCurve(AnimatedProperty.RotationY, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        var player = MakePlayer(host, p => p.Clips.Add(spin));
        player.Transform.LocalRotation = Rotation.Euler(-10f, 0f, 0f);

        player.Play("Spin");
        // Two seconds pass for a one-second clip, so the turn is held at 90 degrees.
        host.Step(20);

        var expected = Rotation.Euler(-10f, 90f, 0f);
        // The angle between the rotations is compared because different quaternion components can
        // describe the same orientation.
        Assert.True(Rotation.Angle(expected, player.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_frozen_player_shows_its_first_frame_jumps_to_its_end_and_resets_to_its_start()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        // With speed 0 the clip is started but its time stands still, so ten frames later it still
        // shows its first value.
        var player = MakePlayer(host, p => { p.Clips.Add(Rise()); p.DefaultClip = "Rise"; p.Speed = 0f; });
        host.Step(10);
        Assert.Equal(0f, player.Transform.LocalPosition.Y, 1e-5f);

        // Setting the normalized time moves the object immediately, without a step.
        player.NormalizedTime = 1f;
        Assert.Equal(10f, player.Transform.LocalPosition.Y, 1e-4f);
        player.NormalizedTime = 0.25f;
        Assert.Equal(2.5f, player.Transform.LocalPosition.Y, 1e-4f);

        player.Speed = 1f;
        // Play resumes from 0.25, and 0.5 s more reaches 0.75, so Y is 7.5; the earlier jump to
        // the end must not have ended playback.
        host.Step(5);
        Assert.Equal(7.5f, player.Transform.LocalPosition.Y, 1e-3f);

        player.ResetToStart();
        Assert.Equal(0f, player.Transform.LocalPosition.Y, 1e-5f);
        Assert.True(player.IsPlaying);
    }
}
