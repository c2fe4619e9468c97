namespace Deadwave.Engine.Input;

/// <summary>
/// An input action collection built from a description, living in one world's input system:
/// its enabled maps are brought up to date right after every input poll, before the frame's
/// game code runs. Created disabled; dispose it when its scene ends.
/// </summary>
public sealed class InputActions : IDisposable
{
    private readonly InputActionMap[] _maps;

    public InputActions(InputActionsDescription description, InputSystem system)
    {
        ArgumentNullException.ThrowIfNull(description);
        ArgumentNullException.ThrowIfNull(system);
        Name = description.Name;
        System = system;
        _maps = [.. description.Maps.Select(m => new InputActionMap(this, m, system.Devices.Virtual))];
        system.Add(this);
    }

    public string Name { get; }

    public InputSystem System { get; }

    public IReadOnlyList<InputActionMap> Maps => _maps;

    /// <summary>True while every map is on.</summary>
    public bool Enabled => _maps.All(static m => m.Enabled);

    public bool IsDisposed { get; private set; }

    /// <summary>The map called <paramref name="name"/>; a missing one throws.</summary>
    public InputActionMap this[string name] =>
        FindMap(name) ?? throw new KeyNotFoundException($"The input actions '{Name}' have no map '{name}'.");

    public InputActionMap? FindMap(string name)
    {
        foreach (var map in _maps)
        {
            if (map.Name == name)
            {
                return map;
            }
        }

        return null;
    }

    /// <summary>Finds "Map/Action"; null when there is no such action.</summary>
    public InputAction? FindAction(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? null : FindMap(path[..slash])?.FindAction(path[(slash + 1)..]);
    }

    public void Enable()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        foreach (var map in _maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in _maps)
        {
            map.Disable();
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Disable();
        IsDisposed = true;
        System.Remove(this);
    }

    internal void Update(InputDevices devices)
    {
        foreach (var map in _maps)
        {
            if (map.Enabled)
            {
                map.Update(devices);
            }
        }
    }
}
