namespace Naklon.Game.Gameplay.Levels;

/// <summary>
/// Every level map of a directory (assets/levels/ beside the program by default), in file-name order, which is the
/// play order. Maps that cannot be read are kept as errors so the game can show them instead of the level.
/// </summary>
public sealed class LevelLibrary
{
    public const string FilePattern = "*.txt";

    LevelLibrary(IReadOnlyList<LevelMap> maps, IReadOnlyList<LevelMapError> errors, IReadOnlyDictionary<string, LevelMapError> refusedScenes)
    {
        Maps = maps;
        Errors = errors;
        RefusedScenes = refusedScenes;
    }

    /// <summary>The directory the shipped levels are copied to with the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    /// <summary>The readable maps in play order.</summary>
    public IReadOnlyList<LevelMap> Maps { get; }

    /// <summary>The refused maps, each with its file, line and column.</summary>
    public IReadOnlyList<LevelMapError> Errors { get; }

    /// <summary>
    /// Refused maps by the scene name their header line "scene:" gives, so that asking for that level shows why it
    /// cannot be played.
    /// </summary>
    public IReadOnlyDictionary<string, LevelMapError> RefusedScenes { get; }

    public LevelMap? Find(string sceneName) => Maps.FirstOrDefault(m => m.SceneName == sceneName);

    public static LevelLibrary Load(string? directory = null)
    {
        directory ??= DefaultDirectory;
        var maps = new List<LevelMap>();
        var errors = new List<LevelMapError>();
        var refused = new Dictionary<string, LevelMapError>(StringComparer.Ordinal);
        if (!Directory.Exists(directory))
        {
            errors.Add(new LevelMapError(directory, 1, 1, "the level directory does not exist"));
            return new LevelLibrary(maps, errors, refused);
        }
        foreach (var path in Directory.GetFiles(directory, FilePattern).OrderBy(p => Path.GetFileName(p), StringComparer.Ordinal))
        {
            string name = Path.GetFileName(path);
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.Add(new LevelMapError(name, 1, 1, "cannot read the file: " + e.Message));
                continue;
            }
            var map = LevelMapParser.Parse(text, name, out var error);
            error ??= map is null ? null : Clash(maps, map);
            if (error is null) { maps.Add(map!); continue; }
            errors.Add(error);
            if (DeclaredScene(text) is { } scene && !refused.ContainsKey(scene) && maps.All(m => m.SceneName != scene))
                refused[scene] = error;
        }
        return new LevelLibrary(maps, errors, refused);
    }

    /// <summary>The scene name a header line "scene: NAME" gives, read leniently from a map that was refused.</summary>
    static string? DeclaredScene(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line == LevelMapParser.GridMarker) break;
            if (!line.StartsWith("scene:", StringComparison.Ordinal)) continue;
            string scene = line["scene:".Length..].Trim();
            return scene.Length > 0 && scene.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? scene : null;
        }
        return null;
    }

    /// <summary>Two levels may share neither a scene name nor a store key: one would load or overwrite the other.</summary>
    static LevelMapError? Clash(List<LevelMap> maps, LevelMap map)
    {
        foreach (var other in maps)
        {
            if (other.SceneName == map.SceneName)
                return new LevelMapError(map.File, 1, 1, $"scene '{map.SceneName}' is already the scene of {other.File}");
            if (other.StateKey == map.StateKey)
                return new LevelMapError(map.File, 1, 1, $"key '{map.StateKey}' is already the key of {other.File}");
        }
        return null;
    }
}
