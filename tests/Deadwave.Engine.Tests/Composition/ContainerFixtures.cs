/*
 * Supplies the small services, contracts and installer that the container tests bind. Services
 * with hooks write lines into one shared HookJournal, so the order of its entries shows the order
 * in which the container ran them. Other types set up one situation apiece, such as a contract
 * with two implementations, a constructor that throws or a dependency nobody provides.
 */
using Deadwave.Engine.Composition;

namespace Deadwave.Engine.Tests.Composition;

internal sealed class HookJournal
{
    public List<string> Entries { get; } = [];

    public void Write(string entry) => Entries.Add(entry);
}

internal interface IAlpha;

internal interface IBeta;

/// <summary>A service with every hook; writes "Name.Hook" into the journal.</summary>
internal abstract class HookedService(HookJournal journal) : IInitializable, ITickable, ILateTickable, IDisposable
{
    /// <summary>
    /// GetType gives the concrete class, so an Alpha writes "Alpha.Initialize" although the code
    /// sits in the base.
    /// </summary>
    public void Initialize() => journal.Write($"{GetType().Name}.Initialize");

    public void Tick() => journal.Write($"{GetType().Name}.Tick");

    public void LateTick() => journal.Write($"{GetType().Name}.LateTick");

    public void Dispose() => journal.Write($"{GetType().Name}.Dispose");
}

internal sealed class Alpha(HookJournal journal) : HookedService(journal), IAlpha;

internal sealed class Beta(HookJournal journal) : HookedService(journal), IBeta;

internal sealed class Gamma(HookJournal journal) : HookedService(journal);

internal sealed class TickOnly(HookJournal journal) : ITickable
{
    public void Tick() => journal.Write("TickOnly.Tick");
}

/// <summary>
/// Has two contracts and no hooks, so one object can be looked up both ways without touching the
/// journal.
/// </summary>
internal sealed class AlphaAndBeta : IAlpha, IBeta;

internal sealed class NeedsAlpha(IAlpha alpha)
{
    public IAlpha Alpha { get; } = alpha;
}

internal interface IGreeting
{
    string Text { get; }
}

internal sealed class AppGreeting : IGreeting
{
    public string Text => "app";
}

internal sealed class SceneGreeting : IGreeting
{
    public string Text => "scene";
}

internal sealed class Greeter(IGreeting greeting)
{
    public string Text => greeting.Text;
}

internal interface ICounter
{
    int Value { get; set; }
}

internal sealed class Counter : ICounter
{
    public int Value { get; set; }
}

/// <summary>A scene service that changes app-wide state in its hooks.</summary>
internal sealed class CounterUser(ICounter counter) : IInitializable, IDisposable
{
    /// <summary>
    /// Adding 10 here and 1 in Dispose keeps the two hooks apart in the sum: one full scene adds
    /// 11.
    /// </summary>
    public void Initialize() => counter.Value += 10;

    public void Dispose() => counter.Value += 1;
}

internal sealed class Exploding
{
    public Exploding() => throw new InvalidOperationException("exploded on purpose");
}

/// <summary>
/// No fixture implements this, so building NeedsMissing has to fail.
/// </summary>
internal interface IMissing;

internal sealed class NeedsMissing(IMissing missing)
{
    public IMissing Missing { get; } = missing;
}

/// <summary>Stands in for the input map: it must be switched on before anything else sees it.</summary>
internal sealed class InputSwitch
{
    public bool Enabled { get; set; }
}

internal sealed class InputReader(InputSwitch input, HookJournal journal) : IInitializable
{
    public bool EnabledAtInitialize { get; private set; }

    public void Initialize()
    {
        // The flag is copied at this moment, so switching the input on later cannot hide that it
        // was off when Initialize ran.
        EnabledAtInitialize = input.Enabled;
        journal.Write("InputReader.Initialize");
    }
}

/// <summary>Stands in for a template-built object whose service field the installer fills.</summary>
internal sealed class TemplateProvider(IAlpha alpha, HookJournal journal) : IInitializable
{
    public IAlpha Alpha { get; } = alpha;

    public void Initialize() => journal.Write("TemplateProvider.Initialize");
}

/// <summary>An installer made of callbacks, so each test states its own bindings.</summary>
internal sealed class DelegateInstaller(Action<ServiceContainer> install) : IInstaller
{
    public void InstallBindings(ServiceContainer container) => install(container);
}
