/*
 * Checks pointing at canvases placed in the 3D world, either with a ray source such as a hand
 * controller or with the mouse through a camera. The tests scale or size a canvas so that its
 * corners fall on round world coordinates, aim at a known canvas point and count the clicks that
 * reach a button. Canvas points run right and down from the top left, while world y runs up, so
 * the vertical sign flips between the two. CanvasToWorld and WorldToScreenPoint chain the spaces
 * together when a test needs a mouse position.
 */
using System.Numerics;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.UI;

public class WorldCanvasTests
{
    /// <summary>
    /// A ray from the world origin that tests steer by changing Direction and IsPressed between
    /// frames. Valid becomes the result of TryGetRay.
    /// </summary>
    sealed class TestRay : IUiRaySource
    {
        public Vector3 Direction = Vector3.UnitZ;
        public bool Valid = true;
        public bool TryGetRay(out Vector3 origin, out Vector3 direction)
        {
            origin = Vector3.Zero;
            direction = Direction;
            return Valid;
        }
        public bool IsPressed { get; set; }
    }

    [Fact]
    public void A_ray_source_points_at_and_clicks_a_button_on_a_world_canvas()
    {
        using var f = new UiFixture();
        Button b = null!;
        var ray = new TestRay();
        f.Host.Build(() =>
        {
            // A 400×200 canvas, 2 m in front, one unit = 1 cm; its centre at the world origin's line of sight.
            var go = new GameObject("VR Canvas");
            go.Transform.Position = new Vector3(0, 0, 2);
            go.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            go.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
            go.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 200));
            var button = new GameObject("Button", go.Transform);
            // The button fills the top-left quarter of the 400×200 canvas.
            button.AddComponent<RectTransform>().Place(Vector2.Zero, new(0, 0), new(200, 100));
            button.AddComponent<Image>();
            b = button.AddComponent<Button>();
            f.Events.RaySource = ray;
        });
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        // Top-left quarter of the canvas: x −2..0 m, y 0..1 m.
        ray.Direction = Vector3.Normalize(new Vector3(-1f, 0.5f, 2f));
        // At z 2 this ray is at x −1, y 0.5. That is canvas point (100, 50), the centre of the
        // button.
        f.Host.Step();
        Assert.True(b.IsHovered);
        ray.IsPressed = true;
        f.Host.Step();
        // The click is completed by the release, so the pressed and released states need a frame
        // of their own.
        ray.IsPressed = false;
        f.Host.Step();
        Assert.Equal(1, clicks);
        // The mirrored ray meets the canvas at (300, 150), which is on the canvas but off the
        // button, so the hover must end.
        ray.Direction = Vector3.Normalize(new Vector3(1f, -0.5f, 2f));
        f.Host.Step();
        Assert.False(b.IsHovered);
        // Without a camera the mouse does not reach world canvases.
        f.Click(10, 10);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_ray_pointing_away_or_lost_hits_nothing()
    {
        using var f = new UiFixture();
        Canvas c = null!;
        f.Host.Build(() =>
        {
            var go = new GameObject("VR Canvas");
            go.Transform.Position = new Vector3(0, 0, 2);
            c = go.AddComponent<Canvas>(x => x.RenderMode = CanvasRenderMode.WorldSpace);
            // The scale is left at 1, so the canvas measures 4×2 world units.
            go.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(4, 2));
        });
        // No frame is stepped in this test, so the layout is run by hand before the canvas is
        // queried.
        f.Layout();
        Assert.True(c.TryRayToCanvas(Vector3.Zero, Vector3.UnitZ, out var p, out float d));
        // A ray straight ahead meets the middle of the 4×2 canvas, 2 units away.
        Assert.Equal(new Vector2(2, 1), p);
        Assert.Equal(2f, d, 4);
        Assert.False(c.TryRayToCanvas(Vector3.Zero, -Vector3.UnitZ, out _, out _));
        // This direction runs parallel to the canvas plane and so has no crossing point.
        Assert.False(c.TryRayToCanvas(Vector3.Zero, Vector3.UnitX, out _, out _));
        Assert.Equal(new Vector3(-2, 1, 2), c.CanvasToWorld(Vector2.Zero));
    }

    [Fact]
    public void The_mouse_points_through_the_main_camera_at_a_world_canvas()
    {
        using var f = new UiFixture();
        Button b = null!;
        Canvas canvas = null!;
        Naklon.Engine.Rendering.Camera camera = null!;
        f.Host.Build(() =>
        {
            camera = new GameObject("Main Camera") { Tag = Naklon.Engine.Rendering.Camera.MainCameraTag }
                .AddComponent<Naklon.Engine.Rendering.Camera>();
            var go = new GameObject("VR Canvas");
            go.Transform.Position = new Vector3(0, 0, 3);
            go.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            canvas = go.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
            go.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 200));
            var button = new GameObject("Button", go.Transform);
            // The button spans x 250..350 and y 120..170, so (300, 145), used below, is its
            // centre.
            button.AddComponent<RectTransform>().Place(Vector2.Zero, new(250, 120), new(100, 50));
            button.AddComponent<Image>();
            b = button.AddComponent<Button>();
        });
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        f.Layout();
        // Goes from canvas point to world point to screen pixel. The click then has to make the
        // same trip backwards through the camera to find the button.
        var at = camera.WorldToScreenPoint(canvas.CanvasToWorld(new Vector2(300, 145)));
        f.Click(at.X, at.Y);
        Assert.Equal(1, clicks);
        // Single holds because the canvas carries no image of its own: the button is the one thing
        // to hit.
        var hit = Assert.Single(f.Events.RaycastAll(new Vector2(at.X, at.Y)));
        Assert.Equal("Button", hit.GameObject.Name);
        Assert.Equal(3f, hit.WorldPoint.Z, 3);
        // The canvas plane is 3 away, but the point hit is (1, −0.45, 3), about 3.19 from the
        // origin, so the distance runs along the ray and not along z.
        Assert.True(hit.Distance > 3f);
        // The world point can serve as the direction because the ray starts at the origin.
        var ray = f.Events.RaycastAll(Vector3.Zero, canvas.CanvasToWorld(new Vector2(300, 145)));
        Assert.Equal(hit.GameObject, Assert.Single(ray).GameObject);
        // Canvas point (50, 20) is on the canvas but outside the button, so the count must stay at
        // 1.
        var off = camera.WorldToScreenPoint(canvas.CanvasToWorld(new Vector2(50, 20)));
        f.Click(off.X, off.Y);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_mouse_points_at_a_world_canvas_through_its_event_camera_else_the_main_camera()
    {
        using var f = new UiFixture();
        Canvas canvas = null!;
        Button b = null!;
        Naklon.Engine.Rendering.Camera own = null!;
        f.Host.Build(() =>
        {
            // The main camera looks away; a second camera faces the canvas 2 m ahead of the origin.
            var main = new GameObject("Main") { Tag = Naklon.Engine.Rendering.Camera.MainCameraTag };
            main.Transform.Rotation = Naklon.Engine.Math.Rotation.Euler(0f, 180f, 0f);
            main.AddComponent<Naklon.Engine.Rendering.Camera>();
            own = new GameObject("Eye").AddComponent<Naklon.Engine.Rendering.Camera>(c => c.Depth = -1f);
            var go = new GameObject("VR Canvas");
            go.Transform.Position = new Vector3(0, 0, 2);
            go.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            canvas = go.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
            go.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 200));
            var button = new GameObject("Button", go.Transform);
            // The button covers the whole canvas, so a click at the middle of the 1000×500 screen
            // hits it through any camera that faces it.
            button.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new(400, 200));
            button.AddComponent<Image>();
            b = button.AddComponent<Button>();
        });
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        f.Click(500, 250);
        // With no WorldCamera set, the main camera is used, and it is turned 180 degrees away.
        Assert.Equal(0, clicks);

        canvas.WorldCamera = own;
        f.Click(500, 250);
        Assert.Equal(1, clicks);

        // An event camera that is switched off leaves the canvas to the main camera again.
        own.Enabled = false;
        f.Click(500, 250);
        Assert.Equal(1, clicks);
    }
}
