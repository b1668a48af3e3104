using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Vr;

namespace Naklon.Game.Gameplay.Replays;

/// <summary>
/// Keeps the best run of every level as one file in the data directory's replays folder, named by the level's
/// store key, one for the board at the origin (2D, phone viewers) and one for the board at the standalone
/// headset's place (<c>level01.nkreplay</c>, <c>level01.headset.nkreplay</c>): the physics repeats bit for bit only
/// where the board stands as it stood. The cube mode, whose board follows the tracked cube, keeps none. It never reads or writes the store: a replay can be lost or damaged without touching progress.
/// Without a folder (a run with no data directory) the runs are kept in memory for the run.
/// </summary>
public static class ReplayStore
{
    /// <summary>The folder of the data directory that holds the replays.</summary>
    public const string Folder = "replays";

    static readonly EngineLocal<string?> slozkaSlot = new();
    static readonly EngineLocal<Dictionary<string, Replay>> pametSlot = new(() => new Dictionary<string, Replay>());

    /// <summary>Where the replay files are kept; the app sets it to the data directory's <see cref="Folder"/>.</summary>
    public static string? Slozka { get => slozkaSlot.Value; set => slozkaSlot.Value = value; }

    /// <summary>Where the running mode stands the board ("2d" or "headset"); null in the cube mode, which records nothing.</summary>
    public static string? MistoDesky =>
        VR_System.MamVR(VR_System.VR.MergeCube) ? null : VR_System.MamStandaloneVR() ? "headset" : "2d";

    /// <summary>
    /// The file of a level's replay for the running mode's board place, null without a folder, in the cube mode or
    /// for a key that could not name a file: store keys hold only letters, digits and '_', which is checked again
    /// here, as the key becomes a file name.
    /// </summary>
    public static string? Cesta(string levelKey) =>
        Slozka is { } slozka && MistoDesky is { } misto && levelKey.Length > 0 && levelKey.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            ? Path.Combine(slozka, levelKey + (misto == "2d" ? "" : "." + misto) + ReplayFile.Extension)
            : null;

    static string KlicPameti(string levelKey) => levelKey + "/" + MistoDesky;

    /// <summary>Whether the level has a kept run (readable or not) for the running mode, for the menu's button.</summary>
    public static bool Ma(string levelKey) =>
        Slozka is null ? MistoDesky is not null && pametSlot.Value.ContainsKey(KlicPameti(levelKey)) : Cesta(levelKey) is { } cesta && File.Exists(cesta);

    /// <summary>The level's kept run, checked against the map as it is now.</summary>
    public static ReplayLoad Nacti(LevelMap map)
    {
        string cesta = Cesta(map.StateKey) ?? map.StateKey;
        Replay? replay;
        string? problem;
        if (Slozka is null) problem = (replay = pametSlot.Value.GetValueOrDefault(KlicPameti(map.StateKey))) is null ? "missing" : null;
        else if (Cesta(map.StateKey) is null) (replay, problem) = (null, "missing");
        else replay = ReplayFile.Read(cesta, out problem);
        if (replay is null)
            return new ReplayLoad(null, problem == "missing" ? ReplayProblem.Missing : ReplayProblem.Damaged, cesta, problem ?? "");
        if (replay.LevelKey != map.StateKey)
            return new ReplayLoad(null, ReplayProblem.Damaged, cesta, "it belongs to level '" + replay.LevelKey + "'");
        if (replay.BoardPlace != MistoDesky)
            return new ReplayLoad(null, ReplayProblem.Damaged, cesta, "it was recorded with the board at its " + replay.BoardPlace + " place");
        if (replay.FixedStep != Time.FixedDeltaTime)
            return new ReplayLoad(null, ReplayProblem.Damaged, cesta, FormattableString.Invariant($"it was recorded with a fixed step of {replay.FixedStep} s"));
        if (replay.ContentHash != map.ContentHash)
            return new ReplayLoad(replay, ReplayProblem.LevelChanged, cesta, "the level has changed since it was recorded");
        return new ReplayLoad(replay, ReplayProblem.None, cesta, "");
    }

    /// <summary>
    /// Keeps the run when it is the level's best: when no run is kept, the kept one cannot be read or is of an
    /// older version of the map, or this run's time is shorter. Returns whether it was kept.
    /// </summary>
    public static bool Uchovej(Replay run, LevelMap map)
    {
        var kept = Nacti(map);
        if (kept.Playable && !(run.Time < kept.Replay!.Time)) return false;
        if (MistoDesky is null) return false;
        if (Slozka is null)
        {
            pametSlot.Value[KlicPameti(map.StateKey)] = run;
            return true;
        }
        if (Cesta(map.StateKey) is not { } cesta) return false;
        try
        {
            Directory.CreateDirectory(Slozka);
            ReplayFile.Write(run, cesta);
            Log.Info(FormattableString.Invariant($"Replay: ulozen nejlepsi beh {map.StateKey} ({run.Time:0.00} s, {run.FrameCount} snimku) do {cesta}"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Replay: beh nelze ulozit do " + cesta + ": " + e.Message);
            return false;
        }
    }
}
