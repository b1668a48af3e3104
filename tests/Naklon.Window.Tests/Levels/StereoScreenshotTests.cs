using Naklon.Engine.Math;
using Naklon.Game.Scenes.Level;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Levels;

/// <summary>
/// A level in the stereoscopic gyro mode on a phone, in a real window: two views of the board side by side, a
/// little apart as two eyes see it, each with the level's bar readable.
/// </summary>
public sealed class StereoScreenshotTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-stereo-shot-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Each_half_of_the_window_shows_the_board_and_its_bar_from_its_own_eye()
    {
        string shot = Path.Combine(dir, "stereo.png");
        var run = AppProcess.Run(
            ["--device", "phone", "--vr", "TulexVRTlacitkove", "--scene", "Level04", "--frames", "60", "--fixed-dt", "0.0166667",
             "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.DoesNotContain("[error]", run.Error);
        var image = PngImage.Load(shot);
        int half = image.Width / 2;

        foreach (int x0 in new[] { 0, half })
        {
            // The wood of the board fills much of each half, and the bar's light digits stand in each.
            int floor = image.Count(x0 + 40, 150, half - 80, 450, p => Near(p, LevelLook.FloorColor, 45), 2);
            Assert.True(floor > 4000, $"half at {x0}: board floor {floor}");
            int digits = image.Count(x0, 150, half, 90, p => p.R > 200 && p.G > 200 && p.B > 200);
            Assert.True(digits > 20, $"half at {x0}: no light text in the bar ({digits})");
        }

        // The two views are alike but not the same: a few pixels of parallax move the edges between them.
        int differ = 0, total = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < half; x += 2)
            {
                var p = image[x, y];
                var q = image[x + half, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) differ++;
                total++;
            }
        Assert.True(differ > total / 500, $"the halves are the same picture: {differ} of {total} differ");
        Assert.True(differ < total / 8, $"the halves are not two views of one scene: {differ} of {total} differ");
    }

    /// <summary>
    /// Each eye draws the interface at half the window's width, so a whole menu's characters go into the smallest
    /// glyph atlas: every one of them must find its place there, or letters go missing from words.
    /// </summary>
    [Theory]
    [InlineData("TulexVRBezTlacitek", "en")]
    [InlineData("TulexVRTlacitkove", "ja")]
    public void Every_character_of_the_menu_drawn_for_two_eyes_has_its_place_in_the_glyph_atlas(string mode, string language)
    {
        var run = AppProcess.Run(
            ["--device", "phone", "--vr", mode, "--lang", language, "--scene", "Menu", "--frames", "60", "--fixed-dt", "0.0166667",
             "--data-dir", Path.Combine(dir, "data-" + mode)],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.DoesNotContain("did not fit the atlas", run.Error);
    }

    static bool Near((byte R, byte G, byte B) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.R * 255) < tolerance && Math.Abs(p.G - c.G * 255) < tolerance && Math.Abs(p.B - c.B * 255) < tolerance;
}
