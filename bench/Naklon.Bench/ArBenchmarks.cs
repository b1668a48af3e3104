using Naklon.Engine.Devices;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Scenes;
using Naklon.Game.Vr;

namespace Naklon.Bench;

/// <summary>
/// A headless frame of the largest level on a simulated phone in the AR cube mode: the simulated tracking layer,
/// the cube manager, the board riding on the cube, the autopilot turning the cube.
/// </summary>
public static class ArBenchmarks
{
    const string Largest = "Level16";

    public static void FrameHeadless()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Engine.Device = DeviceProfiles.Named("phone", host.Engine.Device)!;
        VR_System.NastavVRRezim(VR_System.VR.MergeCube);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(Largest);
        EngineObject.FindObjectOfType<AutopilotDriver>()!.aktivni = true;
        host.Step(120);
        Measure.Print("ar.frame_headless", Measure.MedianMs(() => host.Step(), samples: 600, warmup: 0), "ms");
    }
}
