namespace Deadwave.Engine.Input;

/// <summary>A named group of actions switched on and off together ("Main", "Debug").</summary>
public sealed class InputActionMap
{
    private readonly InputAction[] _actions;
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.Ordinal);

    internal InputActionMap(InputActions owner, InputActionsDescription.MapEntry entry, VirtualControls virtualControls)
    {
        Owner = owner;
        Name = entry.Name;
        _actions = [.. entry.Actions.Select(a => new InputAction(this, a, virtualControls))];
        foreach (var action in _actions)
        {
            _byName.Add(action.Name, action);
        }
    }

    public InputActions Owner { get; }

    public string Name { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    public bool Enabled { get; private set; }

    /// <summary>The action called <paramref name="name"/>; a missing one is a wiring mistake and throws.</summary>
    public InputAction this[string name] =>
        _byName.TryGetValue(name, out var action)
            ? action
            : throw new KeyNotFoundException($"The input map '{Name}' has no action '{name}'.");

    public InputAction? FindAction(string name) => _byName.GetValueOrDefault(name);

    public void Enable()
    {
        if (Enabled)
        {
            return;
        }

        Enabled = true;
        foreach (var action in _actions)
        {
            action.OnEnabled(Owner.System.Devices);
        }
    }

    /// <summary>Switches the map off; actions that were pressed or moving are cancelled on the spot.</summary>
    public void Disable()
    {
        if (!Enabled)
        {
            return;
        }

        Enabled = false;
        foreach (var action in _actions)
        {
            action.OnDisabled();
        }
    }

    internal void Update(InputDevices devices)
    {
        // A callback may switch this map off half way; the rest of it then hears nothing this frame.
        for (var i = 0; i < _actions.Length && Enabled; i++)
        {
            _actions[i].Update(devices);
        }
    }
}
