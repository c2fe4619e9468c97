/*
 * Measures one Tick and one LateTick call on a child container with eight bound tickers. Setup
 * builds and initializes the root before creating the child from it, then binds, builds and
 * initializes the child, so the timed method does none of that work. The tickers take a
 * FrameCounter through their constructors and only add to it, which keeps the hook bodies small
 * beside the walk that reaches them.
 */
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Composition;

namespace Deadwave.Benchmarks;

/// <summary>The per-frame hook walk of a scene context about the size of a level's.</summary>
[MemoryDiagnoser]
public class ServiceContainerBenchmarks
{
    private ServiceContainer _app = null!;
    private ServiceContainer _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _app = ServiceContainer.CreateRoot("App");
        _app.Build();
        _app.Initialize();
        _scene = _app.CreateChild("Level");
        _scene.BindSingle<FrameCounter>();
        _scene.BindSingle<Ticker1>();
        _scene.BindSingle<Ticker2>();
        _scene.BindSingle<Ticker3>();
        _scene.BindSingle<Ticker4>();
        _scene.BindSingle<Ticker5>();
        _scene.BindSingle<Ticker6>();
        _scene.BindSingle<Ticker7>();
        _scene.BindSingle<Ticker8>();
        _scene.Build();
        _scene.Initialize();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The child goes first because it was created from the root.
        _scene.Dispose();
        _app.Dispose();
    }

    [Benchmark]
    public void TickAndLateTick()
    {
        _scene.Tick();
        _scene.LateTick();
    }

    private sealed class FrameCounter
    {
        public long Calls { get; set; }
    }

    /// <summary>
    /// BindSingle is given a type, so eight tickers need eight subclasses; one call of each hook on
    /// all of them adds 16 to a shared counter.
    /// </summary>
    private abstract class Ticker(FrameCounter counter) : ITickable, ILateTickable
    {
        public void Tick() => counter.Calls++;

        public void LateTick() => counter.Calls++;
    }

    private sealed class Ticker1(FrameCounter counter) : Ticker(counter);

    private sealed class Ticker2(FrameCounter counter) : Ticker(counter);

    private sealed class Ticker3(FrameCounter counter) : Ticker(counter);

    private sealed class Ticker4(FrameCounter counter) : Ticker(counter);

    private sealed class Ticker5(FrameCounter counter) : Ticker(counter);

    private sealed class Ticker6(FrameCounter counter) : Ticker(counter);

    private sealed class Ticker7(FrameCounter counter) : Ticker(counter);

    private sealed class Ticker8(FrameCounter counter) : Ticker(counter);
}
