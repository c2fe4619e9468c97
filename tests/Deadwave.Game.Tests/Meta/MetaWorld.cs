using App.Data;
using App.Delay;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Data;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Game.Tests.Meta;

/// <summary>
/// The app-wide pieces the meta services stand on: a new save record in a memory store, a
/// fake wall clock, the timer service on a frame clock, and analytics that are only recorded.
/// </summary>
internal sealed class MetaWorld
{
    public const string SaveKey = "save_1337";

    public MetaWorld(int levels = 3, int timeAddEnergy = 10, int energyPlay = 5, int addExpNextLevel = 500)
    {
        Rules = new GameRulesSettings { TimeAddEnergy = timeAddEnergy, EnergyPlay = energyPlay, AddExpNextLevel = addExpNextLevel };
        Data = new UserDataProvider(new DataService(Store, Rules, Clock), TestLevels.Settings(levels));
        Data.Initialize();
        Delay = new DelayService(FrameClock);
    }

    public MemoryPreferencesStore Store { get; } = new();

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));

    public FrameClock FrameClock { get; } = new();

    public GameRulesSettings Rules { get; }

    public UserDataProvider Data { get; }

    public DelayService Delay { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public MetaDataCluster Meta => Data.MetaDataCluster;

    /// <summary>The record as it was last written.</summary>
    public UserData Stored => UserDataJson.Parse(Store.GetString(SaveKey));

    /// <summary>Plays frames of <paramref name="seconds"/> each through the timer service.</summary>
    public void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            FrameClock.BeginFrame(seconds);
            Delay.Tick();
        }
    }
}
