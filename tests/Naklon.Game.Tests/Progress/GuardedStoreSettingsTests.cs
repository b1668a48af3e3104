/*
 * Checks the constants behind the guarded store: TryCreate accepts or refuses a private text and
 * five salts, and EncryptedUloziste.Settings puts an accepted set into use. Neither the refusal
 * messages nor ToString may repeat the constants.
 */
using Naklon.Engine.Hosting;
using Naklon.Game.Progress;

namespace Naklon.Game.Tests.Progress;

public class GuardedStoreSettingsTests
{
    /// <summary>
    /// Exactly 37 letters and digits, the length the cases below vary by one.
    /// </summary>
    const string GoodText = "abcdefghijklmnopqrstuvwxyz0123456789A";
    static readonly string[] GoodSalts = ["salt0aaa", "salt1bbb", "salt2ccc", "salt3ddd", "salt4eee"];

    /// <summary>
    /// Each row breaks one rule: a text of 36 or 38 characters, a sign or accented letter in it,
    /// four or six salts, a salt of seven characters, a salt with a space. The last column is what
    /// the message must name, with salts counted from 0.
    /// </summary>
    public static readonly TheoryData<string, string[], string> Invalid = new()
    {
        { GoodText[..36], GoodSalts, "private text" },
        { GoodText + "B", GoodSalts, "private text" },
        { GoodText[..36] + "-", GoodSalts, "private text" },
        { GoodText[..36] + "é", GoodSalts, "private text" },
        { GoodText, GoodSalts[..4], "5 salts" },
        { GoodText, [.. GoodSalts, "salt5fff"], "5 salts" },
        { GoodText, ["salt0aaa", "salt1bb", "salt2ccc", "salt3ddd", "salt4eee"], "salt 1" },
        { GoodText, ["salt0aaa", "salt1bbb", "salt2ccc", "salt3ddd", "salt 4ee"], "salt 4" },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void Malformed_constants_are_refused_with_a_message_that_does_not_repeat_them(string text, string[] salts, string named)
    {
        Assert.False(GuardedStoreSettings.TryCreate(text, salts, out var settings, out string error));
        Assert.Null(settings);
        Assert.Contains(named, error);
        Assert.DoesNotContain(text, error);
        Assert.DoesNotContain(salts, s => error.Contains(s, StringComparison.Ordinal));
    }

    [Fact]
    public void Configured_constants_replace_the_defaults_and_values_follow_the_constants_they_were_written_with()
    {
        using var host = new HeadlessHost();
        Assert.True(GuardedStoreSettings.TryCreate(GoodText, GoodSalts, out var configured, out _));
        EncryptedUloziste.SetInt("Level1_EPP", 1);
        EncryptedUloziste.Settings = configured;
        // The value was written under the defaults, so its digest does not fit the configured
        // constants and the default -1 is returned.
        Assert.Equal(-1, EncryptedUloziste.GetInt("Level1_EPP", -1));
        EncryptedUloziste.SetInt("Level2_EPP", 1);
        Assert.Equal(1, EncryptedUloziste.GetInt("Level2_EPP", -1));

        // Settings is static and applies at the moment of reading. Switching back makes the first
        // value readable again and the second one not, without either being rewritten.
        EncryptedUloziste.Settings = GuardedStoreSettings.Default;
        Assert.Equal(1, EncryptedUloziste.GetInt("Level1_EPP", -1));
        Assert.Equal(-1, EncryptedUloziste.GetInt("Level2_EPP", -1));
    }

    [Fact]
    public void The_settings_never_show_their_constants()
    {
        Assert.True(GuardedStoreSettings.TryCreate(GoodText, GoodSalts, out var configured, out _));
        Assert.DoesNotContain(GoodText, configured.ToString());
        Assert.DoesNotContain(GoodSalts, s => configured.ToString().Contains(s, StringComparison.Ordinal));
    }
}
