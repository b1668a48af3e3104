using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Progress;
using Naklon.Game.Gameplay;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>
/// The stereoscopic gyro mode on a simulated phone: two eye cameras side by side, turned by the gyroscope and
/// recentred at the start, and the phone viewers' gaze cursor with the screen-touch button and its blind edges.
/// </summary>
public class StereoRigTests
{
    [Theory]
    [InlineData(VR_System.VR.TulexVRTlacitkove)]
    [InlineData(VR_System.VR.TulexVRBezTlacitek)]
    public void The_gyro_mode_draws_two_eye_cameras_side_by_side_turned_by_the_phone(VR_System.VR mode)
    {
        using var run = new LevelRun("Level01", mode: mode, device: "phone");
        // Held 30 degrees to the right when the level starts: the recentre makes that straight ahead.
        run.Host.Engine.Phone.ScriptedLook = Rotation.Euler(0f, 30f, 0f);
        Assert.True(run.Host.StepUntil(() => VR_Kamera.instance?.KameraTransform is not null, 300));
        run.Host.Step(12);
        var rig = VR_Kamera.instance!;
        var (left, right) = Eyes(rig);
        var head = rig.KameraTransform!;

        // Only the eyes draw, the left one into the left half of the window and the right one into the right half.
        Assert.False(rig.kamera!.Enabled);
        var views = new List<Camera>();
        Camera.GetAllMain(views);
        Assert.Equal(new[] { left, right }, views);
        var screen = run.Host.Input.ScreenSize;
        int w = (int)screen.X, h = (int)screen.Y;
        Assert.Equal(new PixelRect(0, 0, w / 2, h), left.PixelRect);
        Assert.Equal(new PixelRect(w / 2, 0, w - w / 2, h), right.PixelRect);

        // The eye separation apart, either side of the head, each looking at the point the viewing distance ahead.
        var oci = rig.tulexVR.oci;
        Assert.Equal(oci.roztec, Vector3.Distance(left.Transform.Position, right.Transform.Position), 4);
        Assert.True(Vector3.Distance((left.Transform.Position + right.Transform.Position) / 2f, head.Position) < 1e-4f);
        Assert.True(Vector3.Dot(right.Transform.Position - left.Transform.Position, head.Right) > 0f, "the left eye is not on the left");
        var meet = head.Position + head.Forward * oci.vzdalenost;
        foreach (var eye in new[] { left, right })
            Assert.True(Rotation.Angle(eye.Transform.Rotation, Rotation.LookRotation(meet - eye.Transform.Position, head.Up)) < 0.05f);

        // Each eye sees across what the head camera sees on the whole window, so the whole interface fits in each half.
        float headAcross = MathF.Tan(rig.kamera.FieldOfView * 0.5f * Rotation.Deg2Rad) * w / h;
        Assert.Equal(headAcross, MathF.Tan(left.FieldOfView * 0.5f * Rotation.Deg2Rad) * left.Aspect, 3);
        Assert.Equal(left.FieldOfView, right.FieldOfView);

        // Recentred: both eyes look straight ahead in the rig, however the phone was held.
        Assert.InRange(Heading(rig, left), -0.5f, 0.5f);
        Assert.InRange(Heading(rig, right), -0.5f, 0.5f);
        // Turning the phone turns both eyes with it.
        run.Host.Engine.Phone.ScriptedLook = Rotation.Euler(0f, 55f, 0f);
        run.Host.Step(2);
        Assert.InRange(Heading(rig, left), 24.5f, 25.5f);
        Assert.InRange(Heading(rig, right), 24.5f, 25.5f);

        // The board shows in both halves. A point nearer than the viewing distance (the interface hangs nearer) is a
        // few pixels further right in the left eye's half than in the right's; one at that distance is in the same place.
        var board = GameObject.FindWithTag("HraciPlocha")!.Transform.Position;
        Assert.InRange(left.WorldToScreenPoint(board).X, 0f, w / 2f);
        Assert.InRange(right.WorldToScreenPoint(board).X, w / 2f, w);
        Assert.InRange(Disparity(left, right, head.Position + head.Forward * 3f, w), 1f, 6f);
        Assert.InRange(Disparity(left, right, meet, w), -0.2f, 0.2f);
    }

