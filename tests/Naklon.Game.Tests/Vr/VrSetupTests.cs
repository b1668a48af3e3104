/*
 * Follows the VR set-up from scene load to finished rig: the cover, the fallback to 2D, the choice
 * of rig, and the placement of canvas and dialogs. VrFixture supplies the host, the canvas and the
 * eye camera; after a load the host is stepped, because the work spans several frames. The current
 * set-up and rig camera are reached through static instances that belong to the loaded scene,
 * while the mode and the recentring outlast it.
 */
using System.Numerics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Xr;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

public class VrSetupTests
{
    [Fact]
    public void The_standalone_headset_builds_the_rig_behind_a_black_cover_and_recentres_once_per_run()
    {
        using var f = new VrFixture();
        Naklon.Engine.UI.Canvas canvas = null!;
        f.Host.Engine.Scenes.Register("A", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            canvas = Naklon.Game.Ui.UiFactory.ScreenCanvas("Canvas");
            VrRig.Pridej(canvas, camera);
        });
        f.Host.LoadScene("A");
        f.Host.Step();
        // One step after the load the cover is up and the canvas still off; three steps later both
        // are reversed, so the interface appears only once the rig stands.
        Assert.NotNull(GameObject.Find(VR_Nastaveni.CernaKamera));
        Assert.False(canvas.Enabled);
        f.Host.Step(3);
        Assert.Null(GameObject.Find(VR_Nastaveni.CernaKamera));
        Assert.True(canvas.Enabled);
        Assert.False(GameObject.Find("Main Camera") is not null);
        // The rig may carry the clone suffix or not, so either name is accepted.
        Assert.NotNull(GameObject.Find(VrRig.RigName + "(Clone)") ?? GameObject.Find(VrRig.RigName));
        Assert.Same(VR_Kamera.instance!.kamera, Camera.Main);
        Assert.Equal(1, XrSystem.Current.RecenterCount);
        // The canvas hangs in front of the head at the placement's size and scale.
        Assert.Equal(new Vector3(0f, 0f, VrRig.CanvasDistance(60f)), canvas.Transform.LocalPosition);
        Assert.Equal(VrRig.CanvasSize, canvas.GetComponent<Naklon.Engine.UI.RectTransform>()!.SizeDelta);

