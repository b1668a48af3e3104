using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Scenes.Settings;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Scenes;

/// <summary>Uses the game's interface as a player does: clicks in 2D, points and pulls the trigger in the headset mode.</summary>
public static class SettingsDriver
{
    /// <summary>
    /// Clicks a control with the mouse, or in a headset mode points the controller at it and pulls the trigger; at
    /// <paramref name="aim"/>'s middle when given (a toggle's whole row rather than its small box at the row's edge,
    /// which the controller's ray, held below the eyes, reaches only off-centre).
    /// </summary>
    public static void Click(HeadlessHost host, Selectable control, Graphic? aim = null)
    {
        var g = aim ?? control.TargetGraphic ?? control.GetComponent<Graphic>()!;
        Canvas.LayoutAll();
        var r = g.CanvasRect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var canvas = g.Canvas!;
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            var s = XrSystem.Current.Rig!.head!.WorldToScreenPoint(canvas.CanvasToWorld(centre));
            host.Input.MousePosition = new Vector2(s.X, s.Y);
            bool rests = host.StepUntil(() => VR_Kamera.instance?.SelectableVybrane == control, 10);
            // The controller's ray starts below the eyes, so it meets the canvas above where the eye looks through
            // the pointer, the more so low in the view: for a low row the pointer goes lower until the cursor is on it.
            for (int lower = 10; !rests && lower <= 60; lower += 10)
            {
                host.Input.MousePosition = new Vector2(s.X, s.Y + lower);
                // The controller swings after the pointer: only where it comes to rest counts.
                host.Step(10);
                rests = VR_Kamera.instance?.SelectableVybrane == control;
            }
            Assert.True(rests, "the cursor did not rest on " + control.GameObject.Name);
        }
        else
        {
            host.Input.MousePosition = centre * canvas.ScaleFactor;
            host.Step();
        }
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        host.Input.MousePosition = new Vector2(-100, -100);
    }

    public static Button Visible(string name) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    /// <summary>Option <paramref name="i"/> of the dropdown list that is open.</summary>
    public static Button Item(int i) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name.StartsWith("Item " + i + ":", StringComparison.Ordinal) && b.GameObject.ActiveInHierarchy);

    public static string? Panel => PanelManager.instance?.VratSoucasnyPanel()?.popis;

    /// <summary>The settings panel's widgets of the running scene.</summary>
    public static GameObject Row(string name) =>
        GameObject.Find(NastaveniPanel.Jmeno)!.Transform.Find("Okno")!.Find(name)!.GameObject;
}
