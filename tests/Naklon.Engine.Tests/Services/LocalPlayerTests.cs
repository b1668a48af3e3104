/*
 * Checks how a raw player name becomes one fit to show, and how the local player's id and name
 * persist in a key-value store. The name cases call PlayerNames.Sanitize directly; the others go
 * through LocalPlayer on a fresh in-memory store, so reading twice shows what the first read left
 * behind.
 */
using Naklon.Engine.Services;
using Naklon.Engine.Storage;

namespace Naklon.Engine.Tests.Services;

/// <summary>The local player: names made safe to show, the id made once, the name setting.</summary>
public class LocalPlayerTests
{
    /// <summary>
    /// The cap is 24 characters, with an emoji counted as one although it takes two UTF-16 units.
    /// Trimming also follows the cut: 23 letters, a space and "yz" leave only the 23 letters.
    /// </summary>
    [Theory]
    [InlineData("Eva", "Eva")]
    [InlineData("Jiří Nováček", "Jiří Nováček")]
    [InlineData("a<b>", "ab")]
    [InlineData("e\u0301e", "e\u0301e")]
    [InlineData("  Jan   Novák \t", "Jan Novák")]
    [InlineData("<color=red>x</color>", "color=redx/color")]
    [InlineData("a\u0000b\u200Bc\u001B[31m", "abc[31m")]
    [InlineData("", PlayerNames.Fallback)]
    [InlineData("\u0007\u200B", PlayerNames.Fallback)]
    [InlineData(null, PlayerNames.Fallback)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwx")]
    [InlineData("abcdefghijklmnopqrstuvw yz", "abcdefghijklmnopqrstuvw")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀")]
    public void Names_are_made_safe_to_show(string? raw, string shown) => Assert.Equal(shown, PlayerNames.Sanitize(raw));

    [Fact]
    public void The_id_is_made_once_and_the_name_defaults_to_the_system_user()
    {
        var store = new MemoryKeyValueStore();
        var first = LocalPlayer.Read(store);
        Assert.Equal(first.Id, LocalPlayer.Read(store).Id);
        Assert.Equal(32, first.Id.Length);
        Assert.Equal(PlayerNames.Sanitize(Environment.UserName), first.DisplayName);

        // The returned name is already sanitized, and the next read must give the same one.
        Assert.Equal("Eva", LocalPlayer.SetDisplayName(store, " Eva\n"));
        Assert.Equal("Eva", LocalPlayer.Read(store).DisplayName);
    }

    [Fact]
    public void A_damaged_id_is_replaced_by_a_fresh_one()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(LocalPlayer.IdKey, "not an id");
        Assert.Matches("^[0-9a-f]{32}$", LocalPlayer.Read(store).Id);
    }
}
