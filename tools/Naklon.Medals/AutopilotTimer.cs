using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Medals;

/// <summary>
/// Plays one level headless with the autopilot, as the game's own proof does: at a fixed frame time, in 2D or the
/// headset mode, on a fresh store with the first level's tutorial counted as seen.
/// </summary>
public static class AutopilotTimer
{
    /// <summary>How long the autopilot may take; a level it cannot win in this time gets no medals proposed.</summary>
    public const float TimeLimit = 60f;

    /// <summary>The attempt's time when the autopilot won the level, or null when it failed or ran out of time.</summary>
    public static float? Play(string scene, float frameTime, VR_System.VR mode)
    {
        var store = new MemoryKeyValueStore();
        foreach (var v in LevelTutorial.Varianty) store.SetInt(TutorialManager.Klic(LevelTutorial.Jmeno, v), 1);
        using var host = new HeadlessHost(store, frameTime);
        host.Input.MousePresent = true;
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, scene, mode, null);
        var driver = EngineObject.FindObjectOfType<AutopilotDriver>(true);
        if (driver is null) return null;
        driver.aktivni = true;
        if (!host.StepUntil(() => SystemLabyrinth.instance?.KonecHry == true, (int)(TimeLimit / frameTime))) return null;
        host.StepUntil(() => driver.Uspech is not null, 120);
        return driver.Uspech == true ? driver.CasPokusu : null;
    }
}
