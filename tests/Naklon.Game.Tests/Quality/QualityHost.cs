using Naklon.Engine.Devices;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Platform;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Quality;

/// <summary>A host with a device of given figures and the quality system on a persistent object, started as a scene started on its own starts it.</summary>
public static class QualityHost
{
    public static DeviceInfo Device(int mhz = 1800, int cores = 4, int ramMb = 3000, string model = "Phone") =>
        new() { Model = model, ProcessorFrequencyMhz = mhz, ProcessorCount = cores, SystemMemoryMb = ramMb, Type = DeviceType.Handheld };

    public static HeadlessHost Start(IKeyValueStore? store = null, DeviceInfo? device = null, Action<KvalitaSystem>? settings = null,
        VR_System.VR mode = VR_System.VR.Vypnuto)
    {
        var host = new HeadlessHost(store);
        host.Engine.MakeCurrent();
        VR_System.NastavVRRezim(mode);
        host.Engine.Device = device ?? Device();
        host.Build(() =>
        {
            var system = new GameObject("SYSTEM");
            system.AddComponent<PlatformyManager>().Init();
            system.AddComponent<KvalitaSystem>(settings);
        });
        host.Step();
        return host;
    }

    /// <summary>Tiers needing 1000, 1400, 2000 and 2400 MHz (and 1, 2, 4, 8 cores, 900 to 2400 MB), tier i giving step i.</summary>
    public static KvalitaSystem.DefaultniGrafika[] Tiers(int nedetekuj = -1) => Enumerable.Range(0, 4).Select(i => new KvalitaSystem.DefaultniGrafika
    {
        popis = "tier " + i,
        nedetekuj = i == nedetekuj,
        pozadavkyCPU = (KvalitaSystem.PozadavkyCpu)i,
        pozadavkyCPUJadra = (KvalitaSystem.PozadavkyJadra)System.Math.Min(i, 2),
        pozadavkyRAM = (KvalitaSystem.PozadavkyRam)System.Math.Min(i, 2),
        mobilniGrafika = i,
    }).ToArray();
}
