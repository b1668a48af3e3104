/*
 * Checks the pictures generated for players, from the initials and colour up to the PNG file on
 * disk. PlayerPictures.AddressFor packs an id and a name into an address, which Fetch hands to the
 * host's picture service before stepping one frame to collect the answer. Tests that expect a file
 * first point the host's web client at a temporary directory. Addresses that don't form a player's
 * picture must fall through to the web download and its error.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Services;
using Naklon.Engine.Tests.Storage;
using Naklon.Engine.Web;
using SkiaSharp;

namespace Naklon.Engine.Tests.Services;

/// <summary>Players' generated pictures: initials, a disc in the player's own colour, answers a frame later, other addresses left to the web.</summary>
public class PlayerPicturesTests
{
    /// <summary>
    /// Words are split on runs of spaces, and leading punctuation is skipped, so "(Petr) [Novak]"
    /// gives P and N. A third word is ignored, and a name without any letter gives "?".
    /// </summary>
    [Theory]
    [InlineData("Eva Nová", "EN")]
    [InlineData("eva", "E")]
    [InlineData("  jan   de  vries ", "JD")]
    [InlineData("(Petr) [Novak]", "PN")]
    [InlineData("山田 太郎", "山太")]
    [InlineData("!!! ???", "?")]
    [InlineData("", "?")]
    public void Initials_are_the_first_letters_of_the_first_two_words(string name, string initials) =>
        Assert.Equal(initials, PlayerPictures.Initials(name));

    /// <summary>
    /// The null check before Step proves the callback isn't run inside Download, and the one after
    /// it proves that a single frame is enough. Callers therefore can't use this for an answer that
    /// needs several frames.
    /// </summary>
    static WebResult<WebPicture> Fetch(HeadlessHost host, string address)
    {
        WebResult<WebPicture>? result = null;
        host.Engine.Services.Pictures.Download(address, r => result = r);
        Assert.Null(result);
        host.Step();
        Assert.NotNull(result);
        return result;
    }

    [Fact]
    public void A_players_picture_is_their_initials_on_a_disc_of_their_colour_a_frame_later()
    {
        using var dir = new TempDirectory();
        using var host = new HeadlessHost();
        host.Engine.Services.Web = new WebClient(host.Engine.Services, dir.Path);
        string id = new('a', 32);

        var eva = Fetch(host, PlayerPictures.AddressFor(id, "Eva Nová"));
        Assert.False(eva.IsError, eva.Error);
        var picture = eva.Value!;
        Assert.StartsWith(dir.Path, picture.Path);
        Assert.Equal(new FileInfo(picture.Path).Length, picture.Bytes);
        Assert.True(picture.Bytes > 100);

        using var bitmap = SKBitmap.Decode(picture.Path);
        Assert.Equal((PlayerPictures.Size, PlayerPictures.Size), (bitmap.Width, bitmap.Height));
        // The corner lies outside the disc and must stay transparent.
        Assert.Equal(0, bitmap.GetPixel(1, 1).Alpha);
        var disc = PlayerPictures.DiscColor(id);
        // Near the top edge at mid-width the disc is clear of the letters, so its plain colour can
        // be compared exactly.
        var edge = bitmap.GetPixel(PlayerPictures.Size / 2, 5);
        Assert.Equal((disc.Red, disc.Green, disc.Blue), (edge.Red, edge.Green, edge.Blue));
        // The letters are white where the disc would be: some pixel in the middle is much lighter than the disc.
        bool letters = Enumerable.Range(16, 32).Any(x => Enumerable.Range(16, 32).Any(y => bitmap.GetPixel(x, y).Red > 240 && bitmap.GetPixel(x, y).Blue > 240));
        Assert.True(letters, "no white initials on the disc");

        // The same player is drawn the same again (one file); another gets their own.
        Assert.Equal(picture.Path, Fetch(host, PlayerPictures.AddressFor(id, "Eva Nová")).Value!.Path);
        Assert.NotEqual(picture.Path, Fetch(host, PlayerPictures.AddressFor(new string('b', 32), "Eva Nová")).Value!.Path);
    }

    [Fact]
    public void Names_with_address_characters_survive_the_address_and_players_colours_differ()
    {
        // Both the id and the name hold characters with a meaning in addresses, such as ?, / and
        // #. Unescaped, they could end a part early and the fetch below would fail.
        string address = PlayerPictures.AddressFor("id?/#1", "Zoë & <Jo>?x");
        Assert.StartsWith(PlayerPictures.Scheme + ":", address);
        using var dir = new TempDirectory();
        using var host = new HeadlessHost();
        host.Engine.Services.Web = new WebClient(host.Engine.Services, dir.Path);
        Assert.False(Fetch(host, address).IsError);
        // "D32" pads each number to a 32-digit id, so the ids differ only in their last digits. Up
        // to five repeats among the 20 colours are tolerated.
        var colours = Enumerable.Range(0, 20).Select(i => PlayerPictures.DiscColor(i.ToString("D32"))).Distinct().Count();
        Assert.True(colours >= 15, $"only {colours} colours for 20 players");
    }

    /// <summary>
    /// The picture scheme alone, or with a name but no id, is not a player's address and gets the
    /// same refusal as ftp.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/a.png")]
    [InlineData("naklon-avatar:")]
    [InlineData("naklon-avatar:?Eva")]
    [InlineData("")]
    public void Other_addresses_go_to_the_web_downloads_which_refuse_what_is_not_http(string address)
    {
        using var host = new HeadlessHost();
        var result = Fetch(host, address);
        Assert.True(result.IsError);
        Assert.Contains("not an http or https address", result.Error);
    }

    [Fact]
    public void The_offline_headset_services_give_every_player_and_entry_a_picture_address()
    {
        using var host = new HeadlessHost();
        var services = host.Engine.Services.Headset;
        services.Initialize();
        ServiceUser? user = null;
        IReadOnlyList<LeaderboardEntry>? page = null;
        services.GetLoggedInUser(r => user = r.Value);
        // The entry is written with a null picture address, so the one read back below must have
        // been filled in by the service.
        host.Engine.Services.Leaderboards.Write("b", new ServiceUser(new string('c', 32), "Hrac Jedna", null), 5, false);
        services.GetLeaderboardEntries("b", 10, LeaderboardStartAt.Top, r => page = r.Value);
        // One step delivers both the user and the leaderboard page.
        host.Step();
        Assert.Equal(PlayerPictures.AddressFor(user!.Id, user.DisplayName), user.ImageUrl);
        Assert.Equal(PlayerPictures.AddressFor(new string('c', 32), "Hrac Jedna"), Assert.Single(page!).ImageUrl);
    }
}
