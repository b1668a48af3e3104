/*
 * Keeps one control scheme value for the whole run and updates it from live input. Awake registers
 * the instance, makes the object outlive scene changes and subscribes to scene loading; each load
 * then stops the previous watch and either fixes the button scheme or starts a routine that checks
 * for touches and buttons every frame. On an Oculus headset a different routine watches whether
 * the gamepad or the hand controller is in use. A change of scheme is passed on through
 * KonfigurujJoysticky, which holds the scene's elements and focus highlights.
 */
using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Ui;
using Naklon.Game.Platform;
using Naklon.Game.Vr;

namespace Naklon.Game.Input;

/// <summary>
/// Decides which control scheme is in force (touch or buttons), switches it when the player changes devices,
/// shows the scheme's interface elements, and tracks whether the headset's gamepad is in use.
/// </summary>
public sealed class KonfigurujJoystickyNastaveni : Behaviour
{
    /// <summary>The headset reports itself as a controller under this name; it does not count as one.</summary>
    const string HeadsetJakoOvladac = "Oculus HMD";

    /// <summary>
    /// Pressing one of these marks the gamepad as taken up; moving a stick alone does not.
    /// </summary>
    static readonly GamepadButton[] TlacitkaGamepaduVR =
        [GamepadButton.A, GamepadButton.B, GamepadButton.X, GamepadButton.Y, GamepadButton.LeftShoulder, GamepadButton.RightShoulder];

    static readonly EngineLocal<KonfigurujJoystickyNastaveni?> instanceSlot = new();
    public static KonfigurujJoystickyNastaveni? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>
    /// Until something is detected the value is Nezjisteno, which
    /// KonfigurujJoysticky.MamZrusitHighlight treats like touch, as it only asks whether the scheme
    /// is Tlacitkove.
    /// </summary>
    TypOvladani typOvladani = TypOvladani.Nezjisteno;
    bool pouzivamGamepadVR;
    /// <summary>
    /// The watch started for the current scene, kept so the next scene load can stop it.
    /// </summary>
    Naklon.Engine.Routines.Routine? hlidani;

    public TypOvladani Ovladani
    {
        get => typOvladani;
        // Only stores the value; the elements and highlight follow when NastavGUI and
        // NastavHighlight are called.
        set => typOvladani = value;
    }

    public bool PouzivamGamepadVR
    {
        get => pouzivamGamepadVR;
        // Assigning has effects even when the value is unchanged: it moves the interface focus and
        // shows or hides the VR cursor.
        set
        {
            pouzivamGamepadVR = value;
            var pm = PanelManager.instance.Exists() ? PanelManager.instance : null;
            var kamera = VR_Kamera.instance.Exists() ? VR_Kamera.instance : null;
            var panel = pm?.VratSoucasnyPanel();
            if (value)
            {
                // A gamepad moves from a selected element, so the panel's own choice is focused,
                // or its substitute when that choice is missing or inactive.
                if (pm is not null && panel is not null && EventSystem.Current is { } es)
                    es.SetSelectedGameObject(panel.GUIVyber.vyber is { ActiveInHierarchy: true } vyber ? vyber : panel.GUIVyber.vyberNahradni);
                kamera?.ZobrazKurzor(false);
                Log.Info("KJoyNas: Pouzivam gamepad");
            }
            else
            {
                EventSystem.Current?.SetSelectedGameObject(null);
                // The cursor returns unless the current panel asks for it to be hidden; with no
                // current panel it is shown.
                if (pm is not null && kamera is not null) kamera.ZobrazKurzor(!(panel?.VR.schovejKurzor ?? false));
                Log.Info("KJoyNas: Nepouzivam gamepad");
            }
        }
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        SceneManager.SceneLoaded += PoNacteniSceny;
        if (MamOvladac()) typOvladani = TypOvladani.Tlacitkove;
    }

    /// <summary>
    /// The event is static, so without this it would go on calling a destroyed object.
    /// </summary>
    protected override void OnDestroy() => SceneManager.SceneLoaded -= PoNacteniSceny;

    /// <summary>Whether the headset's gamepad is in use; false while no live keeper exists (a keeper of an ended run says nothing).</summary>
    public static bool GamepadVR => instance.Exists() && instance!.PouzivamGamepadVR;

    public bool MamTlacitkoveOvladani() => typOvladani == TypOvladani.Tlacitkove;
    public bool MamDotykoveOvladani() => typOvladani == TypOvladani.Dotykove;

    /// <summary>
    /// A lone headset entry gives false, but the headset together with one more name gives true.
    /// </summary>
    public bool MamOvladac()
    {
        var names = InputState.Current.GetJoystickNames();
        if (names.Length == 0 || (names.Length == 1 && names[0] == HeadsetJakoOvladac)) return false;
        foreach (var n in names) Log.Info("KJoysN: Detekovan joystick: " + n);
        return true;
    }

