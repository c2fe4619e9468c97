using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// Turns frames of one pointer's state into UI events; each finger has its own. A press goes to the nearest object up from
/// the one under the pointer that handles presses; the release goes back to that object, and
/// is a click when it comes over the same click handler and the press did not become a drag
/// elsewhere. A drag starts once the pointer moved past a few pixels (or at once for handlers
/// that ask) and takes the press away from a different object (a button inside a scroll area
/// stops being pressed when the list starts to scroll). Enter and exit follow the object under
/// the pointer and its parents; on touch the pointer leaves when the finger lifts.
/// </summary>
internal sealed class PointerDispatcher
{
    /// <summary>Movement in window pixels before a press counts as a drag.</summary>
    public const float DragThresholdPixels = 10f;

    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    private readonly UiSystem _ui;
    private readonly List<SceneComponent> _receivers = [];
    private bool _present;
    private bool _pressed;
    private Vector2 _pressScreen;
    private Vector2 _screen;

    public PointerDispatcher(UiSystem ui, int pointerId)
    {
        _ui = ui;
        Data.PointerId = pointerId;
    }

    public PointerEventData Data { get; } = new();

    /// <summary>The pointer this dispatcher speaks for; a finger's dispatcher is handed on once its finger is gone.</summary>
    public int PointerId
    {
        get => Data.PointerId;
        set => Data.PointerId = value;
    }

    public void Process(PointerState state)
    {
        if (!state.Present)
        {
            if (_pressed)
            {
                Release(null);
            }

            Hover(null);
            _present = false;
            return;
        }

        var position = _ui.ScreenToUi(state.ScreenPosition);
        Data.Delta = _present ? position - Data.Position : Vector2.Zero;
        Data.Position = position;
        Data.IsTouch = state.IsTouch;
        _screen = state.ScreenPosition;
        _present = true;
        var target = _ui.Raycast(position)?.Owner;

        if (state.Pressed && !_pressed)
        {
            // A finger arrives where it lands: it was over nothing a moment ago.
            Hover(target);
            Press(target);
        }
        else if (!state.Pressed && _pressed)
        {
            Release(target);
        }

        if (state.IsTouch && !state.Pressed)
        {
            Hover(null);
        }
        else
        {
            Hover(target);
        }

        if (_pressed)
        {
            DragStep();
        }

        if (state.Scroll != Vector2.Zero)
        {
            Data.ScrollDelta = state.Scroll;
            ExecuteHierarchy(target, Scroll);
            Data.ScrollDelta = Vector2.Zero;
        }
    }

    private void Press(SceneObject? target)
    {
        _pressed = true;
        _pressScreen = _screen;
        Data.EligibleForClick = true;
        Data.Dragging = false;
        Data.UseDragThreshold = true;
        Data.PressPosition = Data.Position;
        Data.RawPointerPress = target;
        Data.PointerPress = ExecuteHierarchy(target, Down) ?? FindHandler<IPointerClickHandler>(target);
        Data.PointerDrag = FindHandler<IDragHandler>(target);
        Execute(Data.PointerDrag, PotentialDrag);
    }

    private void Release(SceneObject? target)
    {
        _pressed = false;
        var pressed = Data.PointerPress;
        Execute(pressed, Up);
        if (pressed != null && Data.EligibleForClick && FindHandler<IPointerClickHandler>(target) == pressed)
        {
            Execute(pressed, Click);
        }

        if (Data.Dragging)
        {
            Execute(Data.PointerDrag, EndDrag);
        }

        Data.PointerPress = null;
        Data.RawPointerPress = null;
        Data.PointerDrag = null;
        Data.Dragging = false;
    }

    private void DragStep()
    {
        var drag = Data.PointerDrag;
        if (drag == null)
        {
            return;
        }

        if (!Data.Dragging)
        {
            var travelled = Vector2.Distance(_pressScreen, _screen);
            if (Data.UseDragThreshold && travelled < DragThresholdPixels)
            {
                return;
            }

            if (Data.Delta == Vector2.Zero && travelled == 0f)
            {
                return;
            }

            Data.Dragging = true;
            Execute(drag, BeginDrag);
        }

        if (Data.PointerPress != null && Data.PointerPress != drag)
        {
            Execute(Data.PointerPress, Up);
            Data.EligibleForClick = false;
            Data.PointerPress = null;
            Data.RawPointerPress = null;
        }

        if (Data.Delta != Vector2.Zero)
        {
            Execute(drag, Drag);
        }
    }

    /// <summary>Exits the old object's branch up to the first parent both share, then enters the new one's.</summary>
    private void Hover(SceneObject? target)
    {
        var old = Data.PointerEnter;
        if (old == target)
        {
            return;
        }

        var common = CommonAncestor(old, target);
        for (var t = old?.Transform; t != null && t.Owner != common; t = t.Parent)
        {
            Execute(t.Owner, Exit);
        }

        Data.PointerEnter = target;
        for (var t = target?.Transform; t != null && t.Owner != common; t = t.Parent)
        {
            Execute(t.Owner, Enter);
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }

        for (var x = a.Transform; x != null; x = x.Parent)
        {
            for (var y = b.Transform; y != null; y = y.Parent)
            {
                if (x == y)
                {
                    return x.Owner;
                }
            }
        }

        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live handler of <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.Owner))
            {
                return t.Owner;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T, PointerEventData> send)
        where T : class
    {
        var handler = FindHandler<T>(start);
        Execute(handler, send);
        return handler;
    }

    /// <summary>Sends the event to every live handler on the object, in component order.</summary>
    private void Execute<T>(SceneObject? obj, Action<T, PointerEventData> send)
        where T : class
    {
        if (obj == null || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        // A handler may add or remove components; the ones present now get the event.
        var start = _receivers.Count;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T)
            {
                _receivers.Add(components[i]);
            }
        }

        for (var i = start; i < _receivers.Count; i++)
        {
            if (_receivers[i] is T handler && _receivers[i].IsActiveAndEnabled)
            {
                send(handler, Data);
            }
        }

        _receivers.RemoveRange(start, _receivers.Count - start);
    }
}
