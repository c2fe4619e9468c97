/*
 * Builds the touch HUD in code and relays its input. The template creates the look area, the
 * joystick area with its ring and knob, and three buttons, then hands the look and joystick
 * components to the view. Look drags travel from LookView through this view's LookDirection event,
 * while the joystick and buttons write to input controls themselves and raise nothing here.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Game.Player.Mobile;

/// <summary>
/// The phone's controls over the game: the left of the screen holds the floating joystick, the
/// right is the look area, and the buttons press the keys the keyboard would.
/// </summary>
public sealed class MobileControlView : BaseView<bool>
{
    internal LookView _lookView = null!;
    internal JoystickControlView _joystickControlView = null!;

    private readonly Action<Vector2> _forward;

    public MobileControlView()
    {
        // The event is read at each drag, so handlers attached after construction are still
        // called, and a drag with no handler is ignored.
        _forward = direction => LookDirection?.Invoke(direction);
    }

    /// <summary>Told each look-area drag, from the moment the view starts.</summary>
    public event Action<Vector2>? LookDirection;

    public static ViewTemplate<MobileControlView> CreateTemplate() => new("MobileControlView", static root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 5);
        var view = root.AddComponent(new MobileControlView());

        var look = GameUi.Element(root, "LookArea", Vector2.Zero).Stretch(new Vector2(0.4f, 0f), Vector2.One);
        // Fully transparent, yet it still gives the area a graphic for the pointer to hit.
        look.Owner.AddComponent(new Image { Color = new ColorRgba(0, 0, 0, 0) });
        view._lookView = look.Owner.AddComponent(new LookView());

        var area = GameUi.Element(root, "JoystickArea", Vector2.Zero).Stretch(Vector2.Zero, new Vector2(0.4f, 0.75f));
        area.Owner.AddComponent(new Image { Color = new ColorRgba(0, 0, 0, 0) });
        var ring = GameUi.Element(area.Owner, "Joystick", new Vector2(170f));
        // The stick rests clear of the health panel, the buttons clear of the ammunition panel.
        ring.Place(Vector2.Zero, new Vector2(0.5f), new Vector2(190f, 200f), new Vector2(170f));
        // Corner radius is half the 170 size, which makes a circle. It takes no pointer, so a
        // press on the ring lands on the larger area behind it.
        ring.Owner.AddComponent(new Image { Color = new ColorRgba(20, 24, 30, 110), CornerRadius = 85f, BorderWidth = 3f, BorderColor = new ColorRgba(255, 255, 255, 90), RaycastTarget = false });
        var knob = GameUi.Element(ring.Owner, "Knob", new Vector2(74f));
        knob.Owner.AddComponent(new Image { Color = new ColorRgba(235, 235, 235, 150), CornerRadius = 37f, RaycastTarget = false });
        // The ring, knob and range are set in the initializer because the joystick's Awake reads
        // them to record the rest position and build its stick.
        view._joystickControlView = area.Owner.AddComponent(new JoystickControlView { _joystick = ring, _knob = knob, _range = 70f });

        Button(root, "Jump", UiIcons.ArrowRight, "<Keyboard>/space", new Vector2(-70f, 150f), 96f);
        Button(root, "Reload", UiIcons.Reload, "<Keyboard>/r", new Vector2(-200f, 175f), 76f);
        Button(root, "ChangeWeapon", UiIcons.Ammo, "<Keyboard>/q", new Vector2(-70f, 290f), 76f);
        return view;
    });

    public void ResetJoystick() => _joystickControlView.Reset();

    /// <summary>
    /// The template sets _lookView after adding this component, so the field is not ready at the
    /// moment the view is added.
    /// </summary>
    protected override void Start() => _lookView.OnChangeDirection += _forward;

    protected override void OnDestroy() => _lookView.OnChangeDirection -= _forward;

    /// <summary>
    /// The offset runs from the bottom right corner to the button's centre, so a negative x moves
    /// it left. Jump, at (-70, 150) with size 96, spans 22 to 118 units from the right edge and
    /// gets a corner radius of 48.
    /// </summary>
    private static void Button(SceneObject root, string name, string icon, string controlPath, Vector2 fromBottomRight, float size)
    {
        var button = GameUi.Element(root, name, new Vector2(size));
        button.Place(new Vector2(1f, 0f), new Vector2(0.5f), fromBottomRight, new Vector2(size));
        button.Owner.AddComponent(new Image { Color = new ColorRgba(20, 24, 30, 140), CornerRadius = size / 2f, BorderWidth = 3f, BorderColor = new ColorRgba(255, 255, 255, 100) });
        GameUi.Icon(button.Owner, "Icon", icon, new ColorRgba(240, 240, 240, 220), size * 0.45f);
        button.Owner.AddComponent(new InputOnDownButton { m_ControlPath = controlPath });
    }
}
