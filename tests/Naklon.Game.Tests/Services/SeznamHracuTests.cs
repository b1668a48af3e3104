/*
 * Tests how SkoreManager fills a table's SeznamHracu from a leaderboard page. SeznamHracuNacti
 * raises NacitamTabulku at once, the rows arrive some frames later, and SeznamHracuNacten then
 * turns true; pictures follow separately, each row having its own AvatarNacten. Most tests fill
 * table 2 through Naplnit, where lower values rank higher, start a load and step the host until
 * the loaded flag is set. Two small helpers complete the set: ObrazkyNaAdrese changes the picture
 * addresses the vendor returns, and MenuPanel runs the send and the load in sequence as a routine.
 */
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.UI;
using Naklon.Game.Services;

namespace Naklon.Game.Tests.Services;

/// <summary>Loading leaderboard pages: top ten, kept and forced reloads, a second load, sign-in order, pages around the player, pictures.</summary>
public class SeznamHracuTests
{
    /// <summary>Fifteen other players on the table-2 board, times 102, 104 ... 130 (lower is better).</summary>
    static void Naplnit(SluzbyFixture f)
    {
        for (int i = 1; i <= 15; i++) f.ZapisHrace(SluzbyFixture.Celkem, i, 100 + 2 * i);
    }

    static string[] Jmena(SkoreManager.NejlepsiSkore t) => t.SeznamHracu.Select(h => h.jmeno).ToArray();

