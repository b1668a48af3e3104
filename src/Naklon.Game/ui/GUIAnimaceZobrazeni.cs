using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Animation;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>
/// Shows and hides groups of interface objects after delays and drives their transparency along curves (fade in,
/// pulse, blink). Every wait is in real time, so it runs on while play is paused.
/// </summary>
public sealed class GUIAnimaceZobrazeni : Behaviour
{
    public enum AutoProvadeni { Vypnuto = 0, PriVytvoreni = 1, PredPrvnimSnimkem = 2, PriZapnuti = 3 }

    /// <summary>One animated group.</summary>
    [CopiedWithObject]
    public sealed class GUIPrvkyNastaveni
    {
        public string popis = "";
        public GameObject?[] GUI = [];
        public bool zobraz;
        public float zobrazCas;
        public bool schovej;
        public float schovejCas;
        public bool alfa;
        public float krivkaOffset;
        public AnimationCurve krivka = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        public float krivkaRychlost = 1f;
        public bool krivkaCykluj;
        public bool krivkaNahodnyZacatek;

        /// <summary>The drawn parts of the group, collected on the first run and reused after.</summary>
        [NotCopied] public List<Graphic> canvasRenderer = new();
    }

    public AutoProvadeni autoProvadeni = AutoProvadeni.Vypnuto;
    public GUIPrvkyNastaveni[] GUIPrvky = [];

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

    /// <summary>Runs every group: its show, its hide and its transparency curve.</summary>
    public void Proved()
    {
        foreach (var g in GUIPrvky)
        {
            if (g.canvasRenderer.Count == 0) Sesbirej(g);
            if (g.zobraz) StartRoutine(ZobrazSchovej(g.GUI, g.zobrazCas, true));
            if (g.schovej) StartRoutine(ZobrazSchovej(g.GUI, g.schovejCas, false));
            if (g.alfa) StartRoutine(Alfa(g));
        }
    }

    /// <summary>
    /// Stops every running group and puts each in its end state: shown or hidden as its later action leaves it, and
    /// its transparency at its curve's last value. Every group is reached, so a panel may animate several.
    /// </summary>
    public void ProvadeniNaKonec()
    {
        StopAllRoutines();
        foreach (var g in GUIPrvky)
        {
            if (!g.zobraz && !g.schovej) continue;
            bool aktivni = g.zobraz && (!g.schovej || g.zobrazCas > g.schovejCas);
            NastavAktivni(g.GUI, aktivni);
        }
        if (GameObject.ActiveInHierarchy) StartRoutine(AlfaNaKonec());
    }

    IEnumerator AlfaNaKonec()
    {
        yield return WaitForEndOfFrame.Instance;
        foreach (var g in GUIPrvky)
            if (g.alfa) NastavAlfu(g, g.krivka.Evaluate(g.krivka.Length));
    }

    static IEnumerator ZobrazSchovej(GameObject?[] gui, float cas, bool zobraz)
    {
        float pocitadlo = 0f;
        while (true)
        {
            pocitadlo += Time.UnscaledDeltaTime;
            if (pocitadlo >= cas)
            {
                NastavAktivni(gui, zobraz);
                yield break;
            }
            yield return null;
        }
    }

    static IEnumerator Alfa(GUIPrvkyNastaveni g)
    {
        float delka = g.krivka.Length;
        NastavAlfu(g, g.krivka.Evaluate(0f));
        if (g.krivkaOffset > 0f) yield return new WaitForSecondsRealtime(g.krivkaOffset);
        float rychlost = g.krivkaRychlost > 0f ? g.krivkaRychlost : 1f;
        float konec = delka / rychlost;
        float pocitadlo = g.krivkaNahodnyZacatek ? Random.Shared.NextSingle() * konec : 0f;
        while (true)
        {
            pocitadlo += Time.UnscaledDeltaTime;
            NastavAlfu(g, g.krivka.Evaluate(pocitadlo * rychlost));
            if (pocitadlo >= konec)
            {
                if (!g.krivkaCykluj) yield break;
                pocitadlo = 0f;
            }
            yield return null;
        }
    }

    /// <summary>The drawn parts of every object of the group and of their active children at any depth.</summary>
    static void Sesbirej(GUIPrvkyNastaveni g)
    {
        foreach (var o in g.GUI)
        {
            if (!o.Exists()) continue;
            g.canvasRenderer.AddRange(o.GetComponents<Graphic>());
            foreach (var dite in o.Transform.Children) SesbirejAktivni(dite, g.canvasRenderer);
        }
    }

    static void SesbirejAktivni(Transform t, List<Graphic> kam)
    {
        if (!t.GameObject.ActiveSelf) return;
        kam.AddRange(t.GameObject.GetComponents<Graphic>());
        foreach (var dite in t.Children) SesbirejAktivni(dite, kam);
    }

    static void NastavAlfu(GUIPrvkyNastaveni g, float alfa)
    {
        foreach (var c in g.canvasRenderer)
            if (c.Exists()) c.Alpha = alfa;
    }

    static void NastavAktivni(GameObject?[] gui, bool aktivni)
    {
        foreach (var o in gui)
            if (o.Exists()) o.SetActive(aktivni);
    }
}
