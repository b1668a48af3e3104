namespace Naklon.Engine.Audio;

/// <summary>
/// A sound from a WAV or OGG file. Short effects are loaded whole; a streamed clip (music) is read from the
/// file as it plays. Clips are shared between sources; the backend loads each file once.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string path, bool streamed = false, float length = 0f)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        Streamed = streamed;
        Length = length;
    }

    public string Name { get; set; }

    public string Path { get; }

    public bool Streamed { get; }

    /// <summary>Seconds at pitch 1; 0 while unknown (the backend fills it in when it loads the file).</summary>
    public float Length { get; set; }

    public override string ToString() => Name;
}
