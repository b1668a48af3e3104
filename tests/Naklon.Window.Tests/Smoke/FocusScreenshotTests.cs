using Naklon.Engine.UI;
using Naklon.Game.Scenes.Menu;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Smoke;

/// <summary>
/// The focus moved with the arrow keys, as a player sees it: the focused control is plainly lighter and ringed,
/// every other control is not, on the menu (flat and in the headset, where the canvas fills the view and its
/// 1280×720 layout lines up with the window) and on the success panel.
/// </summary>
public sealed class FocusScreenshotTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-focus-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    PngImage Shoot(string name, params string[] args)
    {
        string shot = Path.Combine(dir, name + ".png");
        var run = AppProcess.Run(
            [.. args, "--fixed-dt", "0.0166667", "--screenshot", shot, "--lang", "en", "--data-dir", Path.Combine(dir, "data-" + name)],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.DoesNotContain("[error]", run.Error);
        string? keep = Environment.GetEnvironmentVariable("NAKLON_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        return PngImage.Load(shot);
    }

    /// <summary>The tiles on the first set's page, where the menu opens.</summary>
    static int Levels => Math.Min(Naklon.Game.Gameplay.Levels.LevelLibrary.Load().Maps.Count, Naklon.Game.Gameplay.Levels.LevelSets.PerSet);

    /// <summary>The menu starts with level 1 selected, so right and down reach level 6; the laser points past the grid, at the hint bar below the buttons.</summary>
    [Theory]
    [InlineData("Vypnuto")]
    [InlineData("OculusGo")]
    public void In_the_menu_the_tile_the_keys_reached_is_the_one_lit_and_ringed(string mode)
    {
        var image = Shoot("menu-" + mode, "--scene", MenuScene.Name, "--vr", mode, "--pointer", "1100,700", "--frames", "90", "--keys", "Right@40,Down@50");
        var tiles = Enumerable.Range(0, Levels).Select(i => MenuScene.TlacitkoVRozvrzeni(i, Levels)).ToArray();
        var ringed = Enumerable.Range(0, tiles.Length).Where(i => Ringed(image, tiles[i])).ToList();
        Assert.Equal([5], ringed);
        // A patch of the tile's own colour, right of its name and above its medals.
        static UiRect Patch(UiRect t) => new(t.X + t.Width * 0.78f, t.Y + t.Height * 0.45f, t.Width * 0.16f, t.Height * 0.18f);
        float lift = Blue(image, Patch(tiles[5])) - Blue(image, Patch(tiles[6]));
        Assert.True(lift > 25f, $"the focused tile is only {lift:0} levels of blue lighter than its neighbour");
    }

    [Fact]
    public void On_the_success_panel_the_button_the_keys_reached_is_the_one_lit_and_ringed()
    {
        // The autopilot finishes level 1 in about 5.2 s; the panel's entry selects the next level, right goes to the menu.
        var image = Shoot("success", "--scene", "Level01", "--vr", "Vypnuto", "--autopilot", "--frames", "480", "--keys", "Right@460");
        // The panel (720×440) sits in the middle of the 1280×720 screen, its three 200×64 buttons along its bottom.
        var buttons = new[] { -220, 0, 220 }.Select(dx => new UiRect(640 + dx - 100, 484, 200, 64)).ToArray();
        Assert.Equal([2], Enumerable.Range(0, 3).Where(i => Ringed(image, buttons[i])).ToList());
        // A patch left of each caption.
        static UiRect Patch(UiRect b) => new(b.X + 8, b.Y + 10, 30, 44);
        float lift = MathF.Min(Blue(image, Patch(buttons[2])) - Blue(image, Patch(buttons[0])), Blue(image, Patch(buttons[2])) - Blue(image, Patch(buttons[1])));
        Assert.True(lift > 12f, $"the focused button is only {lift:0} levels of blue lighter than the others");
        Assert.True(Green(image, Patch(buttons[2])) - Green(image, Patch(buttons[0])) > 12f, "the focused button's blue is not lighter");
    }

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
        // The band is about 3 of the 4 rows on each side.
        return light > all / 3;
    }

    static float Blue(PngImage image, UiRect r) => Mean(image, r, p => p.B);

    static float Green(PngImage image, UiRect r) => Mean(image, r, p => p.G);

    static float Mean(PngImage image, UiRect r, Func<(byte R, byte G, byte B), byte> channel)
    {
        float sum = 0;
        int n = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++, n++)
                sum += channel(image[x, y]);
        return sum / n;
    }
}
