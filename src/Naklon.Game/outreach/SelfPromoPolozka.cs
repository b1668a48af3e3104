using System.Text;
using Naklon.Engine.Web;

namespace Naklon.Game.Outreach;

/// <summary>
/// One line of the other-games list, checked: columns by ";", the icon an http or https address, the store link
/// empty or such an address, the title and description plain text (no tags, no control characters, cut short).
/// </summary>
public sealed record SelfPromoPolozka(string Ikonka, string Nadpis, string Popis, string Odkaz, string Tagy)
{
    /// <summary>Columns a line has: icon, title, description, link, two unread, platform tags.</summary>
    public const int PocetSloupcu = 7;

    /// <summary>The line's entry, or null for a line with too few columns or a refused address.</summary>
    public static SelfPromoPolozka? Precti(string radek)
    {
        var s = radek.Split(';');
        if (s.Length < PocetSloupcu) return null;
        string odkaz = s[3].Trim();
        if (!WebClient.IsFetchable(s[0].Trim(), out _) || (odkaz.Length > 0 && !WebClient.IsFetchable(odkaz, out _))) return null;
        string nadpis = ProstyText(s[1], SelfPromoManager.MaxDelkaNadpisu);
        if (nadpis.Length == 0) return null;
        return new SelfPromoPolozka(s[0].Trim(), nadpis, ProstyText(s[2], SelfPromoManager.MaxDelkaPopisu), odkaz, s[6]);
    }

    /// <summary>
    /// Downloaded text as the label shows it inside the list's own size tags: angle brackets become their
    /// lookalikes, so nothing in it is read as a tag; control characters go; at most <paramref name="delka"/> letters.
    /// </summary>
    public static string ProstyText(string text, int delka)
    {
        var b = new StringBuilder();
        foreach (var r in text.Trim().EnumerateRunes())
        {
            if (b.Length >= delka) break;
            if (Rune.IsControl(r) || Rune.GetUnicodeCategory(r) == System.Globalization.UnicodeCategory.Format) continue;
            b.Append(r.Value switch { '<' => "‹", '>' => "›", _ => r.ToString() });
        }
        return b.ToString();
    }
}
