/*
 * Loads folders of good and bad map files through LevelLibrary.Load and checks that one bad file
 * never stops the others. The result has three sides: Maps holds the accepted levels in file name
 * order, Errors holds each refusal with file, line and column, and RefusedScenes holds the scene
 * names of refused maps that no accepted level owns. Map texts come from MapText.With, whose scene
 * "Test01" and key "test01" are replaced to make names unique or to make them clash.
 */
using System.Diagnostics;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Robustness;

public sealed class LevelLibraryRobustnessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with an
    /// empty folder and Dispose removes only its own.
    /// </summary>
    readonly string directory = Directory.CreateTempSubdirectory("naklon-levels-").FullName;

    public void Dispose() => Directory.Delete(directory, true);

    void Write(string file, string text) => File.WriteAllText(Path.Combine(directory, file), text);

    [Fact]
    public void Broken_and_clashing_maps_are_set_aside_and_the_good_ones_load_in_file_order()
    {
        // Written before 01_good.txt, so the expected order has to come from the file names.
        // Replace is case-sensitive, which lets the two calls change the scene and the key
        // separately.
        Write("02_good.txt", MapText.With("#####", "#S.G#", "#####").Replace("Test01", "Good02").Replace("test01", "good02"));
        Write("01_good.txt", MapText.With("#####", "#S.G#", "#####"));
        Write("03_broken.txt", MapText.With("#####", "#S?G#", "#####").Replace("Test01", "Broken03").Replace("test01", "broken03"));
        // Only the key is replaced here, so the scene clashes with 01_good.txt. The next file does
        // the opposite and clashes by key.
        Write("04_same_scene.txt", MapText.With("#####", "#SG.#", "#####").Replace("test01", "other04"));
        Write("05_same_key.txt", MapText.With("#####", "#SG.#", "#####").Replace("Test01", "Other05"));
        // Neither a map nor an error may come from this file, since it does not end in .txt.
        Write("notes.md", "not a level");

        var library = LevelLibrary.Load(directory);

        Assert.Equal(["Test01", "Good02"], library.Maps.Select(m => m.SceneName));
        Assert.Equal(["03_broken.txt:7:3", "04_same_scene.txt:2:8", "05_same_key.txt:3:6"],
            library.Errors.Select(e => $"{e.File}:{e.Line}:{e.Column}"));
        Assert.Contains("scene 'Test01' is already the scene of 01_good.txt", library.Errors[1].Message);
        Assert.Contains("key 'test01' is already the key of 01_good.txt", library.Errors[2].Message);
        // The broken level keeps its scene name, so asking for it can show why it does not open; a clash does not
        // take over the scene of the level that loaded.
        Assert.Equal(["Broken03", "Other05"], library.RefusedScenes.Keys.Order());
        Assert.Null(library.Find("Broken03"));
    }

    /// <summary>
    /// The scene is replaced first, so a scene name containing "test01" in small letters would be
    /// changed again by the second call.
    /// </summary>
    static string Good(string scene, string key) => MapText.With("#####", "#S.G#", "#####").Replace("Test01", scene).Replace("test01", key);

    static void Run(string program, params string[] args)
    {
        // A failed command fails the test here, so a file that was never made cannot pass for a
        // refused one. The commands and device paths in the rows need a Unix-like system.
        using var p = Process.Start(program, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Files a hostile tester put among the maps, what each is refused for, and where.</summary>
    public static TheoryData<string, Action<string>, string, string> HostileFiles => new()
    {
        { "a FIFO, which would block the read for ever", path => Run("mkfifo", path), "1:1", "not a regular file (a FIFO)" },
        { "a symlink to /dev/zero, which never ends", path => File.CreateSymbolicLink(path, "/dev/zero"), "1:1", "not a regular file (a character device)" },
        {
            "a symlink to a FIFO",
            path => { Run("mkfifo", path + ".fifo"); File.CreateSymbolicLink(path, path + ".fifo"); }, "1:1", "not a regular file (a FIFO)"
        },
        { "a file over the size limit", path => File.WriteAllText(path, Good("Big02", "big02") + new string(';', LevelLibrary.MaxFileBytes)), "1:1", "at most 262144" },
        {
            "a 200 KB grid of 400x500 cells, refused before it is allocated",
            path => File.WriteAllText(path, Good("Huge02", "huge02").Split("---")[0] + "---\n" + string.Concat(Enumerable.Repeat(new string('.', 500) + "\n", 400))),
            "6:1", "a board of 400x500 cells is outside 3x3 to 24x24"
        },
        { "the start scene's name", path => File.WriteAllText(path, Good("Start", "start02")), "2:8", "scene 'Start' is a scene of the game itself" },
        { "the menu's name", path => File.WriteAllText(path, Good("Menu", "menu02")), "2:8", "scene 'Menu' is a scene of the game itself" },
        { "the menu's name in other letters", path => File.WriteAllText(path, Good("mENU", "menu02")), "2:8", "scene 'mENU' is a scene of the game itself" },
        { "the scene of an earlier level", path => File.WriteAllText(path, Good("Test01", "other02")), "2:8", "scene 'Test01' is already the scene of 01_good.txt" },
        { "a key the earlier level's best time lives under", path => File.WriteAllText(path, Good("Other02", "test01_skore")), "3:6", "key 'test01_skore' is already the key of 01_good.txt" },
    };

    /// <summary>
    /// The size rows hit different limits. The padded file exceeds MaxFileBytes, while the grid
    /// takes 400 x 501 = 200400 bytes, stays below 262144 and is refused for its board size
    /// instead. The "_skore" row clashes because a best time is stored under the level's key plus
    /// that ending.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_map_file_is_refused_with_its_place_and_the_good_map_keeps_its_level(string what, Action<string> make, string at, string reason)
    {
        Write("01_good.txt", Good("Test01", "test01"));
        // The row for a link to a FIFO also leaves a file ending in .fifo, which must not add a
        // second error.
        make(Path.Combine(directory, "02_hostile.txt"));

        // The reserved names are compared without regard to case, which the "mENU" row relies on.
        var library = LevelLibrary.Load(directory, reservedScenes: ["Start", "Menu"]);

        Assert.Equal(["Test01"], library.Maps.Select(m => m.SceneName));
        var error = Assert.Single(library.Errors);
        // The closing ": " is part of the comparison, so an expected 1:1 cannot match 1:10.
        Assert.True(error.ToString().StartsWith("02_hostile.txt:" + at + ": ", StringComparison.Ordinal), what + ": " + error);
        Assert.Contains(reason, error.Message);
        // A refused map takes over no scene of the game's and no level's.
        Assert.DoesNotContain(library.RefusedScenes.Keys, k => k is "Start" or "Menu" or "mENU" or "Test01");
    }

    [Fact]
    public void A_broken_copy_before_a_good_level_never_takes_its_name()
    {
        // The broken file sorts first and differs from the good one in its key, so the scene name
        // is all they compete for. A refused map must not hold on to that name.
        Write("01_broken.txt", Good("Level05", "broken01").Replace("#S.G#", "#S?G#"));
        Write("02_good.txt", Good("Level05", "level05"));

        var library = LevelLibrary.Load(directory);

        Assert.Equal("02_good.txt", library.Find("Level05")!.File);
        Assert.Empty(library.RefusedScenes);
    }

    [Fact]
    public void A_missing_directory_is_an_error_not_a_crash()
    {
        // This subfolder is never created, so the load must return one error instead of throwing.
        var library = LevelLibrary.Load(Path.Combine(directory, "nowhere"));
        Assert.Empty(library.Maps);
        Assert.Contains("does not exist", Assert.Single(library.Errors).Message);
    }
}
