using System.Globalization;

namespace Naklon.Engine.UI;

/// <summary>
/// The decimal texts of small whole numbers and of short times in tenths, made once per process, so a label that
/// counts (a level's timer) makes no garbage when its number changes.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers from 0 up to below this have their text ready (a quarter of an hour of seconds); others are made when asked.</summary>
    public const int Kept = 1000;

    static readonly string[] Texts = Enumerable.Range(0, Kept).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    static readonly string[] TenthTexts = Enumerable.Range(0, Kept).Select(Tenths).ToArray();

    /// <summary>The number in invariant decimal digits.</summary>
    public static string Of(int n) => (uint)n < Kept ? Texts[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A count of tenths as a number with one decimal ("12.3" for 123), in invariant digits.</summary>
    public static string OfTenths(int tenths) => (uint)tenths < Kept ? TenthTexts[tenths] : Tenths(tenths);

    static string Tenths(int tenths) =>
        (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + System.Math.Abs(tenths % 10).ToString(CultureInfo.InvariantCulture);
}
