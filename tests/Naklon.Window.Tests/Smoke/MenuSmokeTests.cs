using Naklon.Engine.Hosting;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Vr;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Smoke;

/// <summary>
/// The menu in a real window, reached the way a player starts the game (in the headset mode, the interface hung
/// in front of the head), with two levels completed: its level grid, medal stars, best times and texts in English
/// and Japanese.
/// </summary>
public sealed class MenuSmokeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-menu-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A data directory past its first start, with the first level done in 6.2 s, the second in 11.4 s, and two players on the board.</summary>
    string Seed(string lang)
    {
        string data = Path.Combine(dir, "data-" + lang);
        Directory.CreateDirectory(data);
        using var host = new HeadlessHost(StoreFactory.OpenIn(data));
        host.Store.SetInt(NactiScenuInit.KlicJednou, 1);
        EncryptedUloziste.SetInt("level01", 1);
        // Well under the top medal, whatever the measured tiers.
        EncryptedUloziste.SetFloat("level01_skore", 3.1f);
        EncryptedUloziste.SetInt("level02", 1);
        EncryptedUloziste.SetFloat("level02_skore", 11.4f);
        // Two players' total times already on the board the panel shows.
        var board = host.Engine.Services.Leaderboards;
        board.Declare("naklon_total_time", LeaderboardSortOrder.LowerIsBetter);
        board.Write("naklon_total_time", new ServiceUser(new string('1', 32), "Marketa Novakova", null), 412, false);
        board.Write("naklon_total_time", new ServiceUser(new string('2', 32), "Kenji", null), 388, false);
        return data;
    }

    PngImage Shoot(string lang)
    {
        string shot = Path.Combine(dir, "menu-" + lang + ".png");
        var run = AppProcess.Run(
            ["--lang", lang, "--frames", "90", "--fixed-dt", "0.0166667", "--screenshot", shot, "--data-dir", Seed(lang)],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.Equal("scene: " + MenuScene.Name, run.Output.Trim().Split('\n')[^1].Trim());
        Assert.DoesNotContain("[error]", run.Error);
        Assert.DoesNotContain("font file not readable", run.Error);
        string? keep = Environment.GetEnvironmentVariable("NAKLON_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        return PngImage.Load(shot);
    }

    [Fact]
    public void The_menu_shows_the_grid_the_medals_and_its_texts_in_english_and_japanese()
    {
        var shots = new[] { "en", "ja" }.ToDictionary(l => l, Shoot);
        foreach (var (lang, image) in shots)
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The first button (level 1, three medals) carries gold stars and its time; the third has no medal.
            Assert.True(Gold(image, On(NaTlacitku(0, 10, 80, 96, 26))) > 70, $"{lang}: no gold medal stars on the first button");
            Assert.True(Gold(image, On(NaTlacitku(2, 10, 80, 96, 26))) < 10, $"{lang}: medal stars on a level never played");
            // The medal counter, the title and the level numbers are drawn.
            Assert.True(Gold(image, On(1010, 50, 120, 44)) > 30, $"{lang}: no medal count");
            Assert.True(Bright(image, On(40, 14, 300, 64)) > 200, $"{lang}: no title");
            Assert.True(Bright(image, On(NaTlacitku(0, 6, 4, 40, 44))) > 20, $"{lang}: no number on the first button");
            // The best-times panel lists the two players with their times.
            Assert.True(Bright(image, On(928, 192, 200, 56)) > 70, $"{lang}: no player names in the best-times panel");
            Assert.True(Gold(image, On(1124, 192, 100, 56)) > 30, $"{lang}: no times in the best-times panel");
        }
        // "CHOOSE A LEVEL" and the level names are translated, not the English ones drawn again.
        Assert.True(Difference(shots["en"], shots["ja"], On(VMrizce(618, 6, 194, 32))) > 40, "the grid caption looks the same in both languages");
        Assert.True(Difference(shots["en"], shots["ja"], On(NaTlacitku(0, 6, 56, 180, 28))) > 20, "the first level's name looks the same in both languages");
    }

    [Fact]
    public void A_fresh_data_directory_starts_with_the_first_start_scene_and_its_continue_button()
    {
        string shot = Path.Combine(dir, "first-start.png");
        var run = AppProcess.Run(
            ["--lang", "en", "--frames", "30", "--fixed-dt", "0.0166667", "--screenshot", shot, "--data-dir", Path.Combine(dir, "fresh")],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Error}");
        Assert.Equal("scene: " + Naklon.Game.Scenes.StartScene.PrvniSpusteni, run.Output.Trim().Split('\n')[^1].Trim());
        var image = PngImage.Load(shot);
        Assert.True(Gold(image, On(400, 40, 480, 60)) > 150, "no welcome title");
        // The continue button: the accent blue under its caption.
        Assert.True(Count(image, On(500, 584, 280, 44), p => p.B > 200 && p.R < 120) > 1000, "no continue button");
    }

    /// <summary>
    /// Where a rectangle of the 1280×720 interface lands on the screen: every run starts in the headset mode, whose
    /// canvas hangs centred in front of the eye camera (with the scene camera's field of view).
    /// </summary>
    static (int X, int Y, int W, int H) On((float X, float Y, float W, float H) r) => On(r.X, r.Y, r.W, r.H);

    /// <summary>A rectangle given in level button <paramref name="i"/>'s own units, in the 1280×720 layout (the grid may be shrunk to fit).</summary>
    static (float, float, float, float) NaTlacitku(int i, float x, float y, float w, float h)
    {
        var b = MenuScene.TlacitkoVRozvrzeni(i, Levelu);
        float m = MenuScene.MeritkoMrizky(Levelu);
        return (b.X + x * m, b.Y + y * m, w * m, h * m);
    }

    /// <summary>A rectangle given in the level grid's own units, in the 1280×720 layout.</summary>
    static (float, float, float, float) VMrizce(float x, float y, float w, float h)
    {
        float m = MenuScene.MeritkoMrizky(Levelu);
        return (MenuScene.MrizkaX + x * m, MenuScene.MrizkaY + y * m, w * m, h * m);
    }

    /// <summary>The tiles on the first set's page, where the menu opens.</summary>
    static int Levelu => Math.Min(Naklon.Game.Gameplay.Levels.LevelLibrary.Load().Maps.Count, Naklon.Game.Gameplay.Levels.LevelSets.PerSet);

    static (int X, int Y, int W, int H) On(float x, float y, float w, float h)
    {
        float visible = 2f * VrRig.CanvasDistance(MenuScene.ZornePole) * MathF.Tan(MenuScene.ZornePole * MathF.PI / 360f);
        float s = VrRig.CanvasSize.Y * VrRig.CanvasScale / visible * 720f / VrRig.CanvasSize.Y;
        return ((int)(640 + (x - 640) * s), (int)(360 + (y - 360) * s), (int)(w * s), (int)(h * s));
    }

    static int Gold(PngImage image, (int X, int Y, int W, int H) r) => Count(image, r, p => p.R > 200 && p.G > 150 && p.B < 110);

    static int Bright(PngImage image, (int X, int Y, int W, int H) r) => Count(image, r, p => p.R > 200 && p.G > 200 && p.B > 200);

    static int Count(PngImage image, (int X, int Y, int W, int H) r, Func<(byte R, byte G, byte B), bool> test) =>
        image.Count(r.X, r.Y, r.W, r.H, test);

    static int Difference(PngImage a, PngImage b, (int X, int Y, int W, int H) r) => PngImage.Difference(a, b, r.X, r.Y, r.W, r.H);
}
