/*
 * Turns the process's locale environment variables into an English language name: CurrentLocale
 * picks the raw string, and FromLocale cuts it down to its language code and looks that up.
 */
namespace Naklon.Engine.Devices;

/// <summary>Maps a POSIX locale ("cs_CZ.UTF-8") to the engine's system-language names.</summary>
public static class SystemLanguages
{
    /// <summary>The locale from LC_ALL, then LC_MESSAGES, then LANG, as POSIX orders them.</summary>
    public static string CurrentLocale()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(name);
            // A variable that is set but blank counts as unset, so the next name is tried.
            if (!string.IsNullOrWhiteSpace(v)) return v;
        }
        return "";
    }

    public static string FromLocale(string locale)
    {
        var l = locale.ToLowerInvariant();
        string lang = l.Split('_', '.', '@', '-')[0];
        // The code alone decides, except for Chinese, where the whole lowercased locale is
        // searched: "zh_TW.UTF-8" gives ChineseTraditional, "zh_CN.UTF-8" ChineseSimplified.
        return lang switch
        {
            "cs" => "Czech",
            "en" => "English",
            "de" => "German",
            "ru" => "Russian",
            "es" => "Spanish",
            "fr" => "French",
            "it" => "Italian",
            "pl" => "Polish",
            "sk" => "Slovak",
            "ja" => "Japanese",
            "ko" => "Korean",
            "pt" => "Portuguese",
            "zh" => l.Contains("tw") || l.Contains("hk") || l.Contains("hant") ? "ChineseTraditional" : "ChineseSimplified",
            _ => "Unknown",
        };
    }
}
