using Naklon.Engine.Scene;

namespace Naklon.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sounds fade and pan relative to the first enabled one.
/// Its static members are the master volume and the global pause.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1.</summary>
    public static float Volume
    {
        get => Engine.Current.Audio.MasterVolume;
        set => Engine.Current.Audio.MasterVolume = value;
    }

    public static bool Pause
    {
        get => Engine.Current.Audio.Paused;
        set => Engine.Current.Audio.Paused = value;
    }

    protected internal override void OnEnable() => Engine.Current.Audio.Add(this);

    protected internal override void OnDisable() => Engine.Current.Audio.Remove(this);
}