    /// <summary>
    /// An axis counts only beyond 0.1 either way, so a resting stick's drift of 0.05 is ignored
    /// while 0.2 counts. With testAxis false only Submit and Cancel are asked.
    /// </summary>
    public bool TestStiskuTlacitka(bool testAxis = true)
    {
        var input = InputState.Current;
        if (testAxis && (MathF.Abs(input.GetAxisRaw(InputState.Horizontal)) > 0.1f || MathF.Abs(input.GetAxisRaw(InputState.Vertical)) > 0.1f))
            return true;
        return input.GetButton(InputState.Submit) || input.GetButton(InputState.Cancel);
    }

    /// <summary>
    /// Touches count only once the scheme is Dotykove; under buttons this is false even with a
    /// finger down.
    /// </summary>
    public bool TestDotyku() => MamDotykoveOvladani() && InputState.Current.TouchCount > 0;

    /// <summary>A touch began this frame under the touch scheme: the interaction test the tutorial's skip asks.</summary>
    public bool TestDotykuBegan() => TestDotyku() && InputState.Current.GetTouch(0).Phase == TouchPhase.Began;

    /// <summary>
    /// Does nothing in a scene without a live KonfigurujJoysticky; empty or destroyed array entries
    /// are skipped.
    /// </summary>
    public void NastavGUI(bool tlacitkove)
    {
        var k = KonfigurujJoysticky.instance;
        if (!k.Exists()) return;
        foreach (var o in k.tlacitkoveGUI) if (o.Exists()) o.SetActive(tlacitkove);
        foreach (var o in k.dotykoveGUI) if (o.Exists()) o.SetActive(!tlacitkove);
    }

    void PoNacteniSceny(Naklon.Engine.Scene.Scene scene, LoadSceneMode mode)
    {
        // This object survives the load, so the old routine would otherwise run on beside the new
        // one.
        hlidani?.Stop();
        var input = InputState.Current;
        // On these platforms, or with a mouse outside the editor, the scheme is set to buttons and
        // touches are not watched; a phone without a mouse goes to the other branch.
        if (PlatformyManager.MamDesktop || PlatformyManager.MamTV || PlatformyManager.MamVR || (input.MousePresent && !DeviceInfo.Current.IsEditor))
        {
            typOvladani = TypOvladani.Tlacitkove;
            NastavGUI(true);
            if (VR_System.MamOculus()) hlidani = StartRoutine(HlidaniGamepaduVR());
        }
        else hlidani = StartRoutine(HlidaniDotykuATlacitek());
        // Comes after the branch because NastavHighlight reads the scheme set there.
        if (KonfigurujJoysticky.instance.Exists()) KonfigurujJoysticky.instance!.NastavHighlight();
    }

    IEnumerator HlidaniDotykuATlacitek()
    {
        // While the scheme is undetected neither call is made, so the scene's elements stay as
        // they are until the first input.
        if (typOvladani == TypOvladani.Dotykove) NastavGUI(false);
        else if (typOvladani == TypOvladani.Tlacitkove) NastavGUI(true);
        while (true)
        {
            if (KonfigurujJoysticky.instance.Exists())
            {
                var input = InputState.Current;
                // Comparing with the current scheme makes the switch run once per change, not on
                // every frame of a held touch.
                if (typOvladani != TypOvladani.Dotykove && input.TouchCount > 0)
                {
                    typOvladani = TypOvladani.Dotykove;
                    NastavGUI(false);
                    KonfigurujJoysticky.instance!.NastavHighlight();
                    Log.Info("KJoyNas: Touch detekovan, zobrazuji");
                }
                // Tested after touch, so a button held in the same frame has the last word. While
                // Escape is down no switch to buttons happens, whatever else is pressed.
                if (typOvladani != TypOvladani.Tlacitkove && TestStiskuTlacitka(true) && !input.GetKey(Key.Escape))
                {
                    typOvladani = TypOvladani.Tlacitkove;
                    NastavGUI(true);
                    KonfigurujJoysticky.instance!.NastavHighlight();
                    Log.Info("KJoyNas: Klavesa detekovana, schovavam touch panel");
                }
            }
            yield return null;
        }
    }

    /// <summary>The hand controller was taken up (its touchpad touched or any of its buttons pressed), or the headset's own touchpad clicked.</summary>
    static bool KontrolerPouzit()
    {
        var headset = XrSystem.Current.Headset;
        // Needs a live VR_Kontroler; HlidaniGamepaduVR checks that before calling.
        return VR_Kontroler.instance!.VratTouchButton() || headset.RightHand.AnyDown || headset.LeftHand.AnyDown
               || headset.HeadsetTouchpad.Down(ControllerButton.Touchpad);
    }

    IEnumerator HlidaniGamepaduVR()
    {
        while (true)
        {
            var input = InputState.Current;
            var pad = input.FirstGamepad;
            if (!pouzivamGamepadVR)
            {
                if (pad is not null)
                    foreach (var b in TlacitkaGamepaduVR)
                        if (pad.Down(b)) PouzivamGamepadVR = true;
            }
            else if (VR_Kontroler.instance.Exists() ? KontrolerPouzit() : input.TouchCount > 0)
            {
                PouzivamGamepadVR = false;
            }
            yield return null;
        }
    }
}
