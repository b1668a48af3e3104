using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Scenes.Story;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.EndToEnd;

/// <summary>
/// The default run played as on a desktop, with the mouse as the headset's hand controller only: the menu and
/// the end panels are used by pointing and pulling the trigger, and the board follows the controller, which the
/// autopilot moves by moving the mouse.
/// </summary>
public sealed class HeadsetPlayTests
{
    const float FrameTime = 1f / 60f;

    static bool Active(string scene) => SceneManager.ActiveSceneName == scene;

    /// <summary>Points the mouse at a control through the head camera and pulls the trigger.</summary>
    static void Click(HeadlessHost host, Selectable control)
    {
        var eye = XrSystem.Current.Rig!.head!;
        var g = control.GetComponent<Graphic>()!;
        var r = g.CanvasRect;
        var s = eye.WorldToScreenPoint(g.Canvas!.CanvasToWorld(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f)));
        host.Input.MousePosition = new Vector2(s.X, s.Y);
        Assert.True(host.StepUntil(() => VR_Kamera.instance?.SelectableVybrane == control, 10), "the cursor did not rest on " + control.GameObject.Name);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
    }

    static Button Visible(string name) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    [Fact]
    public void From_the_start_through_three_levels_and_back_to_the_menu_with_only_the_controller()
    {
        var visited = new List<string>();
        using var host = new HeadlessHost(new MemoryKeyValueStore(), FrameTime);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.SceneLoaded += (s, _) => visited.Add(s.Name);
        host.LoadScene(GameScenes.Start);
        Assert.True(host.StepUntil(() => Active(StartScene.PrvniSpusteni), 60));
        Assert.Equal(VR_System.VR.OculusGo, VR_System.VratVR());
        host.Step(5);
        Click(host, Visible("Pokracovat"));

        Assert.True(host.StepUntil(() => Active(MenuScene.Name) && LevelManager.instance?.Init == true, 120), "no menu");
        host.Step(5);
        Assert.Equal(CanvasRenderMode.WorldSpace, VR_Nastaveni.instance!.canvas!.RenderMode);
        Click(host, LevelManager.instance!.level[0].levelSpousteni!.GetComponent<Button>()!);
        Assert.True(host.StepUntil(() => Active(StoryScene.Name), 120), "the level button did not open the story");
        host.StepSeconds(1.5f);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);

        for (int i = 0; i < 3; i++)
        {
            string level = LevelSystem.instance!.level[i].jmeno;
            Assert.True(host.StepUntil(() => Active(level) && SystemLabyrinth.instance?.HraciPlocha is not null, 240), "level " + level + " did not start, in " + SceneManager.ActiveSceneName);
            host.Step(3);
            if (i == 0)
            {
                TutorialWithTheTrigger(host);
                BoardFollowsTheController(host);
            }
            EngineObject.FindObjectOfType<AutopilotDriver>(true)!.aktivni = true;
            Assert.True(host.StepUntil(() => PanelManager.instance?.VratSoucasnyPanel()?.popis == LevelPanels.Uspech, 60 * 60),
                "the autopilot did not finish " + level);
            Assert.Equal(1, EncryptedUloziste.GetInt(LevelSystem.instance!.level[i].EPP));
            host.Step(10);
            Click(host, Visible(i < 2 ? "Dalsi level" : "Menu"));
        }
        Assert.True(host.StepUntil(() => Active(MenuScene.Name), 240), "the end panel's menu button did not open the menu");
        Assert.Equal([GameScenes.Start, StartScene.PrvniSpusteni, MenuScene.Name, StoryScene.Name, "Level01", "Level02", "Level03", MenuScene.Name], visited);
        Assert.Empty(host.Errors);
    }

    /// <summary>A new player resting on the first level's start sees the controller's tutorial, and the trigger ends it once it has been read.</summary>
    static void TutorialWithTheTrigger(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => PanelManager.instance?.VratSoucasnyPanel()?.popis == LevelTutorial.Panel, 120), "no tutorial");
        Assert.True(GameObject.Find(LevelTutorial.Kontroler)!.ActiveInHierarchy);
        Assert.Equal(0f, Naklon.Engine.Time.TimeScale);
        host.StepSeconds(2.2f);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step(3);
        Assert.Equal(LevelPanels.Ingame, PanelManager.instance!.VratSoucasnyPanel()!.popis);
        Assert.Equal(1f, Naklon.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The board copies the controller turned by Y90 (full sensitivity), in the heading of the tracking space, below
    /// its parent at the VR place; at rest the map lies as in 2D.
    /// </summary>
    static void BoardFollowsTheController(HeadlessHost host)
    {
        var board = SystemLabyrinth.instance!.HraciPlocha!;
        var centre = host.Input.ScreenSize / 2f;
        host.Input.MousePosition = centre;
        host.Step(2);
        var rest = board.Transform.Rotation;
        var heading = rest * Quaternion.Inverse(SystemLabyrinth.Y90);
        foreach (var offset in new[] { new Vector2(0f, 0f), new Vector2(0f, -120f), new Vector2(150f, 0f), new Vector2(-90f, 80f) })
        {
            host.Input.MousePosition = centre + offset;
            host.Step(2);
            var q = VR_Kontroler.instance!.OrientaceOvladace;
            Assert.Equal(XrSystem.Current.Headset.RightHand.LocalRotation, q);
            Assert.InRange(Rotation.Angle(board.Transform.Rotation, heading * q * SystemLabyrinth.Y90), 0f, 0.05f);
            Assert.Equal(SystemLabyrinth.PoziceDeskyVR, board.Transform.LocalPosition);
        }
        // Pointing up raises the board's far edge (the map's top); pointing right lowers its right side.
        var eye = XrSystem.Current.Rig!.head!.Transform;
        var ahead = Vector3.Normalize(eye.Forward with { Y = 0f });
        host.Input.MousePosition = centre + new Vector2(0f, -150f);
        host.Step(2);
        Assert.True(Vector3.Dot(board.Transform.TransformDirection(Vector3.UnitY), ahead) < -0.05f);
        host.Input.MousePosition = centre + new Vector2(200f, 0f);
        host.Step(2);
        Assert.True(Vector3.Dot(board.Transform.TransformDirection(Vector3.UnitY), eye.Right) > 0.05f);
    }
}
