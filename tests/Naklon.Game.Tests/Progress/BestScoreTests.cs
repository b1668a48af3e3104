/*
 * Runs a score through NejlepsiSkoreManager and checks the returned result, the value left in the
 * guarded store and the text of the labels. Each test builds a Keeper, which opens a host on a
 * fresh memory store, seeds the best, builds the scene and steps one frame; the test then calls
 * the manager and reads the labels. EncryptedUloziste is static and takes no host, so the Keeper
 * has to exist before anything is seeded or read. The Cases table drives the main comparison, and
 * the remaining tests cover the cached best, the in-level label, the record value with its unit
 * and additive text.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Progress;
using static Naklon.Game.Progress.NejlepsiSkoreManager;

namespace Naklon.Game.Tests.Progress;

public class BestScoreTests
{
    const string Klic = "test_skore";

    /// <summary>A best-score keeper with its three labels, in a fresh store holding the given best (or nothing).</summary>
    sealed class Keeper : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host is already there when
        /// the constructor seeds the best through the static store.
        /// </summary>
        public readonly HeadlessHost Host = new(new MemoryKeyValueStore());
        public NejlepsiSkoreManager Manager = null!;
        public Text InLevel = null!, Best = null!, Score = null!;

        /// <summary>
        /// A null best leaves the key absent, which is a different case from a stored 0: the labels
        /// then show their "none" text.
        /// </summary>
        public Keeper(NejlepsiSkoreTyp typ, int decimals, float? stored, Action<NejlepsiSkoreManager>? configure = null)
        {
            if (stored is { } b)
            {
                // The number of decimals also picks the stored type: none means an int, anything
                // else a float. The cast drops the fraction, so a seed of 12.9 would be stored as
                // 12.
                if (decimals == 0) EncryptedUloziste.SetInt(Klic, (int)b);
                else EncryptedUloziste.SetFloat(Klic, b);
            }
            Host.Build(() =>
            {
                Text Label(string name) => new GameObject(name).AddComponent<Text>();
                InLevel = Label("Hra");
                Best = Label("Nejlepsi");
                Score = Label("Skore");
                Manager = new GameObject("Skore").AddComponent<NejlepsiSkoreManager>(n =>
                {
                    n.nastaveni.typ = typ;
                    n.nastaveni.desetinnychMist = decimals;
                    n.uloziste.klic = Klic;
                    n.nejlepsiSkore.hra.text = InLevel;
                    n.nejlepsiSkore.dohrano.text = Best;
                    n.soucasneSkore.dohrano.text = Score;
                    // Runs last, so a test can override any setting made above while the component
                    // is still being added.
                    configure?.Invoke(n);
                });
            });
            // One frame lets the components finish starting, so the in-level label is filled
            // before a test looks at it.
            Host.Step();
        }

        /// <summary>
        /// Reads by the same type rule as the seeding; reading a float key as an int would not give
        /// the value back.
        /// </summary>
        public float Stored(int decimals) => decimals == 0 ? EncryptedUloziste.GetInt(Klic) : EncryptedUloziste.GetFloat(Klic);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Rounding decides several rows. With two decimals 5.166 and 5.169 both become 5.17 and tie,
    /// while 5.158 becomes 5.16 and wins. With no decimals 12.6 is cut to 12 and ties with a stored
    /// 12, although its label rounds to 13.
    /// </summary>
    public static TheoryData<string, NejlepsiSkoreTyp, int, float?, float, bool, float, string, string> Cases => new()
    {
        // case, direction, decimals, stored best (none), new score, result, stored after, best label, score label
        { "a faster time is a new best", NejlepsiSkoreTyp.MensiJeLepsi, 1, 42.5f, 40.1f, true, 40.1f, "NEW BEST SCORE\n", "YOUR SCORE\n40.1" },
        { "a slower time is not", NejlepsiSkoreTyp.MensiJeLepsi, 1, 42.5f, 45f, false, 42.5f, "BEST\n42.5", "YOUR SCORE\n45.0" },
        { "an equal time is not better", NejlepsiSkoreTyp.MensiJeLepsi, 2, 30f, 30f, false, 30f, "BEST\n30.00", "YOUR SCORE\n30.00" },
        { "an equal score is not better either way", NejlepsiSkoreTyp.VetsiJeLepsi, 2, 30f, 30f, false, 30f, "BEST\n30.00", "YOUR SCORE\n30.00" },
        { "the first score is stored, not a new best", NejlepsiSkoreTyp.MensiJeLepsi, 2, null, 21.62f, false, 21.62f, "NO BEST", "YOUR SCORE\n21.62" },
        { "no decimals: stored truncated, shown rounded", NejlepsiSkoreTyp.MensiJeLepsi, 0, null, 12.9f, false, 12f, "NO BEST", "YOUR SCORE\n13" },
        { "no decimals: compared as stored", NejlepsiSkoreTyp.MensiJeLepsi, 0, 12f, 12.6f, false, 12f, "BEST\n12", "YOUR SCORE\n13" },
        { "no decimals, higher is better: 12.9 is no better than 12", NejlepsiSkoreTyp.VetsiJeLepsi, 0, 12f, 12.9f, false, 12f, "BEST\n12", "YOUR SCORE\n13" },
        { "a higher score is a new best", NejlepsiSkoreTyp.VetsiJeLepsi, 0, 100f, 150f, true, 150f, "NEW BEST SCORE\n", "YOUR SCORE\n150" },
        { "a lower score is not", NejlepsiSkoreTyp.VetsiJeLepsi, 2, 100f, 90f, false, 100f, "BEST\n100.00", "YOUR SCORE\n90.00" },
        // The stored best reads back rounded: the new time is rounded too, so the slower 5.169 does not replace 5.166.
        { "a slower time that rounds to the best", NejlepsiSkoreTyp.MensiJeLepsi, 2, 5.166f, 5.169f, false, 5.166f, "BEST\n5.17", "YOUR SCORE\n5.17" },
        { "a faster time that rounds to the best", NejlepsiSkoreTyp.MensiJeLepsi, 2, 5.169f, 5.166f, false, 5.169f, "BEST\n5.17", "YOUR SCORE\n5.17" },
        { "a faster time by a shown hundredth", NejlepsiSkoreTyp.MensiJeLepsi, 2, 5.166f, 5.158f, true, 5.158f, "NEW BEST SCORE\n", "YOUR SCORE\n5.16" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_finished_attempt_is_compared_with_the_stored_best_like_with_like(
        string name, NejlepsiSkoreTyp typ, int decimals, float? stored, float score, bool better, float storedAfter, string bestLabel, string scoreLabel)
    {
        using var k = new Keeper(typ, decimals, stored);
        Assert.True(better == k.Manager.PorovnejNejlepsiSkore(score), name);
        // Three decimals are enough to tell 5.166 from 5.169, so the check notices if a tie
        // overwrote the stored best.
        Assert.Equal(storedAfter, k.Stored(decimals), 3);
        Assert.Equal(bestLabel, k.Best.Content);
        Assert.Equal(scoreLabel, k.Score.Content);
        // Every stored score asks the leaderboard to send it; a score that is not kept does not.
        bool kept = stored is null || better;
        // The store is new for each case, so a missing flag reads as 0 and a 1 can come only from
        // this comparison.
        Assert.Equal(kept ? 1 : 0, k.Host.Store.GetInt(Klic + "_odesli"));
    }

    [Theory]
    [InlineData(5.169f, false)]
    [InlineData(5.158f, true)]
    public void The_cached_best_is_compared_like_with_like_too(float score, bool beaten)
    {
        // The seed 5.166 is cached as 5.17. The score 5.169 rounds to the same 5.17 and does not
        // beat it; 5.158 rounds to 5.16 and does.
        using var k = new Keeper(NejlepsiSkoreTyp.MensiJeLepsi, 2, 5.166f);
        Assert.Equal(5.17f, k.Manager.VratNejlepsiSkoreCache());
        Assert.Equal(beaten, k.Manager.PadloNejlepsiSkore(score));
    }

    [Fact]
    public void The_in_level_label_shows_the_stored_best_from_the_start_and_nothing_without_one()
    {
        using (var k = new Keeper(NejlepsiSkoreTyp.MensiJeLepsi, 2, 18.456f))
            Assert.Equal("YOUR BEST\n18.46", k.InLevel.Content);
        // The second keeper brings its own memory store, so the best seeded for the first one is
        // not found here.
        using (var k = new Keeper(NejlepsiSkoreTyp.MensiJeLepsi, 2, null))
            Assert.Equal("", k.InLevel.Content);
    }

    [Theory]
    [InlineData(null, 21.624f, "NEW BEST\n21.62 s")]
    [InlineData(25f, 21.624f, "NEW BEST\n21.62 s")]
    [InlineData(20f, 21.624f, "BEST\n20.00 s")]
    public void With_the_record_value_shown_a_first_score_and_a_new_best_carry_their_value_and_unit(float? stored, float score, string label)
    {
        // The score 21.624 is shown as 21.62. Without a best, or against 25, the label carries the
        // new value; against 20 it keeps the old best. The "<br>" in the configured texts comes
        // out as a line break.
        using var k = new Keeper(NejlepsiSkoreTyp.MensiJeLepsi, 2, stored, n =>
        {
            n.nastaveni.jednotka = " s";
            n.nejlepsiSkore.dohrano.hodnotaRekordu = true;
            n.nejlepsiSkore.dohrano.zadne = "NEW BEST<br>";
            n.nejlepsiSkore.dohrano.prekonano = "NEW BEST<br>";
        });
        k.Manager.PorovnejNejlepsiSkore(score);
        Assert.Equal(label, k.Best.Content);
        Assert.Equal("YOUR SCORE\n21.62 s", k.Score.Content);
    }

    [Fact]
    public void With_addition_repeated_comparisons_append_to_the_end_label()
    {
        using var k = new Keeper(NejlepsiSkoreTyp.MensiJeLepsi, 1, 42.5f, n => n.nejlepsiSkore.dohrano.aditivni = true);
        // Set after the first frame, so the text stands in front of whatever the comparisons add.
        k.Best.Content = "> ";
        k.Manager.PorovnejNejlepsiSkore(45f);
        // Both 45 and 46 are slower than 42.5, so each call appends the same best text, with no
        // separator between them.
        k.Manager.PorovnejNejlepsiSkore(46f);
        Assert.Equal("> BEST\n42.5BEST\n42.5", k.Best.Content);
    }
}
