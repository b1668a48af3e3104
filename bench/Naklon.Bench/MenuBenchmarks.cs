/*
 * Measures the menu from outside and from inside. StartToMenu launches the built game as a
 * separate process and times it until a log line reports the first menu frame; CataloguePass loads
 * the menu scene in this process and times the level manager's pass directly. Both keep their data
 * in a temporary folder that is deleted at the end, even after a failure.
 */
using System.Diagnostics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;

namespace Naklon.Bench;

/// <summary>The menu's costs: the built game's launch to its first drawn menu frame, and one catalogue pass over every level.</summary>
public static class MenuBenchmarks
{
    const int Launches = 7;

    /// <summary>A player's start: the default start scene, past the first start, until the menu's first frame is on screen.</summary>
    public static void StartToMenu()
    {
        const string name = "app.start_to_menu";
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(name); return; }
        string app = PlayedBuild.App;
        string data = Directory.CreateTempSubdirectory("naklon-bench-menu-").FullName;
        try
        {
            // Records the first start as done, in the folder the game will be given. The braceless
            // using disposes this host before the first launch.
            using (var host = new HeadlessHost(StoreFactory.OpenIn(data))) host.Store.SetInt(NactiScenuInit.KlicJednou, 1);
            var times = new List<double>();
            for (int i = 0; i < Launches; i++) times.Add(LaunchToMenu(app, data));
            // Printed before the sort, which would lose the order of the launches.
            Measure.Print(name + ".first", times[0], "s");
            times.Sort();
            Measure.Print(name, times[times.Count / 2], "s");
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    static double LaunchToMenu(string app, string data)
    {
        var info = new ProcessStartInfo(app) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--frames", "40", "--data-dir", data }) info.ArgumentList.Add(a);
        string marker = "Window: first frame of scene " + MenuScene.Name + " drawn";
        // Started before the process is created, so the time includes what the system needs to
        // launch it.
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + app);
        // NaN stands for "marker not seen yet": it lets only the first match set the time, and it
        // turns a run without the marker into an exception.
        double seconds = double.NaN;
        // Reading goes on after the marker until the stream ends, so the game cannot stall on a
        // full error pipe during its remaining frames.
        for (string? line = process.StandardError.ReadLine(); line is not null; line = process.StandardError.ReadLine())
            if (double.IsNaN(seconds) && line.Contains(marker, StringComparison.Ordinal)) seconds = watch.Elapsed.TotalSeconds;
        process.WaitForExit();
        if (double.IsNaN(seconds)) throw new InvalidOperationException("the game never drew the menu");
        return seconds;
    }

    /// <summary>The menu's pass over the shipped catalogue on the real SQLite store, half of the levels completed.</summary>
    public static void CataloguePass()
    {
        string data = Directory.CreateTempSubdirectory("naklon-bench-pass-").FullName;
        try
        {
            using var host = new HeadlessHost(StoreFactory.OpenIn(data));
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.LoadScene(MenuScene.Name);
            host.Step(3);
            var katalog = LevelSystem.instance!;
            // Integer division rounds down: with 7 levels, the first 3 are marked complete, with
            // times of 10, 11 and 12.
            for (int i = 0; i < katalog.level.Length / 2; i++)
            {
                EncryptedUloziste.SetInt(katalog.level[i].EPP, 1);
                EncryptedUloziste.SetFloat(katalog.level[i].EPP + "_skore", 10f + i);
            }
            var manager = LevelManager.instance!;
            double ms = Measure.MedianMs(manager.Pruchod, samples: 200, warmup: 20);
            Measure.Print("menu.catalogue_pass", ms, "ms");
            Measure.Print("menu.catalogue_pass.levels", katalog.level.Length, "levels");
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
