using System.Diagnostics;

namespace Naklon.Window.Tests.Support;

/// <summary>One clock for a test's recordings and the lines a game prints, in seconds.</summary>
public static class TestClock
{
    public static double Now => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;
}
