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
        // The headset's canvas fills the view, so the menu's 1280x720 layout lines up with the window; level 7's
        // button lies right of level 6's.
        int levels = Math.Min(Naklon.Game.Gameplay.Levels.LevelLibrary.Load().Maps.Count, Naklon.Game.Gameplay.Levels.LevelSets.PerSet);
        var (r6, r7) = (MenuScene.TlacitkoVRozvrzeni(5, levels), MenuScene.TlacitkoVRozvrzeni(6, levels));
        var (p6, p7) = (Pointer(r6), Pointer(r7));
        var six = Shoot("six", $"{p6.X},{p6.Y}");
        var seven = Shoot("seven", $"{p7.X},{p7.Y}");
        // The pointed-at button is lit, the other is not.
        Assert.True(Lit(six, Band(r6)) > Lit(six, Band(r7)) + 1000, "level 6 not highlighted under the cursor");
        Assert.True(Lit(seven, Band(r7)) > Lit(seven, Band(r6)) + 1000, "level 7 not highlighted under the cursor");
        // The cursor's white dot is drawn where the mouse points.
        Assert.True(White(six, p6.X - 20, p6.Y - 20, 30, 30) > 40, "no cursor at the mouse");
        Assert.True(White(seven, p7.X - 20, p7.Y - 20, 30, 30) > 40, "no cursor at the mouse");
    }

    [Fact]
    public void The_headsets_buttons_keep_their_rounded_corners()
    {
        int levels = Math.Min(Naklon.Game.Gameplay.Levels.LevelLibrary.Load().Maps.Count, Naklon.Game.Gameplay.Levels.LevelSets.PerSet);
        var r = MenuScene.TlacitkoVRozvrzeni(6, levels);
        var shot = Shoot("corners", "1270,710");
        // The corner of the button's box lies outside its rounded frame and shows what is behind it; the middle of its
        // top edge, a few pixels in, is the button's own colour.
        var edge = shot[(int)(r.X + r.Width / 2), (int)r.Y + 4];
        int outside = 0;
        foreach (var (x, y) in new[] { ((int)r.X + 1, (int)r.Y + 1), ((int)r.XMax - 2, (int)r.Y + 1), ((int)r.X + 1, (int)r.YMax - 2), ((int)r.XMax - 2, (int)r.YMax - 2) })
        {
            var corner = shot[x, y];
            if (Math.Abs(corner.R - edge.R) + Math.Abs(corner.G - edge.G) + Math.Abs(corner.B - edge.B) > 24) outside++;
        }
        Assert.True(outside == 4, $"{outside} of 4 corners of level 7's button are cut round; edge colour {edge}");
    }

    /// <summary>Where the test points at a button: a little above its middle.</summary>
    static (int X, int Y) Pointer(Naklon.Engine.UI.UiRect r) => ((int)(r.X + r.Width * 0.5f), (int)(r.Y + r.Height * 0.41f));

    /// <summary>A band across the lower part of a button, clear of the cursor and the level's number.</summary>
    static (int X, int Y, int W, int H) Band(Naklon.Engine.UI.UiRect r) =>
        ((int)(r.X + r.Width * 0.06f), (int)(r.Y + r.Height * 0.68f), (int)(r.Width * 0.88f), (int)(r.Height * 0.27f));

    static int Lit(PngImage image, (int X, int Y, int W, int H) r) => Lit(image, r.X, r.Y, r.W, r.H);

    /// <summary>Pixels of a button's highlighted blue (the frame's sprite shades the tint a little).</summary>
    static int Lit(PngImage image, int x0, int y0, int w, int h) => image.Count(x0, y0, w, h, p => p.B > 100 && p.B > p.R + 40);

    static int White(PngImage image, int x0, int y0, int w, int h) => image.Count(x0, y0, w, h, p => p.R > 235 && p.G > 235 && p.B > 235);
}
