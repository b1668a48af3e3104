using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Outreach;
using Naklon.Game.Progress;
using Naklon.Game.Vr;

namespace Naklon.Game.Platform;

/// <summary>
/// Answers, once and cheaply, what kind of device the game runs on (TV, SHIELD, headset), and reports the
/// platform type to analytics once the first real scene is reached.
/// </summary>
public sealed class PlatformyManager : Behaviour
{
    /// <summary>Web game portals; the game runs on none of them.</summary>
    public enum WebPlatforma { Vypnuto = 0, IDNet = 1, Kongregate = 2, SuperHry = 3, GameArter = 4 }

    static readonly EngineLocal<bool> tvSlot = new();
    static bool _tv { get => tvSlot.Value; set => tvSlot.Value = value; }
    static readonly EngineLocal<bool> shieldSlot = new();
    static bool _shield { get => shieldSlot.Value; set => shieldSlot.Value = value; }

    static readonly EngineLocal<PlatformyManager?> instanceSlot = new();
    public static PlatformyManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<Func<bool>> televizniRezimSlot = new(() => () => DeviceInfo.Current.TelevisionMode);
    /// <summary>Whether the runtime reports television mode: the device's own report (a TV box's), never a desktop's.</summary>
    public static Func<bool> TelevizniRezim { get => televizniRezimSlot.Value; set => televizniRezimSlot.Value = value; }

    public static bool MamVR => VR_System.MamVR();
    public static bool MamStandaloneVR => VR_System.MamStandaloneVR();
    public static bool MamTV => _tv;
    public static bool MamShield => _shield;

    /// <summary>Always false: the game's device families are handheld, TV and headset, and shared components ask this.</summary>
    public static bool MamDesktop => false;

    /// <summary>Whether the game runs on the given web game portal: never, as it ships on no portal. The surface for the conditional visibility of interface elements, whose portal conditions ask it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The portal asked about; no portal build exists.")]
    public bool TestPlatformy(WebPlatforma p) => false;

    protected override void Awake() => instance = this;

    protected override void Start() => StartRoutine(NahlasPlatformu());

    public void Init()
    {
        DontDestroyOnLoad(GameObject);
        var device = DeviceInfo.Current;
        _shield = device.Model.Contains("SHIELD", StringComparison.Ordinal);
        _tv = false;
        if (TestAndroidTV())
        {
            _tv = true;
            Log.Info("TV aktivovan, gamepad je vynuceny");
        }
        Log.Info("\n[Device Model] " + device.Model + "\n[Device Name] " + device.Name + "\n[Device Type] " + device.Type);
    }

    public bool TestAndroidTV() => TelevizniRezim();

    IEnumerator NahlasPlatformu()
    {
        string? prvniScena = NactiScenuInit.instance?.scena.nactena;
        if (prvniScena is null) yield break;
        while (SceneManager.ActiveSceneName != prvniScena) yield return null;
        VesmoAnalyticsManager.instance?.Udalost("Platforma", "Typ", TypPlatformy());
    }

    /// <summary>The platform type text that analytics receives.</summary>
    public static string TypPlatformy()
    {
        if (!VR_System.MamVR()) return _tv ? "TV" : "Normal";
        if (VR_System.MamDaydreamVR()) return "VR Daydream";
        if (VR_System.MamOculusGo())
            return VR_System.instance is { } vr && vr.RozsireniGearVR() ? "VR Oculus Gear" : "VR Oculus Go";
        if (VR_System.MamOculusRift()) return "VR Oculus Rift";
        if (VR_System.MamPicoVR()) return "VR Pico";
        if (VR_System.MamGoogleVR()) return VR_System.MamTlacitkoveVR() ? "VR Google | Tlacitkove" : "VR Google | Beztlacitkove";
        if (VR_System.MamTulexVR()) return VR_System.MamTlacitkoveVR() ? "VR Tulex | Tlacitkove" : "VR Tulex | Beztlacitkove";
        return "VR Jina";
    }
}
