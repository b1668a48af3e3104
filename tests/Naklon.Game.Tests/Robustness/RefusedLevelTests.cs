/*
 * Checks that a malformed map still gets a scene, one that shows the parse error where the board
 * would be. LevelLibrary.Load collects the error, LevelScene.RegisterAll logs it and registers the
 * scenes, and loading "Bad02" then shows the text.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Robustness;

public sealed class RefusedLevelTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("naklon-refused-").FullName;

    public void Dispose() => Directory.Delete(directory, true);

    [Fact]
    public void Opening_a_level_whose_map_is_malformed_shows_the_error_instead_of_crashing()
    {
        File.WriteAllText(Path.Combine(directory, "01_ok.txt"), MapText.With("#####", "#S.G#", "#####"));
        File.WriteAllText(Path.Combine(directory, "02_bad.txt"),
            MapText.With("#####", "#S.G#", "####").Replace("Test01", "Bad02").Replace("test01", "bad02"));
        using var host = new HeadlessHost();
        var library = LevelLibrary.Load(directory);
        LevelScene.RegisterAll(host.Engine.Scenes, library);
        Assert.Contains(host.Errors, e => e.Contains("02_bad.txt:8:5"));

        host.LoadScene("Bad02");
        host.Step(3);
        var text = EngineObject.FindObjectsOfType<Text>().Single();
        Assert.Contains("02_bad.txt:8:5: row has 4 cells, the first row has 5", text.Content);
        Assert.Null(GameObject.FindWithTag("HraciPlocha"));

        // A good level loaded after the error scene must still build its board.
        host.LoadScene("Test01");
        host.Step(3);
        Assert.NotNull(GameObject.FindWithTag("HraciPlocha"));
    }
}
