using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.Xr;
using Naklon.Game.Input;

namespace Naklon.Game.Vr;

/// <summary>
/// The standalone headset's hand controller as the game reads it: per-frame states of the main button (touchpad
/// click, of either remote or of the headset's own touchpad), the index trigger and the back button, the controller's orientation that tilts the board, and the four
/// steerings the player can choose (swipe, controller tilt, touch position, thumbstick).
/// </summary>
[UpdateOrder(PoradiAktualizace)]
public sealed class VR_Kontroler : Behaviour
{
    /// <summary>
    /// The buttons are read before every component of the frame, so the cursor's selection and the panels see this
    /// frame's presses, not the last frame's.
    /// </summary>
    public const int PoradiAktualizace = TiltPipeline.Sources - 100;

    /// <summary>The chosen way of steering with the controller; the values are what "VRKontrolerOvladani" stores.</summary>
    public enum VRKontrolerOvladani { Deaktivace = 0, Swipe = 1, NaklonVertikalni = 2, Thumbstick = 3, Touch = 4 }

    public const string KlicOvladani = "VRKontrolerOvladani";

    static readonly EngineLocal<VR_Kontroler?> instanceSlot = new();
    public static VR_Kontroler? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    [NotCopied] VRKontrolerOvladani kontrolerOvladani = VRKontrolerOvladani.Deaktivace;
    [NotCopied] Quaternion oculusNaklon = Quaternion.Identity;
    [NotCopied] bool stisknutiVRTlacitkaZpet;
    [NotCopied] bool stisknutiPrimaryIndexDrzeni, stisknutiPrimaryIndexDolu, stisknutiPrimaryIndexNahoru;
    [NotCopied] bool stisknutiHlavniTlacitkoDrzeni, stisknutiHlavniTlacitkoDolu, stisknutiHlavniTlacitkoNahoru;
    [NotCopied] Vector2 vratTouch, vratTouchpad, vratTouchpadZacatek, vratTouchpadZmena, thumbStick;
    [NotCopied] Vector3 vratNaklon;

    public bool StisknutiVRTlacitkaZpet => stisknutiVRTlacitkaZpet;
    public bool StisknutiPrimaryIndexDrzeni => stisknutiPrimaryIndexDrzeni;
    public bool StisknutiPrimaryIndexDolu => stisknutiPrimaryIndexDolu;
    public bool StisknutiPrimaryIndexNahoru => stisknutiPrimaryIndexNahoru;
    public bool StisknutiHlavniTlacitkoDrzeni => stisknutiHlavniTlacitkoDrzeni;
    public bool StisknutiHlavniTlacitkoDolu => stisknutiHlavniTlacitkoDolu;
    public bool StisknutiHlavniTlacitkoNahoru => stisknutiHlavniTlacitkoNahoru;

    /// <summary>The last swipe target, for the swipe's users and tests.</summary>
    public Vector2 VratTouchpadZmena => vratTouchpadZmena;

    /// <summary>
    /// The orientation of the controller in the hand the VR camera recorded, relative to the tracking space; the
    /// last value read while there is no VR camera (identity before the first read).
    /// </summary>
    public Quaternion OrientaceOvladace
    {
        get
        {
            var kamera = VR_Kamera.instance;
            if (!kamera.Exists()) return oculusNaklon;
            oculusNaklon = Ovladac(kamera!.StranaOvladace).LocalRotation;
            return oculusNaklon;
        }
    }

    static HeadsetRuntime Headset => XrSystem.Current.Headset;

    static TrackedRemote Ovladac(VR_Kamera.StranaOvladaceNastaveni strana) =>
        strana == VR_Kamera.StranaOvladaceNastaveni.Leva ? Headset.LeftHand : Headset.RightHand;

    /// <summary>The controller in use: the hand the VR camera recorded, else the right one.</summary>
    static TrackedRemote Aktivni => Ovladac(VR_Kamera.instance.Exists() ? VR_Kamera.instance!.StranaOvladace : VR_Kamera.StranaOvladaceNastaveni.Prava);

