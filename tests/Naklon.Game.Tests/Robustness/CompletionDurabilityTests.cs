using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay;
using Naklon.Game.Progress;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Robustness;

public sealed class CompletionDurabilityTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("naklon-durable-").FullName;

    public void Dispose() => Directory.Delete(directory, true);

    /// <summary>
    /// The main file alone, as a power loss could leave it: writes that reached only the unsynced write-ahead log
    /// are not in it.
    /// </summary>
    string CopyOfMainFileOnly(string storePath)
    {
        string copy = Path.Combine(Directory.CreateDirectory(Path.Combine(directory, "after-power-loss")).FullName, StoreFactory.FileName);
        File.Copy(storePath, copy, overwrite: true);
        return copy;
    }

    [Fact]
    public void A_completed_level_is_in_the_main_store_file_as_soon_as_the_success_panel_shows()
    {
        string path = Path.Combine(directory, StoreFactory.FileName);
        using var run = new LevelRun("Level01", SqliteKeyValueStore.Open(path));
        run.Host.Step(2);
        // Per-frame writes go to the log without a sync: not yet in the main file.
        Store.SetInt("per-frame", 7);
        using (var before = SqliteKeyValueStore.Open(CopyOfMainFileOnly(path)))
            Assert.False(before.HasKey("per-frame"));

        Assert.Equal(SystemLabyrinth.PanelUspech, run.Play(60f));

        using var host = new HeadlessHost(SqliteKeyValueStore.Open(CopyOfMainFileOnly(path)));
        Assert.Equal(1, EncryptedUloziste.GetInt("level01"));
        Assert.True(EncryptedUloziste.GetFloat("level01_skore") > 0f);
        Assert.Equal(-1, EncryptedUloziste.GetInt("level02"));
    }
}
