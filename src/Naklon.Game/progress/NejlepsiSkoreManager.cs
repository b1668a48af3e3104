using System.Globalization;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Progress;

/// <summary>
/// Keeps one best score in the guarded store, compares a finished attempt with it, and shows the outcome on
/// the in-level and end-panel labels. Every new best also asks the leaderboard to send it.
/// </summary>
public sealed class NejlepsiSkoreManager : Behaviour
{
    public enum NejlepsiSkoreTyp { VetsiJeLepsi = 0, MensiJeLepsi = 1 }

    const string Zalomeni = "<br>";

    /// <summary>Which direction is better, how many decimal places a score keeps and the unit shown after it.</summary>
    [CopiedWithObject]
    public sealed class Nastaveni
    {
        public NejlepsiSkoreTyp typ = NejlepsiSkoreTyp.VetsiJeLepsi;
        public int desetinnychMist;

        /// <summary>Written after every shown value, e.g. " s" for a time; empty shows the bare number.</summary>
        public string jednotka = "";
    }

    /// <summary>The key of the best score, or how to derive it.</summary>
    [CopiedWithObject]
    public sealed class UlozisteNastaveni
    {
        public string klic = "nejlepsiSkore";
        public bool generujProLevelManager;
        public bool generujKlic;
        public bool nazevLevelu = true;
        public string postfix = "_skore";
    }

    /// <summary>The labels of the best score.</summary>
    [CopiedWithObject]
    public sealed class NejlepsiSkore
    {
        /// <summary>The in-level label.</summary>
        [CopiedWithObject]
        public sealed class Hra
        {
            public string napis = "YOUR BEST<br>";
            public Text? text;
            public GUILokalizaceText? lokalizace;
        }

        /// <summary>The end-panel label.</summary>
        [CopiedWithObject]
        public sealed class Dohrano
        {
            /// <summary>Translations of the end-panel texts.</summary>
            [CopiedWithObject]
            public sealed class Lokalizace
            {
                public GUILokalizaceText? napis;
                public GUILokalizaceText? zadne;
                public GUILokalizaceText? prekonano;
            }

            public bool autoNacti;
            public bool aditivni;

            /// <summary>The first score and a new best are shown with their value after the caption, not the caption alone.</summary>
            public bool hodnotaRekordu;
            public Text? text;
            public string napis = "BEST<br>";
            public string barvaHodnoty = "";
            public string zadne = "NO BEST";
            public string prekonano = "NEW BEST SCORE<br>";
            public Lokalizace lokalizace = new();
        }

        public Hra hra = new();
        public Dohrano dohrano = new();
    }

    /// <summary>The end-panel label of the attempt's own score.</summary>
    [CopiedWithObject]
    public sealed class SoucasneSkore
    {
        /// <summary>The label or counting number that shows it.</summary>
        [CopiedWithObject]
        public sealed class Dohrano
        {
            public string napis = "YOUR SCORE<br>";
            public Text? text;
            public GUIZvetsujHodnotu? zvetsuj;
            public GUILokalizaceText? lokalizace;
        }

        public Dohrano dohrano = new();
    }

    public string popis = "";
    public Nastaveni nastaveni = new();
    public UlozisteNastaveni uloziste = new();
    public NejlepsiSkore nejlepsiSkore = new();
    public SoucasneSkore soucasneSkore = new();

    float nejlepsiSkoreHodnota;

    /// <summary>The key the best score is stored under.</summary>
    public string Klic => uloziste.klic;

    protected override void Awake()
    {
        if (uloziste.generujProLevelManager)
        {
            if (LevelSystem.instance.Exists() && LevelSystem.instance.level.Length > 0)
                uloziste.klic = LevelSystem.instance.SoucasnyLevel.EPP + "_skore";
        }
        else if (uloziste.generujKlic)
        {
            uloziste.klic = (uloziste.nazevLevelu ? SceneManager.ActiveSceneName : "") + uloziste.postfix;
        }
        nejlepsiSkoreHodnota = VratNejlepsiSkore();
    }

    protected override void Start()
    {
        var hra = nejlepsiSkore.hra;
        if (hra.text.Exists())
            hra.text.Content = nejlepsiSkoreHodnota > 0 ? Br(Lokalizace(hra.napis, hra.lokalizace)) + Formatuj(nejlepsiSkoreHodnota) : "";
        if (nejlepsiSkore.dohrano.autoNacti) VypisNejlepsiSkore();
    }

    public bool PorovnejNejlepsiSkore(int skore) => PorovnejNejlepsiSkore((float)skore);

    /// <summary>Whether the last compared score became the best one (a first score included).</summary>
    public bool NovyRekord { get; private set; }

