/*
 * Wires up one set of advertising objects per test: the provider and its analytics share one
 * system, which works on the clock, panel and event log exposed here. A test drives the clock and
 * panel and reads the outcome from the provider or the log.
 */
using System.Text.Json;
using Ads;
using Deadwave.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Game.Tests.Ads;

/// <summary>The local advertising system on a fake clock, with a panel a test plays and closes.</summary>
internal sealed class AdsWorld
{
    public const string Key = "5f3c1a9e7b2d4c8e9a1f0b6d3e7c2a4b8d1e5f9c0a3b7e2d";

    public AdsWorld(float loadSeconds = 3f, float videoSeconds = 5f)
    {
        Settings = new AdsSettings { ApplicationKey = Key, LoadSeconds = loadSeconds, VideoSeconds = videoSeconds };
        // Clock, Panel and EventLog exist already, since property initialisers run before the
        // constructor body.
        System = new LocalAdvertisingSystem(Settings, Clock, Panel, EventLog);
        // The key must equal the one in Settings, or Initialize leaves the system off.
        Provider = new AdsProvider(System, new AppAnalyticsProvider(System), Key);
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 25, 4, 0, 0, TimeSpan.Zero));

    public HeadlessAdVideoPanel Panel { get; } = new();

    public MemoryAppendOnlyLog EventLog { get; } = new();

    public AdsSettings Settings { get; }

    public LocalAdvertisingSystem System { get; }

    public AdsProvider Provider { get; }

    /// <summary>The event names logged so far.</summary>
    public IEnumerable<string> Events => EventLog.Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!);
}
