/*
 * Follows the focus through the level's success and failure panels, the menu and the headset, as
 * keys, mouse and laser move it. Focused reads which visible control shows the focus and fails if
 * there are several, so tests calling it also check that the highlight is unique. Lift measures
 * how much lighter a control is drawn, and MouseOnto moves the pointer and steps one frame. The
 * tests load a scene, end the level through KonecHry where a panel is needed, and then compare
 * names.
 */
using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Tests.Vr;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Ui;

/// <summary>
/// The focus as a player meets it on the menu and the end panels: one control at a time shows it, whether the
/// keys, the mouse or the headset's laser put it there, and it is the one the keys go on from.
/// </summary>
public sealed class FocusTests
{
    /// <summary>The name of the one visible control that shows the focus (tint and ring), or null; fails when several do.</summary>
    static string? Focused()
    {
        // Controls on hidden panels are left out, since buttons of the same name exist on more
        // than one panel.
        var shown = EngineObject.FindObjectsOfType<Selectable>().Where(s => s.GameObject.ActiveInHierarchy).ToList();
        var focused = shown.Where(s => s.HasFocus).ToList();
        Assert.True(focused.Count <= 1, "several controls show the focus: " + string.Join(", ", focused.Select(s => s.GameObject.Name)));
        // The ring must agree with the focus in both directions: present on the focused control
        // and absent from the others.
        foreach (var s in shown)
            Assert.Equal(s.HasFocus, s.TargetGraphic!.Outline is not null);
        return focused.SingleOrDefault()?.GameObject.Name;
    }

    /// <summary>How much lighter (summed over the channels, as drawn) the control's graphic is than in its normal look.</summary>
    static float Lift(Selectable s)
    {
        var g = s.TargetGraphic!;
        // Channels are clamped to what the screen can show, so a tint beyond 1 earns nothing
        // extra: going from 0.9 to 1.2 counts as 0.1. Alpha is not part of the sum.
        static float C(float v) => Math.Clamp(v, 0f, 1f);
        var now = g.DrawColor;
        var normal = g.Color * s.Colors.Normal;
        return C(now.R) - C(normal.R) + C(now.G) - C(normal.G) + C(now.B) - C(normal.B);
    }

    static void MouseOnto(Naklon.Engine.Hosting.HeadlessHost host, Selectable s)
    {
        host.Input.MousePosition = s.ScreenRect.Center;
        // The hover and the focus change only when a frame processes the new position.
        host.Step();
    }

    /// <summary>
    /// The buttons stand in the order Restart, Dalsi level, Menu, with the focus starting in the
    /// middle. There is no wrapping: D, D, A goes to Menu, stays there, then returns to Dalsi
    /// level.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "Dalsi level")]
    [InlineData(new[] { Key.Right }, "Menu")]
    [InlineData(new[] { Key.Left }, "Restart")]
    [InlineData(new[] { Key.Right, Key.Left, Key.Left }, "Restart")]
    [InlineData(new[] { Key.D, Key.D, Key.A }, "Dalsi level")]
    public void On_the_success_panel_the_keys_move_one_focus_along_the_buttons(Key[] keys, string expected)
    {
        using var run = new LevelRun("Level01");
        run.Host.Step(2);
        // True ends the level as a success and false as a failure; the panel appears in the frames
        // that follow.
        SystemLabyrinth.instance!.KonecHry = true;
        run.Host.Step(3);
        Assert.Equal(LevelPanels.Uspech, LevelRun.Panel);
        foreach (var key in keys) run.Host.Tap(key);
        run.Host.Step();
        // The event system's selection and the visible highlight are checked separately, because
        // the keys follow the first and the player sees the second.
        Assert.Equal(expected, EventSystem.Current!.CurrentSelectedGameObject?.Name);
        Assert.Equal(expected, Focused());
    }

    [Fact]
    public void On_the_failure_panel_the_mouse_takes_the_focus_and_the_keys_go_on_from_it()
    {
        using var run = new LevelRun("Level01");
        run.Host.Step(2);
        SystemLabyrinth.instance!.KonecHry = false;
        run.Host.Step(3);
        Assert.Equal(LevelPanels.Neuspech, LevelRun.Panel);
        Assert.Equal("Restart", Focused());
        var menu = EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Menu" && b.GameObject.ActiveInHierarchy);
        MouseOnto(run.Host, menu);
        Assert.Equal("Menu", Focused());
        run.Host.Tap(Key.Left);
        Assert.Equal("Restart", Focused());
        // The pointer resting on the menu button keeps no second highlight.
        Assert.True(menu.IsHovered);
        // Ten frames with an unmoved mouse show that hovering alone does not take the focus back.
        run.Host.Step(10);
        Assert.Equal("Restart", Focused());
    }

    [Fact]
    public void In_the_menu_the_tile_under_a_resting_mouse_gives_the_focus_up_to_the_keys()
    {
        using var host = new Naklon.Engine.Hosting.HeadlessHost(new MemoryKeyValueStore());
        Naklon.Game.Scenes.GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(MenuScene.Name);
        Assert.True(host.StepUntil(() => LevelManager.instance?.Init == true, 10));
        host.Step(3);
        // The tiles are in level order, so index 6 is Level 7.
        var tiles = LevelManager.instance!.level.Select(l => l.levelSpousteni!.GetComponent<Button>()!).ToArray();
        Assert.Equal("Level 1", Focused());

        MouseOnto(host, tiles[6]);
        Assert.Equal("Level 7", Focused());
        host.Tap(Key.Right);
        Assert.Equal("Level 8", Focused());
        host.Tap(Key.Down);
        // Down moves one full row, so from Level 8 it adds the number of columns.
        Assert.Equal("Level " + (8 + MenuScene.Sloupcu), Focused());
        Assert.True(tiles[6].IsHovered);
        // The pointer still rests on Level 7, yet the tile is drawn as normal because the keys
        // have moved the focus away.
        Assert.Equal(SelectionState.Normal, tiles[6].State);
    }

    [Fact]
    public void In_the_headset_the_end_panel_button_under_the_laser_lights_and_only_while_the_laser_is_on_it()
    {
        using var f = new VrFixture();
        f.Host.LoadScene(Naklon.Game.Gameplay.Levels.LevelLibrary.Load().Maps[0].SceneName);
        f.Host.Step(3);
        SystemLabyrinth.instance!.KonecHry = true;
        f.Host.Step(3);
        Assert.Equal(LevelPanels.Uspech, LevelRun.Panel);
        // Looks the button up afresh on each call, and Single fails unless exactly one visible
        // button has the name.
        Button Shown(string name) => EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

        foreach (var name in new[] { "Restart", "Dalsi level", "Menu" })
        {
            f.PointAt(Shown(name));
            f.Host.Step(2);
            Assert.Same(Shown(name), VR_Kamera.instance!.SelectableVybrane);
            Assert.Equal(name, Focused());
            // The threshold is a sum over the three colour channels, so 0.05 on each would only
            // just reach it.
            Assert.True(Lift(Shown(name)) > 0.15f, name + " is hardly lighter under the laser");
        }
        // Moves the pointer off the buttons. In the headset the focus then disappears, where on
        // the flat screen it stays with the last control.
        f.Input.MousePosition = new Vector2(5, 5);
        f.Host.Step(2);
        Assert.Null(Focused());
    }
}
