using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Ui;

namespace Naklon.Game.Gameplay.Replays;

/// <summary>
/// Starts the playback of a level's kept run: the replay is checked first (a damaged file, or one recorded on an
/// earlier version of the map, is refused with a message and a log line and nothing is loaded), then the level's
/// scene is loaded in playback, where the board follows the recording instead of the player.
/// </summary>
public static class ReplayPlayback
{
    /// <summary>A playback the next level scene builds: the run, and the scene to go back to.</summary>
    public sealed record Cekajici(Replay Zaznam, string Navrat);

    static readonly EngineLocal<Cekajici?> cekajiciSlot = new();

    /// <summary>Takes the playback asked for, so only the level scene loaded for it plays it.</summary>
    public static Cekajici? Vezmi()
    {
        var c = cekajiciSlot.Value;
        cekajiciSlot.Value = null;
        return c;
    }

    /// <summary>Checks the level's kept run and plays it, or says why it cannot. Returns what was read.</summary>
    public static ReplayLoad Prehraj(LevelMap map, string navrat)
    {
        var load = ReplayStore.Nacti(map);
        if (!load.Playable)
        {
            Odmitni(load);
            return load;
        }
        Spust(load.Replay!, map.SceneName, navrat);
        return load;
    }

    /// <summary>Loads the level's scene to play <paramref name="zaznam"/> (again, for a restart).</summary>
    public static void Spust(Replay zaznam, string scena, string navrat)
    {
        cekajiciSlot.Value = new Cekajici(zaznam, navrat);
        Log.Info("Replay: prehravam " + zaznam.LevelKey + " (" + zaznam.FrameCount + " snimku)");
        SceneManager.LoadScene(scena);
    }

    /// <summary>The player's message for a replay that cannot be played, in the current language, with the file's path where the file is at fault.</summary>
    public static string Zprava(ReplayLoad load) => load.Problem switch
    {
        ReplayProblem.LevelChanged => Preloz(ReplayTexty.LevelZmenen),
        ReplayProblem.Damaged => Preloz(ReplayTexty.Poskozeny) + "\n" + load.Path,
        _ => Preloz(ReplayTexty.Zadny),
    };

    static void Odmitni(ReplayLoad load)
    {
        Log.Warning("Replay: nelze prehrat " + load.Path + ": " + load.Reason);
        DialogManager.instance?.ZobrazDialog(Zprava(load), 4f);
    }

    static string Preloz(Localization.Preklady p) => Localization.GUILokalizaceManager.instance is { } l ? l.VratPreklad(p) : p.EN;
}
