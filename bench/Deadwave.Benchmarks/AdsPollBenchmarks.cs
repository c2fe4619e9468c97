using Ads;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Storage;

namespace Deadwave.Benchmarks;

/// <summary>The rewarded handler's per-frame poll of the advertising system, with an advert ready and a reward waiting every frame.</summary>
[MemoryDiagnoser]
public class AdsPollBenchmarks
{
    private const string Key = "5f3c1a9e7b2d4c8e9a1f0b6d3e7c2a4b8d1e5f9c0a3b7e2d";

    private AdsProvider _provider = null!;
    private int _rewards;

    [GlobalSetup]
    public void Setup()
    {
        var settings = new AdsSettings { ApplicationKey = Key, LoadSeconds = 0f };
        var system = new LocalAdvertisingSystem(settings, TimeProvider.System, new HeadlessAdVideoPanel(), new MemoryAppendOnlyLog());
        _provider = new AdsProvider(system, new AppAnalyticsProvider(system), Key);
        _provider.Initialize();
        Action reward = () => _rewards++;
        _provider.ShowRewardedVideo(reward);
        _provider.UpdateStatus();
    }

    [Benchmark]
    public void Poll()
    {
        // A closed video every frame: the reward callback runs on each measured poll.
        _provider.IsClosedRewarded = true;
        _provider.UpdateStatus();
    }
}
