/*
 * Writes ints, floats and strings through EncryptedUloziste and compares the two companion keys,
 * "_encryption_check" and "_used_key", with a table of expected digests. The Entries table feeds
 * two theories running in opposite directions: one lets the code write and inspects the raw store,
 * the other writes the raw keys by hand and reads through the code. Small helpers choose the call
 * by the runtime type of the entry's value. The remaining tests cover float precision and edge
 * values, where the digest text and the stored value differ in detail.
 */
using Naklon.Engine.Hosting;
using Naklon.Game.Progress;

namespace Naklon.Game.Tests.Progress;

/// <summary>
/// Digests checked against MD5 values computed outside the code (md5sum over the digest text with the default
/// constants), for each of the five salts.
/// </summary>
public class GuardedDigestTests
{
    /// <summary>
    /// The position in DigestBySalt is the salt index, so an entry needs five digests in salt
    /// order. Value must be boxed as exactly int, float or string, since the helpers switch on its
    /// runtime type.
    /// </summary>
    public sealed record Entry(string Key, string Type, object Value, string[] DigestBySalt)
    {
        /// <summary>
        /// Replaces the generated record text, which would list the members, with a short name for
        /// the test case.
        /// </summary>
        public override string ToString() => Key + " " + Type + " " + Value;
    }

    public static readonly TheoryData<Entry> Entries = new()
    {
        new("Level1_EPP", "int", 5, ["8d93735e4887d477deb43d32ec836e1a", "5e7ca2e28e0b40df01f14fe53f643c2c", "9c7e48bd11447dba49b9c966d2f78b8b", "fcfbf8d4c93d374dc28fcd76487534a4", "88bb7160f5d8e155c68c2c4df9d1f35e"]),
        new("Level2_EPP", "int", -42, ["ab7d150f263ccfcf764937428d7c2c8a", "929a31e895260cb4b0c082d164b74d92", "57d7c9a430c07b07691d2b0a3992be89", "57f4cf6f91984a47108fe2abd3e85968", "c7a383646624eb42fbe682e2fe22ffc8"]),
        // Thousandths floored: 12.3456 gives "12345" and -0.0041 gives "-5".
        new("Level1_cas", "float", 12.3456f, ["6058b96a09a8f24218ea4f9578e50eb5", "133141a7190da337edf8801ccf8ae339", "dc259958b0570601912f8522a9959a45", "60735c44eaaf5b28e2c3399025aa32af", "2efd2a6ad06a22e97efd0daaa2aee8f6"]),
        new("posun", "float", -0.0041f, ["aba1341caf3f31dcaa7671142362ea6c", "121df9dd84c0834dfb4ce25e05c1d10d", "1755950b04805e0dafcc023ff45ac9dd", "7b77f112675a09fd65743b741144d7c7", "1be7e404c922eb97c77d7b923806fe96"]),
        new("jmeno", "string", "Příliš žluťoučký kůň úpěl ďábelské ódy", ["a469d1e5de31d639d44d4d74f10f005e", "a170907c9de60f81ecab2bd4403ca01d", "e777db8829d884dfc2d2bba7a98fa13b", "05e78cfb0039921d83188d4ff569b087", "9314b5c19e1ba10e6db07decc8fb4e4d"]),
        new("nazev", "string", "迷宫 ラビリンス", ["b477d74498ac8412312c8f847637c4b3", "f52c523071dd2eac04e0555e5ff06788", "c5ab91f1cfdbc2b6c68ec514075c993a", "956318d218fe47f3018673267968fa21", "e27b034bc5996d751f240e45ca8042c7"]),
    };

