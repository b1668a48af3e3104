using Naklon.Game.Scenes.Menu;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Smoke;

/// <summary>
/// The menu in the standalone-headset mode in a real window, with the mouse as the hand controller: the interface
/// hangs in front of the head as it does in 2D, and the cursor rests on the button the mouse points at.
/// </summary>
public sealed class VrMenuSmokeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-vrmenu-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    PngImage Shoot(string name, string pointer)
    {
        string shot = Path.Combine(dir, name + ".png");
        var run = AppProcess.Run(
            ["--scene", MenuScene.Name, "--vr", "OculusGo", "--pointer", pointer, "--frames", "90", "--fixed-dt", "0.0166667",
             "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + name)],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.DoesNotContain("[error]", run.Error);
        string? keep = Environment.GetEnvironmentVariable("NAKLON_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        return PngImage.Load(shot);
    }

    [Fact]
    public void The_cursor_sits_on_the_button_the_mouse_points_at_and_highlights_it()
    {
        // Level 6's button spans about x 248-440, y 284-396 in the menu's 1280x720 layout; level 7's lies right of it.
        var six = Shoot("six", "340,330");
        var seven = Shoot("seven", "545,330");
        // The pointed-at button is lit, the other is not.
        Assert.True(Lit(six, 260, 360, 170, 30) > Lit(six, 464, 360, 170, 30) + 1500, "level 6 not highlighted under the cursor");
        Assert.True(Lit(seven, 464, 360, 170, 30) > Lit(seven, 260, 360, 170, 30) + 1500, "level 7 not highlighted under the cursor");
        // The cursor's white dot is drawn where the mouse points.
        Assert.True(White(six, 320, 310, 30, 30) > 40, "no cursor at the mouse");
        Assert.True(White(seven, 525, 310, 30, 30) > 40, "no cursor at the mouse");
    }

    /// <summary>Pixels of a button's highlighted blue.</summary>
    static int Lit(PngImage image, int x0, int y0, int w, int h) => Count(image, x0, y0, w, h, p => p.B > 120 && p.B > p.R + 40);

    static int White(PngImage image, int x0, int y0, int w, int h) => Count(image, x0, y0, w, h, p => p.R > 235 && p.G > 235 && p.B > 235);

    static int Count(PngImage image, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(image[x, y])) n++;
        return n;
    }
}
