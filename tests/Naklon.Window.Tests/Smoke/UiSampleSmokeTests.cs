using Naklon.Game.Scenes;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Smoke;

/// <summary>The interface sample in a real window, in English, Chinese and Japanese: panels, widgets, rich text and a queued dialog drawn.</summary>
public sealed class UiSampleSmokeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-ui-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    PngImage Shoot(string lang)
    {
        string shot = Path.Combine(dir, "ui-" + lang + ".png");
        var run = AppProcess.Run(
            ["--scene", UiSampleScene.Name, "--lang", lang, "--frames", "30", "--fixed-dt", "0.0166667", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + lang)],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.DoesNotContain("[error]", run.Error);
        Assert.DoesNotContain("font file not readable", run.Error);
        return PngImage.Load(shot);
    }

    [Fact]
    public void The_sample_draws_its_panel_widgets_and_dialog_and_its_texts_differ_by_language()
    {
        var shots = new[] { "en", "zh", "ja" }.ToDictionary(l => l, Shoot);
        foreach (var (lang, image) in shots)
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // Outside the panel the background shows; inside, the panel's own colour.
            Assert.True(Near(image[10, 710], UiSampleScene.Background), $"{lang}: background expected at the corner, saw {image[10, 710]}");
            Assert.False(Near(image[1200, 650], UiSampleScene.Background), $"{lang}: the panel is missing");
            // Light text: the title, the first button's caption and the dialog's message.
            Assert.True(BrightPixels(image, 40, 20, 600, 60) > 150, $"{lang}: no title text");
            Assert.True(BrightPixels(image, 80, 130, 320, 60) > 60, $"{lang}: no caption on the first button");
            Assert.True(BrightPixels(image, 260, 320, 760, 80) > 300, $"{lang}: no dialog message");
            // The world-space canvas is drawn through the camera in the top right.
            var world = image[1000, 45];
            Assert.True(world.R > world.G + 25 && world.B > world.G + 25, $"{lang}: no world-space canvas, saw {world}");
            // The red of the rich-text colour tag is drawn, not printed.
            Assert.True(RedPixels(image, 460, 130, 700, 130) > 30, $"{lang}: no red rich-text span");
        }
        Assert.True(PngImage.Difference(shots["en"], shots["zh"], 40, 20, 600, 60) > 100, "English and Chinese titles look the same");
        Assert.True(PngImage.Difference(shots["zh"], shots["ja"], 40, 20, 600, 60) > 100, "Chinese and Japanese titles look the same");
    }

    static bool Near((byte R, byte G, byte B) p, Naklon.Engine.Math.Color c) =>
        Math.Abs(p.R - c.R * 255) < 12 && Math.Abs(p.G - c.G * 255) < 12 && Math.Abs(p.B - c.B * 255) < 12;

    static int BrightPixels(PngImage image, int x0, int y0, int w, int h) =>
        image.Count(x0, y0, w, h, p => p.R > 200 && p.G > 200 && p.B > 200);

    static int RedPixels(PngImage image, int x0, int y0, int w, int h) =>
        image.Count(x0, y0, w, h, p => p.R > 150 && p.G < 80 && p.B < 80);
}
