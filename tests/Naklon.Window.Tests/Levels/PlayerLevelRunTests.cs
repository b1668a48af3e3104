/*
 * Writes a small level file to a temporary directory, has the built game play it headless with the
 * autopilot, and checks the result. Folder places the file and Play starts the process. One test
 * covers both places a level can be found and the key its progress is saved under; the other
 * covers a file with a bad cell.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Levels;

/// <summary>A player tries their own level with the built game, as docs/levels.md tells them to.</summary>
public sealed class PlayerLevelRunTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("naklon-own-levels-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// The line and column expected in the refusal test count from this text's first line, so
    /// adding or removing a header line shifts them.
    /// </summary>
    const string Loop = """
        ; My first own level
        name: My Loop
        scene: MyLoop
        key: myloop
        medals: 1@any 2@30 3@15
        ---
        #########
        #S......#
        #.#####.#
        #.#...#.#
        #...#...#
        #######G#
        #########

        """;

    /// <summary>
    /// The name may hold several levels, as in "data/levels"; missing parents are created too.
    /// </summary>
    string Folder(string name, string file, string text)
    {
        string folder = Directory.CreateDirectory(Path.Combine(root, name)).FullName;
        File.WriteAllText(Path.Combine(folder, file), text);
        return folder;
    }

    AppProcess.Result Play(string scene, string data, params string[] more) => AppProcess.Run(
        ["--headless", "--scene", scene, "--vr", "Vypnuto", "--autopilot", "--data-dir", data, .. more], onVirtualScreen: false);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_players_level_from_levels_or_the_data_directory_is_won_by_the_autopilot_and_kept_under_its_own_key(bool byFlag)
    {
        string data = Path.Combine(root, "data");
        string[] more = byFlag ? ["--levels", Folder("mine", "my_loop.txt", Loop)] : [];
        // Without the flag the file goes into the levels folder inside the data directory, and
        // must be there before the game starts.
        if (!byFlag) Folder("data/levels", "my_loop.txt", Loop);

        var run = Play("MyLoop", data, more);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // Trim drops the trailing newline, so the last element is the final printed line and not
        // an empty string.
        Assert.StartsWith("attempt: success", run.Output.Trim().Split('\n')[^1]);
        using var host = new HeadlessHost(StoreFactory.OpenIn(data));
        Assert.Equal(1, EncryptedUloziste.GetInt("vlastni_myloop"));
        // Progress is stored with the prefix "vlastni_", and the bare key from the file must stay
        // unused.
        Assert.False(host.Store.HasKey("myloop"));
    }

    [Fact]
    public void A_refused_player_level_names_its_reason_and_the_run_is_refused()
    {
        string folder = Folder("mine", "my_loop.txt", Loop.Replace("#...#...#", "#...#..?#", StringComparison.Ordinal));

        var run = Play("MyLoop", Path.Combine(root, "data"), "--levels", folder);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(Path.Combine(folder, "my_loop.txt") + ":11:8: unknown cell '?'", run.Error);
        Assert.Contains("scene 'MyLoop' is not a level", run.Error);
    }
}
