using System.Numerics;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Game.Player.Mobile;

/// <summary>
/// The floating joystick: it jumps to where the finger lands, its knob follows the finger within
/// its ring and writes the deflection into the gamepad's left stick, which "Move" reads; on
/// release it goes back where it started.
/// </summary>
public sealed class JoystickControlView : SceneComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string StickPath = "<Gamepad>/leftStick";

    internal RectTransform _joystick = null!;
    internal RectTransform _knob = null!;
    internal float _range = 70f;

    private VirtualControl? _stick;
    private Vector2 _startPosition;

    public void OnPointerDown(PointerEventData eventData)
    {
        _joystick.AnchoredPosition += eventData.Position - _joystick.TransformPoint(Vector2.Zero);
        PressStick(eventData);
    }

    public void OnDrag(PointerEventData eventData) => PressStick(eventData);

    public void OnPointerUp(PointerEventData eventData) => Reset();

    /// <summary>Lets go as if the finger had lifted.</summary>
    public void Reset()
    {
        ReleaseStick();
        _joystick.AnchoredPosition = _startPosition;
    }

    protected override void Awake()
    {
        _stick = World.Features.Get<InputSystem>().Devices.Virtual.Get(StickPath);
        _startPosition = _joystick.AnchoredPosition;
    }

    protected override void OnDisable() => ReleaseStick();

    private void PressStick(PointerEventData eventData)
    {
        var offset = _joystick.InverseTransformPoint(eventData.Position);
        if (offset.Length() > _range)
        {
            offset = Vector2.Normalize(offset) * _range;
        }

        _knob.AnchoredPosition = offset;
        _stick?.Write(offset / _range);
    }

    private void ReleaseStick()
    {
        _knob.AnchoredPosition = Vector2.Zero;
        _stick?.Write(Vector2.Zero);
    }
}