    /// <summary>How much further right a point shows in the left eye's half than in the right eye's, in pixels.</summary>
    static float Disparity(Camera left, Camera right, Vector3 point, int screenWidth)
    {
        var l = left.WorldToScreenPoint(point);
        var r = right.WorldToScreenPoint(point);
        Assert.Equal(l.Y, r.Y, 1);
        return l.X - (r.X - screenWidth / 2f);
    }

    [Theory]
    [InlineData(VR_System.VR.GoogleVRTlacitkove)]
    [InlineData(VR_System.VR.TulexVRTlacitkove)]
    [InlineData(VR_System.VR.TulexVRBezTlacitek)]
    public void A_phone_viewer_points_by_gaze_from_the_head_with_no_hand_controller(VR_System.VR mode)
    {
        using var f = new VrFixture(mode, "phone");
        f.LoadScene(_ => { });
        f.Host.Step(10);
        var rig = VR_Kamera.instance!;
        Assert.Same(rig.KameraTransform, rig.reticle.canvas!.Transform.Parent);
        Assert.True(f.Host.LogContains("VR Kamera [Oculus Go]: Nemam kontroler, cekam ..."));
        Assert.Empty(rig.oculusGO.laser);
        Assert.Empty(rig.GetComponentsInChildren<MeshRenderer>(true));
        Assert.False(VR_Kontroler.instance.Exists());
        // Every phone viewer draws the view twice, side by side: the eyes' cameras take over from the head's.
        Assert.True(rig.tulexVR.leveOko!.ActiveSelf);
        Assert.True(rig.tulexVR.praveOko!.ActiveSelf);
        Assert.False(rig.kamera!.Enabled);
    }

