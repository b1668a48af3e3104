/*
 * Checks how the menu's leaderboard panel turns table rows into names, scores and slot pictures.
 * Player writes rows straight into the fixture's table, Build puts a bare Menu with two texts and
 * some image slots into the fixture's host, and a call to PosliSkore then sets the filling off.
 * The texts start as "authored", so a changed text is the sign that the panel has been filled, and
 * the tests step the host until they see it.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Tests.Services;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The menu's leaderboard panel: filled from table 2 once this scene's score is dealt with.</summary>
public sealed class MenuLeaderboardTests
{
    sealed class Panel
    {
        public Text Hraci = null!;
        public Text Skore = null!;
        public RawImage[] Sloty = [];
    }

    static Panel Build(SluzbyFixture f, int slots)
    {
        var p = new Panel();
        f.Host.Build(() =>
        {
            p.Hraci = new GameObject("Hraci").AddComponent<Text>(t => t.Content = "authored");
            p.Skore = new GameObject("Skore").AddComponent<Text>(t => t.Content = "authored");
            p.Sloty = Enumerable.Range(0, slots).Select(i => new GameObject("Slot" + i).AddComponent<RawImage>()).ToArray();
            new GameObject("Menu").AddComponent<Menu>(m =>
            {
                m.leaderboard.hraci = p.Hraci;
                m.leaderboard.skore = p.Skore;
                m.leaderboard.avatar = p.Sloty;
            });
        });
        return p;
    }

    /// <summary>
    /// "D32" pads the id with zeros to 32 digits, so each number gives its own user id of equal
    /// length.
    /// </summary>
    static void Player(SluzbyFixture f, int id, string name, long score) =>
        f.Tabule.Write(SluzbyFixture.Celkem, new ServiceUser(id.ToString("D32"), name, null), score, false);

    [Fact]
    public void After_the_send_the_top_ten_fill_the_panel_with_names_in_capitals_cut_to_fourteen()
    {
        using var f = new SluzbyFixture();
        Player(f, 1, "Bartholomew Jonesy", 120);
        Player(f, 2, "Ema", 95);
        // These ten score 203 to 212, which makes twelve rows with the 95 and the 120: two more
        // than the panel may show.
        for (int i = 3; i <= 12; i++) Player(f, i, "Hrac" + i, 200 + i);
        var p = Build(f, 5);
        f.Host.Step(5);
        // Five frames without a send leave the text alone, so it is the send that starts the
        // filling and not the mere start of the menu.
        Assert.Equal("authored", p.Hraci.Content);

        f.Skore.PosliSkore(true);
        Assert.True(f.Host.StepUntil(() => f.Tabulka(Menu.IndexTabulky).SeznamHracuNacten && p.Hraci.Content != "authored", 100));
        var names = p.Hraci.Content.Split('\n');
        // A newline ends each name, the last one too, so ten names split into eleven parts with an
        // empty one at the end.
        Assert.Equal(11, names.Length);
        Assert.Equal("", names[^1]);
        Assert.Equal("EMA", names[0]);
        Assert.Equal("BARTHOLOMEW JO", names[1]);
        // The lowest score comes first: 95, then 120, then 203 from player 3.
        Assert.Equal("95\n120\n203\n", string.Concat(p.Skore.Content.Split('\n').Take(3).Select(s => s + "\n")));
    }

    /// <summary>
    /// The cut counts characters after no trimming: the Czech name keeps the space that falls on
    /// place fourteen.
    /// </summary>
    [Theory]
    [InlineData("Alexandrina Smithers", "ALEXANDRINA SM")]
    [InlineData("Jonas", "JONAS")]
    [InlineData("Čeněk Šťastný z Hor", "ČENĚK ŠŤASTNÝ ")]
    public void Names_show_in_capitals_and_at_most_fourteen_characters(string name, string shown) =>
        Assert.Equal(shown, Menu.Jmeno(name));

    [Fact]
    public void With_ten_players_and_five_slots_the_first_five_show_their_own_pictures_once_loaded()
    {
        using var f = new SluzbyFixture();
        for (int i = 1; i <= 10; i++) Player(f, i, "Hrac" + i, 100 + i);
        var p = Build(f, 5);
        f.Skore.PosliSkore(true);
        var tabulka = f.Tabulka(Menu.IndexTabulky);
        Assert.True(f.Host.StepUntil(() => tabulka.SeznamHracuNacten && p.Hraci.Content != "authored", 100));
        // The list is there before the pictures: the slots wait for them.
        Assert.All(p.Sloty, s => Assert.Null(s.TexturePath));

        Assert.True(f.Host.StepUntil(() => p.Sloty.All(s => s.TexturePath is not null), 10));
        Assert.Equal(tabulka.SeznamHracu.Take(5).Select(h => h.avatar!.TexturePath), p.Sloty.Select(s => s.TexturePath));
        // Five different paths rule out one picture repeated in the slots.
        Assert.Equal(5, p.Sloty.Select(s => s.TexturePath).Distinct().Count());
        Assert.All(p.Sloty, s => Assert.Equal(Naklon.Engine.Math.Color.White, s.Color));
    }

    [Fact]
    public void Without_sign_in_the_panel_stays_as_authored()
    {
        using var f = new SluzbyFixture(prihlasit: false, sOculusManagerem: false);
        Player(f, 1, "Ema", 95);
        var p = Build(f, 2);
        f.Skore.PosliSkore(true);
        // Twice the 100 frames that the signed-in tests allow, so an unchanged text does not just
        // mean a late one.
        f.Host.Step(200);
        Assert.Equal("authored", p.Hraci.Content);
        Assert.Equal("authored", p.Skore.Content);
    }
}
