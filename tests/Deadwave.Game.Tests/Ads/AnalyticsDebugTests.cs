/*
 * Checks that AppAnalyticsProvider.IsDebug diverts an event from the advertising system's event
 * log to the engine log, and that events reach the event log again once it is off.
 */
using Ads;
using Deadwave.Engine.Logging;

namespace Deadwave.Game.Tests.Ads;

// The debug flag is static: no other test may send events while it is on.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AnalyticsDebugCollection
{
    public const string Name = "Analytics debug flag";
}

[Collection(AnalyticsDebugCollection.Name)]
public sealed class AnalyticsDebugTests
{
    [Fact]
    public void In_debug_an_event_is_only_written_to_the_local_log()
    {
        var world = new AdsWorld();
        var analytics = new AppAnalyticsProvider(world.System);
        using var log = Log.Capture();
        AppAnalyticsProvider.IsDebug = true;
        try
        {
            analytics.LogEvent("game_player_death");
        }
        finally
        {
            // Reset in a finally, so a failing LogEvent cannot leave the flag on for later tests.
            AppAnalyticsProvider.IsDebug = false;
        }

        Assert.Equal(["<color=yellow>game_player_death</color>"], log.Lines.Select(l => l.Message));
        Assert.Empty(world.EventLog.Lines);
        // The same provider now sends normally: the flag is read at each call, not at
        // construction.
        analytics.LogEvent("game_player_death");
        Assert.Single(world.EventLog.Lines);
    }
}
