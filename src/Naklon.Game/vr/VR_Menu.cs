/*
 * Turns a player's choice of VR or AR mode into a stored setting and usually a scene load. Phone
 * families pass through TestVR, which can refuse, while switching off and MergeCube go straight to
 * NastavVR. NastavVR sets the mode in VR_System, writes it to Store, then continues to the game,
 * loads a scene through NactiLevel, or only updates the icon in place. The warning routine and the
 * icon read the mode back from VR_System, so it must be set before they run. Start must come
 * before any change, because it settles the scene name and remembers the icon's inactive colour.
 */
using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Math;
using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Localization;
using Naklon.Game.Platform;
using Naklon.Game.Progress;
using Naklon.Game.Ui;

namespace Naklon.Game.Vr;

/// <summary>
/// The VR controls of the menus and of the VR set-up scene: switching VR on and off, picking a family, the AR
/// switch. A phone family is accepted only with a gyroscope, a controller where one is needed and the phone turned
/// landscape-left; otherwise a dialog says why. A change is stored and the scene reloaded (in the set-up scene the
/// game goes on), so the new mode is set up from scratch.
/// </summary>
public sealed class VR_Menu : Behaviour
{
    public enum VROrientace { LandscapeLeft = 0, LandscapeRight = 1 }

    /// <summary>
    /// A marker, not a loadable scene name; Start swaps it for the active scene's name.
    /// </summary>
    public const string SoucasnaScena = "<current>";

    /// <summary>A warning per operating system, shown for a while before a mode's scene loads.</summary>
    [CopiedWithObject]
    public sealed class OS
    {
        /// <summary>
        /// Real-time seconds that ZobrazVarovani waits, so a longer warning also delays the scene
        /// load that follows it.
        /// </summary>
        public float casZobrazeni = 10f;
        /// <summary>
        /// The flag and the text are both needed: with the flag on but the text empty, no dialog
        /// appears and nothing is waited for.
        /// </summary>
        public bool aktivniAndroid;
        public string android = "";
        public bool aktivniIOS;
        public string iOS = "";
    }

    [CopiedWithObject]
    public sealed class Varovani
    {
        public OS GoogleVR = new();
        public OS MergeCube = new();
    }

    /// <summary>Own dialog windows for the orientation messages.</summary>
    [CopiedWithObject]
    public sealed class VlastniDialog
    {
        public GameObject? potrebujiLandscape;
        public GameObject? potrebujiLandscapeOpacny;
    }

    static readonly EngineLocal<VR_Menu?> instanceSlot = new();
    public static VR_Menu? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<bool> gyroDeviceErrorSlot = new();
    /// <summary>Development runs fail the gyroscope test once in a while, to try the refusal.</summary>
    public static bool gyroDeviceError { get => gyroDeviceErrorSlot.Value; set => gyroDeviceErrorSlot.Value = value; }

    /// <summary>
    /// When false, a mode change outside the set-up scene takes effect in place: the icon is
    /// recoloured and the warning shown, with no load.
    /// </summary>
    public bool nactiScenu = true;
    public string jmenoSceny = SoucasnaScena;
    public Varovani varovani = new();
    public VlastniDialog vlastniDialog = new();
    /// <summary>
    /// Checked in two places: Start switches an active VR mode off without a controller, and TestVR
    /// refuses to switch one on.
    /// </summary>
    public bool vyzadujeOvladac;
    public VR_System.VR defaultniVR = VR_System.VR.Vypnuto;
    public GameObject? loadingPanel;
    public GameObject? typyVRPanel;
    public Color barvaAktivniho = Color.Red;
    public GameObject? VRMenuTlacitko;
    public Graphic? VRIkonka;
    public GameObject? VRAktivni;
    public GameObject? VRNeaktivni;
    public GameObject? ARAktivni;

