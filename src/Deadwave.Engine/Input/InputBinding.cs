using System.Numerics;

namespace Deadwave.Engine.Input;

/// <summary>One binding of an action with its controls looked up once, read every frame without lookups.</summary>
internal sealed class InputBinding
{
    /// <summary>A composite part counts as pressed from this actuation up.</summary>
    private const float PartPressPoint = 0.5f;

    private readonly Shape _shape;
    private readonly ControlRef _control;
    private readonly ControlRef _up;
    private readonly ControlRef _down;
    private readonly ControlRef _left;
    private readonly ControlRef _right;
    private readonly ControlRef _modifier1;
    private readonly ControlRef _modifier2;

    public InputBinding(InputActionsDescription.BindingEntry entry, VirtualControls virtualControls)
    {
        Name = entry.Name;
        if (entry.Composite == null)
        {
            _shape = Shape.Control;
            _control = ControlRef.Resolve(entry.Path, virtualControls);
            IsRelative = _control.Path.Kind == ControlKind.Delta;
            return;
        }

        ControlRef Part(string name) => ControlRef.Resolve(entry.Parts.FirstOrDefault(p => p.Part == name)?.Path, virtualControls);
        if (entry.Parts.Count == 0)
        {
            _shape = Shape.Empty;
        }
        else if (entry.Composite == "2DVector")
        {
            _shape = Shape.Vector2D;
            (_up, _down, _left, _right) = (Part("up"), Part("down"), Part("left"), Part("right"));
        }
        else
        {
            _shape = Shape.TwoModifiers;
            (_control, _modifier1, _modifier2) = (Part("binding"), Part("modifier1"), Part("modifier2"));
            IsRelative = _control.Path.Kind == ControlKind.Delta;
        }
    }

    private enum Shape
    {
        Empty,
        Control,
        Vector2D,
        TwoModifiers,
    }

    public string? Name { get; }

    /// <summary>The binding reads motion that is new every frame (mouse or finger movement).</summary>
    public bool IsRelative { get; }

    public Vector2 Read(InputDevices devices)
    {
        switch (_shape)
        {
            case Shape.Control:
                return _control.Read(devices);
            case Shape.Vector2D:
                // Each direction is on or off and the result is not normalised: W with D gives (1, 1).
                return new Vector2(Pressed(_right, devices) - Pressed(_left, devices), Pressed(_up, devices) - Pressed(_down, devices));
            case Shape.TwoModifiers:
                return Pressed(_modifier1, devices) > 0f && Pressed(_modifier2, devices) > 0f ? _control.Read(devices) : Vector2.Zero;
            default:
                return Vector2.Zero;
        }
    }

    // A part left out of a composite never presses.
    private static float Pressed(ControlRef control, InputDevices devices) =>
        control.IsSet && control.Read(devices).LengthSquared() >= PartPressPoint * PartPressPoint ? 1f : 0f;

    private readonly record struct ControlRef(ControlPath Path, VirtualControl? Virtual, bool IsSet)
    {
        public static ControlRef Resolve(string? path, VirtualControls virtualControls)
        {
            if (path == null)
            {
                return default;
            }

            var control = ControlPath.Parse(path);
            return new ControlRef(control, virtualControls.Get(control), true);
        }

        public Vector2 Read(InputDevices devices) => IsSet ? devices.Read(Path, Virtual) : Vector2.Zero;
    }
}
