namespace Naklon.Game.Scenes;

/// <summary>Paths of the picture, model and sound files copied beside the program (assets/ in the repository).</summary>
public static class Assets
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Texture(string fileName) => Path.Combine(Directory, "textures", fileName);

    public static string Model(string fileName) => Path.Combine(Directory, "models", fileName);

    public static string Effect(string name) => Path.Combine(Directory, "audio", "sfx", name + ".wav");

    public static string Music(string name) => Path.Combine(Directory, "audio", "music", name + ".wav");
}
