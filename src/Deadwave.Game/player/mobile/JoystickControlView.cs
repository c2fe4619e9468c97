using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Game.Player.Mobile;

/// <summary>
/// The floating joystick: a press anywhere in its area brings the joystick under the finger and
/// hands the press on to the engine's on-screen stick, which writes the deflection into the
/// gamepad's left stick that "Move" reads; on release the joystick goes back where it started.
/// </summary>
public sealed class JoystickControlView : SceneComponent, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    public const string StickPath = "<Gamepad>/leftStick";

    internal RectTransform _joystick = null!;
    internal RectTransform _knob = null!;
    internal float _range = 70f;

    private OnScreenStick _stick = null!;
    private Vector2 _startPosition;

    public void OnPointerDown(PointerEventData eventData) => _stick.OnPointerDown(eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => _stick.OnInitializePotentialDrag(eventData);

    public void OnDrag(PointerEventData eventData) => _stick.OnDrag(eventData);

    public void OnPointerUp(PointerEventData eventData) => _stick.OnPointerUp(eventData);

    /// <summary>Lets go as if the finger had lifted.</summary>
    public void Reset()
    {
        _stick.Release();
        _joystick.AnchoredPosition = _startPosition;
    }

    protected override void Awake()
    {
        _startPosition = _joystick.AnchoredPosition;

        // The stick sits on the ring, which takes no pointer of its own: every press comes
        // through this view's larger area.
        _stick = _joystick.Owner.AddComponent(new OnScreenStick
        {
            ControlPath = StickPath,
            MovementRange = _range,
            Floating = true,
            Base = _joystick,
            Knob = _knob,
        });
    }
}