        // The scene is set up a second time, yet the recentre count has to stay at 1.
        f.Host.LoadScene("A");
        f.Host.Step(3);
        Assert.Equal(1, XrSystem.Current.RecenterCount);
    }

    [Fact]
    public void A_scene_in_2D_unloads_a_running_VR_device_and_keeps_its_own_camera()
    {
        using var f = new VrFixture(VR_System.VR.Vypnuto);
        f.LoadScene(_ => { });
        var xr = XrSystem.Current;
        Assert.False(xr.Enabled);
        Assert.Equal("", xr.LoadedDeviceName);
        // The static field may still hold a camera that is gone, so whatever fails Exists() is
        // treated as null.
        Assert.Null(VR_Kamera.instance.Exists() ? VR_Kamera.instance : null);
        Assert.NotNull(GameObject.Find("Main Camera"));
        Assert.Equal(Naklon.Engine.UI.CanvasRenderMode.ScreenSpaceOverlay, f.Canvas.RenderMode);
        Assert.True(f.Canvas.Enabled);
    }

    [Fact]
    public void A_phone_viewer_mode_without_its_device_falls_back_to_2D_with_the_reason()
    {
        using var f = new VrFixture(VR_System.VR.GoogleVRBezTlacitek);
        // The mode is also written to the store, so that the HasKey check below has a key to see
        // removed.
        f.Host.Store.SetInt(VR_System.KlicVR, (int)VR_System.VR.GoogleVRBezTlacitek);
        f.LoadScene(_ => { });
        var first = VR_Nastaveni.instance;
        // At 1.5 s the mode must still be on and at 2.5 s off, so the wait for the device ends
        // between the two.
        f.Host.StepSeconds(1.5f);
        Assert.True(VR_System.MamGoogleVR());
        f.Host.StepSeconds(1f);
        Assert.False(VR_System.MamVR());
        Assert.False(f.Host.Store.HasKey(VR_System.KlicVR));
        Assert.True(f.Host.LogContains("VR Nastaveni: GOOGLE VR neni podporovano, prepinam do 2D"));
        f.Host.Step(3);
        // The scene came up again, in 2D.
        Assert.NotSame(first, VR_Nastaveni.instance);
        Assert.NotNull(GameObject.Find("Main Camera"));
        Assert.Equal("", VR_Nastaveni.odlozenyDialog);
    }

    [Fact]
    public void The_family_entry_is_the_first_that_lists_the_mode_or_lists_none()
    {
        using var f = new VrFixture(VR_System.VR.GoogleVRTlacitkove);
        f.Host.Engine.Scenes.Register("A", _ =>
        {
            GameObject Rig(string name)
            {
                var rig = new GameObject(name);
                // An inactive rig serves as a template; the set-up works with its own instance,
                // hence the StartsWith on the name below.
                rig.SetActive(false);
                rig.AddComponent<VR_Kamera>();
                return rig;
            }
            var canvas = Naklon.Game.Ui.UiFactory.ScreenCanvas("Canvas");
            new GameObject("VR").AddComponent<VR_Nastaveni>(v =>
            {
                v.canvas = canvas;
                // Order decides: the first entry does not list the mode, Kazdy lists none and so
                // fits, and Google is not reached although it names the mode exactly. An entry
                // with an empty list therefore belongs last.
                v.VRKomponenty =
                [
                    new VR_Nastaveni.VRKomponentyTyp { typVR = [VR_System.VR.OculusGo], kameraSystem = Rig("Go") },
                    new VR_Nastaveni.VRKomponentyTyp { typVR = [], kameraSystem = Rig("Kazdy") },
                    new VR_Nastaveni.VRKomponentyTyp { typVR = [VR_System.VR.GoogleVRTlacitkove], kameraSystem = Rig("Google") },
                ];
            });
        });
        f.Host.LoadScene("A");
        f.Host.Step();
        Assert.NotNull(VR_Nastaveni.instance!.InstanceKamera);
        Assert.StartsWith("Kazdy", VR_Nastaveni.instance.InstanceKamera!.Name);
    }

    /// <summary>
    /// Speed 0.005 leaves the canvas where it was placed and speed 2 makes it follow, so the least
    /// speed lies between these values.
    /// </summary>
    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(2f, true)]
    public void A_placement_by_the_rig_follows_it_only_above_the_least_speed(float speed, bool follows)
    {
        using var f = new VrFixture();
        f.LoadScene(_ => { });
        var v = VR_Nastaveni.instance!;
        v.GUITransformace =
        [
            new VR_Nastaveni.GUITransformaceTyp
            {
                nazevGUIPozice = "P", parentJeRoot = true, pozicePodleKamery = true, pozicePodleKameryRychlost = speed,
                position = new Vector3(0f, 0f, 3f), scale = 0.002f,
            },
        ];
        var rig = v.InstanceKamera!.Transform;
        // The placement adds the rig's position to its own: (5, 0, 0) and (0, 0, 3) give (5, 0,
        // 3). Moving the rig to -5 afterwards tells a canvas that follows from one that was placed
        // once.
        rig.Position = new Vector3(5f, 0f, 0f);
        v.sledovani.objekt = null;
        v.NastavVRGui("P");
        var placed = f.Canvas.Transform.LocalPosition;
        rig.Position = new Vector3(-5f, 0f, 0f);
        f.Host.StepSeconds(4f);
        var now = f.Canvas.Transform.LocalPosition;
        if (follows) Assert.Equal(-5f, now.X, 1);
        else
        {
            Assert.Equal(new Vector3(5f, 0f, 3f), placed);
            Assert.Equal(placed, now);
        }
    }

    [Fact]
    public void Dialogs_stand_in_front_of_the_head_where_the_interface_hangs_in_a_level()
    {
        using var f = new VrFixture();
        f.Host.Build(() => Naklon.Game.Ui.DialogTemplates.Create());
        f.Host.LoadScene(Naklon.Game.Gameplay.Levels.LevelLibrary.Load().Maps[0].SceneName);
        f.Host.Step(3);
        var dialog = Naklon.Game.Ui.DialogManager.instance!.canvas!;
        Assert.Equal(Naklon.Engine.UI.CanvasRenderMode.WorldSpace, dialog.RenderMode);
        var s = f.Eye.WorldToScreenPoint(dialog.Transform.Position);
        Assert.InRange(s.X, f.Input.ScreenSize.X / 2f - 2f, f.Input.ScreenSize.X / 2f + 2f);
        Assert.InRange(s.Y, f.Input.ScreenSize.Y / 2f - 2f, f.Input.ScreenSize.Y / 2f + 2f);
        float canvas = Vector3.Distance(f.Eye.Transform.Position, VR_Nastaveni.instance!.canvas!.Transform.Position);
        // The dialog must stand 0.01 to 0.1 units nearer to the eye than the interface canvas, so
        // that it is in front of it at almost the same depth.
        Assert.InRange(Vector3.Distance(f.Eye.Transform.Position, dialog.Transform.Position), canvas - 0.1f, canvas - 0.01f);
    }
}