    /// <summary>
    /// Start overwrites this with the icon's own colour; white remains only without an icon or in
    /// standalone VR.
    /// </summary>
    [NotCopied] Color barvaNeaktivniho = Color.White;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // Has to precede the NastavVR call below, which may load jmenoSceny.
        if (jmenoSceny == SoucasnaScena) jmenoSceny = SceneManager.ActiveSceneName;
        bool vr = VR_System.MamVR();
        // While VR is on, the button stays only for Tulex VR, and only on a platform not excluded
        // here.
        if (VRMenuTlacitko.Exists() && (PlatformyManager.MamShield || PlatformyManager.MamDesktop || PlatformyManager.MamTV
                                        || (vr && !VR_System.MamTulexVR()) || VR_System.MamStandaloneVR()))
            VRMenuTlacitko!.SetActive(false);
        if (!VR_System.MamStandaloneVR())
        {
            if (VRIkonka.Exists())
            {
                // The colour is read before the active one replaces it; the other way round,
                // switching VR off in place would restore the active colour.
                barvaNeaktivniho = VRIkonka!.Color;
                if (vr) VRIkonka.Color = barvaAktivniho;
            }
            if (VRAktivni.Exists()) VRAktivni!.SetActive(vr);
            if (VRNeaktivni.Exists()) VRNeaktivni!.SetActive(!vr);
            // A missing settings instance gives null, which also counts as having no controller.
            // The switch-off goes through NastavVR, so it is stored as well.
            if (vr && vyzadujeOvladac && KonfigurujJoystickyNastaveni.instance?.MamOvladac() != true)
            {
                NastavVR(VR_System.VR.Vypnuto);
                Log.Info("Nemam ovladac, vypinam VR");
            }
        }
        NastavARIkonku();
    }

    public void ProvedZobrazPanelVRsVypinacem()
    {
        if (VR_System.MamVR()) NastavVR(VR_System.VR.Vypnuto);
        else if (typyVRPanel.Exists()) PanelManager.instance?.ZobrazPanel(typyVRPanel);
    }

    public void ProvedNastavDefaultniVRsVypinacem()
    {
        // Switching off needs no test, and MergeCube skips the controller, gyroscope and
        // orientation checks that the other modes must pass.
        if (VR_System.MamVR()) NastavVR(VR_System.VR.Vypnuto);
        else if (defaultniVR == VR_System.VR.MergeCube) NastavVR(VR_System.VR.MergeCube);
        else if (TestVR(VROrientace.LandscapeLeft)) NastavVR(defaultniVR);
    }

    public void ProvedGoogleVRBezTlacitek() => STestem(VR_System.VR.GoogleVRBezTlacitek);
    public void ProvedGoogleVRTlacitkove() => STestem(VR_System.VR.GoogleVRTlacitkove);
    public void ProvedTulexVRBezTlacitek() => STestem(VR_System.VR.TulexVRBezTlacitek);
    public void ProvedTulexVRTlacitkove() => STestem(VR_System.VR.TulexVRTlacitkove);
    public void ProvedDaydreamVR() => STestem(VR_System.VR.DaydreamVR);
    public void ProvedMergeCube() => NastavVR(VR_System.VR.MergeCube);
    public void ProvedVypnutiVR() => NastavVR(VR_System.VR.Vypnuto);

    public void ProvedARPrepnuti()
    {
        if (VR_System.MamAR()) ProvedARVypnuti();
        else ProvedARZapnuti();
    }

    /// <summary>
    /// Unlike NastavVR, the AR switch reloads the active scene at once, ignoring nactiScenu and
    /// jmenoSceny and showing no warning or loading panel.
    /// </summary>
    public void ProvedARZapnuti()
    {
        VR_System.NastavAR(VR_System.AR.Zapnuto);
        Store.SetInt(VR_System.KlicAR, 1);
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
        Log.Info("VR Menu: Zapinam AR");
    }

    public void ProvedARVypnuti()
    {
        VR_System.NastavAR(VR_System.AR.Vypnuto);
        Store.SetInt(VR_System.KlicAR, 0);
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
        Log.Info("VR Menu: Vypinam AR");
    }

    public void ProvedBezTlacitekVR()
    {
        Log.Info("<color=red>STARE</color>");
        ProvedGoogleVRBezTlacitek();
    }

    public void ProvedCardboardVR()
    {
        Log.Info("<color=red>STARE</color>");
        ProvedGoogleVRTlacitkove();
    }

    public void ProvedMergeVR() => Log.Info("<color=red>STARE</color>");

    void STestem(VR_System.VR typVR)
    {
        if (TestVR(VROrientace.LandscapeLeft)) NastavVR(typVR);
    }

    /// <summary>Stores the mode and sets it up: in the VR set-up scene by going on to the game, elsewhere by a reload.</summary>
    public void NastavVR(VR_System.VR typVR)
    {
        if (loadingPanel.Exists()) PanelManager.instance?.ZobrazPanel(loadingPanel);
        VR_System.NastavVRRezim(typVR);
        Store.SetInt(VR_System.KlicVR, (int)typVR);
        var system = VR_System.instance;
        // Both the flag and the scene name must match. This branch returns before the warning, so
        // none is shown here when leaving the set-up scene.
        if (system.Exists() && system!.nastaveni.initVRScena && SceneManager.ActiveSceneName == system.nastaveni.scena)
        {
            if (NactiScenuInit.instance is { } init) init.NactiScenu();
            return;
        }
        if (nactiScenu)
        {
            StartRoutine(NactiLevel(jmenoSceny));
            return;
        }
        // No reload will run Start again here, so the icon is recoloured by hand.
        if (VRIkonka.Exists()) VRIkonka!.Color = VR_System.MamVR() ? barvaAktivniho : barvaNeaktivniho;
        StartRoutine(ZobrazVarovani());
    }

    public void NastavARIkonku()
    {
        if (ARAktivni.Exists()) ARAktivni!.SetActive(VR_System.MamAR());
    }

    IEnumerator NactiLevel(string nacitanaScena)
    {
        // Lets the current frame finish, so the loading panel can be drawn before the load begins.
        yield return WaitForEndOfFrame.Instance;
        // Waits for the whole warning: with the default 10 s the load starts about 10 s later,
        // without a warning about a frame later.
        yield return StartRoutine(ZobrazVarovani());
        SceneManager.LoadScene(nacitanaScena);
    }

    IEnumerator ZobrazVarovani()
    {
        // A mode that is neither MergeCube nor Google VR gets no entry, leaving the text empty.
        var zaznam = VR_System.MamMergeCube() ? varovani.MergeCube : VR_System.MamGoogleVR() ? varovani.GoogleVR : null;
        string text = "";
        if (zaznam is not null)
        {
            var platforma = DeviceInfo.Current.Platform;
            if (platforma == RuntimePlatform.Android && zaznam.aktivniAndroid) text = zaznam.android;
            else if (platforma == RuntimePlatform.IPhonePlayer && zaznam.aktivniIOS) text = zaznam.iOS;
        }
        // Non-empty text can only have come from an entry, so zaznam is not null inside.
        if (text.Length > 0 && DialogManager.instance is { } dialogy)
        {
            dialogy.ZobrazDialog(text, zaznam!.casZobrazeni, Screen.Height, false, null, false, null, true);
            yield return new WaitForSecondsRealtime(zaznam.casZobrazeni);
        }
        yield return null;
    }

    /// <summary>Whether a phone VR family may be switched on; when not, a dialog says why for 6 s.</summary>
    public bool TestVR(VROrientace orientace)
    {
        var texty = GUILokalizaceManager.instance;
        // The checks run in the order controller, gyroscope, orientation, and only the first
        // failure is reported.
        if (vyzadujeOvladac && KonfigurujJoystickyNastaveni.instance?.MamOvladac() != true)
        {
            Zprava(texty?.LokalizacePotrebujesGamepad(), null);
            return false;
        }
        var device = DeviceInfo.Current;
        if (device.IsEditor)
        {
            // The editor skips the sensor check. About one attempt in ten is refused without a
            // dialog, which sets the flag and stops further simulated refusals while it stays
            // true.
            if (!gyroDeviceError && Random.Shared.NextDouble() < 0.1)
            {
                gyroDeviceError = true;
                return false;
            }
        }
        else if (!device.SupportsGyroscope)
        {
            Zprava(texty?.LokalizacePotrebujesGyroscope(), null);
            return false;
        }
        // The number in the message is the turn needed: 90 from portrait, 180 from the opposite
        // landscape. Asking for LandscapeLeft while the screen is LandscapeRight shows the 180
        // message and returns false.
        switch (Screen.Orientation)
        {
            case ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown:
                Zprava(orientace == VROrientace.LandscapeRight ? texty?.LokalizaceLandscapeRight("90") : texty?.LokalizaceLandscapeLeft("90"),
                    vlastniDialog.potrebujiLandscape);
                return false;
            case ScreenOrientation.LandscapeRight:
                if (orientace == VROrientace.LandscapeRight) return true;
                Zprava(texty?.LokalizaceLandscapeLeft("180"), vlastniDialog.potrebujiLandscapeOpacny);
                return false;
            case ScreenOrientation.LandscapeLeft:
                if (orientace == VROrientace.LandscapeLeft) return true;
                Zprava(texty?.LokalizaceLandscapeRight("180"), vlastniDialog.potrebujiLandscapeOpacny);
                return false;
            // Any other orientation value is refused without a message.
            default:
                return false;
        }
    }

    static void Zprava(string? text, GameObject? okno)
    {
        // Without localization the text is null and nothing is shown, but the caller's refusal
        // still stands.
        if (text is null || DialogManager.instance is not { } dialogy) return;
        if (okno.Exists()) dialogy.ZobrazDialog(text, 6f, 0, false, null, true, okno, true);
        else dialogy.ZobrazDialog(text, 6f);
    }
}
