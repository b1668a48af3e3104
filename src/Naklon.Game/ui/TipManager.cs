using System.Collections;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;

namespace Naklon.Game.Ui;

/// <summary>
/// Shows, once per scene start, the next tip the player has not seen yet, as soon as a given panel is shown.
/// A tip is remembered by its place in the list and the length of its text, so an edited tip is new again.
/// </summary>
public sealed class TipManager : Behaviour
{
    /// <summary>One tip: its text and, optionally, the dictionary that translates it.</summary>
    [CopiedWithObject]
    public sealed class TipNastaveni
    {
        public string tip = "";
        public GUILokalizaceText? lokalizace;
    }

    public string popis = "";
    public float casCekani = 1f;
    public GameObject? panelZobrazeniTipu;
    public TipNastaveni[] tip = [];
    public GameObject? tipPanel;
    public Text? text;

    protected override void Awake()
    {
        if (text.Exists()) text.GameObject.SetActive(false);
        if (tipPanel.Exists()) tipPanel.SetActive(false);
    }

    protected override void Start() => StartRoutine(Zobraz());

    /// <summary>The key that remembers tip <paramref name="index"/> with the text <paramref name="tipText"/> was seen.</summary>
    public static string Klic(int index, string tipText) => "tipZobrazen_" + index + "_" + tipText.Length;

    IEnumerator Zobraz()
    {
        var manager = FindObjectOfType<PanelManager>(true);
        // Real time: the tip's panel may pause play.
        yield return new WaitForSecondsRealtime(casCekani);
        if (!manager.Exists()) yield break;
        yield return new WaitUntil(() => !manager.Exists() || manager.VratSoucasnyPanel()?.panel == panelZobrazeniTipu);
        if (!manager.Exists() || !text.Exists()) yield break;
        for (int i = 0; i < tip.Length; i++)
        {
            string klic = Klic(i, tip[i].tip);
            if (Store.GetInt(klic, 0) == 1) continue;
            text.GameObject.SetActive(true);
            if (tipPanel.Exists()) tipPanel.SetActive(true);
            var slovnik = tip[i].lokalizace;
            text.Content = slovnik.Exists() ? slovnik.VratLokalizaci(tip[i].tip) : tip[i].tip;
            Store.SetInt(klic, 1);
            yield break;
        }
    }
}
