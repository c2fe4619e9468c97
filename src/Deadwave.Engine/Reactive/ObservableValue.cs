using R3;

namespace Deadwave.Engine.Reactive;

/// <summary>
/// A value that always has a current value and publishes each change. A new subscriber gets the
/// current value at once; setting a value equal to the current one publishes nothing.
/// Main thread only; never set a value from inside one of its own subscribers.
/// </summary>
public sealed class ObservableValue<T> : IDisposable
{
    private readonly ReactiveProperty<T> _property;

    public ObservableValue(T initial)
    {
        _property = new ReactiveProperty<T>(initial);
    }

    public T Value
    {
        get => _property.Value;
        set => _property.Value = value;
    }

    /// <summary>Calls <paramref name="onValue"/> with the current value now and with every later change.</summary>
    public IDisposable Subscribe(Action<T> onValue) => _property.Subscribe(onValue);

    /// <summary>The same stream as an R3 observable, for composing with other streams.</summary>
    public Observable<T> AsObservable() => _property;

    /// <summary>Ends the stream: every subscriber is told it completed and later subscribers only get the last value.</summary>
    public void Dispose() => _property.Dispose();

    public override string ToString() => $"{_property.Value}";
}
