namespace Naklon.AudioGen;

/// <summary>
/// Renders every sound of the game into a folder (default assets/audio): music/*.wav and sfx/*.wav, mono
/// 16-bit at 22 050 Hz. Everything is synthesised from fixed seeds, so running it again gives the same files.
/// Prints each file's length, peak and RMS so loudness can be checked without listening.
/// </summary>
public static class Program
{
    /// <summary>RMS of the music, close to −16 LUFS for material like this.</summary>
    const double MusicRmsDb = -16;

    public static int Main(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine("assets", "audio");
        string music = Path.Combine(output, "music"), sfx = Path.Combine(output, "sfx");
        foreach (var song in Tracks.Menu.Concat(Tracks.Level))
        {
            var tape = song.Render(MusicRmsDb);
            if (tape.Seconds < 60) throw new InvalidOperationException(song.Name + " is shorter than a minute");
            Write(Path.Combine(music, song.Name + ".wav"), tape);
        }
        foreach (var (name, tape) in Effects.All().Concat(Scares.All())) Write(Path.Combine(sfx, name + ".wav"), tape);
        return 0;
    }

    static void Write(string path, Tape tape)
    {
        WavFile.Write(path, tape);
        Console.WriteLine($"{Path.GetFileName(path),-20} {tape.Seconds,6:0.00} s  peak {Mastering.Db(tape.Peak()),6:0.0} dBFS  rms {Mastering.Db(tape.Rms()),6:0.0} dBFS");
    }
}
