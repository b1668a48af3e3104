using Naklon.Engine.Scene;

namespace Naklon.Engine.Audio;

/// <summary>
/// Plays a clip from its object's place: volume, pitch, looping, and (with a spatial blend above 0) a fade with
/// distance from the listener and a pan toward its side. Disabling or destroying it stops its sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NotCopied] int voice = -1;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Starts the clip each time the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 = heard the same everywhere, 1 = fully placed in the world.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    internal int Voice { get => voice; set => voice = value; }

    static AudioSystem System => Engine.Current.Audio;

    public bool IsPlaying => voice >= 0 && System.Backend.IsPlaying(voice);

    protected internal override void OnEnable()
    {
        System.Add(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        System.StopOneShots(this);
        System.Remove(this);
    }

    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled) return;
        voice = System.StartVoice(this, Clip, 1f, Loop);
    }

    public void Stop()
    {
        if (voice >= 0) System.Backend.Stop(voice);
        voice = -1;
    }

    /// <summary>Plays a clip once over whatever this source is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        System.StartOneShot(this, clip, volumeScale);
    }
}
