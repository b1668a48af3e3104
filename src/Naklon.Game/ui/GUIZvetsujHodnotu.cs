using System.Globalization;
using Naklon.Engine;
using Naklon.Engine.Audio;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>The counting number of result screens: runs up (or down) to its target with an optional ticking sound and progress bar.</summary>
public sealed class GUIZvetsujHodnotu : Behaviour
{
    public enum Zvuk { BezZvuku = 0, Aktivuj = 1, Deaktivuj = 2 }

    /// <summary>Closer than this, the running number jumps to its target.</summary>
    const float Blizko = 3f;

    public bool aktivni = true;
    public int cislo = 300;
    public int cisloMinimum;
    public int cisloMaximum = 600;
    public float rychlostCisla = 100f;
    public float rychlostProgressu = 100f;
    public string textCisla = "KILLED */#";
    public string maskaCisla = "*";
    public string maskaCislaMaximum = "#";
    public bool priZapnutiReset = true;
    public Zvuk zvuk = Zvuk.BezZvuku;
    public AudioSource? audioSource;
    public Text? text;
    public Image? progress;

    [NotCopied] float cisloPocitadlo;
    [NotCopied] float cisloAnimace;
    [NotCopied] bool nastavenaPocatecni;
    [NotCopied] (string Text, string Maska, string MaskaMaximum, int Cislo, int Maximum)? slozeno;
    [NotCopied] string slozenyText = "";

    /// <summary>The running number.</summary>
    public float Pocitadlo => cisloPocitadlo;

    protected override void OnEnable()
    {
        if (priZapnutiReset) ResetujPocitani();
    }

    protected override void Update()
    {
        if (aktivni) Krok();
    }

    public void ResetujPocitani()
    {
        if (!nastavenaPocatecni) cisloPocitadlo = 0f;
        // The bar starts empty with the number, or it would jump back to where it stood last time.
        cisloAnimace = 0f;
        if (progress.Exists()) progress.FillAmount = 0f;
        NastavText();
        if (audioSource.Exists() && audioSource.Enabled) audioSource.Enabled = false;
    }

    /// <summary>Counts from this value instead of 0: the designed way to start from a known number, which no screen of the game uses yet.</summary>
    public void NastavPocatecniHodnotu(int h)
    {
        nastavenaPocatecni = true;
        if (text.Exists()) text.Content = h.ToString(CultureInfo.InvariantCulture);
        cisloPocitadlo = cislo = h;
        Krok();
    }

    void Krok()
    {
        float dt = Time.UnscaledDeltaTime;
        if (cisloPocitadlo - Blizko > cislo || cisloPocitadlo + Blizko < cislo)
        {
            Zvuky(true);
            cisloPocitadlo = Scalar.MoveTowards(cisloPocitadlo, cislo, rychlostCisla * dt);
        }
        else
        {
            Zvuky(false);
            cisloPocitadlo = cislo;
        }
        if (progress.Exists())
        {
            cisloAnimace = Scalar.MoveTowards(cisloAnimace, cislo, rychlostProgressu * dt);
            progress.FillAmount = Scalar.InverseLerp(cisloMinimum, cisloMaximum, cisloAnimace);
        }
        NastavText();
    }

    void Zvuky(bool pocita)
    {
        if (!audioSource.Exists()) return;
        if (zvuk == Zvuk.Aktivuj) audioSource.Enabled = pocita;
        else if (zvuk == Zvuk.Deaktivuj) audioSource.Enabled = false;
    }

    void NastavText()
    {
        if (!text.Exists()) return;
        // Composed again only when a part of it changed: the text is set every frame, and a new string each time would be garbage.
        var klic = (textCisla, maskaCisla, maskaCislaMaximum, (int)cisloPocitadlo, cisloMaximum);
        if (slozeno != klic)
        {
            // An empty mask stands for nothing: it is left out, not replaced (which would throw every frame).
            string t = textCisla;
            if (maskaCisla.Length > 0) t = t.Replace(maskaCisla, klic.Item4.ToString(CultureInfo.InvariantCulture));
            if (maskaCislaMaximum.Length > 0) t = t.Replace(maskaCislaMaximum, cisloMaximum.ToString(CultureInfo.InvariantCulture));
            slozenyText = t;
            slozeno = klic;
        }
        text.Content = slozenyText;
    }
}
