/*
 * Drives whole level scenes through LevelRun to check what happens around play: moving on or
 * restarting from the success panel, the label of the next button on the last level, and a drag
 * under the touch and buttons schemes. Buttons are invoked directly, and the host is then stepped
 * so the scene change can happen before anything is asserted.
 */
using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Level;

using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Tests.Levels;

public class LevelFlowTests
{
    /// <summary>
    /// Inactive children are searched too, because the success panel's buttons are also used while
    /// the in-game panel is the one shown. Single throws if the name is missing or occurs twice.
    /// </summary>
    static Button ButtonOf(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == name);

    [Fact]
    public void After_a_win_the_next_level_button_opens_the_next_level_and_restart_opens_this_one_again()
    {
        using var run = new LevelRun("Level01");
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        var success = GameObject.Find(LevelPanels.Uspech)!;
        Assert.True(ButtonOf(success, "Dalsi level").GameObject.Transform.Find("Text")!.GameObject.ActiveSelf);

        ButtonOf(success, "Dalsi level").OnClick.Invoke();
        run.Host.Step(3);
        Assert.Equal("Level02", SceneManager.ActiveSceneName);
        // The index counts from zero, so Level02 is 1.
        Assert.Equal(1, LevelSystem.instance!.SoucasnyLevelIndex);
        Assert.NotNull(GameObject.FindWithTag("HraciPlocha"));
        Assert.Equal(LevelPanels.Ingame, LevelRun.Panel);

        ButtonOf(Naklon.Game.Ui.PanelManager.instance!.NajdiPanelPodleJmena(LevelPanels.Uspech)!, "Restart").OnClick.Invoke();
        run.Host.Step(3);
        Assert.Equal("Level02", SceneManager.ActiveSceneName);
        // The scene name is the same before and after a restart, so the clock back within 0.1 of
        // zero is what shows a fresh attempt.
        Assert.Equal(0f, SystemLabyrinth.instance!.CasHrani, 0.1f);
    }

    [Fact]
    public void On_the_last_level_the_next_button_reads_as_the_way_back_to_the_menu()
    {
        using var run = new LevelRun(LevelLibrary.Load().Maps[^1].SceneName);
        run.Host.Step(3);
        var next = ButtonOf(GameObject.Find("Canvas")!, "Dalsi level");
        Assert.False(next.GameObject.Transform.Find("Text")!.GameObject.ActiveSelf);
        Assert.True(next.GameObject.Transform.Find("Text posledni")!.GameObject.ActiveSelf);
    }

    /// <summary>On a touch device the first touch brings the touch scheme and its stick; with a mouse (buttons scheme) the drag steers the board and the stick stays hidden.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_moves_the_stick_and_on_a_touch_device_shows_it_where_it_went_down(bool mouse)
    {
        using var run = new LevelRun("Level01", mouse: mouse);
        run.Host.Step(60);
        var down = new Vector2(300, 500);
        run.Host.Input.SetTouches([new Touch(0, down, TouchPhase.Began)]);
        run.Host.Step();
        // Ten moves of 10 pixels each leave the finger 100 pixels right of where it went down, far
        // enough for a deflection above 0.5.
        for (int i = 1; i <= 10; i++)
        {
            run.Host.Input.SetTouches([new Touch(0, down + new Vector2(10 * i, 0), TouchPhase.Moved, new Vector2(10, 0))]);
            run.Host.Step();
        }
        var joystick = EngineObject.FindObjectOfType<OvladaniJoystick>()!;
        Assert.True(joystick.vysledekJoysticku.X > 0.5f, $"{joystick.vysledekJoysticku}");
        var stick = GameObject.Find("Canvas")!.Transform.Find("Joystick zacatek")!.GameObject;
        Assert.Equal(!mouse, stick.ActiveSelf);
        if (!mouse)
        {
            var stickBase = stick.GetComponent<RectTransform>()!;
            float scale = GameObject.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor;
            // The anchored position is in canvas units and the touch in screen pixels, so it is
            // multiplied by the scale factor before the two are compared, to within one pixel.
            Assert.True(Vector2.Distance(stickBase.AnchoredPosition * scale, down) < 1f, $"{stickBase.AnchoredPosition * scale}");
        }
        // Under the touch scheme the accelerometer tilts the board; the stick tilts it under the buttons scheme.
        var board = GameObject.FindWithTag("HraciPlocha")!;
        Assert.Equal(mouse, Naklon.Engine.Math.Rotation.Angle(board.Transform.Rotation, Quaternion.Identity) > 5f);
    }
}
