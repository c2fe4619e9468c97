using R3;

namespace Deadwave.Engine.Reactive;

/// <summary>A push-only stream of events; subscribers see only what is published after they subscribe.</summary>
public sealed class EventStream<T>
{
    private readonly Subject<T> _subject = new();

    public void Publish(T value) => _subject.OnNext(value);

    public IDisposable Subscribe(Action<T> onEvent) => _subject.Subscribe(onEvent);

    public Observable<T> AsObservable() => _subject;
}
