/*
 * Builds a label and its localizer in a headless host and compares two ways of choosing a
 * translation: the text applied to the label while the scene is built, and the value returned by
 * VratLokalizaci. The fixture creates the host for a named device language, the tests add both
 * components inside Build, and the assertions read the label before calling the lookup on the same
 * entries.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;

namespace Naklon.Game.Tests.Localization;

public class LokalizaceTextTests
{
    static GUILokalizaceText.Lokalizace Entry(string text, params SystemLanguage[] jazyky) => new() { jazyk = jazyky, lokalizovanyText = text };

    [Theory]
    [InlineData("Czech", "cesky", "jakykoli")]
    [InlineData("Slovak", "cesky", "jakykoli")]
    [InlineData("English", "jakykoli", "jakykoli")]
    public void An_exact_entry_wins_in_proved_while_the_lookup_stops_at_any_language(string device, string applied, string lookedUp)
    {
        var (host, _) = LokalizaceFixture.Create(device);
        using (host)
        {
            Text label = null!;
            GUILokalizaceText loc = null!;
            host.Build(() =>
            {
                var go = new GameObject("Label");
                label = go.AddComponent<Text>(t => t.Content = "puvodni");
                loc = go.AddComponent<GUILokalizaceText>(l =>
                {
                    l.text = label;
                    // The order matters: the lookup stops at the Unknown entry because it comes
                    // first, while the applied text passes over it for Czech and Slovak and takes
                    // it for English, which has no exact entry.
                    l.lokalizace = [Entry("jakykoli", SystemLanguage.Unknown), Entry("cesky", SystemLanguage.Czech, SystemLanguage.Slovak)];
                });
            });
            Assert.Equal(applied, label.Content);
            Assert.Equal(lookedUp, loc.VratLokalizaci("puvodni"));
        }
    }

    [Fact]
    public void Without_a_matching_entry_the_label_keeps_its_text_and_the_lookup_returns_the_original()
    {
        var (host, _) = LokalizaceFixture.Create("Japanese");
        using (host)
        {
            Text label = null!;
            GUILokalizaceText loc = null!;
            host.Build(() =>
            {
                var go = new GameObject("Label");
                label = go.AddComponent<Text>(t => t.Content = "Start");
                loc = go.AddComponent<GUILokalizaceText>(l => { l.text = label; l.lokalizace = [Entry("Spustit", SystemLanguage.Czech)]; });
            });
            // Japanese matches neither an exact entry nor an Unknown one, so both ways leave the
            // input as it was.
            Assert.Equal("Start", label.Content);
            Assert.Equal("Start", loc.VratLokalizaci("Start"));
        }
    }
}
