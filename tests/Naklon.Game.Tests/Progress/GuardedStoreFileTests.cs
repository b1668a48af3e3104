/*
 * Runs the guarded store over an SQLite file and opens it three times: to write, to read back
 * after an edit-free restart, and to read once more after a raw edit. Each host is disposed before
 * the next one opens the same directory, so later reads depend on what reached the file.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;

namespace Naklon.Game.Tests.Progress;

/// <summary>The guarded store over the real store file: values, digests and salt indices survive a restart.</summary>
public sealed class GuardedStoreFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives every test its own
    /// directory.
    /// </summary>
    readonly string directory = Path.Combine(Path.GetTempPath(), "naklon-guarded-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Guarded_values_read_back_after_the_store_is_reopened()
    {
        using (var host = new HeadlessHost(StoreFactory.OpenIn(directory)))
        {
            Assert.IsType<SqliteKeyValueStore>(host.Store);
            EncryptedUloziste.SetInt("Level1_EPP", -1);
            EncryptedUloziste.SetFloat("Level1_cas", 12.3456789f);
            EncryptedUloziste.SetString("jmeno", "Příliš žluťoučký kůň 迷宫");
            EncryptedUloziste.SetInt("smazat", 3);
            EncryptedUloziste.DeleteKey("smazat");
        }

        using (var host = new HeadlessHost(StoreFactory.OpenIn(directory)))
        {
            Assert.Equal(-1, EncryptedUloziste.GetInt("Level1_EPP", 7));
            Assert.Equal(12.3456789f, EncryptedUloziste.GetFloat("Level1_cas", 7f));
            Assert.Equal("Příliš žluťoučký kůň 迷宫", EncryptedUloziste.GetString("jmeno", "x"));
            // Deleting has to remove the value and both companion keys; a leftover one would show
            // here.
            Assert.False(host.Store.HasKey("smazat") || host.Store.HasKey("smazat_encryption_check") || host.Store.HasKey("smazat_used_key"));

            // An edit made to the file between runs reads as the default.
            host.Store.SetInt("Level1_EPP", 1);
        }

        // The raw edit left the digest made for -1 beside the value 1. The default 7 equals
        // neither, so it proves that the entry was refused.
        using (new HeadlessHost(StoreFactory.OpenIn(directory)))
            Assert.Equal(7, EncryptedUloziste.GetInt("Level1_EPP", 7));
    }

    public void Dispose()
    {
        // A test can fail before the directory is made, and deleting a missing one would throw.
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }
}
