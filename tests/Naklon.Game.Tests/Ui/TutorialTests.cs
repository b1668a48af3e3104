/*
 * Runs the tutorial of Level01 headlessly and checks when it comes up, which variant it shows, how
 * it is left and what is stored about it. Tests on the full level open a LevelRun, step its host
 * until Panel reads as the tutorial, then look at the variant's objects and the key-value store.
 * The wait inside a trigger volume is tested apart, on the small hand-built scene of Volume. Scene
 * objects, the panel and the time scale are reached through statics, so one run is disposed before
 * the next is built.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Ui;

/// <summary>The first level's tutorial as a new player meets it: once per kind of input, on the running device's variant.</summary>
public class TutorialTests
{
    static string? Panel => LevelRun.Panel;

    /// <summary>
    /// Looks the panel up anew at each call, so it follows the scene of the current run. A panel or
    /// variant that can't be found ends in a null reference, so call it once the tutorial's panel
    /// exists.
    /// </summary>
    static GameObject Variant(string name) => GameObject.Find(LevelTutorial.Panel)!.Transform.Find(name)!.GameObject;

    /// <summary>
    /// Builds the store key with the game's own Klic, so the tests don't repeat its form. This
    /// method hides the input enum of the same name inside the class, which is why key codes are
    /// written with their full namespace here.
    /// </summary>
    static string Key(string variant) => TutorialManager.Klic(LevelTutorial.Jmeno, variant);

    [Fact]
    public void On_a_fresh_store_the_resting_ball_brings_the_tutorial_once_and_a_restart_remembers_it()
    {
        // Shared by both runs below: it is the only thing that carries over from the first to the
        // second.
        var store = new MemoryKeyValueStore();
        using (var run = new LevelRun("Level01", store, tutorial: true))
        {
            // Half the wait must not be enough. The tutorial then has 120 more frames to appear.
            run.Host.StepSeconds(LevelTutorial.Cekani * 0.5f);
            Assert.Equal(LevelPanels.Ingame, Panel);
            Assert.True(run.Host.StepUntil(() => Panel == LevelTutorial.Panel, 120));
            Assert.Equal(0f, Time.TimeScale);
            // The ball has grown and is in play before the pause holds it, whatever the level's ball size.
            var ball = GameObject.FindWithTag(Kulicka.TagKulicka)!;
            Assert.False(ball.GetComponent<Naklon.Engine.Physics.Rigidbody>()!.IsKinematic);
            Assert.True(Variant(LevelTutorial.Klavesnice).ActiveSelf);
            Assert.All(LevelTutorial.Varianty.Where(v => v != LevelTutorial.Klavesnice), v => Assert.False(Variant(v).ActiveSelf));
            // The mark is already 1 while the tutorial is still on screen, so it is written on
            // showing, not on leaving.
            Assert.Equal(1, store.GetInt(Key(LevelTutorial.Klavesnice)));
            var hint = Variant(LevelTutorial.Klavesnice).Transform.Find("Pokracuj")!.GameObject;
            Assert.False(hint.ActiveSelf);

            // A key in the first two seconds is not taken as "read": the tutorial stays, the hint to go on comes after.
            run.Host.StepSeconds(1f);
            run.Host.Tap(Naklon.Engine.Input.Key.Right);
            run.Host.Step(3);
            Assert.Equal(LevelTutorial.Panel, Panel);
            // With the 1 s above this makes at least 2.1 s, just past the two seconds. The time
            // scale is 0 all along, so the hint's delay can't be counted in scaled time.
            run.Host.StepSeconds(1.1f);
            Assert.True(hint.ActiveSelf);

            run.Host.Tap(Naklon.Engine.Input.Key.Right);
            run.Host.Step(2);
            Assert.Equal(LevelPanels.Ingame, Panel);
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(run.Host.LogContains("TM: Opoustim tutorial"));
            Assert.False(hint.ActiveSelf);
        }
        using (var again = new LevelRun("Level01", store, tutorial: true))
        {
            again.Host.StepSeconds(3f);
            Assert.Equal(LevelPanels.Ingame, Panel);
            // Either a panel that isn't found or one that is found but inactive counts as not
            // shown.
            Assert.False(GameObject.Find(LevelTutorial.Panel)?.ActiveInHierarchy ?? false);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_gamepads_start_skips_the_tutorial_at_once(bool gamepad)
    {
        using var run = new LevelRun("Level01", tutorial: true);
        if (gamepad) run.Host.Input.Gamepads.Add(new GamepadState("Pad"));
        Assert.True(run.Host.StepUntil(() => Panel == LevelTutorial.Panel, 120));
        // Only five frames in, where an ordinary key would still be ignored, so passing shows that
        // Escape and Start get round that hold.
        run.Host.Step(5);
        if (gamepad)
        {
            run.Host.Input.Gamepads[0].SetButton(GamepadButton.Start, true);
            // The press needs a frame of its own before the release, or the game would never see
            // the button down.
            run.Host.Step();
            run.Host.Input.Gamepads[0].SetButton(GamepadButton.Start, false);
        }
        else run.Host.Tap(Naklon.Engine.Input.Key.Escape);
        run.Host.Step(2);
        Assert.Equal(LevelPanels.Ingame, Panel);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(VR_System.VR.GoogleVRBezTlacitek, true)]
    [InlineData(VR_System.VR.GoogleVRTlacitkove, false)]
    [InlineData(VR_System.VR.Vypnuto, false)]
    public void In_a_viewer_without_a_button_the_tutorial_ends_by_itself(VR_System.VR mode, bool ends)
    {
        // Built straight in the mode: this desktop would leave a phone viewer's mode for 2D once the scene starts.
        using var host = new Naklon.Engine.Hosting.HeadlessHost();
        // Set before the build, because the scene is checked as built, without a step, and the
        // expected setting differs by mode.
        VR_System.NastavVRRezim(mode);
        var library = Naklon.Game.Gameplay.Levels.LevelLibrary.Load();
        host.Build(() => LevelScene.Build(library.Maps[0], library));
        var ends_ = EngineObject.FindObjectsOfType<TutorialVypnuti>(true);
        // The count comes first because Assert.All passes on an empty collection. One component
        // per variant is expected.
        Assert.Equal(LevelTutorial.Varianty.Length, ends_.Count);
        Assert.All(ends_, k =>
        {
            Assert.Equal(ends, k.autoVypnuti.aktivni);
            // The time is the same in all three modes; only the active flag decides whether it is
            // used.
            Assert.Equal(LevelTutorial.KonecBezTlacitka, k.autoVypnuti.cas);
        });
    }

    /// <summary>How the player plays: the device and the input in use.</summary>
    public enum Input { Keyboard, Gamepad, Touch, HeadsetController, HeadsetGamepad, PhoneViewer }

    [Theory]
    [InlineData(Input.Keyboard, LevelTutorial.Klavesnice)]
    [InlineData(Input.Gamepad, LevelTutorial.Gamepad)]
    [InlineData(Input.Touch, LevelTutorial.Dotyk)]
    [InlineData(Input.HeadsetController, LevelTutorial.Kontroler)]
    [InlineData(Input.HeadsetGamepad, LevelTutorial.GamepadVR)]
    [InlineData(Input.PhoneViewer, LevelTutorial.Hlava)]
    public void Each_device_and_input_gets_its_own_variant_remembered_on_its_own(Input input, string variant)
    {
        // The two headset cases share a mode, as do keyboard, gamepad and touch, so within a mode
        // only the input set up below can tell the variants apart.
        var mode = input switch
        {
            Input.HeadsetController or Input.HeadsetGamepad => VR_System.VR.OculusGo,
            Input.PhoneViewer => VR_System.VR.GoogleVRTlacitkove,
            _ => VR_System.VR.Vypnuto,
        };
        var store = new MemoryKeyValueStore();
        using var run = new LevelRun("Level01", store, mode: mode, tutorial: true, mouse: input != Input.Touch);
        var host = run.Host;
        host.Input.MousePosition = host.Input.ScreenSize / 2f;
        if (input is Input.Gamepad or Input.HeadsetGamepad) host.Input.Gamepads.Add(new GamepadState("Pad"));
        host.Step(2);
        // On the flat screen a connected gamepad is enough to get its variant; for the headset
        // case the test also presses a button on it.
        if (input == Input.HeadsetGamepad)
        {
            var pad = host.Input.Gamepads[0];
            pad.SetButton(GamepadButton.A, true);
            host.Step();
            pad.SetButton(GamepadButton.A, false);
        }
        if (input == Input.Touch)
        {
            // A tap on the top bar's empty middle: the scheme turns to touch, the board stays level.
            host.Input.SetTouches([new Touch(0, new Vector2(900, 20), TouchPhase.Began)]);
            host.Step();
            host.Input.SetTouches([]);
        }
        Assert.True(host.StepUntil(() => Panel == LevelTutorial.Panel, 240), "no tutorial for " + input);
        Assert.True(Variant(variant).ActiveSelf);
        // Collects the keys of all variants marked 1 and expects exactly the shown one, so a mark
        // that spread to another variant would fail here too.
        Assert.Equal([Key(variant)], LevelTutorial.Varianty.Select(Key).Where(k => store.GetInt(k) == 1));
    }

    /// <summary>Per language: how the keyboard's and the gamepad's variants name the camera key.</summary>
    public static TheoryData<Naklon.Game.Localization.SystemLanguage, string> CameraKeys()
    {
        var data = new TheoryData<Naklon.Game.Localization.SystemLanguage, string>();
        // Only the stick's wording differs by language. The keyboard's C is the same in all and is
        // matched by a pattern in the test.
        foreach (var (language, stick) in new[]
        {
            (Naklon.Game.Localization.SystemLanguage.English, "right stick"), (Naklon.Game.Localization.SystemLanguage.Slovak, "pravej páčky"),
            (Naklon.Game.Localization.SystemLanguage.Czech, "pravé páčky"), (Naklon.Game.Localization.SystemLanguage.Chinese, "右摇杆"),
            (Naklon.Game.Localization.SystemLanguage.Spanish, "stick derecho"), (Naklon.Game.Localization.SystemLanguage.Portuguese, "analógico direito"),
            (Naklon.Game.Localization.SystemLanguage.Japanese, "右スティック"),
        })
            data.Add(language, stick);
        return data;
    }

    /// <summary>
    /// The keys' and the gamepad's variants tell the player about the camera key (C, the right stick's click) in each
    /// language, and the text still fits its place between the picture and the hint at a readable size.
    /// </summary>
    [Theory]
    [MemberData(nameof(CameraKeys))]
    public void The_keys_and_gamepad_variants_name_the_camera_key_and_fit_their_panel(Naklon.Game.Localization.SystemLanguage language, string stick)
    {
        foreach (bool gamepad in new[] { false, true })
        {
            // A fresh store for each pass, so no mark from an earlier pass can keep the tutorial
            // away.
            using var run = new LevelRun("Level01", new MemoryKeyValueStore(), language: language, tutorial: true);
            if (gamepad) run.Host.Input.Gamepads.Add(new GamepadState("Pad"));
            Assert.True(run.Host.StepUntil(() => Panel == LevelTutorial.Panel, 240));
            var variant = Variant(gamepad ? LevelTutorial.Gamepad : LevelTutorial.Klavesnice);
            Assert.True(variant.ActiveSelf);
            var text = variant.Transform.Find("Text")!.GetComponent<Naklon.Engine.UI.Text>()!;
            // For the keyboard, C must stand alone: the C of "Click" is refused because a Latin
            // letter follows, while a Chinese or Japanese character may touch it.
            if (gamepad) Assert.Contains(stick, text.Content);
            else Assert.Matches(@"(?<![A-Za-z])C(?![A-Za-z])", text.Content);
            // Lays out the canvases before measuring, so the text and its place are compared at
            // settled sizes.
            Naklon.Engine.UI.Canvas.LayoutAll();
            var laid = text.Layout();
            var place = text.LocalRect;
            Assert.True(laid.Height <= place.Height && laid.Width <= place.Width,
                $"{language} {(gamepad ? "gamepad" : "keys")}: {laid.Width:0}x{laid.Height:0} in {place.Width:0}x{place.Height:0}");
            // Fitting alone would prove little, as the text can shrink to fit; this sets the floor
            // for the size it ends up with.
            Assert.True(laid.FontSize >= 22, $"{language}: shrunk to {laid.FontSize}");
        }
    }

    /// <summary>A trigger volume with a tutorial volume on it, a tutorial with one variant, and a kinematic ball moved by hand.</summary>
    sealed class Volume : IDisposable
    {
        public Volume()
        {
            // At 0.02 s a frame, one second is 50 steps.
            Host = new Naklon.Engine.Hosting.HeadlessHost(frameTime: 0.02f);
            Host.Build(() =>
            {
                Manager = new GameObject("Tutorial").AddComponent<TutorialManager>(m =>
                {
                    // The manager's one variant starts inactive, so Shown turns true only when the
                    // tutorial switches it on.
                    m.ostatni = new GameObject("Varianta");
                    m.ostatni.SetActive(false);
                });
                var box = new GameObject("Oblast");
                // A unit box at the origin reaches 0.5 to each side. The ball waits at x = 5 with
                // radius 0.2, its near edge at 4.8, well outside.
                box.AddComponent<Naklon.Engine.Physics.BoxCollider>(c => { c.Size = Vector3.One; c.IsTrigger = true; });
                Oblast = box.AddComponent<TutorialOblast>(o => { o.cekani = 1f; o.tutorialManager = Manager; });
                Ball = new GameObject("Ball") { Tag = Kulicka.TagKulicka };
                Ball.Transform.Position = new Vector3(5f, 0f, 0f);
                Ball.AddComponent<Naklon.Engine.Physics.SphereCollider>(c => c.Radius = 0.2f);
                // Kinematic, so gravity and contacts don't move it and it stays where MoveBall
                // puts it.
                Ball.AddComponent<Naklon.Engine.Physics.Rigidbody>(rb => rb.IsKinematic = true);
            });
        }

        public Naklon.Engine.Hosting.HeadlessHost Host { get; }
        public TutorialManager Manager { get; private set; } = null!;
        public TutorialOblast Oblast { get; private set; } = null!;
        public GameObject Ball { get; private set; } = null!;
        public bool Shown => Manager.ostatni!.ActiveSelf;

        /// <summary>
        /// Three frames let the physics notice the ball entering or leaving. They last 0.06 s and
        /// count towards the wait when the ball has gone in.
        /// </summary>
        public void MoveBall(float x)
        {
            Ball.Transform.Position = new Vector3(x, 0f, 0f);
            Host.Step(3);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_ball_that_stays_its_wait_in_the_volume_starts_the_tutorial_and_one_that_leaves_before_cancels_it_for_good()
    {
        using (var stays = new Volume())
        {
            stays.MoveBall(0f);
            // About 0.06 + 0.9 = 0.96 s inside, just short of the 1 s wait; the 0.2 s below takes
            // it to about 1.16 s.
            stays.Host.StepSeconds(0.9f);
            Assert.False(stays.Shown);
            stays.Host.StepSeconds(0.2f);
            Assert.True(stays.Shown);
        }
        using var leaves = new Volume();
        leaves.MoveBall(0f);
        leaves.Host.StepSeconds(0.5f);
        leaves.MoveBall(5f);
        leaves.MoveBall(0f);
        // Three times the wait after coming back in, and still nothing: leaving ends the wait for
        // good instead of starting it over.
        leaves.Host.StepSeconds(3f);
        Assert.False(leaves.Shown);
    }

    [Fact]
    public void The_wait_is_play_time_so_a_pause_holds_it()
    {
        using var v = new Volume();
        v.MoveBall(0f);
        Time.TimeScale = 0f;
        // Three seconds of host time at scale 0 add nothing to the wait. Once the scale is back at
        // 1, a further 1.1 s is enough to complete it.
        v.Host.StepSeconds(3f);
        Assert.False(v.Shown);
        Time.TimeScale = 1f;
        v.Host.StepSeconds(1.1f);
        Assert.True(v.Shown);
    }

    [Fact]
    public void The_autopilot_is_never_held_on_the_tutorial()
    {
        using var run = new LevelRun("Level01", tutorial: true);
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        // The mark is written when the tutorial comes up, so 0 shows that it never appeared, not
        // merely that it was passed quickly.
        Assert.Equal(0, run.Host.Store.GetInt(Key(LevelTutorial.Klavesnice)));
    }
}
