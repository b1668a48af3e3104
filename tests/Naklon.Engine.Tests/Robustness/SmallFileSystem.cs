using System.Diagnostics;

namespace Naklon.Engine.Tests.Robustness;

/// <summary>A 1 MB tmpfs mounted inside a test directory, which can be filled to the last byte and freed again.</summary>
public sealed class SmallFileSystem : IDisposable
{
    readonly string filler;

    public SmallFileSystem(string parent)
    {
        Path = System.IO.Path.Combine(parent, "small");
        Directory.CreateDirectory(Path);
        Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", Path);
        filler = System.IO.Path.Combine(Path, "filler");
    }

    public string Path { get; }

    /// <summary>Writes a file until the file system has no byte left.</summary>
    public void Fill()
    {
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full: what is written stays.
        }
    }

    public void Free() => File.Delete(filler);

    public void Dispose() => Run("umount", "-l", Path);

    static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException(program + " failed: " + p.StandardError.ReadToEnd());
    }
}
