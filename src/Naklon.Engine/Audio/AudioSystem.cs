using System.Numerics;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;

namespace Naklon.Engine.Audio;

/// <summary>
/// The sound of one engine: the backend that plays it, the master volume and pause, and every playing voice.
/// Once per frame (after LateUpdate) it works out each voice's gain, pitch and pan from its source and the
/// listener and hands them to the backend, so how sounds fade with distance is decided here, not by a device.
/// </summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    readonly List<OneShot> oneShots = new();
    readonly Dictionary<string, AudioClip?> clips = new();
    IAudioBackend backend = new NullAudioBackend();
    float masterVolume = 1f;
    bool paused;

    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value ?? new NullAudioBackend();
            Log.Info("Audio: backend " + backend.Name);
        }
    }

    /// <summary>The master volume, 0..1, applied to every sound.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Scalar.Clamp01(value) : masterVolume;
    }

    /// <summary>Pauses every voice while true.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var s in sources) if (s.Voice >= 0) backend.SetPaused(s.Voice, value);
            foreach (var o in oneShots) backend.SetPaused(o.Voice, value);
        }
    }

    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    internal void Add(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void Remove(AudioSource s) => sources.Remove(s);
    internal void Add(AudioListener l) { if (!listeners.Contains(l)) listeners.Add(l); }
    internal void Remove(AudioListener l) => listeners.Remove(l);

    /// <summary>
    /// The clip of a WAV or OGG file, made once per path. A file that is missing, whose header cannot be read or
    /// that the backend cannot decode is reported once, with its path, and gives null, so whatever would play it
    /// stays silent. Effects are handed to the backend at once, so their first play does not wait for the file;
    /// streamed clips are only opened.
    /// </summary>
    public AudioClip? LoadClip(string path, bool streamed = false)
    {
        if (clips.TryGetValue(path, out var known)) return known;
        AudioClip? clip = null;
        if (SoundFileLength.Read(path) is { } length and > 0f)
        {
            clip = new AudioClip(path, streamed, length);
            if (!backend.Preload(clip)) clip = null;
        }
        else Log.Warning("Audio: sound file missing or unreadable: " + path);
        clips[path] = clip;
        return clip;
    }

    internal int StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        int voice = backend.Start(clip, SettingsFor(source, volumeScale, loop));
        if (voice < 0) return -1;
        if (paused) backend.SetPaused(voice, true);
        return voice;
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        int voice = StartVoice(source, clip, volumeScale, false);
        if (voice >= 0) oneShots.Add(new OneShot(source, voice, volumeScale));
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Source != source) continue;
            backend.Stop(oneShots[i].Voice);
            oneShots.RemoveAt(i);
        }
    }

    /// <summary>Feeds the backend this frame's settings and forgets voices that have ended.</summary>
    public void Update(float realDeltaTime)
    {
        backend.Tick(realDeltaTime);
        // By index, backwards: nothing here adds or removes a source, and no copy of the list is made per frame.
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (s.Voice < 0) continue;
            if (!backend.IsPlaying(s.Voice)) { s.Voice = -1; continue; }
            backend.Update(s.Voice, SettingsFor(s, 1f, s.Loop));
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var o = oneShots[i];
            if (!backend.IsPlaying(o.Voice)) { oneShots.RemoveAt(i); continue; }
            backend.Update(o.Voice, SettingsFor(o.Source, o.VolumeScale, false));
        }
    }

    /// <summary>The gain, pitch and pan a source has for the current listener.</summary>
    public VoiceSettings SettingsFor(AudioSource source, float volumeScale, bool loop)
    {
        float gain = source.Mute ? 0f : Scalar.Clamp01(Finite(source.Volume, 0f)) * System.Math.Clamp(Finite(volumeScale, 0f), 0f, 1f) * masterVolume;
        float pan = 0f;
        var listener = Listener;
        float blend = Scalar.Clamp01(Finite(source.SpatialBlend, 0f));
        if (listener is not null && blend > 0f)
        {
            var offset = source.Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            gain *= 1f + (Attenuation(source, distance) - 1f) * blend;
            if (distance > 1e-4f) pan = Vector3.Dot(offset / distance, listener.Transform.Right) * blend;
        }
        float pitch = float.IsFinite(source.Pitch) ? System.Math.Clamp(source.Pitch, 0.01f, 3f) : 1f;
        return new VoiceSettings(gain, pitch, System.Math.Clamp(pan, -1f, 1f), loop);
    }

    /// <summary>How loud a 3D sound is at a distance, 0..1, before the spatial blend.</summary>
    public static float Attenuation(AudioSource source, float distance)
    {
        float min = MathF.Max(Finite(source.MinDistance, 1f), 1e-3f);
        float max = MathF.Max(Finite(source.MaxDistance, 500f), min);
        float d = System.Math.Clamp(distance, min, max);
        return source.Rolloff == AudioRolloff.Linear
            ? (max == min ? 1f : 1f - (d - min) / (max - min))
            : min / d;
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    readonly record struct OneShot(AudioSource Source, int Voice, float VolumeScale);
}
