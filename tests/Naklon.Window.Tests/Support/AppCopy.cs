namespace Naklon.Window.Tests.Support;

/// <summary>
/// A copy of the built game in a temporary directory whose asset files a test may remove or spoil: the program
/// and its libraries are copied (the program finds its assets beside its real path), the native libraries and
/// the assets are linked to the built ones until a test replaces them.
/// </summary>
public sealed class AppCopy : IDisposable
{
    public AppCopy()
    {
        string built = Path.GetDirectoryName(AppProcess.AppPath)!;
        Directory = System.IO.Directory.CreateTempSubdirectory("naklon-app-").FullName;
        foreach (var file in System.IO.Directory.GetFiles(built))
            File.Copy(file, Path.Combine(Directory, Path.GetFileName(file)));
        foreach (var dir in System.IO.Directory.GetDirectories(built))
        {
            string name = Path.GetFileName(dir);
            if (name == "assets") LinkTree(dir, Path.Combine(Directory, name));
            else System.IO.Directory.CreateSymbolicLink(Path.Combine(Directory, name), dir);
        }
    }

    public string Directory { get; }

    public string AppPath => Path.Combine(Directory, Path.GetFileName(AppProcess.AppPath));

    /// <summary>The copy's path of an asset, e.g. "audio/sfx/go.wav".</summary>
    public string Asset(string relative) => Path.Combine(Directory, "assets", relative);

    static void LinkTree(string from, string to)
    {
        System.IO.Directory.CreateDirectory(to);
        foreach (var dir in System.IO.Directory.GetDirectories(from)) LinkTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        foreach (var file in System.IO.Directory.GetFiles(from)) File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(file)), file);
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, true);
}
