/*
 * Tests playback, distance fading, mixing and pausing against a backend that records voices
 * instead of sounding them. MakeSource and MakeListener build objects in a headless host; a test
 * then steps frames and inspects the backend's started and playing voices, or asks the audio
 * system directly for the settings it computes. Master volume and pause are static on
 * AudioListener, so they act on all sources rather than on one.
 */
using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Audio;

/// <summary>Sources, the listener and the master volume on the recording backend.</summary>
public class AudioTests
{
    /// <summary>
    /// Half a second long; the frame counts in the timing tests are chosen around this length.
    /// </summary>
    static readonly AudioClip Beep = new("sounds/beep.wav", length: 0.5f);

    /// <summary>
    /// The cast throws if the headless host ever runs on another backend.
    /// </summary>
    static NullAudioBackend Backend(HeadlessHost host) => (NullAudioBackend)host.Engine.Audio.Backend;

    static AudioSource MakeSource(HeadlessHost host, Action<AudioSource> init, Vector3 position = default)
    {
        AudioSource? source = null;
        host.Build(() =>
        {
            var go = new GameObject("Source");
            // The position is set before the source is added, so a source that plays on being
            // added already stands in its place.
            go.Transform.Position = position;
            source = go.AddComponent(init);
        });
        return source!;
    }

    static AudioListener MakeListener(HeadlessHost host)
    {
        AudioListener? listener = null;
        host.Build(() => listener = new GameObject("Ears").AddComponent<AudioListener>());
        return listener!;
    }

    [Fact]
    public void A_source_plays_its_clip_when_enabled_and_stops_when_the_clip_ends()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        // Pitch 2 halves the playing time to 0.25 s: after two frames (0.2 s) the source still
        // plays, after four (0.4 s) it has ended.
        var source = MakeSource(host, s => { s.Clip = Beep; s.Volume = 0.8f; s.Pitch = 2f; });

        var (clip, settings) = Assert.Single(Backend(host).Started);
        Assert.Same(Beep, clip);
        Assert.Equal(0.8f, settings.Volume, 1e-5f);
        Assert.True(source.IsPlaying);

        host.Step(2);
        Assert.True(source.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_a_source_stops_its_sound_and_its_one_shots()
    {
        using var host = new HeadlessHost();
        var source = MakeSource(host, s => { s.Clip = Beep; s.Loop = true; });
        source.PlayOneShot(Beep);
        source.PlayOneShot(Beep, 0.5f);
        // One looping voice and two one-shots.
        Assert.Equal(3, Backend(host).Playing.Count);

        source.Enabled = false;
        Assert.Empty(Backend(host).Playing);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// With distances 2 to 100, the logarithmic gain is 2 / distance: 1 inside the minimum, 0.5 at
    /// 4, and held at 2 / 100 = 0.02 beyond the maximum. The linear gain at 51 is (100 - 51) / (100
    /// - 2) = 0.5, and it reaches 0 at the far end.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 1000f, 0.02f)]
    [InlineData(AudioRolloff.Linear, 2f, 1f)]
    [InlineData(AudioRolloff.Linear, 51f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 500f, 0f)]
    public void A_3d_sound_fades_between_its_minimum_and_maximum_distance(AudioRolloff rolloff, float distance, float expected)
    {
        using var host = new HeadlessHost();
        var source = MakeSource(host, s => { s.Rolloff = rolloff; s.MinDistance = 2f; s.MaxDistance = 100f; s.PlayOnAwake = false; });
        Assert.Equal(expected, AudioSystem.Attenuation(source, distance), 1e-4f);
    }

    [Fact]
    public void Gain_takes_the_master_volume_mute_distance_and_spatial_blend_and_pan_follows_the_listeners_right()
    {
        using var host = new HeadlessHost();
        var listener = MakeListener(host);
        // Half a turn about Y points the listener's right along world -X, so the source at -4 is
        // heard fully on the right.
        listener.Transform.Rotation = Naklon.Engine.Math.Rotation.Euler(0, 180, 0);
        var right = MakeSource(host, s => { s.SpatialBlend = 1f; s.MinDistance = 1f; s.PlayOnAwake = false; }, new Vector3(-4, 0, 0));
        var half = MakeSource(host, s => { s.SpatialBlend = 0.5f; s.MinDistance = 1f; s.PlayOnAwake = false; }, new Vector3(4, 0, 0));
        AudioListener.Volume = 0.5f;

        var r = host.Engine.Audio.SettingsFor(right, 1f, false);
        // Distance 4 with minimum 1 gives 0.25, halved by the master volume.
        Assert.Equal(0.5f * 0.25f, r.Volume, 1e-4f);
        Assert.Equal(1f, r.Pan, 1e-4f);

        var h = host.Engine.Audio.SettingsFor(half, 1f, false);
        // Half blend moves the gain halfway from 1 to 0.25, which is 0.625, and the master volume
        // makes it 0.3125. The pan is halved too, and negative because this source is on the left.
        Assert.Equal(0.5f * (1f + (0.25f - 1f) * 0.5f), h.Volume, 1e-4f);
        Assert.Equal(-0.5f, h.Pan, 1e-4f);

        right.Mute = true;
        Assert.Equal(0f, host.Engine.Audio.SettingsFor(right, 1f, false).Volume);
    }

    [Fact]
    public void The_global_pause_holds_every_voice_until_it_ends()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var source = MakeSource(host, s => s.Clip = Beep);
        AudioListener.Pause = true;
        // Two seconds pass, four times the clip's length, so the voice would be gone if the pause
        // did not hold it.
        host.Step(20);
        Assert.NotEmpty(Backend(host).Playing);

        AudioListener.Pause = false;
        // After the pause 0.6 s is enough for the whole 0.5 s clip to finish.
        host.Step(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_changes_reach_a_playing_voice_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var source = MakeSource(host, s => { s.Clip = Beep; s.Loop = true; });
        // The voice already started at the old volume, so the change has to be carried over by the
        // next frame's update.
        source.Volume = 0.25f;
        host.Step();
        var voice = Assert.Single(Backend(host).Playing);
        Assert.Equal(0.25f, voice.Value.Volume, 1e-5f);
        Assert.True(voice.Value.Loop);
    }
}
