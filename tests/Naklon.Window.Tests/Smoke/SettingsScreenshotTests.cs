using Naklon.Engine.UI;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Scenes.Settings;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Smoke;

/// <summary>
/// The settings panel in the window, opened for scripts with --panel, in English, Japanese and Slovak, flat and in the
/// headset: the focus shows on one control, and no text runs past the window's edges or between its two columns.
/// </summary>
public sealed class SettingsScreenshotTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-settings-shot-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // The panel's window (1160×630) in the middle of the 1280×720 layout; its rows start 96 below its top, 62 apart.
    const float OknoX = 60, OknoY = 45, OknoSirka = 1160, Radky = OknoY + 96;

    PngImage Shoot(string lang, string mode, params string[] more)
    {
        string name = "settings-" + lang + "-" + mode;
        string shot = Path.Combine(dir, name + ".png");
        var run = AppProcess.Run(
            ["--scene", MenuScene.Name, "--panel", NastaveniPanel.Jmeno, "--vr", mode, "--lang", lang, "--frames", "60", "--fixed-dt", "0.0166667",
             "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + name), .. more],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.DoesNotContain("[error]", run.Error);
        string? keep = Environment.GetEnvironmentVariable("NAKLON_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        return PngImage.Load(shot);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("sk")]
    public void Flat_the_language_is_focused_as_the_panel_opens_and_no_text_leaves_the_window(string lang)
    {
        var image = Shoot(lang, "Vypnuto");
        // Two columns: the general settings on the left, the graphics on the right.
        float levy = OknoX + 30, pravy = OknoX + OknoSirka - 30 - 540;
        Assert.True(Ringed(image, new UiRect(levy + 260, Radky + 2, 280, 44)), "the language's dropdown shows no focus");
        Assert.False(Ringed(image, new UiRect(levy + 260, Radky + 62 + 6, 190, 36)), "the master volume shows the focus too");
        AssertNoTextIn(image, new UiRect(OknoX + 2, Radky, levy - OknoX - 6, 360), "left of the left column");
        AssertNoTextIn(image, new UiRect(levy + 544, Radky, pravy - levy - 546, 360), "between the columns");
        AssertNoTextIn(image, new UiRect(pravy + 544, Radky, OknoX + OknoSirka - pravy - 546, 360), "right of the right column");
        AssertTextIn(image, new UiRect(levy, Radky, 250, 48), "the language's caption");
        AssertTextIn(image, new UiRect(pravy, Radky, 250, 48), "the graphics quality's caption");
        AssertTextIn(image, new UiRect(pravy + 260, Radky + 62 + 2, 280, 44), "the frame rate's choice");
        // Below the ghost ball: the camera view of 2D play.
        AssertTextIn(image, new UiRect(levy, Radky + 248, 250, 48), "the camera view's caption");
        AssertTextIn(image, new UiRect(levy + 260, Radky + 248 + 2, 280, 44), "the camera view's choice");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("sk")]
    public void In_the_headset_the_control_pointed_at_is_focused_and_both_columns_keep_to_their_halves(string lang)
    {
        // The controller points at the music volume's slider (left column, third row).
        var image = Shoot(lang, "OculusGo", "--pointer", "440,289");
        float levy = OknoX + 30, pravy = OknoX + OknoSirka - 30 - 540;
        Assert.True(Ringed(image, new UiRect(levy + 260, Radky + 124 + 6, 190, 36)), "the slider pointed at shows no focus");
        Assert.False(Ringed(image, new UiRect(levy + 260, Radky + 62 + 6, 190, 36)), "the master volume shows the focus too");
        AssertNoTextIn(image, new UiRect(OknoX + 2, Radky, levy - OknoX - 6, 300), "left of the left column");
        AssertNoTextIn(image, new UiRect(levy + 544, Radky, pravy - levy - 546, 300), "between the columns");
        AssertNoTextIn(image, new UiRect(pravy + 544, Radky, OknoX + OknoSirka - pravy - 546, 300), "right of the right column");
        // The headset column's captions and values are there.
        AssertTextIn(image, new UiRect(pravy, Radky + 62, 250, 48), "the tilt sensitivity's caption");
        AssertTextIn(image, new UiRect(pravy + 460, Radky + 62, 80, 48), "the tilt sensitivity's value");
        AssertTextIn(image, new UiRect(pravy + 260, Radky + 248, 280, 44), "the controller steering's choice");
        AssertTextIn(image, new UiRect(pravy + 260, Radky + 372 + 2, 280, 44), "the camera view's choice");
    }

    static int TextPixels(PngImage image, UiRect r)
    {
        int n = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                var p = image[x, y];
                if (p.R > 170 && p.G > 170 && p.B > 170) n++;
            }
        return n;
    }

    static void AssertNoTextIn(PngImage image, UiRect r, string where) =>
        Assert.True(TextPixels(image, r) < 4, $"text runs into the strip {where} ({TextPixels(image, r)} light pixels)");

    static void AssertTextIn(PngImage image, UiRect r, string what) =>
        Assert.True(TextPixels(image, r) > 20, $"{what} is not drawn ({TextPixels(image, r)} light pixels)");

    /// <summary>Whether light pixels run along most of the strips just outside a control's top and bottom edges.</summary>
    static bool Ringed(PngImage image, UiRect r)
    {
        int x0 = (int)(r.X + r.Width * 0.15f), x1 = (int)(r.X + r.Width * 0.85f), light = 0, all = 0;
        foreach (int y in new[] { (int)MathF.Floor(r.Y) - 4, (int)MathF.Ceiling(r.YMax) })
            for (int yy = y; yy < y + 4; yy++)
                for (int x = x0; x < x1; x++, all++)
                {
                    var p = image[x, yy];
                    if (p.R > 200 && p.G > 200 && p.B > 190) light++;
                }
        return light > all / 3;
    }
}
