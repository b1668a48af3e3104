using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Input;
using Naklon.Game.Scenes;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

/// <summary>A headless engine in one VR mode (the standalone headset unless told), on a device profile when given, with the game's scenes registered.</summary>
public sealed class VrFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public VrFixture(VR_System.VR mode = VR_System.VR.OculusGo, string? device = null)
    {
        Host = new HeadlessHost(null, FrameTime);
        if (device is not null) Host.Engine.Device = Naklon.Engine.Devices.DeviceProfiles.Named(device, Host.Engine.Device)!;
        VR_System.NastavVRRezim(mode);
        GameScenes.RegisterAll(Host.Engine.Scenes);
    }

    public HeadlessHost Host { get; }

    /// <summary>The scene's main canvas, placed in front of the head in VR.</summary>
    public Canvas Canvas { get; private set; } = null!;

    public VR_Ovladani Ovladani { get; private set; } = null!;

    /// <summary>
    /// Loads a scene as the game builds its VR-capable scenes: the scheme keeper, a camera at the origin looking
    /// ahead, a canvas with the content and the VR set-up; then runs the set-up's first frames.
    /// </summary>
    public void LoadScene(Action<Canvas> content)
    {
        Host.Engine.Scenes.Register("VrTest", _ =>
        {
            if (!KonfigurujJoystickyNastaveni.instance.Exists()) new GameObject("KJN").AddComponent<KonfigurujJoystickyNastaveni>();
            var camera = new GameObject("Main Camera") { Tag = Naklon.Engine.Rendering.Camera.MainCameraTag };
            camera.AddComponent<Naklon.Engine.Rendering.Camera>();
            Canvas = UiFactory.ScreenCanvas("Canvas");
            content(Canvas);
            Ovladani = new GameObject("VR_Ovladani").AddComponent<VR_Ovladani>();
            VrRig.Pridej(Canvas, camera, Ovladani);
        });
        Host.LoadScene("VrTest");
        Host.Step(3);
        Input.MousePosition = Input.ScreenSize / 2f;
        Host.Step();
    }

    public InputState Input => Host.Input;

    /// <summary>The head camera of the rig in use.</summary>
    public Naklon.Engine.Rendering.Camera Eye => XrSystem.Current.Rig!.head!;

    /// <summary>Moves the mouse over a world point, as seen by the head camera.</summary>
    public void PointAt(Vector3 world)
    {
        var s = Eye.WorldToScreenPoint(world);
        Input.MousePosition = new Vector2(s.X, s.Y);
    }

    /// <summary>Moves the mouse over the middle of a control on a world-space canvas.</summary>
    public void PointAt(Selectable control)
    {
        var g = control.GetComponent<Graphic>()!;
        var r = g.CanvasRect;
        PointAt(g.Canvas!.CanvasToWorld(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f)));
    }

    /// <summary>Pulls and releases the index trigger (the left mouse button), a frame each.</summary>
    public void PullTrigger()
    {
        Input.SetMouseButton(0, true);
        Host.Step();
        Input.SetMouseButton(0, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
