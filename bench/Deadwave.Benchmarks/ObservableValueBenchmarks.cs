/*
 * Measures one assignment to an observable integer with four handlers attached: setup subscribes
 * them, each publish adds to a running sum, and cleanup disposes the subscriptions.
 */
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Reactive;

namespace Deadwave.Benchmarks;

/// <summary>Publishing a changed value, as the HUD's ammo and health values do every shot.</summary>
[MemoryDiagnoser]
public class ObservableValueBenchmarks
{
    private const int Subscribers = 4;

    private readonly ObservableValue<int> _value = new(0);
    private readonly SubscriptionBag _subscriptions = new();
    private int _next;
    private long _seen;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Subscribers; i++)
        {
            _subscriptions.Add(_value.Subscribe(OnValue));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _subscriptions.Dispose();

    /// <summary>
    /// Incrementing first makes each assignment differ from the stored value, starting with 1
    /// against the initial 0.
    /// </summary>
    [Benchmark]
    public void PublishChangedValue() => _value.Value = ++_next;

    private void OnValue(int value) => _seen += value;
}
