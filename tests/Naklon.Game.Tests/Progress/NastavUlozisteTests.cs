/*
 * Checks that NastavUloziste writes its list of presets to the plain store when Proved is called.
 * Entries are handled in list order, each by the value field its type selects, with one log line
 * per write. An unknown type is skipped, and a preset put over a guarded key leaves a digest that
 * no longer fits.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Progress;
using Typ = Naklon.Game.Progress.NastavUloziste.UkladaneHodnoty.Typ;

namespace Naklon.Game.Tests.Progress;

public class NastavUlozisteTests
{
    /// <summary>
    /// Every entry has all three value fields, so the tests can fill the unused ones with decoys.
    /// </summary>
    static NastavUloziste.UkladaneHodnoty Entry(string klic, Typ typ, int i = 0, float f = 0f, string s = "") =>
        new() { klic = klic, typ = typ, intHodnota = i, floatHodnota = f, stringHodnota = s };

    [Fact]
    public void Proved_writes_each_entry_by_its_type_in_order_and_logs_it()
    {
        using var host = new HeadlessHost();
        NastavUloziste? nastav = null;
        // The 9s and "ne" are decoys that would surface if the wrong field were written. The key
        // "pocet" comes twice, so the order shows: -3 is written first and 4 remains.
        host.Build(() => nastav = new GameObject("presety").AddComponent<NastavUloziste>(n => n.ukladaneHodnoty =
        [
            Entry("pocet", Typ.Int, i: -3, f: 9f, s: "ne"),
            Entry("hlasitost", Typ.Float, i: 9, f: 0.75f, s: "ne"),
            Entry("jmeno", Typ.String, i: 9, f: 9f, s: "Hráč"),
            Entry("pocet", Typ.Int, i: 4),
        ]));
        // Building the scene writes nothing by itself; the presets wait for the call to Proved.
        Assert.False(host.Store.HasKey("pocet"));

        nastav!.Proved();

        Assert.Equal(4, host.Store.GetInt("pocet"));
        Assert.Equal(0.75f, host.Store.GetFloat("hlasitost"));
        Assert.Equal("Hráč", host.Store.GetString("jmeno"));
        // Both writes of "pocet" are logged, and the float is printed with a decimal point.
        Assert.Equal(
            ["Uloziste ukladam: pocet | -3", "Uloziste ukladam: hlasitost | 0.75", "Uloziste ukladam: jmeno | Hráč", "Uloziste ukladam: pocet | 4"],
            host.LogLines.Select(l => l.Text));
    }

    [Fact]
    public void An_entry_of_an_unknown_type_writes_nothing()
    {
        using var host = new HeadlessHost();
        // C# lets an enum hold a number without a named member, so 7 reaches the component as a
        // type it does not know. It must neither write nor log.
        var nastav = new GameObject("presety").AddComponent<NastavUloziste>(n => n.ukladaneHodnoty = [Entry("klic", (Typ)7, i: 1, f: 1f, s: "x")]);
        nastav.Proved();
        Assert.False(host.Store.HasKey("klic"));
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void A_preset_written_under_a_guarded_key_reads_as_the_default_through_the_guarded_store()
    {
        using var host = new HeadlessHost();
        EncryptedUloziste.SetInt("Level1_EPP", 1);
        var nastav = new GameObject("presety").AddComponent<NastavUloziste>(n => n.ukladaneHodnoty = [Entry("Level1_EPP", Typ.Int, i: -1)]);
        // Overwrites the value 1 with -1 in the plain store, while the digest beside it still
        // belongs to 1.
        nastav.Proved();
        // The key is still there, but the guarded read refuses the value and returns its default
        // of 0. HasKey alone therefore does not show that an entry can be read.
        Assert.True(EncryptedUloziste.HasKey("Level1_EPP"));
        Assert.Equal(0, EncryptedUloziste.GetInt("Level1_EPP"));
    }
}
