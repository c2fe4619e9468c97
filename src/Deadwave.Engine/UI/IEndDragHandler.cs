namespace Deadwave.Engine.UI;

/// <summary>Told when the drag this object took ends (the pointer was released).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
