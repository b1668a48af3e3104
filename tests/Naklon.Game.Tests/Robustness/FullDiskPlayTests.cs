/*
 * Completes a level while the store cannot write and checks that the result survives.
 * PlayOnAFullDisk takes the store with a pair of actions that fill and free the disk, so one
 * sequence serves both a simulated failure and a real small file system. AssertCompletionStored
 * then opens the file anew.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.Tests.Robustness;
using Naklon.Game.Gameplay;
using Naklon.Game.Progress;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Robustness;

public sealed class FullDiskPlayTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("naklon-fulldisk-").FullName;

    public void Dispose() => Directory.Delete(directory, true);

    /// <summary>
    /// Null both when no notice component exists and when it shows nothing.
    /// </summary>
    static string? Notice => EngineObject.FindObjectOfType<UlozisteUpozorneni>(true)?.Zobrazeny;

    /// <summary>Plays Level01 to its end while the disk is full, frees the disk, opens the menu and closes the game.</summary>
    static void PlayOnAFullDisk(IKeyValueStore store, Action fill, Action free)
    {
        // Disposed when the method returns, so the game is closed before the caller reopens the
        // file.
        using var run = new LevelRun("Level01", store);
        run.Host.Step(2);
        Assert.Null(Notice);
        fill();

        Assert.Equal(SystemLabyrinth.PanelUspech, run.Play(60f));
        run.Host.Step(2);
        Assert.Equal("Progress cannot be saved: disk full", Notice);
        // The completion must be readable in the running game although it could not be written.
        Assert.Equal(1, EncryptedUloziste.GetInt("level01"));

        free();
        run.Host.LoadScene("Menu");
        run.Host.Step(5);
        Assert.Null(Notice);
    }

    static void AssertCompletionStored(string storePath)
    {
        using var host = new HeadlessHost(SqliteKeyValueStore.Open(storePath));
        Assert.Equal(1, EncryptedUloziste.GetInt("level01"));
        Assert.True(EncryptedUloziste.GetFloat("level01_skore") > 0f);
        // Level02 was not played, and -1 shows that the 1 above is not returned for just any key.
        Assert.Equal(-1, EncryptedUloziste.GetInt("level02"));
    }

    [Fact]
    public void A_level_completed_while_writes_fail_shows_the_notice_and_is_stored_once_they_succeed()
    {
        string path = Path.Combine(directory, StoreFactory.FileName);
        var store = SqliteKeyValueStore.Open(path);
        PlayOnAFullDisk(store, () => store.SimulateFullDisk(true), () => store.SimulateFullDisk(false));
        AssertCompletionStored(path);
    }

    [RootFact]
    public void A_level_completed_on_a_full_file_system_shows_the_notice_and_is_stored_once_space_is_freed()
    {
        // Disposed at the end of the test, after the store file on it has been read back and
        // before Dispose deletes the folder.
        using var mount = new SmallFileSystem(directory);
        var store = StoreFactory.OpenIn(mount.Path);
        PlayOnAFullDisk(store, mount.Fill, mount.Free);
        AssertCompletionStored(Path.Combine(mount.Path, StoreFactory.FileName));
    }
}
