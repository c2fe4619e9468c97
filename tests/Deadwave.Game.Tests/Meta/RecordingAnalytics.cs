using Ads;

namespace Deadwave.Game.Tests.Meta;

/// <summary>Keeps every analytics event sent, in order.</summary>
internal sealed class RecordingAnalytics : IAppAnalyticsProvider
{
    public List<string> Events { get; } = [];

    public void LogEvent(string name) => Events.Add(name);
}