    [Theory]
    [InlineData(VR_System.VR.TulexVRBezTlacitek)]
    [InlineData(VR_System.VR.GoogleVRBezTlacitek)]
    public void The_scene_camera_s_colour_reaches_the_eyes_of_a_phone_viewer(VR_System.VR mode)
    {
        using var f = new VrFixture(mode, "phone");
        f.LoadScene(_ => { });
        VR_Nastaveni.instance!.aktualizujBarvyKamery = true;
        var barva = new Naklon.Engine.Math.Color(0.7f, 0.2f, 0.1f);
        VR_Nastaveni.instance.kamera!.GetComponent<Camera>()!.BackgroundColor = barva;
        f.Host.Step();
        var rig = VR_Kamera.instance!;
        var (left, right) = Eyes(rig);
        Assert.Equal(barva, left.BackgroundColor);
        Assert.Equal(barva, right.BackgroundColor);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, false)]
    [InlineData(0.95f, false)]
    public void The_buttoned_gyro_mode_takes_a_screen_touch_as_its_button_except_at_the_blind_edges(float x, bool counts)
    {
        using var f = new VrFixture(VR_System.VR.TulexVRTlacitkove, "phone");
        f.LoadScene(_ => { });
        var rig = VR_Kamera.instance!;
        var at = new Vector2(x * f.Input.ScreenSize.X, 300f);
        // In the window the left button is both the touch and the headset's trigger; a phone has no trigger.
        f.Input.SetMouseButton(0, true);
        f.Input.SetTouches([new Touch(0, at, TouchPhase.Began)]);
        f.Host.Step();
        Assert.Equal(counts, rig.StisknutiVRTlacitkaDolu);
        f.Input.SetTouches([new Touch(0, at, TouchPhase.Stationary)]);
        f.Host.Step();
        Assert.False(rig.StisknutiVRTlacitkaDolu);
        Assert.Equal(counts, rig.StisknutiVRTlacitkaDrzeni);
        f.Input.SetMouseButton(0, false);
        f.Input.SetTouches([new Touch(0, at, TouchPhase.Ended)]);
        f.Host.Step();
        Assert.Equal(counts, rig.StisknutiVRTlacitkaNahoru);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_level_a_touch_pauses_and_the_gazed_continue_button_takes_the_next(bool tutorial)
    {
        using var run = new LevelRun("Level01", mode: VR_System.VR.TulexVRTlacitkove, device: "phone", tutorial: tutorial);
        var host = run.Host;
        Assert.True(host.StepUntil(() => SystemLabyrinth.instance is not null && VR_Kamera.instance?.KameraTransform is not null, 300));
        host.StepSeconds(1f);
        if (tutorial)
        {
            Assert.True(host.StepUntil(() => LevelRun.Panel == LevelTutorial.Panel, 120), $"still on {LevelRun.Panel}");
            host.StepSeconds(2f);
            // The touch that ends the tutorial starts play; it does not pause it too.
            Touch(host, 0.5f);
            Assert.True(host.StepUntil(() => LevelRun.Panel == LevelPanels.Ingame, 120), $"still on {LevelRun.Panel}");
            host.StepSeconds(0.5f);
            Assert.Equal(LevelPanels.Ingame, LevelRun.Panel);
        }
        Assert.Equal(LevelPanels.Ingame, LevelRun.Panel);
        Touch(host, 0.05f);
        Assert.Equal(LevelPanels.Ingame, LevelRun.Panel);
        Touch(host, 0.5f);
        Assert.Equal(LevelPanels.Pauza, LevelRun.Panel);
        Assert.Equal(0f, Naklon.Engine.Time.TimeScale);
        Assert.True(VR_Kamera.instance!.ZobrazenKurzor);
        var pokracuj = GameObject.Find("Pokracovat")!.GetComponent<Button>()!;
        LookAt(host, Middle(pokracuj));
        host.StepSeconds(1f);
        Assert.Same(pokracuj, VR_Kamera.instance.SelectableVybrane);
        Touch(host, 0.5f);
        Assert.True(host.StepUntil(() => LevelRun.Panel == LevelPanels.Ingame, 120), $"still on {LevelRun.Panel}");
        // The press that chose CONTINUE does not pause play again.
        host.StepSeconds(0.5f);
        Assert.Equal(LevelPanels.Ingame, LevelRun.Panel);
        Assert.Equal(1f, Naklon.Engine.Time.TimeScale);
    }

    [Fact]
    public void Gaze_only_clicks_the_button_looked_at_once_its_dwell_has_run()
    {
        using var f = new VrFixture(VR_System.VR.TulexVRBezTlacitek, "phone");
        Button a = null!, b = null!;
        f.LoadScene(c =>
        {
            a = UiFactory.Button("A", c.Transform, 200, 300, 300, 120, "A");
            b = UiFactory.Button("B", c.Transform, 780, 300, 300, 120, "B");
        });
        f.Host.Step(10);
        int klikyA = 0, klikyB = 0;
        a.OnClick.AddListener(() => klikyA++);
        b.OnClick.AddListener(() => klikyB++);
        LookAt(f.Host, Middle(b));
        f.Host.Step(2);
        Assert.Same(b, VR_Kamera.instance!.SelectableVybrane);
        f.Host.StepSeconds(1.8f);
        Assert.Equal((0, 0), (klikyA, klikyB));
        Assert.InRange(VR_Kamera.instance.reticle.progress!.FillAmount, 0.8f, 1f);
        f.Host.StepSeconds(0.3f);
        Assert.Equal((0, 1), (klikyA, klikyB));
        // The mouse pointing elsewhere changes nothing: the gaze is the pointer.
        f.Input.MousePosition = new Vector2(300, 360);
        LookAt(f.Host, Middle(a));
        f.Host.StepSeconds(2.2f);
        Assert.Equal((1, 1), (klikyA, klikyB));
    }

    [Fact]
    public void The_buttoned_gyro_mode_clicks_the_gazed_button_with_a_touch_only()
    {
        using var f = new VrFixture(VR_System.VR.TulexVRTlacitkove, "phone");
        Button a = null!;
        f.LoadScene(c => a = UiFactory.Button("A", c.Transform, 200, 300, 300, 120, "A"));
        f.Host.Step(10);
        int kliky = 0;
        a.OnClick.AddListener(() => kliky++);
        LookAt(f.Host, Middle(a));
        f.Host.StepSeconds(10f);
        Assert.Equal(0, kliky);
        Touch(f, 0.05f);
        Assert.Equal(0, kliky);
        Touch(f, 0.5f);
        Assert.Equal(1, kliky);
    }

    [Fact]
    public void The_menu_waits_for_a_gaze_only_player_and_starts_the_first_level_when_its_button_is_looked_at()
    {
        using var host = new HeadlessHost(null, LevelRun.FrameTime);
        host.Engine.Device = Naklon.Engine.Devices.DeviceProfiles.Named("phone", host.Engine.Device)!;
        TutorialSeen.Mark(host.Store);
        host.Store.SetInt(LevelSpousteni.KlicPrvniNacteni, 1);
        Naklon.Game.Scenes.GameScenes.RegisterAll(host.Engine.Scenes);
        Naklon.Game.Scenes.GameRun.Start(host.Engine, MenuScene.Name, VR_System.VR.TulexVRBezTlacitek);
        Assert.True(host.StepUntil(() => VR_Kamera.instance?.ZobrazenKurzor == true && LevelSystem.instance is not null, 600));
        // Looking straight ahead the gaze rests between the controls, so the menu waits for the player.
        host.StepSeconds(5f);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
        Assert.Null(VR_Kamera.instance!.SelectableVybrane);
        LookAt(host, Middle(GameObject.Find("Level 1")!.GetComponent<Button>()!));
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == "Level01", 60 * 5), "looking at level 1 did not start it");
        Assert.Equal(VR_System.VR.TulexVRBezTlacitek, VR_System.VratVR());
    }

    static (Camera Left, Camera Right) Eyes(VR_Kamera rig) =>
        (rig.tulexVR.leveOko!.GetComponent<Camera>()!, rig.tulexVR.praveOko!.GetComponent<Camera>()!);

    /// <summary>Degrees to the right of the rig's straight ahead that a camera looks.</summary>
    static float Heading(VR_Kamera rig, Camera eye)
    {
        var d = rig.Transform.InverseTransformDirection(eye.Transform.Forward);
        return MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
    }

    static Vector3 Middle(Selectable control)
    {
        var g = control.GetComponent<Graphic>()!;
        var r = g.CanvasRect;
        return g.Canvas!.CanvasToWorld(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>Holds the simulated phone so that the head looks at a world point.</summary>
    static void LookAt(HeadlessHost host, Vector3 world)
    {
        var rig = VR_Kamera.instance!;
        var d = rig.Transform.InverseTransformDirection(world - rig.KameraTransform!.Position);
        host.Engine.Phone.ScriptedLook = Rotation.LookRotation(d);
    }

    static void Touch(VrFixture f, float x) => Touch(f.Host, x);

    /// <summary>A tap of the screen at a share of its width: a frame down, a frame up.</summary>
    static void Touch(HeadlessHost host, float x)
    {
        var at = new Vector2(x * host.Input.ScreenSize.X, 360f);
        host.Input.SetTouches([new Touch(0, at, TouchPhase.Began)]);
        host.Step();
        host.Input.SetTouches([new Touch(0, at, TouchPhase.Ended)]);
        host.Step();
        host.Input.SetTouches([]);
        host.Step();
    }
}
