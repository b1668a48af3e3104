using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Robustness;

public sealed class LevelLibraryRobustnessTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("naklon-levels-").FullName;

    public void Dispose() => Directory.Delete(directory, true);

    void Write(string file, string text) => File.WriteAllText(Path.Combine(directory, file), text);

    [Fact]
    public void Broken_and_clashing_maps_are_set_aside_and_the_good_ones_load_in_file_order()
    {
        Write("02_good.txt", MapText.With("#####", "#S.G#", "#####").Replace("Test01", "Good02").Replace("test01", "good02"));
        Write("01_good.txt", MapText.With("#####", "#S.G#", "#####"));
        Write("03_broken.txt", MapText.With("#####", "#S?G#", "#####").Replace("Test01", "Broken03").Replace("test01", "broken03"));
        Write("04_same_scene.txt", MapText.With("#####", "#SG.#", "#####").Replace("test01", "other04"));
        Write("05_same_key.txt", MapText.With("#####", "#SG.#", "#####").Replace("Test01", "Other05"));
        Write("notes.md", "not a level");

        var library = LevelLibrary.Load(directory);

        Assert.Equal(["Test01", "Good02"], library.Maps.Select(m => m.SceneName));
        Assert.Equal(["03_broken.txt:7:3", "04_same_scene.txt:1:1", "05_same_key.txt:1:1"],
            library.Errors.Select(e => $"{e.File}:{e.Line}:{e.Column}"));
        Assert.Contains("scene 'Test01' is already the scene of 01_good.txt", library.Errors[1].Message);
        Assert.Contains("key 'test01' is already the key of 01_good.txt", library.Errors[2].Message);
        // The broken level keeps its scene name, so asking for it can show why it does not open; a clash does not
        // take over the scene of the level that loaded.
        Assert.Equal(["Broken03", "Other05"], library.RefusedScenes.Keys.Order());
        Assert.Null(library.Find("Broken03"));
    }

    [Fact]
    public void A_missing_directory_is_an_error_not_a_crash()
    {
        var library = LevelLibrary.Load(Path.Combine(directory, "nowhere"));
        Assert.Empty(library.Maps);
        Assert.Contains("does not exist", Assert.Single(library.Errors).Message);
    }
}
