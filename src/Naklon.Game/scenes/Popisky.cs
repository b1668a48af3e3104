using Naklon.Engine.UI;
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes;

/// <summary>Gives the scenes' interface labels their texts in all seven languages.</summary>
public static class Popisky
{
    /// <summary>Adds a localized-label component with one entry per language; English, last, serves any other language.</summary>
    public static Text Preloz(this Text text, Preklady p)
    {
        text.Content = p.EN;
        text.GameObject.AddComponent<GUILokalizaceText>(g =>
        {
            g.text = text;
            g.lokalizace = Zaznamy(p);
        });
        return text;
    }

    /// <summary>The entries in the order both lookups need: the exact languages first, English for any language last.</summary>
    public static GUILokalizaceText.Lokalizace[] Zaznamy(Preklady p) =>
    [
        new() { jazyk = [SystemLanguage.Slovak], lokalizovanyText = p.SK },
        new() { jazyk = [SystemLanguage.Czech], lokalizovanyText = p.CZ },
        new() { jazyk = [SystemLanguage.Chinese, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional], lokalizovanyText = p.CN },
        new() { jazyk = [SystemLanguage.Spanish], lokalizovanyText = p.SP },
        new() { jazyk = [SystemLanguage.Portuguese], lokalizovanyText = p.PT },
        new() { jazyk = [SystemLanguage.Japanese], lokalizovanyText = p.JP },
        new() { jazyk = [SystemLanguage.English, SystemLanguage.Unknown], lokalizovanyText = p.EN },
    ];

    /// <summary>The languages the game offers, in the order of the language choice.</summary>
    public static readonly SystemLanguage[] Jazyky =
    [
        SystemLanguage.English, SystemLanguage.Slovak, SystemLanguage.Czech, SystemLanguage.Chinese,
        SystemLanguage.Spanish, SystemLanguage.Portuguese, SystemLanguage.Japanese,
    ];
}
