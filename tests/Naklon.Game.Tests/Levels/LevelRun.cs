using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay;
using Naklon.Game.Localization;
using Naklon.Game.Scenes;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Levels;

/// <summary>
/// Opens a level scene headless at a fixed frame time (60 a second unless told), as the desktop game runs it (in 2D unless told), and lets
/// the autopilot play it. The first level's tutorial counts as seen unless <c>tutorial</c> asks for it.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public LevelRun(string scene, IKeyValueStore? store = null, SystemLanguage? language = null, VR_System.VR mode = VR_System.VR.Vypnuto,
        IReadOnlyList<string>? playerLevels = null, bool tutorial = false, bool mouse = true, string? device = null,
        float frameTime = FrameTime)
    {
        Host = new HeadlessHost(store, frameTime);
        this.frameTime = frameTime;
        Host.Input.MousePresent = mouse;
        if (device is not null) Host.Engine.Device = Naklon.Engine.Devices.DeviceProfiles.Named(device, Host.Engine.Device)!;
        if (!tutorial) TutorialSeen.Mark(Host.Store);
        GameScenes.RegisterAll(Host.Engine.Scenes, playerLevels);
        GameRun.Start(Host.Engine, scene, mode, language);
    }

    readonly float frameTime;

    public HeadlessHost Host { get; }
    /// <summary>The autopilot of the level now loaded (a restart brings a new one).</summary>
    public AutopilotDriver Driver => EngineObject.FindObjectOfType<AutopilotDriver>(true)!;

    /// <summary>Plays until the attempt ends or the time runs out; the end panel shown, or null when none came.</summary>
    public string? Play(float seconds)
    {
        Driver.aktivni = true;
        if (!Host.StepUntil(() => SystemLabyrinth.instance?.KonecHry == true, (int)(seconds / frameTime))) return null;
        Host.StepUntil(() => Driver.Uspech is not null, 120);
        return Panel;
    }

    public static string? Panel => PanelManager.instance?.VratSoucasnyPanel()?.popis;

    public void Dispose() => Host.Dispose();
}
