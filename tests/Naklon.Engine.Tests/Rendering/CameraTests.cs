/*
 * Checks camera geometry and bookkeeping on a headless host, mostly with a 1280x720 screen so that
 * expected pixels can be worked out by hand. Tests that need one camera get it from MakeCamera,
 * which builds it inside a host scene; the ordering test builds three of its own. Projection is
 * tested in both directions, from world to screen and from screen back to a ray. The remaining
 * tests read the pixel rectangle, the engine's camera list and the frustum.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Rendering;

/// <summary>Camera projection, viewport rectangles, depth order and the view frustum.</summary>
public class CameraTests
{
    /// <summary>
    /// Builds the object within host.Build, places it first and then adds the camera, passing init
    /// to AddComponent. The camera is handed out through a captured variable, which the build
    /// callback has to fill before this method returns.
    /// </summary>
    static Camera MakeCamera(HeadlessHost host, Vector3 position, Quaternion rotation, Action<Camera>? init = null)
    {
        Camera? camera = null;
        host.Build(() =>
        {
            var go = new GameObject("Camera");
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            camera = go.AddComponent<Camera>(init);
        });
        return camera!;
    }

    [Fact]
    public void A_point_ahead_is_at_the_centre_and_right_and_up_are_right_and_up_on_screen()
    {
        using var host = new HeadlessHost();
        host.Engine.Rendering.Screen.SetActual(1280, 720, false);
        var cam = MakeCamera(host, Vector3.Zero, Quaternion.Identity);

        // A point on the view axis lands at half the screen size, 640 by 360, and its Z is the
        // distance ahead of the camera, here 10.
        var ahead = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(640f, ahead.X, 0.01f);
        Assert.Equal(360f, ahead.Y, 0.01f);
        Assert.Equal(10f, ahead.Z, 1e-4f);

        var rightUp = cam.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(rightUp.X > 640f, "+X is to the right");
        Assert.True(rightUp.Y < 360f, "+Y is up, and screen Y grows downward");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f, "a point behind the camera has negative depth");
    }

    /// <summary>
    /// Columns are the orthographic flag, the viewport rectangle as x, y, width and height, then
    /// the point in the camera's own space. Each point has a positive Z, so it lies ahead of the
    /// camera.
    /// </summary>
    public static TheoryData<bool, float, float, float, float, float, float, float> RoundTrips => new()
    {
        { false, 0f, 0f, 1f, 1f, 1.5f, -2f, 12f },
        { false, 0.5f, 0f, 0.5f, 1f, -3f, 1f, 7f },
        { false, 0f, 0.5f, 1f, 0.5f, 0.2f, 0.3f, 40f },
        { true, 0f, 0f, 1f, 1f, 2f, -1.5f, 9f },
        { true, 0.25f, 0.25f, 0.5f, 0.5f, -1f, 2f, 3f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void The_ray_through_a_points_screen_position_passes_through_the_point(
        bool orthographic, float rx, float ry, float rw, float rh, float px, float py, float pz)
    {
        using var host = new HeadlessHost();
        host.Engine.Rendering.Screen.SetActual(1280, 720, false);
        var cam = MakeCamera(host, new Vector3(1, 2, -3), Rotation.Euler(15, -20, 5), c =>
        {
            c.Orthographic = orthographic;
            c.Rect = new ViewportRect(rx, ry, rw, rh);
        });
        // The point is given relative to the camera, so it stays ahead of it despite the tilted,
        // shifted pose.
        var world = cam.Transform.TransformPoint(new Vector3(px, py, pz));

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var toPoint = world - ray.Origin;
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f);
        // Taking away the part along the ray leaves the sideways miss, which holds only for a
        // direction of length one. The tolerance grows with distance: 0.001 up to one unit away,
        // 0.04 at 40 units.
        Assert.True((toPoint - ray.Direction * along).Length() < 1e-3f * MathF.Max(1f, along), "the ray misses the point");
    }

    /// <summary>
    /// The vertical axis flips: a bottom half with y 0 and height 0.5 starts at pixel row 720 * (1
    /// - 0 - 0.5) = 360, and the top half starts at row 0. The last case reaches past every screen
    /// edge and must be cut to the whole screen.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 1f, 0, 0, 640, 720)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 640, 0, 640, 720)]
    [InlineData(0f, 0f, 1f, 0.5f, 0, 360, 1280, 360)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0, 0, 1280, 360)]
    [InlineData(-0.5f, -1f, 3f, 3f, 0, 0, 1280, 720)]
    public void The_viewport_rectangle_counts_from_the_bottom_left_and_pixels_from_the_top_left(
        float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        using var host = new HeadlessHost();
        host.Engine.Rendering.Screen.SetActual(1280, 720, false);
        var cam = MakeCamera(host, Vector3.Zero, Quaternion.Identity, c => c.Rect = new ViewportRect(x, y, w, h));

        Assert.Equal(new PixelRect(px, py, pw, ph), cam.PixelRect);
    }

    [Fact]
    public void Cameras_come_in_depth_order_and_leave_the_list_when_disabled()
    {
        using var host = new HeadlessHost();
        Camera? a = null, b = null, c = null;
        host.Build(() =>
        {
            a = new GameObject("A").AddComponent<Camera>(x => x.Depth = 5);
            b = new GameObject("B") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(x => x.Depth = -1);
            c = new GameObject("C").AddComponent<Camera>(x => x.Depth = 2);
        });
        // Depths -1, 2 and 5 give B, C, A, which differs from the order of creation.
        Assert.Equal(new[] { b!, c!, a! }, host.Engine.Rendering.Cameras.ToArray());
        Assert.Same(b, Camera.Main);

        b!.Enabled = false;
        a!.GameObject.SetActive(false);
        Assert.Equal(new[] { c! }, host.Engine.Rendering.Cameras.ToArray());
        // B alone carries the main camera tag, so disabling it leaves no main camera even though C
        // is still listed.
        Assert.Null(Camera.Main);

        c!.Depth = 10;
        b.Enabled = true;
        // The new depth of 10 puts C after the returning B at -1, while A stays out because its
        // object is still inactive.
        Assert.Equal(new[] { b, c }, host.Engine.Rendering.Cameras.ToArray());
    }

    [Fact]
    public void The_frustum_keeps_what_is_in_view_and_drops_what_is_behind_beside_or_too_far()
    {
        using var host = new HeadlessHost();
        host.Engine.Rendering.Screen.SetActual(1280, 720, false);
        var cam = MakeCamera(host, Vector3.Zero, Rotation.Euler(0, 90, 0), c => { c.FarClipPlane = 100f; c.FieldOfView = 60f; });
        var f = cam.Frustum;

        Assert.True(f.Intersects(new Vector3(20, 0, 0), 0.5f), "straight ahead (+X after turning 90° about Y)");
        Assert.False(f.Intersects(new Vector3(-20, 0, 0), 0.5f), "behind");
        // 40 sideways at 20 ahead is about 63° off the axis.
        Assert.False(f.Intersects(new Vector3(20, 0, 40), 0.5f), "far to the side");
        Assert.False(f.Intersects(new Vector3(150, 0, 0), 0.5f), "beyond the far plane");
        // The centre is 45° off the axis; the radius of 9 counts towards the overlap.
        Assert.True(f.Intersects(new Vector3(20, 0, 20), 9f), "a big sphere reaching into the view");
    }
}
