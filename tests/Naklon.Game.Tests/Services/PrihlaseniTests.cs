/*
 * Covers who the player is and what the game shows when that is unknown. Sign-in state lives in
 * the static HerniSluzbyManager.prihlasen, which the vendor's answer sets some frames after the
 * start; JmenoHrace gives the account name once it is set and a localized word until then. The
 * button and the screen routines of SkoreManager depend on the same flag, and their effect is
 * observed through the LeaderboardScreenRequested event. FailingHeadset replaces the offline
 * vendor services to produce the failures.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Game.Localization;
using Naklon.Game.Services;
using Naklon.Game.Tests.Localization;

namespace Naklon.Game.Tests.Services;

/// <summary>The player name, the vendor sign-in and its failures, the game-services button and the leaderboard screen routine.</summary>
public class PrihlaseniTests
{
    [Fact]
    public void Without_sign_in_the_player_is_the_localized_word_for_player()
    {
        using var f = new SluzbyFixture(sOculusManagerem: false);
        Assert.Equal("Player", f.HerniSluzby.JmenoHrace);

        f.Host.Build(() => new GameObject("Lokalizace").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk = LokalizaceFixture.Sedm));
        GUILokalizaceManager.soucasnyJazyk = SystemLanguage.Japanese;
        // The word is looked up on each read, so a language change shows without a new sign-in or
        // a rebuilt manager.
        Assert.Equal("プレイヤー", f.HerniSluzby.JmenoHrace);
        f.Host.Step(20);
        Assert.False(HerniSluzbyManager.prihlasen);
    }

    [Fact]
    public void The_vendor_sign_in_names_the_player_once_the_answer_arrives()
    {
        using var f = new SluzbyFixture(prihlasit: false);
        ((OfflineHeadsetServices)f.Host.Engine.Services.Headset).DeepLinkMessage = "level=3";
        // One frame is not enough, because the vendor answers later through a callback. Code that
        // runs at the start must therefore expect a signed-out player.
        f.Host.Step();
        Assert.False(HerniSluzbyManager.prihlasen);
        f.Host.Step();
        Assert.True(HerniSluzbyManager.prihlasen);
        Assert.Equal("Eva", f.HerniSluzby.JmenoHrace);
        // The launch message is logged before the player's name, so the launch details are read
        // before the sign-in answer is handled.
        Assert.True(f.IndexRadku("DEEP LINK MESSAGE JE: level=3") < f.IndexRadku("OculusManager: Eva"));
    }

    [Theory]
    [InlineData(true, "OculusManager: Nemohu inicializovat vendor down")]
    [InlineData(false, "OculusManager: Nemohu se prihlasit")]
    public void A_failed_start_or_sign_in_is_logged_and_leaves_the_player_signed_out(bool startSelze, string radek)
    {
        using var f = new SluzbyFixture(prihlasit: false);
        // The services are swapped before the first frame of the test, and prihlasit: false keeps
        // the fixture from completing a sign-in earlier; otherwise the working services would be
        // used.
        f.Host.Engine.Services.Headset = new FailingHeadset(startSelze);
        f.Host.Step(20);
        Assert.True(f.Host.LogContains(radek));
        Assert.False(HerniSluzbyManager.prihlasen);
        Assert.Equal("Player", f.HerniSluzby.JmenoHrace);
    }

    [Fact]
    public void The_button_hides_itself_and_a_reload_it_asks_for_waits_for_the_focus()
    {
        using var f = new SluzbyFixture();
        HerniSluzbyTlacitko tlacitko = null!;
        f.Host.Build(() => tlacitko = new GameObject("Tlacitko").AddComponent<HerniSluzbyTlacitko>(b =>
        {
            b.tabulka = HerniSluzbyTlacitko.Tabulka.SkoreSeznam;
            b.seznamHracu.vynutNacteni = true;
            b.seznamHracu.kolikHracu = 5;
        }));
        f.Host.Step();
        Assert.False(tlacitko.GameObject.ActiveSelf);

        // The button has switched itself off after its first frame, so the test turns it on again
        // before pressing it.
        tlacitko.GameObject.SetActive(true);
        var pozadovano = new List<string?>();
        f.Host.Engine.Services.Game.LeaderboardScreenRequested += pozadovano.Add;
        tlacitko.Proved();
        Assert.Equal(1, Store.GetInt(HerniSluzbyTlacitko.KlicPrvniManualniPrihlaseni));
        Assert.True(f.Host.LogContains("SM: Zobrazuji vsechna skore"));
        f.Host.Step(3);
        // A null board name asks for the screen with all boards, as opposed to one particular
        // board.
        Assert.Equal([null], pozadovano);
        // The press opens the screen but does not load the player lists yet; that waits until the
        // player comes back to the game.
        Assert.All(f.Skore.nejlepsiSkore, t => Assert.False(t.NacitamTabulku));

        f.Host.Engine.SetApplicationFocus(false);
        Assert.All(f.Skore.nejlepsiSkore, t => Assert.False(t.NacitamTabulku));
        // Regaining the focus starts the reload, while losing it just above did nothing.
        f.Host.Engine.SetApplicationFocus(true);
        Assert.True(f.Host.LogContains("HST: Vynucuji nacitani seznamy hracu"));
        Assert.All(f.Skore.nejlepsiSkore, t => Assert.True(t.NacitamTabulku));
        f.Host.Step(3);
        Assert.All(f.Skore.nejlepsiSkore, t => Assert.True(t.SeznamHracuNacten));

        // The request is used up by the first return, so a second focus event adds no log line and
        // no further reload.
        f.Host.Engine.SetApplicationFocus(true);
        Assert.Equal(1, f.PocetRadku("HST: Vynucuji nacitani seznamy hracu"));
    }

    [Fact]
    public void Showing_one_table_opens_its_board_and_without_sign_in_gives_up_after_twenty_seconds()
    {
        using var f = new SluzbyFixture();
        var pozadovano = new List<string?>();
        f.Host.Engine.Services.Game.LeaderboardScreenRequested += pozadovano.Add;
        f.Skore.ZobrazSkore(1);
        f.Host.Step(2);
        Assert.True(f.Host.LogContains("SM: Zobrazuji: Cas"));
        Assert.Equal([SluzbyFixture.Cas], pozadovano);

        // Clearing the static flag signs the player out, which sends the next request into the
        // waiting branch.
        HerniSluzbyManager.prihlasen = false;
        f.Skore.ZobrazSkoreVsechna();
        Assert.True(f.Host.LogContains("SM: Nebylo prihlaseno, prihlasuji"));
        const string vzdano = "SM: Nemohl jsem se dlouho prihlasit, prerusuji ...";
        // The steps enclose the limit: still waiting at 19.5 s, given up by 20.5 s.
        f.Host.StepSeconds(19.5f);
        Assert.False(f.Host.LogContains(vzdano));
        f.Host.StepSeconds(1f);
        Assert.True(f.Host.LogContains(vzdano));
        // The one entry is from the signed-in request above; the abandoned one opened nothing.
        Assert.Single(pozadovano);
    }

    /// <summary>Vendor services that cannot start, or start but cannot sign anybody in.</summary>
    sealed class FailingHeadset(bool failStart) : IHeadsetPlatformServices
    {
        public ServiceError? Initialize() => failStart ? new ServiceError("vendor down") : null;

        /// <summary>
        /// The failure is posted instead of answered inside the call, so the caller meets it
        /// asynchronously, as it would a real answer.
        /// </summary>
        public void GetLoggedInUser(Action<ServiceResult<ServiceUser>> answer) =>
            OnlineServices.Current.Post(() => answer(ServiceResult<ServiceUser>.Fail("no account")));

        public LaunchDetails GetLaunchDetails() => new(LaunchType.Normal, null);

        public void DeclareLeaderboard(string leaderboard, LeaderboardSortOrder order) { }

        /// <summary>
        /// Writing throws, as does reading below, because neither should be reached without a
        /// signed-in user.
        /// </summary>
        public void WriteLeaderboardEntry(string leaderboard, long score, bool forceUpdate, Action<ServiceResult<bool>> answer) =>
            throw new InvalidOperationException("not signed in");

        public void GetLeaderboardEntries(string leaderboard, int limit, LeaderboardStartAt startAt, Action<ServiceResult<IReadOnlyList<LeaderboardEntry>>> answer) =>
            throw new InvalidOperationException("not signed in");
    }
}
