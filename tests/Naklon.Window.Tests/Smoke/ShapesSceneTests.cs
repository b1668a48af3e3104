using Naklon.Game.Scenes;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Smoke;

/// <summary>The renderer's sample scene in a real window: every primitive, a model file, a texture, glass and a second camera.</summary>
public sealed class ShapesSceneTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-shapes-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_kind_of_mesh_texture_and_camera_draws_without_a_complaint()
    {
        string shot = Path.Combine(dir, "shapes.png");
        var run = AppProcess.Run(["--scene", GameScenes.Shapes, "--frames", "3", "--screenshot", shot, "--data-dir", dir], onVirtualScreen: true);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain("Render:", run.Error);
        Assert.DoesNotContain("[error]", run.Error);
        var image = PngImage.Load(shot);

        // The unlit marker keeps its strong pink on every side (only a little fog greys it); no lit shape is that colour.
        Assert.True(Count(image, p => p.R > 220 && p.G < 100 && p.B is > 130 and < 190) > 200, "the unlit marker is missing");
        // The corner camera (top right, drawn after the main one) looks straight down on the grey floor; just above
        // its rectangle the main camera shows deep blue sky.
        int x = (int)(0.86f * image.Width);
        var inside = image[x, (int)((1f - 0.84f) * image.Height)];
        var above = image[x, (int)((1f - 0.985f) * image.Height)];
        Assert.True(inside.B - inside.R < 45, $"the corner view should show the floor, saw {inside}");
        Assert.True(above.B - above.R > 60, $"above the corner view should be sky, saw {above}");
    }

    static int Count(PngImage image, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (match(image[x, y])) n++;
        return n;
    }
}
