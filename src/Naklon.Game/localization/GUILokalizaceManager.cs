using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;

namespace Naklon.Game.Localization;

/// <summary>
/// Decides the current language when its scene starts (the command line's choice, else the player's stored
/// choice, else the device's language), keeps it for every other component, picks the matching column of a
/// message and holds the built-in table of system messages in all seven languages.
/// </summary>
public sealed partial class GUILokalizaceManager : Behaviour
{
    /// <summary>The player's chosen index into `systemovyJazyk` (plain store).</summary>
    public const string KlicJazyk = "JazykNastaven";

    static readonly EngineLocal<GUILokalizaceManager?> instanceSlot = new();
    public static GUILokalizaceManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<SystemLanguage> soucasnyJazykSlot = new(() => SystemLanguage.English);
    /// <summary>The current language; it survives scene changes.</summary>
    public static SystemLanguage soucasnyJazyk { get => soucasnyJazykSlot.Value; set => soucasnyJazykSlot.Value = value; }

    static readonly EngineLocal<SystemLanguage?> jazykPrikazovaRadkaSlot = new();
    /// <summary>A language forced from the command line (`--lang`); it wins over the stored choice and the device.</summary>
    public static SystemLanguage? jazykPrikazovaRadka { get => jazykPrikazovaRadkaSlot.Value; set => jazykPrikazovaRadkaSlot.Value = value; }

    /// <summary>The designer's notes; no effect.</summary>
    public string poznamky = "";
    public SystemLanguage debugJazyk = SystemLanguage.English;
    public LevelJmeno levelJmeno = LevelJmeno.Level;
    public bool diakritikaFont;
    public SystemLanguage[] systemovyJazyk = [];
    public GUILokalizaceText?[] autoProvedInit = [];

    public static bool CinskyJazyk => Jazyky.JeCinstina(soucasnyJazyk);

    protected override void Awake()
    {
        instance = this;
        soucasnyJazyk = RozhodniJazyk();
        NastavPismo();
        foreach (var text in autoProvedInit)
            if (text.Exists()) text.Proved();
    }

    SystemLanguage RozhodniJazyk()
    {
        if (jazykPrikazovaRadka is { } vynuceny) return vynuceny;
        if (Store.HasKey(KlicJazyk) && systemovyJazyk.Length > 0)
        {
            int index = Store.GetInt(KlicJazyk);
            if (index >= 0 && index < systemovyJazyk.Length) return systemovyJazyk[index];
            Log.Warning("GLM: Ulozeny jazyk mimo seznam: " + index);
            return systemovyJazyk[0];
        }
        var device = Naklon.Engine.Engine.Current.Device;
        var jazyk = device.IsEditor ? debugJazyk : Jazyky.ZNazvuZarizeni(device.SystemLanguage);
        return Jazyky.JeCinstina(jazyk) ? SystemLanguage.Chinese : jazyk;
    }

    /// <summary>Chinese and Japanese labels are drawn with the font that has their characters.</summary>
    static void NastavPismo() =>
        UiFonts.Default = CinskyJazyk || soucasnyJazyk == SystemLanguage.Japanese ? UiFonts.Cjk : UiFonts.Latin;

    /// <summary>The column of the current language: the first listed entry that is the current language decides.</summary>
    public string VratPreklad(Preklady p)
    {
        foreach (var jazyk in systemovyJazyk)
        {
            // A listed Chinese variant serves every Chinese variant, so a Chinese device always gets Chinese.
            bool shoda = jazyk == soucasnyJazyk || (Jazyky.JeCinstina(jazyk) && CinskyJazyk);
            if (!shoda) continue;
            return jazyk switch
            {
                SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => p.CN,
                SystemLanguage.Czech => p.CZ,
                SystemLanguage.Slovak => p.SK,
                SystemLanguage.Spanish => p.SP,
                SystemLanguage.Japanese => p.JP,
                SystemLanguage.Portuguese => p.PT,
                _ => p.EN,
            };
        }
        return p.EN;
    }

    /// <summary>The Spanish or Portuguese text with accents when the font has them, else without.</summary>
    string D(string bezDiakritiky, string sDiakritikou) => diakritikaFont ? sDiakritikou : bezDiakritiky;

    /// <summary>The level or mission wording of a message.</summary>
    Preklady L(Preklady level, Preklady mise) => levelJmeno == LevelJmeno.Mission ? mise : level;
}
