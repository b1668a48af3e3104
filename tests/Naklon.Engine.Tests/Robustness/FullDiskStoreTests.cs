/*
 * Covers what the store and the logger do when the disk refuses writes. A SQLite store is filled
 * while its disk is full, simulated or on a small mounted file system, and must answer reads from
 * memory. Pending changes are to reach the file with a later write, a Save or the closing of the
 * store, which the tests prove by reopening the file. The last two tests point the logger at
 * special files it cannot use and check that its lines stay in memory.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Logging;
using Naklon.Engine.Storage;
using Naklon.Engine.Tests.Storage;

namespace Naklon.Engine.Tests.Robustness;

public sealed class FullDiskStoreTests : IDisposable
{
    readonly TempDirectory dir = new();
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    SqliteKeyValueStore OpenStore() => SqliteKeyValueStore.Open(dir.StorePath);

    string[] StoreErrors => host.Errors.Where(e => e.StartsWith("Store: ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The leading index makes each value distinct, and 3000 more characters make it take up real
    /// space.
    /// </summary>
    static string Big(int i) => i + new string('x', 3000);

    [Fact]
    public void Writes_on_a_full_disk_are_kept_in_memory_and_written_once_there_is_room()
    {
        using var store = OpenStore();
        store.SetInt("before", 1);
        store.SimulateFullDisk(true);

        for (int i = 0; i < 20; i++) store.SetString("level" + i, Big(i));
        // A batch must be held back like single writes, with all its keys readable meanwhile.
        store.WriteBatch(b =>
        {
            b.SetInt("state", 1);
            b.SetString("digest", Big(99));
        });
        // The key is already in the file, so the pending delete has to hide it from reads until it
        // can be carried out.
        store.DeleteKey("before");

        Assert.Equal(StoreProblem.DiskFull, store.Problem);
        Assert.Equal(Big(7), store.GetString("level7"));
        Assert.Equal(1, store.GetInt("state"));
        Assert.False(store.HasKey("before"));
        // More than twenty failed changes produce a single error line.
        Assert.Contains("kept in memory", Assert.Single(StoreErrors));

        store.SimulateFullDisk(false);
        // One ordinary write after space returns must also carry out everything that waited; no
        // Save is called here.
        store.SetInt("after", 2);

        Assert.Equal(StoreProblem.None, store.Problem);
        Assert.Equal(0, store.PendingWrites);
        // Closed early so that the reopened store reads from the file and not from this one's
        // memory.
        store.Dispose();
        using var reopened = OpenStore();
        Assert.Equal(Big(19), reopened.GetString("level19"));
        Assert.Equal(Big(99), reopened.GetString("digest"));
        Assert.Equal(1, reopened.GetInt("state"));
        Assert.Equal(2, reopened.GetInt("after"));
        Assert.False(reopened.HasKey("before"));
    }

    [Fact]
    public void What_waits_in_memory_is_written_at_exit_and_reported_when_it_still_cannot_be()
    {
        using (var store = OpenStore())
        {
            store.SimulateFullDisk(true);
            store.SetString("kept", Big(1));
            // No write follows the end of the full disk, so only the disposal at the end of this
            // block can store the value.
            store.SimulateFullDisk(false);
        }
        using (var store = OpenStore())
        {
            Assert.Equal(Big(1), store.GetString("kept"));
            // Here the disk stays full through disposal, so the value cannot be stored and the
            // error must name its key.
            store.SimulateFullDisk(true);
            store.SetString("lost", Big(2));
        }
        Assert.Contains(StoreErrors, e => e.Contains("could not be written before the store closed: lost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_delete_of_everything_on_a_full_disk_hides_the_old_values_until_it_is_written()
    {
        using var store = OpenStore();
        store.SetString("old", "x");
        store.SimulateFullDisk(true);
        // Leaves one value waiting in memory beside "old" in the file; DeleteAll has to cover
        // both.
        store.SetString("filler", Big(0));
        store.DeleteAll();
        // Written after the delete, so order matters: carrying out the delete last would lose it.
        store.SetString("new", Big(1));

        Assert.False(store.HasKey("old"));
        Assert.False(store.HasKey("filler"));
        store.SimulateFullDisk(false);
        store.Save();
        store.Dispose();
        using var reopened = OpenStore();
        Assert.False(reopened.HasKey("old"));
        Assert.Equal(Big(1), reopened.GetString("new"));
    }

    [RootFact]
    public void A_data_directory_on_a_small_full_file_system_keeps_everything_once_space_is_freed()
    {
        using var mount = new SmallFileSystem(dir.Path);
        var store = StoreFactory.OpenIn(mount.Path);
        store.SetInt("start", 1);
        mount.Fill();

        for (int i = 0; i < 50; i++) store.SetString("level" + i, Big(i));

        Assert.Equal(StoreProblem.DiskFull, store.Problem);
        Assert.Equal(Big(49), store.GetString("level49"));
        mount.Free();
        // With space freed, this write has to bring the 50 waiting values to the file along with
        // its own.
        store.SetInt("end", 1);
        Assert.Equal(StoreProblem.None, store.Problem);
        ((IDisposable)store).Dispose();
        using var reopened = SqliteKeyValueStore.Open(Path.Combine(mount.Path, StoreFactory.FileName));
        Assert.Equal(Big(0), reopened.GetString("level0"));
        Assert.Equal(Big(49), reopened.GetString("level49"));
        Assert.Equal(1, reopened.GetInt("end"));
    }

    [RootFact]
    public void A_store_that_cannot_be_made_on_a_full_file_system_says_the_disk_is_full()
    {
        using var mount = new SmallFileSystem(dir.Path);
        mount.Fill();

        // The disk is full before the store's directory exists, so there is no earlier file to
        // fall back on.
        var store = StoreFactory.OpenIn(Path.Combine(mount.Path, "fresh"));

        Assert.Equal(StoreProblem.DiskFull, store.Problem);
        Assert.Contains("the disk is full", Assert.Single(StoreErrors));
        // The store must still work for this run, holding its values in memory.
        store.SetInt("level01", 1);
        Assert.Equal(1, store.GetInt("level01"));
    }

    [Fact]
    public void A_fifo_in_the_log_files_place_is_not_waited_for()
    {
        string fifo = Path.Combine(dir.Path, "naklon.log");
        // Opening a fifo for writing normally blocks until someone reads from it, and nobody does
        // here, so a plain open would hang the test. Zero means that mkfifo succeeded.
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(fifo, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        using var logger = new Logger { WriteToConsole = false };

        logger.OpenFile(fifo);
        logger.Write(LogLevel.Info, "App: start");

        Assert.False(logger.WritesToFile);
        Assert.Single(logger.Lines, l => l.Text.StartsWith("Log: soubor logu nelze otevrit", StringComparison.Ordinal));
        // The line is still kept in memory although no file was opened.
        Assert.True(logger.Contains("App: start"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_closed_once_and_the_game_goes_on()
    {
        // /dev/full refuses every write with "no space left on device", for any user.
        using var logger = new Logger { WriteToConsole = false };
        logger.OpenFile("/dev/full");
        // Opening succeeds, as this device fails only on writing; the failure has to be met in the
        // loop below.
        Assert.True(logger.WritesToFile);

        for (int i = 0; i < 3; i++) logger.Write(LogLevel.Error, "Store: line " + i);

        Assert.False(logger.WritesToFile);
        // Each line is kept once in memory, including the one whose file write failed.
        Assert.Equal(3, logger.Lines.Count(l => l.Text.StartsWith("Store: line", StringComparison.Ordinal)));
    }
}
