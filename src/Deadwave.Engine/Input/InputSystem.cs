using Deadwave.Engine.Hosting;

namespace Deadwave.Engine.Input;

/// <summary>
/// The world's input: the device state of this frame and the input action collections that
/// read it. The host polls it first thing every frame; enabled actions then send their
/// "performed" and "cancelled" notifications before any game code ticks.
/// </summary>
public sealed class InputSystem
{
    private readonly List<InputActions> _collections = [];

    public InputDevices Devices { get; } = new();

    /// <summary>Polls so far; actions use it to tell "this frame".</summary>
    public long UpdateCount { get; private set; }

    public int CollectionCount => _collections.Count;

    /// <summary>Reads this frame's devices from <paramref name="backend"/>, then updates every action.</summary>
    public void Poll(IHostBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Devices.BeginFrame();
        backend.PollInput(Devices);
        Devices.IsCursorLocked = backend.Cursor.IsLocked;
        Devices.EndPoll();
        UpdateActions();
    }

    internal void Add(InputActions actions) => _collections.Add(actions);

    internal void Remove(InputActions actions) => _collections.Remove(actions);

    private void UpdateActions()
    {
        UpdateCount++;
        // Index walk: a callback may dispose a collection (a scene that ends) or create one.
        for (var i = 0; i < _collections.Count; i++)
        {
            var collection = _collections[i];
            collection.Update(Devices);
            if (i < _collections.Count && !ReferenceEquals(_collections[i], collection))
            {
                i = _collections.IndexOf(collection);
            }
        }
    }
}
