using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Storage;

namespace Naklon.Game.Input;

/// <summary>
/// Keeps the player's key and button bindings in the store, one string per slot ("ovladani_Left_klavesa0" =
/// "J", "ovladani_Cancel_tlacitko1" = "Back", "-" for an emptied slot), read when a run starts and written at
/// every change. A slot whose stored value is missing, not a string, names no key or button, or names one an
/// earlier slot already has, reads as its default (or stays empty when another slot has taken that default).
/// </summary>
public static class UlozeneOvladani
{
    public const string Prefix = "ovladani_";
    public const string Prazdny = "-";

    /// <summary>Reads the stored bindings into <paramref name="bindings"/>, then stores every later change.</summary>
    public static void Pripoj(InputBindings bindings, IKeyValueStore store)
    {
        Nacti(bindings, store);
        bindings.Changed += () => Uloz(bindings, store);
    }

    public static string KlicKlavesy(InputAction akce, int slot) => Prefix + akce + "_klavesa" + slot;

    public static string KlicTlacitka(InputAction akce, int slot) => Prefix + akce + "_tlacitko" + slot;

    static void Nacti(InputBindings bindings, IKeyValueStore store)
    {
        var klavesy = new Key?[(int)InputAction.Count, InputBindings.KeySlots];
        var tlacitka = new GamepadButton?[(int)InputAction.Count, InputBindings.ButtonSlots];
        var prazdneKlavesy = new bool[(int)InputAction.Count, InputBindings.KeySlots];
        var prazdnaTlacitka = new bool[(int)InputAction.Count, InputBindings.ButtonSlots];
        bool neco = false;
        for (var a = (InputAction)0; a < InputAction.Count; a++)
        {
            for (int s = 0; s < InputBindings.KeySlots; s++)
            {
                var hodnota = Precti(store, KlicKlavesy(a, s));
                if (hodnota is null) continue;
                neco = true;
                if (hodnota == Prazdny) prazdneKlavesy[(int)a, s] = true;
                else if (JeJmeno(hodnota) && Enum.TryParse(hodnota, out Key k) && k.ToString() == hodnota && InputBindings.IsBindable(k)) klavesy[(int)a, s] = k;
                else Poskozene(KlicKlavesy(a, s));
            }
            for (int s = 0; s < InputBindings.ButtonSlots; s++)
            {
                var hodnota = Precti(store, KlicTlacitka(a, s));
                if (hodnota is null) continue;
                neco = true;
                if (hodnota == Prazdny) prazdnaTlacitka[(int)a, s] = true;
                else if (JeJmeno(hodnota) && Enum.TryParse(hodnota, out GamepadButton b) && b.ToString() == hodnota && InputBindings.IsBindable(b)) tlacitka[(int)a, s] = b;
                else Poskozene(KlicTlacitka(a, s));
            }
        }
        if (!neco) return;

        // Everything is emptied first, so a stored key can take over a key that was another action's default.
        for (var a = (InputAction)0; a < InputAction.Count; a++)
        {
            for (int s = 0; s < InputBindings.KeySlots; s++) bindings.ClearKey(a, s);
            for (int s = 0; s < InputBindings.ButtonSlots; s++) bindings.ClearButton(a, s);
        }
        for (var a = (InputAction)0; a < InputAction.Count; a++)
        {
            for (int s = 0; s < InputBindings.KeySlots; s++)
                if (klavesy[(int)a, s] is { } k && !bindings.TryBindKey(a, s, k, out var vlastnik))
                {
                    Log.Warning("Ovladani: " + k + " ulozena dvakrat, " + a + " " + s + " ma vychozi (klavesa patri " + vlastnik + ")");
                    klavesy[(int)a, s] = null;
                }
            for (int s = 0; s < InputBindings.ButtonSlots; s++)
                if (tlacitka[(int)a, s] is { } b && !bindings.TryBindButton(a, s, b, out var vlastnik))
                {
                    Log.Warning("Ovladani: " + b + " ulozeno dvakrat, " + a + " " + s + " ma vychozi (tlacitko patri " + vlastnik + ")");
                    tlacitka[(int)a, s] = null;
                }
        }
        // The slots without a kept binding get their defaults where no stored binding has taken them.
        for (var a = (InputAction)0; a < InputAction.Count; a++)
        {
            for (int s = 0; s < InputBindings.KeySlots; s++)
                if (klavesy[(int)a, s] is null && !prazdneKlavesy[(int)a, s] && InputBindings.DefaultKey(a, s) is var k and not Key.None)
                    bindings.TryBindKey(a, s, k, out _);
            for (int s = 0; s < InputBindings.ButtonSlots; s++)
                if (tlacitka[(int)a, s] is null && !prazdnaTlacitka[(int)a, s] && InputBindings.DefaultButton(a, s) is { } b)
                    bindings.TryBindButton(a, s, b, out _);
        }
    }

    static void Uloz(InputBindings bindings, IKeyValueStore store) => store.WriteBatch(s =>
    {
        for (var a = (InputAction)0; a < InputAction.Count; a++)
        {
            for (int i = 0; i < InputBindings.KeySlots; i++)
                s.SetString(KlicKlavesy(a, i), bindings.GetKey(a, i) is var k and not Key.None ? k.ToString() : Prazdny);
            for (int i = 0; i < InputBindings.ButtonSlots; i++)
                s.SetString(KlicTlacitka(a, i), bindings.GetButton(a, i) is { } b ? b.ToString() : Prazdny);
        }
    });

    /// <summary>The stored string, null when nothing is stored; a value of another type reads as damaged ("").</summary>
    static string? Precti(IKeyValueStore store, string klic) => store.HasKey(klic) ? store.GetString(klic, "") : null;

    // Names only: Enum.TryParse would take a number for whatever key has that value.
    static bool JeJmeno(string hodnota) => hodnota.Length > 0 && char.IsLetter(hodnota[0]);

    static void Poskozene(string klic) => Log.Warning("Ovladani: Poskozena hodnota " + klic + ", plati vychozi");
}
