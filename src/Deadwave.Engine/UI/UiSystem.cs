using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// The world's screen-space UI: the screen it is laid out on, the canvases in drawing order,
/// hit testing, and the pointer events it sends each frame from the input devices: from the mouse,
/// or in the phone set-up from every finger on its own, so one finger can hold a stick while
/// another presses a button.
/// The UI is designed on a 1280×720 reference screen; on any other window it is scaled so the
/// reference fits (the shorter side decides), times the player's <see cref="UiScale"/>, and
/// anchored elements spread out to use the extra room.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    public const float MinUiScale = 0.5f;
    public const float MaxUiScale = 2f;

    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    private static readonly Comparison<Canvas> ByDrawOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);

    private readonly SceneWorld _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _roots = [];
    private readonly PointerDispatcher _pointer;
    private readonly PointerDispatcher[] _fingers = new PointerDispatcher[TouchscreenState.MaxTouches];
    private readonly bool[] _fingerInUse = new bool[TouchscreenState.MaxTouches];
    private Vector2 _screenSize = ReferenceResolution;
    private float _uiScale = 1f;
    private bool _orderDirty;
    private long _sequence;

    public UiSystem(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _pointer = new PointerDispatcher(this, PointerEventData.MousePointerId);
        Navigation = new UiNavigation(world);
        for (var i = 0; i < _fingers.Length; i++)
        {
            _fingers[i] = new PointerDispatcher(this, 0);
        }

        Rescale();
    }

    /// <summary>Pointer events go out after component Update, ahead of physics, so a click acts in the frame it happened.</summary>
    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => -100;

    /// <summary>The window's drawing area in pixels.</summary>
    public Vector2 ScreenSize => _screenSize;

    /// <summary>The player's extra UI size on top of the fit to the window, <see cref="MinUiScale"/>..<see cref="MaxUiScale"/>.</summary>
    public float UiScale
    {
        get => _uiScale;
        set
        {
            var clamped = Math.Clamp(value, MinUiScale, MaxUiScale);
            if (clamped == _uiScale)
            {
                return;
            }

            _uiScale = clamped;
            Rescale();
        }
    }

    /// <summary>Window pixels per UI unit.</summary>
    public float ScaleFactor { get; private set; }

    /// <summary>The screen in UI units: what top-level rectangles are laid out against.</summary>
    public Vector2 CanvasSize { get; private set; }

    /// <summary>Changes whenever the screen's size in UI units does; cached layouts compare it.</summary>
    public int LayoutStamp { get; private set; }

    /// <summary>The keyboard's way through the controls.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>The mouse pointer as the last frame left it (position, what it is over, what it pressed).</summary>
    public PointerEventData Pointer => _pointer.Data;

    /// <summary>
    /// True while the mouse, or any finger, is over a graphic that takes the pointer (a click there
    /// belongs to the UI, not the game).
    /// </summary>
    public bool IsPointerOverUi
    {
        get
        {
            if (_pointer.Data.PointerEnter != null)
            {
                return true;
            }

            for (var i = 0; i < _fingers.Length; i++)
            {
                if (_fingerInUse[i] && _fingers[i].Data.PointerEnter != null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Top-level canvases in drawing order (ascending sort order, then the order they were
    /// enabled). Canvases inside another canvas's tree are drawn with that tree and are not listed.
    /// </summary>
    public IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            RefreshOrder();
            return _roots;
        }
    }

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var size = new Vector2(width, height);
        if (size == _screenSize)
        {
            return;
        }

        _screenSize = size;
        Rescale();
    }

    /// <summary>Window pixels (top-left origin, y down) to UI space.</summary>
    public Vector2 ScreenToUi(Vector2 screen) => new(screen.X / ScaleFactor, (_screenSize.Y - screen.Y) / ScaleFactor);

    /// <summary>The top-most graphic under <paramref name="uiPoint"/> that takes the pointer; null over empty screen.</summary>
    public Graphic? Raycast(Vector2 uiPoint)
    {
        var roots = RootCanvases;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = HitTop(roots[i].Transform, uiPoint);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Every graphic under <paramref name="uiPoint"/> that takes the pointer, top-most first.</summary>
    public void RaycastAll(Vector2 uiPoint, List<Graphic> results)
    {
        var roots = RootCanvases;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            HitAll(roots[i].Transform, uiPoint, results);
        }
    }

    /// <summary>Sends the events of one frame of the mouse pointer (or a lone finger given as one); the frame system feeds it from the input devices.</summary>
    public void Process(PointerState state) => _pointer.Process(state);

    public void RunFrame()
    {
        _orderDirty = true;
        if (!_world.Features.TryGet<InputSystem>(out var input))
        {
            return;
        }

        var devices = input.Devices;
        SetScreenSize(devices.ScreenWidth, devices.ScreenHeight);
        if (devices.MouseActsAsTouch)
        {
            Process(PointerState.Absent);
            ProcessFingers(devices.Touchscreen);
        }
        else
        {
            ProcessFingers(null);
            Process(ReadMouse(devices));
        }

        if (_pointer.Data.Delta != Vector2.Zero || devices.Mouse.IsDown(MouseButton.Left))
        {
            Navigation.PointerUsed();
        }

        // While the cursor is locked the keys steer the player, not the menus.
        if (!devices.IsCursorLocked)
        {
            Navigation.Process(devices.Keyboard);
        }
    }

    internal void Register(Canvas canvas)
    {
        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _orderDirty = true;
    }

    internal void CanvasOrderChanged() => _orderDirty = true;

    /// <summary>
    /// Each finger through its own dispatcher, oldest first. A finger exists while it touches, and
    /// for the frame it lifts, so the release lands; after that its dispatcher is free for another.
    /// </summary>
    private void ProcessFingers(TouchscreenState? touches)
    {
        for (var i = 0; i < _fingers.Length; i++)
        {
            if (_fingerInUse[i] && (touches == null || !touches.TryGetTouch(_fingers[i].PointerId, out _)))
            {
                _fingers[i].Process(PointerState.Absent);
                _fingerInUse[i] = false;
            }
        }

        if (touches == null)
        {
            return;
        }

        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            FingerFor(touch.Id).Process(PointerState.Touch(touch.Position, touch.IsDown));
        }
    }

    private PointerDispatcher FingerFor(int id)
    {
        var free = -1;
        for (var i = 0; i < _fingers.Length; i++)
        {
            if (_fingerInUse[i] && _fingers[i].PointerId == id)
            {
                return _fingers[i];
            }

            if (!_fingerInUse[i] && free < 0)
            {
                free = i;
            }
        }

        // There are as many dispatchers as fingers a touchscreen holds, so one is always free.
        _fingerInUse[free] = true;
        _fingers[free].PointerId = id;
        return _fingers[free];
    }

    private static PointerState ReadMouse(InputDevices devices)
    {
        // A locked cursor belongs to looking (and firing): clicks must not land on the interface.
        if (devices.IsCursorLocked)
        {
            return PointerState.Absent;
        }

        var mouse = devices.Mouse;
        return PointerState.Mouse(mouse.Position, mouse.IsDown(MouseButton.Left), mouse.Scroll);
    }

    private static Graphic? HitTop(Transform node, Vector2 point)
    {
        var obj = node.Owner;
        if (!obj.ActiveInHierarchy || !PassesGroupAndMask(obj, point, out var rect))
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTop(node.GetChild(i), point);
            if (hit != null)
            {
                return hit;
            }
        }

        if (rect == null || !rect.Contains(point))
        {
            return null;
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic)
            {
                return graphic;
            }
        }

        return null;
    }

    private static void HitAll(Transform node, Vector2 point, List<Graphic> results)
    {
        var obj = node.Owner;
        if (!obj.ActiveInHierarchy || !PassesGroupAndMask(obj, point, out var rect))
        {
            return;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            HitAll(node.GetChild(i), point, results);
        }

        if (rect == null || !rect.Contains(point))
        {
            return;
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic)
            {
                results.Add(graphic);
            }
        }
    }

    /// <summary>False when a group lets the pointer through this branch, or a mask clips the point away.</summary>
    private static bool PassesGroupAndMask(SceneObject obj, Vector2 point, out RectTransform? rect)
    {
        rect = null;
        var components = obj.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rect = r;
                    break;
                case CanvasGroup { BlocksRaycasts: false, IsActiveAndEnabled: true }:
                    return false;
                case RectMask { IsActiveAndEnabled: true }:
                    masked = true;
                    break;
            }
        }

        return !masked || rect == null || rect.Contains(point);
    }

    private void Rescale()
    {
        var fit = MathF.Min(_screenSize.X / ReferenceResolution.X, _screenSize.Y / ReferenceResolution.Y);
        ScaleFactor = MathF.Max(fit * _uiScale, 0.01f);
        CanvasSize = _screenSize / ScaleFactor;
        LayoutStamp++;
    }

    private void RefreshOrder()
    {
        if (!_orderDirty)
        {
            return;
        }

        _orderDirty = false;
        _roots.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (!HasCanvasAbove(_canvases[i]))
            {
                _roots.Add(_canvases[i]);
            }
        }

        _roots.Sort(ByDrawOrder);
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
