using System.Globalization;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;

namespace Naklon.Game.Progress;

/// <summary>
/// Writes a list of preset values into the plain store on request (no digest: a preset under a guarded key
/// reads back as the default through <see cref="EncryptedUloziste"/>).
/// </summary>
public sealed class NastavUloziste : Behaviour
{
    /// <summary>One preset value and the key it is written under.</summary>
    [CopiedWithObject]
    public sealed class UkladaneHodnoty
    {
        /// <summary>Which of the entry's values is written.</summary>
        public enum Typ { String = 0, Float = 1, Int = 2 }

        public string klic = "Uloziste klic";
        public Typ typ = Typ.String;
        public string stringHodnota = "";
        public int intHodnota;
        public float floatHodnota;
    }

    public UkladaneHodnoty[] ukladaneHodnoty = [];

    /// <summary>Writes every entry in order, each followed by its log line.</summary>
    public void Proved()
    {
        foreach (var hodnota in ukladaneHodnoty)
        {
            if (hodnota is null) continue;
            switch (hodnota.typ)
            {
                case UkladaneHodnoty.Typ.Int:
                    Store.SetInt(hodnota.klic, hodnota.intHodnota);
                    Zaloguj(hodnota.klic, hodnota.intHodnota.ToString(CultureInfo.InvariantCulture));
                    break;
                case UkladaneHodnoty.Typ.Float:
                    Store.SetFloat(hodnota.klic, hodnota.floatHodnota);
                    Zaloguj(hodnota.klic, hodnota.floatHodnota.ToString(CultureInfo.InvariantCulture));
                    break;
                case UkladaneHodnoty.Typ.String:
                    Store.SetString(hodnota.klic, hodnota.stringHodnota ?? "");
                    Zaloguj(hodnota.klic, hodnota.stringHodnota ?? "");
                    break;
            }
        }
    }

    static void Zaloguj(string klic, string hodnota) => Log.Info("Uloziste ukladam: " + klic + " | " + hodnota);
}
