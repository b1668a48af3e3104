/*
 * Loads small scenes into a headless host and checks which control scheme, touch or buttons, is in
 * force after given input. Scena sets the VR mode, mouse and gamepads, registers a scene builder,
 * loads it and runs one frame, so a test starts with the scheme already evaluated once. Tests then
 * feed touches, keys or pad buttons, step the host, and read the result from the settings
 * component, the visibility of the two interface elements, the button's colours, the selected
 * object and the log. The last test adds a VR rig, where the choice is between gamepad and
 * pointer.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Input;

public class ControlSchemeTests
{
    /// <summary>
    /// Used for both Highlighted and Selected on the button, so comparing with this one value tells
    /// whether the highlight is in place or has been taken away.
    /// </summary>
    static readonly Color Zvyrazneni = new(1f, 0.8f, 0.2f);

    /// <summary>A scene with the scheme keeper, one element per scheme and a listed button, loaded as a scene is.</summary>
    sealed class Scena : IDisposable
    {
        /// <summary>
        /// Mode, mouse and pads must be in place before the scene loads, because the scheme after
        /// the first frame depends on them. The mode goes through a static call, so each scene sets
        /// it explicitly, Vypnuto included.
        /// </summary>
        public Scena(VR_System.VR mode, bool mouse, string[] pads, bool vrRig = false)
        {
            Host = new HeadlessHost(frameTime: 1f / 60f);
            VR_System.NastavVRRezim(mode);
            Host.Input.MousePresent = mouse;
            foreach (var p in pads) Host.Input.Gamepads.Add(new GamepadState(p));
            // The builder runs inside LoadScene, not here. It fills the properties of this object,
            // which hold null until then.
            Host.Engine.Scenes.Register("Test", _ =>
            {
                Nastaveni = new GameObject("KJN").AddComponent<KonfigurujJoystickyNastaveni>();
                var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
                camera.AddComponent<Camera>();
                var canvas = UiFactory.ScreenCanvas("Canvas");
                new GameObject("EventSystem").AddComponent<EventSystem>();
                Dotykove = new GameObject("Packa", canvas.Transform);
                Tlacitkove = new GameObject("Napoveda", canvas.Transform);
                Tlacitko = UiFactory.Button("Hrat", canvas.Transform, 100, 100, 200, 60, "Hrat");
                Tlacitko.Colors = new ColorBlock { Highlighted = Zvyrazneni, Selected = Zvyrazneni };
                var panel = UiFactory.Panel("Panel", canvas.Transform);
                canvas.GameObject.AddComponent<PanelManager>(m =>
                {
                    m.prvniPanel = panel;
                    // The nested initializer sets vyber on the GUIVyber that Panely already holds.
                    // This makes the button the panel's entry, the object expected to be selected
                    // when keys or a gamepad take over.
                    m.panely = [new PanelManager.Panely { popis = "Panel", panel = panel, GUIVyber = { vyber = Tlacitko.GameObject } }];
                });
                // Comes after the elements and the button because its initializer reads the
                // properties assigned above; earlier, they would still be null.
                new GameObject("KJ").AddComponent<KonfigurujJoysticky>(k =>
                {
                    k.dotykoveGUI = [Dotykove];
                    k.tlacitkoveGUI = [Tlacitkove];
                    k.schovaneSelectable = [Tlacitko];
                });
                if (vrRig) VrRig.Pridej(canvas, camera);
            });
            Host.LoadScene("Test");
            // One frame lets the components start and make their first choice of scheme, which
            // several tests assert without stepping again.
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public KonfigurujJoystickyNastaveni Nastaveni { get; private set; } = null!;
        public GameObject Dotykove { get; private set; } = null!;
        public GameObject Tlacitkove { get; private set; } = null!;
        public Button Tlacitko { get; private set; } = null!;

        /// <summary>
        /// The finger is always touch 0 at the same point. Passing false empties the touch list,
        /// which tests do before pressing keys so that the old touch does not compete with them.
        /// </summary>
        public void Finger(bool down) =>
            Host.Input.SetTouches(down ? [new Touch(0, new Vector2(300, 300), TouchPhase.Began)] : []);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// No mouse, no pad and no VR: nothing tells the scheme in advance, so it starts as Nezjisteno
    /// and the first input decides.
    /// </summary>
    static Scena Telefon() => new(VR_System.VR.Vypnuto, mouse: false, pads: []);

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "Oculus HMD" }, false)]
    [InlineData(new[] { "Xbox Wireless Controller" }, true)]
    [InlineData(new[] { "Oculus HMD", "Xbox Wireless Controller" }, true)]
    public void Only_a_real_controller_counts_as_connected(string[] pads, bool connected)
    {
        using var s = new Scena(VR_System.VR.Vypnuto, mouse: false, pads);
        Assert.Equal(connected, s.Nastaveni.MamOvladac());
        // The log is checked for each pad name. With a headset and a controller together both
        // names must be logged, while a headset alone must log nothing, so one real controller is
        // enough to have the whole list reported.
        foreach (var p in pads)
            Assert.Equal(connected, s.Host.LogContains("KJoysN: Detekovan joystick: " + p));
        // A connected controller puts the scheme to buttons from the start.
        Assert.Equal(connected ? TypOvladani.Tlacitkove : TypOvladani.Nezjisteno, s.Nastaveni.Ovladani);
    }

    [Fact]
    public void A_phone_waits_for_the_first_touch_or_key_and_switches_with_the_device_used()
    {
        using var s = Telefon();
        // Idle frames must not decide anything. While the scheme is unknown, both elements stay
        // visible so that either kind of player finds their controls.
        s.Host.Step(5);
        Assert.Equal(TypOvladani.Nezjisteno, s.Nastaveni.Ovladani);
        Assert.True(s.Dotykove.ActiveSelf);
        Assert.True(s.Tlacitkove.ActiveSelf);

        s.Finger(true);
        s.Host.Step();
        s.Finger(false);
        Assert.Equal(TypOvladani.Dotykove, s.Nastaveni.Ovladani);
        Assert.True(s.Dotykove.ActiveSelf);
        Assert.False(s.Tlacitkove.ActiveSelf);
        Assert.True(s.Host.LogContains("KJoyNas: Touch detekovan, zobrazuji"));

        s.Host.Tap(Key.Right);
        Assert.Equal(TypOvladani.Tlacitkove, s.Nastaveni.Ovladani);
        Assert.False(s.Dotykove.ActiveSelf);
        Assert.True(s.Tlacitkove.ActiveSelf);
        Assert.True(s.Host.LogContains("KJoyNas: Klavesa detekovana, schovavam touch panel"));
    }

    [Fact]
    public void A_touch_and_an_arrow_key_in_one_frame_end_in_buttons()
    {
        using var s = Telefon();
        s.Finger(true);
        // Both inputs are set before the single step, so the control has to settle the conflict
        // within one frame.
        s.Host.Input.SetKey(Key.Left, true);
        s.Host.Step();
        Assert.Equal(TypOvladani.Tlacitkove, s.Nastaveni.Ovladani);
    }

    [Fact]
    public void Holding_escape_keeps_touch_whatever_else_is_pressed()
    {
        using var s = Telefon();
        s.Finger(true);
        s.Host.Step();
        s.Finger(false);
        s.Host.Input.SetKey(Key.Escape, true);
        s.Host.Input.SetKey(Key.Up, true);
        // Up is held for all ten frames and still does not win against Escape. Once Escape is
        // released, one frame is enough to switch although Up was not pressed anew, so a held key
        // counts and not just a fresh press.
        s.Host.Step(10);
        Assert.Equal(TypOvladani.Dotykove, s.Nastaveni.Ovladani);
        s.Host.Input.SetKey(Key.Escape, false);
        s.Host.Step();
        Assert.Equal(TypOvladani.Tlacitkove, s.Nastaveni.Ovladani);
    }

    [Fact]
    public void Touch_removes_the_focus_highlight_and_keys_give_back_exactly_what_was_there()
    {
        using var s = Telefon();
        // Read before the first touch, as the later checks need the Normal colour the button had
        // then.
        var puvodni = s.Tlacitko.Colors;
        s.Finger(true);
        s.Host.Step();
        s.Finger(false);
        Assert.Equal(puvodni.Normal, s.Tlacitko.Colors.Highlighted);
        Assert.Equal(puvodni.Normal, s.Tlacitko.Colors.Selected);
        // Matching the colours to Normal hides the highlight; the focus is switched off as well,
        // and both have to come back with the keys.
        Assert.False(s.Tlacitko.Focus.Enabled);
        Assert.True(s.Host.LogContains("KJoys: Vypinam highlight"));

        s.Host.Tap(Key.Down);
        Assert.Equal(Zvyrazneni, s.Tlacitko.Colors.Highlighted);
        Assert.Equal(Zvyrazneni, s.Tlacitko.Colors.Selected);
        Assert.True(s.Tlacitko.Focus.Enabled);
        Assert.True(s.Host.LogContains("KJoys: Zapinam highlight"));
        // The current panel is shown again, so its entry button is selected for the keys.
        Assert.Same(s.Tlacitko.GameObject, EventSystem.Current!.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_desktop_with_a_mouse_is_on_buttons_after_every_load()
    {
        using var s = new Scena(VR_System.VR.Vypnuto, mouse: true, pads: []);
        Assert.Equal(TypOvladani.Tlacitkove, s.Nastaveni.Ovladani);
        Assert.False(s.Dotykove.ActiveSelf);
        // With a mouse present the scheme is fixed on buttons, so a touch lasting several frames
        // must not bring the touch elements back.
        s.Finger(true);
        s.Host.Step(3);
        Assert.Equal(TypOvladani.Tlacitkove, s.Nastaveni.Ovladani);
    }

    [Fact]
    public void In_the_headset_the_gamepad_takes_over_from_the_pointer_and_the_touchpad_gives_it_back()
    {
        using var s = new Scena(VR_System.VR.OculusGo, mouse: true, pads: ["Xbox Wireless Controller"], vrRig: true);
        s.Host.Step(3);
        var kamera = VR_Kamera.instance!;
        Assert.True(kamera.ZobrazenKurzor);
        // A connected gamepad is not yet a used one: the pointer stays in charge until a pad
        // button is pressed.
        Assert.False(s.Nastaveni.PouzivamGamepadVR);
        // The VR set-up keeps the highlight, as the cursor needs it.
        Assert.Equal(Zvyrazneni, s.Tlacitko.Colors.Highlighted);

        var pad = s.Host.Input.Gamepads[0];
        pad.SetButton(GamepadButton.X, true);
        s.Host.Step();
        // The button is released before the checks and no frame follows, so they read the state
        // left by the one frame in which it was down.
        pad.SetButton(GamepadButton.X, false);
        Assert.True(s.Nastaveni.PouzivamGamepadVR);
        Assert.False(kamera.ZobrazenKurzor);
        Assert.False(kamera.reticle.canvas!.ActiveSelf);
        Assert.Same(s.Tlacitko.GameObject, EventSystem.Current!.CurrentSelectedGameObject);
        Assert.True(s.Host.LogContains("KJoyNas: Pouzivam gamepad"));

        // A finger on the controller's touchpad (W on the desktop).
        s.Host.Tap(Key.W);
        Assert.False(s.Nastaveni.PouzivamGamepadVR);
        Assert.True(kamera.ZobrazenKurzor);
        // Selection belongs to the gamepad mode. Returning to the pointer clears it, so no button
        // stays selected while the cursor is shown.
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
        Assert.True(s.Host.LogContains("KJoyNas: Nepouzivam gamepad"));
    }
}
