/*
 * Feeds NaN, infinities, negative sizes and missing clips to viewport rectangles, cameras and
 * audio sources, and checks that the results stay usable. Rectangles are tested directly through
 * Clamped; cameras and sources are built inside a headless host and read back through their
 * properties, SettingsFor or the backend's record of started sounds.
 */
using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Robustness;

/// <summary>Broken rectangles and sound numbers, and sources without clips.</summary>
public class RenderingInputRobustnessTests
{
    [Theory]
    [InlineData(float.NaN, 0f, 1f, 1f)]
    [InlineData(0f, 0f, float.PositiveInfinity, 1f)]
    [InlineData(0.8f, 0.8f, -1f, -1f)]
    [InlineData(2f, 2f, 1f, 1f)]
    public void A_broken_viewport_rectangle_draws_nothing_or_a_clipped_part_but_never_outside_the_screen(float x, float y, float w, float h)
    {
        var r = new ViewportRect(x, y, w, h).Clamped();
        // InRange also rejects NaN, which sorts below every number. For the row starting at 2, X
        // may be at most 1 and X plus Width may not pass 1 either, so an X of 1 leaves a width of
        // 0.
        Assert.InRange(r.X, 0f, 1f);
        Assert.InRange(r.Y, 0f, 1f);
        Assert.InRange(r.X + r.Width, 0f, 1f);
        Assert.InRange(r.Y + r.Height, 0f, 1f);
        Assert.True(r.Width >= 0f && r.Height >= 0f);
    }

    [Fact]
    public void A_camera_refuses_numbers_that_would_empty_its_view()
    {
        using var host = new HeadlessHost();
        Camera? camera = null;
        // Field of view and depth are given good values first. The clip planes and orthographic
        // size are not, so the 0.3, 1000 and 5 expected below are the camera's starting values,
        // kept because each bad assignment is refused.
        host.Build(() => camera = new GameObject("C").AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Depth = 2f; }));
        camera!.FieldOfView = float.NaN;
        camera.NearClipPlane = float.PositiveInfinity;
        camera.FarClipPlane = float.NaN;
        camera.OrthographicSize = float.NegativeInfinity;
        camera.Depth = float.NaN;

        Assert.Equal((50f, 0.3f, 1000f, 5f, 2f), (camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane, camera.OrthographicSize, camera.Depth));
        var p = camera.WorldToScreenPoint(new System.Numerics.Vector3(0, 0, 10));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Fact]
    public void Silly_audio_numbers_never_reach_the_backend()
    {
        using var host = new HeadlessHost();
        AudioSource? source = null;
        host.Build(() => source = new GameObject("S").AddComponent<AudioSource>(s =>
        {
            s.Volume = float.NaN;
            s.Pitch = float.PositiveInfinity;
            s.SpatialBlend = 1f;
            s.MinDistance = -3f;
            s.MaxDistance = float.NaN;
            s.PlayOnAwake = false;
        }));
        host.Build(() => new GameObject("L").AddComponent<AudioListener>());
        AudioListener.Volume = float.NaN;

        // The settings are computed directly, without playing anything, so only their bounds
        // matter here and not an exact mix.
        var v = host.Engine.Audio.SettingsFor(source!, 1f, false);
        Assert.True(float.IsFinite(v.Volume) && v.Volume >= 0f && v.Volume <= 1f);
        Assert.True(float.IsFinite(v.Pitch) && v.Pitch > 0f);
        Assert.True(float.IsFinite(v.Pan));
        // The listener's volume is static, and the NaN assigned above must leave it at 1.
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing_and_does_not_fail()
    {
        using var host = new HeadlessHost();
        AudioSource? source = null;
        host.Build(() => source = new GameObject("S").AddComponent<AudioSource>());
        source!.Play();
        source.PlayOneShot(null);
        host.Step();
        // Both Play without a clip and PlayOneShot with null must end before the backend is asked
        // to start a sound.
        Assert.Empty(((NullAudioBackend)host.Engine.Audio.Backend).Started);
        Assert.Empty(host.Errors);
    }
}
