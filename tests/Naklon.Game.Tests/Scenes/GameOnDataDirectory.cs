using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Scenes;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Scenes;

/// <summary>
/// The game on a data directory of its own, started as the app starts it; opening it again on the same directory
/// is a restart, so a test sees what the store kept.
/// </summary>
public sealed class GameOnDataDirectory(string prefix) : IDisposable
{
    public string DataDir { get; } = Directory.CreateTempSubdirectory(prefix).FullName;
    public IKeyValueStore? Store { get; private set; }
    public HeadlessHost? Host { get; private set; }

    /// <summary>
    /// Closes the run before, then starts <paramref name="scene"/> in <paramref name="mode"/>; <paramref name="before"/>
    /// sees the store before the game does, <paramref name="configure"/> the host before the first scene.
    /// </summary>
    public HeadlessHost Open(string scene, VR_System.VR mode, Action<IKeyValueStore>? before = null, Action<HeadlessHost>? configure = null)
    {
        Close();
        Store = StoreFactory.OpenIn(DataDir);
        before?.Invoke(Store);
        Host = new HeadlessHost(Store);
        configure?.Invoke(Host);
        Host.Input.MousePosition = new Vector2(-100, -100);
        GameScenes.RegisterAll(Host.Engine.Scenes);
        GameRun.Start(Host.Engine, scene, mode);
        Host.Step(5);
        return Host;
    }

    public void Close()
    {
        Host?.Dispose();
        (Store as IDisposable)?.Dispose();
        Host = null;
        Store = null;
    }

    public void Dispose()
    {
        Close();
        Directory.Delete(DataDir, true);
    }
}
