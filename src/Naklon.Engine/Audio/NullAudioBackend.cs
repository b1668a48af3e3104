namespace Naklon.Engine.Audio;

/// <summary>
/// Plays nothing but records what would have played, and ends a non-looping voice when its clip's length
/// (at its pitch) has passed. The game runs on it with no sound device, and tests read <see cref="Started"/>.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly Dictionary<int, Voice> voices = new();
    int next;

    public string Name => "silent";

    /// <summary>Every start: the clip and the settings it began with.</summary>
    public List<(AudioClip Clip, VoiceSettings Settings)> Started { get; } = new();

    /// <summary>The latest settings of each voice still playing.</summary>
    public IReadOnlyDictionary<int, VoiceSettings> Playing => voices.ToDictionary(v => v.Key, v => v.Value.Settings);

    public bool Preload(AudioClip clip) => true;

    public int Start(AudioClip clip, VoiceSettings settings)
    {
        Started.Add((clip, settings));
        voices[++next] = new Voice(clip, settings);
        return next;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        if (voices.TryGetValue(voice, out var v)) v.Settings = settings;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Tick(float realDeltaTime)
    {
        // Removing the current entry while enumerating a dictionary is allowed and allocates nothing.
        foreach (var (id, v) in voices)
        {
            if (v.Paused || v.Settings.Loop || v.Clip.Length <= 0f) continue;
            v.Elapsed += realDeltaTime * MathF.Max(v.Settings.Pitch, 0.01f);
            if (v.Elapsed >= v.Clip.Length) voices.Remove(id);
        }
    }

    sealed class Voice(AudioClip clip, VoiceSettings settings)
    {
        public AudioClip Clip { get; } = clip;
        public VoiceSettings Settings { get; set; } = settings;
        public bool Paused { get; set; }
        public float Elapsed { get; set; }
    }
}
