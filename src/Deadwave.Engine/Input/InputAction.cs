using System.Numerics;
using System.Runtime.CompilerServices;

namespace Deadwave.Engine.Input;

/// <summary>
/// One action of a map. Its value is the strongest of its bindings this frame. A button
/// performs when pressed and cancels when released; a value performs whenever it changes to
/// something other than zero (motion that is new every frame performs every frame it moves)
/// and cancels when it returns to zero. A disabled action sends nothing and reads zero;
/// disabling one that is pressed or moving cancels it once, so nobody is left holding a trigger.
/// </summary>
public sealed class InputAction
{
    /// <summary>A button counts as pressed from this actuation up...</summary>
    public const float PressPoint = 0.5f;

    /// <summary>...and as released below this one, so a stick resting near the press point does not chatter.</summary>
    public const float ReleasePoint = 0.375f;

    private readonly InputBinding[] _bindings;
    private Vector2 _value;
    private bool _pressed;
    private bool _inProgress;
    private bool _waitForRelease;
    private long _performedUpdate = -1;
    private long _cancelledUpdate = -1;

    internal InputAction(InputActionMap map, InputActionsDescription.ActionEntry entry, VirtualControls virtualControls)
    {
        Map = map;
        Name = entry.Name;
        Type = entry.Type;
        ExpectedControlType = entry.ExpectedControlType;
        InitialStateCheck = entry.InitialStateCheck;
        _bindings = [.. entry.Bindings.Select(b => new InputBinding(b, virtualControls))];
    }

    /// <summary>Sent on the frame the action is performed (see the class summary).</summary>
    public event Action<InputAction>? Performed;

    /// <summary>Sent on the frame the action is cancelled: released, back to zero, or disabled while active.</summary>
    public event Action<InputAction>? Cancelled;

    public InputActionMap Map { get; }

    public string Name { get; }

    public InputActionType Type { get; }

    public InputControlType ExpectedControlType { get; }

    public bool InitialStateCheck { get; }

    public bool Enabled => Map.Enabled;

    /// <summary>"Map/Action".</summary>
    public string Path => $"{Map.Name}/{Name}";

    /// <summary>The current value: <see cref="Vector2"/> for 2D actions, <see cref="float"/> for buttons (0..1).</summary>
    public T ReadValue<T>()
        where T : struct
    {
        if (typeof(T) == typeof(Vector2) && ExpectedControlType == InputControlType.Vector2)
        {
            var value = _value;
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(float) && ExpectedControlType == InputControlType.Button)
        {
            var value = MathF.Min(_value.Length(), 1f);
            return Unsafe.As<float, T>(ref value);
        }

        throw new InvalidOperationException($"{Path} is read as {ExpectedControlType}, not as {typeof(T).Name}.");
    }

    /// <summary>True while the action's controls are actuated past the press point.</summary>
    public bool IsPressed() => _value.LengthSquared() >= PressPoint * PressPoint;

    public bool WasPerformedThisFrame() => _performedUpdate == Map.Owner.System.UpdateCount;

    public bool WasCancelledThisFrame() => _cancelledUpdate == Map.Owner.System.UpdateCount;

    public override string ToString() => Path;

    internal void OnEnabled(InputDevices devices)
    {
        // Without the initial check, a button already held when the action comes on must be let go first.
        _waitForRelease = Type == InputActionType.Button && !InitialStateCheck && Evaluate(devices, out _).Length() >= ReleasePoint;
    }

    internal void OnDisabled()
    {
        _value = Vector2.Zero;
        _pressed = false;
        if (_inProgress)
        {
            _inProgress = false;
            Cancel();
        }
    }

    internal void Update(InputDevices devices)
    {
        var value = Evaluate(devices, out var relative);
        var previous = _value;
        _value = value;
        if (Type == InputActionType.Button)
        {
            UpdateButton(value.Length());
            return;
        }

        if (value != Vector2.Zero)
        {
            if (value != previous || relative || !_inProgress)
            {
                _inProgress = true;
                Perform();
            }
        }
        else if (_inProgress)
        {
            _inProgress = false;
            Cancel();
        }
    }

    // The strongest binding drives the action.
    private Vector2 Evaluate(InputDevices devices, out bool relative)
    {
        var value = Vector2.Zero;
        relative = false;
        for (var i = 0; i < _bindings.Length; i++)
        {
            var candidate = _bindings[i].Read(devices);
            if (candidate.LengthSquared() > value.LengthSquared())
            {
                value = candidate;
                relative = _bindings[i].IsRelative;
            }
        }

        return value;
    }

    private void UpdateButton(float actuation)
    {
        if (_waitForRelease)
        {
            _waitForRelease = actuation >= ReleasePoint;
            return;
        }

        if (!_pressed && actuation >= PressPoint)
        {
            _pressed = true;
            _inProgress = true;
            Perform();
        }
        else if (_pressed && actuation < ReleasePoint)
        {
            _pressed = false;
            _inProgress = false;
            Cancel();
        }
    }

    private void Perform()
    {
        _performedUpdate = Map.Owner.System.UpdateCount;
        Performed?.Invoke(this);
    }

    private void Cancel()
    {
        _cancelledUpdate = Map.Owner.System.UpdateCount;
        Cancelled?.Invoke(this);
    }
}
