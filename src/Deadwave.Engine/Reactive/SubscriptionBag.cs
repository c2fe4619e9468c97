using R3;

namespace Deadwave.Engine.Reactive;

/// <summary>
/// Subscriptions ended together, when the owner is disposed or its view hidden. After
/// <see cref="Clear"/> the bag can be filled again; after <see cref="Dispose"/> anything added is ended at once.
/// </summary>
public sealed class SubscriptionBag : IDisposable
{
    private readonly CompositeDisposable _items = new();

    public int Count => _items.Count;

    public void Add(IDisposable subscription) => _items.Add(subscription);

    /// <summary>Ends every subscription held so far; the bag stays usable.</summary>
    public void Clear() => _items.Clear();

    public void Dispose() => _items.Dispose();
}
