namespace Deadwave.Engine.UI;

/// <summary>Told when the pointer goes down over a drag handler, before any movement: a chance to stop inertia or drop the drag threshold.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
