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
    private readonly List<IInputSource> _sources = [];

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
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].ApplyTo(Devices);
        }

        Devices.IsCursorLocked = backend.Cursor.IsLocked;
        Devices.EndPoll();
        UpdateActions();
    }

    /// <summary>Adds input on top of the backend's from the next poll on; sources apply in the order they were added.</summary>
    public void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Add(source);
    }

    public bool RemoveSource(IInputSource source) => _sources.Remove(source);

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
