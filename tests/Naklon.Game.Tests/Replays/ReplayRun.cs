using System.Numerics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Replays;

/// <summary>
/// A level played by the autopilot headless with its replays kept in a folder of its own, and how an attempt
/// ended: the play time and the first ball's world position at the moment the attempt ended.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    public ReplayRun(string scene, VR_System.VR mode = VR_System.VR.Vypnuto, string? folder = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("naklon-replay-").FullName;
        ownsFolder = folder is null;
        Store = new WriteCountingStore();
        Level = new LevelRun(scene, Store, mode: mode);
        Level.Host.Engine.MakeCurrent();
        ReplayStore.Slozka = Folder;
        Map = LevelLibrary.Load().Find(scene)!;
        Watch();
    }

    readonly bool ownsFolder;

    public string Folder { get; }
    public WriteCountingStore Store { get; }
    public LevelRun Level { get; }
    public LevelMap Map { get; }

    /// <summary>The play time and the first ball's position when the attempt of the scene now loaded ended; null before.</summary>
    public (float Time, Vector3 Ball)? End { get; private set; }

    public string KeptFile => ReplayStore.Cesta(Map.StateKey)!;

    /// <summary>Notes the end of the attempt of the level scene now loaded.</summary>
    public void Watch()
    {
        End = null;
        var system = SystemLabyrinth.instance!;
        system.metodaKonecHry += _ =>
        {
            var ball = GameObject.FindWithTag(Kulicka.TagKulicka);
            End = (system.CasHrani, ball!.Transform.Position);
        };
    }

    /// <summary>The autopilot plays the level to its end; the end is returned.</summary>
    public (float Time, Vector3 Ball) PlayLive()
    {
        Assert.NotNull(Level.Play(60f));
        return End!.Value;
    }

    /// <summary>Asks for the level's kept run to be played and steps into the playback's scene.</summary>
    public ReplayPlayer StartPlayback()
    {
        var load = ReplayPlayback.Prehraj(Map, "Menu");
        Assert.True(load.Playable, load.Reason);
        Level.Host.Step();
        Watch();
        return EngineObject.FindObjectOfType<ReplayPlayer>()!;
    }

    public void Dispose()
    {
        Level.Dispose();
        if (ownsFolder) Directory.Delete(Folder, recursive: true);
    }
}
