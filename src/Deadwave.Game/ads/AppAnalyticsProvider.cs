using Deadwave.Engine.Logging;

namespace Ads;

/// <summary>Sends analytics events to the advertising system's event log.</summary>
public sealed class AppAnalyticsProvider : IAppAnalyticsProvider
{
    private readonly IAdvertisingSystem _advertisingSystem;

    public AppAnalyticsProvider(IAdvertisingSystem advertisingSystem)
    {
        _advertisingSystem = advertisingSystem;
    }

    /// <summary>While set, events are only written to the local log, never sent.</summary>
    public static bool IsDebug { get; set; }

    public void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsDebug)
        {
            Log.Info("<color=yellow>" + name + "</color>");
            return;
        }

        _advertisingSystem.LogEvent(name);
    }
}
