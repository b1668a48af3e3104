using System.Globalization;

namespace Naklon.Medals;

/// <summary>
/// Medal tiers from the autopilot's time: the top medal at that time, the middle one at one and a half times it (both
/// rounded up to the half second), the lowest for any completion.
/// </summary>
public static class MedalTiers
{
    public const float MiddleFactor = 1.5f;

    public static string Propose(float autopilotTime)
    {
        float gold = UpToHalf(autopilotTime), silver = UpToHalf(autopilotTime * MiddleFactor);
        if (silver <= gold) silver = gold + 0.5f;
        return FormattableString.Invariant($"1@any 2@{silver.ToString(CultureInfo.InvariantCulture)} 3@{gold.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>Replaces the map's "medals:" line, keeping every other line as written; false when it has none.</summary>
    public static bool Write(string path, string tiers)
    {
        string text = File.ReadAllText(path);
        string newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        var lines = text.Split(newline);
        int at = Array.FindIndex(lines, l => l.StartsWith("medals:", StringComparison.Ordinal));
        if (at < 0) return false;
        lines[at] = "medals: " + tiers;
        File.WriteAllText(path, string.Join(newline, lines));
        return true;
    }

    static float UpToHalf(float seconds) => MathF.Ceiling(seconds * 2f) / 2f;
}
