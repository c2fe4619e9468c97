/*
 * Controls cursor visibility and locking separately or together, with both states observable.
 */
using Deadwave.Engine.Reactive;

namespace App.Start;

public interface ICursorService
{
    ObservableValue<bool> IsShow { get; }

    ObservableValue<bool> IsLock { get; }

    void Show();

    void Hide();

    void Look();

    void Unlock();

    void ShowAndUnlock();

    void HideAndLock();
}
