namespace Deadwave.Engine.UI;

/// <summary>Told on every frame the pointer moves during a drag this object took; the event's delta is the movement since the last one.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
