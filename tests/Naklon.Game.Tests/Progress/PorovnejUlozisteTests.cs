/*
 * Checks PorovnejUloziste, which compares a stored value with a constant and then shows, hides,
 * enables or disables the objects in one of two groups of lists. A Rig places one object or
 * control in each of the eight lists, starting in the state opposite to what the list applies, so
 * that a change can be seen. Tests seed the store, build the Rig with their own settings, run the
 * comparison and ask the Rig which group was applied. Further tests cover the guarded store,
 * destroyed entries, the moments of the automatic run and the running of other comparisons.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Progress;
using Porovnani = Naklon.Game.Progress.PorovnejUloziste.Porovnani;
using Typ = Naklon.Game.Progress.PorovnejUloziste.Typ;

namespace Naklon.Game.Tests.Progress;

public class PorovnejUlozisteTests
{
    /// <summary>A comparison wired to one object or control in each of its eight lists.</summary>
    sealed class Rig
    {
        public required PorovnejUloziste Porovnej;
        public required GameObject Zobraz, Schovej, ZobrazNe, SchovejNe;
        public required Selectable Interaktivuj, Deinteraktivuj, InteraktivujNe, DeinteraktivujNe;

        /// <summary>
        /// The configure callback runs once the eight lists are filled and before the component has
        /// finished being added, so an automatic run at creation already sees the full setup.
        /// </summary>
        public static Rig Build(HeadlessHost host, Action<PorovnejUloziste> configure)
        {
            Rig? rig = null;
            host.Build(() =>
            {
                // The starting state is the reverse of what the list does: an object to be shown
                // starts hidden, and one to be hidden starts shown.
                GameObject Shown(string name, bool active) { var go = new GameObject(name); go.SetActive(active); return go; }
                Selectable Control(string name, bool interactable) => new GameObject(name).AddComponent<Selectable>(s => s.Interactable = interactable);
                var zobraz = Shown("zobraz", false);
                var schovej = Shown("schovej", true);
                var zobrazNe = Shown("zobrazNesplneno", false);
                var schovejNe = Shown("schovejNesplneno", true);
                var interaktivuj = Control("interaktivuj", false);
                var deinteraktivuj = Control("deinteraktivuj", true);
                var interaktivujNe = Control("interaktivujNesplneno", false);
                var deinteraktivujNe = Control("deinteraktivujNesplneno", true);
                var porovnej = new GameObject("porovnej").AddComponent<PorovnejUloziste>(p =>
                {
                    p.zobraz.Add(zobraz);
                    p.schovej.Add(schovej);
                    p.interaktivuj.Add(interaktivuj);
                    p.deinteraktivuj.Add(deinteraktivuj);
                    p.zobrazNesplneno.Add(zobrazNe);
                    p.schovejNesplneno.Add(schovejNe);
                    p.interaktivujNesplneno.Add(interaktivujNe);
                    p.deinteraktivujNesplneno.Add(deinteraktivujNe);
                    configure(p);
                });
                rig = new Rig
                {
                    Porovnej = porovnej, Zobraz = zobraz, Schovej = schovej, ZobrazNe = zobrazNe, SchovejNe = schovejNe,
                    Interaktivuj = interaktivuj, Deinteraktivuj = deinteraktivuj, InteraktivujNe = interaktivujNe, DeinteraktivujNe = deinteraktivujNe,
                };
            });
            return rig!;
        }

        /// <summary>
        /// True when all four lists for a comparison that holds have been carried out.
        /// </summary>
        public bool FulfilledApplied =>
            Zobraz.ActiveSelf && !Schovej.ActiveSelf && Interaktivuj.Interactable && !Deinteraktivuj.Interactable;

        /// <summary>
        /// This is the exact starting state, not the negation of FulfilledApplied. If only some of
        /// the four lists were applied, both properties are false and the test fails.
        /// </summary>
        public bool FulfilledUntouched =>
            !Zobraz.ActiveSelf && Schovej.ActiveSelf && !Interaktivuj.Interactable && Deinteraktivuj.Interactable;

        /// <summary>
        /// The same check for the four lists used when the comparison does not hold.
        /// </summary>
        public bool NotFulfilledApplied =>
            ZobrazNe.ActiveSelf && !SchovejNe.ActiveSelf && InteraktivujNe.Interactable && !DeinteraktivujNe.Interactable;

        public bool NotFulfilledUntouched =>
            !ZobrazNe.ActiveSelf && SchovejNe.ActiveSelf && !InteraktivujNe.Interactable && DeinteraktivujNe.Interactable;

        /// <summary>
        /// Hides just the two objects that a run shows, which is enough to notice the next run
        /// through them.
        /// </summary>
        public void Reset()
        {
            Zobraz.SetActive(false);
            ZobrazNe.SetActive(false);
        }
    }

    /// <summary>
    /// A missing key reads as 0, 0f or "", so comparisons with those constants hold. A string "5"
    /// read as an int also gives 0 and does not equal 5. Floats are compared without tolerance:
    /// 1.5000001f is the next float above 1.5. An undefined type or comparison counts as not
    /// holding.
    /// </summary>
    public static readonly TheoryData<string, Action<IKeyValueStore>, Typ, Porovnani, object, bool> Comparisons = new()
    {
        { "int 5 == 5", s => s.SetInt("k", 5), Typ.Int, Porovnani.Rovno, 5, true },
        { "int 5 == 6", s => s.SetInt("k", 5), Typ.Int, Porovnani.Rovno, 6, false },
        { "int 5 != 6", s => s.SetInt("k", 5), Typ.Int, Porovnani.NeniRovno, 6, true },
        { "int 5 != 5", s => s.SetInt("k", 5), Typ.Int, Porovnani.NeniRovno, 5, false },
        { "int 5 > 4", s => s.SetInt("k", 5), Typ.Int, Porovnani.Vetsi, 4, true },
        { "int 5 > 5", s => s.SetInt("k", 5), Typ.Int, Porovnani.Vetsi, 5, false },
        { "int -5 < -4", s => s.SetInt("k", -5), Typ.Int, Porovnani.Mensi, -4, true },
        { "int 5 < 5", s => s.SetInt("k", 5), Typ.Int, Porovnani.Mensi, 5, false },
        { "missing int == 0", _ => { }, Typ.Int, Porovnani.Rovno, 0, true },
        { "string \"5\" read as int == 5", s => s.SetString("k", "5"), Typ.Int, Porovnani.Rovno, 5, false },
        { "float 1.5 == 1.5", s => s.SetFloat("k", 1.5f), Typ.Float, Porovnani.Rovno, 1.5f, true },
        { "float compares exactly", s => s.SetFloat("k", 1.5f), Typ.Float, Porovnani.Rovno, 1.5000001f, false },
        { "float 1.5 != 1.5", s => s.SetFloat("k", 1.5f), Typ.Float, Porovnani.NeniRovno, 1.5f, false },
        { "float 1.5 > 1.4", s => s.SetFloat("k", 1.5f), Typ.Float, Porovnani.Vetsi, 1.4f, true },
        { "float 1.5 < 1.4", s => s.SetFloat("k", 1.5f), Typ.Float, Porovnani.Mensi, 1.4f, false },
        { "missing float < 0.1", _ => { }, Typ.Float, Porovnani.Mensi, 0.1f, true },
        { "string equal", s => s.SetString("k", "Ahoj"), Typ.String, Porovnani.Rovno, "Ahoj", true },
        { "string equality is case-sensitive", s => s.SetString("k", "Ahoj"), Typ.String, Porovnani.Rovno, "ahoj", false },
        { "string not equal", s => s.SetString("k", "Ahoj"), Typ.String, Porovnani.NeniRovno, "ahoj", true },
        { "missing string == \"\"", _ => { }, Typ.String, Porovnani.Rovno, "", true },
        { "unknown type", s => s.SetInt("k", 0), (Typ)9, Porovnani.Rovno, 0, false },
        { "unknown comparison", s => s.SetInt("k", 0), Typ.Int, (Porovnani)9, 0, false },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void The_result_picks_which_lists_are_applied(string what, Action<IKeyValueStore> stored, Typ typ, Porovnani porovnani, object constant, bool holds)
    {
        using var host = new HeadlessHost();
        // The store is seeded before the build, so the key is there as soon as the component
        // exists.
        stored(host.Store);
        var rig = Rig.Build(host, p =>
        {
            p.klic = "k";
            p.typ = typ;
            p.porovnani = porovnani;
            // The runtime type of the constant picks the field to fill; the others keep their
            // defaults.
            switch (constant)
            {
                case int i: p.intHodnota = i; break;
                case float f: p.floatHodnota = f; break;
                default: p.stringHodnota = (string)constant; break;
            }
        });

        Assert.True(holds == rig.Porovnej.ProvedSVysledkem(), what);
        // Demands both halves: the group that matches the result is fully applied and the other
        // one is left alone.
        Assert.True(holds ? rig.FulfilledApplied && rig.NotFulfilledUntouched : rig.NotFulfilledApplied && rig.FulfilledUntouched, what);
        Assert.Empty(host.LogLines);
    }

    [Theory]
    [InlineData(Porovnani.Vetsi, "<color=red>PorovnejUloziste: String vetsi nadava smysl!</color>")]
    [InlineData(Porovnani.Mensi, "<color=red>PorovnejUloziste: String mensi nadava smysl!</color>")]
    public void Ordering_strings_is_reported_and_does_not_hold(Porovnani porovnani, string line)
    {
        using var host = new HeadlessHost();
        host.Store.SetString("k", "b");
        // "b" sorts after "a", so an ordinary string ordering would let Vetsi hold. The component
        // reports the request and treats both orderings as not fulfilled.
        var rig = Rig.Build(host, p => { p.klic = "k"; p.typ = Typ.String; p.porovnani = porovnani; p.stringHodnota = "a"; });

        Assert.False(rig.Porovnej.ProvedSVysledkem());
        Assert.True(rig.NotFulfilledApplied && rig.FulfilledUntouched);
        Assert.Equal([line], host.LogLines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    public void Encrypted_reads_through_the_guarded_store(bool encrypted, bool writtenGuarded, bool holds)
    {
        using var host = new HeadlessHost();
        // A guarded write also leaves the plain value under the same key, so an unencrypted
        // comparison finds 1 either way. A plain write has no digest, so the encrypted comparison
        // gets the default 0 and does not hold.
        if (writtenGuarded) EncryptedUloziste.SetInt("Level1_EPP", 1);
        else host.Store.SetInt("Level1_EPP", 1);
        var rig = Rig.Build(host, p => { p.encrypted = encrypted; p.klic = "Level1_EPP"; p.typ = Typ.Int; p.intHodnota = 1; });

        Assert.Equal(holds, rig.Porovnej.ProvedSVysledkem());
    }

    [Fact]
    public void Destroyed_entries_are_skipped_and_the_rest_applied()
    {
        using var host = new HeadlessHost();
        // The key is absent and the constants keep their defaults, so the comparison holds and the
        // fulfilled lists are the ones walked.
        var rig = Rig.Build(host, p => p.klic = "k");
        var gone = new GameObject("gone");
        var goneControl = new GameObject("goneControl").AddComponent<Selectable>();
        // Placed in front of the live entries, so a run that stopped or threw at a destroyed one
        // would leave the live ones unchanged.
        rig.Porovnej.zobraz.Insert(0, gone);
        rig.Porovnej.interaktivuj.Insert(0, goneControl);
        // The lists keep their references to the destroyed objects, so the component has to
        // recognise and skip them itself.
        EngineObject.DestroyImmediate(gone);
        EngineObject.DestroyImmediate(goneControl.GameObject);

        Assert.True(rig.Porovnej.ProvedSVysledkem());
        Assert.True(rig.FulfilledApplied);
        Assert.Empty(host.Errors);
    }

    // Moments: after the build, after the first frame, after a second frame, after disabling, after enabling again.
    [Theory]
    [InlineData(PorovnejUloziste.AutoProvadeni.Vypnuto, new[] { false, false, false, false, false })]
    [InlineData(PorovnejUloziste.AutoProvadeni.PriVytvoreni, new[] { true, false, false, false, false })]
    [InlineData(PorovnejUloziste.AutoProvadeni.PredPrvnimSnimkem, new[] { false, true, false, false, false })]
    [InlineData(PorovnejUloziste.AutoProvadeni.PriZapnuti, new[] { true, false, false, false, true })]
    [InlineData(PorovnejUloziste.AutoProvadeni.PriVypnuti, new[] { false, false, false, true, false })]
    public void The_auto_run_fires_at_its_moment_only(PorovnejUloziste.AutoProvadeni mode, bool[] ranAt)
    {
        using var host = new HeadlessHost();
        // The missing int reads as 0 and equals the default constant, so the comparison holds and
        // each run shows Zobraz.
        var rig = Rig.Build(host, p => { p.autoProvadeni = mode; p.klic = "k"; p.typ = Typ.Int; });
        var ran = new List<bool>();
        // Notes whether a run happened since the last call and hides the object again, so each
        // entry covers one stretch of time. Without the reset one run would show up in all later
        // entries.
        void Note() { ran.Add(rig.Zobraz.ActiveSelf); rig.Reset(); }

        Note();
        host.Step();
        Note();
        host.Step();
        Note();
        // Only PriVypnuti answers to this. Enabling again below fires PriZapnuti a second time but
        // not PriVytvoreni, which is what separates those two modes, as both ran during the build.
        rig.Porovnej.Enabled = false;
        Note();
        rig.Porovnej.Enabled = true;
        Note();

        Assert.Equal(ranAt, ran);
    }

    [Fact]
    public void ProvedOstatni_runs_the_other_comparisons_in_list_order_and_not_itself()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt("k", 1);
        var rig = Rig.Build(host, p => p.klic = "k");
        var target = new GameObject("target");
        // Builds a comparison that holds, 1 against a stored 1, and then either shows or hides the
        // shared target.
        PorovnejUloziste Other(bool show) => new GameObject("other").AddComponent<PorovnejUloziste>(p =>
        {
            p.klic = "k";
            p.typ = Typ.Int;
            p.intHodnota = 1;
            (show ? p.zobraz : p.schovej).Add(target);
        });
        var gone = Other(true);
        var show = Other(true);
        var hide = Other(false);
        EngineObject.DestroyImmediate(gone.GameObject);
        // The target starts hidden and the list runs hide, then show, so it must end up shown. The
        // destroyed entry at the front has to be skipped.
        target.SetActive(false);
        rig.Porovnej.ostatni.AddRange([gone, hide, show]);

        rig.Porovnej.ProvedOstatni();
        Assert.True(target.ActiveSelf);
        // None of the rig's own lists was applied, so its own comparison did not run.
        Assert.True(rig.FulfilledUntouched && rig.NotFulfilledUntouched);

        // Now show runs before hide and the target ends hidden. The same entries giving the
        // opposite result proves that the list order is followed.
        rig.Porovnej.ostatni.Reverse();
        rig.Porovnej.ProvedOstatni();
        Assert.False(target.ActiveSelf);
    }
}
