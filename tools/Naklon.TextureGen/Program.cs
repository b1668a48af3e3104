namespace Naklon.TextureGen;

/// <summary>
/// Draws the game's generated textures (sky clouds, the ball's two-tone skin, hazard stripes, wind streaks, the
/// blob shadow, the table tops and brushed metal) into the folder given, from fixed seeds, so a run always makes
/// the same files.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Naklon.TextureGen OUTPUT_DIR");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        foreach (var (name, picture) in Textures.All())
        {
            string path = Path.Combine(args[0], name);
            PngFile.Write(path, picture);
            Console.WriteLine(path);
        }
        return 0;
    }
}
