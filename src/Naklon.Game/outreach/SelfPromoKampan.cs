using Naklon.Engine.Web;

namespace Naklon.Game.Outreach;

/// <summary>
/// One line of the campaign file, checked: columns by ";", an id of letters, digits, dashes, dots or underscores
/// (it becomes part of a store key), the picture an http or https address, each store link empty or such an
/// address, the advertised game's title as plain text.
/// </summary>
public sealed record SelfPromoKampan(string Id, string Obrazek, string OdkazAndroid, string OdkazApple, string Nazev)
{
    /// <summary>Columns a campaign has: id, picture, Android link, Apple link, title.</summary>
    public const int PocetSloupcu = 5;

    public const int MaxDelkaId = 64;

    /// <summary>The line's campaign, or null for a line with too few columns, a refused id or a refused address.</summary>
    public static SelfPromoKampan? Precti(string radek)
    {
        var s = radek.Split(';');
        if (s.Length < PocetSloupcu) return null;
        string id = s[0].Trim();
        if (id.Length is 0 or > MaxDelkaId || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return null;
        string obrazek = s[1].Trim(), android = s[2].Trim(), apple = s[3].Trim();
        if (!WebClient.IsFetchable(obrazek, out _)) return null;
        foreach (string odkaz in new[] { android, apple })
            if (odkaz.Length > 0 && !WebClient.IsFetchable(odkaz, out _)) return null;
        return new SelfPromoKampan(id, obrazek, android, apple, SelfPromoPolozka.ProstyText(s[4], SelfPromoManager.MaxDelkaNadpisu));
    }
}
