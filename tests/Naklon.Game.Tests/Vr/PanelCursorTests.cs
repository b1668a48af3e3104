/*
 * Walks a headset level to each of its panels and checks what is visible there: cursor, laser and
 * controller model. The theory reaches a panel by the Escape key or by ending the attempt, then
 * reads VR_Kamera; the second test reaches the pause panel with a gamepad, where the cursor stays
 * hidden. Both let the level run for a while first and step two frames after the last input, so
 * the panel change has reached the cursor before it is read.
 */
using Naklon.Engine.Input;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>In the headset each level panel's VR settings decide whether the cursor and laser show; the controller stays in the hand.</summary>
public class PanelCursorTests
{
    /// <summary>How a level gets to one of its panels.</summary>
    public enum Cesta { Start, Pauza, Pokracovani, Uspech, Neuspech }

    [Theory]
    [InlineData(Cesta.Start, LevelPanels.Ingame, false)]
    [InlineData(Cesta.Pauza, LevelPanels.Pauza, true)]
    [InlineData(Cesta.Pokracovani, LevelPanels.Ingame, false)]
    [InlineData(Cesta.Uspech, LevelPanels.Uspech, true)]
    [InlineData(Cesta.Neuspech, LevelPanels.Neuspech, true)]
    public void The_cursor_and_laser_hide_during_play_and_show_on_the_pause_and_end_panels(Cesta cesta, string panel, bool kurzor)
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.OculusGo);
        run.Host.Input.MousePosition = run.Host.Input.ScreenSize / 2f;
        run.Host.StepSeconds(1f);
        // Start has no case: the level is left in play, which is the state it checks. Pokracovani
        // pauses and resumes, so it must end on the same panel with the cursor hidden again.
        switch (cesta)
        {
            case Cesta.Pauza:
                run.Host.Tap(Key.Escape);
                break;
            case Cesta.Pokracovani:
                run.Host.Tap(Key.Escape);
                run.Host.Tap(Key.Escape);
                break;
            case Cesta.Uspech or Cesta.Neuspech:
                // The assignment ends the attempt, with true leading to the success panel and
                // false to the failure panel.
                SystemLabyrinth.instance!.KonecHry = cesta == Cesta.Uspech;
                break;
        }
        run.Host.Step(2);
        Assert.Equal(panel, PanelManager.instance!.VratSoucasnyPanel()!.popis);

        var kamera = VR_Kamera.instance!;
        Assert.Equal(kurzor, kamera.ZobrazenKurzor);
        Assert.Equal(kurzor, kamera.reticle.canvas!.ActiveInHierarchy);
        // OfType drops empty entries. Lasers under an inactive parent are left out too, since they
        // would be inactive whatever the panel says.
        var laser = kamera.oculusGO.laser.OfType<GameObject>().Where(l => l.Transform.Parent!.GameObject.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so this line keeps the next one meaningful.
        Assert.NotEmpty(laser);
        Assert.All(laser, l => Assert.Equal(kurzor, l.ActiveInHierarchy));
        // The controller model the board copies stays in the hand either way.
        var model = kamera.oculusGO.rightHandAnchor!.GameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.GameObject.Name != "Laser").ToList();
        Assert.NotEmpty(model);
        Assert.All(model, r => Assert.True(r.Enabled && r.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void With_the_gamepad_in_use_the_controller_model_goes_with_the_cursor()
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.OculusGo);
        run.Host.Input.Gamepads.Add(new GamepadState("Pad"));
        run.Host.StepSeconds(0.5f);
        run.Host.Input.Gamepads[0].SetButton(GamepadButton.A, true);
        run.Host.Step();
        run.Host.Input.Gamepads[0].SetButton(GamepadButton.A, false);
        // Start pauses the game one frame after A has put the gamepad in use, so the pause panel
        // opens with the gamepad already active.
        run.Host.Input.Gamepads[0].SetButton(GamepadButton.Start, true);
        run.Host.Step();
        run.Host.Input.Gamepads[0].SetButton(GamepadButton.Start, false);
        run.Host.Step(2);
        Assert.Equal(LevelPanels.Pauza, PanelManager.instance!.VratSoucasnyPanel()!.popis);
        var kamera = VR_Kamera.instance!;
        // The same panel shows the cursor in the theory above, so here the gamepad overrides the
        // panel's setting.
        Assert.False(kamera.ZobrazenKurzor);
        Assert.All(kamera.oculusGO.rightHandAnchor!.GameObject.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Enabled));
    }
}
