using Deadwave.Engine.Input;

namespace Deadwave.Engine.UI;

/// <summary>
/// An on-screen button for the phone set-up: while a finger holds it, it writes 1 into the
/// virtual control at <see cref="ControlPath"/> (fire, reload, jump, change weapon press the
/// keys or buttons their actions bind), and 0 once the last finger lets go or it is disabled.
/// Tints like any control while held.
/// </summary>
public sealed class OnScreenButton : Selectable
{
    private string _controlPath = string.Empty;
    private VirtualControl? _control;
    private int _fingers;

    /// <summary>The virtual control it presses, e.g. "&lt;Keyboard&gt;/r"; an unknown path throws when it is first pressed.</summary>
    public string ControlPath
    {
        get => _controlPath;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _control?.Write(0f);
            _controlPath = value;
            _control = null;
        }
    }

    /// <summary>Some finger holds the button and it takes input.</summary>
    public bool IsHeld => _fingers > 0;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        base.OnPointerDown(eventData);
        if (_fingers++ == 0)
        {
            _control ??= World.Features.Get<InputSystem>().Devices.Virtual.Get(_controlPath);
            _control.Write(1f);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (_fingers > 0 && --_fingers == 0)
        {
            base.OnPointerUp(eventData);
            _control?.Write(0f);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _fingers = 0;
        _control?.Write(0f);
    }
}
