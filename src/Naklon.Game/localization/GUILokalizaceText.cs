using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Localization;

/// <summary>
/// The translations of one interface text: entries for one or more languages each (`Unknown` serves any), applied
/// to a label or a 3D text for the current language, and a look-up other components translate their texts with.
/// </summary>
public sealed class GUILokalizaceText : Behaviour
{
    /// <summary>One entry: its languages, the text and optional font, size, spacing and objects to swap.</summary>
    [CopiedWithObject]
    public sealed class Lokalizace
    {
        public string popis = "";
        public SystemLanguage[] jazyk = [];
        public string lokalizovanyText = "";
        public int velikostOverride;
        public float lineSpaceOverride;
        public UiFontFace? fontOverride;
        public GameObject? lokalizovany;
        public GameObject? puvodni;
        public GameObject? schovej;
    }

    public bool autoProved = true;
    public Lokalizace[] lokalizace = [];
    public Text? text;
    public Text3D? textMesh;

    protected override void Awake()
    {
        if (autoProved) Proved();
    }

    /// <summary>Applies the entry of the current language; `Unknown` entries apply on the way and a later exact entry wins.</summary>
    public void Proved()
    {
        var jazyk = GUILokalizaceManager.soucasnyJazyk;
        foreach (var l in lokalizace)
        {
            if (l.jazyk.Contains(jazyk)) { Pouzij(l); return; }
            if (l.jazyk.Contains(SystemLanguage.Unknown)) Pouzij(l);
        }
    }

    /// <summary>The text of the first entry for the current language or any language, else <paramref name="puvodni"/>.</summary>
    public string VratLokalizaci(string puvodni)
    {
        var jazyk = GUILokalizaceManager.soucasnyJazyk;
        foreach (var l in lokalizace)
            if (l.jazyk.Contains(jazyk) || l.jazyk.Contains(SystemLanguage.Unknown)) return l.lokalizovanyText;
        return puvodni;
    }

    void Pouzij(Lokalizace l)
    {
        if (text.Exists())
        {
            if (l.velikostOverride > 0) text.FontSize = l.velikostOverride;
            if (l.lineSpaceOverride > 0.01f) text.LineSpacing = l.lineSpaceOverride;
            if (l.fontOverride is not null) text.Font = l.fontOverride;
        }
        if (l.schovej.Exists()) l.schovej.SetActive(false);
        if (l.puvodni.Exists()) l.puvodni.SetActive(false);
        if (l.lokalizovany.Exists()) l.lokalizovany.SetActive(true);
        if (text.Exists()) text.Content = l.lokalizovanyText;
        if (textMesh.Exists()) textMesh.Content = l.lokalizovanyText;
    }
}
