/*
 * Checks where DataDirectory.Resolve puts the data, with environment variables supplied by a
 * function so the real ones play no part.
 */
using Naklon.Engine.Storage;

namespace Naklon.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// A blank override counts as none, and an XDG path counts only if it is absolute. The
    /// application name is appended to the XDG or home location but not to an override.
    /// </summary>
    [Theory]
    [InlineData("/srv/override", "/xdg", "/home/hrac", "/srv/override")]
    [InlineData(null, "/xdg", "/home/hrac", "/xdg/naklon")]
    [InlineData(null, "", "/home/hrac", "/home/hrac/.local/share/naklon")]
    [InlineData(null, null, "/home/hrac", "/home/hrac/.local/share/naklon")]
    [InlineData(null, "relative/xdg", "/home/hrac", "/home/hrac/.local/share/naklon")]
    [InlineData("  ", "/xdg", "/home/hrac", "/xdg/naklon")]
    public void Resolves_the_override_then_XDG_then_the_home_folder(string? overrideDir, string? xdg, string? home, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DataDirectory.Resolve("naklon", overrideDir, Env));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_directory()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataDirectory.Resolve("naklon", "saves", _ => null));
    }
}
