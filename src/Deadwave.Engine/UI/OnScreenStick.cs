using System.Numerics;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// An on-screen joystick for the phone set-up. A finger that lands inside this element's rectangle
/// (it needs a graphic the pointer hits; an invisible image will do) tilts the virtual control at
/// <see cref="ControlPath"/>, which input bindings on that path read like a real stick: the
/// "Move" action reads "&lt;Gamepad&gt;/leftStick". The value is the finger's offset from the
/// stick's centre divided by <see cref="MovementRange"/>, cut to length 1, with y up (forward).
/// Floating, the base jumps to where the finger lands, so the player never has to find it;
/// fixed, it stays put and a press off its centre tilts at once. One finger holds it at a time;
/// letting go, or disabling it, puts the stick back at rest and writes zero. The interface runs
/// after the frame's input poll, so actions read what the stick wrote from the next frame on.
/// </summary>
public sealed class OnScreenStick : SceneComponent, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler
{
    private string _controlPath = "<Gamepad>/leftStick";
    private VirtualControl? _control;
    private float _movementRange = 60f;
    private int _pointerId;
    private Vector2 _centre;
    private Vector2 _baseRest;

    /// <summary>The virtual control it writes; an unknown path throws when the stick is first used.</summary>
    public string ControlPath
    {
        get => _controlPath;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _controlPath = value;
            _control = null;
        }
    }

    /// <summary>How far from the centre, in UI units, the finger must go for full tilt.</summary>
    public float MovementRange
    {
        get => _movementRange;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A stick's movement range is more than 0 UI units.");
            }

            _movementRange = value;
        }
    }

    /// <summary>The base appears where the finger lands (inside this element) instead of staying where it was laid out.</summary>
    public bool Floating { get; set; }

    /// <summary>The ring that shows where the stick is; moved under the finger when floating.</summary>
    public RectTransform? Base { get; set; }

    /// <summary>The handle, a child centred on the base: it follows the value, up to <see cref="MovementRange"/> from the centre.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>What the stick writes now: each axis −1..1, length at most 1, y up.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>A finger holds the stick.</summary>
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld)
        {
            return;
        }

        IsHeld = true;
        _pointerId = eventData.PointerId;
        if (Base is { } stickBase)
        {
            _baseRest = stickBase.AnchoredPosition;
            if (Floating)
            {
                MoveBy(stickBase, eventData.Position - stickBase.WorldRect.Center);
            }

            _centre = stickBase.WorldRect.Center;
        }
        else
        {
            _centre = Floating ? eventData.Position : Owner.GetComponent<RectTransform>()?.WorldRect.Center ?? eventData.Position;
        }

        Follow(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsHeld && eventData.PointerId == _pointerId)
        {
            Follow(eventData.Position);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsHeld && eventData.PointerId == _pointerId)
        {
            Release();
        }
    }

    /// <summary>Lets go as if the finger lifted: the stick goes back to rest and writes zero (a pause resets it so).</summary>
    public void Release()
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        if (Base != null)
        {
            Base.AnchoredPosition = _baseRest;
        }

        Show(Vector2.Zero);
    }

    protected internal override void OnDisable() => Release();

    private void Follow(Vector2 uiPosition)
    {
        var tilt = (uiPosition - _centre) / _movementRange;
        var length = tilt.Length();
        Show(length > 1f ? tilt / length : tilt);
    }

    private void Show(Vector2 value)
    {
        Value = value;
        _control ??= World.Features.Get<InputSystem>().Devices.Virtual.Get(_controlPath);
        _control.Write(value);
        if (Knob != null)
        {
            Knob.AnchoredPosition = Vector2.Zero;
            MoveBy(Knob, value * _movementRange);
        }
    }

    /// <summary>Shifts an element by a distance in UI units, whatever scale its parents have.</summary>
    private static void MoveBy(RectTransform rect, Vector2 uiDistance)
    {
        var scale = rect.ParentRect?.LossyScale ?? Vector2.One;
        rect.AnchoredPosition += uiDistance / scale;
    }
}
