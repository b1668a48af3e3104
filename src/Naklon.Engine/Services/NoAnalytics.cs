namespace Naklon.Engine.Services;

/// <summary>The analytics service of a run without a data directory (tests, headless runs): events go nowhere.</summary>
public sealed class NoAnalytics : IAnalyticsService
{
    public void SendEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) { }
}