    public bool PorovnejNejlepsiSkore(float skore)
    {
        var soucasne = soucasneSkore.dohrano;
        if (soucasne.text.Exists())
            soucasne.text.Content = Br(Lokalizace(soucasne.napis, soucasne.lokalizace)) + Formatuj(Zaokrouhli(skore, nastaveni.desetinnychMist));
        else if (soucasne.zvetsuj.Exists()) NastavPocitani(soucasne.zvetsuj, Lokalizace(soucasne.napis, soucasne.lokalizace), skore);

        var dohrano = nejlepsiSkore.dohrano;
        float b = VratNejlepsiSkore();
        // The stored best is read back rounded (or, with no decimals, truncated), so the new score is compared
        // in the same form: a slower time that rounds to the same value is not a new best.
        float s = JakoUlozene(skore);
        NovyRekord = false;
        bool lepsi = nastaveni.typ == NejlepsiSkoreTyp.VetsiJeLepsi ? s > b : s < b;
        string hodnota = dohrano.hodnotaRekordu ? Formatuj(s) : "";
        if (b == 0f)
        {
            NastavPopisek(Br(Lokalizace(dohrano.zadne, dohrano.lokalizace.zadne)) + hodnota);
            NastavNejlepsiSkore(skore);
            NovyRekord = true;
            Log.Info("NSM: zadny predchozi rekord");
            return false;
        }
        if (lepsi)
        {
            NastavPopisek(Br(Lokalizace(dohrano.prekonano, dohrano.lokalizace.prekonano)) + hodnota);
            NastavNejlepsiSkore(skore);
            NovyRekord = true;
            Log.Info("NSM: padl novy rekord");
            return true;
        }
        NastavPopisek(VratFormatovaneNejlepsiSkore(b));
        return false;
    }

    /// <summary>The stored best, read now; 0 when none is stored or its check fails.</summary>
    public float VratNejlepsiSkore() => nastaveni.desetinnychMist == 0
        ? EncryptedUloziste.GetInt(uloziste.klic)
        : Zaokrouhli(EncryptedUloziste.GetFloat(uloziste.klic), nastaveni.desetinnychMist);

    /// <summary>The best score as last read, without reading the store: a designed query that nothing in the game asks yet.</summary>
    public float VratNejlepsiSkoreCache() => nejlepsiSkoreHodnota;

    /// <summary>Whether a score beats the cached best (never while there is none): a designed query that nothing in the game asks yet.</summary>
    public bool PadloNejlepsiSkore(float skore)
    {
        if (nejlepsiSkoreHodnota == 0f) return false;
        float s = JakoUlozene(skore);
        return nastaveni.typ == NejlepsiSkoreTyp.VetsiJeLepsi ? nejlepsiSkoreHodnota < s : s < nejlepsiSkoreHodnota;
    }

    /// <summary>A score as the store gives it back: truncated with no decimal places, else rounded to them.</summary>
    float JakoUlozene(float skore) => nastaveni.desetinnychMist == 0 ? (int)skore : Zaokrouhli(skore, nastaveni.desetinnychMist);

    /// <summary>
    /// Sets the counting number to run up to the score. It counts whole units; a score with decimal places keeps
    /// them (and the unit) after the running number, so the count ends on the exact score and never shows a time
    /// cut to its whole seconds. The caption's "&lt;br&gt;" is a line break, as on the plain label.
    /// </summary>
    void NastavPocitani(GUIZvetsujHodnotu zvetsuj, string napis, float skore)
    {
        float zaokrouhleno = Zaokrouhli(skore, nastaveni.desetinnychMist);
        int cele = (int)zaokrouhleno;
        string formatovano = Formatuj(zaokrouhleno);
        string celeText = cele.ToString(CultureInfo.InvariantCulture);
        string zbytek = nastaveni.desetinnychMist > 0 && zaokrouhleno >= 0f && formatovano.StartsWith(celeText, StringComparison.Ordinal)
            ? formatovano[celeText.Length..]
            : nastaveni.jednotka;
        string popisek = Br(napis);
        zvetsuj.textCisla = popisek.Contains(zvetsuj.maskaCisla, StringComparison.Ordinal) ? popisek : popisek + zvetsuj.maskaCisla + zbytek;
        zvetsuj.cislo = cele;
    }

    public static float Zaokrouhli(float hodnota, int pocetMist) =>
        (float)System.Math.Round(hodnota, System.Math.Clamp(pocetMist, 0, 15), MidpointRounding.ToEven);

    public void VypisNejlepsiSkore()
    {
        var dohrano = nejlepsiSkore.dohrano;
        if (!dohrano.text.Exists()) return;
        float b = VratNejlepsiSkore();
        if (b != 0f) NastavPopisek(VratFormatovaneNejlepsiSkore(b));
        else if (!dohrano.aditivni) dohrano.text.Content = "";
    }

    public void NastavNejlepsiSkore(float skore)
    {
        Store.SetInt(uloziste.klic + "_odesli", 1);
        if (nastaveni.desetinnychMist != 0) EncryptedUloziste.SetFloat(uloziste.klic, skore);
        else EncryptedUloziste.SetInt(uloziste.klic, (int)skore);
    }

    public string VratFormatovaneNejlepsiSkore(float b)
    {
        var dohrano = nejlepsiSkore.dohrano;
        string c = Br(Lokalizace(dohrano.napis, dohrano.lokalizace.napis));
        return dohrano.barvaHodnoty.Length == 0 ? c + Formatuj(b) : c + "<color=" + dohrano.barvaHodnoty + ">" + Formatuj(b) + "</color>";
    }

    public static string Lokalizace(string text, GUILokalizaceText? lokalizace) =>
        lokalizace.Exists() ? lokalizace.VratLokalizaci(text) : text;

    string Formatuj(float v) => v.ToString("F" + System.Math.Clamp(nastaveni.desetinnychMist, 0, 15), CultureInfo.InvariantCulture) + nastaveni.jednotka;

    void NastavPopisek(string s)
    {
        var dohrano = nejlepsiSkore.dohrano;
        if (!dohrano.text.Exists()) return;
        dohrano.text.Content = dohrano.aditivni ? dohrano.text.Content + s : s;
    }

    static string Br(string s) => s.Replace(Zalomeni, "\n", StringComparison.Ordinal);
}
