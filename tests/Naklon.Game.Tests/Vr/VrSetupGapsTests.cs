/*
 * Covers effects that the VR set-up has on neighbouring systems: the event system, the event
 * cameras of canvases and the aspect of scene cameras. Each test loads a small scene through
 * VrFixture in a chosen mode, then steps the host so that the set-up, which spreads over several
 * frames, can finish.
 */
using Naklon.Engine.Devices;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>The VR set-up's smaller duties: the drag threshold of the hand-controller families, event cameras, the aspect reset.</summary>
public class VrSetupGapsTests
{
    [Theory]
    [InlineData(VR_System.VR.OculusGo, "desktop", 20)]
    [InlineData(VR_System.VR.OculusRift, "desktop", 20)]
    [InlineData(VR_System.VR.PicoVR, "desktop", 20)]
    [InlineData(VR_System.VR.DaydreamVR, "phone", 20)]
    [InlineData(VR_System.VR.GoogleVRTlacitkove, "phone", 0)]
    [InlineData(VR_System.VR.TulexVRBezTlacitek, "phone", 0)]
    [InlineData(VR_System.VR.Vypnuto, "desktop", 0)]
    public void The_hand_controller_families_drag_only_after_20_pixels(VR_System.VR mode, string device, int threshold)
    {
        using var f = new VrFixture(mode);
        f.Host.Engine.Device = DeviceProfiles.Named(device, f.Host.Engine.Device)!;
        f.LoadScene(_ => { });
        f.Host.Step(10);
        // A viewer mode can fall back to 2D, where 0 is expected as well, so the mode is confirmed
        // before the threshold is read. A missing event system counts as 0.
        Assert.Equal(mode, VR_System.VratVR());
        Assert.Equal(threshold, EventSystem.Current?.PixelDragThreshold ?? 0);
    }

    [Fact]
    public void The_main_canvas_and_the_dialogs_take_the_rig_camera_as_their_event_camera()
    {
        using var f = new VrFixture();
        // Created before the scene loads, so the dialog canvas is already there when the rig
        // camera is handed out.
        f.Host.Build(() => DialogTemplates.Create());
        f.LoadScene(_ => { });
        f.Host.Step(2);
        var oko = VR_Kamera.instance!.kamera;
        Assert.NotNull(oko);
        Assert.Same(oko, f.Canvas.WorldCamera);
        Assert.Same(oko, DialogManager.instance!.canvas!.WorldCamera);
    }

    [Fact]
    public void Outside_VR_a_VR_canvas_leaves_its_canvas_alone()
    {
        using var f = new VrFixture(VR_System.VR.Vypnuto);
        Canvas jiny = null!;
        f.LoadScene(_ => jiny = UiFactory.ScreenCanvas("Jiny"));
        jiny.GameObject.AddComponent<VR_Canvas>();
        f.Host.Step(3);
        Assert.Null(jiny.WorldCamera);
    }

    [Fact]
    public void A_scene_in_2D_gives_every_camera_the_aspect_of_its_own_rectangle_again()
    {
        using var f = new VrFixture(VR_System.VR.Vypnuto);
        Camera? kamera = null;
        f.Host.Engine.Scenes.Register("Sirokouhla", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            // As the device layer left it: the eye's aspect.
            kamera = go.AddComponent<Camera>(c => c.Aspect = 0.9f);
            VrRig.Pridej(UiFactory.ScreenCanvas("Canvas"), go);
        });
        // Confirms that the device is on beforehand, so that finding it off later is the effect of
        // loading this scene.
        Assert.True(XrSystem.Current.Enabled);
        f.Host.LoadScene("Sirokouhla");
        f.Host.Step();
        // After one step the forced aspect of 0.9 is still marked as set; within the next three it
        // is dropped and the screen's width over height applies.
        Assert.True(kamera!.AspectSet);
        f.Host.Step(3);
        Assert.False(XrSystem.Current.Enabled);
        Assert.False(kamera.AspectSet);
        Assert.Equal(f.Host.Engine.Rendering.Screen.Width / (float)f.Host.Engine.Rendering.Screen.Height, kamera.Aspect, 3);
    }
}
