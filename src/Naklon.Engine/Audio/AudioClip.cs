namespace Naklon.Engine.Audio;

/// <summary>
/// A sound from a WAV or OGG file. Short effects are loaded whole; a streamed clip (music) is read from the
/// file as it plays. Clips are shared between sources; the backend loads each file once.
/// </summary>
public sealed class AudioClip
{
    float? length;

    public AudioClip(string path, bool streamed = false, float length = 0f)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        Streamed = streamed;
        if (length > 0f) this.length = length;
    }

    public string Name { get; set; }

    public string Path { get; }

    public bool Streamed { get; }

    /// <summary>Seconds at pitch 1, read from the file's header the first time it is asked for; 0 when unknown.</summary>
    public float Length
    {
        get => length ??= SoundFileLength.Read(Path) ?? 0f;
        set => length = value;
    }

    public override string ToString() => Name;
}
