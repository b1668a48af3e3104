using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Platform;

namespace Naklon.Game.Input;

/// <summary>
/// Keeps the focused button of a scroll list in view while keys, a gamepad or a remote move through it: each
/// button has a target scroll position, and the view scrolls towards the focused one's. Under touch and in VR
/// the list is left to the player's own scrolling.
/// </summary>
public sealed class GUIKlavesoveOvladaniScrollRect : Behaviour
{
    public bool autoProvadeni = true;
    /// <summary>Scroll speed, in normalized scroll units per second.</summary>
    public float rychlostPosunu = 2f;
    public int pocetSloupcuTlacitek = 1;
    public ScrollRect? scrollRect;

    [NotCopied] readonly List<GameObject> tlacitka = new();
    /// <summary>Per button, the vertical normalized scroll position it needs: 1 at the top of the list, 0 at the bottom.</summary>
    [NotCopied] readonly List<float> prislusneHodnoty = new();
    [NotCopied] Routine? sledovani;

    public IReadOnlyList<float> PrislusneHodnoty => prislusneHodnoty;

    protected override void Awake() => scrollRect ??= GetComponent<ScrollRect>();

    protected override void Start()
    {
        if (autoProvadeni) Proved();
    }

    protected override void OnEnable()
    {
        if (!MamSledovat()) return;
        sledovani?.Stop();
        sledovani = StartRoutine(Sleduj());
    }

    protected override void OnDisable()
    {
        if (!MamSledovat()) return;
        sledovani?.Stop();
        sledovani = null;
    }

    /// <summary>Collects the list's buttons and computes their targets; a second call appends them again.</summary>
    public void Proved()
    {
        Sber();
        SpocitejHodnoty();
    }

    static bool MamSledovat()
    {
        var joy = KonfigurujJoystickyNastaveni.instance;
        return joy.Exists() && joy.Ovladani == TypOvladani.Tlacitkove && !PlatformyManager.MamVR;
    }

    void Sber()
    {
        scrollRect = GetComponent<ScrollRect>() ?? scrollRect;
        // The buttons are those of the list's content (the scroll bar is no item of it), and only those the keys
        // reach: a small button on an item (a tile's replay mark) is no item of its own.
        var koren = scrollRect?.Content?.GameObject ?? GameObject;
        foreach (var s in koren.GetComponentsInChildren<Selectable>())
            if (s.Navigation.Mode != NavigationMode.None) tlacitka.Add(s.GameObject);
    }

    void SpocitejHodnoty()
    {
        // Rows step down evenly from the top (1) to the last row (0); a later collection appends its part,
        // worked out over the whole, longer list.
        int n = tlacitka.Count, c = System.Math.Max(1, pocetSloupcuTlacitek), uz = prislusneHodnoty.Count;
        float x = 1f;
        for (int i = 0; i < n; i++)
        {
            if (i == 0) x = 1f;
            else if (i >= n - c) x = 0f;
            else if (i % c == 0) x -= (float)c / (n - 1);
            if (i >= uz) prislusneHodnoty.Add(x);
        }
    }

    IEnumerator Sleduj()
    {
        while (true)
        {
            var vybrany = EventSystem.Current?.CurrentSelectedGameObject;
            if (vybrany is not null && scrollRect.Exists())
                for (int i = 0; i < tlacitka.Count && i < prislusneHodnoty.Count; i++)
                {
                    if (tlacitka[i] != vybrany) continue;
                    // The scroll view counts from the top (0) down (1); the targets count from the bottom up.
                    var pozice = scrollRect.NormalizedPosition;
                    float soucasna = 1f - pozice.Y;
                    float nova = MoveTowards(soucasna, prislusneHodnoty[i], Time.UnscaledDeltaTime * rychlostPosunu);
                    if (nova != soucasna) scrollRect.NormalizedPosition = pozice with { Y = 1f - nova };
                    break;
                }
            yield return null;
        }
    }

    static float MoveTowards(float z, float k, float krok) => MathF.Abs(k - z) <= krok ? k : z + MathF.Sign(k - z) * krok;
}