    static VR_Ovladani.KontrolerNastaveni Nastaveni => VR_Ovladani.instance.Exists() ? VR_Ovladani.instance!.kontroler : Vychozi;

    static readonly VR_Ovladani.KontrolerNastaveni Vychozi = new();

    protected override void Awake()
    {
        instance = this;
        SceneManager.SceneLoaded += PoNacteniSceny;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= PoNacteniSceny;

    protected override void Start() => NactiOvladani();

    /// <summary>
    /// The steering stored under "VRKontrolerOvladani"; a value that names no steering (or is of another type)
    /// reads as none, so a damaged entry never leaves the controller steering by a mode that does not exist.
    /// </summary>
    public static VRKontrolerOvladani UlozeneOvladani()
    {
        int v = Store.GetInt(KlicOvladani, (int)VRKontrolerOvladani.Deaktivace);
        return Enum.IsDefined((VRKontrolerOvladani)v) ? (VRKontrolerOvladani)v : VRKontrolerOvladani.Deaktivace;
    }

    /// <summary>Takes the stored steering; the settings call it after a change, so the choice holds at once.</summary>
    public void NactiOvladani()
    {
        if (Store.HasKey(KlicOvladani)) kontrolerOvladani = UlozeneOvladani();
    }

    void PoNacteniSceny(Naklon.Engine.Scene.Scene scene, LoadSceneMode mode) => ProvedResetSwipe();

    protected override void Update()
    {
        var r = Headset.RightHand;
        var l = Headset.LeftHand;
        var h = Headset.HeadsetTouchpad;
        var pad = InputState.Current.FirstGamepad;
        stisknutiVRTlacitkaZpet = KonfigurujJoystickyNastaveni.GamepadVR
            ? pad is not null && InputState.Current.GetActionButtonDown(InputAction.Cancel, pad)
            : l.Down(ControllerButton.Back) || r.Down(ControllerButton.Back) || h.Down(ControllerButton.Back);
        stisknutiPrimaryIndexDrzeni = r.Get(ControllerButton.IndexTrigger) || l.Get(ControllerButton.IndexTrigger);
        stisknutiPrimaryIndexDolu = r.Down(ControllerButton.IndexTrigger) || l.Down(ControllerButton.IndexTrigger);
        stisknutiPrimaryIndexNahoru = r.Up(ControllerButton.IndexTrigger) || l.Up(ControllerButton.IndexTrigger);
        stisknutiHlavniTlacitkoDrzeni = r.Get(ControllerButton.Touchpad) || l.Get(ControllerButton.Touchpad) || h.Get(ControllerButton.Touchpad);
        stisknutiHlavniTlacitkoDolu = r.Down(ControllerButton.Touchpad) || l.Down(ControllerButton.Touchpad) || h.Down(ControllerButton.Touchpad);
        stisknutiHlavniTlacitkoNahoru = r.Up(ControllerButton.Touchpad) || l.Up(ControllerButton.Touchpad) || h.Up(ControllerButton.Touchpad);
    }

    /// <summary>A finger rests on the touchpad of either tracked remote.</summary>
    public bool VratTouchButton() => Headset.RightHand.TouchpadTouched || Headset.LeftHand.TouchpadTouched;

    /// <summary>A touch of either tracked remote's touchpad began this frame.</summary>
    public bool VratTouchButtonZacatek() => Headset.RightHand.TouchpadTouchBegan || Headset.LeftHand.TouchpadTouchBegan;

    /// <summary>Where the finger rests on the active controller's touchpad, each axis -1..1.</summary>
    public Vector2 VratTouchButtonPozici() => Aktivni.TouchpadPosition;

    public void ProvedResetSwipe() => vratTouchpadZacatek = VratTouchButtonPozici();

    /// <summary>The swipe steering: how far the finger has moved since the touch began, eased; back to rest without a touch.</summary>
    public Vector2 VratSwipe()
    {
        var swipe = Nastaveni.swipe;
        if (VratTouchButtonZacatek()) vratTouchpadZacatek = VratTouchButtonPozici();
        Vector2 cil;
        float rx, ry;
        if (VratTouchButton())
        {
            var d = vratTouchpadZacatek - VratTouchButtonPozici();
            cil = new Vector2(-d.X, d.Y);
            rx = swipe.lerpRychlostX.tam;
            ry = swipe.lerpRychlostY.tam;
        }
        else
        {
            cil = Vector2.Zero;
            rx = swipe.lerpRychlostX.zpet;
            ry = swipe.lerpRychlostY.zpet;
        }
        vratTouchpadZmena = cil;
        float dt = Time.UnscaledDeltaTime;
        vratTouchpad = Vector2.Clamp(new Vector2(Scalar.Lerp(vratTouchpad.X, cil.X, dt * rx), Scalar.Lerp(vratTouchpad.Y, cil.Y, dt * ry)), -Vector2.One, Vector2.One);
        return vratTouchpad;
    }

    /// <summary>The touch steering: the finger's position on the touchpad, scaled and eased; back to rest without a touch.</summary>
    public Vector2 VratTouch()
    {
        var touch = Nastaveni.touch;
        float dt = Time.UnscaledDeltaTime;
        if (VratTouchButton())
        {
            var p = VratTouchButtonPozici();
            vratTouch = new Vector2(
                Scalar.Lerp(vratTouch.X, p.X * touch.nasobicX, dt * touch.lerpRychlostX.tam),
                Scalar.Lerp(vratTouch.Y, p.Y * touch.nasobicY, dt * touch.lerpRychlostY.tam));
        }
        else
        {
            vratTouch = new Vector2(
                Scalar.Lerp(vratTouch.X, 0f, dt * touch.lerpRychlostX.zpet),
                Scalar.Lerp(vratTouch.Y, 0f, dt * touch.lerpRychlostY.zpet));
        }
        return vratTouch;
    }

    /// <summary>The tilt steering: where the controller points (x, y) and how it is rolled (z), offset, scaled and eased.</summary>
    public Vector3 VratNaklonVertikalni()
    {
        var n = Nastaveni.naklonVertikalni;
        var q = OrientaceOvladace;
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var l = Vector3.Transform(-Vector3.UnitX, q);
        var cil = new Vector3(
            System.Math.Clamp((f.X + n.offset.X) * n.nasobic.X, -1f, 1f),
            System.Math.Clamp((f.Y + n.offset.Y) * n.nasobic.Y, -1f, 1f),
            System.Math.Clamp((l.Y + n.offset.Z) * n.nasobic.Z, -1f, 1f));
        vratNaklon = Vector3.Lerp(vratNaklon, cil, Scalar.Clamp01(Time.UnscaledDeltaTime * n.lerpRychlost));
        if (n.minimum > 0.01f && vratNaklon.Length() <= n.minimum) return Vector3.Zero;
        return vratNaklon;
    }

    /// <summary>The headset's remote has no thumbstick; this reads nothing.</summary>
    public Vector2 VratThumbstick() => Vector2.Zero;

    public Vector2 VratThumbstickLerp()
    {
        var rychlost = Nastaveni.thumbstick.lerpRychlost;
        var cil = VratThumbstick();
        float r = cil.Length() >= 0.001f ? rychlost.tam : rychlost.zpet;
        thumbStick = Vector2.Lerp(thumbStick, cil, Scalar.Clamp01(Time.UnscaledDeltaTime * r));
        return thumbStick;
    }

    public bool MamSwipe() => kontrolerOvladani == VRKontrolerOvladani.Swipe;
    public bool MamNaklonVertikalni() => kontrolerOvladani == VRKontrolerOvladani.NaklonVertikalni;
    public bool MamThumbstick() => kontrolerOvladani == VRKontrolerOvladani.Thumbstick;
    public bool MamTouch() => kontrolerOvladani == VRKontrolerOvladani.Touch;
}
