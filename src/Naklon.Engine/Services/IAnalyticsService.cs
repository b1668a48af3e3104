namespace Naklon.Engine.Services;

/// <summary>An analytics service: takes named events with their parameters (text or number). Its result is not used.</summary>
public interface IAnalyticsService
{
    void SendEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
