/*
 * Starts the built game as a separate process through AppProcess, has it save a screenshot after a
 * fixed number of frames, and judges the picture by its pixels. The first test looks for the
 * board's colour at a spot that BoardPixel works out by stepping the same scene in the test's own
 * process; the spot fits only while frame count, frame time and screen size agree on both sides.
 * The second test runs the game twice and compares the pictures pixel by pixel. Screenshots and
 * data directories live in a temporary directory that Dispose deletes.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Scenes;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Smoke;

/// <summary>The real game in a real window on a virtual screen (Xvfb, Mesa's software OpenGL).</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Used both for the game's command line and for the headless replay in BoardPixel, so the two
    /// stop at the same frame.
    /// </summary>
    const int Frames = 60;
    /// <summary>
    /// The process gets this as the text 0.0166667; over 60 frames the two clocks drift apart by
    /// only about two microseconds.
    /// </summary>
    const float FrameTime = 1f / 60f;
    readonly string dir = Directory.CreateTempSubdirectory("naklon-smoke-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_demo_runs_sixty_frames_in_a_window_and_its_screenshot_shows_the_lit_board()
    {
        string shot = Path.Combine(dir, "demo.png");
        var run = AppProcess.Run(
            ["--scene", GameScenes.Demo, "--frames", Frames.ToString(), "--fixed-dt", "0.0166667", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")],
            onVirtualScreen: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        // Trimming first drops the final line break, so ^1 is the last printed line and not an
        // empty string.
        Assert.Equal("scene: Demo", run.Output.Trim().Split('\n')[^1].Trim());
        Assert.Contains("Screenshot: saved", run.Error);
        // No sound device on a virtual screen: one line says so and the game goes on silent.
        Assert.Single(run.Error.Split('\n'), l => l.Contains("Audio: no sound device; the game runs silent.", StringComparison.Ordinal));

        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 200, "the picture is (nearly) one flat colour");

        var (bx, by) = BoardPixel();
        // Radius 6 covers 13 x 13 = 169 pixels, so roughly 60 percent of them must look like wood.
        Assert.True(WoodPixels(image, bx, by, 6) > 100, $"no board colour around ({bx}, {by}): saw {image[bx, by]}");
        var sky = image[image.Width / 2, 4];
        Assert.True(sky.B > sky.R && !IsWood(sky), $"the top of the picture should be sky, saw {sky}");
    }

    [Fact]
    public void With_a_fixed_frame_time_two_runs_draw_the_same_picture()
    {
        var shots = new[] { "a", "b" }.Select(name =>
        {
            string shot = Path.Combine(dir, name + ".png");
            var run = AppProcess.Run(["--scene", GameScenes.Demo, "--frames", "45", "--fixed-dt", "0.02", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + name)],
                onVirtualScreen: true);
            Assert.True(run.ExitCode == 0, run.Error);
            return PngImage.Load(shot);
        }).ToArray();

        int differing = 0;
        for (int y = 0; y < shots[0].Height; y++)
            for (int x = 0; x < shots[0].Width; x++)
                if (shots[0][x, y] != shots[1][x, y]) differing++;
        Assert.Equal(0, differing);
    }

    /// <summary>Where a clear patch of the board is in the 60th frame, from the same scene stepped headless.</summary>
    static (int x, int y) BoardPixel()
    {
        // The first Tick stands before the loop, which adds 59 pairs of EndFrame and Tick; the
        // 60th frame is therefore still open when the board is measured.
        using var host = new HeadlessHost(frameTime: FrameTime);
        // WorldToScreenPoint answers in pixels of this size, so it must equal the screenshot's
        // 1280x720.
        host.Engine.Rendering.Screen.SetActual(1280, 720, false);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(GameScenes.Demo);
        host.Engine.Tick(FrameTime);
        for (int i = 1; i < Frames; i++)
        {
            host.Engine.EndFrame();
            host.Engine.Tick(FrameTime);
        }
        var board = GameObject.FindWithTag("HraciPlocha")!;
        var onBoard = board.Transform.TransformPoint(new Vector3(-2f, 0f, -4.4f));
        var p = Camera.Main!.WorldToScreenPoint(onBoard);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>
    /// Positions outside the picture are skipped and count as no wood, so a point near the edge
    /// lowers the count instead of throwing.
    /// </summary>
    static int WoodPixels(PngImage image, int cx, int cy, int radius)
    {
        int n = 0;
        for (int y = cy - radius; y <= cy + radius; y++)
            for (int x = cx - radius; x <= cx + radius; x++)
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && IsWood(image[x, y])) n++;
        return n;
    }

    /// <summary>The board's wood colour under any amount of light: its hue (red over green over blue, in the same proportions).</summary>
    static bool IsWood((byte R, byte G, byte B) p)
    {
        // Dimming scales the channels alike and keeps their ratios: (200, 140, 90) and (100, 70,
        // 45) both give about 1.43 and 1.56. Zero green or blue is turned away before the
        // divisions.
        var wood = DemoScene.BoardColor;
        if (p.R < 60 || p.G == 0 || p.B == 0) return false;
        float rg = (float)p.R / p.G, gb = (float)p.G / p.B;
        return MathF.Abs(rg - wood.R / wood.G) < 0.25f && MathF.Abs(gb - wood.G / wood.B) < 0.45f;
    }

    static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
            {
                var p = image[x, y];
                // Packs the three bytes into one integer, so different colours get different keys:
                // (1, 2, 3) becomes 0x010203.
                seen.Add(p.R << 16 | p.G << 8 | p.B);
            }
        return seen.Count;
    }
}
