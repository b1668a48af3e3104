/*
 * Checks a level's board in the VR rig: where it stands, whether the head camera sees it, and
 * which device tilts it. Level() loads the first map into a new VrFixture and steps it, and each
 * test disposes the fixture it gets back. Frames pass only when a test calls Step or StepSeconds,
 * so an input change needs a step before its effect can be read.
 */
using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Xr;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;

namespace Naklon.Game.Tests.Vr;

public class BoardTiltTests
{
    static VrFixture Level()
    {
        var f = new VrFixture();
        f.Host.LoadScene(Naklon.Game.Gameplay.Levels.LevelLibrary.Load().Maps[0].SceneName);
        f.Host.Step(3);
        return f;
    }

    [Fact]
    public void The_level_board_stands_at_its_VR_place_and_the_head_sees_it()
    {
        using var f = Level();
        var board = SystemLabyrinth.instance!.HraciPlocha!.Transform;
        Assert.Equal(SystemLabyrinth.PoziceDeskyVR, board.LocalPosition);
        Assert.Equal(SystemLabyrinth.PoziceDeskyVR, board.Position);
        var eye = XrSystem.Current.Rig!.head!;
        var s = eye.WorldToScreenPoint(board.Position);
        Assert.InRange(s.X, 0.4f * f.Input.ScreenSize.X, 0.6f * f.Input.ScreenSize.X);
        Assert.InRange(s.Y, 0.3f * f.Input.ScreenSize.Y, 0.7f * f.Input.ScreenSize.Y);
        Assert.Equal(1f, SystemLabyrinth.instance.CitlivostVR);
    }

    [Fact]
    public void With_the_gamepad_in_use_the_board_follows_the_stick_instead()
    {
        using var f = Level();
        // The pointer is centred before rest is taken, so both angles below are measured from one
        // known pose.
        f.Input.MousePosition = f.Input.ScreenSize / 2f;
        f.Host.Step(2);
        var rest = SystemLabyrinth.instance!.HraciPlocha!.Transform.Rotation;
        f.Input.Gamepads.Add(new Naklon.Engine.Input.GamepadState("Pad"));
        var pad = f.Input.Gamepads[0];
        // One frame with A down puts the gamepad in use, before the stick has moved at all.
        pad.SetButton(Naklon.Engine.Input.GamepadButton.A, true);
        f.Host.Step();
        pad.SetButton(Naklon.Engine.Input.GamepadButton.A, false);
        Assert.True(KonfigurujJoystickyNastaveni.instance!.PouzivamGamepadVR);
        // Pointing the mouse away no longer moves the board.
        f.Input.MousePosition = new Vector2(10f, 10f);
        f.Host.Step(3);
        var board = SystemLabyrinth.instance!.HraciPlocha!.Transform.Rotation;
        Assert.InRange(Rotation.Angle(board, rest), 0f, 0.5f);
        pad.SetAxis(Naklon.Engine.Input.GamepadAxis.LeftX, 1f);
        f.Host.StepSeconds(1f);
        board = SystemLabyrinth.instance.HraciPlocha!.Transform.Rotation;
        // Full deflection held for a second has to tilt the board by at least 10 degrees, and 20.5
        // caps the tilt.
        Assert.InRange(Rotation.Angle(board, rest), 10f, 20.5f);
    }
}
