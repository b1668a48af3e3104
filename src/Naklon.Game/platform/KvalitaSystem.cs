using Naklon.Engine;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;

namespace Naklon.Game.Platform;

/// <summary>
/// Chooses and keeps the graphics quality step. For now it keeps the stored step and decides whether the
/// benchmark scene runs at start-up; the hardware tiers and the crash guard come with the quality settings.
/// </summary>
public sealed class KvalitaSystem : Behaviour
{
    public const string KlicGrafika = "grafika";
    public const string KlicBenchmarkProveden = "benchmarkProveden";

    /// <summary>The benchmark scene and whether it runs.</summary>
    [CopiedWithObject]
    public sealed class Benchmark
    {
        public bool aktivni;
        public bool VR;
        public string scena = "Benchmark";
    }

    static readonly EngineLocal<KvalitaSystem?> instanceSlot = new();
    public static KvalitaSystem? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly EngineLocal<bool> initSlot = new();
    public static bool _init { get => initSlot.Value; set => initSlot.Value = value; }

    public Benchmark benchmark = new();

    int grafika;

    /// <summary>The current quality step; setting it stores it.</summary>
    public int StupenGrafiky
    {
        get => grafika;
        set
        {
            grafika = value;
            Store.SetInt(KlicGrafika, value);
        }
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        StupenGrafiky = Store.GetInt(KlicGrafika);
    }

    public void Init() => _init = true;

    /// <summary>Whether the start-up loader must open the benchmark scene instead of the first scene.</summary>
    public bool TestProvadeniBenchmarku()
    {
        if (!benchmark.aktivni || Store.GetInt(KlicBenchmarkProveden) == 1 || PlatformyManager.MamShield || PlatformyManager.MamTV)
            return false;
        if (Vr.VR_System.instance is { } vr) vr.debug.vynucena = Vr.VR_System.DebugVynucena.Vypnuto;
        bool bezVR = !Vr.VR_System.MamVR() && !Naklon.Engine.Xr.XrSystem.Current.IsDevicePresent && Vr.VR_System.instance?.DebugVynucenaVR != true;
        if (bezVR || benchmark.VR)
            return !(Vr.VR_System.MamOculusGo() && Vr.VR_System.instance?.RozsireniGearVR() != true);
        return false;
    }

    public void ProvedBenchmark()
    {
        Store.SetInt(KlicBenchmarkProveden, 1);
        SceneManager.LoadScene(benchmark.scena);
    }
}
