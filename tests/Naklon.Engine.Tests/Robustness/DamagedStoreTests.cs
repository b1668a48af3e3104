/*
 * Opens the key-value store over files that are damaged, locked, too new or impossible to create,
 * and checks what becomes of the old file, which kind of store comes back and what is logged. Most
 * tests prepare something at the store path, call Open, and then compare the directory and the
 * host's errors with what was there before. Damaged content is expected to be moved aside and
 * replaced by a fresh SQLite store. When the file must not be touched or cannot exist, a memory
 * store is expected instead.
 */
using Microsoft.Data.Sqlite;
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Engine.Tests.Storage;

namespace Naklon.Engine.Tests.Robustness;

public sealed class DamagedStoreTests : IDisposable
{
    readonly TempDirectory dir = new();
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        // The host goes first and the directory that holds the store files after it.
        host.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Disposes the engine's present store before opening, so that a second call does not find the
    /// file still held by the first. The new store then becomes the engine's own.
    /// </summary>
    IKeyValueStore Open()
    {
        (host.Engine.Store as IDisposable)?.Dispose();
        var store = StoreFactory.OpenIn(dir.Path);
        host.Engine.Store = store;
        return store;
    }

    string[] StoreErrors => host.Errors.Where(e => e.StartsWith("Store: ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Damaged files are recognised by this prefix; the rest of the name varies, so tests take it
    /// from the directory listing.
    /// </summary>
    string[] AsideEntries => dir.Entries().Where(e => e.StartsWith("store.db.corrupt-", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Fills a store in one batch and closes it on return, leaving the file free for a test to
    /// damage or reopen. Values run to more than 100 characters each, so 500 of them take over
    /// 50,000 bytes.
    /// </summary>
    static void WriteValues(string path, int count)
    {
        using var s = SqliteKeyValueStore.Open(path);
        s.WriteBatch(b =>
        {
            for (int i = 0; i < count; i++) b.SetString("level" + i, "progress " + i + new string('x', 100));
        });
    }

    [Fact]
    public void Garbage_in_the_file_is_moved_aside_unchanged_and_a_fresh_store_works()
    {
        byte[] garbage = new byte[10_000];
        // The fixed seed gives the same garbage on each run.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(dir.StorePath, garbage);

        var store = Open();
        store.SetInt("after", 42);

        Assert.IsType<SqliteKeyValueStore>(store);
        Assert.Equal(42, store.GetInt("after"));
        string aside = Assert.Single(AsideEntries);
        // Equal bytes show that the file was moved as it stood, so its content could still be
        // examined or rescued.
        Assert.Equal(garbage, File.ReadAllBytes(Path.Combine(dir.Path, aside)));
        string line = Assert.Single(StoreErrors);
        Assert.Contains("moved aside to " + Path.Combine(dir.Path, aside), line);
        Assert.Contains("fresh store", line);
    }

    [Fact]
    public void A_file_with_a_damaged_page_is_moved_aside_as_it_was()
    {
        WriteValues(dir.StorePath, 500);
        using (var stream = new FileStream(dir.StorePath, FileMode.Open, FileAccess.Write))
        {
            // Overwrites 12,288 bytes from offset 8192. The start of the file with SQLite's header
            // stays intact, so the damage cannot be noticed from the header alone.
            stream.Position = 4096 * 2;
            stream.Write(Enumerable.Repeat((byte)0xA5, 4096 * 3).ToArray());
        }
        byte[] damaged = File.ReadAllBytes(dir.StorePath);

        var store = Open();

        Assert.IsType<SqliteKeyValueStore>(store);
        // The last key written before the damage is absent, so the store really is a fresh one and
        // not a partly rescued one.
        Assert.False(store.HasKey("level499"));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(dir.Path, Assert.Single(AsideEntries))));
        Assert.Single(StoreErrors);
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_moved_aside()
    {
        // A directory cannot be opened as a database; it must be moved with its contents, which
        // the inner text file proves.
        Directory.CreateDirectory(dir.StorePath);
        File.WriteAllText(Path.Combine(dir.StorePath, "inside.txt"), "kept");

        var store = Open();
        store.SetString("k", "v");

        Assert.IsType<SqliteKeyValueStore>(store);
        string aside = Assert.Single(AsideEntries);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(dir.Path, aside, "inside.txt")));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_get_two_names()
    {
        const string first = "first damaged file, long enough to be no database at all";
        const string second = "second damaged file, long enough to be no database at all";
        File.WriteAllText(dir.StorePath, first);
        Open();
        (host.Engine.Store as IDisposable)?.Dispose();
        // Removes the fresh store made by the first Open, which had to be closed before, so that
        // the second damaged text can take its place.
        File.Delete(dir.StorePath);
        File.WriteAllText(dir.StorePath, second);
        Open();

        // Sorted by content, as the order of the names set aside is not what is tested. A name
        // used twice would lose one of the texts.
        Assert.Equal(new[] { first, second }, AsideEntries.Select(a => File.ReadAllText(Path.Combine(dir.Path, a))).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_data_directory_that_cannot_exist_gives_a_working_memory_store_and_one_line()
    {
        // A path under a regular file cannot become a directory, even for root (for whom chmod does not stop writes).
        string blocker = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocker, "");
        var store = StoreFactory.OpenIn(Path.Combine(blocker, "naklon"));
        host.Engine.Store = store;

        store.SetInt("k", 5);

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.Equal(5, store.GetInt("k"));
        string line = Assert.Single(StoreErrors);
        Assert.Contains("progress will not be kept this run", line);
    }

    [Fact]
    public void A_store_held_by_another_running_copy_gives_a_memory_store_and_leaves_the_file_alone()
    {
        // Stays open for the whole test and so plays the other running copy.
        using var running = SqliteKeyValueStore.Open(dir.StorePath);
        running.SetInt("level0", 1);

        var second = Open();
        second.SetInt("level0", 2);

        Assert.IsType<MemoryKeyValueStore>(second);
        Assert.Contains("another running copy", Assert.Single(StoreErrors));
        // The second store wrote 2 under the same key, but only in its own memory, so the file's
        // owner still reads 1.
        Assert.Equal(1, running.GetInt("level0"));
        Assert.Empty(AsideEntries);
    }

    [Fact]
    public void A_store_of_a_newer_version_is_left_untouched()
    {
        WriteValues(dir.StorePath, 3);
        // Without pooling the connection releases the file when disposed; a pooled one could keep
        // it open into the store's own opening.
        using (var c = new SqliteConnection("Data Source=" + dir.StorePath + ";Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // SQLite keeps user_version in the file's header; 99 stands above the version the
            // store accepts.
            cmd.CommandText = "PRAGMA user_version = 99";
            cmd.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(dir.StorePath);

        var store = Open();
        store.SetInt("level0", 1);

        Assert.IsType<MemoryKeyValueStore>(store);
        // Compared after a SetInt as well, so neither opening nor writing may change the file.
        Assert.Equal(before, File.ReadAllBytes(dir.StorePath));
        Assert.Empty(AsideEntries);
        Assert.Contains("newer version", Assert.Single(StoreErrors));
    }

    [Fact]
    public void A_snapshot_reads_every_entry_of_a_file_and_leaves_it_as_it_was()
    {
        using (var s = SqliteKeyValueStore.Open(dir.StorePath))
        {
            s.SetInt("i", -7);
            s.SetFloat("f", 2.5f);
            s.SetString("s", "žluť");
        }
        // Taken after the writing store has closed, so any later difference would come from
        // ReadSnapshot.
        byte[] before = File.ReadAllBytes(dir.StorePath);

        var snapshot = SqliteKeyValueStore.ReadSnapshot(dir.StorePath);

        Assert.Equal(-7, snapshot.GetInt("i"));
        Assert.Equal(2.5f, snapshot.GetFloat("f"));
        Assert.Equal("žluť", snapshot.GetString("s"));
        Assert.Equal(3, snapshot.Values.Count);
        Assert.Equal(before, File.ReadAllBytes(dir.StorePath));
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_a_damaged_one()
    {
        // SQLite itself takes a file of zero bytes for an empty database, so nothing is moved
        // aside or logged.
        File.WriteAllBytes(dir.StorePath, []);
        var store = Open();
        store.SetInt("k", 1);
        Assert.IsType<SqliteKeyValueStore>(store);
        Assert.Empty(StoreErrors);
        Assert.Empty(AsideEntries);
    }
}
