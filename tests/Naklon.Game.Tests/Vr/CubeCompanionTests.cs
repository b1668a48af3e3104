/*
 * Covers the behaviour around the AR cube, mostly by running real levels headless in the MergeCube
 * mode on a simulated phone; the canvas test builds a small scene of its own instead. The level
 * tests open a LevelRun, step frames until the objects they need exist, then act through touches,
 * keys or direct calls and step again before asserting. Managers are reached through static
 * instances, and a scene load can put a new object behind them, so the reload test keeps the old
 * level in a local.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Ar;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>
/// Around the cube: its companion interface (hidden per scene, a new view, the torch), the objects that exist
/// only while it is found, the taps of the cube mode, the lost panel during a tutorial and the joystick's cube slot.
/// </summary>
public class CubeCompanionTests
{
    static int Balls => GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka).Length;

    [Fact]
    public void The_companion_hides_its_canvases_in_the_scenes_it_names_and_shows_them_elsewhere()
    {
        using var host = new HeadlessHost();
        // Empty builders are enough here: the names only have to be loadable, since the companion
        // decides by scene name.
        foreach (var name in new[] { "Level1", "Level2", "Menu" }) host.Engine.Scenes.Register(name, _ => { });
        Canvas canvas = null!;
        host.Build(() =>
        {
            var go = new GameObject("MergeCubeNastaveni");
            canvas = UiFactory.ScreenCanvas("Canvas");
            canvas.Transform.SetParent(go.Transform, false);
            go.AddComponent<MergeCubeNastaveni>(n => n.scenyBezGUI = ["Level1", "Level2"]);
            // The object has to outlive the loads below, and its canvas survives with it as a
            // child.
            EngineObject.DontDestroyOnLoad(go);
        });
        // Menu comes after each hidden scene, so the canvas must be switched back on as well as
        // off, and the second round shows that this repeats.
        foreach (var (scene, shown) in new[] { ("Level1", false), ("Menu", true), ("Level2", false), ("Menu", true) })
        {
            host.LoadScene(scene);
            host.Step();
            Assert.Equal(shown, canvas.Enabled);
        }
    }

    [Fact]
    public void The_torch_switch_flips_and_logs_and_a_new_view_reloads_the_scene_after_two_frames()
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.MergeCube, device: "phone");
        // Up to 300 frames are allowed for the level to start; waiting for the ball as well keeps
        // the test from acting on a half-started level.
        Assert.True(run.Host.StepUntil(() => MergeCubeNastaveni.instance is not null && Balls == 1, 300));
        var n = MergeCubeNastaveni.instance!;
        n.ProvedSvetlo();
        Assert.True(MergeCubeNastaveni.baterka);
        Assert.True(run.Host.LogContains("MCN: Svetlo pusteno"));
        n.ProvedSvetlo();
        Assert.False(MergeCubeNastaveni.baterka);
        Assert.True(run.Host.LogContains("MCN: Svetlo vypnuto"));

        // The old level is held in a local because the static instance will point to its successor
        // after the reload.
        var level = SystemLabyrinth.instance!;
        n.ProvedZmenaPohledu();
        // One frame after the call the level must still be alive; two more frames, three in all,
        // and it must be gone.
        run.Host.Step();
        Assert.False(level.IsDestroyed);
        run.Host.Step(2);
        Assert.True(level.IsDestroyed);
        // Asking for an instance that is not destroyed keeps a leftover reference to the old level
        // from ending the wait early.
        Assert.True(run.Host.StepUntil(() => SystemLabyrinth.instance is { IsDestroyed: false }, 60));
        Assert.Equal("Level01", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_cube_levels_buttons_sit_where_a_touch_never_goes_on_to_the_next_level()
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.MergeCube, device: "phone");
        Assert.True(run.Host.StepUntil(() => MergeCubeNastaveni.instance is not null && Balls == 1, 300));
        var canvas = MergeCubeNastaveni.instance!.GameObject.GetComponentInChildren<Canvas>()!;
        var buttons = canvas.GameObject.GetComponentsInChildren<Button>();
        Assert.Equal(2, buttons.Length);
        foreach (var b in buttons)
        {
            // The whole button must end left of x = 200. The tap test below shows that a touch at
            // x = 150 leaves the level running, while one at 640 moves on.
            var r = b.GetComponent<Graphic>()!.CanvasRect;
            Assert.True(r.X + r.Width < 200f, b.GameObject.Name + " reaches the middle of the screen");
        }
    }

    /// <summary>
    /// The x values 150 and 1130 lie equally far, 490 pixels, from the middle at 640, so both edges
    /// are covered. From the last level the middle tap leads to the menu, as no level follows it.
    /// </summary>
    [Theory]
    [InlineData(false, 150f, "Level01")]
    [InlineData(false, 1130f, "Level01")]
    [InlineData(false, 640f, "Level02")]
    [InlineData(true, 640f, "Menu")]
    public void A_tap_in_the_middle_goes_on_and_one_near_an_edge_does_nothing(bool lastLevel, float x, string expected)
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.MergeCube, device: "phone");
        Assert.True(run.Host.StepUntil(() => MergeCubeManager.instance is { Nalezeno: true } && Balls == 1, 300));
        if (lastLevel)
        {
            string last = Naklon.Game.Progress.LevelSystem.instance!.level[^1].jmeno;
            SceneManager.LoadScene(last);
            // The scene name alone is not enough: the cube has to be found and the ball present
            // again before the tap counts as one made in a running level.
            Assert.True(run.Host.StepUntil(() => SceneManager.ActiveSceneName == last && MergeCubeManager.instance is { Nalezeno: true } && Balls == 1, 300));
        }
        string level = SceneManager.ActiveSceneName;
        run.Host.Input.SetTouches([new Touch(0, new Vector2(x, 360f), TouchPhase.Began)]);
        run.Host.Step();
        // The touch lasts a single frame, so a scene loaded by it does not see the same finger
        // still down.
        run.Host.Input.SetTouches([]);
        // The result is ignored on purpose: for an edge tap the scene never changes, so the wait
        // runs through all 240 frames and the assertion then sees the same level.
        run.Host.StepUntil(() => SceneManager.ActiveSceneName != level, 240);
        Assert.Equal(expected, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void During_the_tutorial_a_lost_cube_waits_for_it_to_be_left_before_the_panel_shows()
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.MergeCube, device: "phone", tutorial: true);
        Assert.True(run.Host.StepUntil(() => FindTutorial() is { } t && !t.TutorialOpusten && MergeCubeManager.instance is { Nalezeno: true }, 300));
        // T stays down for the rest of the test, so the cube remains lost both during the tutorial
        // and after it.
        run.Host.Input.SetKey(Key.T, true);
        run.Host.StepSeconds(2.5f);
        Assert.False(MergeCubeManager.instance!.Nalezeno);
        Assert.False(FindTutorial()!.TutorialOpusten);
        Assert.NotEqual(LevelKostka.PanelZtraceni, LevelRun.Panel);
        FindTutorial()!.OpustTutorial();
        Assert.True(run.Host.StepUntil(() => LevelRun.Panel == LevelKostka.PanelZtraceni, 120), "no lost panel after the tutorial, " + LevelRun.Panel);
    }

    /// <summary>
    /// Searches the scene on each call and gives null while there is no tutorial, which lets the
    /// wait above poll it from the first frame.
    /// </summary>
    static TutorialManager? FindTutorial() => EngineObject.FindObjectOfType<TutorialManager>();

    [Fact]
    public void Copies_that_exist_only_while_the_cube_is_found_go_with_it_even_after_a_repeated_find()
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.MergeCube, device: "phone");
        Assert.True(run.Host.StepUntil(() => MergeCubeManager.instance is { Nalezeno: true } && Balls == 1, 300));
        var m = MergeCubeManager.instance!;
        var sablona = new GameObject("Znacka");
        sablona.SetActive(false);
        m.nalezeniZtraceni.sablona = [sablona];
        m.IsTracking(true);
        // The repeated find must neither add a second copy nor lose track of the first, or a copy
        // would remain after the loss below.
        m.IsTracking(true);
        run.Host.Step();
        Assert.Single(Kopie(sablona));
        m.IsTracking(false);
        run.Host.Step();
        Assert.Empty(Kopie(sablona));
    }

    /// <summary>
    /// Inactive objects are searched too, so a copy that was merely hidden would still be counted.
    /// Copies share the template's name, so the template itself is left out by reference.
    /// </summary>
    static IEnumerable<GameObject> Kopie(GameObject sablona) =>
        EngineObject.FindObjectsOfType<Transform>(true).Select(t => t.GameObject).Where(g => g.Name == "Znacka" && g != sablona);

    [Fact]
    public void In_the_cube_mode_the_joystick_takes_the_cube_slot_not_the_head_look()
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.MergeCube, device: "phone");
        Assert.True(run.Host.StepUntil(() => MergeCubeManager.instance is { Nalezeno: true } && Balls == 1, 300));
        var slot = VR_OvladaniPozicovani.instance!;
        Assert.Equal((10f, Vector3.Zero), (slot.rozsah, slot.vysledekJoysticku));
        Assert.Same(MergeCubeManager.instance!.multiTarget.multiTarget, slot.nulovaPozice);
        // The two sources are given different axes, X for the cube slot and Y for the head. A
        // joystick result with X but no Y can therefore only have come from the cube slot.
        slot.vysledekJoysticku = new Vector3(0.5f, 0f, 0f);
        if (VR_Ovladani.instance is { } hlava) hlava.vysledekJoysticku = new Vector3(0f, 0.9f, 0f);
        run.Host.Step(2);
        var joystick = OvladaniJoystick.instance!.vysledekJoysticku;
        Assert.Equal(0f, joystick.Y, 3);
        Assert.NotEqual(0f, joystick.X);
    }

    [Fact]
    public void The_cube_recentre_turns_its_gyro_offset_by_the_heads_heading_and_without_one_does_nothing()
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.MergeCube, device: "phone");
        Assert.True(run.Host.StepUntil(() => MergeCubeManager.instance is { Nalezeno: true } && VR_Kamera.instance?.KameraTransform is not null, 300));
        var m = MergeCubeManager.instance!;
        var hlava = VR_Kamera.instance!.KameraTransform!;
        // No gyro offset is set yet, so this call passes simply by not throwing.
        m.Recenter();

        m.gyroOffset = new GameObject("GyroOffset");
        var pred = m.gyroOffset.Transform.LocalRotation = Naklon.Engine.Math.Rotation.Euler(10f, 5f, 0f);
        // Looking 30 degrees to the right and a little down.
        hlava.Rotation = Naklon.Engine.Math.Rotation.Euler(15f, 30f, 0f);
        m.Recenter();
        // Only the heading is undone: the 30 degrees to the right become a turn of -30 about the
        // vertical axis, applied in front of the old offset, while the 15 degrees of pitch are
        // left out.
        var cekano = Naklon.Engine.Math.Rotation.Euler(0f, -30f, 0f) * pred;
        Assert.True(Naklon.Engine.Math.Rotation.Angle(cekano, m.gyroOffset.Transform.LocalRotation) < 0.05f);
    }
}
