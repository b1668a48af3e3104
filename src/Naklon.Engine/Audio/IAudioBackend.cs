namespace Naklon.Engine.Audio;

/// <summary>
/// What plays sound: the window backend's sound device, or <see cref="NullAudioBackend"/> with no device and
/// in tests. Voices are numbered by the backend; every call is on the main thread, once per frame at most.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A short name for the log ("raylib", "silent").</summary>
    string Name { get; }

    /// <summary>
    /// Loads an effect ahead of its first play, or opens a streamed clip to see that it can be decoded; false when
    /// its file cannot be played (reported by the backend).
    /// </summary>
    bool Preload(AudioClip clip);

    /// <summary>Starts a clip; returns a voice number, or -1 when the clip cannot be played.</summary>
    int Start(AudioClip clip, VoiceSettings settings);

    void Update(int voice, VoiceSettings settings);

    void SetPaused(int voice, bool paused);

    void Stop(int voice);

    /// <summary>False once a voice has ended or was stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame with real time, so streams can be fed and ended voices noticed.</summary>
    void Tick(float realDeltaTime);
}
