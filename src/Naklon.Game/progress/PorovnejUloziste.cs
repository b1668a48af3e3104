/*
 * Reads the value stored under one key, compares it with the constant field of the chosen type,
 * and switches the listed objects and controls to match. Proved, ProvedSVysledkem and the four
 * lifecycle hooks meet in one path: Porovnej gives a yes or no, then Aplikuj works through the
 * four lists kept for that answer. The stored value is read afresh on every run and nothing is
 * cached, so a later change in the store has no effect here until the comparison runs again.
 */
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;

namespace Naklon.Game.Progress;

/// <summary>
/// Compares one stored value (plain or guarded) with a constant and shows, hides, enables or disables interface
/// elements by the result: one set of lists when the comparison holds, another when it does not.
/// </summary>
public sealed class PorovnejUloziste : Behaviour
{
    /// <summary>When the comparison runs by itself.</summary>
    public enum AutoProvadeni { Vypnuto = 0, PriVytvoreni = 1, PredPrvnimSnimkem = 2, PriZapnuti = 3, PriVypnuti = 4 }

    /// <summary>The type the stored value is read as.</summary>
    public enum Typ { String = 0, Float = 1, Int = 2 }

    /// <summary>How the stored value is compared with the constant.</summary>
    public enum Porovnani { Rovno = 0, NeniRovno = 1, Vetsi = 2, Mensi = 3 }

    /// <summary>
    /// Each hook tests for its own value, so at most one of them starts the comparison; with
    /// Vypnuto it runs only when other code calls Proved or ProvedSVysledkem.
    /// </summary>
    public AutoProvadeni autoProvadeni = AutoProvadeni.Vypnuto;
    public bool encrypted;
    public Typ typ = Typ.String;
    public string klic = "Uloziste klic";
    public Porovnani porovnani = Porovnani.Rovno;
    public string stringHodnota = "";
    public float floatHodnota;
    public int intHodnota;
    public List<GameObject> zobraz = new();
    public List<GameObject> schovej = new();
    public List<Selectable> interaktivuj = new();
    public List<Selectable> deinteraktivuj = new();
    /// <summary>
    /// The Nesplneno lists are not the reverse of the four above: an object in zobraz stays shown
    /// after a later failed comparison unless it is also in schovejNesplneno.
    /// </summary>
    public List<GameObject> zobrazNesplneno = new();
    public List<GameObject> schovejNesplneno = new();
    public List<Selectable> interaktivujNesplneno = new();
    public List<Selectable> deinteraktivujNesplneno = new();
    public List<PorovnejUloziste> ostatni = new();

    protected override void Awake()
    {
        if (autoProvadeni == AutoProvadeni.PriVytvoreni) Proved();
    }

    protected override void OnEnable()
    {
        if (autoProvadeni == AutoProvadeni.PriZapnuti) Proved();
    }

    protected override void Start()
    {
        if (autoProvadeni == AutoProvadeni.PredPrvnimSnimkem) Proved();
    }

    protected override void OnDisable()
    {
        if (autoProvadeni == AutoProvadeni.PriVypnuti) Proved();
    }

    public void Proved() => ProvedSVysledkem();

    /// <summary>Runs the comparison, applies the matching lists and says whether it held.</summary>
    public bool ProvedSVysledkem()
    {
        bool splneno = Porovnej();
        if (splneno) Aplikuj(zobraz, schovej, interaktivuj, deinteraktivuj);
        else Aplikuj(zobrazNesplneno, schovejNesplneno, interaktivujNesplneno, deinteraktivujNesplneno);
        return splneno;
    }

    /// <summary>Runs each comparison of <see cref="ostatni"/> in list order.</summary>
    public void ProvedOstatni()
    {
        // Calls ProvedSVysledkem on each entry, not ProvedOstatni, so the entries' own ostatni
        // lists are not followed and a component listed in itself cannot recurse.
        foreach (var porovnej in ostatni)
            if (porovnej.Exists()) porovnej.ProvedSVysledkem();
    }

    bool Porovnej()
    {
        switch (typ)
        {
            case Typ.Int:
                // With a stored 5, intHodnota 3 and Vetsi this asks 5 > 3 and holds: the stored
                // value is always the left operand.
                return PorovnejCisla(encrypted ? EncryptedUloziste.GetInt(klic) : Store.GetInt(klic), intHodnota);
            case Typ.Float:
                // Float equality is exact, with no tolerance, so Rovno suits values stored
                // unchanged rather than calculated ones.
                return PorovnejCisla(encrypted ? EncryptedUloziste.GetFloat(klic) : Store.GetFloat(klic), floatHodnota);
            case Typ.String:
                string ulozeno = encrypted ? EncryptedUloziste.GetString(klic) : Store.GetString(klic);
                switch (porovnani)
                {
                    case Porovnani.Rovno: return string.Equals(ulozeno, stringHodnota, StringComparison.Ordinal);
                    case Porovnani.NeniRovno: return !string.Equals(ulozeno, stringHodnota, StringComparison.Ordinal);
                    // Strings have no ordering here: Vetsi and Mensi log a warning and return
                    // false, so the Nesplneno lists are applied.
                    case Porovnani.Vetsi: Log.Warning("<color=red>PorovnejUloziste: String vetsi nadava smysl!</color>"); return false;
                    case Porovnani.Mensi: Log.Warning("<color=red>PorovnejUloziste: String mensi nadava smysl!</color>"); return false;
                    default: return false;
                }
            default:
                return false;
        }
    }

    bool PorovnejCisla<T>(T ulozeno, T konstanta) where T : System.Numerics.INumber<T> => porovnani switch
    {
        Porovnani.Rovno => ulozeno == konstanta,
        Porovnani.NeniRovno => ulozeno != konstanta,
        Porovnani.Vetsi => ulozeno > konstanta,
        Porovnani.Mensi => ulozeno < konstanta,
        _ => false,
    };

    /// <summary>
    /// Hiding follows showing and disabling follows enabling, so an entry present in both lists of
    /// a pair ends hidden or disabled. Entries that fail Exists are skipped.
    /// </summary>
    static void Aplikuj(List<GameObject> zobrazit, List<GameObject> schovat, List<Selectable> zapnout, List<Selectable> vypnout)
    {
        foreach (var go in zobrazit) if (go.Exists()) go.SetActive(true);
        foreach (var go in schovat) if (go.Exists()) go.SetActive(false);
        foreach (var ovladac in zapnout) if (ovladac.Exists()) ovladac.Interactable = true;
        foreach (var ovladac in vypnout) if (ovladac.Exists()) ovladac.Interactable = false;
    }
}
