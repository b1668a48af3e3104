using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Input;

namespace Naklon.Game.Ui;

/// <summary>
/// Shows its object (a hint, a first-time explanation) only the first time it would appear, remembered in the
/// store; can pause play while shown, hides after a time or on the player's interaction (in real time), and
/// switches auxiliary objects with its own visibility.
/// </summary>
public sealed class GUIZobrazJednou : Behaviour
{
    public enum Zobrazeni { Zobraz = 0, Schovej = 1 }

    /// <summary>Objects switched when the hint shows and when it hides.</summary>
    [CopiedWithObject]
    public sealed class PomocneObjekty
    {
        public string popis = "";
        public Zobrazeni priZobrazeni = Zobrazeni.Zobraz;
        public Zobrazeni priSchovani = Zobrazeni.Schovej;
        public bool hledejPodleTagu;
        public string hledanyTag = "Player";
        public List<GameObject?> objekty = new();
    }

    public bool automatickyNastavByloZobrazeno = true;
    public bool zapauzuj;
    public bool jmenoSceny;
    public string ulozistePostfix = "";
    public bool schovejInterakci = true;
    public float minimalniCas = 2f;
    public bool automatickySchovej;
    public float casSchovani = 3f;
    public PomocneObjekty[] pomocneObjekty = [];

    [NotCopied] GameObject? objekt;

    protected override void Start()
    {
        objekt = GameObject;
        if (Store.GetInt(VratJmenoUloziste()) != 0)
        {
            objekt.SetActive(false);
            return;
        }
        if (automatickyNastavByloZobrazeno) NastavByloZobrazeno();
        if (zapauzuj) Time.TimeScale = 0f;
        foreach (var p in pomocneObjekty)
        {
            if (p.hledejPodleTagu) p.objekty = GameObject.FindGameObjectsWithTag(p.hledanyTag).Cast<GameObject?>().ToList();
            Nastav(p.objekty, p.priZobrazeni);
        }
        if (automatickySchovej) StartRoutine(SchovejPoCase());
        if (schovejInterakci) StartRoutine(SchovejPoInterakci());
    }

    /// <summary>Marks the hint as shown, so later runs leave it hidden.</summary>
    public void NastavByloZobrazeno() => Store.SetInt(VratJmenoUloziste(), 1);

    /// <summary>The store key of the shown mark.</summary>
    public string VratJmenoUloziste() =>
        "guiZobrazJednou_" + Name + (jmenoSceny ? SceneManager.ActiveSceneName : "") + ulozistePostfix;

    IEnumerator SchovejPoCase()
    {
        yield return new WaitForSecondsRealtime(casSchovani);
        StartRoutine(Schovej());
    }

    IEnumerator SchovejPoInterakci()
    {
        yield return new WaitForSecondsRealtime(minimalniCas);
        while (!Interakce()) yield return null;
        StartRoutine(Schovej());
    }

    static bool Interakce()
    {
        var input = InputState.Current;
        var k = KonfigurujJoystickyNastaveni.instance;
        return (k.Exists() && k.TestStiskuTlacitka(true)) || input.TouchCount > 0 || input.GetMouseButtonDown(0);
    }

    IEnumerator Schovej()
    {
        yield return WaitForEndOfFrame.Instance;
        if (zapauzuj) Time.TimeScale = 1f;
        foreach (var p in pomocneObjekty) Nastav(p.objekty, p.priSchovani);
        Log.Info("Schovavam: " + Name);
        if (objekt.Exists()) objekt.SetActive(false);
    }

    static void Nastav(List<GameObject?> objekty, Zobrazeni jak)
    {
        foreach (var o in objekty)
            if (o.Exists()) o!.SetActive(jak == Zobrazeni.Zobraz);
    }
}
