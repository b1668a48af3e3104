/*
 * Checks by projection that the camera shows the whole board and does not waste the screen. Points
 * of the board are sent through WorldToScreenPoint, then compared with the screen's edges and with
 * a least span. The first two tests build only a camera with BoardFraming, while the last loads
 * the real level scenes in 2D and in the headset and also keeps the top bar clear. Screen Y counts
 * from the top down, and a positive Z means the point is in front of the camera.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Vr;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Scenes;

public class BoardFramingTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void Every_board_is_framed_whole_at_any_tilt_and_fills_the_screen(int width, int height)
    {
        foreach (var map in LevelLibrary.Load().Maps)
        {
            using var host = new HeadlessHost();
            // The size is set before the camera is built, so the framing is worked out for this
            // screen.
            host.Engine.Rendering.Screen.SetActual(width, height, false);
            Camera camera = null!;
            host.Build(() =>
            {
                var go = new GameObject("Main Camera");
                camera = go.AddComponent<Camera>(c => c.FieldOfView = 50f);
                go.AddComponent<BoardFraming>(f =>
                {
                    f.kamera = camera;
                    // Rows run along the board's x axis and columns along z, so the row count
                    // comes first. Swapping them would frame boards that are not square wrongly.
                    f.halfExtent = new Vector2(map.Rows, map.Columns) * (LevelMap.CellSize / 2f);
                });
            });
            // BoardFraming needs a step to place the camera before anything can be projected.
            host.Step();
            var points = new List<Vector2>();
            // Full tilt both ways and the level board, each with four corner cells, give twelve
            // points per map.
            foreach (var tilt in new[] { Rotation.Euler(20, 0, 20), Rotation.Euler(-20, 0, -20), Quaternion.Identity })
                foreach (var cell in new[] { new GridCell(0, 0), new GridCell(0, map.Columns - 1), new GridCell(map.Rows - 1, 0), new GridCell(map.Rows - 1, map.Columns - 1) })
                {
                    var s = camera.WorldToScreenPoint(tilt.Rotate(map.CellCentre(cell)));
                    // Z is checked too, because a point behind the camera can still project to
                    // coordinates within the screen.
                    Assert.True(s.Z > 0 && s.X >= 0 && s.X <= width && s.Y >= 0 && s.Y <= height, $"{map.SceneName} {cell} at {s}");
                    // Only the level board counts towards the span, since tilted corners would
                    // make it look larger.
                    if (tilt == Quaternion.Identity) points.Add(new Vector2(s.X, s.Y));
                }
            float spanX = points.Max(p => p.X) - points.Min(p => p.X);
            float spanY = points.Max(p => p.Y) - points.Min(p => p.Y);
            // One direction is enough, because the board's shape rarely matches the screen's. On
            // 1280x720 the corner cells must span more than 704 pixels across or 396 down.
            Assert.True(spanX > 0.55f * width || spanY > 0.55f * height, $"{map.SceneName}: board spans {spanX}x{spanY} of {width}x{height}");
        }
    }

    [Fact]
    public void The_map_reads_on_screen_as_written_top_far_and_right_end_right()
    {
        var map = LevelLibrary.Load().Maps[0];
        using var host = new HeadlessHost();
        Camera camera = null!;
        host.Build(() =>
        {
            var go = new GameObject("Main Camera");
            camera = go.AddComponent<Camera>();
            go.AddComponent<BoardFraming>(f =>
            {
                f.kamera = camera;
                f.halfExtent = new Vector2(map.Rows, map.Columns) / 2f;
            });
        });
        host.Step();
        var topLeft = camera.WorldToScreenPoint(map.CellCentre(new GridCell(0, 0)));
        var bottomRight = camera.WorldToScreenPoint(map.CellCentre(new GridCell(map.Rows - 1, map.Columns - 1)));
        // Smaller Y is higher on the screen, so the first row must appear above the last and the
        // first column left of the last.
        Assert.True(topLeft.X < bottomRight.X && topLeft.Y < bottomRight.Y, $"{topLeft} {bottomRight}");
    }

    /// <summary>
    /// Every shipped level as the player first sees it, in 2D through the level's camera and in the headset
    /// through the head's: the resting board's box (far edge, goal, near wall) and its balls stand inside the view
    /// below the top bar with a margin, and the board fills most of that part of the view.
    /// </summary>
    [Theory]
    [InlineData(VR_System.VR.Vypnuto, 1280, 720)]
    [InlineData(VR_System.VR.Vypnuto, 1024, 768)]
    [InlineData(VR_System.VR.OculusGo, 1280, 720)]
    [InlineData(VR_System.VR.OculusGo, 1024, 768)]
    public void At_level_start_the_whole_board_fills_the_view_below_the_top_bar(VR_System.VR mode, int width, int height)
    {
        foreach (var map in LevelLibrary.Load().Maps)
        {
            using var f = new VrFixture(mode);
            f.Host.Engine.Rendering.Screen.SetActual(width, height, false);
            f.Input.MousePosition = new Vector2(width, height) / 2f;
            f.Host.LoadScene(map.SceneName);
            // Balls are not there as soon as the scene loads, and their positions are checked
            // below.
            Assert.True(f.Host.StepUntil(() => GameObject.FindWithTag(Kulicka.TagKulicka) is not null, 120), map.SceneName + ": no ball");
            f.Host.Step(2);
            var camera = mode == VR_System.VR.Vypnuto ? Camera.Main! : XrSystem.Current.Rig!.head!;
            float bar = BarBottom(camera);
            // Checks the measured bar before it is used as a limit: on a 720 pixel screen it must
            // end between 50.4 and 79.2. A wrong reading near 0 would let a board hidden behind
            // the bar pass.
            Assert.InRange(bar, 0.07f * height, 0.11f * height);

            var board = SystemLabyrinth.instance!.HraciPlocha!.Transform;
            var points = new List<Vector3>();
            foreach (float x in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -0.5f, 0.5f })
                    foreach (float y in new[] { -LevelLook.FloorThickness, LevelLook.WallHeight })
                        points.Add(board.TransformPoint(new Vector3(x * map.Rows, y, z * map.Columns)));
            var screen = points.Select(camera.WorldToScreenPoint).ToList();
            foreach (var ball in GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka))
                screen.Add(camera.WorldToScreenPoint(ball.Transform.Position));

            // Two percent of the height, 14.4 pixels at 720, is kept free on all sides, including
            // below the bar.
            float margin = 0.02f * height;
            foreach (var s in screen)
                Assert.True(s.Z > 0 && s.X >= margin && s.X <= width - margin && s.Y >= bar + margin && s.Y <= height - margin,
                    $"{mode} {width}x{height} {map.SceneName}: {s} outside the view below the bar at {bar}");
            float spanX = screen.Max(p => p.X) - screen.Min(p => p.X);
            float spanY = screen.Max(p => p.Y) - screen.Min(p => p.Y);
            // The height is counted without the bar, as the board cannot use that part.
            Assert.True(spanX > 0.8f * width || spanY > 0.8f * (height - bar),
                $"{mode} {width}x{height} {map.SceneName}: the board spans only {spanX}x{spanY} of {width}x{height - bar}");
        }
    }

    /// <summary>Where the in-level panel's top bar ends on the screen, in pixels from the top, as the camera that shows it sees it.</summary>
    static float BarBottom(Camera camera)
    {
        // The bar is found by its object name, so renaming it in the level panel breaks this
        // helper.
        var bar = GameObject.Find("Horni lista")!.GetComponent<RectTransform>()!;
        var canvas = bar.GetComponentInParent<Canvas>()!;
        // The layout must be up to date before the rectangle is read.
        canvas.UpdateLayout();
        // A screen-space canvas only needs its units scaled to pixels. A canvas in the world has
        // no fixed place on screen, so the middle of the bar's lower edge is turned into a world
        // point and projected through the camera.
        if (canvas.IsScreenSpace) return bar.Rect.YMax * canvas.ScaleFactor;
        return camera.WorldToScreenPoint(canvas.CanvasToWorld(new Vector2(bar.Rect.X + bar.Rect.Width / 2f, bar.Rect.YMax))).Y;
    }
}
