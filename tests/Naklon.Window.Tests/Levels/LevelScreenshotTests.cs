using Naklon.Engine.Math;
using Naklon.Game.Scenes.Level;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Levels;

/// <summary>
/// Screenshots of a level in the window: the board at the start and while playing, the pause panel, and the success panel after
/// the autopilot's win.
/// </summary>
public sealed class LevelScreenshotTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-level-shot-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    PngImage Shoot(string scene, int frames, params string[] more)
    {
        string shot = Path.Combine(dir, scene + frames + ".png");
        var run = AppProcess.Run(
            ["--scene", scene, "--vr", "Vypnuto", "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), .. more],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        return PngImage.Load(shot);
    }

    static bool Near((byte R, byte G, byte B) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.R * 255) < tolerance && Math.Abs(p.G - c.G * 255) < tolerance && Math.Abs(p.B - c.B * 255) < tolerance;

    [Fact]
    public void A_level_in_play_shows_its_lit_board_with_walls_and_goal_under_the_time_bar()
    {
        var image = Shoot("Level04", 30);
        // The wood of the floor fills much of the middle of the screen; the walls and the goal are there too.
        Assert.True(Count(image, p => Near(p, LevelLook.FloorColor, 45), 200, 150, 1080, 650) > 8000, "no board floor in the middle");
        Assert.True(Count(image, p => Near(p, LevelLook.WallColor, 35), 0, 70, 1280, 720) > 1000, "no walls");
        Assert.True(Count(image, p => p.G > p.R + 60 && p.G > p.B + 40, 0, 70, 1280, 720) > 200, "no goal");
        // The time bar along the top is dark with light digits.
        Assert.True(Count(image, p => p.R > 200 && p.G > 200 && p.B > 200, 560, 0, 720, 70) > 20, "no time in the bar");
    }

    /// <summary>The board's wood where the key light is blocked: the floor's hue (green and blue to red as in the lit wood), darker.</summary>
    static bool ShadedFloor((byte R, byte G, byte B) p) =>
        p.R is > 60 and < 150 && p.G > p.R * 0.68 && p.G < p.R * 0.88 && p.B > p.R * 0.42 && p.B < p.R * 0.66;

    [Fact]
    public void Walls_cast_shadows_on_the_board_and_the_ball_shows_its_two_colours()
    {
        var image = Shoot("Level01", 30);
        // The lit floor and, along the walls on the side away from the sun, the same wood in shadow.
        int lit = Count(image, p => Near(p, LevelLook.FloorColor, 45), 100, 80, 1180, 700);
        int shaded = Count(image, ShadedFloor, 100, 80, 1180, 700);
        Assert.True(lit > 8000, $"lit floor: {lit}");
        Assert.True(shaded > 2000 && shaded < lit, $"shaded floor: {shaded} (lit {lit})");
        // The ball's red half and its ivory half side by side, in a box no bigger than a ball.
        var red = Where(image, p => p.R > 150 && p.G < 70 && p.B < 70, 0, 80, 1280, 720);
        Assert.True(red.Count > 15, $"red of the ball: {red.Count}");
        int x0 = red.Min(q => q.X) - 12, x1 = red.Max(q => q.X) + 12, y0 = red.Min(q => q.Y) - 12, y1 = red.Max(q => q.Y) + 12;
        Assert.True(x1 - x0 < 90 && y1 - y0 < 90, $"the red is not one ball: {x0}..{x1}, {y0}..{y1}");
        Assert.True(Count(image, p => p.R > 200 && p.G > 190 && p.B > 160 && p.B < p.R, x0, y0, x1, y1) > 10, "no ivory half beside the red");
    }

    static List<(int X, int Y)> Where(PngImage image, Func<(byte R, byte G, byte B), bool> test, int x0, int y0, int x1, int y1)
    {
        var found = new List<(int X, int Y)>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(image[x, y])) found.Add((x, y));
        return found;
    }

    /// <summary>Pixels of the box from (x0, y0) to (x1, y1) that pass the test, every second one each way.</summary>
    static int Count(PngImage image, Func<(byte R, byte G, byte B), bool> test, int x0, int y0, int x1, int y1) =>
        image.Count(x0, y0, x1 - x0, y1 - y0, test, 2);

    static double Brightness(PngImage image, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2, n++)
            {
                var p = image[x, y];
                sum += (p.R + p.G + p.B) / 3.0;
            }
        return sum / n;
    }

    [Theory]
    [InlineData("Vypnuto")]
    [InlineData("OculusGo")]
    public void The_pause_panel_shows_its_title_and_buttons_over_a_dimmed_level(string mode)
    {
        var playing = Shoot("Level04", 60, "--vr", mode);
        var paused = Shoot("Level04", 61, "--vr", mode, "--panel", LevelPanels.Pauza);
        Assert.True(Count(paused, p => p.R > 220 && p.G > 220 && p.B > 220, 500, 180, 780, 250) > 200, "no white title");
        Assert.True(Count(paused, p => p.B > 180 && p.R < 90 && p.G > 90 && p.G < 140, 300, 390, 980, 480) > 6000, "no row of three buttons");
        Assert.True(Count(paused, p => p.B > 180 && p.R < 90 && p.G > 90 && p.G < 140, 520, 480, 760, 560) > 2000, "no settings button");
        // Beside the panel the level is still there, but dimmed well below how it looks in play.
        double before = Brightness(playing, 0, 80, 270, 720), after = Brightness(paused, 0, 80, 270, 720);
        Assert.True(after > 8 && after < before * 0.6, $"beside the panel: {before:0} in play, {after:0} paused");
    }

    [Fact]
    public void After_the_autopilots_win_the_success_panel_shows_its_title_and_buttons()
    {
        var image = Shoot("Level01", 420, "--autopilot");
        // The green title, the three blue buttons along the panel's bottom.
        Assert.True(Count(image, p => p.G > 200 && p.R < 160 && p.B < 180, 360, 150, 920, 230) > 200, "no green title");
        Assert.True(Count(image, p => p.B > 180 && p.R < 90 && p.G > 90 && p.G < 140, 300, 470, 980, 560) > 2000, "no buttons");
    }

    /// <summary>How wide the white text in a band is: from its leftmost to its rightmost white pixel.</summary>
    static int TextWidth(PngImage image, int x0, int y0, int x1, int y1)
    {
        int left = int.MaxValue, right = int.MinValue;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (image[x, y] is { R: > 200, G: > 200, B: > 200 })
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
        return right < left ? 0 : right - left;
    }

    [Theory]
    [InlineData("Vypnuto")]
    [InlineData("OculusGo")]
    public void The_success_panel_after_a_first_and_a_second_completion_shows_both_times_side_by_side(string mode)
    {
        var first = Shoot("Level01", 480, "--vr", mode, "--autopilot");
        var second = Shoot("Level01", 481, "--vr", mode, "--autopilot");
        foreach (var image in new[] { first, second })
        {
            // Caption and value lines of the two columns, left and right of the middle, at the same heights.
            foreach (var (y0, y1) in new[] { (245, 272), (280, 306) })
            {
                Assert.True(Count(image, p => p.R > 200 && p.G > 200 && p.B > 200, 380, y0, 620, y1) > 40, $"no left column at {y0}");
                Assert.True(Count(image, p => p.R > 200 && p.G > 200 && p.B > 200, 660, y0, 900, y1) > 40, $"no right column at {y0}");
            }
            Assert.True(Count(image, p => p.B > 180 && p.R < 90 && p.G > 90 && p.G < 140, 300, 470, 980, 560) > 2000, "no buttons");
            Assert.True(Brightness(image, 0, 80, 270, 720) < 70, "the level beside the panel is not dimmed");
        }
        // The first time is the new best ("NEW BEST"); the same time again is only the best to beat ("BEST").
        int firstCaption = TextWidth(first, 660, 245, 920, 272), secondCaption = TextWidth(second, 660, 245, 920, 272);
        Assert.True(firstCaption > secondCaption * 1.5, $"caption widths {firstCaption} and {secondCaption}");
        // The times below read the same both times.
        Assert.InRange(TextWidth(second, 660, 280, 920, 306) - TextWidth(first, 660, 280, 920, 306), -2, 2);
    }

    /// <summary>The first and last rows, and the leftmost and rightmost columns, where a row below the bar holds some board.</summary>
    static (int Top, int Bottom, int Left, int Right) BoardExtent(PngImage image)
    {
        int top = int.MaxValue, bottom = int.MinValue, left = int.MaxValue, right = int.MinValue;
        for (int y = 71; y < image.Height; y++)
        {
            int n = 0, first = int.MaxValue, last = int.MinValue;
            for (int x = 0; x < image.Width; x += 2)
                if (Near(image[x, y], LevelLook.WallColor, 35) || Near(image[x, y], LevelLook.FloorColor, 45))
                {
                    n++;
                    first = Math.Min(first, x);
                    last = Math.Max(last, x);
                }
            if (n < 5) continue;
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
            left = Math.Min(left, first);
            right = Math.Max(right, last);
        }
        return (top, bottom, left, right);
    }

    [Theory]
    [InlineData("Vypnuto")]
    [InlineData("OculusGo")]
    public void A_level_starts_with_the_whole_board_filling_the_view_below_the_bar_and_no_cursor_over_it(string mode)
    {
        // The largest board, with the pointer in the middle so the headset's board rests level.
        var image = Shoot("Level16", 30, "--vr", mode, "--pointer", "640,360");
        var (top, bottom, left, right) = BoardExtent(image);
        // Background shows between the bar and the far wall, and below the near wall and beside the side walls.
        Assert.True(top > 80 && bottom < image.Height - 10 && left > 10 && right < image.Width - 10,
            $"{mode}: the board reaches the edge of the view below the bar: rows {top}..{bottom}, columns {left}..{right}");
        // And it fills that view: most of its height (a square board in a wide view is as tall as it can be).
        Assert.True(bottom - top > 0.8 * (image.Height - 70) || right - left > 0.8 * image.Width,
            $"{mode}: the board fills only rows {top}..{bottom}, columns {left}..{right}");
        // In play neither the cursor nor the laser sits over the maze.
        Assert.True(Count(image, p => p.B > 200 && p.G > 170 && p.R < 160, 0, 70, 1280, 720) < 10, $"{mode}: the laser shows in play");
        Assert.True(Count(image, p => p is { R: > 245, G: > 245, B: > 245 }, left, top, right, bottom) < 30, $"{mode}: the cursor shows in play");
    }

    /// <summary>How wide the board is in one row: from its leftmost to its rightmost wall or floor pixel.</summary>
    static int RowSpan(PngImage image, int y)
    {
        int first = int.MaxValue, last = int.MinValue;
        for (int x = 0; x < image.Width; x++)
            if (Near(image[x, y], LevelLook.WallColor, 35) || Near(image[x, y], LevelLook.FloorColor, 45))
            {
                first = Math.Min(first, x);
                last = Math.Max(last, x);
            }
        return last < first ? 0 : last - first;
    }

    static bool Sky((byte R, byte G, byte B) p) => p.R > 110 && p.G > 130 && p.B > p.R + 25;

    /// <summary>
    /// The same level in each camera mode, switched with C and kept for the next run: the overview sees the board as a
    /// trapezoid, far edge narrower, and no sky; the chase view is low enough to see the sky over the board; the view
    /// from above sees the board as a rectangle. Each switch names the mode over the board for a moment.
    /// </summary>
    [Fact]
    public void Each_camera_mode_shows_the_level_its_own_way_and_the_next_run_keeps_the_last()
    {
        // Switched early enough that the camera has glided all the way to the new view (0.35 s) by the shot.
        var overview = Shoot("Level16", 40);
        var chase = Shoot("Level16", 40, "--keys", "C@10");
        var topDown = Shoot("Level16", 40, "--keys", "C@10");
        var restarted = Shoot("Level16", 40);

        const int below = 75, band = 60;
        int bandPixels = 1280 * band / 4;
        Assert.True(Count(chase, Sky, 0, below, 1280, below + band) > bandPixels / 3, "no sky over the board in the chase view");
        Assert.True(Count(overview, Sky, 0, below, 1280, below + band) < bandPixels / 100, "sky in the overview");
        Assert.True(Count(topDown, Sky, 0, below, 1280, below + band) < bandPixels / 100, "sky in the view from above");

        foreach (var (name, image, far) in new[] { ("overview", overview, 0.8), ("top-down", topDown, 0.95) })
        {
            var (top, bottom, _, _) = BoardExtent(image);
            double ratio = (double)RowSpan(image, top + 10) / RowSpan(image, bottom - 10);
            Assert.True(name == "overview" ? ratio < far : ratio > far, $"{name}: far edge {RowSpan(image, top + 10)} px, near edge {RowSpan(image, bottom - 10)} px");
        }

        int below160 = 1280 * (720 - 160);
        Assert.True(PngImage.Difference(overview, chase, 0, 160, 1280, 560) > below160 / 5, "the chase view looks like the overview");
        Assert.True(PngImage.Difference(overview, topDown, 0, 160, 1280, 560) > below160 / 10, "the view from above looks like the overview");
        Assert.True(PngImage.Difference(restarted, topDown, 0, 160, 1280, 560) < below160 / 200, "the next run did not start from above");

        // The switched runs name their mode under the bar; the others show nothing there.
        foreach (var (image, named) in new[] { (chase, true), (topDown, true), (overview, false), (restarted, false) })
            Assert.Equal(named, TextWidth(image, 340, 90, 940, 140) > 150);
    }
}
