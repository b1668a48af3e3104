using System.Globalization;

namespace Naklon.Engine.UI;

/// <summary>
/// The decimal texts of small whole numbers, made once per process, so a label that counts (a level's timer in
/// seconds) makes no garbage when its number changes.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers from 0 up to below this have their text ready (a quarter of an hour of seconds); others are made when asked.</summary>
    public const int Kept = 1000;

    static readonly string[] Texts = Enumerable.Range(0, Kept).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The number in invariant decimal digits.</summary>
    public static string Of(int n) => (uint)n < Kept ? Texts[n] : n.ToString(CultureInfo.InvariantCulture);
}
