/*
 * Pauses and resumes levels by each route a player has and checks that play stands completely
 * still in between. Press turns a Route into key, gamepad or mouse input and steps the host so
 * that the input is seen both down and released. The tests record clock, positions and rotations
 * after pausing, step on for seconds, and compare. Time.TimeScale is the shared switch: 0 while
 * paused, and it must be 1 again after resuming, restarting or leaving for the menu.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Levels;

public class PauseTests
{
    /// <summary>The ways a player pauses and resumes a level.</summary>
    public enum Route { EscapeKey, GamepadStart, GamepadB, HeadsetBack, HeadsetGamepadStart, OnScreenButton }

    /// <summary>
    /// The ball is looked up by tag on every use, so no reference to an earlier ball is held across
    /// frames.
    /// </summary>
    static GameObject Ball => GameObject.FindWithTag(Kulicka.TagKulicka)!;

    /// <summary>Presses what the route presses, for one frame, then lets go.</summary>
    static void Press(LevelRun run, Route route, bool resume)
    {
        var input = run.Host.Input;
        switch (route)
        {
            // The headset's back button arrives as the Escape key; the two routes differ only in
            // the VR mode the level is started with.
            case Route.EscapeKey or Route.HeadsetBack:
                run.Host.Tap(Key.Escape);
                break;
            case Route.GamepadStart or Route.HeadsetGamepadStart or Route.GamepadB:
                // The test must have added exactly one gamepad before this, or Single throws.
                var pad = input.Gamepads.Single();
                var button = route == Route.GamepadB ? GamepadButton.B : GamepadButton.Start;
                pad.SetButton(button, true);
                run.Host.Step();
                pad.SetButton(button, false);
                run.Host.Step();
                break;
            case Route.OnScreenButton:
                // The small pause button pauses; on the pause panel its continue button resumes.
                var target = GameObject.Find(resume ? "Pokracovat" : "Pauza")!;
                input.MousePosition = ScreenCentre(target.GetComponent<RectTransform>()!);
                // A frame passes with the pointer resting on the button before it is pressed, and
                // press and release each get a frame of their own, so the click is seen as a
                // sequence.
                run.Host.Step();
                input.SetMouseButton(0, true);
                run.Host.Step();
                input.SetMouseButton(0, false);
                run.Host.Step();
                // The pointer is parked off the screen again, as the test does at its start, so
                // that it neither hovers over a button nor lies on the board.
                input.MousePosition = new Vector2(-100, -100);
                break;
        }
        run.Host.Step();
    }

    /// <summary>
    /// The rectangle is in canvas units, so its centre is multiplied by the canvas scale to get the
    /// pixels that MousePosition uses.
    /// </summary>
    static Vector2 ScreenCentre(RectTransform rt)
    {
        var r = rt.Rect;
        float scale = GameObject.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) * scale;
    }

    [Theory]
    [InlineData(Route.EscapeKey)]
    [InlineData(Route.GamepadStart)]
    [InlineData(Route.GamepadB)]
    [InlineData(Route.HeadsetBack)]
    [InlineData(Route.HeadsetGamepadStart)]
    [InlineData(Route.OnScreenButton)]
    public void Each_way_of_pausing_freezes_play_and_the_same_way_resumes_it_where_it_stopped(Route route)
    {
        bool headset = route is Route.HeadsetBack or Route.HeadsetGamepadStart;
        using var run = new LevelRun("Level01", mode: headset ? VR_System.VR.OculusGo : VR_System.VR.Vypnuto);
        run.Host.Input.MousePosition = new Vector2(-100, -100);
        if (route is Route.GamepadStart or Route.GamepadB or Route.HeadsetGamepadStart) run.Host.Input.Gamepads.Add(new GamepadState("Pad"));
        // The autopilot steers from the start, so the ball and the board are in motion when the
        // pause comes and standing still afterwards means something.
        run.Driver.aktivni = true;
        run.Host.StepSeconds(2.5f);
        Assert.Equal(LevelPanels.Ingame, LevelRun.Panel);

        Press(run, route, resume: false);
        Assert.Equal(LevelPanels.Pauza, LevelRun.Panel);
        Assert.Equal(0f, Time.TimeScale);
        float time = SystemLabyrinth.instance!.CasHrani;
        var position = Ball.Transform.Position;
        var board = SystemLabyrinth.instance.HraciPlocha!.Transform.Rotation;
        run.Host.StepSeconds(3f);
        // These are exact comparisons: three seconds of stepping may not change the clock, the
        // ball or the board at all.
        Assert.Equal(time, SystemLabyrinth.instance.CasHrani);
        Assert.Equal(position, Ball.Transform.Position);
        Assert.Equal(board, SystemLabyrinth.instance.HraciPlocha!.Transform.Rotation);

        Press(run, route, resume: true);
        Assert.Equal(LevelPanels.Ingame, LevelRun.Panel);
        Assert.Equal(1f, Time.TimeScale);
        // Play goes on from where it stood: the clock from its paused value, the ball from its paused place.
        Assert.InRange(SystemLabyrinth.instance.CasHrani - time, 0.01f, 0.2f);
        // The frames that Press steps after resuming already move the ball a little, so a small
        // distance is allowed; a ball put back at its start would be expected to lie further off.
        Assert.InRange(Vector3.Distance(position, Ball.Transform.Position), 0f, 0.2f);
        // Finishing the level shows that the autopilot, the physics and the clock all still work
        // after the pause.
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
    }

    [Fact]
    public void Moving_obstacles_stand_still_while_paused_and_move_on_after()
    {
        using var run = new LevelRun("Level17");
        run.Host.StepSeconds(1.5f);
        var spinner = EngineObject.FindObjectOfType<Otaceni>()!.Transform;
        var slider = EngineObject.FindObjectOfType<Posouvani>()!.Transform;
        run.Host.Tap(Key.Escape);
        // Local values are compared because the obstacles hang on the board, whose own tilt would
        // change their world rotation and position.
        var turn = spinner.LocalRotation;
        var slide = slider.LocalPosition;
        run.Host.StepSeconds(2f);
        Assert.Equal(turn, spinner.LocalRotation);
        Assert.Equal(slide, slider.LocalPosition);
        run.Host.Tap(Key.Escape);
        run.Host.StepSeconds(0.5f);
        Assert.NotEqual(turn, spinner.LocalRotation);
        Assert.NotEqual(slide, slider.LocalPosition);
    }

    [Theory]
    [InlineData("Restart", "Level01")]
    [InlineData("Menu", "Menu")]
    public void The_pause_panel_restarts_the_level_or_goes_to_the_menu_and_play_runs_again_there(string button, string scene)
    {
        using var run = new LevelRun("Level01");
        run.Host.StepSeconds(2f);
        run.Host.Tap(Key.Escape);
        var pause = Naklon.Game.Ui.PanelManager.instance!.NajdiPanelPodleJmena(LevelPanels.Pauza)!;
        pause.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == button).OnClick.Invoke();
        // After Restart the scene name is already Level01 before anything has happened, so the
        // wait also asks for a running time scale. The clock, which stood near two seconds, must
        // then be close to zero.
        Assert.True(run.Host.StepUntil(() => SceneManager.ActiveSceneName == scene && Time.TimeScale == 1f, 120));
        if (scene == "Level01") Assert.InRange(SystemLabyrinth.instance!.CasHrani, 0f, 0.2f);
    }

    [Fact]
    public void Escape_on_an_end_panel_does_not_bring_up_the_pause()
    {
        using var run = new LevelRun("Level01");
        Assert.Equal(LevelPanels.Uspech, run.Play(60f));
        // The success panel has only just come up, and Escape must leave it in place instead of
        // covering it with the pause panel.
        run.Host.Tap(Key.Escape);
        run.Host.Step();
        Assert.Equal(LevelPanels.Uspech, LevelRun.Panel);
    }
}
