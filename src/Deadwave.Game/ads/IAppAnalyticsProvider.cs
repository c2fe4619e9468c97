namespace Ads;

/// <summary>Sends the game's analytics events.</summary>
public interface IAppAnalyticsProvider
{
    /// <summary>Sends one event by name, without parameters.</summary>
    void LogEvent(string name);
}
