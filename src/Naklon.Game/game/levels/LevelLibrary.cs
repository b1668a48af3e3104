using Naklon.Engine.Storage;

namespace Naklon.Game.Gameplay.Levels;

/// <summary>
/// Every level map of a directory (assets/levels/ beside the program by default), in file-name order, which is the
/// play order, followed by the players' own maps of the given folders, each folder in file-name order. Maps that
/// cannot be read are kept as errors so the game can show them instead of the level.
/// </summary>
public sealed class LevelLibrary
{
    public const string FilePattern = "*.txt";

    /// <summary>The largest map file read; the largest board fits in a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>How many of the players' own maps are read at most; the menu stays a menu.</summary>
    public const int MaxPlayerMaps = 64;

    LevelLibrary(IReadOnlyList<LevelMap> maps, IReadOnlyList<LevelMapError> errors, IReadOnlyDictionary<string, LevelMapError> refusedScenes)
    {
        Maps = maps.Where(m => !m.IsPrank).ToList();
        PrankMaps = maps.Where(m => m.IsPrank).ToList();
        Errors = errors;
        RefusedScenes = refusedScenes;
    }

    /// <summary>The directory the shipped levels are copied to with the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    /// <summary>The readable ordinary maps in play order: the level catalogue.</summary>
    public IReadOnlyList<LevelMap> Maps { get; }

    /// <summary>The readable prank variants in file-name order; the prank menu puts one of them in the catalogue's third entry.</summary>
    public IReadOnlyList<LevelMap> PrankMaps { get; }

    /// <summary>The refused maps, each with its file, line and column, in the order they were read.</summary>
    public IReadOnlyList<LevelMapError> Errors { get; }

    /// <summary>
    /// Refused maps by the scene name their header line "scene:" gives, so that asking for that level shows why it
    /// cannot be played; only names that no readable map and no scene of the game holds.
    /// </summary>
    public IReadOnlyDictionary<string, LevelMapError> RefusedScenes { get; }

    public LevelMap? Find(string sceneName) => Maps.Concat(PrankMaps).FirstOrDefault(m => m.SceneName == sceneName);

    /// <summary>
    /// Reads the shipped maps of <paramref name="directory"/>, then the players' own of <paramref name="playerDirectories"/>
    /// (a folder that does not exist has none). No map may take a name of <paramref name="reservedScenes"/> (the
    /// game's own scenes) or a scene name or store key an earlier map holds: the first holder keeps it.
    /// </summary>
    public static LevelLibrary Load(string? directory = null, IReadOnlyCollection<string>? reservedScenes = null, IReadOnlyList<string>? playerDirectories = null)
    {
        directory ??= DefaultDirectory;
        var reader = new Reader(reservedScenes ?? []);
        if (Directory.Exists(directory))
            foreach (var path in MapFiles(directory)) reader.Read(path, Path.GetFileName(path), playerMade: false);
        else reader.Errors.Add(new LevelMapError(directory, 1, 1, "the level directory does not exist"));

        int playerMaps = 0, leftOut = 0;
        foreach (var folder in playerDirectories ?? [])
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var path in MapFiles(folder))
            {
                if (playerMaps++ < MaxPlayerMaps) reader.Read(path, path, playerMade: true);
                else leftOut++;
            }
        }
        if (leftOut > 0)
            reader.Errors.Add(new LevelMapError(playerDirectories![^1], 1, 1,
                $"{leftOut} map file(s) left out: at most {MaxPlayerMaps} of the players' own levels are read"));
        return new LevelLibrary(reader.Maps, reader.Errors, reader.RefusedScenes());
    }

    static IEnumerable<string> MapFiles(string directory)
    {
        try
        {
            return Directory.GetFiles(directory, FilePattern).OrderBy(p => Path.GetFileName(p), StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Reads the maps one by one, and checks each against the names taken before it.</summary>
    sealed class Reader(IReadOnlyCollection<string> reserved)
    {
        public readonly List<LevelMap> Maps = new();
        public readonly List<LevelMapError> Errors = new();
        readonly List<(string Scene, LevelMapError Error)> declared = new();

        public void Read(string path, string shown, bool playerMade)
        {
            string? text = RegularTextFile.TryRead(path, MaxFileBytes, out string? problem);
            if (text is null)
            {
                Errors.Add(new LevelMapError(shown, 1, 1, problem!));
                return;
            }
            var map = LevelMapParser.Parse(text, shown, out var error);
            if (map is not null && playerMade) map = map.AsPlayerLevel();
            error ??= Clash(map!);
            if (error is null) { Maps.Add(map!); return; }
            Errors.Add(error);
            if ((map?.SceneName ?? DeclaredScene(text)) is { } scene) declared.Add((scene, error));
        }

        /// <summary>
        /// A refused map keeps its name for showing why it cannot be played, unless a readable map or the game holds
        /// it: a broken copy never stands in for a good level, whichever file comes first.
        /// </summary>
        public Dictionary<string, LevelMapError> RefusedScenes()
        {
            var refused = new Dictionary<string, LevelMapError>(StringComparer.OrdinalIgnoreCase);
            foreach (var (scene, error) in declared)
                if (!IsReserved(scene) && !Maps.Exists(m => SameScene(m.SceneName, scene))) refused.TryAdd(scene, error);
            return refused;
        }

        /// <summary>
        /// A level may take neither a scene of the game nor the scene name or store keys of an earlier level: one
        /// would load in place of the other, or overwrite its progress.
        /// </summary>
        LevelMapError? Clash(LevelMap map)
        {
            if (map.IsPrank && map.PlayerMade)
                return At(map, map.SceneAt, "prank variants ship with the game only; a player's own level needs no 'prank:' or 'figure:'");
            if (IsReserved(map.SceneName))
                return At(map, map.SceneAt, $"scene '{map.SceneName}' is a scene of the game itself; give the level another name");
            foreach (var other in Maps)
            {
                if (SameScene(other.SceneName, map.SceneName))
                    return At(map, map.SceneAt, $"scene '{map.SceneName}' is already the scene of {other.File}");
                // A prank variant has no key of its own: it plays under the third level's.
                if (!map.IsPrank && !other.IsPrank && KeysOverlap(other.StateKey, map.StateKey))
                    return At(map, map.KeyAt, $"key '{map.StateKey}' is already the key of {other.File}, or one begins with the other and '_'");
            }
            return null;
        }

        bool IsReserved(string scene) => reserved.Any(r => SameScene(r, scene));

        static LevelMapError At(LevelMap map, TextPosition at, string message) => new(map.File, at.Line, at.Column, message);
    }

    // Scene names differ by more than case: "menu" beside "Menu" would be a trap for whoever types it.
    static bool SameScene(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A level's values live under its key and under the key with suffixes ("_skore", the guard's "_used_key"):
    /// two keys may not be equal, nor one the other followed by '_', or their values would mix.
    /// </summary>
    static bool KeysOverlap(string a, string b) =>
        a == b || a.StartsWith(b + "_", StringComparison.Ordinal) || b.StartsWith(a + "_", StringComparison.Ordinal);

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
}
