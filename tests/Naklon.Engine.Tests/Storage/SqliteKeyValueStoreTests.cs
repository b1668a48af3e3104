/*
 * Exercises SqliteKeyValueStore on a real database file in a temporary directory of its own for
 * each test. Persistence is checked through Reopened, which writes with one store, closes it and
 * reads with another, so no value can come from the first one's memory. The batch tests cover both
 * ways of failing: an exception from the caller is passed on, while a write refused by SQLite is
 * logged, and either way the whole batch is undone.
 */
using Microsoft.Data.Sqlite;
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;

namespace Naklon.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    SqliteKeyValueStore OpenStore() => SqliteKeyValueStore.Open(dir.StorePath);

    /// <summary>Writes with one store, reads with a second one opened on the same file afterwards.</summary>
    void Reopened(Action<SqliteKeyValueStore> write, Action<SqliteKeyValueStore> read)
    {
        // The first store must be disposed before the second opens, or the read would not prove
        // that the data outlives its writer.
        using (var first = OpenStore()) write(first);
        using var second = OpenStore();
        read(second);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_survive_a_reopen(int value) =>
        Reopened(s => s.SetInt("k", value), s => Assert.Equal(value, s.GetInt("k", 12345)));

    /// <summary>
    /// Bits are compared because ordinary equality would accept 0 for negative zero, and NaN does
    /// not equal itself under ==.
    /// </summary>
    [Theory]
    [InlineData(0f, "zero")]
    [InlineData(-0f, "negative zero")]
    [InlineData(12.3456f, "fraction")]
    [InlineData(-0.0041f, "negative fraction")]
    [InlineData(float.MaxValue, "largest")]
    [InlineData(float.Epsilon, "smallest subnormal")]
    [InlineData(float.PositiveInfinity, "infinity")]
    [InlineData(float.NegativeInfinity, "negative infinity")]
    [InlineData(float.NaN, "not a number")]
    public void Floats_survive_a_reopen_bit_for_bit(float value, string _) =>
        Reopened(s => s.SetFloat("k", value),
            s => Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(s.GetFloat("k", 7f))));

    /// <summary>
    /// The quoted SQL must come back as plain text, and the string with a NUL inside must not be
    /// cut there.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Příliš žluťoučký kůň úpěl ďábelské ódy")]
    [InlineData("日本語 и кириллица")]
    [InlineData("it's'); DROP TABLE entries; --")]
    [InlineData("line\nbreak\0nul")]
    public void Strings_survive_a_reopen(string value) =>
        Reopened(s => s.SetString("k", value), s => Assert.Equal(value, s.GetString("k", "default")));

    [Fact]
    public void Missing_keys_read_as_the_defaults()
    {
        using var s = OpenStore();
        Assert.Equal(0, s.GetInt("missing"));
        Assert.Equal(0f, s.GetFloat("missing"));
        Assert.Equal("", s.GetString("missing"));
        Assert.Equal(-3, s.GetInt("missing", -3));
        Assert.False(s.HasKey("missing"));
    }

    [Fact]
    public void A_key_holds_one_type_and_reads_as_another_give_that_types_default()
    {
        using var s = OpenStore();
        s.SetInt("k", 5);
        Assert.Equal(9f, s.GetFloat("k", 9f));
        Assert.Equal("d", s.GetString("k", "d"));
        // Writing another type under the same key replaces the old value, so the int is gone, and
        // the text "5" is not converted when read as an int.
        s.SetString("k", "5");
        Assert.Equal(-1, s.GetInt("k", -1));
        Assert.Equal("5", s.GetString("k"));
    }

    [Fact]
    public void Deletes_are_kept_across_a_reopen()
    {
        Reopened(s =>
        {
            s.SetInt("a", 1);
            s.SetInt("b", 2);
            s.SetString("c", "3");
            s.DeleteKey("a");
        }, s =>
        {
            Assert.False(s.HasKey("a"));
            Assert.True(s.HasKey("b"));
            // This runs in the second store, after its checks, so the third one opened below tests
            // that DeleteAll also lasts.
            s.DeleteAll();
        });
        using var third = OpenStore();
        Assert.False(third.HasKey("b"));
        Assert.False(third.HasKey("c"));
    }

    [Fact]
    public void A_batch_whose_code_throws_keeps_none_of_its_writes_and_passes_the_exception_on()
    {
        using var s = OpenStore();
        s.SetInt("a", 1);
        var thrown = Assert.Throws<InvalidOperationException>(() => s.WriteBatch(b =>
        {
            b.SetInt("a", 2);
            b.SetInt("b", 2);
            throw new InvalidOperationException("caller fault");
        }));
        Assert.Equal("caller fault", thrown.Message);
        Assert.Equal(1, s.GetInt("a"));
        Assert.False(s.HasKey("b"));
        // A write after the failed batch shows that the rollback left no transaction open to block
        // or swallow it.
        s.SetInt("after", 3);
        Assert.Equal(3, s.GetInt("after"));
    }

    [Fact]
    public void A_write_refused_by_SQLite_undoes_the_whole_batch_and_is_logged_once()
    {
        using var host = new HeadlessHost();
        using (var s = OpenStore()) s.SetInt("a", 1);
        // A trigger stands in for a write failing half-way (disk full, I/O error).
        using (var c = new SqliteConnection("Data Source=" + dir.StorePath + ";Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON entries WHEN NEW.key = 'boom' BEGIN SELECT RAISE(ABORT, 'refused'); END";
            cmd.ExecuteNonQuery();
        }
        using var store = OpenStore();
        // The refused write sits in the middle: "a" was already set to 2 and must return to 1, and
        // "c" must not be kept either. WriteBatch itself doesn't throw here.
        store.WriteBatch(b =>
        {
            b.SetInt("a", 2);
            b.SetInt("boom", 1);
            b.SetInt("c", 3);
        });
        // The same refusal outside a batch is a second failure, yet the log below must hold a
        // single entry for both.
        store.SetInt("boom", 1);

        Assert.Equal(1, store.GetInt("a"));
        Assert.False(store.HasKey("c"));
        Assert.False(store.HasKey("boom"));
        Assert.Single(host.Errors, e => e.StartsWith("Store: write failed", StringComparison.Ordinal));
        store.SetInt("a", 4);
        Assert.Equal(4, store.GetInt("a"));
    }

    [Fact]
    public void A_batch_inside_a_batch_joins_it_and_reads_inside_see_its_writes()
    {
        using var s = OpenStore();
        int seen = -1;
        Assert.Throws<InvalidOperationException>(() => s.WriteBatch(outer =>
        {
            outer.SetInt("a", 1);
            // The inner batch finishes normally, but its write is final only with the outer one.
            // Reading "b" inside gives 2, and the later throw removes it along with "a".
            outer.WriteBatch(inner => inner.SetInt("b", 2));
            seen = outer.GetInt("b");
            throw new InvalidOperationException();
        }));
        Assert.Equal(2, seen);
        Assert.False(s.HasKey("a"));
        Assert.False(s.HasKey("b"));
    }

    [Fact]
    public void Save_moves_everything_into_the_main_file()
    {
        using var s = OpenStore();
        for (int i = 0; i < 50; i++) s.SetString("k" + i, new string('x', 200));
        // New writes sit in SQLite's write-ahead log beside the database until a checkpoint moves
        // them over. The 50 values of 200 characters make about 10,000 bytes, enough for the main
        // file to grow visibly.
        Assert.True(new FileInfo(dir.StorePath + "-wal").Length > 0);
        long before = new FileInfo(dir.StorePath).Length;
        s.Save();
        Assert.True(new FileInfo(dir.StorePath).Length > before);
    }
}
