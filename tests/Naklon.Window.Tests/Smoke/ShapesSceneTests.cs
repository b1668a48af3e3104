using Naklon.Engine.Hosting;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Scenes;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Smoke;

/// <summary>The renderer's sample scene in a real window: every primitive, a model file, a texture, glass and a second camera.</summary>
public sealed class ShapesSceneTests : IDisposable
{
    const int Frames = 10;
    const float FrameTime = 0.1f;
    readonly string dir = Directory.CreateTempSubdirectory("naklon-shapes-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_kind_of_mesh_texture_and_camera_draws_without_a_complaint()
    {
        string shot = Path.Combine(dir, "shapes.png");
        var run = AppProcess.Run(["--scene", GameScenes.Shapes, "--frames", Frames.ToString(), "--fixed-dt", "0.1", "--screenshot", shot, "--data-dir", dir],
            onVirtualScreen: true);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain("[warn] Render:", run.Error);
        Assert.DoesNotContain("[error]", run.Error);
        // The ball behind the main camera, outside the corner camera's view, is left out by both.
        var counts = System.Text.RegularExpressions.Regex.Match(run.Error, @"Render: last frame drew (\d+) meshes and left out (\d+) outside the view");
        Assert.True(counts.Success, run.Error);
        Assert.True(int.Parse(counts.Groups[2].Value) >= 2, counts.Value);
        var image = PngImage.Load(shot);

        // The unlit marker keeps its strong pink on every side (only a little fog greys it); no lit shape is that colour.
        Assert.True(image.Count(p => p.R > 220 && p.G < 100 && p.B is > 130 and < 190) > 200, "the unlit marker is missing");
        // The corner camera (top right, drawn after the main one) looks straight down on the grey floor; just above
        // its rectangle the main camera shows deep blue sky.
        int x = (int)(0.86f * image.Width);
        var inside = image[x, (int)((1f - 0.84f) * image.Height)];
        var above = image[x, (int)((1f - 0.985f) * image.Height)];
        Assert.True(inside.B - inside.R < 45, $"the corner view should show the floor, saw {inside}");
        Assert.True(above.B - above.R > 60, $"above the corner view should be sky, saw {above}");
    }

    [Fact]
    public void A_block_that_slides_on_its_shelf_is_drawn_where_it_is_although_the_shelf_is_one_batch()
    {
        string shot = Path.Combine(dir, "shelf.png");
        var run = AppProcess.Run(["--scene", GameScenes.Shapes, "--frames", Frames.ToString(), "--fixed-dt", "0.1", "--screenshot", shot, "--data-dir", dir],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Load(shot);

        var (now, start) = SliderPixels();
        Assert.True(IsShelf(image[now.x, now.y]), $"the sliding block should be at {now}, saw {image[now.x, now.y]}");
        Assert.False(IsShelf(image[start.x, start.y]), $"the sliding block was left drawn at its start {start}");
    }

    /// <summary>Where the sliding block is in the last frame, and where it started, from the same scene stepped headless.</summary>
    static ((int x, int y) now, (int x, int y) start) SliderPixels()
    {
        using var host = new HeadlessHost(frameTime: FrameTime);
        host.Engine.Rendering.Screen.SetActual(1280, 720, false);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(GameScenes.Shapes);
        host.Step(Frames);
        var slider = GameObject.Find("Shelf/Slider")!.Transform;
        Assert.InRange(slider.LocalPosition.X, -0.01f, 0.01f);
        var camera = Camera.Main!;
        var now = camera.WorldToScreenPoint(slider.Position);
        var start = camera.WorldToScreenPoint(slider.Parent!.TransformPoint(slider.LocalPosition with { X = -ShapesScene.SlideHalf }));
        return (((int)now.X, (int)now.Y), ((int)start.X, (int)start.Y));
    }

    static bool IsShelf((byte R, byte G, byte B) p) => p.G > p.R + 50 && p.B > p.R + 50 && Math.Abs(p.G - p.B) < 30;
}
