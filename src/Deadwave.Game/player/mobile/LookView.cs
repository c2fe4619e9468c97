using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Game.Player.Mobile;

/// <summary>The look area: each drag turns the view by the finger's movement since the last drag event.</summary>
public sealed class LookView : SceneComponent, IDragHandler, IEndDragHandler
{
    public event Action<Vector2>? OnChangeDirection;

    /// <summary>The last drag delta in interface units, x right and y up; zero once the finger lifts.</summary>
    public Vector2 Direction { get; private set; }

    public void OnDrag(PointerEventData eventData)
    {
        Direction = eventData.Delta;
        OnChangeDirection?.Invoke(Direction);
    }

    // Zero at the end, so the hand sway settles once the finger is off.
    public void OnEndDrag(PointerEventData eventData)
    {
        Direction = Vector2.Zero;
        OnChangeDirection?.Invoke(Direction);
    }
}