    /// <summary>
    /// The Czech text contains letters that take two bytes in UTF-8, so a digest taken over another
    /// encoding would not match.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("Příliš žluťoučký kůň", "7f940131395ca5cd8dab278f23293d20")]
    public void Md5_is_lowercase_hex_of_the_utf8_bytes(string text, string expected)
    {
        Assert.Equal(expected, EncryptedUloziste.Md5(text));
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_guarded_write_stores_the_value_and_the_digest_of_the_salt_it_chose(Entry entry)
    {
        using var host = new HeadlessHost();
        var seenSalts = new HashSet<int>();
        // Salts are drawn at random; enough writes see most of them, and each must carry its own digest.
        for (int n = 0; n < 40; n++)
        {
            // Each round overwrites the same keys, so a digest left from an earlier salt would be
            // caught by the check below.
            Set(entry);
            // The default of -1 lies outside the range 0 to 4, so a missing index fails the next
            // line instead of passing as salt 0.
            int salt = host.Store.GetInt(entry.Key + "_used_key", -1);
            Assert.InRange(salt, 0, 4);
            Assert.Equal(entry.DigestBySalt[salt], host.Store.GetString(entry.Key + "_encryption_check"));
            // The plain key holds the value itself in its own type; the guard lives in the two
            // companion keys.
            Assert.Equal(entry.Value, RawValue(host, entry));
            Assert.Equal(entry.Value, Get(entry));
            seenSalts.Add(salt);
        }
        // With even draws, forty equal salts out of five have a chance of one in 5 to the power
        // 39, so this does not fail by accident.
        Assert.True(seenSalts.Count >= 2, "forty writes all chose the same salt");
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_hand_written_entry_reads_back_under_every_salt(Entry entry)
    {
        using var host = new HeadlessHost();
        for (int salt = 0; salt < 5; salt++)
        {
            WriteRaw(host, entry);
            host.Store.SetString(entry.Key + "_encryption_check", entry.DigestBySalt[salt]);
            host.Store.SetInt(entry.Key + "_used_key", salt);
            Assert.Equal(entry.Value, Get(entry));

            // The digest of one salt does not pass under another.
            host.Store.SetInt(entry.Key + "_used_key", (salt + 1) % 5);
            // The value and digest are left as they were and just the index moves on, with 4
            // wrapping to 0. The read must then give the fallback.
            Assert.Equal(Fallback(entry), Get(entry, Fallback(entry)));
        }
    }

    [Fact]
    public void A_float_reads_back_at_full_precision_not_truncated_to_thousandths()
    {
        using var host = new HeadlessHost();
        // The digest covers the value in thousandths, but the float is stored whole, so the read
        // must not return 12.345.
        EncryptedUloziste.SetFloat("cas", 12.3456789f);
        Assert.Equal(12.3456789f, EncryptedUloziste.GetFloat("cas"));
    }

    [Fact]
    public void A_float_edited_within_its_thousandth_still_passes_and_reads_as_edited()
    {
        using var host = new HeadlessHost();
        // Both 12.3451 and 12.3459 floor to 12345 thousandths and therefore share a digest.
        EncryptedUloziste.SetFloat("cas", 12.3451f);
        host.Store.SetFloat("cas", 12.3459f);
        Assert.Equal(12.3459f, EncryptedUloziste.GetFloat("cas", -1f));

        // 12.3461 floors to 12346, which no longer fits the stored digest, so the default comes
        // back.
        host.Store.SetFloat("cas", 12.3461f);
        Assert.Equal(-1f, EncryptedUloziste.GetFloat("cas", -1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.0004f)]
    [InlineData(1.005f)]
    [InlineData(3.4e38f)]
    [InlineData(-1e-30f)]
    public void Floats_at_the_edges_of_the_thousandths_text_read_back(float value)
    {
        // The values probe the conversion to thousandths: -0.0004 floors to -1, and 3.4e38 times
        // 1000 is beyond the range of a float. The default 99 would reveal a refused read.
        using var host = new HeadlessHost();
        EncryptedUloziste.SetFloat("f", value);
        Assert.Equal(value, EncryptedUloziste.GetFloat("f", 99f));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void Ints_at_the_edges_read_back(int value)
    {
        // Zero is also what a missing int reads as, so the default is 7 to tell a real read from a
        // refused one.
        using var host = new HeadlessHost();
        EncryptedUloziste.SetInt("i", value);
        Assert.Equal(value, EncryptedUloziste.GetInt("i", 7));
    }

    /// <summary>
    /// Anything that is neither int nor float is cast to string, so an entry of another type throws
    /// here.
    /// </summary>
    static void Set(Entry e)
    {
        switch (e.Value)
        {
            case int i: EncryptedUloziste.SetInt(e.Key, i); break;
            case float f: EncryptedUloziste.SetFloat(e.Key, f); break;
            default: EncryptedUloziste.SetString(e.Key, (string)e.Value); break;
        }
    }

    /// <summary>
    /// Passes the fallback as the default, so a refused read cannot look like a successful one.
    /// </summary>
    static object Get(Entry e) => Get(e, Fallback(e));

    static object Get(Entry e, object fallback) => e.Value switch
    {
        int => EncryptedUloziste.GetInt(e.Key, (int)fallback),
        float => EncryptedUloziste.GetFloat(e.Key, (float)fallback),
        _ => EncryptedUloziste.GetString(e.Key, (string)fallback),
    };

    /// <summary>
    /// Each fallback has the type of its entry and differs from the values of that type in the
    /// table.
    /// </summary>
    static object Fallback(Entry e) => e.Value switch
    {
        int => 123456,
        float => 654.321f,
        _ => "vychozi",
    };

    /// <summary>
    /// Goes straight to the host's store, so the result does not depend on the digest check.
    /// </summary>
    static object RawValue(HeadlessHost host, Entry e) => e.Value switch
    {
        int => host.Store.GetInt(e.Key),
        float => host.Store.GetFloat(e.Key),
        _ => host.Store.GetString(e.Key),
    };

    /// <summary>
    /// Writes the value alone; the caller has to add the digest and salt index before a guarded
    /// read accepts it.
    /// </summary>
    static void WriteRaw(HeadlessHost host, Entry e)
    {
        switch (e.Value)
        {
            case int i: host.Store.SetInt(e.Key, i); break;
            case float f: host.Store.SetFloat(e.Key, f); break;
            default: host.Store.SetString(e.Key, (string)e.Value); break;
        }
    }
}
