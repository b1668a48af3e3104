using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Vr;

namespace Naklon.Bench;

/// <summary>
/// Costs of the standalone-headset mode: a frame of the largest level with the rig, the simulated controller and
/// the cursor, the autopilot pointing the controller; and one cursor selection pass over the menu's 16 level
/// buttons and its other controls.
/// </summary>
public static class VrBenchmarks
{
    const string Largest = "Level16";
    const int WarmupFrames = 120;
    const int MeasuredFrames = 600;

    public static void FrameHeadless()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        VR_System.NastavVRRezim(VR_System.VR.OculusGo);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(Largest);
        EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
        host.Step(WarmupFrames);
        Measure.Print("vr.frame_headless", Measure.MedianMs(() => host.Step(), samples: MeasuredFrames, warmup: 0), "ms");
    }

    public static void CursorRaycast()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        VR_System.NastavVRRezim(VR_System.VR.OculusGo);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene("Menu");
        // The cursor on a level button in the middle of the grid (the headset's canvas lines up with the layout).
        var button = MenuScene.TlacitkoVRozvrzeni(6, LevelSystem.instance!.level.Length);
        host.Input.MousePosition = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        host.Step(60);
        var kamera = VR_Kamera.instance!;
        if (kamera.SelectableVybrane is null) throw new InvalidOperationException("the cursor rests on no control");
        Measure.Print("vr.cursor_raycast", 1000.0 * Measure.MedianMs(kamera.VyberPohledem, samples: 200, warmup: 200, innerRepeats: 50), "us");
    }
}
