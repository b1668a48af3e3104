/*
 * Follows one score from the local store to the leaderboard through SkoreManager.PosliSkore. Each
 * test writes a best score to the guarded store and usually a pending flag to the plain store,
 * starts the send and steps the host, because the work runs over several frames. The outcome is
 * read from four places: the board's entries, the pending flag, the table's SkorePoslano mark and
 * the log. The mark and the flag answer different questions, so they have to be kept apart: the
 * mark says the table has been dealt with, the flag that a score still waits to go out.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;
using Naklon.Game.Services;
using Naklon.Game.Vr;
using static Naklon.Game.Services.SkoreManager.NejlepsiSkore;

namespace Naklon.Game.Tests.Services;

/// <summary>The send routine: pending flag, trigger switch, forced sends, scaling, no value, maximum, sign-in wait and failures.</summary>
public class PosliSkoreTests
{
    /// <summary>
    /// Appended to a table's score key, this gives the key of its pending flag.
    /// </summary>
    const string Odesli = SkoreManager.PriponaOdesli;

    /// <summary>
    /// A score goes out when the flag is 1, when the trigger switch is off, or when the send is
    /// forced. The second case meets none of the three and is the one that sends nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, true)]
    [InlineData(0, true, false, false)]
    [InlineData(0, true, true, true)]
    [InlineData(0, false, false, true)]
    public void The_pending_flag_the_trigger_switch_and_a_forced_send_decide_whether_a_score_is_sent(
        int cekajici, bool spoustec, bool vynut, bool odeslano)
    {
        using var f = new SluzbyFixture(nastav: s => s.pouzijSpoustecPoslani = spoustec);
        EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, 640);
        Store.SetInt(SluzbyFixture.KlicBody + Odesli, cekajici);

        f.Skore.PosliSkore(0, 0, vynut);
        f.Host.Step(3);

        // The mark is set even when the trigger held the score back, so it must not be read as
        // proof that the board has the score.
        Assert.True(f.Tabulka(0).SkorePoslano);
        Assert.Equal(odeslano ? [640L] : [], f.SkoreTabule(SluzbyFixture.Body));
        Assert.Equal(odeslano, f.Host.LogContains("SM: Nove skore poslano: Body: 640"));
        Assert.Equal(odeslano, f.Host.LogContains("SM: [Nejlepsi skore] 640"));
        Assert.Equal(!odeslano, f.Host.LogContains("SM: Spoustec poslani nebyl aktivovan"));
        // Zero in all cases: a successful send clears the flag, and in the unsent case it was zero
        // from the start.
        Assert.Equal(0, Store.GetInt(SluzbyFixture.KlicBody + Odesli));
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 1.25 with one decimal becomes 12.5 and then 12. The
    /// 0.29 cases guard the precision: the float lies slightly below 0.29, so multiplying it by 100
    /// as a double and truncating would give 28 instead of 29. The last case gives 3,000,000,000,
    /// above the int maximum of 2,147,483,647, so the scaling has to be done in a wider type.
    /// </summary>
    [Theory]
    [InlineData(PocetDesetinnychMist.Zadne, 42f, 42L)]
    [InlineData(PocetDesetinnychMist.Jedno, 1.25f, 12L)]
    [InlineData(PocetDesetinnychMist.Dve, 12.345f, 1234L)]
    [InlineData(PocetDesetinnychMist.Dve, 0.29f, 29L)]
    [InlineData(PocetDesetinnychMist.Tri, 0.29f, 290L)]
    [InlineData(PocetDesetinnychMist.CasFloatAndroid, 1.5f, 1500L)]
    [InlineData(PocetDesetinnychMist.CasIntAndroid, 3_000_000f, 3_000_000_000L)]
    public void The_stored_best_is_scaled_and_truncated_to_the_boards_integer(PocetDesetinnychMist mista, float ulozeno, long poslano)
    {
        using var f = new SluzbyFixture(nastav: s => s.nejlepsiSkore[0].pocetDesetinnychMist = mista);
        // The value must be stored in the type the table's format reads: int for these two
        // formats, float for the others.
        if (mista is PocetDesetinnychMist.Zadne or PocetDesetinnychMist.CasIntAndroid) EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, (int)ulozeno);
        else EncryptedUloziste.SetFloat(SluzbyFixture.KlicBody, ulozeno);

        f.Skore.PosliSkore(0, 0, true);
        f.Host.Step(3);
        Assert.Equal([poslano], f.SkoreTabule(SluzbyFixture.Body));
    }

    /// <summary>
    /// A maximum of 0 means no limit, so 600 is sent. A score equal to the maximum also passes,
    /// while 600 against 500 is treated like a missing value.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(600, 500, false)]
    [InlineData(600, 0, true)]
    [InlineData(500, 500, true)]
    public void No_value_or_one_above_the_maximum_is_not_sent_and_keeps_the_flag(int nejlepsi, int maximum, bool odeslano)
    {
        using var f = new SluzbyFixture(nastav: s => s.nejlepsiSkore[0].maximalniSkore = maximum);
        if (nejlepsi != 0) EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, nejlepsi);
        Store.SetInt(SluzbyFixture.KlicBody + Odesli, 1);

        f.Skore.PosliSkore(0, 0, false);
        f.Host.Step(3);

        // Refused tables are marked too, so code waiting for the mark goes on, while the flag
        // keeps the score pending.
        Assert.True(f.Tabulka(0).SkorePoslano);
        Assert.Equal(!odeslano, f.Host.LogContains("SM: Zadna hodnota pro: Body"));
        Assert.Equal(odeslano ? 0 : 1, Store.GetInt(SluzbyFixture.KlicBody + Odesli));
        Assert.Equal(odeslano ? 1 : 0, f.SkoreTabule(SluzbyFixture.Body).Length);
    }

    [Fact]
    public void A_forced_score_is_sent_instead_of_the_stored_best()
    {
        using var f = new SluzbyFixture();
        EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, 10);
        // A nonzero first argument replaces the stored best, here 77 instead of 10; zero means
        // that the stored value is used.
        f.Skore.PosliSkore(77, 0, true);
        f.Host.Step(3);
        Assert.True(f.Host.LogContains("SM: [Vynucene skore] 77"));
        Assert.Equal([77L], f.SkoreTabule(SluzbyFixture.Body));
    }

    [Fact]
    public void Every_table_is_sent_and_a_time_board_keeps_the_players_fastest_time()
    {
        using var f = new SluzbyFixture();
        EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, 300);
        EncryptedUloziste.SetFloat(SluzbyFixture.KlicCas, 41.5f);
        EncryptedUloziste.SetInt(SluzbyFixture.KlicCelkem, 95);
        f.Skore.PosliSkore(true);
        f.Host.Step(3);
        // Times are sent in hundredths of a second: 41.5 s becomes 4150.
        Assert.Equal([4150L], f.SkoreTabule(SluzbyFixture.Cas));
        Assert.Equal([95L], f.SkoreTabule(SluzbyFixture.Celkem));
        Assert.All(f.Skore.nejlepsiSkore, t => Assert.True(t.SkorePoslano));

        // A slower time sent later is a success for the board, which still shows the faster one.
        EncryptedUloziste.SetFloat(SluzbyFixture.KlicCas, 60f);
        Store.SetInt(SluzbyFixture.KlicCas + Odesli, 1);
        // This send is not forced and relies on the flag just set, so the cleared flag below shows
        // that the slower 6000 was accepted as handled although the board did not change.
        f.Skore.PosliSkore(0, 1, false);
        f.Host.Step(3);
        Assert.Equal([4150L], f.SkoreTabule(SluzbyFixture.Cas));
        Assert.Equal(0, Store.GetInt(SluzbyFixture.KlicCas + Odesli));

        EncryptedUloziste.SetFloat(SluzbyFixture.KlicCas, 39.25f);
        // The flag is zero again by now, so the send has to be forced to get past the trigger.
        f.Skore.PosliSkore(0, 1, true);
        f.Host.Step(3);
        Assert.Equal([3925L], f.SkoreTabule(SluzbyFixture.Cas));
    }

    [Fact]
    public void Without_sign_in_the_send_gives_up_after_ten_seconds_and_the_score_stays_pending()
    {
        using var f = new SluzbyFixture(sOculusManagerem: false);
        EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, 640);
        Store.SetInt(SluzbyFixture.KlicBody + Odesli, 1);
        f.Skore.PosliSkore(0, 0, false);

        const string vzdano = "SM: Nemohl jsem se dlouho prihlasit, prerusuji posilani skore ...";
        // The two steps enclose the limit: nothing is logged at 9.5 s, and the routine has given
        // up by 10.5 s.
        f.Host.StepSeconds(9.5f);
        Assert.False(f.Host.LogContains(vzdano));
        f.Host.StepSeconds(1f);
        Assert.Equal(1, f.PocetRadku(vzdano));

        // Five more seconds without a second line show that the routine ended and does not retry
        // by itself; the kept flag leaves the score for a later send.
        f.Host.StepSeconds(5f);
        Assert.Equal(1, f.PocetRadku(vzdano));
        Assert.Equal(1, Store.GetInt(SluzbyFixture.KlicBody + Odesli));
        Assert.False(f.Tabulka(0).SkorePoslano);
        Assert.Empty(f.SkoreTabule(SluzbyFixture.Body));
    }

    [Fact]
    public void A_sign_in_during_the_wait_lets_the_score_go()
    {
        using var f = new SluzbyFixture(sOculusManagerem: false);
        // The fixture is built without its Oculus manager, so the test starts the vendor services
        // itself and plays the sign-in by setting the static flag below.
        f.Host.Engine.Services.Headset.Initialize();
        EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, 640);
        f.Skore.PosliSkore(0, 0, true);
        // Six seconds stay inside the ten-second limit, and the 1.5 s after the sign-in give the
        // waiting routine time to notice it.
        f.Host.StepSeconds(6f);
        HerniSluzbyManager.prihlasen = true;
        f.Host.StepSeconds(1.5f);
        Assert.Equal([640L], f.SkoreTabule(SluzbyFixture.Body));
    }

    [Fact]
    public void A_table_without_a_board_here_is_skipped_silently()
    {
        using var f = new SluzbyFixture(nastav: s => s.nejlepsiSkore[0].idOculus = SkoreManager.Vypnuto);
        EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, 640);
        Store.SetInt(SluzbyFixture.KlicBody + Odesli, 1);
        f.Skore.PosliSkore(0, 0, true);
        f.Host.Step(5);
        Assert.False(f.Host.LogContains("SM: [Nejlepsi skore]"));
        // Unlike a table with no value, a switched-off table is never marked, even by a forced
        // send, so waiting for its mark would not end.
        Assert.False(f.Tabulka(0).SkorePoslano);
        Assert.Equal(1, Store.GetInt(SluzbyFixture.KlicBody + Odesli));
    }

    [Fact]
    public void A_failed_send_through_the_platform_services_keeps_the_pending_flag()
    {
        // Outside the headset modes on a desktop there is no board identifier, so the platform refuses it.
        using var f = new SluzbyFixture(rezim: VR_System.VR.Vypnuto);
        HerniSluzbyManager.prihlasen = true;
        EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, 640);
        Store.SetInt(SluzbyFixture.KlicBody + Odesli, 1);
        f.Skore.PosliSkore(0, 0, false);
        f.Host.Step(3);
        // A failed send leaves both the mark and the flag as they were before the attempt.
        Assert.True(f.Host.LogContains("SM: Chyba, skore nebylo poslano"));
        Assert.Equal(1, Store.GetInt(SluzbyFixture.KlicBody + Odesli));
        Assert.False(f.Tabulka(0).SkorePoslano);
    }

    [Fact]
    public void In_a_development_run_a_send_counts_as_done_without_reaching_the_board()
    {
        using var f = new SluzbyFixture(editor: true);
        EncryptedUloziste.SetInt(SluzbyFixture.KlicBody, 640);
        Store.SetInt(SluzbyFixture.KlicBody + Odesli, 1);
        f.Skore.PosliSkore(0, 0, false);
        f.Host.Step(3);
        // The log and the flag behave as after a real send; the empty board is the one visible
        // difference.
        Assert.True(f.Host.LogContains("SM: Nove skore poslano: Body: 640"));
        Assert.Equal(0, Store.GetInt(SluzbyFixture.KlicBody + Odesli));
        Assert.Empty(f.SkoreTabule(SluzbyFixture.Body));
    }

    [Fact]
    public void A_scene_load_clears_the_sent_marks_and_a_wrong_index_is_logged()
    {
        using var f = new SluzbyFixture();
        // No scores are stored here, yet every table gets its mark, which gives the scene load
        // something to clear.
        f.Skore.PosliSkore(true);
        f.Host.Step(3);
        Assert.All(f.Skore.nejlepsiSkore, t => Assert.True(t.SkorePoslano));

        f.Host.Engine.Scenes.Register("Dalsi", _ => new GameObject("x"));
        f.Host.LoadScene("Dalsi");
        Assert.All(f.Skore.nejlepsiSkore, t => Assert.False(t.SkorePoslano));
        // The manager outlives the scene change, so its marks have to be reset on each load for
        // the next scene to wait on them properly.
        Assert.Same(f.Skore, SkoreManager.instance);

        // The index is checked in the call itself, before any frame, and a bad one is logged
        // instead of throwing.
        f.Skore.PosliSkore(0, 7, true);
        Assert.True(f.Host.LogContains("SM: Tabulka 7 neexistuje"));
    }
}
