using Naklon.Engine.Devices;

namespace Naklon.Game.Localization;

/// <summary>Conversions between languages, the device's language names and the command line's language codes.</summary>
public static class Jazyky
{
    /// <summary>The codes `--lang` takes, one per language of the text table.</summary>
    public static readonly IReadOnlyDictionary<string, SystemLanguage> Kody = new Dictionary<string, SystemLanguage>(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["sk"] = SystemLanguage.Slovak,
        ["cs"] = SystemLanguage.Czech,
        ["zh"] = SystemLanguage.Chinese,
        ["es"] = SystemLanguage.Spanish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ja"] = SystemLanguage.Japanese,
    };

    /// <summary>
    /// A language's name as its own speakers write it, so a player finds their language whatever the interface
    /// is in now; the enumeration's name for a language the game does not translate.
    /// </summary>
    public static string VlastniNazev(SystemLanguage j) => j switch
    {
        SystemLanguage.English => "English",
        SystemLanguage.Slovak => "Slovenčina",
        SystemLanguage.Czech => "Čeština",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "中文",
        SystemLanguage.Spanish => "Español",
        SystemLanguage.Portuguese => "Português",
        SystemLanguage.Japanese => "日本語",
        _ => j.ToString(),
    };

    public static bool JeCinstina(SystemLanguage j) => j is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>The language of a `--lang` code ("cs", "zh", also "cs_CZ.UTF-8"), or null for a code the game does not speak.</summary>
    public static SystemLanguage? ZKodu(string kod)
    {
        if (string.IsNullOrWhiteSpace(kod)) return null;
        if (Kody.TryGetValue(kod.Trim(), out var j)) return j;
        return ZNazvuZarizeni(SystemLanguages.FromLocale(kod)) is var z and not SystemLanguage.Unknown ? z : null;
    }

    /// <summary>The language of the device's language name ("Czech", "ChineseSimplified"); Unknown for any other.</summary>
    public static SystemLanguage ZNazvuZarizeni(string nazev) =>
        nazev.Length > 0 && char.IsLetter(nazev[0]) && Enum.TryParse<SystemLanguage>(nazev, ignoreCase: false, out var j) && Enum.IsDefined(j)
            ? j : SystemLanguage.Unknown;
}
