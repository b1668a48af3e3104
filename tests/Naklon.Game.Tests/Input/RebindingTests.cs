/*
 * Drives the controls page as a player would: a click on a box makes the page wait, the next key
 * or button is taken or refused, and the tests then compare the binding, the box's text and the
 * message. Scenes are opened through one data directory per test, so what was saved on the page is
 * read again by the next scene opened. The static helpers look at whatever page is in the current
 * scene, so the controls page must be open before they are used. Other tests write stored bindings
 * before the scene opens, to check how damaged or clashing values are read.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Scenes.Settings;
using Naklon.Game.Ui;
using Naklon.Game.Vr;
using Naklon.Game.Tests.Scenes;
using static Naklon.Game.Tests.Scenes.SettingsDriver;

namespace Naklon.Game.Tests.Input;

/// <summary>Rebinding keys and buttons on the settings' controls page: kept across a restart, in force in play and in menus.</summary>
public sealed class RebindingTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test case, so bindings stored by one case
    /// do not reach the next, while scenes opened within a case share them.
    /// </summary>
    readonly GameOnDataDirectory game = new("naklon-rebind-");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The before action gets the key-value store ahead of the scene, which is how tests plant
    /// stored bindings for the game to read.
    /// </summary>
    HeadlessHost Open(string scene, VR_System.VR mode = VR_System.VR.Vypnuto, Action<IKeyValueStore>? before = null) =>
        game.Open(scene, mode, before);

    /// <summary>The menu's settings, with the controls page open.</summary>
    HeadlessHost OpenControls(VR_System.VR mode = VR_System.VR.Vypnuto)
    {
        var h = Open(MenuScene.Name, mode);
        Click(h, Visible("Nastaveni"));
        Click(h, Visible("Ovladani"));
        Assert.True(GameObject.Find(OvladaniStranka.Jmeno) is { ActiveInHierarchy: true }, "the controls page did not open");
        return h;
    }

    /// <summary>
    /// Looked up at each use and not kept, since opening another scene leaves an earlier page out
    /// of date.
    /// </summary>
    static GUIOvladaniPrirazeni Page => EngineObject.FindObjectOfType<GUIOvladaniPrirazeni>()!;

    /// <summary>
    /// Keys and gamepad buttons number their slots separately, so the action and index alone are
    /// not enough: pause has a key box 0 and a button box 0, told apart by the button flag.
    /// </summary>
    static GUIOvladaniPrirazeni.Slot Box(InputAction action, int index, bool button = false) =>
        Page.sloty.Single(s => s.akce == action && s.index == index && s.tlacitko == button);

    static string Message => Page.zprava!.Content;

    /// <summary>Moves the focus to a box, which scrolls the list to it, then clicks it.</summary>
    static void Choose(HeadlessHost h, GUIOvladaniPrirazeni.Slot slot)
    {
        EventSystem.Current!.SetSelectedGameObject(slot.button!.GameObject);
        // The list needs a frame to move before the click lands on the box.
        h.Step();
        Click(h, slot.button);
    }

    /// <summary>The board's rotation after holding a key for a while in Level01.</summary>
    static Quaternion TiltWhileHolding(HeadlessHost h, Key key)
    {
        h.Input.SetKey(key, true);
        h.Step(40);
        // The rotation is read while the key is still down. The 40 frames after the release bring
        // the board back to level, so a second call on the same host starts from rest.
        var r = SystemLabyrinth.instance!.HraciPlocha!.Transform.LocalRotation;
        h.Input.SetKey(key, false);
        h.Step(40);
        return r;
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, and
    /// its sign is dropped because q and -q are the same rotation. A limit of 0.9999 allows a tilt
    /// of about 1.6 degrees.
    /// </summary>
    static bool Level(Quaternion r) => MathF.Abs(Quaternion.Dot(r, Quaternion.Identity)) > 0.9999f;

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void Tilt_left_rebound_to_another_key_tilts_with_it_after_a_restart(VR_System.VR mode)
    {
        // The left arrow's tilt is measured before anything is rebound, as the reference for J
        // later. The level opens outside the headset mode in both cases; the mode changes only
        // where the rebinding is done.
        var tiltLeft = TiltWhileHolding(Open("Level01"), Key.Left);
        Assert.False(Level(tiltLeft), "the default key did not tilt the board");

        var h = OpenControls(mode);
        Click(h, Box(InputAction.Left, 0).button!);
        Assert.Same(Box(InputAction.Left, 0), Page.Cekajici);
        h.Tap(Key.J);
        // Taking a key ends the wait, so the next key press acts normally again.
        Assert.Null(Page.Cekajici);
        Assert.Equal("J", Box(InputAction.Left, 0).text!.Content);
        Assert.Equal("TILT LEFT: J.", Message);
        // The key taken does nothing else: the page is still open.
        Assert.Equal(NastaveniPanel.Jmeno, Panel);

        // Opening the level again stands for the restart: J has to come from the stored data.
        h = Open("Level01");
        Assert.Equal(Key.J, h.Input.Bindings.GetKey(InputAction.Left, 0));
        var withJ = TiltWhileHolding(h, Key.J);
        Assert.True(MathF.Abs(Quaternion.Dot(withJ, tiltLeft)) > 0.9999f, "J does not tilt the board as the left arrow did");
        Assert.True(Level(TiltWhileHolding(h, Key.Left)), "the replaced key still tilts the board");
        // The second key of the action was left alone.
        Assert.False(Level(TiltWhileHolding(h, Key.A)));
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void A_key_in_use_is_refused_with_the_action_that_has_it_and_acts_as_nothing(VR_System.VR mode)
    {
        var h = OpenControls(mode);
        Click(h, Box(InputAction.Left, 0).button!);
        h.Tap(Key.Escape);
        // The message names the action that holds the key, so the player knows what to change
        // first.
        Assert.Equal("Escape is already used for BACK. Choose another, or change BACK first.", Message);
        Assert.Equal(Key.Left, h.Input.Bindings.GetKey(InputAction.Left, 0));
        Assert.Equal("Left arrow", Box(InputAction.Left, 0).text!.Content);
        // Escape, refused, neither went back nor closed the page.
        Assert.True(GameObject.Find(OvladaniStranka.Jmeno) is { ActiveInHierarchy: true });
        Assert.Equal(NastaveniPanel.Jmeno, Panel);

        // A key of the same action's other slot is in use too.
        Click(h, Box(InputAction.Left, 0).button!);
        h.Tap(Key.A);
        Assert.Contains("A is already used for TILT LEFT", Message);

        // With nothing waiting, Escape closes the page, then the settings.
        h.Tap(Key.Escape);
        // This also shows that the refusal of A ended the wait. Were the box still waiting, Escape
        // would be refused as before and the page would stay open.
        Assert.False(GameObject.Find(OvladaniStranka.Jmeno) is { ActiveInHierarchy: true });
        Assert.Equal(NastaveniPanel.Jmeno, Panel);
        h.Tap(Key.Escape);
        Assert.Equal(MenuScene.MenuPanel, Panel);
    }

    [Fact]
    public void A_gamepad_button_is_rebound_and_a_button_in_use_refused()
    {
        var h = OpenControls();
        var pad = new GamepadState("Pad");
        h.Input.Gamepads.Add(pad);
        void Press(GamepadButton b)
        {
            // One frame down and one frame up make a full press, so the next call is seen as a new
            // one.
            pad.SetButton(b, true);
            h.Step();
            pad.SetButton(b, false);
            h.Step();
        }
        Choose(h, Box(InputAction.Pause, 0, button: true));
        Assert.Same(Box(InputAction.Pause, 0, button: true), Page.Cekajici);
        Press(GamepadButton.Y);
        Assert.Equal("PAUSE: Pad Y.", Message);
        Assert.Equal(GamepadButton.Y, h.Input.Bindings.GetButton(InputAction.Pause, 0));
        Assert.Equal("Pad Y", Box(InputAction.Pause, 0, button: true).text!.Content);

        Choose(h, Box(InputAction.Pause, 0, button: true));
        // A is the button that chooses. While the box waits it must be refused, and pause keeps
        // the Y it was given just before.
        Press(GamepadButton.A);
        Assert.Contains("Pad A is already used for CHOOSE", Message);
        Assert.Equal(GamepadButton.Y, h.Input.Bindings.GetButton(InputAction.Pause, 0));

        // A key cancels the wait for a button, a button the wait for a key, and so does a click.
        Choose(h, Box(InputAction.Pause, 0, button: true));
        h.Tap(Key.K);
        Assert.Null(Page.Cekajici);
        Assert.Equal("Nothing changed.", Message);
        // The key that cancelled the wait must not end up bound to anything, neither to pause nor
        // to another action.
        Assert.Null(h.Input.Bindings.OwnerOf(Key.K));
        Choose(h, Box(InputAction.Pause, 0));
        // The other way round: X arrives while a key is awaited, so pause keeps its P.
        Press(GamepadButton.X);
        Assert.Null(Page.Cekajici);
        Assert.Equal(Key.P, h.Input.Bindings.GetKey(InputAction.Pause, 0));
        // A click on another box ends the wait and starts that box's.
        Choose(h, Box(InputAction.Pause, 0));
        Choose(h, Box(InputAction.Left, 0));
        Assert.Same(Box(InputAction.Left, 0), Page.Cekajici);
        Assert.Equal("P", Box(InputAction.Pause, 0).text!.Content);
    }

    [Fact]
    public void Rebound_keys_move_through_the_menus()
    {
        var h = OpenControls();
        // Down gets K in its first slot, and choosing gets L in its second, so Enter remains the
        // first key of choosing.
        Click(h, Box(InputAction.Down, 0).button!);
        h.Tap(Key.K);
        Click(h, Box(InputAction.Submit, 1).button!);
        h.Tap(Key.L);
        var events = EventSystem.Current!;
        // The focus is set on a known box, so a single K must land on the box of the next action,
        // tilt right.
        events.SetSelectedGameObject(Box(InputAction.Left, 0).button!.GameObject);
        h.Tap(Key.K);
        Assert.Same(Box(InputAction.Right, 0).button!.GameObject, events.CurrentSelectedGameObject);
        // L, now the second key of choosing, chooses the box: it waits for a key.
        h.Tap(Key.L);
        Assert.Same(Box(InputAction.Right, 0), Page.Cekajici);
        // Enter still chooses in menus, but while a box waits it is refused as a key in use and
        // does not press the box.
        h.Tap(Key.Enter);
        Assert.Contains("Enter is already used for CHOOSE", Message);
    }

    [Fact]
    public void In_a_paused_level_the_pause_key_is_rebound_and_the_new_key_pauses_and_resumes()
    {
        var h = Open("Level01");
        h.Tap(Key.P);
        Assert.Equal(Naklon.Game.Scenes.Level.LevelPanels.Pauza, Panel);
        Click(h, Visible("Nastaveni"));
        Click(h, Visible("Ovladani"));
        Choose(h, Box(InputAction.Pause, 0));
        h.Tap(Key.K);
        Assert.Equal(Key.K, h.Input.Bindings.GetKey(InputAction.Pause, 0));
        // K is now the pause key, yet the press that bound it must not also resume the game, so
        // time still stands.
        Assert.Equal(0f, Naklon.Engine.Time.TimeScale);
        // The first Escape closes the controls page, the second the settings, which leads back to
        // the pause panel.
        h.Tap(Key.Escape);
        h.Tap(Key.Escape);
        Assert.Equal(Naklon.Game.Scenes.Level.LevelPanels.Pauza, Panel);
        h.Tap(Key.K);
        Assert.Equal(1f, Naklon.Engine.Time.TimeScale);
        // The old key is tried while the game runs: P must no longer pause, and then K must.
        h.Tap(Key.P);
        Assert.Equal(1f, Naklon.Engine.Time.TimeScale);
        h.Tap(Key.K);
        Assert.Equal(0f, Naklon.Engine.Time.TimeScale);
    }

    [Fact]
    public void Reset_to_defaults_brings_every_key_back_and_is_kept()
    {
        var h = OpenControls();
        Click(h, Box(InputAction.Left, 0).button!);
        h.Tap(Key.J);
        Click(h, Box(InputAction.Cancel, 1).button!);
        h.Tap(Key.Q);
        Click(h, Visible("Vychozi"));
        Assert.Equal("Every key and button is back to its default.", Message);
        Assert.Equal("Left arrow", Box(InputAction.Left, 0).text!.Content);
        Assert.Equal("Backspace", Box(InputAction.Cancel, 1).text!.Content);

        // The scene is opened again to show that the reset was stored too. Otherwise J and Q would
        // come back here.
        h = Open(MenuScene.Name);
        // The loop runs over the enum's values up to Count, so an action added before Count is
        // checked without touching the test.
        for (var a = (InputAction)0; a < InputAction.Count; a++)
            for (int s = 0; s < InputBindings.KeySlots; s++)
                Assert.Equal(InputBindings.DefaultKey(a, s), h.Input.Bindings.GetKey(a, s));
    }

    /// <summary>
    /// Several of these texts would pass a bare Enum.TryParse, which also accepts numbers such as
    /// "7" and lists such as "Left, Right". The two numbers are stored under another type than the
    /// text a binding is kept as. All must give the default key.
    /// </summary>
    [Theory]
    [InlineData("Warp")]
    [InlineData("7")]
    [InlineData("Left, Right")]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("Count")]
    [InlineData(42)]
    [InlineData(4.5f)]
    public void A_damaged_stored_binding_reads_as_the_default(object stored)
    {
        var h = Open(MenuScene.Name, before: s =>
        {
            string key = UlozeneOvladani.KlicKlavesy(InputAction.Left, 0);
            // The store has a setter for each type, so the value's own type picks how it is
            // written.
            switch (stored)
            {
                case string text: s.SetString(key, text); break;
                case int i: s.SetInt(key, i); break;
                case float f: s.SetFloat(key, f); break;
            }
            s.SetString(UlozeneOvladani.KlicKlavesy(InputAction.Up, 1), "I");
        });
        Assert.Equal(Key.Left, h.Input.Bindings.GetKey(InputAction.Left, 0));
        Assert.Equal(Key.I, h.Input.Bindings.GetKey(InputAction.Up, 1));
        // The log names the stored entry, with its action and slot, so the damaged one can be
        // found.
        Assert.True(h.LogContains("Ovladani: Poskozena hodnota ovladani_Left_klavesa0"));
    }

    [Fact]
    public void A_key_stored_for_two_actions_goes_to_the_first_and_a_default_taken_by_a_stored_key_stays_empty()
    {
        var h = Open(MenuScene.Name, before: s =>
        {
            s.SetString(UlozeneOvladani.KlicKlavesy(InputAction.Left, 0), "J");
            s.SetString(UlozeneOvladani.KlicKlavesy(InputAction.Right, 0), "J");
            // The pause key took W, the second key of tilting up, which is not stored.
            s.SetString(UlozeneOvladani.KlicKlavesy(InputAction.Pause, 0), "W");
        });
        var b = h.Input.Bindings;
        // Left keeps J, so Right cannot have it and falls back to its default, the right arrow.
        // Pause holds the stored W, which is also the default of Up's second slot, so that slot
        // becomes None. No key ends up with two actions.
        Assert.Equal((Key.J, Key.Right, Key.W, Key.None), (b.GetKey(InputAction.Left, 0), b.GetKey(InputAction.Right, 0),
            b.GetKey(InputAction.Pause, 0), b.GetKey(InputAction.Up, 1)));
        Assert.Equal(Key.Up, b.GetKey(InputAction.Up, 0));
    }
}
