/*
 * Puts a recording service in place of the engine's analytics, sends events through the manager
 * and the tagged button, and compares what was recorded and logged. The constructor sets the
 * service and then builds the manager. xUnit makes a new instance for each test, so the recorder
 * starts empty and its indexes count that test's own events.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Game.Outreach;

namespace Naklon.Game.Tests.Outreach;

/// <summary>Analytics events: the five forms, the log lines, the tagged button, and the engine's service that receives them.</summary>
public sealed class AnalyticsTests : IDisposable
{
    sealed class Zaznam : IAnalyticsService
    {
        public readonly List<(string Jmeno, KeyValuePair<string, object>[] Data)> Udalosti = new();
        /// <summary>
        /// The copy keeps the recorded parameters independent of any later change to the sender's
        /// list.
        /// </summary>
        public void SendEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Udalosti.Add((name, parameters.ToArray()));
    }

    readonly HeadlessHost host = new();
    readonly Zaznam sluzba = new();
    VesmoAnalyticsManager manager = null!;

    public AnalyticsTests()
    {
        host.Engine.Services.Analytics = sluzba;
        host.Build(() => manager = new GameObject("Analytics").AddComponent<VesmoAnalyticsManager>());
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_end_of_a_level_sends_one_parameter_and_logs_one_line()
    {
        manager.Udalost("Konec hry", "Level", "Level07");
        // Single on the data also fails the test if the event carries a second parameter.
        Assert.Equal([("Konec hry", "Level", (object)"Level07")], sluzba.Udalosti.Select(u => (u.Jmeno, u.Data.Single().Key, u.Data.Single().Value)));
        Assert.Single(host.LogLines, l => l.Text == "UA: Konec hry [Level: Level07]");
    }

    [Fact]
    public void Every_form_sends_its_parameters_in_the_order_given_with_whole_numbers_as_floats()
    {
        manager.Udalost("A", "body", 3);
        manager.Udalost("B", "body", 2.5f);
        manager.Udalost("C", "level", "L1", "pokusy", 3);
        manager.Udalost("D", "level", "L2", "cas", 1.25f);
        // The values are compared as boxed objects, so the type counts too: the int 3 must arrive
        // as 3f, and a boxed int would not be equal.
        Assert.Equal((object)3f, sluzba.Udalosti[0].Data[0].Value);
        Assert.Equal((object)2.5f, sluzba.Udalosti[1].Data[0].Value);
        Assert.Equal(["level", "pokusy"], sluzba.Udalosti[2].Data.Select(p => p.Key));
        Assert.Equal((object)3f, sluzba.Udalosti[2].Data[1].Value);
        Assert.Equal(["L2", (object)1.25f], sluzba.Udalosti[3].Data.Select(p => p.Value));
        Assert.True(host.LogContains("UA: A [body: 3]"));
        // The event D carries level and cas, yet the expected line has cas directly after the
        // bracket.
        Assert.True(host.LogContains("UA: D [cas: 1.25]"));
    }

    [Theory]
    [InlineData(VesmoAnalyticsTlacitko.TypPolozky.Uzlik, "Tlacitko Obchod")]
    [InlineData(VesmoAnalyticsTlacitko.TypPolozky.UlozisteInt, "42")]
    [InlineData(VesmoAnalyticsTlacitko.TypPolozky.Vlastni, "Vlastni text")]
    public void A_tagged_button_names_the_parameter_by_its_kind_and_sends_Kliknuto(VesmoAnalyticsTlacitko.TypPolozky typ, string nazev)
    {
        Store.SetInt("pocet", 42);
        VesmoAnalyticsTlacitko tlacitko = null!;
        host.Build(() => tlacitko = new GameObject("Tlacitko Obchod").AddComponent<VesmoAnalyticsTlacitko>(t =>
        {
            // All three name sources are filled, so the kind alone decides which is sent: the
            // object's name, the stored number 42 as text, or the custom text.
            t.nazevPolozky.typPolozky = typ;
            t.nazevPolozky.PPIntKlic = "pocet";
            t.nazevPolozky.vlastni = "Vlastni text";
        }));
        tlacitko.Proved();
        // Single also proves that one press sends one event.
        var u = sluzba.Udalosti.Single();
        Assert.Equal("OnClickTlacitko", u.Jmeno);
        Assert.Equal([new KeyValuePair<string, object>(nazev, "Kliknuto")], u.Data);
    }
}
