namespace Naklon.Game.Localization;

/// <summary>The platform's system languages that the game uses, with the platform's numbers; `Unknown` also means "any language".</summary>
public enum SystemLanguage
{
    Chinese = 6,
    Czech = 7,
    English = 10,
    Japanese = 22,
    Portuguese = 28,
    Slovak = 32,
    Slovenian = 33,
    Spanish = 34,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
