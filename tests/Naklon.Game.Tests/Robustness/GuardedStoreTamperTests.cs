/*
 * Checks what the guarded store EncryptedUloziste returns when its entries have been changed
 * behind its back. One guarded value takes up three store entries: the value under its key, a
 * digest under the key plus "_encryption_check", and a salt index under the key plus "_used_key".
 * The tests write through EncryptedUloziste, change the same entries through the host's plain
 * store, then read back through EncryptedUloziste. A HeadlessHost has to exist before the first
 * guarded call, because the static class works on the store of the running engine.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;

namespace Naklon.Game.Tests.Robustness;

/// <summary>Edited, missing or foreign parts of a guarded entry read as the caller's default and are left in place.</summary>
public class GuardedStoreTamperTests
{
    const string Key = "Level3_EPP";
    /// <summary>
    /// Differs from each value the tests store (5, 6, 1), so a read that returns it can only have
    /// refused the entry.
    /// </summary>
    const int Default = -99;

    /// <summary>
    /// Each row pairs a label with an edit that runs after 5 was written under Key. Valid salt
    /// indexes run from 0 to 4, so 5 and -1 lie just outside. Adding 2 modulo 5 always lands on a
    /// different valid index, for example 4 becomes 6 % 5 = 1.
    /// </summary>
    public static readonly TheoryData<string, Action<IKeyValueStore>> Tampering = new()
    {
        { "value edited", s => s.SetInt(Key, 6) },
        { "digest edited", s => s.SetString(Key + "_encryption_check", Flip(s.GetString(Key + "_encryption_check"))) },
        { "digest in capitals", s => s.SetString(Key + "_encryption_check", s.GetString(Key + "_encryption_check").ToUpperInvariant()) },
        { "digest missing", s => s.DeleteKey(Key + "_encryption_check") },
        { "digest empty", s => s.SetString(Key + "_encryption_check", "") },
        { "digest stored as an int", s => s.SetInt(Key + "_encryption_check", 0) },
        { "digest and salt of another key", s => CopyCheckFrom("Level4_EPP", s) },
        { "salt index above range", s => s.SetInt(Key + "_used_key", 5) },
        { "salt index below range", s => s.SetInt(Key + "_used_key", -1) },
        { "salt index missing", s => s.DeleteKey(Key + "_used_key") },
        { "salt index stored as a string", s => s.SetString(Key + "_used_key", s.GetInt(Key + "_used_key").ToString()) },
        { "salt index pointing at another salt", s => s.SetInt(Key + "_used_key", (s.GetInt(Key + "_used_key") + 2) % 5) },
        { "value stored as a string", s => s.SetString(Key, "5") },
        { "value stored as a float", s => s.SetFloat(Key, 5f) },
        { "value missing", s => s.DeleteKey(Key) },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void A_tampered_guarded_int_reads_as_the_default_and_stays_in_the_store(string what, Action<IKeyValueStore> tamper)
    {
        using var host = new HeadlessHost();
        var store = (MemoryKeyValueStore)host.Store;
        WriteWithNonZeroSalt(Key, 5);
        // Proves the entry is valid before the edit, so the default read later can only come from
        // the edit.
        Assert.Equal(5, EncryptedUloziste.GetInt(Key, Default));

        tamper(store);
        // A copy taken after the edit and before the read. If the read repaired or deleted an
        // entry, the comparison below would fail.
        var afterTamper = store.Values.ToDictionary();

        // Assert.True is used so that a failure prints the row's label.
        Assert.True(Default == EncryptedUloziste.GetInt(Key, Default), what);
        Assert.Equal(afterTamper, store.Values);
    }

    [Fact]
    public void Editing_a_value_back_makes_it_valid_again()
    {
        using var host = new HeadlessHost();
        EncryptedUloziste.SetInt(Key, 5);
        // Only the value entry changes here. The digest and salt index still belong to 5, so 6 is
        // refused and 5 is accepted again, provided the refused read left them alone.
        host.Store.SetInt(Key, 6);
        Assert.Equal(Default, EncryptedUloziste.GetInt(Key, Default));
        host.Store.SetInt(Key, 5);
        Assert.Equal(5, EncryptedUloziste.GetInt(Key, Default));
    }

    [Fact]
    public void A_guarded_write_repairs_a_tampered_entry()
    {
        using var host = new HeadlessHost();
        EncryptedUloziste.SetInt(Key, 5);
        host.Store.SetString(Key + "_encryption_check", "0123456789abcdef0123456789abcdef");
        // Index 17 is outside the range, so the next guarded write must replace the digest and
        // index without relying on the old ones.
        host.Store.SetInt(Key + "_used_key", 17);
        EncryptedUloziste.SetInt(Key, 5);
        Assert.Equal(5, EncryptedUloziste.GetInt(Key, Default));
    }

    [Fact]
    public void A_guarded_value_read_as_another_type_gives_the_default_of_that_read()
    {
        using var host = new HeadlessHost();
        EncryptedUloziste.SetString("jmeno", "5");
        // The text "5" would parse as a number, so getting the default shows that the read does
        // not convert between types.
        Assert.Equal(Default, EncryptedUloziste.GetInt("jmeno", Default));
        Assert.Equal(-1f, EncryptedUloziste.GetFloat("jmeno", -1f));
        Assert.Equal("5", EncryptedUloziste.GetString("jmeno", "x"));
    }

    [Fact]
    public void A_plainly_written_key_exists_but_reads_as_the_default()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(Key, 1);
        // HasKey looks only for the value's presence. The plain write left no digest, which is why
        // the checked read below still refuses it.
        Assert.True(EncryptedUloziste.HasKey(Key));
        Assert.Equal(Default, EncryptedUloziste.GetInt(Key, Default));
    }

    [Fact]
    public void DeleteKey_removes_value_digest_and_salt_index()
    {
        using var host = new HeadlessHost();
        var store = (MemoryKeyValueStore)host.Store;
        EncryptedUloziste.SetInt(Key, 5);
        // A second guarded entry, which must keep its three parts when the first is deleted.
        EncryptedUloziste.SetInt("jiny", 1);
        EncryptedUloziste.DeleteKey(Key);
        Assert.False(EncryptedUloziste.HasKey(Key));
        Assert.Equal(Default, EncryptedUloziste.GetInt(Key, Default));
        Assert.Equal(["jiny", "jiny_encryption_check", "jiny_used_key"], store.Values.Keys.Order());
    }

    [Fact]
    public void A_missing_salt_index_counts_as_salt_zero()
    {
        using var host = new HeadlessHost();
        // The entry is assembled by plain writes, without a salt index. Its digest is a literal,
        // so the test also pins how the digest of this key and value is formed with salt 0.
        host.Store.SetInt("Level1_EPP", 5);
        host.Store.SetString("Level1_EPP_encryption_check", "8d93735e4887d477deb43d32ec836e1a");
        Assert.Equal(5, EncryptedUloziste.GetInt("Level1_EPP", Default));
    }

    [Fact]
    public void Missing_reads_give_zero_empty_or_the_given_default()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, EncryptedUloziste.GetInt("nic"));
        Assert.Equal(0f, EncryptedUloziste.GetFloat("nic"));
        Assert.Equal("", EncryptedUloziste.GetString("nic"));
        Assert.Equal(3, EncryptedUloziste.GetInt("nic", 3));
        Assert.Equal("x", EncryptedUloziste.GetString("nic", "x"));
    }

    // The salt index is read as 0 when it is missing, so the "missing" case only shows when another salt was used.
    static void WriteWithNonZeroSalt(string key, int value)
    {
        // A guarded write may draw a different salt each time, so the write is repeated until the
        // index is not 0. The limit turns endless bad luck into a clear failure.
        for (int i = 0; i < 200; i++)
        {
            EncryptedUloziste.SetInt(key, value);
            if (Naklon.Engine.Engine.Current.Store.GetInt(key + "_used_key") != 0) return;
        }
        throw new InvalidOperationException("200 guarded writes all drew salt 0");
    }

    /// <summary>
    /// Changes only the first character and keeps the length: "8d…" becomes "0d…" and "0d…" becomes
    /// "1d…". An empty digest would throw.
    /// </summary>
    static string Flip(string digest) => (digest[0] == '0' ? "1" : "0") + digest[1..];

    // Gives the entry the digest and salt index of the same value written under another key.
    static void CopyCheckFrom(string otherKey, IKeyValueStore s)
    {
        // The value is the same 5, so only the key differs and the refusal shows that the digest
        // depends on it. The helper entry is deleted again at the end.
        EncryptedUloziste.SetInt(otherKey, 5);
        s.SetString(Key + "_encryption_check", s.GetString(otherKey + "_encryption_check"));
        s.SetInt(Key + "_used_key", s.GetInt(otherKey + "_used_key"));
        EncryptedUloziste.DeleteKey(otherKey);
    }
}
