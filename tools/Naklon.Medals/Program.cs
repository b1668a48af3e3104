/*
 * Checks the options, loads the level library, plays each chosen map once per entry in the run
 * table, then reports and optionally rewrites the maps one after another. The parallel jobs hand
 * their results to the report through one concurrent dictionary. The exit code is 2 for bad usage
 * or a missing map directory, 1 for a refused library or any failed map, and 0 otherwise.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Vr;
using Naklon.Medals;

// Measures every shipped level with the autopilot at 50 and 60 frames a second, in 2D and in the headset mode, and
// proposes its medal tiers from the slowest of the four runs; with --write it puts them into the maps' "medals:" line.
bool write = args.Contains("--write");
// Takes the argument after the first "--only"; null, when the option is absent or last, selects
// every map.
string? only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
string? mapDirectory = args.SkipWhile(a => a != "--maps").Skip(1).FirstOrDefault();
if (args.Except(["--write"]).Any(a => a.StartsWith("--", StringComparison.Ordinal) && a is not ("--only" or "--maps")) || args.Contains("--help"))
{
    Console.Error.WriteLine("usage: measure-medals [--write] [--only SCENE] [--maps DIR]   (DIR: the maps to rewrite, assets/levels by default)");
    return 2;
}
mapDirectory ??= Path.Combine(Directory.GetCurrentDirectory(), "assets", "levels");
// Checked before measuring, so a wrong directory stops the program before any level is played.
if (write && !Directory.Exists(mapDirectory))
{
    Console.Error.WriteLine($"no map directory '{mapDirectory}'; run from the repository's root or give --maps DIR");
    return 2;
}

var library = LevelLibrary.Load();
if (library.Errors.Count > 0)
{
    foreach (var e in library.Errors) Console.Error.WriteLine($"refused: {e.File}:{e.Line}:{e.Column}: {e.Message}");
    return 1;
}
(float FrameTime, VR_System.VR Mode)[] runs = [(1f / 60f, VR_System.VR.Vypnuto), (1f / 50f, VR_System.VR.Vypnuto),
    (1f / 60f, VR_System.VR.OculusGo), (1f / 50f, VR_System.VR.OculusGo)];
var maps = library.Maps.Where(m => only is null || m.SceneName == only).ToList();
var times = new ConcurrentDictionary<(string, int), float?>();
var started = DateTime.UtcNow;
// Jobs finish in any order, but each stores under its scene and run index. ForEach returns once
// all have ended, so the lookups below find every key.
Parallel.ForEach(maps.SelectMany(m => Enumerable.Range(0, runs.Length).Select(i => (m.SceneName, i))),
    job => times[job] = AutopilotTimer.Play(job.SceneName, runs[job.i].FrameTime, runs[job.i].Mode));

int failed = 0;
foreach (var map in maps)
{
    var measured = Enumerable.Range(0, runs.Length).Select(i => times[(map.SceneName, i)]).ToList();
    string shown = string.Join(" ", measured.Select(t => t is { } s ? s.ToString("0.00", CultureInfo.InvariantCulture) : "FAIL"));
    if (measured.Any(t => t is null))
    {
        failed++;
        Console.WriteLine($"{map.SceneName,-10} {shown,-28} not won in every run: no medals proposed");
        continue;
    }
    string tiers = MedalTiers.Propose(measured.Max(t => t!.Value));
    Console.WriteLine($"{map.SceneName,-10} {shown,-28} medals: {tiers}");
    // A map without the line counts as failed, yet the remaining maps are still processed.
    if (write && !MedalTiers.Write(Path.Combine(mapDirectory, map.File), tiers))
    {
        failed++;
        Console.Error.WriteLine($"{map.File}: no 'medals:' line to rewrite");
    }
}
Console.WriteLine($"{maps.Count} levels, {maps.Count * runs.Length} runs in {(DateTime.UtcNow - started).TotalSeconds:0.0} s"
    + (write ? ", medals written" : ""));
return failed == 0 ? 0 : 1;
