using System.Globalization;

namespace Naklon.Engine.Services;

/// <summary>
/// Makes a player name safe to show: no control or formatting characters, no rich-text brackets, single spaces,
/// at most <see cref="MaxLength"/> letters, and <see cref="Fallback"/> when nothing is left.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 24;
    public const string Fallback = "Player";

    public static string Sanitize(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return Fallback;
        if (IsAlreadyClean(name)) return name;
        var kept = new List<string>(System.Math.Min(name.Length, MaxLength));
        bool pendingSpace = false;
        // Text elements, so a cut never splits a surrogate pair or a letter from its accent.
        var elements = StringInfo.GetTextElementEnumerator(name);
        while (elements.MoveNext() && kept.Count < MaxLength)
        {
            string element = elements.GetTextElement();
            if (char.IsWhiteSpace(element, 0)) { pendingSpace = kept.Count > 0; continue; }
            if (!IsShown(element)) continue;
            if (pendingSpace) { kept.Add(" "); pendingSpace = false; }
            kept.Add(element);
        }
        string text = string.Concat(kept.Take(MaxLength)).TrimEnd();
        return text.Length == 0 ? Fallback : text;
    }

    /// <summary>Short text of single-character letters with single inner spaces: what nearly every stored name is.</summary>
    static bool IsAlreadyClean(string name)
    {
        if (name.Length > MaxLength || name[0] == ' ' || name[^1] == ' ') return false;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c == ' ') { if (name[i - 1] == ' ') return false; continue; }
            if (c is '<' or '>') return false;
            if (c is > ' ' and < '\u007F') continue;
            var category = CharUnicodeInfo.GetUnicodeCategory(c);
            if (char.IsWhiteSpace(c) || !IsShown(category) ||
                category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark)
                return false;
        }
        return true;
    }

    // Labels read "<...>" as colour tags, so brackets would let a name restyle the leaderboard.
    static bool IsShown(string element) =>
        element[0] is not ('<' or '>') && IsShown(CharUnicodeInfo.GetUnicodeCategory(element, 0));

    static bool IsShown(UnicodeCategory category) =>
        category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);
}