    [Fact]
    public void The_top_ten_load_in_rank_order_with_scores_as_text()
    {
        using var f = new SluzbyFixture();
        Naplnit(f);
        var t = f.Tabulka(2);
        // Starts as true so that the check for false below proves two things: the callback ran,
        // and it ran before the loaded flag was set. A callback must therefore not rely on that
        // flag.
        bool nactenoPriVolani = true;
        t.metodaSeznamHracuNacten = () => nactenoPriVolani = t.SeznamHracuNacten;

        f.Skore.SeznamHracuNacti(2, 10, true);
        // Set inside the call, before any frame, so a caller can test it straight away.
        Assert.True(t.NacitamTabulku);
        Assert.True(f.Host.StepUntil(() => t.SeznamHracuNacten, 5));

        Assert.False(t.NacitamTabulku);
        Assert.False(nactenoPriVolani);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "Hrac" + i), Jmena(t));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (100 + 2 * i).ToString()), t.SeznamHracu.Select(h => h.skore));
        Assert.True(f.Host.LogContains("OculusManager: Hrac1 | skore 102 | ID " + SluzbyFixture.Celkem));
    }

    [Fact]
    public void A_loaded_list_is_kept_until_a_forced_reload_which_replaces_it()
    {
        using var f = new SluzbyFixture();
        Naplnit(f);
        var t = f.Tabulka(2);
        f.Skore.SeznamHracuNacti(2, 10, true);
        Assert.True(f.Host.StepUntil(() => t.SeznamHracuNacten, 5));

        // A value of 50 beats the best existing 102, so this player must come first as soon as the
        // page is really read again.
        f.ZapisHrace(SluzbyFixture.Celkem, 99, 50);
        // Without the force argument a loaded list is left alone and no request starts, so the new
        // leader stays unseen.
        f.Skore.SeznamHracuNacti(2, 10);
        Assert.False(t.NacitamTabulku);
        f.Host.Step(3);
        Assert.Equal("Hrac1", t.SeznamHracu[0].jmeno);

        f.Skore.SeznamHracuNacti(2, 10, true);
        // A forced reload empties the list and lowers the loaded flag within the call. Anything
        // drawing the list has to cope with it being empty until the new page arrives.
        Assert.Empty(t.SeznamHracu);
        Assert.False(t.SeznamHracuNacten);
        Assert.True(f.Host.StepUntil(() => t.SeznamHracuNacten, 5));
        Assert.Equal(10, t.SeznamHracu.Count);
        Assert.Equal(("Hrac99", "50"), (t.SeznamHracu[0].jmeno, t.SeznamHracu[0].skore));
    }

    [Fact]
    public void A_second_request_while_loading_is_refused_with_a_log_line()
    {
        using var f = new SluzbyFixture();
        Naplnit(f);
        var t = f.Tabulka(2);
        f.Skore.SeznamHracuNacti(2, 10);
        // The second call is not forced and finds the table still loading, so it is turned away
        // and the first request finishes normally.
        f.Skore.SeznamHracuNacti(2, 10);
        Assert.True(f.Host.LogContains("SM: Celkem tabulka se jeste nacita"));
        Assert.True(f.Host.StepUntil(() => t.SeznamHracuNacten, 5));
        f.Host.Step(3);
        Assert.Equal(10, t.SeznamHracu.Count);
    }

    [Fact]
    public void A_forced_reload_while_a_page_is_on_its_way_does_not_double_the_rows()
    {
        using var f = new SluzbyFixture();
        Naplnit(f);
        var t = f.Tabulka(2);
        f.Skore.SeznamHracuNacti(2, 10, true);
        // Forcing gets past the refusal, so two loads overlap here. The rows must still be the ten
        // of one page, not twenty.
        f.Skore.SeznamHracuNacti(2, 10, true);
        f.Host.Step(5);
        Assert.True(t.SeznamHracuNacten);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "Hrac" + i), Jmena(t));
    }

    [Fact]
    public void A_page_asked_for_before_sign_in_is_requested_only_after_it()
    {
        using var f = new SluzbyFixture(prihlasit: false);
        Naplnit(f);
        var t = f.Tabulka(2);
        f.Skore.SeznamHracuNacti(2, 10, true);
        Assert.True(f.Host.StepUntil(() => t.SeznamHracuNacten, 10));
        int prihlaseni = f.IndexRadku("OculusManager: Eva");
        Assert.True(prihlaseni >= 0);
        // The bar after the name matters: without it the search text would also match the line of
        // Hrac10. The order of the two log lines shows that the page came after the sign-in.
        Assert.True(f.IndexRadku("OculusManager: Hrac1 |") > prihlaseni);
    }

    [Fact]
    public void A_page_around_the_player_holds_the_player_or_else_starts_at_the_top()
    {
        using var f = new SluzbyFixture();
        Naplnit(f);
        var t = f.Tabulka(2);
        // The player has no score on this board yet, so there is nothing to centre on and the five
        // rows start at rank one.
        f.Skore.SeznamHracuNacti(2, LeaderboardTimeScope.AllTime, 2, 5, true);
        Assert.True(f.Host.StepUntil(() => t.SeznamHracuNacten, 5));
        Assert.Equal(["Hrac1", "Hrac2", "Hrac3", "Hrac4", "Hrac5"], Jmena(t));

        // The value 107 falls between Hrac3 with 106 and Hrac4 with 108, so Eva is fourth. A page
        // of five around her runs from rank two to rank six, with two rows on each side.
        f.Skore.PosliSkore(107, 2, true);
        f.Host.Step(3);
        f.Skore.SeznamHracuNacti(2, LeaderboardTimeScope.AllTime, 2, 5, true);
        Assert.True(f.Host.StepUntil(() => t.SeznamHracuNacten, 5));
        Assert.Equal(["Hrac2", "Hrac3", "Eva", "Hrac4", "Hrac5"], Jmena(t));
    }

    [Fact]
    public void Each_player_shows_the_placeholder_first_and_then_their_own_picture()
    {
        var nacitaci = new Sprite("textures/loading.png");
        using var f = new SluzbyFixture();
        // The placeholder has to be set before the load, because the rows already carry it when
        // the list is reported as loaded.
        f.HerniSluzby.avatarNacitaci = nacitaci;
        Naplnit(f);
        var t = f.Tabulka(2);
        f.Skore.SeznamHracuNacti(2, 3, true);
        Assert.True(f.Host.StepUntil(() => t.SeznamHracuNacten, 5));
        Assert.Equal(["Hrac1", "Hrac2", "Hrac3"], Jmena(t));
        Assert.All(t.SeznamHracu, h => Assert.Same(nacitaci, h.avatar));
        // A loaded list does not mean loaded pictures; each row has to be asked separately.
        Assert.All(t.SeznamHracu, h => Assert.False(h.AvatarNacten));

        Assert.True(f.Host.StepUntil(() => t.SeznamHracu.All(h => h.AvatarNacten), 5));
        var obrazky = t.SeznamHracu.Select(h => h.avatar!.TexturePath).ToArray();
        // Three different paths show that each row got its own picture, and the size check that a
        // real file lies behind each.
        Assert.Equal(3, obrazky.Distinct().Count());
        Assert.All(obrazky, o => Assert.True(new FileInfo(o).Length > 100, o));
    }

    /// <summary>The offline vendor's services, with every entry's picture at one address.</summary>
    sealed class ObrazkyNaAdrese(IHeadsetPlatformServices offline, string adresa) : IHeadsetPlatformServices
    {
        public ServiceError? Initialize() => offline.Initialize();
        public void GetLoggedInUser(Action<ServiceResult<ServiceUser>> answer) => offline.GetLoggedInUser(answer);
        public LaunchDetails GetLaunchDetails() => offline.GetLaunchDetails();
        public void DeclareLeaderboard(string leaderboard, LeaderboardSortOrder order) => offline.DeclareLeaderboard(leaderboard, order);
        public void WriteLeaderboardEntry(string leaderboard, long score, bool forceUpdate, Action<ServiceResult<bool>> answer) =>
            offline.WriteLeaderboardEntry(leaderboard, score, forceUpdate, answer);
        /// <summary>
        /// The answer is changed on its way back: an error passes through untouched, and on success
        /// each entry is copied with only its picture address replaced, so names, ranks and scores
        /// stay those of the wrapped services.
        /// </summary>
        public void GetLeaderboardEntries(string leaderboard, int limit, LeaderboardStartAt startAt, Action<ServiceResult<IReadOnlyList<LeaderboardEntry>>> answer) =>
            offline.GetLeaderboardEntries(leaderboard, limit, startAt, r => answer(r.IsError
                ? r
                : ServiceResult<IReadOnlyList<LeaderboardEntry>>.Ok(r.Value!.Select(e => e with { ImageUrl = adresa }).ToList())));
    }

    /// <summary>
    /// AvatarNacten becomes true even though no picture was obtained. It means the attempt is over,
    /// not that it succeeded, and the placeholder remains as the final picture.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/avatar.png")]
    [InlineData("")]
    public void A_picture_that_cannot_be_had_leaves_the_placeholder_and_the_slot_is_not_kept_waiting(string adresa)
    {
        var nacitaci = new Sprite("textures/loading.png");
        using var f = new SluzbyFixture();
        // The wrapper takes the services currently in place as its inner ones, so the board filled
        // below is still the one being read.
        f.Host.Engine.Services.Headset = new ObrazkyNaAdrese(f.Host.Engine.Services.Headset, adresa);
        f.HerniSluzby.avatarNacitaci = nacitaci;
        Naplnit(f);
        var t = f.Tabulka(2);
        f.Skore.SeznamHracuNacti(2, 2, true);
        Assert.True(f.Host.StepUntil(() => t.SeznamHracuNacten && t.SeznamHracu.All(h => h.AvatarNacten), 10));
        Assert.All(t.SeznamHracu, h => Assert.Same(nacitaci, h.avatar));
    }

    [Fact]
    public void A_table_without_a_board_and_a_failed_page_keep_the_loading_flag()
    {
        using var f = new SluzbyFixture(nastav: s =>
        {
            s.nejlepsiSkore[0].idOculus = SkoreManager.Vypnuto;
            s.nejlepsiSkore[1].idOculus = "";
        });
        f.Skore.SeznamHracuNactiVsechny(10);
        f.Host.Step(5);
        // The switched-off table and the one whose page fails both keep this flag raised, so it
        // does not prove that a request is still running. Their loaded flag is the one to test.
        Assert.True(f.Tabulka(0).NacitamTabulku);
        Assert.False(f.Tabulka(0).SeznamHracuNacten);
        Assert.True(f.Tabulka(1).NacitamTabulku);
        Assert.True(f.Host.LogContains("OculusManager: Skore ziskavani chyba"));
        // A board without entries is a success: the table counts as loaded with an empty list, and
        // the failures of the other two tables did not stop it.
        Assert.True(f.Tabulka(2).SeznamHracuNacten);
        Assert.Empty(f.Tabulka(2).SeznamHracu);
    }

    [Fact]
    public void The_menu_flow_sends_the_players_total_and_then_shows_it_among_the_others()
    {
        using var f = new SluzbyFixture(prihlasit: false);
        Naplnit(f);
        // A total of 105 belongs between Hrac2 with 104 and Hrac3 with 106, which makes Eva third.
        Naklon.Game.Progress.EncryptedUloziste.SetInt(SluzbyFixture.KlicCelkem, 105);
        var t = f.Tabulka(2);
        var menu = new GameObject("Menu").AddComponent<MenuPanel>();
        // The routine starts before the send, so it really waits for the mark instead of finding
        // it already set.
        menu.StartRoutine(menu.Tabulka(f.Skore));
        f.Skore.PosliSkore(true);
        Assert.True(f.Host.StepUntil(() => menu.Hotovo, 40));
        Assert.Equal(["Hrac1", "Hrac2", "Eva", "Hrac3"], Jmena(t).Take(4));
        Assert.Equal("105", t.SeznamHracu[2].skore);
    }

    /// <summary>The menu's leaderboard steps: wait for the send, load the top ten, wait for them.</summary>
    sealed class MenuPanel : Behaviour
    {
        public bool Hotovo { get; private set; }

        /// <summary>
        /// The send must be finished before the page is requested, or the list could come back
        /// without the player's new total.
        /// </summary>
        public System.Collections.IEnumerator Tabulka(SkoreManager skore)
        {
            var t = skore.nejlepsiSkore[2];
            yield return new WaitUntil(() => t.SkorePoslano);
            // Forcing lowers the loaded flag at once, so the wait below cannot be satisfied by a
            // list loaded earlier.
            skore.SeznamHracuNacti(2, 10, true);
            yield return new WaitUntil(() => t.SeznamHracuNacten);
            Hotovo = true;
        }
    }
}
