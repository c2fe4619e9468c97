namespace Deadwave.Engine.Input;

/// <summary>
/// The store of virtual controls addressed by control path. Widgets and bindings ask for the
/// same path and get the same control, whichever comes first; resolve once, write every frame.
/// </summary>
public sealed class VirtualControls
{
    private readonly Dictionary<string, VirtualControl> _byPath = new(StringComparer.Ordinal);

    /// <summary>The control at <paramref name="path"/>; an unknown path throws (a typo in a widget would otherwise do nothing).</summary>
    public VirtualControl Get(string path) => Get(ControlPath.Parse(path));

    public VirtualControl Get(ControlPath path)
    {
        if (!_byPath.TryGetValue(path.Path, out var control))
        {
            control = new VirtualControl(path);
            _byPath.Add(path.Path, control);
        }

        return control;
    }
}
